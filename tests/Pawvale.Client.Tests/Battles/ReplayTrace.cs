/*
 * Turns a running battle into text that can be compared with a stored trace. The test creates the
 * trace before it asks for the battle, calls Sample once after every game step until Exited is
 * true, and then reads Text. Sample keeps the last known state in the fields and adds a line only
 * for what is new or changed, so a step without a Sample would shift all later frame numbers.
 * Warnings arrive through a log hook between samples and wait in a list until the next one.
 */
using Pawvale.Headless;
using System.Globalization;
using System.Numerics;
using System.Text;
using Pawvale.Battle;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// What a player sees and hears of a battle, frame by frame, as lines "frame: what": damage numbers with their kind,
/// value and the fighter they float over, words and skill names, notices, sounds, each fighter's clip and shown blood,
/// the battle's warnings, the result picture, task progress and the way out. Frames count from the one in which the
/// battle reply was applied, so the request's round trip does not shift the trace.
/// </summary>
internal sealed class ReplayTrace : IDisposable
{
    private readonly Host _host;
    private readonly string _task;
    private readonly int _target;
    private readonly List<string> _lines = [];
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Widgets already looked at; each gets its line only in the frame it first appears.
    /// </summary>
    private readonly HashSet<Node> _seen = [];
    private readonly Dictionary<CatID, string> _clips = [];
    private readonly Dictionary<CatID, int> _blood = [];
    /// <summary>
    /// Read positions in the notice list and the sound record, which both keep growing; entries
    /// before them are done with.
    /// </summary>
    private int _notes;
    private int _sounds;
    /// <summary>
    /// Stays -1 until the battle's record is there; nothing is traced before that.
    /// </summary>
    private int _frame = -1;
    private int _progress;
    private bool _result;
    /// <summary>
    /// Tells the time before the battle from the time after it, as battle mode is off in both.
    /// </summary>
    private bool _inBattle;

    public ReplayTrace(Host host, string task, int target)
    {
        _host = host;
        _task = task;
        _target = target;
        _notes = NoticeWatch.Notes.Count;
        _sounds = Audio.Record.Count;
        // The hook goes on collecting until Dispose removes it, so the trace has to be disposed of
        // even when a test fails.
        EngineLog.AddHook(OnLog);
    }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The battle was entered and left again.</summary>
    public bool Exited { get; private set; }

    /// <summary>
    /// Ends with a line end, and uses plain line ends on every platform; a stored trace goes
    /// through Plain before it is compared.
    /// </summary>
    public string Text => string.Join("\n", _lines) + "\n";

    private AudioSystem Audio => _host.Get<AudioSystem>();

    /// <summary>The battle's own warnings: the end of each bout and blood that differed from the record.</summary>
    private void OnLog(LogLevel level, string text, string stack)
    {
        // The warnings are recognised by pieces of their wording. If the game words them
        // differently, their lines drop out of the trace without an error.
        if (level == LogLevel.Warning && (text.Contains("轮攻击结束", StringComparison.Ordinal) || text.Contains("血量不正确", StringComparison.Ordinal)
            || text.Contains("game data is null", StringComparison.Ordinal)))
        {
            // Guards the list in case a message is logged from another thread while Sample reads
            // or clears it.
            lock (_warnings)
            {
                _warnings.Add(text.TrimEnd('-'));
            }
        }
    }

    /// <summary>Reads the frame just run.</summary>
    public void Sample()
    {
        if (_frame < 0)
        {
            if (ClientBattleManager.i.recd is null)
            {
                return;
            }

            // The read positions move up to the present and older warnings are dropped, so nothing
            // from the wait for the reply gets into the trace. The rest of the method still runs
            // for this frame 0.
            _frame = 0;
            _notes = NoticeWatch.Notes.Count;
            _sounds = Audio.Record.Count;
            lock (_warnings)
            {
                _warnings.Clear();
            }

            Add("reply shown");
        }
        else
        {
            _frame++;
        }

        if (ClientBattleManager.i.IsInPvpMode)
        {
            _inBattle = true;
        }

        // The order of the blocks from here on is the order of lines within a frame. Moving one
        // changes the trace even when the battle plays the same.
        if (PvpScene.i is { } scene)
        {
            Widgets(scene);
            Fighters(scene);
            // Waits until the picture is both visible and has a texture, then reports it once for
            // the whole battle.
            if (!_result && PvpUI.i?.result is { } picture && picture.Node.ActiveSelf && picture.texResult?.MainTexture?.Name is { } name)
            {
                _result = true;
                Add("result " + name);
            }
        }

        while (_notes < NoticeWatch.Notes.Count)
        {
            Add("notice " + NoticeWatch.Notes[_notes++]);
        }

        var record = Audio.Record;
        for (; _sounds < record.Count; _sounds++)
        {
            // The loop test applies to both kinds, so looping sounds get no line, though the read
            // position still passes them.
            if (record[_sounds].Kind is SoundRecordKind.Play or SoundRecordKind.OneShot && !record[_sounds].Loop)
            {
                Add("sound " + record[_sounds].ClipName);
            }
        }

        lock (_warnings)
        {
            foreach (var w in _warnings)
            {
                Add("warning " + w);
            }

            _warnings.Clear();
        }

        // A missing task or target counts as 0. A task taken off the list after reaching 3 would
        // therefore give a line "at 0".
        var progress = TaskManager.taskList.TryGetValue(_task, out var t) ? t.GetTarget(_target)?.val ?? 0 : 0;
        if (progress != _progress)
        {
            _progress = progress;
            Add("task " + _target.ToString(CultureInfo.InvariantCulture) + " at " + progress.ToString(CultureInfo.InvariantCulture));
        }

        if (_inBattle && !ClientBattleManager.i.IsInPvpMode)
        {
            _inBattle = false;
            Exited = true;
            Add("exit to " + Pawvale.Startup.Global.i?.loc);
        }
    }

