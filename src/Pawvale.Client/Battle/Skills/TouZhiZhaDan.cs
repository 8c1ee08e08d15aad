/*
 * Chains each hit through two callbacks: the bomb's landing starts the blast, and the blast's end
 * plays the sound and reports the injurer's key.
 */
using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The bomb: one per injurer, exploding where it lands; the blast's end brings the hit and the bang.</summary>
public sealed class TouZhiZhaDan : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        Plain(Ai(attacker), "attack_nao_left");
        foreach (var (k, j) in Ordered(injurer))
        {
            var at = Pos(j);
            Scene?.LoadWeapon(0.5f, P + "ZhaDan", attacker, j, at, BattleDataCons.PVP_FLY_TIME, landed =>
            {
                // The scene is looked up again because the battle may have been left during the
                // flight; without one there is neither blast nor hit.
                if (Scene is { } scene)
                {
                    // A landing callback that brings no Vector3 falls back to the injurer's
                    // position read at the throw.
                    Effect(P + nameof(TouZhiZhaDan), scene.sceneTransId, landed is Vector3 where ? where : at, 0.5f, 0, 0, _ =>
                    {
                        Sound("baozha");
                        hitCall?.Invoke(k);
                    }, null);
                }
            }, null);
        }
    }
}
