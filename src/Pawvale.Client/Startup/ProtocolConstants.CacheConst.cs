/*
 * Names the cache upload module, its command and its data blocks; unlike most module classes here
 * it does not derive from MsgCmdData, so it inherits no shared keys.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The local cache's upload module "cache" and the keys of the cached blocks.</summary>
    public sealed class CacheConst
    {
        public const string MSG_VAL = "cache";
        public const string CMD_UPLOAD_DATA = "1";
        public const string DATA = "cached";
        public const string UPLOAD_DATA_TYPE = "udt";
        public const string MONEY_DATA = "md";
        public const string USER_DATA = "d";
        public const string USER_PROP_DATA = "upda";
        /// <summary>
        /// Same text as DogData.DATA, so both constants address a block called "dd".
        /// </summary>
        public const string DOG_DATA = "dd";
        public const string INTER_DATA = "iad";
        /// <summary>
        /// The deletion and position blocks below add a suffix to this key, so the three can lie in
        /// one object without overwriting each other.
        /// </summary>
        public const string BAG_DATA = "bd";
        public const string BAG_DEL_DATA = "bd_del";
        public const string BAG_POS_DATA = "bd_pos";
        public const string TASK_DATA = "td";
        public const string FRESH_TIME = "fresh_time";
        public const string FRD_DATA = "frdd";
    }
}
