/*
 * Holds the chests module's key, spelled the same as ActType.ACTTYPE_CHESTS.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The chests module "cs".</summary>
    public sealed class ChestsConst : MsgCmdData
    {
        public const string MSG_VAL = "cs";
    }
}
