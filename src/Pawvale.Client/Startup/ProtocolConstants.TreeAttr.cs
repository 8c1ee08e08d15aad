/*
 * Gives the tree module's name, its command codes and its property keys as compile-time strings,
 * which are copied into calling code when that is built. The keys are the text itself, so spelling
 * and letter case both count.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The tree module "tree" and the tree keys of a player's property table.</summary>
    public sealed class TreeAttr : MsgCmdData
    {
        public const string MSG_VAL = "tree";
        /// <summary>
        /// Command codes are strings and mean something only together with their module: "1" here
        /// is watering, while in UserData "1" is CMD_VST.
        /// </summary>
        public const string CMD_WATER = "1";
        public const string CMD_SHAKE = "2";
        public const string CMD_PICK_FRUIT = "3";
        public const string WATER_TARGET_ID = "t_u";
        public const string WATER_TARGET_TREE_DATA = "treedata";
        public const string SHAKED_TREE_OWNER_ID = "stoi";
        public const string SHAKE_TREE_STAGE = "sts";
        public const string SHAKE_TREE_TYPE = "stt";
        public const string FRUIT_OWNER_ID = "foid";
        public const string FRUIT_OWNER_NICK_NAME = "fonn";
        public const string FRUIT_TYPE = "ft";
        public const string HISTORY_TOTAL_TIME = "tr_ttl_ts";
        public const string WATER_TO_ME_TIME = "tr_i_td_ts";
        public const string TOTAL_TIME = "tr_td_ts";
        public const string SHAKE_TREE_TIMES = "s_tr_t";
        public const string SHAKE_COST_BONE_TIMES = "s_c_b_t";
        public const string FRUIT_PICK_PLAYER_LIST = "fppl";
        public const string FRUIT_PICK_START_TIME = "fpst";
        public const string GOLD_FRUIT_PICK_PLAYER_LIST = "gfppl";
        public const string GOLD_FRUIT_PICK_TIME = "gfpt";
        /// <summary>
        /// Upper case here, unlike the keys above; a lookup with "fhc" would be a different key in
        /// a case-sensitive table.
        /// </summary>
        public const string FRUIT_HAVE_CREATED = "FHC";
        public const string FRUIT_PICKED = "FP";
        public const string GOLD_FRUIT_HAVA_CREATED = "gfhc";
        /// <summary>
        /// Does not follow from its neighbours: the plain fruit's key is "FP", yet this one is
        /// "GLFP", not "GFP" or "gfp".
        /// </summary>
        public const string GOLD_FRUIT_PICKED = "GLFP";
    }
}
