namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The beauty-park count block "btd" of the player's data.</summary>
    public sealed class Beauty : MsgCmdData
    {
        public const string DATA = "btd";
    }
}
