using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The loading screen of the start: a picture, a three-piece bar with a percentage that moves toward a target which
/// the start gates raise step by step, and in Chinese a compliance notice. At 100 per cent the screen closes and the
/// root object enters the game. Positions are design units of the 960 × 640 space.
/// </summary>
public sealed class LoadUi : MouseUi
{
    static LoadUi() => StaticReset.Register(typeof(LoadUi), () => i = null);

    public const string DFT_NUM = "0%";

    /// <summary>One step of the target, in per cent: eight steps make 100.</summary>
    public const float StepPer = 12.5f;

    public const float FullPer = 100f;

    /// <summary>Scaled seconds between reaching 100 per cent and closing.</summary>
    public const float CloseDelaySeconds = 0.3f;

    /// <summary>Scaled seconds the store's logo shows before the loading picture.</summary>
    public const float LogoSeconds = 2f;

    /// <summary>The full length of the middle bar, in design units.</summary>
    public const float BarDesignLength = 595f;

    /// <summary>Left edge of the middle bar and height of the whole bar, in design units.</summary>
    public const float BarLeft = 191f;

    public const float BarHeight = 93f;

    public const float LeftCapX = 159f;

    /// <summary>The first of the nine consecutive element depths.</summary>
    public const int FirstDepth = 25000;

    /// <summary>The depth of the background while the logo may show, above the other panels of the start.</summary>
    public const int BgDepth = 26500;

    /// <summary>Font size of the notice line.</summary>
    public const int TipFontSize = 14;

    public const string BgPath = "Scene/LoadRes/Load/Ui/Bg";
    public const string CapPath = "Scene/LoadRes/Load/Ui/Bar1";
    public const string FillPath = "Scene/LoadRes/Load/Ui/Bar2";

    /// <summary>The compliance notice of the CN language, four lines.</summary>
    public const string CnTip =
        "抵制不良游戏，拒绝盗版游戏。\n注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。\n合理安排时间，享受健康生活。";

    private static readonly Vector2 NumPos = new(480f, 120f);
    private static readonly Vector2 TipPos = new(480f, 65f);
    private static readonly Vector2 KrPos = new(832f, 512f);

    /// <summary>The live screen; none once it has closed.</summary>
    public static LoadUi? i { get; private set; }

    /// <summary>The loading picture and the bar's pieces, set up with the scene.</summary>
    public Texture? bgTt { get; set; }

    public Texture? lBarTt { get; set; }

    public Texture? mBarTt { get; set; }

    public Texture? rBarTt { get; set; }

    public Texture? mBarBgTt { get; set; }

    public Texture? rBarBgTt { get; set; }

    /// <summary>Per-language loading pictures of iPhone builds: CN, TW, JP, KR, other.</summary>
    public Texture?[] bgTtArr { get; set; } = [];

    /// <summary>The age-rating picture; built hidden.</summary>
    public Texture? picKRAll { get; set; }

    public GuiPicture? guiKRAll { get; private set; }

    public GuiPicture? bg { get; private set; }

    public GuiPicture? lBar { get; private set; }

    public GuiPicture? mBar { get; private set; }

    public GuiPicture? rBar { get; private set; }

    public GuiPicture? mBarBg { get; private set; }

    public GuiPicture? rBarBg { get; private set; }

    /// <summary>The percentage text.</summary>
    public GuiText? num { get; private set; }

    /// <summary>The notice line.</summary>
    public GuiText? healthTip { get; private set; }

    /// <summary>The full length of the middle bar in pixels.</summary>
    public float barH { get; private set; }

    /// <summary>The percentage shown, 0 to 100.</summary>
    public int per { get; private set; }

    public float eachPer { get; private set; } = StepPer;

    /// <summary>The target percentage.</summary>
    public float tarPer { get; private set; } = StepPer;

    /// <summary>The bar is running.</summary>
    public bool isGo { get; private set; }

    /// <summary>The notice text; empty at creation.</summary>
    public string tip { get; private set; } = string.Empty;

    /// <summary>Starts the bar.</summary>
    public void Go()
    {
        isGo = true;
        if (num != null)
        {
            num.Text = DFT_NUM;
        }
    }

