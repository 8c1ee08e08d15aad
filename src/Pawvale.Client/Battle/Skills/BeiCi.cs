using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The back stab: the attacker dashes behind injurer 0 and claws each injurer, left or right by a draw.</summary>
public sealed class BeiCi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        foreach (var (k, _) in Ordered(injurer))
        {
            var clip = Common.CommonUtils.GetRandomInt(0, 50) % 2 == 1 ? "attack_nao_right" : "attack_nao_left";
            Locked(ai, clip, 0.5f, hitCall, k);
        }
    }

    public override bool NeedRunToTarget() => true;
}
