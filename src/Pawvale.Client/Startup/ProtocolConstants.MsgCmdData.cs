/*
 * Supplies the keys and codes that the module classes share through inheritance. A request names
 * its module under MSG and its action under CMD, and the reply's result code is read under RTN.
 * Everything here is a compile-time constant, so there is no state and no call order, but the
 * texts must agree with the server's. Constants are copied into the assemblies that use them, so a
 * changed value takes effect there only after those are rebuilt too. A derived class may hide a
 * key with "new", which makes the class named in an expression decide which text is used.
 */
namespace Pawvale.Startup;

/// <summary>
/// The wire vocabulary: module keys, commands, reply keys, result and platform codes. Each nested class names one
/// server module (its key <c>MSG_VAL</c>) or data block (its key <c>DATA</c>), one file per class.
/// </summary>
public static partial class ProtocolConstants
{
    /// <summary>Keys and codes common to every module; module classes derive from it to name them.</summary>
    public class MsgCmdData
    {
        /// <summary>
        /// The field that carries a module's MSG_VAL. The base class declares no MSG_VAL of its
        /// own, so asking for it on a class that defines none fails to compile.
        /// </summary>
        public const string MSG = "m";
        public const string CMD = "cmd";
        public const string RTN = "rm";
        /// <summary>
        /// Result codes are compared as text: "0" is success, and a parsed int 0 would not compare
        /// with this constant.
        /// </summary>
        public const string RTN_SUCC = "0";
        public const string RTN_CNT = "c";
        /// <summary>
        /// InterConst and SettleData replace this key with "rt". LotteryData instead adds "rt" as
        /// LOT_RETURN_TYPE, so LotteryData.RET_TYPE is still "ret_type".
        /// </summary>
        public const string RET_TYPE = "ret_type";
        public const string GAME_ID = "game_id";
        public const string ITEM_ID_DB = "item_id";
        public const string PLATFORM = "plat";
        public const string FROM_PLAT = "fp";
        public const string CLIENT_NEW = "cnew";
        public const string GET_TYPE = "gt";
        /// <summary>
        /// These three values belong to the key "gt" above; InterConst adds its own name for "1"
        /// under the same key.
        /// </summary>
        public const string GET_TYPE_FIRST = "1";
        public const string GET_TYPE_NEW = "2";
        public const string GET_TYPE_OLD = "3";
        public const string TRY_CNT = "trycnt";
        public const string GMT_CREATE = "g_c";
        public const string GMT_MOIDFIED = "g_m";
        public const string UUID = "uuid";
        public const string COOKIE = "cookie";
        public const string CALL_BACK_FUNC = "call_back";
        public const string MSG_SERVER = "msg_s";
        public const string CACHE_MSG = "cache_msg";
        /// <summary>
        /// Here false is "0", whereas the handshake's USE_CACHE_NO is "2", so the two sets of cache
        /// constants are not interchangeable.
        /// </summary>
        public const string CACHE_MSG_FALSE = "0";
        public const string CACHE_MSG_TRUE = "1";
        public const string SYNC_CACHE_DATA = "s_c_d";
        public const string SYNC_CACHE_DATA_TURE = "1";
        public const string CLIENT_FLAG = "client_flag";
        public const string CLIENT_FLAG_VAL = "200";
        public const string NOW_SERVER_TIME = "now_server_time";
        public const string HTTP_URL = "http_url";
        public const string PLAT_ID = "pt_id";
        public const string PLAT_TOKEN = "pt_token";

        // Result codes of "rm" that the request queue acts on itself.
        public const string RR_WELCOME_VAL = "97";
        public const string LOGOUT_VAL = "98";
        public const string NO_RET_VAL = "99";
        /// <summary>
        /// These are the HTTP status numbers as text, so that they can be matched in the same
        /// comparison as the server's own result codes.
        /// </summary>
        public const string ERR_404 = "404";
        public const string ERR_502 = "502";
        public const string ERR_504 = "504";
        public const string STOP_SERVER = "11003";
        /// <summary>
        /// Unlike its neighbours this is a key and not a value of "rm".
        /// </summary>
        public const string STOP_SERVER_MSG = "ssm";

