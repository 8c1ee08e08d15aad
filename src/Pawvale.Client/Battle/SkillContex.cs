namespace Pawvale.Battle;

/// <summary>Makes and holds the script object of one skill the replay plays or inspects.</summary>
public sealed class SkillContex
{
    /// <summary>The script object.</summary>
    public readonly Skill skill;

    public SkillContex(SkillTable skillName) => skill = new Skill { id = skillName };

    public SkillTable SkillID() => skill.id;
}
