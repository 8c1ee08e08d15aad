using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The mad dog: the scene enters its state for the attacker and the first injurer (it ends when one of them dies), and
/// the attacker swipes each injurer, the sweep's end bringing the hit.
/// </summary>
public sealed class FengGouMoShi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(FengGouMoShi));
        Faces(attacker, injurer);
        var targets = Ordered(injurer).ToList();
        if (Scene is { } scene && attacker is not null)
        {
            scene.isInFengGouMoShi = true;
            scene.fengGous.Clear();
            scene.fengGous.Add(attacker.id);
            if (targets.Count > 0)
            {
                scene.fengGous.Add(targets[0].Value.id);
            }
        }

        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        foreach (var (k, _) in targets)
        {
            Locked(ai, BattleAI.ATTACK_PAI, 0.5f, _ => Effect(P + "HengSao", attacker, Vector3.Zero, 0.3f, 0, 0, hitCall, k), null);
        }
    }

    public override bool NeedRunToTarget() => true;
}
