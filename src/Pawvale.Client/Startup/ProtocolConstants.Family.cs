/*
 * Gathers the vocabulary of the family module: command numbers, JSON keys, game limits and result
 * codes. A request names the module by MSG_VAL and the action by a CMD_ string, and the data keys
 * label the fields exchanged. The limits are plain integers held on the client, so they need to
 * agree with the rules the server applies. Result codes form one series from 1 to 13 but change
 * type on the way, strings up to 8 and integers from 9.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Module "familylist": the family as a whole, its lists, money, levels, tree and shop.</summary>
    public sealed class Family : MsgCmdData
    {
        public const string MSG_VAL = "familylist";
        public const string CMD_GET = "1";
        public const string CMD_CREATE = "2";
        public const string CMD_DEL = "3";
        /// <summary>
        /// Command numbers belong to their module: "4" updates here and in FamilyPost, but in
        /// FamilyPeople it is CMD_GET_ALL and updating is "8".
        /// </summary>
        public const string CMD_UPD = "4";
        public const string CMD_UPD_CONTRIBUTION = "5";
        public const string CMD_UPD_DECLARATION = "6";
        public const string CMD_UPD_BULLETIN = "7";
        public const string CMD_ADD_MONEY = "8";
        public const string CMD_UPGRADE_LVL = "9";
        /// <summary>
        /// The store comes before the shop here, as it does in the value commands "13" and "14";
        /// swapping a pair would send the wrong upgrade.
        /// </summary>
        public const string CMD_UPGRADE_STORE_LVL = "10";
        public const string CMD_UPGRADE_SHOP_LVL = "11";
        public const string CMD_SEARCH = "12";
        public const string CMD_UPD_STORE_VALS = "13";
        public const string CMD_UPD_SHOP_VALS = "14";
        public const string CMD_ASSIGN_FAMILY = "15";
        public const string CMD_FAMILY_MODIFY_NAME = "16";
        public const string CMD_WATER = "17";
        public const string CMD_HARVEST = "18";
        public const string CMD_BUY = "19";

        public const string DATA = "familyListData";
        public const string ID = "id";
        public const string IMG_VER = "img_ver";
        public const string NAME = "name";
        public const string LVL = "level";
        public const string MONEY = "money";
        /// <summary>
        /// In a family record "user_id" is the leader, whereas the same key in FamilyPeople and
        /// FamilyMsg belongs to a member or message entry.
        /// </summary>
        public const string LEADER_USERID = "user_id";
        public const string LEADER_NAME = "nick_name";
        public const string DELCLARATION = "declaration";
        public const string BULLETIN = "bulletin";
        public const string PEOPLE_CNT = "people_cnt";
        public const string NUM = "num";
        public const string PANGMING = "pming";
        public const string SHOP_LVL = "shop_lvl";
        public const string STORE_LVL = "store_lvl";
        public const string STORE_VALS = "store_vals";
        public const string SHOP_VALS = "shop_vals";
        public const string EXPIRE_TIME = "expire_time";
        public const string TREE_DATA_JSON = "family_list_data_json";
        public const string SHOP_DATA = "shop_data";
        public const string TREE = "tree";
        public const string ALL_COUNT = "all";
        public const string ALL_TIME = "all_time";
        public const string WATER_CNT = "water_cnt";
        public const string WATER_TIME = "water_time";
        public const string WATER_TODAY_CNT = "water_today_cnt";
        public const string HARVEST = "harvest";
        public const int HARVEST_YES = 1;
        public const string REQUTST_COUNT = "idx";
        /// <summary>
        /// A key of its own, so a second user can be named in an object that already holds
        /// "user_id".
        /// </summary>
        public const string T_USER_ID = "t_user_id";
        public const string ITEM_ID = "item_id";
        public const string CALL_BACK = "call_back";
        public const string BAG_DATA = "bd";

        /// <summary>
        /// Founding asks for a higher level than ADD_LVL: a player at level 25 reaches 20 but not
        /// 35.
        /// </summary>
        public const int CREATE_LVL = 35;
        public const int CREATE_GAME_MONEY = 5000;
        public const int CREATE_RMB_MONEY = 100;
        public const int ADD_LVL = 20;
        public const int MAX_WATER_COUNT = 3;
        public const int POWER_TO_WATER = 4;
        /// <summary>
        /// The unit is in the name and differs from the next constant's: 24 hours are 1440 minutes,
        /// or 48 of these intervals, so convert before comparing the two.
        /// </summary>
        public const int WATER_INTERVAL_IN_MINUTE = 30;
        public const int TREE_RESET_INTERVAL_IN_HOUR = 24;
        public const int ALL_MAX_VAL = 450;

        public const string RET_TYPE_NAME_EMPTY = "1";
        public const string RET_TYPE_NAME_EXIT = "2";
        public const string RET_TYPE_MONEY_NOT_ENOUGH = "3";
        public const string RET_TYPE_LVL = "4";
        public const string RET_TYPE_DB_ERR = "5";
        public const string RET_TYPE_ALREAD_FAMILY = "6";
        public const string RET_TYPE_ASSIGN_NOT_MEMBER = "7";
        public const string ET_TYPE_ASSIGN_NOT_HEAD = "8";
        /// <summary>
        /// From here the codes are integers, so a reply value read as a string must be parsed
        /// before it is compared with them, and the codes above need the opposite care.
        /// </summary>
        public const int RET_TYPE_NO_WATER_CNT = 9;
        public const int RET_TYPE_NO_WATER_TIME = 10;
        public const int RET_TYPE_WATER_CNT_ALL = 11;
        public const int RET_TYPE_CANT_HARVEST = 12;
        public const int RET_TYPE_NO_WATER = 13;
    }
}
