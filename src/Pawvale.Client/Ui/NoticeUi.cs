using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The floating notice strip: a short text of one or more lines slides in with a sound, holds a few seconds of
/// game time and slides away; notices that arrive meanwhile wait and follow it in place. A notice can stay until it
/// is closed. One strip, <see cref="i"/>, set up by the root object at its first frame.
/// </summary>
public sealed class NoticeUi : MouseUi
{
    static NoticeUi() => StaticReset.Register(typeof(NoticeUi), () =>
    {
        i = null;
        Early.Clear();
    });

    public const string NodeName = "NoticeUi";

    /// <summary>The height of one text line, in design units.</summary>
    public const float LineHeight = 28f;

    /// <summary>Smoothing times of the slides, in game seconds.</summary>
    public const float SlideInTime = 0.2f;

    public const float SlideOutTime = 0.15f;

    /// <summary>The sound of a notice laid out.</summary>
    public const string NoticeSound = "notice";

    /// <summary>Half the design height: the strip folds away beyond that edge.</summary>
    private const float EdgeY = -Cons.gameHeight / 2f;

    /// <summary>A slide with less than this left to go, in design units, has ended.</summary>
    private const float SlideEnd = 1f;

    /// <summary>The heights of the frame's edges in the strip's layout, in design units.</summary>
    private const float EdgeHeight = 12f;

    /// <summary>Notices asked for before the strip's set-up; shown once it is set up.</summary>
    private static readonly List<Action<NoticeUi>> Early = [];

    private bool _isAct;
    private bool _started;

    /// <summary>The live strip; none until its object exists.</summary>
    public static NoticeUi? i { get; private set; }

    public Node? trans_panel { get; set; }

    public Node? trans_top { get; set; }

    public Node? trans_mid { get; set; }

    public Node? trans_btm { get; set; }

    public Node? trans_tx { get; set; }

    public TextMesh? txt_content { get; set; }

    public Node? trans_close { get; set; }

    /// <summary>The heights of the top and bottom edges, in design units.</summary>
    public float topV { get; set; } = EdgeHeight;

    public float btmV { get; set; } = EdgeHeight;

    public float midScaleV { get; private set; } = LineHeight;

    /// <summary>Folded away out of view; the next notice slides the strip in.</summary>
    public bool isFold { get; private set; } = true;

    public bool isMove { get; private set; }

    /// <summary>The distance still to slide, positive upwards, in design units.</summary>
    public float moveVal { get; private set; }

    public float moveSpeed { get; private set; }

    /// <summary>The smoothing time of the slide under way, in game seconds.</summary>
    public float moveTime { get; private set; }

    /// <summary>The slide distance: the strip's full height.</summary>
    public float maxH { get; private set; }

    /// <summary>The waiting notices, each its lines.</summary>
    public List<string[]> cacheTxss { get; private set; } = [];

    public bool isUpdateTime { get; private set; }

    /// <summary>Game seconds when the shown notice started.</summary>
    public float prevTime { get; private set; }

    /// <summary>How long the shown notice holds, in game seconds; infinite for one that stays.</summary>
    public float hideTime { get; private set; }

    /// <summary>The shown notice stays until it is closed.</summary>
    public bool isForever { get; set; }

    /// <summary>The strip is shown or sliding in; writing slides it in (true) or away (false).</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (value == _isAct)
            {
                return;
            }

