using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The bloodthirst: a claw, and each injurer's hit waits out buff 32's bouts of the attacker.</summary>
public sealed class ShiXueGongJi : Skill
{
    /// <summary>Takes the animation length of the skill's table row, when there is one.</summary>
    public override void Init(SkillTable skillName) => AnmLengthFromTable.Copy(this, skillName);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Plain(Ai(attacker), CommonClaws.Draw());
        foreach (var (k, _) in Ordered(injurer))
        {
            Effect(P + nameof(ShiXueGongJi), attacker, Vector3.Zero, 0f, Duration(BuffTable.ShiXueGongJi), 0, hitCall, k);
        }

        Refresh();
    }

    public override bool NeedRunToTarget() => false;
}
