namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The experience module "e": a pick-up report of the amount, or of the new total with the local cache on.</summary>
    public sealed class ExpData
    {
        public const string MSG_VAL = "e";
        public const string CMD_GET_NEW = "2";
        public const string CMD_SYNC = "3";
        public const string EXP_VAL = "v";
        public const string DOG_ID = "di";
        public const string LEVEL = "lv";
    }

    /// <summary>The coin module "c": a pick-up report of the amounts, or of the coin total with the local cache on.</summary>
    public sealed class CoinData
    {
        public const string MSG_VAL = "c";
        public const string CMD_GET_NEW = "2";
        public const string CMD_SYNC = "3";
        public const string COIN_VAL = "v";
        public const string ITEM_NAME_DOG = "item_name_dog";

        /// <summary>Piggybacked on a request: the cache flag, the coin total, and the amount picked up.</summary>
        public const string SYNC_CACHE_DATA = "s_c_d";
        public const string SYNC_GAME_MONEY = "sgm";
        public const string GAME_MONEY = "gm";
    }
}
