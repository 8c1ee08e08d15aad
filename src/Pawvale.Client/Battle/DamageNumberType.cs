namespace Pawvale.Battle;

/// <summary>The kinds of floating damage numbers.</summary>
public enum DamageNumberType
{
    Normal = 1,
    CriticalStrike = 2,
    Extreme = 3,
    Dot = 4,
    Resume = 5,
}
