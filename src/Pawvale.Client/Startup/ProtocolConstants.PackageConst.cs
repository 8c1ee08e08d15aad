namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The gift-package module "package": one command that redeems a code.</summary>
    public sealed class PackageConst : MsgCmdData
    {
        public const string MSG_VAL = "package";
        public const string CMD_OPEN = "1";
        public const string ID = "id";
        public const string RET_TYPE_NO_RECODE = "1";
        public const string RET_TYPE_OPENED = "2";
    }
}
