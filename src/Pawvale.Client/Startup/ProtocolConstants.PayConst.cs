namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The pay module "p" and the result states "rs" of its replies.</summary>
    public sealed class PayConst : MsgCmdData
    {
        public const string MSG_VAL = "p";
        public const string STATUS_INSERT_PAY = "1";
        public const string STATUS_VERIFY_SUCCESS = "2";
        public const string STATUS_VERIFY_FAIL = "3";
        public const string STATUS_UPD_DB_ERR = "4";
        public const string STATUS_HTTP_SEND_FAIL = "5";
        public const string STATUS_NO_PRODUCT = "6";
        public const string STATUS_VERIFIED = "7";
    }
}
