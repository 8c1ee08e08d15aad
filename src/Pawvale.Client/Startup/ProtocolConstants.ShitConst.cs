/*
 * Names the commands that create, fetch, update and delete droppings, and the keys of a row: its
 * user and its position as x and z. Deletion has two separate commands, "3" and "5".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The droppings module "sh" and its keys.</summary>
    public sealed class ShitConst : MsgCmdData
    {
        public const string MSG_VAL = "sh";
        public const string DATA = "std";
        public const string CMD_CREATE = "1";
        public const string CMD_GET = "2";
        public const string CMD_DEL = "3";
        public const string CMD_UPD = "4";
        public const string CMD_DEL_NEW = "5";
        public const string USER_ID = "u";
        public const string POS_X = "px";
        public const string POS_Z = "pz";
    }
}
