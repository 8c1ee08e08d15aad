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
        public const string CMD_UPD = "4";
        public const string CMD_UPD_CONTRIBUTION = "5";
        public const string CMD_UPD_DECLARATION = "6";
        public const string CMD_UPD_BULLETIN = "7";
        public const string CMD_ADD_MONEY = "8";
        public const string CMD_UPGRADE_LVL = "9";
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
        public const string T_USER_ID = "t_user_id";
        public const string ITEM_ID = "item_id";
        public const string CALL_BACK = "call_back";
        public const string BAG_DATA = "bd";

        public const int CREATE_LVL = 35;
        public const int CREATE_GAME_MONEY = 5000;
        public const int CREATE_RMB_MONEY = 100;
        public const int ADD_LVL = 20;
        public const int MAX_WATER_COUNT = 3;
        public const int POWER_TO_WATER = 4;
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
        public const int RET_TYPE_NO_WATER_CNT = 9;
        public const int RET_TYPE_NO_WATER_TIME = 10;
        public const int RET_TYPE_WATER_CNT_ALL = 11;
        public const int RET_TYPE_CANT_HARVEST = 12;
        public const int RET_TYPE_NO_WATER = 13;
    }

    /// <summary>Module "familypeople": members and applicants of the own family.</summary>
    public sealed class FamilyPeople : MsgCmdData
    {
        public const string MSG_VAL = "familypeople";
        public const string CMD_GET = "1";
        public const string CMD_CREATE = "2";
        public const string CMD_DEL = "3";
        public const string CMD_GET_ALL = "4";
        public const string CMD_AGREE = "5";
        public const string CMD_FIRE = "6";
        public const string CMD_GET_REQ = "7";
        public const string CMD_UPD = "8";
        public const string CMD_REFUSE = "9";

        public const string DATA = "familyPeopleData";
        public const string ID = "id";
        public const string NAME = "name";
        public const string CONTRIBUTION = "contribution";
        public const string LVL = "level";
        public const string LINESTATE = "lineState";
        public const string USER_ID = "user_id";
        public const string POST = "post";
        public const string USER_NAME = "nikename";
        public const string T_USER_ID = "t_user_id";
    }

    /// <summary>Module "familypost": the posts of the own family and their rights (bits of "post_limit").</summary>
    public sealed class FamilyPost : MsgCmdData
    {
        public const string MSG_VAL = "familypost";
        public const string CMD_GET = "1";
        public const string CMD_CREATE = "2";
        public const string CMD_DEL = "3";
        public const string CMD_UPD = "4";

        public const string DATA = "familyPostData";
        public const string ID = "id";
        public const string NAME = "name";
        public const string POST = "post";
        public const string POST_NAME = "post_name";
        public const string POST_LIMIT = "post_limit";

        public const int POST_FAMILY_HEAD = 100;
        public const int POST_FAMILY_HEAD_VICE = 101;
        public const int POST_FAMILY_PEOPLE_1 = 102;
        public const int POST_FAMILY_PEOPLE_2 = 103;
        public const int POST_FAMILY_PEOPLE_3 = 104;
        public const int POST_FAMILY_NORMAL = 105;
        public const int POST_FAMILY_REQ = 106;

        public const int POST_LIMIT_NONE = 0;
        public const int POST_LIMIT_PROMOTION_DEMOTED = 1;
        public const int POST_LIMIT_ADD = 2;
        public const int POST_LIMIT_DEL = 4;
        public const int POST_LIMIT_DECLARATION = 8;
        public const int POST_LIMIT_BULLETIN = 16;
        public const int POST_LIMIT_UP = 32;
        public const int POST_LIMIT_PIC = 64;
        public const int POST_LIMIT_ITEM_MNG = 128;
        public const int POST_LIMIT_ALL = 255;
    }

    /// <summary>Module "familymsg": the family's message board, members' messages (1) and family events (2).</summary>
    public sealed class FamilyMsg : MsgCmdData
    {
        public const string MSG_VAL = "familymsg";
        public const string CMD_GET_OLD = "1";
        public const string CMD_CREATE = "2";
        public const string CMD_DEL = "3";
        public const string CMD_GET_NEW = "4";

        public const string DATA = "familyMsgData";
        public const string ID = "id";
        public const string TYPE = "type";
        public const string USER_ID = "user_id";
        public const string NICK_NAME = "nick_name";
        public const string CONTENT = "content";
        public const string IMG_VER = "img_ver";
        public const string IDX = "idx";

        public const int TYPE_LEAVE_MSG = 1;
        public const int TYPE_EVENT = 2;
        public const int TYPE_BULLETIN = 3;
    }
}
