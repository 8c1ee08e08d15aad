namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The OPPO store's user block "oppo".</summary>
    public sealed class OppoUserInfo : MsgCmdData
    {
        public const string DATA = "oppo";
    }
}
