using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The super absorption: only the sucking bosses (500 to 599) show it, one draught per injurer with its hit at the end.</summary>
public sealed class ChaoJiXiShou : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(ChaoJiXiShou));
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai || attacker is not { id: { IsBoss: true, index: >= 500 and < 600 } })
        {
            return;
        }

        foreach (var (k, _) in Ordered(injurer))
        {
            Plain(ai, "attack_pen_du");
            Effect(PvpScene.CHAO_JI_XI_SHOU_WEAPON, attacker, Vector3.Zero, 2f, 0, 0, hitCall, k);
        }
    }
}
