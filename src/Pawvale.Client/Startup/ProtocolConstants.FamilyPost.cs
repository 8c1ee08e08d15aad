/*
 * Names the post commands and fields, the fixed post ids and the bits that make up a post's
 * rights.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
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

        /// <summary>
        /// Post ids are plain numbers, not bits: 100 tested as a mask would be 64 + 32 + 4 and seem
        /// to grant three rights.
        /// </summary>
        public const int POST_FAMILY_HEAD = 100;
        public const int POST_FAMILY_HEAD_VICE = 101;
        public const int POST_FAMILY_PEOPLE_1 = 102;
        public const int POST_FAMILY_PEOPLE_2 = 103;
        public const int POST_FAMILY_PEOPLE_3 = 104;
        public const int POST_FAMILY_NORMAL = 105;
        public const int POST_FAMILY_REQ = 106;

        public const int POST_LIMIT_NONE = 0;
        /// <summary>
        /// Each right is one power of two, so rights combine with | and are tested with &amp;: a
        /// mask of 6 holds ADD (2) and DEL (4) but not BULLETIN (16).
        /// </summary>
        public const int POST_LIMIT_PROMOTION_DEMOTED = 1;
        public const int POST_LIMIT_ADD = 2;
        public const int POST_LIMIT_DEL = 4;
        public const int POST_LIMIT_DECLARATION = 8;
        public const int POST_LIMIT_BULLETIN = 16;
        public const int POST_LIMIT_UP = 32;
        public const int POST_LIMIT_PIC = 64;
        public const int POST_LIMIT_ITEM_MNG = 128;
        /// <summary>
        /// The sum of the eight bits from 1 to 128; a new right of 256 would have to raise this to
        /// 511.
        /// </summary>
        public const int POST_LIMIT_ALL = 255;
    }
}
