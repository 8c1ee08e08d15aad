using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The healing: the light on each healed fighter ends with its part of the bout.</summary>
public sealed class ZhiLiaoShu : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        AttackerFaces(attacker, injurer);
        Plain(ai, "attack_nao_left");
        foreach (var (k, j) in Ordered(injurer))
        {
            Effect(P + nameof(ZhiLiaoShu), j, Vector3.Zero, 1.5f, 0, 0, hitCall, k);
        }
    }
}
