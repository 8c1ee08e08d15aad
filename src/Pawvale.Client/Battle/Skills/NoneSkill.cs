namespace Pawvale.Battle.Skills;

/// <summary>The "no skill" of a bout without one; it plays nothing.</summary>
public sealed class NoneSkill : Skill
{
}
