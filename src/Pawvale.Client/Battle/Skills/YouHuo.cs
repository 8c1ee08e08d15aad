using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The lure: a kiss flies to each injurer, whose charm holds its hit back for three of its own bouts.</summary>
public sealed class YouHuo : Skill
{
    /// <summary>The charmed injurer's hit waits this many of its own bouts.</summary>
    public const int CharmBouts = 3;

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        var targets = Ordered(injurer).ToList();
        Sound("kiss");
        Locked(ai, "se_you", 0.8f, _ =>
        {
            foreach (var (k, j) in targets)
            {
                Scene?.LoadWeapon(0f, P + "YouHuo_kiss", attacker, j, Pos(j), 1.5f * BattleDataCons.PVP_RUN_TIME,
                    _ => Effect(P + "YouHuo_attacked", j, Vector3.Zero, 0f, CharmBouts, 0, hitCall, k), null);
            }
        }, null);
    }
}
