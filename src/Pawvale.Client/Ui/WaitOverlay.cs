using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// A full-screen overlay of the old GUI that covers everything while the game waits: it fades the screen to black
/// over five frames, then cycles a waiting picture in the middle every third frame, and gives up by itself after
/// <see cref="Constants.darkTimeout"/> game seconds with a notice. It also lays a plain picture (transparent, 30% or
/// fully dark) over the screen, at the top depth or at a given one, as the dimmed background of a panel.
/// </summary>
public abstract class WaitOverlay : Behaviour
{
    /// <summary>The GUI depths of the full-screen picture and of the waiting picture: above every panel.</summary>
    public const int DarkDepth = Cons.topDepth;

    public const int WaitDepth = Cons.topDepth + 1;

    /// <summary>The picture whose recorded size the waiting picture has.</summary>
    public const string WaitPicPath = "Lang/loading01";

    /// <summary>The number of fade frames, from 1/5 opaque to opaque.</summary>
    public const int FadeFrames = 5;

    /// <summary>Frames between two pictures while fading and while waiting.</summary>
    public const int FadeStep = 1;

    public const int WaitStep = 3;

    /// <summary>The opacities of the 30% and the 60% dark pictures, out of 255.</summary>
    public const float DarkAlpha = 76.5f / 255f;

    public const float DarkDAlpha = 153f / 255f;

    private bool _isAct;
    private bool _started;

    /// <summary>The frames of the waiting animation (from the layout).</summary>
    public Texture[] waitTts { get; set; } = [];

    /// <summary>The full-screen picture and the centred waiting picture.</summary>
    public GuiPicture? dark { get; private set; }

    public GuiPicture? wait { get; private set; }

    /// <summary>The fade frames: black at 1/5 to 5/5 opacity.</summary>
    public Texture2D[] tts { get; private set; } = [];

    public Texture2D? blackTt { get; private set; }

    public Texture2D? darkTt { get; private set; }

    public Texture2D? darkTtD { get; private set; }

    public Texture2D? noneTt { get; private set; }

    public Texture2D? whiteTt { get; private set; }

    /// <summary>The per-frame animation and the time-out run.</summary>
    public bool isAppear { get; private set; }

    /// <summary>Frames since the last picture change, and frames between changes.</summary>
    public int appCnt { get; private set; }

    public int cntVal { get; private set; }

    /// <summary>The index of the next fade or waiting frame.</summary>
    public int ttIdx { get; private set; }

    /// <summary>Wait mode: the fade is skipped.</summary>
    public bool isWait { get; private set; }

    /// <summary>Game seconds when the sequence started.</summary>
    public float prevTime { get; private set; }

