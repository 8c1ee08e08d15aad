/*
 * Names the membership commands and the fields of a member's entry. Applicants have commands of
 * their own: "7" lists them, "5" agrees and "9" refuses.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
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
        /// <summary>
        /// Holds a post id such as FamilyPost.POST_FAMILY_HEAD, not a rights mask.
        /// </summary>
        public const string POST = "post";
        /// <summary>
        /// Differs from the "nick_name" used by Family and FamilyMsg, so their constants cannot be
        /// used to read this entry.
        /// </summary>
        public const string USER_NAME = "nikename";
        public const string T_USER_ID = "t_user_id";
    }
}
