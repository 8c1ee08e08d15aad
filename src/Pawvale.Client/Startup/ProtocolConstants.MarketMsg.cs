namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The player market module "market": its commands, request keys and failure codes.</summary>
    public sealed class MarketMsg : MsgCmdData
    {
        public const string MSG_VAL = "market";

        public const string CMD_GET = "1";
        public const string CMD_BUY = "2";
        public const string CMD_ADD = "3";
        public const string CMD_REMOVE = "4";

        /// <summary>Named by the protocol; the client never sends them.</summary>
        public const string CMD_EXPIRED = "5";
        public const string CMD_SOLD = "6";

        public const string CMD_CONTINUE_ADD = "7";

        /// <summary>The batch size of a get; neither sent nor checked, so a reply may hold any number of listings.</summary>
        public const int RQ_DATA_COUNT = 30;

        /// <summary>The most live listings a player may have at once.</summary>
        public const int USER_MAX_AUC_CNT = 20;

        public const string MARKET_TYPE = "market_type";
        public const string OBJ_TYPE = "obj_type";
        public const string PRICE = "price";
        public const string PRICE_IS_GOLD = "price_is_gold";
        public const string TIME_LIMIT = "time_limit";
        public const string SELLER_DES = "seller_des";
        public const string UQR = "uqr";
        public const string MARKET_DATA = "market_data";
        public const string DATA_JSON = "data_json";
        public const string LAST_ADD_TIME = "last_market_add_time";
        public const string SYSLOCK = "syslock";

        public const string MONEY_NOT_ENOUGH = "0_1";
        public const string PRICE_HAS_CHANGED = "0_2";
        public const string FEE_NOT_ENOUGH = "0_3";
        public const string RET_TYPE_NO_THIS_ITEM = "0_4";
        public const string RET_TYPE_NO_PERMISSION = "0_5";
    }
}