            if (value)
            {
                _isAct = true;
                Show(true);
                isFold = false;
                Slide(maxH, SlideInTime);
                UpdTime();
                isUpdateTime = true;
            }
            else
            {
                _isAct = false;
                isUpdateTime = false;
                Slide(-maxH, SlideOutTime);
            }
        }
    }

    /// <summary>Breaks the text into lines of the device's notice width and shows it.</summary>
    public static void iNote(string? tx) => On(n => n.Note(tx));

    public static void iNote(string[] txs) => On(n => n.Note(txs));

    /// <summary>Fills the placeholders {0}, {1} ... from the values, then shows the text.</summary>
    public static void iNoteFormat(string tx, params object?[] vals) => iNote(string.Format(CultureInfo.InvariantCulture, tx, vals));

    /// <summary>Shows a notice that stays until it is closed.</summary>
    public static void iNoteForever(string? tx) => On(n => n.NoteForever(tx));

    public static void iNoteForever(string tx, params object?[] vals) => iNoteForever(string.Format(CultureInfo.InvariantCulture, tx, vals));

    /// <summary>Slides the strip away when it is shown; waiting notices stay queued.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.isAct = false;
        }
    }

    /// <summary>Drops the waiting notices, then slides the strip away when it is shown.</summary>
    public static void iUnactAll()
    {
        Early.Clear();
        if (Node.IsAlive(i))
        {
            i.UnactAll();
        }
    }

    /// <summary>The strip of the root object's level: a panel with the frame's three parts, the text and the close control.</summary>
    public static NoticeUi Build(Node parent)
    {
        var node = UiTools.AddChild(parent, NodeName);
        var panel = UiTools.AddChild(node, "panel");
        var strip = node.AddComponent<NoticeUi>();
        strip.trans_panel = panel;
        strip.trans_top = UiTools.AddChild(panel, "top");
        strip.trans_mid = UiTools.AddChild(panel, "mid");
        strip.trans_btm = UiTools.AddChild(panel, "btm");
        strip.trans_tx = UiTools.AddChild(panel, "text");
        strip.txt_content = strip.trans_tx.AddComponent<TextMesh>();
        strip.trans_close = UiTools.AddChild(panel, "close");
        strip.trans_close.AddComponent<TouchArea>();
        WidgetTools.AddButtonMessage(strip.trans_close, node, nameof(OnClose));
        return strip;
    }

    /// <summary>The set-up at the root object's first frame: folded, nothing waiting, hidden but running.</summary>
    public static void _Start()
    {
        if (!Node.IsAlive(i))
        {
            return;
        }

        i.StartStrip();
        var early = Early.ToArray();
        Early.Clear();
        foreach (var note in early)
        {
            note(i);
        }
    }

    public void Note(string? tx) => Note(Lines(tx));

    /// <summary>Shows the lines; a notice that stayed until now holds for a while like any other from here on.</summary>
    public void Note(string[] txs)
    {
        _Note(txs);
        if (isForever)
        {
            isForever = false;
            UpdHideTime();
        }
    }

    /// <summary>Shows the text, then makes the notice shown stay until it is closed.</summary>
    public void NoteForever(string? tx)
    {
        Note(tx);
        isForever = true;
        UpdHideTime();
    }

    public void UnactAll()
    {
        cacheTxss.Clear();
        isAct = false;
    }

    /// <summary>The close control.</summary>
    public void OnClose() => isAct = false;

    /// <summary>Shows or hides the strip object with its whole tree.</summary>
    public void Show(bool isShow) => UiTools.SetActive(Node, isShow);

    /// <summary>Restarts the hold at the current game time.</summary>
    public void UpdTime()
    {
        prevTime = Time.Elapsed;
        UpdHideTime();
    }

    /// <summary>Infinite in stay mode; else the first hold time while a notice waits, the second when none does.</summary>
    public void UpdHideTime()
    {
        var times = Constants.noticeHideTimes;
        hideTime = isForever ? float.PositiveInfinity : cacheTxss.Count > 0 ? times[0] : times[1];
    }

    protected override void Awake() => i = this;

    protected override void Update()
    {
        if (isMove)
        {
            Move();
        }

        if (isUpdateTime)
        {
            Time2Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Runs on the set-up strip, or keeps the call until the set-up.</summary>
    private static void On(Action<NoticeUi> note)
    {
        if (Node.IsAlive(i) && i._started)
        {
            note(i);
        }
        else
        {
            Early.Add(note);
        }
    }

    private void StartStrip()
    {
        _started = true;
        isFold = true;
        cacheTxss = [];
        midScaleV = LineHeight;
        if (Node.IsAlive(txt_content))
        {
            txt_content.FontName = Global.i?.font?.Name;
            txt_content.MaterialName = Global.i?.fontWhiteMat?.Name;
        }

        Show(false);
        Node.SetActive(true);
    }

    /// <summary>
    /// Takes a notice: a folded strip lays it out and slides in; a shown notice that stays is replaced at once;
    /// otherwise it waits (the shown one then holds the shorter time).
    /// </summary>
    private void _Note(string[] txs)
    {
        if (isFold)
        {
            Layout(txs);
            isAct = true;
        }
        else if (_isAct && isForever)
        {
            ForeverPosi(txs.Length);
            Cont(txs);
        }
        else
        {
            cacheTxss.Add(txs);
            if (_isAct)
            {
                UpdHideTime();
            }
        }
    }

    /// <summary>The text in lines of the device's notice width; one line while no width is set.</summary>
    private static string[] Lines(string? tx)
    {
        var len = Native.i.noticeLen;
        return len < 2 ? [tx ?? string.Empty] : Tool.BreakLines(tx ?? string.Empty, len);
    }

    private string[] TakeWaiting()
    {
        var next = cacheTxss[0];
        cacheTxss.RemoveAt(0);
        return next;
    }

    private void Slide(float distance, float smoothTime)
    {
        moveVal += distance;
        moveTime = smoothTime;
        isMove = true;
    }

    private void Layout(string[] txs)
    {
        Posi(txs.Length);
        Cont(txs);
        SoundManager.Instance.PlaySound(NoticeSound, false);
    }

    private void Posi(int n)
    {
        var h = n * midScaleV;
        WidgetTools.SetLocalY(trans_panel, isFold ? EdgeY - (h / 2f) - topV : EdgeY + (h / 2f) + btmV);
        maxH = h + topV + btmV;
        InitPosition(h);
    }

    private void ForeverPosi(int n)
    {
        var h = n * midScaleV;
        // The strip stays in place at the shown position for the new height; its slide distance stays as it was.
        WidgetTools.SetLocalY(trans_panel, EdgeY + (h / 2f) + btmV);
        InitPosition(h);
    }

    private void InitPosition(float h)
    {
        if (!Node.IsAlive(trans_mid))
        {
            return;
        }

        var scale = trans_mid.LocalScale;
        trans_mid.LocalScale = new Vector3(scale.X, h, scale.Z);
        var midY = trans_mid.LocalPosition.Y;
        if (Node.IsAlive(trans_tx))
        {
            trans_tx.LocalPosition = new Vector3(trans_tx.LocalPosition.X, midY, -1f);
        }

        if (Node.IsAlive(trans_close))
        {
            trans_close.LocalPosition = new Vector3(trans_close.LocalPosition.X, midY, 0f);
        }

        if (Node.IsAlive(trans_top))
        {
            trans_top.LocalPosition = new Vector3(0f, h / 2f, 0f);
        }

        if (Node.IsAlive(trans_btm))
        {
            trans_btm.LocalPosition = new Vector3(0f, -h / 2f, 0f);
        }
    }

    private void Cont(string[] txs)
    {
        if (Node.IsAlive(txt_content))
        {
            txt_content.Text = Tool.Concat(txs);
        }
    }

    private void Move()
    {
        if (MathF.Abs(moveVal) < SlideEnd)
        {
            isMove = false;
            moveSpeed = 0f;
            if (_isAct)
            {
                return;
            }

            isFold = true;
            if (cacheTxss.Count == 0)
            {
                Show(false);
            }
            else
            {
                _Note(TakeWaiting());
            }

            return;
        }

        var speed = moveSpeed;
        var step = Smoothing.SmoothDamp(0f, moveVal, ref speed, moveTime, Time.Delta);
        moveSpeed = speed;
        moveVal -= step;
        WidgetTools.AddLocalY(trans_panel, step);
    }

    /// <summary>Well under a frame: what float game time may miss a whole number of frames by.</summary>
    private const float HoldSlack = 1e-3f;

    private void Time2Hide()
    {
        // Game time in floats lands a hair either side of a hold that ends on a whole frame, by how long the game has
        // run: the hold ends on the frame that reaches it.
        if (Time.Elapsed - prevTime < hideTime - HoldSlack)
        {
            return;
        }

        if (cacheTxss.Count > 0)
        {
            Layout(TakeWaiting());
            UpdTime();
        }
        else
        {
            isAct = false;
        }
    }
}
