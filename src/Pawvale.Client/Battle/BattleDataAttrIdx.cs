namespace Pawvale.Battle;

/// <summary>A battle attribute: the three base ones, then those derived from them.</summary>
public enum BattleDataAttrIdx
{
    Begin = 0,
    Strength = 1,
    Agile = 2,
    Stamina = 3,
    Damage = 4,
    Defence = 5,
    HP = 6,
    Speed = 7,
    Parry = 8,
    Dodge = 9,
    CriticalStrike = 10,
    StrikeBack = 11,
    DoubleHit = 12,
    Interrupt = 13,
    Last = 14,
}