    private void Widgets(PvpScene scene)
    {
        if (scene.gameObj is not { } root)
        {
            return;
        }

        foreach (var child in root.Children.ToList())
        {
            // A child is remembered at first sight whatever it is, so a widget must already have
            // its component and pictures in the frame in which it appears.
            if (!_seen.Add(child))
            {
                continue;
            }

            if (child.GetComponent<DamageNumber>() is { } number)
            {
                // The first element is the picture of the kind, the others are digits; an empty
                // array would throw below. Without a kind picture the colour of the first digit
                // decides, and each digit is the last character of its picture's name: none,
                // "white1", "white5" reads "Normal 15".
                var pictures = number.nums.Select(Picture).ToList();
                var kind = pictures[0] ?? Colour(pictures.Skip(1).FirstOrDefault());
                var value = string.Concat(pictures.Skip(1).Select(p => p?.LastOrDefault() ?? '?'));
                Add("number " + kind + " " + value + " over " + Over(scene, child));
            }
            else if (child.GetComponent<DamageState>() is { } word)
            {
                Add("word " + (word.nums.Length > 0 ? Picture(word.nums[0]) ?? "?" : "?") + " over " + Over(scene, child));
            }
        }
    }

    private void Fighters(PvpScene scene)
    {
        foreach (var data in scene.frdUiData.Values.Concat(scene.enmUiData.Values))
        {
            // A fighter without a model or BattleAI gets no clip line, but its blood is still
            // followed below.
            if (data.tf?.GetComponent<BattleAI>() is { } ai && _clips.GetValueOrDefault(data.id) != ai.lastAnm)
            {
                _clips[data.id] = ai.lastAnm;
                Add("clip " + data.id + " " + ai.lastAnm);
            }

            // Asks whether a value is stored at all, so that a fighter first seen with 0 blood is
            // reported too.
            if (!_blood.TryGetValue(data.id, out var hp) || hp != data.HP)
            {
                _blood[data.id] = data.HP;
                Add("blood " + data.id + " " + data.HP.ToString(CultureInfo.InvariantCulture) + "/" + data.MaxHp.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private static string? Picture(Node? quad) => quad?.GetComponent<Renderer>()?.Material?.MainTexture?.Name;

    /// <summary>
    /// Goes by the start of the digit picture's name; an unknown name is passed on whole, so it
    /// shows up in the trace.
    /// </summary>
    private static string Colour(string? digit) => digit switch
    {
        null => "?",
        _ when digit.StartsWith("white", StringComparison.Ordinal) => "Normal",
        _ when digit.StartsWith("pink", StringComparison.Ordinal) => "Dot",
        _ when digit.StartsWith("green", StringComparison.Ordinal) => "Resume",
        _ => digit,
    };

    /// <summary>The fighter standing nearest below the widget, on the ground.</summary>
    private static string Over(PvpScene scene, Node widget)
    {
        // Height is left out because the widgets float above the fighters. At equal distance a
        // friend wins, since friends are listed first and the sort is stable.
        var at = new Vector2(widget.LocalPosition.X, widget.LocalPosition.Z);
        return scene.frdUiData.Values.Concat(scene.enmUiData.Values)
            .Where(d => d.tf is not null)
            .OrderBy(d => Vector2.Distance(at, new Vector2(d.tf!.LocalPosition.X, d.tf.LocalPosition.Z)))
            .Select(d => d.id.ToString())
            .FirstOrDefault() ?? "nobody";
    }

    /// <summary>
    /// The invariant culture keeps the numbers the same on every machine.
    /// </summary>
    private void Add(string what) => _lines.Add(_frame.ToString(CultureInfo.InvariantCulture) + ": " + what);

    public void Dispose() => EngineLog.RemoveHook(OnLog);

    /// <summary>The text with Windows line ends made plain.</summary>
    public static string Plain(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Gives the same form as Text; an empty sequence still yields one line end.
    /// </summary>
    public static string Join(IEnumerable<string> lines) => new StringBuilder().AppendJoin('\n', lines).Append('\n').ToString();
}
