/*
 * Holds the battle-record module's key, spelled the same as ActType.ACTTYPE_BATTLE_RECD_MSG.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The battle-record module "battlemsg_recode".</summary>
    public sealed class BattleRecdMsg : MsgCmdData
    {
        public const string MSG_VAL = "battlemsg_recode";
    }
}
