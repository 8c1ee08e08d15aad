namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Module "d", the dogs: commands, request and reply keys, storage places.</summary>
    public sealed class DogData : MsgCmdData
    {
        public const string MSG_VAL = "d";

        public const string CMD_ADOPT = "1";
        public const string CMD_UPD = "2";
        public const string CMD_ADD = "3";
        public const string CMD_UPD_TIMES = "4";
        public const string CMD_CHK_HEALTH_START = "9";
        public const string CMD_CHK_HEALTH_UPDATE = "10";
        public const string CMD_CHK_HEALTH_END = "11";
        public const string CMD_CHK_PROPS = "12";
        public const string CMD_GET_DOG = "13";
        public const string CMD_LOST_BABY = "14";
        public const string CMD_CHG_SEX = "15";
        public const string CMD_CHG_NAME = "16";
        public const string CMD_GET_SEND_CODE = "17";
        public const string CMD_ADD_NEW = "18";
        public const string CMD_STORAGE = "19";
        public const string CMD_STORE_GET = "20";
        public const string CMD_GET_DOGS_CAN_BABY = "21";
        public const string CMD_BABY_RESULT_ALL = "22";
        public const string CMD_BACK_DIRECT = "23";
        public const string CMD_BABY_REQUEST = "24";

        public const string USER_ID = "ui";
        public const string DOG_ID = "di";

        /// <summary>The dog key, carried with the request on the client side only.</summary>
        public const string DOG_KEY = "dk";
        public const string DATA = "dd";
        public const string HEALTH = "h";
        public const string HUNGER = "hu";
        public const string WATER = "w";
        public const string CLEAN = "c";
        public const string JOYFUL = "j";

        /// <summary>The need report: the need type, and per need what was added since the last report.</summary>
        public const string ATTR_TYPE = "up";
        public const string ADD_HUNGER = "ahu";
        public const string ADD_WATER = "aw";
        public const string ADD_CLEAN = "ac";
        public const string ADD_JOYFUL = "aj";

        /// <summary>The item used on the dog: id (eight hex digits), bag index and units left.</summary>
        public const string ITEM_ID = "i";
        public const string ITEM_IDX = "idx";
        public const string ITEM_NUM = "n";

        /// <summary>The bag item used, carried with the need report on the client side only.</summary>
        public const string USE_ITEM = "use_item";

        /// <summary>"1" for a male dog.</summary>
        public const string SEX = "s";
        public const string SEND_CODE = "sc";
        public const string STORE = "store";
        public const string NAME = "name";
        public const string BABY_CNT = "babycnt";
        public const string FAIL_DOGS = "faildogarr";

        public const int STORE_STORE = 100;
        public const int STORE_FAMILY = 200;
    }
}
