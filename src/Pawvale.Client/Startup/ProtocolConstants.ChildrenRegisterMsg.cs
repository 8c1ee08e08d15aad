/*
 * Holds the holiday sign-in module's key and its command numbers, which are strings and count only
 * within this module.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The holiday sign-in module "childrenregister".</summary>
    public sealed class ChildrenRegisterMsg : MsgCmdData
    {
        public const string MSG_VAL = "childrenregister";
        public const string CMD_REFRESH = "1";
        public const string CMD_REGISTER = "2";
        public const string CMD_ADDED_REGISTER = "3";
        public const string CMD_REWARD = "4";
        /// <summary>
        /// Distinct from CMD_REWARD "4", so the two reward requests are not interchangeable.
        /// </summary>
        public const string CMD_JIFEN_REWARD = "5";
        public const string CMD_CARE_GET_CANDY = "6";
    }
}
