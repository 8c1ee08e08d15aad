namespace Pawvale.Battle.Skills;

/// <summary>The script of the normal attack.</summary>
public sealed class PuTongGongJi : Skill
{
    /// <summary>Takes the animation length of the skill's table row, when there is one.</summary>
    public override void Init(SkillTable skillName) => AnmLengthFromTable.Copy(this, skillName);
}
