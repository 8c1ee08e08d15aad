using System.Collections;
using System.Globalization;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The race HUD: the ready sign the player touches to begin the countdown (by itself in a bet), the countdown
/// pictures, the race clock counted in physics steps, and the mini-map markers of the three lanes.
/// </summary>
public sealed class SportInUi : MouseUi
{
    static SportInUi() => StaticReset.Register(typeof(SportInUi), () => i = null);

    /// <summary>100-nanosecond ticks of one second.</summary>
    public const long SecondTicks = 10_000_000;

    /// <summary>Seconds a bet waits before its countdown begins.</summary>
    public const float BetDelay = 2f;

    public const float MapStart = 100f;
    public const float MapEnd = 860f;

    /// <summary>The picture table's folder of the HUD's pictures.</summary>
    public const string PicFolder = "Scene/SportRes/Ui/";

    /// <summary>The open HUD; none while it is not shown.</summary>
    public static SportInUi? i { get; private set; }

    public const int BaseDepth = 5000;

    public Texture? readyTt;
    public Texture? readyOnTt;
    public Texture?[] readyTts = [];
    public Texture? readyGoTt;
    public Texture? clockTt, mapBgTtL, mapBgTtM, mapTtS, mapTtE, iMapPicTt, xMapPicTt;
    public Texture?[] helpTts = [];
    public AudioClip? runMusic;
    public AudioClip? bgMusic;

    /// <summary>The ready sign, later the countdown.</summary>
    public GuiPicture? ready;

    /// <summary>The clock; its text reads "mm:ss:ff".</summary>
    public GuiPicture? clockBg;
    public GuiText? clockTx;

    public GuiPicture? mapBgL, mapBgM, mapBgR;
    public GuiPicture?[] mapSs = new GuiPicture?[Sport.RunnerCount];
    public GuiPicture?[] mapEs = new GuiPicture?[6];
    public GuiPicture?[] uPics = new GuiPicture?[Sport.RunnerCount];
    public GuiPicture?[] uPicOns = new GuiPicture?[Sport.RunnerCount];
    public GuiPicture?[] dPics = new GuiPicture?[Sport.RunnerCount];
    public GuiPicture?[] dPicOns = new GuiPicture?[Sport.RunnerCount];
    public GuiPicture?[] dPicBgs = new GuiPicture?[Sport.RunnerCount];
    public GuiPicture?[] helps = [];
    public GuiText?[] txtSportDesArr = new GuiText?[4];

    /// <summary>The instructions shown before the start.</summary>
    public string[] TXT_LABEL_SPORT_DES_ARR = [];

    /// <summary>The clock's current text.</summary>
    public string clock => clockTx?.Text ?? string.Empty;

    /// <summary>Race time in 100-nanosecond ticks.</summary>
    public long timeTick;

    public float mapSH = MapStart;
    public float mapEH = MapEnd;
    public float mapLen = MapEnd - MapStart;

    private bool _isAct;

