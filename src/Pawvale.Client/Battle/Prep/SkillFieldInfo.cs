namespace Pawvale.Battle.Prep;

/// <summary>One skill field of a dog: unlocked or not, the skill in it (none when empty) and its cool-down.</summary>
public sealed class SkillFieldInfo
{
    /// <summary>The field may hold a skill.</summary>
    public bool isUnLock;

    public Skill? skill;

    public int coolDown;

    /// <summary>A locked field without a skill.</summary>
    public SkillFieldInfo()
    {
    }

    public SkillFieldInfo(bool flag, Skill? sk)
    {
        isUnLock = flag;
        skill = sk;
    }

    /// <summary>The same lock and cool-down, with a copy of the skill.</summary>
    public SkillFieldInfo Clone() => new(isUnLock, skill?.Clone()) { coolDown = coolDown };
}
