using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The mushroom spores: a small mushroom thrown at each injurer attacks it on landing and goes; the spores it leaves
/// hold the hit back until buff 50's bouts of the injurer have begun.
/// </summary>
public sealed class MoGuBaoZi : Skill
{
    public const string SMALL_MUSHROOM = "characters/JunWang/JunWangSmall1";

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(MoGuBaoZi));
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai || Scene is not { } scene)
        {
            return;
        }

        foreach (var (k, j) in Ordered(injurer))
        {
            Plain(ai, "attack_throw");
            scene.LoadWeapon(0.5f, SMALL_MUSHROOM, scene.sceneTransId, j, Pos(j), 0.2f, _ => Attack(j, k, hitCall), null);
        }
    }

    private static void Attack(IDTransform j, int k, HitCallBack? hitCall)
    {
        if (Scene is not { } scene || !scene.smallMoGuTf.TryGetValue(j.id, out var mushroom) || !Engine.Scene.Node.IsAlive(mushroom))
        {
            return;
        }

        var ai = mushroom.GetOrAddComponent<BattleAI>();
        Sound("mogubaozi");
        Locked(ai, "attack_throw", 0.9f, _ =>
        {
            Common.Debug.Log("calc index:" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Effect(P + nameof(MoGuBaoZi), j, Vector3.Zero, 0f, Duration(BuffTable.MoGuBaoZi), 0, hitCall, k);
            Engine.Scene.Node.Destroy(mushroom);
            Scene?.smallMoGuTf.Remove(j.id);
        }, null);
    }
}