    /// <summary>Raises the target by one step.</summary>
    public void GoFaster()
    {
        tarPer += eachPer;
        Debug.Log("[LoadUi.GoFaster] tar per : " + tarPer.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the target to 100 per cent.</summary>
    public void GoFastest() => tarPer = FullPer;

    /// <summary>Re-chooses the picture and the notice for the language; only iPhone builds have per-language pictures.</summary>
    public void FreshBgTT()
    {
        if (!SwithPlat.isIPhone)
        {
            return;
        }

        var idx = LocalLang.myLang switch
        {
            MyLang.CN => 0,
            MyLang.TW => 1,
            MyLang.JP => 2,
            MyLang.KR => 3,
            _ => 4,
        };
        if (idx < bgTtArr.Length)
        {
            bgTt = bgTtArr[idx];
        }

        if (bg != null)
        {
            bg.Texture = bgTt;
        }

        if (healthTip != null)
        {
            InitTip();
            healthTip.Text = tip;
            healthTip.Enabled = true;
        }
    }

    /// <summary>Sets the notice for the language: the compliance notice in CN, else nothing.</summary>
    public void InitTip() => tip = LocalLang.myLang == MyLang.CN ? CnTip : string.Empty;

    /// <summary>A touch on the screen closes the on-screen keyboard.</summary>
    public override void MouseDown(Node element, Vector3 position) => Native.i.UnactKb();

    protected override void Awake() => i = this;

    protected override void Start() => StartRoutine(Build());

    /// <summary>Moves the bar by at most one per cent a frame, never past the target.</summary>
    protected override void Update()
    {
        if (!isGo || num == null || tarPer <= per)
        {
            return;
        }

        per++;
        num.Text = per.ToString(CultureInfo.InvariantCulture) + "%";
        SetFill();
        if (per >= (int)FullPer)
        {
            isGo = false;
            StartRoutine(Close());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static (float W, float H) PicSize(string path)
    {
        var info = ResInfoMgr.i.GetPic(path);
        return info == null ? (0f, 0f) : (info.h, info.v);
    }

    private IEnumerator Build()
    {
        barH = Tool.PxH(BarDesignLength);
        eachPer = StepPer;
        tarPer = StepPer;
        FreshBgTT();
        var (bgW, bgH) = PicSize(BgPath);
        bg = Pic("bg", SwithPlat.i?.GetPlatLogo() ?? bgTt, 0f, 0f, bgW, bgH);
        Depth(bg, BgDepth);
        if (SwithPlat.isPlatLogo)
        {
            SwithPlat.isPlatLogo = false;
            yield return new WaitSeconds(LogoSeconds);
        }

        bg.Texture = bgTt;
        var (capW, capH) = PicSize(CapPath);
        var (fillW, fillH) = PicSize(FillPath);
        lBar = Pic("lBar", lBarTt, LeftCapX, BarHeight, capW, capH);
        mBar = Pic("mBar", mBarTt, BarLeft, BarHeight, fillW, fillH);
        rBar = Pic("rBar", rBarTt, 0f, BarHeight, capW, capH);
        mBarBg = Pic("mBarBg", mBarBgTt, BarLeft, BarHeight, BarDesignLength, fillH);
        rBarBg = Pic("rBarBg", rBarBgTt, BarLeft + BarDesignLength, BarHeight, capW, capH);
        num = Text("num", NumPos, isGo ? DFT_NUM : string.Empty);
        InitTip();
        healthTip = Text("healthTip", TipPos, tip);
        healthTip.FontSize = TipFontSize;
        guiKRAll = Pic("guiKRAll", picKRAll, KrPos.X, KrPos.Y, picKRAll?.Width ?? 0, picKRAll?.Height ?? 0);
        SetFill();
        var order = new GuiElement[] { bg, mBarBg, rBarBg, lBar, mBar, rBar, num, healthTip, guiKRAll };
        for (var k = 0; k < order.Length; k++)
        {
            Depth(order[k], FirstDepth + k);
        }

        guiKRAll.Enabled = false;
    }

    /// <summary>The fill's right edge at the percentage; the right cap follows it.</summary>
    private void SetFill()
    {
        if (mBar == null || rBar == null)
        {
            return;
        }

        var inset = mBar.PixelInset;
        mBar.PixelInset = inset with { Width = (barH * per / FullPer) - inset.X };
        var at = rBar.Node.Position;
        rBar.Node.Position = at with { X = (BarLeft + Tool.UnPxH(mBar.PixelInset.Width)) / Cons.gameWidth };
    }

    private GuiPicture Pic(string name, Texture? texture, float h, float v, float w, float hgt)
    {
        var pic = Tool.BldGuiTt(texture, h, v, w, hgt, this);
        pic.Node.Name = name;
        return pic;
    }

    private GuiText Text(string name, Vector2 at, string text)
    {
        var tx = FontTool.GetGUIText(this, name, FontType.CONTENT, Color.White, TextAnchor.MiddleCenter, at.X, at.Y, text);
        return tx;
    }

    private static void Depth(GuiElement e, float depth)
    {
        var p = e.Node.Position;
        e.Node.Position = p with { Z = depth };
    }

    private IEnumerator Close()
    {
        yield return new WaitSeconds(CloseDelaySeconds);
        SwithPlat.i?.GcPlatLogo();
        i = null;
        Node.Destroy(Node);
        Global.i?.Undraw();
    }
}
