namespace Pawvale.Battle;

/// <summary>The kinds of battle a request starts.</summary>
public enum BattleType
{
    /// <summary>A servant fights its master.</summary>
    BT_REVOLT = 4,
}
