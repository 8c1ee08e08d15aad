namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The time-limited activity module "timelimit_activity".</summary>
    public sealed class TimelimitActivityMsg : MsgCmdData
    {
        public const string MSG_VAL = "timelimit_activity";
        public const string CMD_REFRESH = "1";
        public const string CMD_REWARD = "2";
        public const string CMD_ACT_POINT_2_ITEM = "3";
        public const string CMD_ONLINE_PACKAGE = "4";
        public const string CMD_VIP7_ACTIVITY = "5";
        public const string CMD_REGISTER = "6";
        public const string CMD_REGISTER_ACTIVITY = "7";
        public const string CMD_BUY = "8";

        /// <summary>A visited dog cheered up to full joy asks for the activity sweet.</summary>
        public const string CMD_CARE_GET_CANDY = "9";

        public const string CMD_BUY_BOX_ONE = "12";
        public const string CMD_BUY_BOX_TEN = "13";
        public const string CMD_ITEM2ACTPOINT = "14";
        public const string CMD_ITEM2ITEM = "15";
        public const string CMD_DRAGON_BOAT_CHOOSE = "16";
        public const string CMD_DRAGON_BOAT_AWARD = "17";
        public const string CMD_OPEN_BOX = "18";

        /// <summary>The activity types of the table's rows.</summary>
        public const int RECHARGE_ACTIVITY_ID = 1;
        public const int ONLINE_ACTIVITY_ID = 2;
        public const int EXCHANGE_ACTIVITY_ID = 3;
        public const int VIP7_ACTIVITY_ID = 4;
        public const int REGISTER_ACTIVITY_ID = 5;
        public const int BUY_ACTIVITY_ID = 6;
        public const int ZHUANHUAN_ACTIVITY_ID = 7;

        /// <summary>The request's local context: the dog key of the cheered-up dog.</summary>
        public const string DOG_KEY = "di";

        /// <summary>The reply's block of the player's activity state.</summary>
        public const string TIMELIMIT_ACTIVITY_DATA = "timelimit_activity_data";
    }
}
