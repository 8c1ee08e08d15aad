namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The Vivo store's block "vivo_data".</summary>
    public sealed class VivoData : MsgCmdData
    {
        public const string DATA = "vivo_data";
    }
}
