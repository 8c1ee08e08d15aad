namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 120; its replay comes with the battle scene.</summary>
public sealed class ChongJiBo : Skill
{
    /// <summary>Takes the animation length of the skill's table row, when there is one.</summary>
    public override void Init(SkillTable skillName) => AnmLengthFromTable.Copy(this, skillName);
}
