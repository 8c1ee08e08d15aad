/*
 * Holds the battle module's key, spelled the same as ActType.ACTTYPE_BATTLE_MSG.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The battle module "battlemsg".</summary>
    public sealed class BattleMsg : MsgCmdData
    {
        public const string MSG_VAL = "battlemsg";
    }
}
