using System.Globalization;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Reads the bouts off the battle stage as a player follows them, frame by frame: the notice each skill puts on the
/// strip ("Buddy: Normal Attack", taken as the strip is handed it, before a long queue lets it show), the numbers
/// and words floating over the fighters with the fighter's blood after ("Max −30 (120/150)", "Buddy −25 critical
/// (95/120)", "Coco: dodge"), the blow a strike-back word announces ("strike back: Max −10 (110/150)"), a fighter that
/// comes onto the stage by a summon ("summoned: 20029_1_101_1") and one that falls and stands up again ("last stand:
/// Coco (1/150)"). A widget belongs to the fighter it stands over; names are the fight's own.
/// </summary>
public sealed class BoutReader
{
    private const string Minus = "−";

    private readonly HashSet<Node> _seen = [];
    private readonly int _shownBefore;
    private readonly int _waitingBefore;
    private readonly List<string> _read = [];

    /// <summary>Fighters whose strike-back word showed and whose blow has not landed yet, oldest first.</summary>
    private readonly List<CatID> _strikers = [];

    /// <summary>Summoned fighters already on the stage, and fighters lying fallen.</summary>
    private readonly HashSet<CatID> _summoned = [];
    private readonly HashSet<CatID> _fallen = [];

    /// <summary>Starts reading from the notices after those the strip has shown and holds so far.</summary>
    public BoutReader()
    {
        (_shownBefore, _waitingBefore) = (NoticeWatch.Count, NoticeUi.i?.cacheTxss.Count ?? 0);
    }

    /// <summary>
    /// Follows a replay until the battle scene is left, at most the frames given: each bout as read off the stage
    /// ("seen: …"), the result picture ("result: win") and the notices after it ("result line: …"). Every frame
    /// also runs the call given, which the caller looks at the scene with. False when the battle mode did not come
    /// and go within the frames.
    /// </summary>
    public static async Task<bool> FollowAsync(TourPlayer player, int frames, Action? each = null)
    {
        var stage = new BoutReader();
        var (started, result) = (false, false);
        return await player.UntilAsync(() =>
        {
            started |= ClientBattleManager.i.IsInPvpMode;
            each?.Invoke();
            if (!result && PvpUI.i?.result is { Node.ActiveSelf: true, texResult.MainTexture: { } picture })
            {
                result = true;
                player.Say("result: " + picture.Name);
            }

            foreach (var (notice, text) in stage.Read())
            {
                player.Say((notice && result ? "result line: " : "seen: ") + text);
            }

            return started && !ClientBattleManager.i.IsInPvpMode;
        }, frames);
    }

    /// <summary>What the frame just run put on the stage, in reading order: widgets over the fighters, then notices.</summary>
    public List<(bool Notice, string Text)> Read()
    {
        var lines = new List<(bool, string)>();
        if (PvpScene.i is { gameObj: { } root } scene)
        {
            foreach (var child in root.Children.ToList())
            {
                if (!child.IsDestroyed && _seen.Add(child) && Widget(scene, child) is { } line)
                {
                    lines.Add((false, line));
                }
            }

            lines.AddRange(Stage(scene).Select(line => (false, line)));
        }

        // The strip's texts in their order: the shown ones, then those waiting their turn.
        var handed = NoticeWatch.Since(_shownBefore).Concat(NoticeUi.i?.cacheTxss.Select(t => string.Join(" ", t)) ?? []).Skip(_waitingBefore).ToList();
        for (var k = _read.Count; k < handed.Count; k++)
        {
            _read.Add(handed[k]);
            lines.Add((true, handed[k].Replace('\n', ' ')));
        }

        return lines;
    }

