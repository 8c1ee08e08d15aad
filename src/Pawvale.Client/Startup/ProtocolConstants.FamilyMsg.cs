/*
 * Names the message board's commands, the fields of a message and its types. Old and new messages
 * are fetched by separate commands, "1" and "4".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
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
        /// <summary>
        /// A third value of "type", beside members' messages and events, so code that treats
        /// everything but 1 as an event would misread it.
        /// </summary>
        public const int TYPE_BULLETIN = 3;
    }
}
