/*
 * Defines the vocabulary for relationships between two players' dogs, including the breeding
 * commands from "100" upwards. A row is read through the short keys, and its states are then
 * compared with the value groups further down. Commands and OPT_* states are strings, while the
 * BABY_* states and INTER_* answers are ints, so the two kinds need different parsing. The short
 * keys have meaning only inside this module's data.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The relationship module "i": its commands, keys and the states its rows carry.</summary>
    public sealed class InterConst : MsgCmdData
    {
        public const string MSG_VAL = "i";

        public const string CMD_GET = "1";
        public const string CMD_UPD = "2";
        public const string CMD_FRESH = "3";
        public const string CMD_REMOVE = "4";
        public const string CMD_GET_ALL = "5";
        /// <summary>
        /// The command texts are not consecutive: "6" and "8" have no name here, so a new command
        /// cannot be numbered by counting the constants.
        /// </summary>
        public const string CMD_GET_NEW = "7";
        public const string CMD_GET_NEW_NEW = "9";
        public const string CMD_BABY_REQ = "100";
        public const string CMD_BABY_ACCEPT = "101";
        public const string CMD_BABY_REFUSE = "102";
        public const string CMD_BABY_RESULT = "103";
        public const string CMD_BABY_CREATE = "104";
        public const string CMD_BABY_NO_RESULT = "105";
        public const string CMD_BABY_ADD_RATE = "106";

        public const string DATA = "iad";
        public const string USER_ID = "u";
        public const string T_USER_ID = "tu";
        public const string DOG_ID = "di";
        public const string T_DOG_ID = "tdi";
        public const string INTER_TYPE = "it";
        public const string INTER_ID = "ii";
        public const string VAL = "v";
        public const string OPT_CNT = "oc";
        public const string REAL_UPD = "ru";
        public const string SAME_SEX = "ss";
        public const string MSG_ID = "mi";
        public const string MSG_PARAM = "mp";
        public const string IS_MY = "im";
        public const string BABY = "bb";
        public const string XO_CNT = "xc";
        public const string RATE = "rate";
        /// <summary>
        /// Hides the inherited key: InterConst.RET_TYPE is "rt", while MsgCmdData.RET_TYPE stays
        /// "ret_type". The compiler picks one by the class named in the expression, so reading a
        /// reply of this module through the base class name looks up a different key.
        /// </summary>
        public new const string RET_TYPE = "rt";
        public const string BABY_SLT_TYPE = "bst";
        public const string NICK_NAME = "n";
        public const string DOG_NAME = "name";
        public const string SEX = "s";
        public const string LEVEL = "lv";
        public const string BABY_LIST = "bbd";
        public const string BONES = "rmb";

        public const string IS_MY_TURE = "1";
        public const string IS_MY_FALSE = "2";
        /// <summary>
        /// Has the same text as the inherited GET_TYPE_FIRST, so under the key "gt" a "1" is read
        /// according to the module it is sent to.
        /// </summary>
        public const string GET_TYPE_ALL = "1";
        public const string SAME_SEX_YES = "1";
        public const string SAME_SEX_NO = "2";

        /// <summary>"ru": the server knows the pair (1) or the value still gathers on the client (2).</summary>
        public const int REAL_UPD_YES = 1;
        public const int REAL_UPD_NO = 2;

        /// <summary>
        /// Two texts carry the name "none", "0" and "1". A check for a pair without a pending or
        /// accepted option that tests one of them does not match the other.
        /// </summary>
        public const string OPT_NONE_ZERO = "0";
        public const string OPT_NONE = "1";
        public const string OPT_REQ_GB = "2";
        public const string OPT_REQ_GB_T = "3";
        public const string OPT_ACCEPT_GB = "4";
        public const string OPT_REQ_QH = "5";
        public const string OPT_REQ_QH_T = "6";
        public const string OPT_ACCEPT_QH = "7";

        /// <summary>
        /// The breeding states start at 1, so an int left at its default 0 equals none of them, not
        /// even BABY_NONE.
        /// </summary>
        public const int BABY_NONE = 1;
        public const int BABY_REQ_U_U = 2;
        public const int BABY_REQ_U_T = 3;
        public const int BABY_REQ_T_U = 4;
        public const int BABY_REQ_T_T = 5;
        public const int BABY_ACCEPT_U = 6;
        public const int BABY_ACCEPT_T = 7;
        public const int BABY_HAVE_U = 8;
        public const int BABY_HAVE_T = 9;

        public const int BABY_SLT_TYPE_TA = 1;
        public const int BABY_SLT_TYPE_ME = 2;

        /// <summary>The level gate's answers; there is no 9.</summary>
        public const int INTER_OK = 0;
        /// <summary>
        /// The refusals are distinct non-zero ints, so a caller can test against INTER_OK first and
        /// then use the exact number to choose the reason.
        /// </summary>
        public const int INTER_ERR_LVL = 1;
        public const int INTER_ERR_LVL_T = 2;
        public const int INTER_ERR_GB = 3;
        public const int INTER_ERR_GB_ING = 4;
        public const int INTER_ERR_GB_ED = 5;
        public const int INTER_ERR_QH = 6;
        public const int INTER_ERR_QH_ING = 7;
        public const int INTER_ERR_QH_ED = 8;
        public const int INTER_ERR_XXOO_REQ = 10;

        /// <summary>"rt" of a failed breeding result.</summary>
        public const string RET_TYPE_BABY_HAVE = "2";
        public const string RET_TYPE_BABY_FAIL = "3";
        /// <summary>
        /// The text is "6", whatever the name suggests; match replies through the constant.
        /// </summary>
        public const string RET_TYPE_FIVE = "6";
    }
}
