/*
 * Gives the gift module its key and the command texts "1" to "12", which travel in the inherited
 * "cmd" field. Other modules reuse the same numbers, so "2" means a gift send only in combination
 * with module "g".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The gift module "g": gifts, flowers, thanks and the relationship gifts.</summary>
    public sealed class GiftData : MsgCmdData
    {
        public const string MSG_VAL = "g";
        public const string CMD_GET = "1";
        public const string CMD_SEND = "2";
        public const string CMD_REC = "3";
        public const string CMD_THKS = "4";
        public const string CMD_THKS_OPEN = "5";
        public const string CMD_ACCEPT = "6";
        public const string CMD_REFUSE = "7";
        public const string CMD_END = "8";
        public const string CMD_CANCEL = "9";
        public const string CMD_SEND_INTER_GB = "10";
        public const string CMD_SEND_INTER_QH = "11";
        public const string CMD_EXCHANGE_ITEM = "12";
    }
}
