namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The user module "u": visits, friends, neighbours and the family picture upload.</summary>
    public sealed class UserData : MsgCmdData
    {
        public const string MSG_VAL = "u";
        public const string CMD_VST = "1";
        public const string CMD_FRD = "2";
        public const string CMD_NB_NEW = "12";
        public const string CMD_UPLOAD_FAMILY = "26";
    }
}
