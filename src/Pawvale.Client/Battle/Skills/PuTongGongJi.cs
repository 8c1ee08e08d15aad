namespace Pawvale.Battle.Skills;

/// <summary>The script of the normal attack: the attacker runs up and claws, bites, throws or swipes by its kind.</summary>
public sealed class PuTongGongJi : Skill
{
    /// <summary>Takes the animation length of the skill's table row, when there is one.</summary>
    public override void Init(SkillTable skillName) => AnmLengthFromTable.Copy(this, skillName);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
        => NormalAttack.Use(attacker, injurer, hitCall, false);

    public override bool NeedRunToTarget() => true;
}
