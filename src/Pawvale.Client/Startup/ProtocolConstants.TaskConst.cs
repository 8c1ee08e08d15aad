/*
 * Holds the task module's key and its one named command, commit, sent as "3".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The task module "at".</summary>
    public sealed class TaskConst : MsgCmdData
    {
        public const string MSG_VAL = "at";
        public const string CMD_COMMIT = "3";
    }
}
