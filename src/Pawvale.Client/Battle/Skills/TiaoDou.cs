using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The tease: a bait thrown before each injurer, who eats it; its hit comes near the end of the meal.</summary>
public sealed class TiaoDou : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("挑逗");
        Faces(attacker, injurer);
        Plain(Ai(attacker), "attack_throw1");
        var path = P + nameof(TiaoDou);
        foreach (var (k, j) in Ordered(injurer))
        {
            var at = Pos(j);
            var ahead = Forward(j);
            Scene?.LoadWeapon(0.5f, path, attacker, j, at + ahead * 10f, BattleDataCons.PVP_RUN_TIME, _ =>
            {
                if (Scene is { } scene)
                {
                    Effect(path, scene.sceneTransId, at + ahead * 20f, 2f, 0, 0, null, null);
                }

                Locked(Ai(j), "eat", 0.9f, hitCall, k);
            }, null);
        }
    }
}
