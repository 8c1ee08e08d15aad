namespace Pawvale.Battle;

/// <summary>The kinds of battle.</summary>
public enum BattleType
{
    BT_FIGHT = 2,
    BT_CONQUER = 3,

    /// <summary>A servant fights its master.</summary>
    BT_REVOLT = 4,

    BT_TOWER = 5,
    BT_CONQUER_MASTER = 6,
    BT_STEAL = 7,
}
