namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The recharge activity module "rechargeaward".</summary>
    public sealed class RechargeMsg : MsgCmdData
    {
        public const string MSG_VAL = "rechargeaward";

        /// <summary>The name the activity managers send the module key under.</summary>
        public const string MODULE = MSG_VAL;

        public const string CMD_REFRESH = "1";
        public const string CMD_GET_AWARD = "2";
    }
}
