/*
 * Starts one throw routine per injurer in key order on the attacker's animation driver, each
 * carrying the hit callback and that injurer's key.
 */
using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The full-strength throw: a cheese at each injurer in turn, each hit landing with it.</summary>
public sealed class QuanLiTouZhi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("全力投掷");
        // Without a driver no throw starts, so hitCall is not called for any injurer.
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        var i = 0;
        foreach (var (k, j) in Ordered(injurer))
        {
            // The loop starts every routine at once, so the offset keeps the throws apart: 0 for
            // the first, PVP_FLY_TIME + 0.1 for the second, twice that for the third.
            SkillRoutines.Start(ai.PlayPreAnim("attack_throw", Engine.Animation.WrapMode.Once, 0.5f, i * (BattleDataCons.PVP_FLY_TIME + 0.1f), attacker,
                P + "DiuNaiLao", Vector3.Zero, BattleDataCons.PVP_FLY_TIME, 0, 0, true, Pos(j), hitCall, k));
            i++;
        }
    }
}
