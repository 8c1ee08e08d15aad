namespace Pawvale.Battle;

/// <summary>The difficulty of a tower layer.</summary>
public enum TowerDifficulty
{
    EASY = 0,
    NORMAL = 1,
    HARD = 2,
}
