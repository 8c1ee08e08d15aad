using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The butterfly: each injurer carries it for buff 38's seconds, its healing going to the attacker; the hit at its end.</summary>
public sealed class FanHunDie : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("反魂蝶");
        Faces(attacker, injurer);
        var ai = Ai(attacker);
        Plain(ai, "attack_nao_left");
        foreach (var (k, j) in Ordered(injurer))
        {
            if (attacker is not null && Scene is { } scene)
            {
                scene.fanHunDieOwner[j.id] = attacker;
            }

            if (ai is not null)
            {
                Effect(P + nameof(FanHunDie), j, Vector3.Zero, Duration(BuffTable.FanHunDie), 0, 0, hitCall, k);
            }
        }

        Refresh();
    }
}
