using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The guide's old-style overlay: a dark or a light shade around a lit window, four bobbing arrows, the speech frame
/// with the pointing hand, and the task icon beside the light shade. It builds itself only while the guide runs and
/// is removed when the guide ends. Positions are design units of the 960 × 640 frame, origin bottom left.
/// </summary>
public sealed class GuideUI : MouseUi
{
    static GuideUI() => StaticReset.Register(typeof(GuideUI), () => i = null);

    public const int ARROW_DOWN = 0;
    public const int ARROW_LEFT = 1;
    public const int ARROW_UP = 2;
    public const int ARROW_RIGHT = 3;

    /// <summary>Travel of the down and up arrows, and of the left and right arrows (design units).</summary>
    public const float fHArrowOff = 5f;

    public const float fVArrowOff = 3f;

    /// <summary>Share of the travel an arrow moves per frame.</summary>
    public const float fSpeedPercent = 0.02f;

    /// <summary>A down or left arrow turns back this close to its far point.</summary>
    public const float TurnNear = 2f;

    /// <summary>The depth of every widget of the overlay.</summary>
    public const int Depth = 27000;

    /// <summary>The speech frame is sized for lines of this width and its text wraps at <see cref="DesWrap"/>.</summary>
    public const int DesLineWidth = 10;

    public const int DesWrap = 16;

    /// <summary>Height of one line of the speech frame (design units).</summary>
    public const int DesLineHeight = 30;

    /// <summary>Where the task icon stands and its pixel size.</summary>
    public static readonly Vector2 TaskIconPos = new(0f, 320f);

    public static readonly Vector2 TaskIconSize = new(83f, 42f);

    public const string ArrowUPath = "Scene/Guide/arrowU";
    public const string ArrowDPath = "Scene/Guide/arrowD";
    public const string ArrowLPath = "Scene/Guide/arrowL";
    public const string ArrowRPath = "Scene/Guide/arrowR";
    public const string DesTopPath = "Scene/Guide/text_frame_top";
    public const string DesMidPath = "Scene/Guide/text_frame_mid";
    public const string DesBtmPath = "Scene/Guide/text_frame_bottom";
    public const string TextName = "txtDe";

    /// <summary>The overlay while it exists, else none.</summary>
    public static GuideUI? i { get; private set; }

    /// <summary>The dark shade around the window: below, above, left and right of it.</summary>
    public GuiPicture? top, btm, left, right;

    /// <summary>The light shade's four rectangles.</summary>
    public GuiPicture? top_w, btm_w, left_w, right_w;

    public GuiPicture? arrowU, arrowD, arrowL, arrowR;

    /// <summary>Shown with the light shade; a touch on it opens the current task icon's detail.</summary>
    public GuiPicture? taskIcon;

    /// <summary>The arrow and speech frame textures, set in the scene.</summary>
    public Texture? arrowUTt, arrowDTt, arrowLTt, arrowRTt;

    public Texture? picDesTop, picDesMid, picDesBtm;

    public GuiPicture? guiDesTop, guiDesMid, guiDesBtm;

    public GuiText? guiTxtDes;

    /// <summary>An arrow bobs; its direction; it moves away from its origin.</summary>
    public bool isArrowOn;

    public int nArrowDirect;

    public bool isNowUp = true;

    /// <summary>Origin and current arrow position (design units).</summary>
    public Vector2 vOrgArrowPos, vNowArrowPos;

    /// <summary>Size of the speech frame's top picture (design units).</summary>
    public ResInfo? picDesTopInfo;

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        if (!TaskManager.IsOnGuide)
        {
            isArrowOn = false;
            Gc();
            return;
        }

        btm = Plain(nameof(btm));
        top = Plain(nameof(top));
        left = Plain(nameof(left));
        right = Plain(nameof(right));
        btm_w = Plain(nameof(btm_w));
        top_w = Plain(nameof(top_w));
        left_w = Plain(nameof(left_w));
        right_w = Plain(nameof(right_w));
        taskIcon = Plain(nameof(taskIcon));
        foreach (var dark in new[] { btm, top, left, right })
        {
            dark.Texture = DarkUi.i?.darkTt;
        }

        Tool.GuiEHV(taskIcon, TaskIconPos.X, TaskIconPos.Y);
        Tool.GuiTtPxHV(taskIcon, TaskIconSize.X, TaskIconSize.Y);
        arrowU = Picture(arrowUTt, ArrowUPath, nameof(arrowU));
        arrowD = Picture(arrowDTt, ArrowDPath, nameof(arrowD));
        arrowL = Picture(arrowLTt, ArrowLPath, nameof(arrowL));
        arrowR = Picture(arrowRTt, ArrowRPath, nameof(arrowR));
        picDesTopInfo = ResInfoMgr.i.GetPic(DesTopPath);
        guiDesTop = Picture(picDesTop, DesTopPath, nameof(guiDesTop));
        guiDesMid = Picture(picDesMid, DesMidPath, nameof(guiDesMid));
        guiDesBtm = Picture(picDesBtm, DesBtmPath, nameof(guiDesBtm));
        guiTxtDes = GameUtils.GetGUIText(this, TextName, Color.White, TextAnchor.MiddleCenter, 0f, 0f, string.Empty);
        // The speech frame stands over what the hand points at: the finger must still reach the bowl or the ball.
        foreach (var caption in new GuiElement?[] { guiDesTop, guiDesMid, guiDesBtm, guiTxtDes })
        {
            caption?.CatchesTouches = false;
        }

