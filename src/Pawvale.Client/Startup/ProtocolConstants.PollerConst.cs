namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The poll module "pr" of the message server.</summary>
    public sealed class PollerConst : MsgCmdData
    {
        public const string MSG_VAL = "pr";
        public const string CMD_POLL = "1";
    }
}