        // Platform codes, the value of "fp" naming the client's build and store.
        public const string FROM_PLAT_NONE = "0";
        /// <summary>
        /// The codes are identifiers, not a sequence: they have gaps, are not listed in numeric
        /// order, and similar names do not imply nearby numbers. Pick a new one by checking the
        /// whole list for a clash.
        /// </summary>
        public const string FROM_PLAT_IOS = "1";
        public const string FROM_PLAT_ANDR = "2";
        public const string FROM_PLAT_EDITOR = "3";
        public const string FROM_PLAT_WEB = "5";
        public const string FROM_PLAT_WEB_RR = "6";
        public const string FROM_PLAT_WEB_SINA = "7";
        public const string FROM_PLAT_ANDR_MM = "8";
        public const string FROM_PLAT_ANDR_JUZI = "9";
        /// <summary>
        /// The text "91" belongs to this build, while FROM_PLAT_ANDR_91 is "11"; "91" is also the
        /// key of the module in Plat91Data, which travels in a different field.
        /// </summary>
        public const string FROM_PLAT_ANDR_JUZI_TY = "91";
        public const string FROM_PLAT_ANDR_RR = "10";
        public const string FROM_PLAT_ANDR_91 = "11";
        /// <summary>
        /// Some codes contain a point, here "12.5" and later "16.1". They must stay strings:
        /// int.Parse throws on them, and cutting off the fraction would merge this build with
        /// FROM_PLAT_IOS_TW_L.
        /// </summary>
        public const string FROM_PLAT_IOS_TW = "12.5";
        public const string FROM_PLAT_IOS_TW_L = "12.6";
        public const string FROM_PLAT_ANDR_OPPO = "13";
        public const string FROM_PLAT_ANDR_GG_JP = "14";
        public const string FROM_PLAT_ANDR_GG_TW = "15";
        public const string FROM_PLAT_IOS_JP = "16";
        public const string FROM_PLAT_IOS_JP_L = "16.1";
        public const string FROM_PLAT_VOZ_IOS_DE = "101";
        public const string FROM_PLAT_VOZ_IOS_EN = "102";
        public const string FROM_PLAT_VOZ_IOS_EN_L = "103";
        public const string FROM_PLAT_VOZ_IOS_ES = "104";
        public const string FROM_PLAT_VOZ_IOS_ES_L = "105";
        public const string FROM_PLAT_VOZ_ANDR_DE = "121";
        public const string FROM_PLAT_VOZ_ANDR_DE_N = "122";
        public const string FROM_PLAT_VOZ_ANDR_EN = "123";
        public const string FROM_PLAT_VOZ_ANDR_ES = "124";
        public const string FROM_PLAT_VOZ_WEB_DE = "161";
        public const string FROM_PLAT_VOZ_WEB_EN = "162";
        public const string FROM_PLAT_VOZ_WEB_ES = "163";
        public const string FROM_PLAT_ANDR_KR = "200";
        public const string FROM_PLAT_WEB_QQ = "201";
        public const string FROM_PLAT_IOS_KR = "210";
        public const string FROM_PLAT_IOS_KR_L = "220";
        public const string FROM_PLAT_ANDR_GG_KR = "230";
        public const string FROM_PLAT_ANDR_GG_US = "300";
        public const string FROM_PLAT_IOS_US = "310";
        public const string FROM_PLAT_IOS_US_L = "320";
        public const string FROM_PLAT_ANDR_17VEE = "400";
        public const string FROM_PLAT_ANDR_360 = "600";
        public const string FROM_PLAT_ANDR_RUXO = "700";
        public const string FROM_PLAT_MM_SINA = "701";
        public const string FROM_PLAT_ANDR_HUAWEI = "800";
        public const string FROM_PLAT_BAIDU_YOUXI = "1400";
        public const string FROM_PLAT_BAIDU = "1401";
        /// <summary>
        /// Same text as FROM_PLAT_BAIDU, so the two cannot be told apart at run time, and a switch
        /// that lists both as cases does not compile.
        /// </summary>
        public const string FROM_PLAT_ANDR_BAIDU = "1401";
        public const string FROM_PLAT_ANDR_LENOVO = "1600";
        /// <summary>
        /// This and the next name lack the FROM_ prefix, so a search for FROM_PLAT misses them when
        /// the list is checked for free codes.
        /// </summary>
        public const string PLAT_MYCARD = "2500";
        public const string PLAT_VIVO = "2600";
        public const string FROM_PLAT_ANDR_QQ = "2700";