    /// <summary>The pre-race view shows while true; false hides everything.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                Init();
            }
            else
            {
                _Unact();
            }
        }
    }

    /// <summary>The pre-race view: helps, instructions and the clock at zero.</summary>
    public void Init()
    {
        timeTick = 0;
        SetClock("00:00:00");
        Show(true, helps);
        Show(true, txtSportDesArr);
        Show(true, clockBg, clockTx);
    }

    /// <summary>Every element hides; the panel's own object stays to receive frames.</summary>
    public void _Unact()
    {
        foreach (var child in Node.Children)
        {
            child.SetActive(false);
        }
    }

    /// <summary>All three racers stand at the line: the ready sign; a bet counts down by itself.</summary>
    public void InitReady()
    {
        Sign(readyTt);
        if (Sport.i?.mode == SportMode.Bet)
        {
            StartRoutine(CountDown(BetDelay));
        }
    }

    /// <summary>Touching the ready sign in practice or match presses it; while it shows the go picture every touch is a race tap.</summary>
    public override void MouseDown(Node element, Vector3 position)
    {
        if (Shows(readyGoTt))
        {
            Sport.i?.HandleClick(element, position);
        }
        else if (element == ready?.Node && Shows(readyTt) && Sport.i?.mode is SportMode.Pract or SportMode.Match)
        {
            Sign(readyOnTt);
            SoundManager.ClickBtn();
        }
    }

    /// <summary>Releasing the pressed ready sign begins the countdown.</summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        if (element == ready?.Node && Shows(readyOnTt))
        {
            StartRoutine(CountDown(0f));
        }
    }

    /// <summary>The countdown pictures a second each, the race from the last, then the clock per physics step.</summary>
    public IEnumerator CountDown(float delay)
    {
        SoundManager.Instance.ChgMusic(runMusic, false);
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }

        for (var n = 0; n < readyTts.Length; n++)
        {
            Sign(readyTts[n]);
            if (n == readyTts.Length - 1)
            {
                Sport.i?.Ready();
                InitMap();
                SoundManager.Instance.PlayMusic();
            }

            yield return new WaitSeconds(1f);
        }

        timeTick += SecondTicks;
        GuiParts.Shown(ready, false);
        var step = Math.Max(1, Global.i?.fixTick ?? (int)(Time.FixedDelta * SecondTicks));
        while (Sport.i?.iDog is { } dog && !dog.IsEndOver())
        {
            SetClock(Clock(timeTick));
            yield return new WaitSeconds(Time.FixedDelta);
            timeTick += step;
        }

        SoundManager.Instance.ChgMusic(bgMusic, false);
    }

    /// <summary>Ticks as "mm:ss:ff": minutes within the hour, seconds, hundredths.</summary>
    public static string Clock(long ticks)
    {
        var t = TimeSpan.FromTicks(ticks);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Minutes, t.Seconds, t.Milliseconds / 10);
    }

    /// <summary>The map with the lobby's pictures of the runners, the marked racer's lane framed apart; markers at the start.</summary>
    public void InitMap()
    {
        var lobby = SportOutUi.i;
        var marked = Sport.i?.iDog?.u;
        for (var k = 0; k < Sport.RunnerCount; k++)
        {
            GuiParts.Picture(uPics[k], lobby?.uPics[k]?.Texture);
            GuiParts.Picture(dPics[k], lobby?.dPics[k]?.Texture);
            var frame = marked != null && ReferenceEquals(SportOutUi.i?.currUs?[k] ?? Sport.i?.dogs[k]?.u, marked) ? iMapPicTt : xMapPicTt;
            GuiParts.Picture(uPicOns[k], frame);
            GuiParts.Picture(dPicOns[k], frame);
            Tool.GuiEH(dPics[k], mapSH + 2f);
            Tool.GuiEH(dPicOns[k], mapSH);
            Tool.GuiEH(dPicBgs[k], mapSH);
        }

        Show(true, mapBgL, mapBgM, mapBgR);
        Show(true, mapSs);
        Show(true, mapEs);
        Show(true, uPics);
        Show(true, uPicOns);
        Show(true, dPicBgs);
        Show(true, dPics);
        Show(true, dPicOns);
        Show(false, helps);
        Show(false, txtSportDesArr);
    }

    /// <summary>Moves the lane's marker by a share of the map; it stops on the end flag.</summary>
    public void UpdMap(int lane, float per)
    {
        if (lane < 0 || lane >= Sport.RunnerCount || dPicOns[lane] is not { } frame)
        {
            return;
        }

        var a = mapLen * per;
        if (Tool.GuiEH(frame) + a > mapEH)
        {
            Tool.GuiEH(dPics[lane], mapEH + 2f);
            Tool.GuiEH(frame, mapEH);
            Tool.GuiEH(dPicBgs[lane], mapEH);
            return;
        }

        Tool.GuiEDeltaH(dPics[lane], a);
        Tool.GuiEDeltaH(frame, a);
        Tool.GuiEDeltaH(dPicBgs[lane], a);
    }

    /// <summary>The lane's marker frame x on the map.</summary>
    public float MarkerOf(int lane) => lane >= 0 && lane < Sport.RunnerCount ? Tool.GuiEH(dPicOns[lane]) : 0f;

    protected override void Awake()
    {
        i = this;
        TXT_LABEL_SPORT_DES_ARR = [LocalLang.UITxtConst.LABELRUNTIP, LocalLang.UITxtConst.LABELJUMP, LocalLang.UITxtConst.LABELGUOPI, LocalLang.UITxtConst.LABELRUNJIASU];
    }

    protected override void Start()
    {
        (mapSH, mapEH, mapLen) = (MapStart, MapEnd, MapEnd - MapStart);
        ready = Tool.BldGuiTt(readyTt, 352f, 192f, 256f, 256f, this);
        var clock = Pic("Clock", 256f, 80f);
        clockBg = Tool.BldGuiTt(clockTt, 352f, 537f, clock.W, clock.H, this);
        clockTx = FontTool.GetGUITextCC(this, 480f, 601f, "00:00:00");
        clockTx.Color = Color.White;
        var barH = Pic("MapBgL", MapStart, 200f).H;
        mapBgL = Tool.BldGuiTt(mapBgTtL, 0f, 0f, mapSH, barH, this);
        mapBgM = Tool.BldGuiTt(mapBgTtM, mapSH, 0f, mapLen, barH, this);
        mapBgR = Tool.BldGuiTt(mapBgTtL, mapEH, 0f, mapSH, barH, this);
        var flag = Pic("MapS", 30f, 60f);
        var flagW = flag.W;
        mapEH = MapEnd - flagW;
        mapLen = mapEH - mapSH;
        for (var k = 0; k < Sport.RunnerCount; k++)
        {
            mapSs[k] = Tool.BldGuiTt(mapTtS, mapSH, 20f + (64.5f * k), flagW, flag.H, this);
        }

        for (var n = 0; n < mapEs.Length; n++)
        {
            mapEs[n] = Tool.BldGuiTt(mapTtE, mapEH, 6f + (n * flagW), flagW, flagW, this);
        }

        var pic = Pic("MapPic", 64f, 64f);
        var frameW = pic.W;
        for (var k = 0; k < Sport.RunnerCount; k++)
        {
            var c = 67f * k;
            uPics[k] = Tool.BldGuiTt(null, mapSH - frameW + 2f, c + 6f, 60f, 60f, this);
            uPicOns[k] = Tool.BldGuiTt(xMapPicTt, mapSH - frameW, c + 4f, frameW, pic.H, this);
            dPics[k] = Tool.BldGuiTt(null, mapSH - frameW + 2f, c + 6f, 60f, 60f, this);
            dPicOns[k] = Tool.BldGuiTt(xMapPicTt, mapSH - frameW, c + 4f, frameW, pic.H, this);
            dPicBgs[k] = Tool.BldGuiTt(DarkUi.i?.whiteTt, mapSH - frameW, c + 4f, frameW, pic.H, this);
        }

        helps = new GuiPicture?[helpTts.Length];
        var (x, y, rowH) = (0f, 0f, 0f);
        for (var n = 0; n < helpTts.Length; n++)
        {
            var (w, h) = Pic("Help" + (n + 1).ToString(CultureInfo.InvariantCulture), helpTts[n]?.Width ?? 0, helpTts[n]?.Height ?? 0);
            helps[n] = Tool.BldGuiTt(helpTts[n], x, y, w, h, this);
            x += w;
            rowH = n == 3 ? h : rowH;
            if (n == 3)
            {
                (x, y) = (0f, rowH);
            }
        }

        float[] xs = [20f, 300f, 520f, 740f];
        for (var n = 0; n < txtSportDesArr.Length; n++)
        {
            txtSportDesArr[n] = FontTool.GetGUIText(this, CustomColor.COLOR_ORG, TextAnchor.LowerLeft, xs[n], 10f, TXT_LABEL_SPORT_DES_ARR.ElementAtOrDefault(n) ?? string.Empty);
        }

        Tool.DepthComp(BaseDepth, new object?[]
        {
            helps, txtSportDesArr, clockBg, clockTx, mapBgL, mapBgM, mapBgR, mapSs, mapEs, uPics, uPicOns, dPicBgs, dPics, dPicOns, ready,
        });
        _Unact();
    }

    /// <summary>A picture's size from the picture table; the given size where the table does not list it.</summary>
    private static (float W, float H) Pic(string name, float w, float h)
        => ResInfoMgr.i.GetPic(PicFolder + name) is { } info ? (info.h, info.v) : (w, h);

    private bool Shows(Texture? tt) => tt != null && ready is { IsShown: true } sign && ReferenceEquals(sign.Texture, tt);

    private void Sign(Texture? tt)
    {
        GuiParts.Picture(ready, tt);
        GuiParts.Shown(ready, true);
    }

    private void SetClock(string text)
    {
        if (clockTx != null)
        {
            clockTx.Text = text;
        }
    }

    private static void Show(bool shown, params Component?[] es)
    {
        foreach (var e in es)
        {
            GuiParts.Shown(e, shown);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
