using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The older arrow panel of decoration mode, drawn with old-GUI pictures: four arrows that move the selected
/// furniture one cell, each showing its pressed picture while held. It hides a few seconds after the last use, and
/// hiding destroys it; the next show loads its level again.
/// </summary>
public sealed class PaintUi : ArrowPanel<PaintUi>
{
    public const string LevelName = "PaintUi";

    public const string UpPath = "Scene/HouseRes/Paint/Up";
    public const string DownPath = "Scene/HouseRes/Paint/Down";
    public const string DownOnPath = "Scene/HouseRes/Paint/DownOn";
    public const string LeftPath = "Scene/HouseRes/Paint/Left";
    public const string RightPath = "Scene/HouseRes/Paint/Right";

    /// <summary>Design places of the arrows (x from the left, y from the bottom).</summary>
    public static readonly Vector2 UpAt = new(200f, 320f);
    public static readonly Vector2 DownAt = new(200f, 200f);
    public static readonly Vector2 LeftAt = new(130f, 260f);
    public static readonly Vector2 RightAt = new(270f, 260f);

    /// <summary>The first of the eight pictures' consecutive depths.</summary>
    public const float FirstDepth = 14000f;

    /// <summary>The arrows' normal and pressed pictures (given by the level).</summary>
    public Texture? picUp { get; set; }
    public Texture? picUpOn { get; set; }
    public Texture? picDown { get; set; }
    public Texture? picDownOn { get; set; }
    public Texture? picLeft { get; set; }
    public Texture? picLeftOn { get; set; }
    public Texture? picRight { get; set; }
    public Texture? picRightOn { get; set; }

    public GuiPicture? up { get; private set; }
    public GuiPicture? upOn { get; private set; }
    public GuiPicture? down { get; private set; }
    public GuiPicture? downOn { get; private set; }
    public GuiPicture? left { get; private set; }
    public GuiPicture? leftOn { get; private set; }
    public GuiPicture? right { get; private set; }
    public GuiPicture? rightOn { get; private set; }

    /// <summary>Shows the panel; its level is loaded the first time, and its start shows it.</summary>
    public static void Act() => Load(LevelName);

    /// <summary>The level "PaintUi": the panel with the arrows' pictures its scene gives it.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var panel = node.AddComponent<PaintUi>();
        (panel.picUp, panel.picUpOn) = (Pic(nameof(picUp)), Pic(nameof(picUpOn)));
        (panel.picDown, panel.picDownOn) = (Pic(nameof(picDown)), Pic(nameof(picDownOn)));
        (panel.picLeft, panel.picLeftOn) = (Pic(nameof(picLeft)), Pic(nameof(picLeftOn)));
        (panel.picRight, panel.picRightOn) = (Pic(nameof(picRight)), Pic(nameof(picRightOn)));
        node.SetActive(true);
    }

    private static Texture Pic(string name) => new Texture2D(1, 1, name);

    /// <summary>An arrow pressed: its pressed picture stands in for it.</summary>
    public override void MouseDown(Node element, Vector3 position)
    {
        if (ArrowOf(element) is { } arrow)
        {
            GuiParts.Shown(arrow.Normal, false);
            GuiParts.Shown(arrow.Pressed, true);
            SoundManager.ClickBtn();
        }
    }

    /// <summary>An arrow released: it shows again and the selected furniture moves one cell.</summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        if (ArrowOf(element) is not { } arrow)
        {
            return;
        }

        GuiParts.Shown(arrow.Normal, true);
        GuiParts.Shown(arrow.Pressed, false);
        arrow.Step();
        prevTime = Now;
    }

    /// <summary>The eight pictures placed and sized from their resource entries, with consecutive depths.</summary>
    protected override void Prepare()
    {
        up = Build(nameof(up), picUp, UpAt, UpPath);
        upOn = Build(nameof(upOn), picUpOn, UpAt, UpPath);
        down = Build(nameof(down), picDown, DownAt, DownPath);
        downOn = Build(nameof(downOn), picDownOn, DownAt, DownOnPath);
        left = Build(nameof(left), picLeft, LeftAt, LeftPath);
        leftOn = Build(nameof(leftOn), picLeftOn, LeftAt, LeftPath);
        right = Build(nameof(right), picRight, RightAt, RightPath);
        rightOn = Build(nameof(rightOn), picRightOn, RightAt, RightPath);
        Tool.DepthComp(FirstDepth, new List<object?> { up, upOn, down, downOn, left, leftOn, right, rightOn });
    }

    protected override void ShowContents()
    {
        foreach (var arrow in new[] { up, down, left, right })
        {
            GuiParts.Shown(arrow, true);
        }
    }

    protected override void HideContents()
    {
        foreach (var e in new[] { up, upOn, down, downOn, left, leftOn, right, rightOn })
        {
            GuiParts.Shown(e, false);
        }
    }

    /// <summary>Hidden, this panel goes; the next show loads its level again.</summary>
    protected override void Hidden() => Gc();

    /// <summary>The arrow of a touched picture (normal or pressed) with its furniture step; none for another element.</summary>
    private (GuiPicture? Normal, GuiPicture? Pressed, Action Step)? ArrowOf(Node element)
    {
        var paint = PaintMgr.i;
        return Is(element, up, upOn) ? (up, upOn, () => paint.LayoutFwd())
            : Is(element, down, downOn) ? (down, downOn, () => paint.LayoutBack())
            : Is(element, left, leftOn) ? (left, leftOn, () => paint.LayoutLeft())
            : Is(element, right, rightOn) ? (right, rightOn, () => paint.LayoutRight())
            : null;
    }

    private static bool Is(Node element, GuiPicture? normal, GuiPicture? pressed)
        => (normal is not null && normal.Node == element) || (pressed is not null && pressed.Node == element);

    private GuiPicture Build(string name, Texture? tt, Vector2 at, string path)
    {
        var pic = ResInfoMgr.i.GetPic(path);
        var e = Tool.BldGuiTt(tt, at.X, at.Y, pic?.h ?? 0f, pic?.v ?? 0f, this);
        e.Node.Name = name;
        return e;
    }
}
