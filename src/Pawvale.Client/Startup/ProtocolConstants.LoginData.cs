namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The login module "l": login, registration, binding and the store's authentication.</summary>
    public sealed class LoginData : MsgCmdData
    {
        public const string MSG_VAL = "l";
        public const string CMD_LOGIN = "1";
        public const string CMD_REG = "2";
        public const string CMD_AUTH = "100";
    }
}
