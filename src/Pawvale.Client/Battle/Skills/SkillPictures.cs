using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The steps the skill scripts share: turning the fighters to each other, the attacker's animation driver, clips played
/// plain or locked with a hit point, the injurers in key order, buff durations from the table and the panels' refresh.
/// </summary>
internal static class SkillPictures
{
    public const string P = BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH;

    public static PvpScene? Scene => PvpScene.i;

    /// <summary>The fighter's animation driver; none for a missing or modelless fighter.</summary>
    public static BattleAI? Ai(IDTransform? fighter) => Node.IsAlive(fighter?.tf) ? fighter!.tf!.GetComponent<BattleAI>() : null;

    /// <summary>The injurers by their key, the order the replay filled them in; none for no map.</summary>
    public static IEnumerable<KeyValuePair<int, IDTransform>> Ordered(Dictionary<int, IDTransform>? injurer)
        => injurer is null ? [] : injurer.OrderBy(e => e.Key);

    /// <summary>The attacker and injurer 0 turn to face each other, when there is an injurer 0.</summary>
    public static void Faces(IDTransform? attacker, Dictionary<int, IDTransform>? injurer)
    {
        if (attacker?.tf is { } self && injurer is not null && injurer.TryGetValue(0, out var first) && first.tf is { } other)
        {
            Face(self, other);
            Face(other, self);
        }
    }

    /// <summary>Only the attacker turns to injurer 0.</summary>
    public static void AttackerFaces(IDTransform? attacker, Dictionary<int, IDTransform>? injurer)
    {
        if (attacker?.tf is { } self && injurer is not null && injurer.TryGetValue(0, out var first) && first.tf is { } other)
        {
            Face(self, other);
        }
    }

    /// <summary>Turns the model to look at the other one on its own level.</summary>
    public static void Face(Node self, Node other)
    {
        var at = other.Position;
        self.LookAt(new Vector3(at.X, self.Position.Y, at.Z));
    }

    /// <summary>
    /// A bait thrown before each injurer, landing with a splash; then the injurer eats it, and what follows the meal
    /// is the skill's own.
    /// </summary>
    public static void ThrowFood(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, string path, Action<int, IDTransform> eat)
    {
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

                eat(k, j);
            }, null);
        }
    }

    /// <summary>One step per injurer in key order, each told its turn (0, 1, …), on the attacker's animation driver.</summary>
    public static void InTurn(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, Func<BattleAI, int, int, IDTransform, System.Collections.IEnumerator> step)
    {
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        var turn = 0;
        foreach (var (k, j) in Ordered(injurer))
        {
            SkillRoutines.Start(step(ai, turn++, k, j));
        }
    }

    /// <summary>The clip once, no hit point.</summary>
    public static void Plain(BattleAI? ai, string clip)
    {
        if (ai is not null)
        {
            SkillRoutines.Start(ai.PlayPreAnim(clip, WrapMode.Once));
        }
    }

    /// <summary>The clip once, locked while it plays when asked, and the call at the fraction of its length.</summary>
    public static void Locked(BattleAI? ai, string clip, float at, HitCallBack? call, object? param, bool lockIt = true)
    {
        if (ai is not null)
        {
            SkillRoutines.Start(ai.PlayPreAnim(clip, WrapMode.Once, at, call, param, lockIt));
        }
    }

    /// <summary>The table duration of the buff; 0 for a buff without a row.</summary>
    public static int Duration(BuffTable buff) => BattleDataCons.buffTable.TryGetValue(buff, out var row) ? row.duration : 0;

    /// <summary>The fighter panels take the bout being shown.</summary>
    public static void Refresh() => Scene?.UpdateBoutUiData();

    public static void Sound(string name) => SoundManager.Instance.PlaySound(name, false);

    /// <summary>An effect on the holder from now, for its seconds, bouts of its holder and hits it takes, ending with the call.</summary>
    public static void Effect(string path, IDTransform? holder, Vector3 pos, float seconds, int bouts, int hits, HitCallBack? call, object? param)
        => Scene?.LoadEffect(path, holder, pos, Vector3.Zero, seconds, bouts, hits, call, param);

    /// <summary>The same after a plain delay; a negative delay counts as none.</summary>
    public static void Later(float delay, string path, IDTransform? holder, Vector3 pos, float seconds, int bouts, int hits, HitCallBack? call, object? param)
        => Scene?.LoadEffect(path, holder, pos, Vector3.Zero, Math.Max(0f, delay), seconds, bouts, hits, call, param);

    /// <summary>The fighter's local position; zero without a model.</summary>
    public static Vector3 Pos(IDTransform fighter) => fighter.tf?.LocalPosition ?? Vector3.Zero;

    public static Vector3 Forward(IDTransform fighter) => fighter.tf?.Forward ?? Vector3.UnitZ;

    /// <summary>Starts the scene's summoning routine on the root object; nothing outside a battle.</summary>
    public static void Summon(SummonedType type)
    {
        if (Scene is { } scene)
        {
            SkillRoutines.Start(scene.CreateSummoned(type));
        }
    }
}
