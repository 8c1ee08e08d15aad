using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The river's gift: on the attacker for 2 s and on each injurer for buff 40's seconds, the hit at its end.</summary>
public sealed class NiLuoHeDeZengLi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(NiLuoHeDeZengLi));
        Faces(attacker, injurer);
        var ai = Ai(attacker);
        Plain(ai, "attack_nao_left");
        Effect(P + nameof(NiLuoHeDeZengLi), attacker, Vector3.Zero, 2f, 0, 0, null, null);
        if (ai is null)
        {
            return;
        }

        foreach (var (k, j) in Ordered(injurer))
        {
            Effect(P + nameof(NiLuoHeDeZengLi) + "_attacked", j, Vector3.Zero, Duration(BuffTable.NiLuoHeDeZengLi), 0, 0, hitCall, k);
        }
    }
}
