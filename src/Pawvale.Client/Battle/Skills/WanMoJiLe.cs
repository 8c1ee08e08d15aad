using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The demons' joy: after its roar a swipe per injurer; the blast on the attacker a second on ends with the hit.</summary>
public sealed class WanMoJiLe : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(WanMoJiLe));
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        foreach (var (k, _) in Ordered(injurer))
        {
            Plain(ai, BattleAI.ATTACK_PAI);
            Later(1f, P + nameof(WanMoJiLe), attacker, Vector3.Zero, 2f, 0, 0, hitCall, k);
        }
    }

    public override bool NeedShiHou() => true;
}
