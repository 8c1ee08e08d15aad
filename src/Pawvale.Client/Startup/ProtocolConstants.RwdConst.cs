/*
 * Names the single command that opens a reward box and the two short keys, "r_i" and "si",
 * specific to this module.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The reward-box module "rwd".</summary>
    public sealed class RwdConst : MsgCmdData
    {
        public const string MSG_VAL = "rwd";
        public const string CMD_OPEN = "1";
        public const string RWD_ID = "r_i";
        public const string SLT_IDX = "si";
    }
}
