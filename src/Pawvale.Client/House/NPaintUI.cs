using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The arrow panel of decoration mode: four buttons that move the selected furniture one cell (in the park, the
/// park house's selected decoration), hiding themselves a few seconds after the last use. Its level is loaded once;
/// the panel then lives under the root object. It also draws the selection highlight after the house camera.
/// </summary>
public sealed class NPaintUI : ArrowPanel<NPaintUI>
{
    public const string LevelName = "NPaintUI";

    /// <summary>Design places of the arrows on the panel.</summary>
    public static readonly Vector3 UpPos = new(0f, 60f, 0f);
    public static readonly Vector3 DownPos = new(0f, -60f, 0f);
    public static readonly Vector3 LeftPos = new(-70f, 0f, 0f);
    public static readonly Vector3 RightPos = new(70f, 0f, 0f);

    public static readonly Vector3 ButtonSize = new(56f, 56f, 1f);

    /// <summary>The arrow buttons (from the level).</summary>
    public Node? up { get; set; }
    public Node? down { get; set; }
    public Node? left { get; set; }
    public Node? right { get; set; }

    /// <summary>Shows the panel; its level is loaded the first time, and its start shows it.</summary>
    public static void Act() => Load(LevelName);

    /// <summary>The level "NPaintUI": the panel with its four arrow buttons, each sending its click to the panel.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var panel = node.AddComponent<NPaintUI>();
        panel.up = Arrow(node, nameof(up), UpPos);
        panel.down = Arrow(node, nameof(down), DownPos);
        panel.left = Arrow(node, nameof(left), LeftPos);
        panel.right = Arrow(node, nameof(right), RightPos);
        node.SetActive(true);
    }

    private static Node Arrow(Node panel, string name, Vector3 at)
    {
        var button = UiTools.AddChild(panel, name);
        button.LocalPosition = at;
        button.AddComponent<TouchArea>().Size = ButtonSize;
        var message = button.AddComponent<ButtonMessage>();
        message.Target = panel;
        message.FunctionName = nameof(OnClickFunc);
        return button;
    }

    /// <summary>A button's click: one step of the selection, in the park of the park house's decoration.</summary>
    public void OnClickFunc(Node go)
    {
        var inPark = Global.i?.loc == Locale.Park;
        if (!Step(go, inPark))
        {
            return;
        }

        prevTime = Now;
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (IsArrow(element))
        {
            SoundManager.ClickBtn();
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (Step(element, false))
        {
            prevTime = Now;
        }
    }

    protected override void ShowContents() => Tool.WidgetActive(Node, true);

    /// <summary>The contents go, the panel's own object stays active so that its timer runs.</summary>
    protected override void HideContents()
    {
        Tool.WidgetActive(Node, false);
        Node.SetActive(true);
    }

    private bool IsArrow(Node go) => go == up || go == down || go == left || go == right;

    /// <summary>The arrow's step; false for another object.</summary>
    private bool Step(Node go, bool inPark)
    {
        var paint = PaintMgr.i;
        var park = ParkMgr.i;
        Action? step = go == up ? (inPark ? park.MoveUp : () => paint.LayoutFwd())
            : go == down ? (inPark ? park.MoveDown : () => paint.LayoutBack())
            : go == left ? (inPark ? park.MoveLeft : () => paint.LayoutLeft())
            : go == right ? (inPark ? park.MoveRight : () => paint.LayoutRight())
            : null;
        step?.Invoke();
        return step is not null;
    }
}
