namespace Pawvale.Battle;

/// <summary>How hard a hit struck; the record keeps the number the server sent.</summary>
public enum CriticalStrikeType
{
    Normal = 1,
    CriticalStrike = 2,
    Extreme = 3,
}
