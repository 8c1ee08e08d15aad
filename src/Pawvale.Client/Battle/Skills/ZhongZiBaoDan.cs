using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The seed bomb: spat by the attacker, bursting on each injurer, the hit at the burst's end.</summary>
public sealed class ZhongZiBaoDan : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(ZhongZiBaoDan));
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        Plain(ai, "attack_pen_du");
        Sound("chongjibo");
        Effect(P + nameof(ZhongZiBaoDan), attacker, new Vector3(0f, 10f, 0f), 1f, 0, 0, null, null);
        foreach (var (k, j) in Ordered(injurer))
        {
            Effect(P + nameof(ZhongZiBaoDan) + "_attacked", j, Vector3.Zero, 1f, 0, 0, hitCall, k);
        }
    }
}
