namespace Pawvale.Battle;

/// <summary>The word pictures that float over a fighter, and the skill-name picture.</summary>
public enum DamageStateType
{
    Parry = 0,
    StrikeBack = 1,
    DoubleHit = 2,
    Dodge = 3,
    NoHit = 4,
    Interrupt = 5,
    SkillName = 6,
}
