namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The coin module "c": a pick-up report of the amounts, or of the coin total with the local cache on.</summary>
    public sealed class CoinData : MsgCmdData
    {
        public const string MSG_VAL = "c";
        public const string CMD_GET_NEW = "2";
        public const string CMD_SYNC = "3";
        public const string COIN_VAL = "v";
        public const string ITEM_NAME_DOG = "item_name_dog";

        /// <summary>Piggybacked on a request beside the shared cache flag: the coin total, and the amount picked up.</summary>
        public const string SYNC_GAME_MONEY = "sgm";
        public const string GAME_MONEY = "gm";
    }
}
