/*
 * Names the keys the handshake exchanges and, for its switches, the values they are compared with.
 * The switches do not share one convention: some are strings and some are ints, and "no" is 2 for
 * most of them but 0 for the world message. Compare each key with its own constants, since a test
 * for 0 or for "not 1" does not carry over from one switch to the next.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The handshake, module "h": version check, cookie, server time and the feature switches.</summary>
    public sealed class HandShakeData : MsgCmdData
    {
        public const string MSG_VAL = "h";
        public const string VERSION = "ver";
        public const string DOWN_ADDR = "da";
        public const string UPD_MSG = "um";
        public const string MSG_ID = "msgid";
        public const string USE_COOKIE = "use_cookie";
        public const string USE_COOKIE_YES = "1";
        public const string USE_COOKIE_NO = "2";
        public const string USE_CACHE = "use_cache";
        public const string USE_CACHE_YES = "1";
        public const string USE_CACHE_NO = "2";
        public const string AMAZON_PAY = "amozon_pay";
        public const string AMAZON_PAY_YES = "1";
        public const string AMAZON_PAY_NO = "2";
        public const string IGNORE_ONLINE = "ignore_online";
        public const string IGNORE_ONLINE_YES = "1";
        public const string IGNORE_ONLINE_NO = "2";
        public const string CDN_SERVER_URL_KEY = "cdn_server_url";

        /// <summary>The content delivery server of this deployment, in the form the handshake sends it.</summary>
        public const string CDN_SERVER_URL_VAL = "http://cdn.pawvale.example/down/";

        public const string ACT_SPIRNG_VIEW = "act_spring_view";
        /// <summary>
        /// These are ints, unlike the string pairs above, so a value read as text must be parsed
        /// before it is compared. An int left at 0 matches neither constant.
        /// </summary>
        public const int ACT_SPIRNG_YES = 1;
        public const int ACT_SPIRNG_FALSE = 2;
        public const string ACT_SPRING_START_TIME = "act_spring_start_time";
        public const string ACT_SPRING_END_TIME = "act_spring_end_time";
        public const string ACT_SPRING_START_TIME_VAL = "2015-01-01";
        /// <summary>
        /// Parsed as a DateTime, a bare date is midnight at the start of that day, so an end given
        /// this way leaves out the end day itself.
        /// </summary>
        public const string ACT_SPRING_END_TIME_VAL = "2015-02-15";
        public const string SHOW_WORLD_MSG = "show_world_msg";
        public const int SHOW_WORLD_MSG_NO = 0;
        public const int SHOW_WORLD_MSG_YES = 1;
        public const string SALE_START_TIME = "sale_start_time";
        public const string SALE_END_TIME = "sale_end_time";
        public const string SALE_START_TIME_VAL = "2015-01-15";
        public const string SALE_END_TIME_VAL = "2015-01-17";
    }
}
