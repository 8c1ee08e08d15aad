namespace Pawvale.Battle;

/// <summary>The battle requests other panels ask the battle manager to send.</summary>
public enum BattleCmd
{
    /// <summary>The player's stored battle records.</summary>
    GetBattleData = 1,

    ReqSetGuardCat = 15,
    ReqFreeServant = 17,
}