        foreach (var e in Widgets())
        {
            Tool.DepthComp(Depth, e);
        }

        Hide();
        HideArrows();
        HideDes();
    }

    /// <summary>The seventeen widgets of the overlay.</summary>
    private IEnumerable<GuiElement?> Widgets() =>
    [
        btm, top, left, right, btm_w, top_w, left_w, right_w, taskIcon, arrowU, arrowD, arrowL, arrowR,
        guiDesTop, guiDesMid, guiDesBtm, guiTxtDes,
    ];

    private GuiPicture Plain(string name)
    {
        var e = Tool.BldGuiTt(this);
        e.Node.Name = name;
        return e;
    }

    /// <summary>A picture of the texture sized from the picture table (unsized when the table lacks the path).</summary>
    private GuiPicture Picture(Texture? tt, string path, string name)
    {
        var e = Plain(name);
        e.Texture = tt;
        if (ResInfoMgr.i.GetPic(path) is { } info)
        {
            Tool.GuiTtHV(e, info.h, info.v);
        }

        return e;
    }

    /// <summary>A shade with a lit window of the picture's recorded size at (x, y).</summary>
    public void Show(int isWhite, float x, float y, string path)
    {
        if (ResInfoMgr.i.GetPic(path) is { } info)
        {
            Show(isWhite, x, y, info);
        }
    }

    public void Show(int isWhite, float x, float y, ResInfo info) => Show(isWhite, x, y, info.h, info.v);

    /// <summary>
    /// A shade around the window (x, y, w, h): below it across the screen, above it across the screen, and left and
    /// right of it over its height. <paramref name="isWhite"/> 1 takes the light set with the task icon.
    /// </summary>
    public void Show(int isWhite, float x, float y, float w, float h)
    {
        Hide();
        var light = isWhite == 1;
        var (b, t, l, r) = light ? (btm_w, top_w, left_w, right_w) : (btm, top, left, right);
        Tool.GuiTtHV(b, 0f, 0f, Cons.gameWidth, y);
        Tool.GuiTtHV(t, 0f, y + h, Cons.gameWidth, Cons.gameHeight - (y + h));
        Tool.GuiTtHV(l, 0f, y, x, h);
        Tool.GuiTtHV(r, x + w, y, Cons.gameWidth - (x + w), h);
        ShowShade(true, light);
    }

    /// <summary>Shows or hides one shade set; the light one includes the task icon.</summary>
    public void ShowShade(bool isActive, bool isWhite)
    {
        var set = isWhite ? new[] { btm_w, top_w, left_w, right_w, taskIcon } : [btm, top, left, right];
        foreach (var e in set)
        {
            Active(e, isActive);
        }
    }

    /// <summary>Both shades off.</summary>
    public void Hide()
    {
        ShowShade(false, false);
        ShowShade(false, true);
    }

    public void HideArrows()
    {
        isArrowOn = false;
        foreach (var arrow in new[] { arrowD, arrowL, arrowU, arrowR })
        {
            Active(arrow, false);
        }
    }

    /// <summary>Hides all arrows, then shows or hides the one of the direction and returns it; none for another direction.</summary>
    public GuiPicture? SetArrowVisible(int direct, bool visible)
    {
        HideArrows();
        var arrow = Arrow(direct);
        Active(arrow, visible);
        return arrow;
    }

    private GuiPicture? Arrow(int direct) => direct switch
    {
        ARROW_DOWN => arrowD,
        ARROW_LEFT => arrowL,
        ARROW_UP => arrowU,
        ARROW_RIGHT => arrowR,
        _ => null,
    };

    /// <summary>Shows the direction's arrow at <paramref name="pos"/> (percent of the screen) and lets it bob.</summary>
    public void ArrowPos(Vector2 pos, int direct)
    {
        if (!TaskManager.IsOnGuide)
        {
            return;
        }

        var arrow = SetArrowVisible(direct, true);
        var at = new Vector2(pos.X * Cons.gameWidth / 100f, pos.Y * Cons.gameHeight / 100f);
        Tool.GuiEHV(arrow, at.X, at.Y);
        vOrgArrowPos = at;
        vNowArrowPos = at;
        nArrowDirect = direct;
        isNowUp = true;
        isArrowOn = arrow != null;
    }

    protected override void Update()
    {
        if (!isArrowOn || Arrow(nArrowDirect) is not { } arrow)
        {
            return;
        }

        vNowArrowPos = Bob(nArrowDirect, vOrgArrowPos, vNowArrowPos, ref isNowUp);
        Tool.GuiEHV(arrow, vNowArrowPos.X, vNowArrowPos.Y);
    }

    /// <summary>One frame of an arrow's bobbing along its axis: the new position, turning at its ends.</summary>
    public static Vector2 Bob(int direct, Vector2 origin, Vector2 now, ref bool isUp)
    {
        var vertical = direct is ARROW_DOWN or ARROW_UP;
        var o = vertical ? origin.Y : origin.X;
        var c = vertical ? now.Y : now.X;
        var far = direct switch
        {
            ARROW_DOWN => o + fHArrowOff,
            ARROW_UP => o - fHArrowOff,
            ARROW_LEFT => o + fVArrowOff,
            _ => o - fVArrowOff,
        };
        var adds = direct is ARROW_DOWN or ARROW_LEFT;
        c += adds ? GetArrowOff(isUp, far, o, c) : -GetArrowOff(isUp, far, o, c);
        if (adds)
        {
            if (isUp && far - c < TurnNear)
            {
                isUp = false;
            }
            else if (!isUp && c <= o)
            {
                isUp = true;
            }
        }
        else if (isUp && c <= far)
        {
            isUp = false;
        }
        else if (!isUp && c >= o)
        {
            isUp = true;
        }

        return vertical ? now with { Y = c } : now with { X = c };
    }

    /// <summary>The step of one frame toward the far point (outward) or back toward the origin.</summary>
    public static float GetArrowOff(bool isUp, float far, float origin, float current)
    {
        var d = far - current;
        if (origin < far)
        {
            var s = (far - origin) * fSpeedPercent;
            if (isUp)
            {
                return Math.Min(s, d);
            }

            var back = s + (d / (far - origin) * s);
            return d > back ? -back : current - far;
        }

        var step = (origin - far) * fSpeedPercent * 2f;
        if (isUp)
        {
            return d >= step ? current - far : step;
        }

        var ret = step + (d / (far - origin) * step);
        return d >= ret ? current - far : -ret;
    }

    /// <summary>
    /// Shows the speech frame with the text at <paramref name="pos"/> (screen pixels): the top piece there, the
    /// middle one sized for the text's lines below it, the bottom one below that, and the pointing hand.
    /// </summary>
    public void ShowDes(string text, Vector2 pos)
    {
        var lines = Tool.BreakLines(text, DesLineWidth).Length;
        var a = lines * DesLineHeight;
        var k = Cons.vPer;
        var topH = picDesTopInfo?.v ?? 0f;
        var topW = picDesTopInfo?.h ?? 0f;
        foreach (var e in new GuiElement?[] { guiDesTop, guiDesMid, guiDesBtm, guiTxtDes })
        {
            Active(e, true);
        }

        if (ItemManager.HandTf is { } hand)
        {
            hand.SetActive(true);
        }

        AtPixel(guiDesTop, pos);
        AtPixel(guiDesMid, pos with { Y = pos.Y - (a * k) });
        if (guiDesMid != null)
        {
            Tool.GuiTtHV(guiDesMid, topW, a);
        }

        AtPixel(guiDesBtm, pos with { Y = pos.Y - (a * k) - (topH * k) });
        AtPixel(guiTxtDes, new Vector2(pos.X + (topW / 2f * k), pos.Y - (a / 2 * k)));
        if (guiTxtDes != null)
        {
            guiTxtDes.Text = Tool.BreakLine(text, DesWrap);
        }
    }

    /// <summary>Hides the speech frame, its text and the hand.</summary>
    public void HideDes()
    {
        foreach (var e in new GuiElement?[] { guiDesTop, guiDesMid, guiDesBtm, guiTxtDes })
        {
            Active(e, false);
        }

        if (ItemManager.HandTf is { } hand)
        {
            hand.SetActive(false);
        }
    }

    /// <summary>The speech frame's text while it is shown; none when hidden.</summary>
    public string? ShownDes => guiTxtDes is { IsShown: true } tx ? tx.Text : null;

    private static void Active(GuiElement? e, bool on)
    {
        if (e != null)
        {
            e.Node.SetActive(on);
        }
    }

    /// <summary>A widget's lower left corner at a screen pixel; its depth stays.</summary>
    private static void AtPixel(GuiElement? e, Vector2 px)
    {
        if (e != null)
        {
            e.Node.Position = new Vector3(Tool.PerScrnH(px.X), Tool.PerScrnV(px.Y), e.Node.Position.Z);
        }
    }

    /// <summary>A touch released on the task icon opens the current task icon's detail view.</summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        if (taskIcon != null && ReferenceEquals(element, taskIcon.Node) && IconManager.GetCurTaskIcon() is { } icon)
        {
            IconDataViewUI.OpenUI(nameof(IconDataViewUI), icon);
        }
    }

    /// <summary>Removes the overlay.</summary>
    public void Gc()
    {
        isArrowOn = false;
        Node.Destroy(Node);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
