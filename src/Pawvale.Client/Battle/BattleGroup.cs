namespace Pawvale.Battle;

/// <summary>The side of a fighter: the player's (left) or the opponent's (right).</summary>
public enum BattleGroup
{
    None = 0,
    Friend = 1,
    Enemy = 2,
}
