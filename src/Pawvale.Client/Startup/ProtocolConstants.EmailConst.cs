/*
 * Holds the guest book's module key, its commands and its reply type.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The guest-book module "em".</summary>
    public sealed class EmailConst : MsgCmdData
    {
        public const string MSG_VAL = "em";
        public const string CMD_GET = "1";
        public const string CMD_ADD = "2";
        public const string CMD_DEL = "3";
        public const string CMD_DEL_ALL = "4";
        /// <summary>
        /// Hides the RET_TYPE inherited from MsgCmdData, so the value read depends on which class
        /// name qualifies it.
        /// </summary>
        public new const string RET_TYPE = "rt";
        public const string RET_TYPE_FULL = "1";
    }
}