    /// <summary>Who came by a summon, and who stood up again after falling.</summary>
    private IEnumerable<string> Stage(PvpScene scene)
    {
        foreach (var id in scene.recdIdTransformDic.Keys.Where(id => id.IsSummoned && _summoned.Add(id)).ToList())
        {
            yield return "summoned: " + id;
        }

        foreach (var fighter in scene.frdUiData.Values.Concat(scene.enmUiData.Values).ToList())
        {
            var clip = fighter.tf is { } tf && Node.IsAlive(tf) ? tf.GetComponent<Pawvale.Dog.Behaviour.BattleAI>()?.lastAnm : null;
            if (clip == Pawvale.Dog.Behaviour.BattleAI.FAIL)
            {
                _fallen.Add(fighter.id);
            }
            else if (clip == Pawvale.Dog.Behaviour.BattleAI.STAND && fighter.HP > 0 && _fallen.Remove(fighter.id))
            {
                yield return "last stand: " + Name(scene, fighter) + " (" + Blood(fighter) + ")";
            }
        }
    }

    private string? Widget(PvpScene scene, Node widget)
    {
        if (widget.GetComponent<DamageNumber>() is { } number)
        {
            return Number(scene, widget, number);
        }

        // A word picture is named by its kind; a skill's name picture by the skill's number, which the notice says.
        if (widget.GetComponent<DamageState>() is { nums: [var quad, ..] } && Picture(quad) is { } word
            && Enum.TryParse<DamageStateType>(word, out var kind) && !char.IsAsciiDigit(word[0]) && Over(scene, widget) is { } over)
        {
            if (kind == DamageStateType.StrikeBack)
            {
                _strikers.Add(over.id);
                return null;
            }

            return Name(scene, over) + ": " + Word(kind);
        }

        return null;
    }

    private string? Number(PvpScene scene, Node widget, DamageNumber number)
    {
        var pictures = number.nums.Select(Picture).ToList();
        var digits = string.Concat(pictures.Skip(1).Select(p => p is { Length: > 0 } ? p[^1] : '?'));
        if (digits.Length == 0 || Over(scene, widget) is not { } over)
        {
            return null;
        }

        var colour = pictures.Skip(1).FirstOrDefault() ?? string.Empty;
        var heals = colour.StartsWith("green", StringComparison.Ordinal);
        var kind = pictures[0] switch
        {
            nameof(DamageNumberType.CriticalStrike) => " critical",
            nameof(DamageNumberType.Extreme) => " extreme",
            _ when colour.StartsWith("pink", StringComparison.Ordinal) => " lasting",
            _ => string.Empty,
        };
        var line = Name(scene, over) + " " + (heals ? "+" : Minus) + digits + kind + " (" + Blood(over) + ")";

        // The blow a strike-back word announced lands on a fighter of the other side.
        var friend = scene.frdUiData.ContainsKey(over.id);
        var striker = heals ? -1 : _strikers.FindIndex(s => scene.frdUiData.ContainsKey(s) != friend);
        if (striker < 0)
        {
            return line;
        }

        _strikers.RemoveAt(striker);
        return "strike back: " + line;
    }

    private static string Word(DamageStateType kind) => kind switch
    {
        DamageStateType.Parry => "parry",
        DamageStateType.Dodge => "dodge",
        DamageStateType.NoHit => "miss",
        DamageStateType.Interrupt => "interrupt",
        DamageStateType.DoubleHit => "double hit",
        _ => kind.ToString(),
    };

    private static string Name(PvpScene scene, BattleUiData fighter) => scene.GetRecdGameData(fighter.id)?.Name is { Length: > 0 } name ? name : fighter.id.ToString();

    private static string Blood(BattleUiData fighter)
        => fighter.HP.ToString(CultureInfo.InvariantCulture) + "/" + fighter.MaxHp.ToString(CultureInfo.InvariantCulture);

    private static string? Picture(Node? quad) => quad?.GetComponent<Renderer>()?.Material?.MainTexture?.Name;

    /// <summary>The fighter standing nearest below the widget, on the ground.</summary>
    private static BattleUiData? Over(PvpScene scene, Node widget)
    {
        var at = new Vector2(widget.LocalPosition.X, widget.LocalPosition.Z);
        return scene.frdUiData.Values.Concat(scene.enmUiData.Values)
            .Where(d => d.tf is not null)
            .MinBy(d => Vector2.Distance(at, new Vector2(d.tf!.LocalPosition.X, d.tf.LocalPosition.Z)));
    }
}
