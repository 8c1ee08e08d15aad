/*
 * Names the small-game module, its keys and the values sent under them, all as strings.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The small-game module "game" and its keys.</summary>
    public sealed class GameAttr : MsgCmdData
    {
        public const string MSG_VAL = "game";
        public const string MSG_CMD = "cmd";
        public const string MSG_TYPE = "msg_type";
        /// <summary>
        /// The numbers run on through several groups, from 1 here to 8 at GAME_FAIL, so a result of
        /// "7" cannot be mistaken for a game type, which is "3" or "4".
        /// </summary>
        public const string MSG_GET_MONEY = "1";
        public const string MSG_GET_RESULT = "2";
        public const string GAME_TYPE = "game_type";
        public const string GAME_TYPE_FRESBEE = "3";
        public const string GAME_TYPE_EAT = "4";
        public const string CLICK_COUNT = "5";
        public const string DOG_RATE = "6";
        public const string GAME_OWNER_ID = "ID_9";
        public const string BONE_COUNT = "bc_10";
        public const string GAME_RESULT = "result";
        public const string GAME_WIN = "7";
        public const string GAME_FAIL = "8";
    }
}
