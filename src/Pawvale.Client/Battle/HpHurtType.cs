namespace Pawvale.Battle;

/// <summary>The health shares of a buff by kind.</summary>
public enum HpHurtType
{
    None = 0,
    AmountHp = 1,
    ExistingHP = 2,
    LoseHP = 3,
    HurtHP = 4,
    End = 5,
}
