/*
 * Gives each server module the short string that names it in a request and selects its reply
 * handler. Many values are spelled again as MSG_VAL in the module's own class, for example "b" in
 * BagData, and nothing in the language ties the two literals together, so a change must be made in
 * both. The values must stay distinct, since one key leads to one handler. The class does not
 * derive from MsgCmdData, so the shared keys are not reachable through it.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The module keys sent as "m"; the handler registry maps them to reply handlers.</summary>
    public sealed class ActType
    {
        public const string ACTTYPE_HAND_SHAKE = "h";
        public const string ACTTYPE_LOGIN_CMD = "l";
        public const string ACTTYPE_LOGOUT_CMD = "lo";
        /// <summary>
        /// A module key has meaning only under "m": the same "d" is also CacheConst.USER_DATA,
        /// where it names a cached block instead.
        /// </summary>
        public const string ACTTYPE_DOG = "d";
        public const string ACTTYPE_USER_PROP = "up";
        public const string ACTTYPE_SHOP = "s";
        public const string ACTTYPE_BAG = "b";
        public const string ACTTYPE_SETTLE = "st";
        public const string ACTTYPE_COIN = "c";
        public const string ACTTYPE_USER_DATA = "ud";
        public const string ACTTYPE_USER = "u";
        public const string ACTTYPE_MSG = "m";
        public const string ACTTYPE_TASK = "at";
        public const string ACTTYPE_CHESTS = "cs";
        /// <summary>
        /// Keys must be compared whole, not by prefix: "a" also begins "at", "am", "acdm" and the
        /// auction keys.
        /// </summary>
        public const string ACTTYPE_ACHIEVE = "a";
        public const string ACTTYPE_SHIT = "sh";
        public const string ACTTYPE_EXP = "e";
        public const string ACTTYPE_PAY = "p";
        public const string ACTTYPE_MONEY = "am";
        public const string ACTTYPE_VOZ = "voz";
        public const string ACTTYPE_RENREN = "rr";
        public const string ACTTYPE_QQ = "qq";
        /// <summary>
        /// A string like the others although its text is all digits, so it must not be parsed or
        /// compared as a number.
        /// </summary>
        public const string ACTTYPE_360 = "360";
        public const string ACTTYPE_RUXO = "ruxo";
        public const string ACTTYPE_HUAWEI = "huawei";
        public const string ACTTYPE_SINA = "xl";
        public const string ACTTYPE_91 = "91";
        public const string ACTTYPE_SPORT = "sp";
        public const string ACTTYPE_GIFT = "g";
        public const string ACTTYPE_EMAIL = "em";
        public const string ACTTYPE_INTER = "i";
        /// <summary>
        /// Replies under this key are handled by PollerAction.
        /// </summary>
        public const string ACTTYPE_POLLER = "pr";
        public const string ACTTYPE_NOTICE_USER = "n";
        public const string ACTTYPE_RWD = "rwd";
        public const string ACTTYPE_BABY = "bb";
        public const string ACTTYPE_PHB = "phb";
        public const string ACTTYPE_CACHE = "cache";
        public const string ACTTYPE_LOTTERY = "loty";
        public const string ACTTYPE_TREE = "tree";
        public const string ACTTYPE_GAME = "game";
        public const string ACTTYPE_CAREDOG_MACHINE = "acdm";
        public const string ACTTYPE_FAMILY_LIST = "familylist";
        public const string ACTTYPE_FAMILY_PEOPLE = "familypeople";
        public const string ACTTYPE_FAMILY_MSG = "familymsg";
        public const string ACTTYPE_FAMILY_POST = "familypost";
        public const string ACTTYPE_BATTLE_MSG = "battlemsg";
        /// <summary>
        /// Begins with the whole of "battlemsg", so a prefix test for the battle module would also
        /// catch battle records.
        /// </summary>
        public const string ACTTYPE_BATTLE_RECD_MSG = "battlemsg_recode";
        public const string ACTTYPE_MARKET = "market";
        public const string ACTTYPE_WORLD_MSG = "world_msg";
        public const string ACTTYPE_REGISTER = "register";
        public const string ACTTYPE_RECHARGE_AWARD = "rechargeaward";
        /// <summary>
        /// Lacks the ACTTYPE_ prefix, as do TIMELIMIT_ACTIVITY and BEAUTY_PARK, so a search by that
        /// prefix does not find all module keys.
        /// </summary>
        public const string CHILDREN_ACTIVITY_REGISTER = "childrenregister";
        public const string ACTTYPE_AUCTION_STREET = "auction_street";
        public const string ACTTYPE_AUCTION = "auction";
        public const string ACTTYPE_AUCTION_EMAIL = "auction_email";
        public const string TIMELIMIT_ACTIVITY = "timelimit_activity";
        public const string ACTTYPE_FARM_MSG_NEW = "farmmsg_new";
        public const string ACTTYPE_PACKAGE = "package";
        public const string BEAUTY_PARK = "bty_house";
        /// <summary>
        /// Separate from ACTTYPE_CHESTS "cs"; both keys exist side by side.
        /// </summary>
        public const string ACTTYPE_CHEST_NEW = "chestsnew";
        public const string ACTTYPE_GASHAPON = "niuegg";
    }
}
