/*
 * Plays one plain blow from an attacker at each of its injurers and hands the injurer's key to the
 * hit callback when the clip, thrown object or effect carrying it reports back. Use checks its
 * input, turns the attacker and injurer 0 to each other, then calls Start per injurer. FanJi
 * enters with strikeBack true, which replaces the bosses' throws and sweep effect with a locked
 * clip that carries the hit itself. No state is kept here; the scene comes from PvpScene.i, and
 * without one its pictures, and the hits riding on them, are skipped.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The normal attack and the strike back, which share their clips and hit points by the attacker's kind: bosses by
/// their index, summons by their kind, everybody else a random claw or bite.
/// </summary>
internal static class NormalAttack
{
    public const string ATTACK_THROW = "attack_throw";
    public const string ATTACK_NAO_RIGHT = "attack_nao_right";
    public const string ATTACK_NAO_LEFT = "attack_nao_left";
    public const string ATTACK_PEN_DU = "attack_pen_du";
    public const string BITE = "bite";

    /// <summary>The hit of a clip lands at this fraction of its length.</summary>
    public const float HitPoint = 0.6f;

    /// <summary>A boss throws at this fraction of its clip.</summary>
    public const float ThrowPoint = 0.5f;

    /// <summary>
    /// The array length sets the odds of the draw. Start treats every entry except BITE as a claw,
    /// and every claw except ATTACK_NAO_LEFT gets the right-hand glow.
    /// </summary>
    private static readonly string[] DogClips = [ATTACK_NAO_LEFT, ATTACK_NAO_RIGHT, BITE];

    private const string P = BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH;

    public static void Use(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall, bool strikeBack)
    {
        if (attacker?.tf is not { } self || injurer is null)
        {
            return;
        }

        // Turning comes before the loop because Start reads the injurer's Forward for the throw
        // point. Without a key 0 nobody turns, yet the other injurers are still attacked.
        if (injurer.TryGetValue(0, out var first) && first.tf is { } target)
        {
            Face(self, target);
            Face(target, self);
        }

        // Without a BattleAI no clip starts and no hit is called for any injurer.
        if (self.GetComponent<BattleAI>() is not { } ai)
        {
            return;
        }

        // A Dictionary promises no order, so sorting by key keeps the starts, and the random draws
        // they make, in a fixed sequence.
        foreach (var (k, j) in injurer.OrderBy(e => e.Key))
        {
            Start(ai, attacker, k, j, hitCall, strikeBack);
        }
    }

    private static void Start(BattleAI ai, IDTransform attacker, int k, IDTransform j, HitCallBack? hitCall, bool strikeBack)
    {
        var id = attacker.id;
        var scene = PvpScene.i;
        // An injurer without a node falls back to the origin and unit axes, so a boss of 100 to
        // 199 then throws at (0, 10, 10).
        var jPos = j.tf?.LocalPosition ?? Vector3.Zero;
        var jForward = j.tf?.Forward ?? Vector3.UnitZ;
        var jUp = j.tf?.Up ?? Vector3.UnitY;
        if (id.IsBoss)
        {
            var index = id.index;
            switch (index)
            {
                // The strikeBack case must stand before the plain case of the same range, or the
                // plain one would take both.
                case >= 100 and < 200 when strikeBack:
                    Locked(ai, ATTACK_THROW, k, hitCall);
                    return;
                case >= 100 and < 200:
                    SkillRoutines.Start(ai.PlayPreAnim(ATTACK_THROW, WrapMode.Once, ThrowPoint, attacker, P + "DiuNaiLao", BattleDataCons.PVP_FLY_TIME,
                        0, 0, true, jPos + jForward * 10f + jUp * 10f, hitCall, k));
                    return;
                case >= 300 and < 500:
                    Locked(ai, ATTACK_NAO_RIGHT, k, hitCall);
                    return;
                case >= 500 and < 600 when strikeBack:
                    Locked(ai, ATTACK_PEN_DU, k, hitCall);
                    return;
                case >= 500 and < 600:
                    SkillRoutines.Start(ai.PlayPreAnim(ATTACK_PEN_DU, WrapMode.Once));
                    scene?.LoadWeapon(ThrowPoint, P + "PenDu", attacker, null, jPos + jForward * 10f, BattleDataCons.PVP_FLY_TIME, hitCall, k);
                    return;
                case >= 600 when strikeBack:
                    Locked(ai, BattleAI.ATTACK_PAI, k, hitCall);
                    return;
                case >= 600:
                    // The hit rides on the sweep effect, not on the clip, and the scene is looked
                    // up again when the clip reaches its hit point.
                    SkillRoutines.Start(ai.PlayPreAnim(BattleAI.ATTACK_PAI, WrapMode.Once, HitPoint,
                        _ => PvpScene.i?.LoadEffect(P + "HengSao", attacker, Vector3.Zero, Vector3.Zero, 0.3f, 0, 0, hitCall, k), null, true));
                    return;
                // These bosses show nothing and call no hit. Indexes 200 to 299 match no case and
                // go on to the random draw below.
                case < 100:
                    return;
            }
        }
        else if (id.IsSummoned && id.summonedType != SummonedType.Self)
        {
            switch (id.summonedType)
            {
                case SummonedType.CatPhantom:
                    SkillRoutines.Start(ai.PlayPreAnim(BattleAI.ATTACK_PAI, WrapMode.Once));
                    scene?.LoadEffect(P + "MaoLingAttack", attacker, Vector3.Zero, Vector3.Zero, 3f, 0, 0, null, null);
                    // The phantom's hit hangs on this effect alone; the one on the attacker gets
                    // no callback.
                    scene?.LoadEffect(P + "MaoLingTargetAttacket", j, Vector3.Zero, Vector3.Zero, 0.8f, 0.5f, 0, 0, hitCall, k);
                    return;
                case SummonedType.ShiPaiKe:
                    Locked(ai, BattleAI.ATTACK_PAI, k, hitCall);
                    return;
                default:
                    return;
            }
        }

        // Dogs, bosses of 200 to 299 and the player's own summons: a claw left or right or a bite, a third each.
        var clip = DogClips[CommonUtils.GetRandomInt(0, DogClips.Length)];
        if (clip == BITE)
        {
            Locked(ai, clip, k, hitCall);
            return;
        }

        // Read at the start to choose between scratch and glow. The callback asks again after the
        // hit has been called, since the buff may have changed by then.
        var bloodthirst = scene?.AttackerHasBuff(id, BuffTable.ShiXueGongJi) == true;
        Locked(ai, clip, k, key =>
        {
            hitCall?.Invoke(key);
            if (PvpScene.i is { } now && now.AttackerHasBuff(id, BuffTable.ShiXueGongJi))
            {
                now.LoadEffect(P + "ShiXueGongJi_attacked", j, Vector3.Zero, Vector3.Zero, 2f, 0, 0, null, null);
            }
        });
        if (!bloodthirst)
        {
            scene?.LoadEffect(BattleDataCons.BATTLE_EFFECT_ZHUAHEN_PATH, j, new Vector3(20f, 20f, 20f), Vector3.Zero, 0.5f, 0.5f, 0, 0, null, null);
        }
        else if (!strikeBack)
        {
            scene?.LoadEffect(P + (clip == ATTACK_NAO_LEFT ? "ShiXueGongJi_left" : "ShiXueGongJi_right"), attacker, Vector3.Zero, Vector3.Zero, 1f, 0, 0, null, null);
        }
    }

    /// <summary>The clip locks the fighter and the hit of key k lands at its hit point.</summary>
    private static void Locked(BattleAI ai, string clip, int k, HitCallBack? hit)
        => SkillRoutines.Start(ai.PlayPreAnim(clip, WrapMode.Once, HitPoint, hit, k, true));

    /// <summary>Turns the model to look at the other one on its own level.</summary>
    private static void Face(Engine.Scene.Node self, Engine.Scene.Node other)
    {
        var at = other.Position;
        self.LookAt(new Vector3(at.X, self.Position.Y, at.Z));
    }
}
