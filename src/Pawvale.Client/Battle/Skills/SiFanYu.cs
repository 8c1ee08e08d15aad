using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The jade: it guards the attacker until the attacker takes one hit, breaking with its sound.</summary>
public sealed class SiFanYu : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("死反玉");
        if (Ai(attacker) is { } ai)
        {
            Plain(ai, "attack_nao_left");
            Effect(P + nameof(SiFanYu), attacker, Vector3.Zero, 0f, 0, 1, _ => Sound("sifanyu_destroy"), null);
        }

        Refresh();
    }
}
