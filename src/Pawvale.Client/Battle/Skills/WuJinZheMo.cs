using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The endless torment: a claw, the torment on the attacker, then on each injurer with its hit at the end.</summary>
public sealed class WuJinZheMo : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        Plain(ai, "attack_nao_left");
        Effect(P + nameof(WuJinZheMo) + "_1", attacker, Vector3.Zero, 1.5f, 0, 0, null, null);
        foreach (var (k, j) in Ordered(injurer))
        {
            Later(1.5f, P + nameof(WuJinZheMo) + "_2", j, Vector3.Zero, 1.5f, 0, 0, hitCall, k);
        }
    }
}
