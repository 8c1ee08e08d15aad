namespace Pawvale.Battle;

/// <summary>The battle requests other panels ask the battle manager to send.</summary>
public enum BattleCmd
{
    ReqSetGuardCat = 15,
    ReqFreeServant = 17,
}
