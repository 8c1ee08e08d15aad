/*
 * Holds the achievement module's key, spelled the same as ActType.ACTTYPE_ACHIEVE.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The achievement module "a".</summary>
    public sealed class AchieveConst : MsgCmdData
    {
        public const string MSG_VAL = "a";
    }
}