        // Keys and values of the handshake's switches; the *_VAL dates are examples in the server's form.
        public const string CUR_ROOT_VER = "cur_root_ver";
        public const string WEATHER = "weather";
        public const int WEATHER_NONE = 0;
        public const int WEATHER_SNOWING = 1;
        public const int WEATHER_RAINING = 2;
        public const int WEATHER_CLOUDY = 3;
        public const string ACT_VIEW = "act_view";
        /// <summary>
        /// The "no" value is 2, so 0 means neither yes nor no. The switches further down that use 0
        /// for "no" follow a different rule.
        /// </summary>
        public const int ACT_YES = 1;
        public const int ACT_FALSE = 2;
        public const string ACT_START_TIME = "act_start_time";
        public const string ACT_END_TIME = "act_end_time";
        public const string ACT_START_TIME_VAL = "2014-11-16";
        /// <summary>
        /// An end without a time of day parses to midnight at the start of that day. The ends below
        /// that carry 23:59:59 include their last day, so a reader of these keys has to accept both
        /// forms.
        /// </summary>
        public const string ACT_END_TIME_VAL = "2014-11-26";
        public const string ACT_LIMIT_START_TIME = "act_limit_start";
        public const string ACT_LIMIT_END_TIME = "act_limit_end";
        public const string ACT_LIMIT_START_TIME_VAL = "2015-03-01";
        public const string ACT_LIMIT_END_TIME_VAL = "2015-04-01";
        public const string ACT_LOTTERY = "act_lottery";
        /// <summary>
        /// A string, although ACT_YES is the int 1; no "no" value is named, so anything other than
        /// "1" has to be treated as not switched on.
        /// </summary>
        public const string ACT_LOTTERY_YES = "1";
        public const string ACT_PACKAGE = "act_package";
        public const string ACT_PACKAGE_YES = "1";
        public const string UNICOM_OPEN = "unicom_open";
        public const string TELECOM_OPEN = "telecom_open";
        public const string MOBILE_OPEN = "mobile_open";
        /// <summary>
        /// For the three carrier switches 0 means open and 1 means closed, the reverse of
        /// CHARTBOOST_OPEN and OPEN_PAY. An int left at its default 0 therefore reads as open here
        /// but as closed there.
        /// </summary>
        public const int UNICOM_OPEN_YES = 0;
        public const int TELECOM_OPEN_YES = 0;
        public const int MOBILE_OPEN_YES = 0;
        public const int UNICOM_OPEN_NO = 1;
        public const int TELECOM_OPEN_NO = 1;
        public const int MOBILE_OPEN_NO = 1;
        public const string BTY_NEW = "bty_new";
        public const int BTY_NEW_NO = 0;
        public const int BTY_NEW_YES = 1;
        public const string CHARTBOOST_OPEN = "cb_open";
        public const int CHARTBOOST_OPEN_YES = 1;
        public const int CHARTBOOST_OPEN_NO = 0;
        public const string ACT_IPHONE_PAY_CLOSE = "act_iphone_pay_close";
        public const int ACT_IPHONE_PAY_CLOSE_YES = 1;
        public const int ACT_IPHONE_PAY_CLOSE_NO = 2;
        public const string CHARTBOOST_MAX_CNT_DEVICE = "cb_max_cnt_device";
        /// <summary>
        /// A number that goes with the key above it; the device cap and the user cap have separate
        /// keys and constants, so changing one leaves the other at 20.
        /// </summary>
        public const int CHARTBOOST_MAX_CNT_DEVICE_VAL = 20;
        public const string CHARTBOOST_MAX_CNT_USERID = "cb_max_cnt_userid";
        public const int CHARTBOOST_MAX_CNT_USERID_VAL = 20;
        public const string OPEN_PAY = "open_pay";
        public const int OPEN_PAY_NO = 0;
        public const int OPEN_PAY_YES = 1;
        public const string OPEN_CHECK_IP_PAY = "check_ip_pay";
        public const int OPEN_CHECK_IP_PAY_NO = 0;
        public const int OPEN_CHECK_IP_PAY_YES = 1;
        public const string PAY_NEED_LOGIN_DAYS = "pay_need_login_days";
        public const int PAY_NEED_LOGIN_DAYS_VAL = 3;
        public const string PAY_NEED_LOGIN_CNT = "pay_need_login_cnt";
        public const string PLAT_OPEN_BIND = "plat_open_bind";
        public const string NIUEGG_START_TIME = "niuegg_start";
        public const string NIUEGG_END_TIME = "niuegg_end";
        public const string NIUEGG_START_TIME_VAL = "2018-05-05";
        /// <summary>
        /// Together with the start above, which counts from midnight, this spans 61 days with both
        /// end days included.
        /// </summary>
        public const string NIUEGG_END_TIME_VAL = "2018-07-04 23:59:59";
        public const string WORSHIP_START_TIME = "wsp_start";
        public const string WORSHIP_END_TIME = "wsp_end";
        public const string WORSHIP_START_TIME_VAL = "2019-01-09";
        public const string WORSHIP_END_TIME_VAL = "2019-02-17 23:59:59";
    }
}
