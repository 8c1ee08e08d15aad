using Pawvale.Battle;

namespace Pawvale.Battle.Prep;

/// <summary>One skill field of a dog: unlocked or not, the skill in it (none when empty) and its cool-down.</summary>
public sealed class SkillFieldInfo(bool isUnLock, Skill? skill)
{
    public bool isUnLock = isUnLock;

    public Skill? skill = skill;

    public int coolDown;

    public SkillFieldInfo Clone() => new(isUnLock, skill?.Clone()) { coolDown = coolDown };
}
