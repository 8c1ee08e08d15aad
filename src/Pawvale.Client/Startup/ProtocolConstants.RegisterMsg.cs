namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The sign-in activity module "register".</summary>
    public sealed class RegisterMsg
    {
        public const string MODULE = "register";
        public const string CMD_REFRESH = "1";
        public const string CMD_GET_AWARD = "2";
        public const string CMD_REGISTER = "3";
    }

    /// <summary>The recharge activity module "rechargeaward".</summary>
    public sealed class RechargeMsg
    {
        public const string MODULE = "rechargeaward";
        public const string CMD_REFRESH = "1";
        public const string CMD_GET_AWARD = "2";
    }
}
