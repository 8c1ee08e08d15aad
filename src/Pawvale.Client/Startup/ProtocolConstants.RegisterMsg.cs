namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The sign-in activity module "register".</summary>
    public sealed class RegisterMsg : MsgCmdData
    {
        public const string MSG_VAL = "register";

        /// <summary>The name the activity managers send the module key under.</summary>
        public const string MODULE = MSG_VAL;

        public const string CMD_REFRESH = "1";
        public const string CMD_GET_AWARD = "2";
        public const string CMD_REGISTER = "3";
    }
}
