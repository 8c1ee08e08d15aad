/*
 * Hands InTurn a step that builds each injurer's throw routine, with the missile's landing
 * callback showing the impact and reporting the hit.
 */
using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The ranged strike: one throw per injurer, one after another, each hit landing with its missile.</summary>
public sealed class YuanChengDaJi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        // The aim point lies 10 units ahead of the injurer and 15 up, read when the routine is
        // created.
        InTurn(attacker, injurer, (ai, i, k, j) => ai.PlayPreAnim("attack_nao_right", Engine.Animation.WrapMode.Once, 0.5f, i * (BattleDataCons.PVP_FLY_TIME + 0.1f), attacker,
            P + nameof(YuanChengDaJi), Vector3.Zero, BattleDataCons.PVP_FLY_TIME, 0, 0, true, Pos(j) + Forward(j) * 10f + new Vector3(0f, 15f, 0f), _ =>
            {
                Effect(P + nameof(YuanChengDaJi) + "_attacked", j, Vector3.Zero, 2f, 0, 0, null, null);
                // The key comes from the closure, since the callback's own argument is ignored.
                hitCall?.Invoke(k);
            }, null));
    }
}