    /// <summary>The waiting sequence is on; true starts it (nothing when on), false hides both pictures (nothing when off).</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (value == _isAct)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                Begin();
            }
            else
            {
                isAppear = false;
                Unact();
                ShowCamera(false);
            }
        }
    }

    /// <summary>The 30% dark picture at depth d (a panel dims what lies behind it one depth below its own).</summary>
    public int darkDepth
    {
        set => Plain(darkTt, value);
    }

    public int noneDepth
    {
        set => Plain(noneTt, value);
    }

    public int blackDepth
    {
        set => Plain(blackTt, value);
    }

    /// <summary>The sequence in wait mode: the 30% dark picture with the waiting animation, no fade.</summary>
    public void TopWait()
    {
        isAct = true;
        isWait = true;
        cntVal = WaitStep;
        GuiParts.Picture(dark, darkTt);
        GuiParts.Shown(wait, true);
    }

    public void TopNone() => Plain(noneTt, DarkDepth);

    public void TopDark() => Plain(darkTt, DarkDepth);

    public void TopBlack() => Plain(blackTt, DarkDepth);

    /// <summary>The 30% dark picture at its current depth.</summary>
    public void ActInWidget()
    {
        GuiParts.Picture(dark, darkTt);
        GuiParts.Shown(dark, true);
        GuiParts.Shown(wait, false);
    }

    /// <summary>Hides both pictures; the sequence's state is left as it is.</summary>
    public void Unact()
    {
        GuiParts.Shown(dark, false);
        GuiParts.Shown(wait, false);
    }

    /// <summary>The set-up, once: the one-pixel pictures, the two elements on the overlay's layer, both hidden.</summary>
    public void _Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        tts = new Texture2D[FadeFrames];
        for (var n = 0; n < FadeFrames; n++)
        {
            tts[n] = Texture2D.Solid(new Color(0f, 0f, 0f, (n + 1f) / FadeFrames), name: "fade" + (n + 1));
        }

        blackTt = tts[FadeFrames - 1];
        darkTt = Texture2D.Solid(new Color(0f, 0f, 0f, DarkAlpha), name: "dark");
        darkTtD = Texture2D.Solid(new Color(0f, 0f, 0f, DarkDAlpha), name: "darkD");
        // The empty picture is the one a failed download answers, so either form tells a failed picture.
        noneTt = PackageResources.Current.TextureOf(GameUtils.FailedPicture);
        whiteTt = Texture2D.Solid(Color.White, name: "white");

        dark = Tool.BldGuiTt(darkTt, 0f, 0f, Cons.gameWidth, Cons.gameHeight, this, PictureLayer);
        var size = ResInfoMgr.i.GetPic(WaitPicPath);
        var (w, h) = size is null ? (0f, 0f) : (size.h, size.v);
        if (size is null)
        {
            Debug.LogWarning("[" + GetType().Name + "._Start] no picture size recorded for " + WaitPicPath);
        }

        wait = Tool.BldGuiTt(waitTts.Length > 0 ? waitTts[0] : null, (Cons.gameWidth - w) / 2f, (Cons.gameHeight - h) / 2f, w, h, this,
            PictureLayer);
        dark.Node.Name = "dark";
        wait.Node.Name = "wait";
        Tool.DepthComp(DarkDepth, dark);
        Tool.DepthComp(WaitDepth, wait);
        GuiParts.Shown(dark, false);
        GuiParts.Shown(wait, false);
        ShowCamera(false);
    }

    /// <summary>The layer the pictures are drawn on.</summary>
    protected abstract int PictureLayer { get; }

    /// <summary>Shows or hides the overlay's own camera, when it has one.</summary>
    protected abstract void ShowCamera(bool shown);

    /// <summary>Made while the root object exists: set up at once; otherwise the root object sets it up when it is made.</summary>
    protected override void Awake()
    {
        if (Node.IsAlive(Global.i))
        {
            _Start();
        }
    }

    protected override void Update()
    {
        if (isAppear)
        {
            Appear();
            Timeout();
        }
    }

    private void Begin()
    {
        GuiParts.Picture(dark, tts.Length > 0 ? tts[0] : null);
        Tool.DepthComp(DarkDepth, dark);
        GuiParts.Shown(dark, true);
        GuiParts.Shown(wait, false);
        appCnt = WaitStep;
        cntVal = FadeStep;
        ttIdx = 1;
        prevTime = Time.Elapsed;
        isAppear = true;
        isWait = false;
        ShowCamera(true);
    }

    private void Appear()
    {
        if (++appCnt < cntVal)
        {
            return;
        }

        appCnt = 0;
        if (isWait || (Node.IsAlive(wait) && wait.Node.ActiveSelf))
        {
            if (ttIdx >= waitTts.Length)
            {
                ttIdx = 0;
            }

            if (waitTts.Length > 0)
            {
                GuiParts.Picture(wait, waitTts[ttIdx]);
            }

            ttIdx++;
        }
        else if (ttIdx == FadeFrames)
        {
            cntVal = WaitStep;
            ttIdx = 1;
            GuiParts.Picture(wait, waitTts.Length > 0 ? waitTts[0] : null);
            GuiParts.Shown(wait, true);
        }
        else
        {
            GuiParts.Picture(dark, tts[ttIdx]);
            ttIdx++;
        }
    }

    private void Timeout()
    {
        if (Time.Elapsed - prevTime < Constants.darkTimeout)
        {
            return;
        }

        isAct = false;
        NoticeUi.iNote(LocalLang.DarkUi.timeout);
    }

    private void Plain(Texture2D? tt, int depth)
    {
        GuiParts.Picture(dark, tt);
        Tool.DepthComp(depth, dark);
        GuiParts.Shown(dark, true);
        GuiParts.Shown(wait, false);
    }
}
