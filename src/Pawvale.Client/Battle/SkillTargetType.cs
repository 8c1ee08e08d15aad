namespace Pawvale.Battle;

/// <summary>Whom a skill aims at.</summary>
public enum SkillTargetType
{
    MultiEnemy = 1,
    SingleEnemy = 2,
    MultiSelf = 3,
    SingleSelf = 4,
}
