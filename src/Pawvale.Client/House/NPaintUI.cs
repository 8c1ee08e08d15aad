using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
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
public sealed class NPaintUI : BaseUI
{
    static NPaintUI() => StaticReset.Register(typeof(NPaintUI), () =>
    {
        i = null;
        isLoadLv = false;
    });

    public const string LevelName = "NPaintUI";

    /// <summary>Design places of the arrows on the panel.</summary>
    public static readonly Vector3 UpPos = new(0f, 60f, 0f);
    public static readonly Vector3 DownPos = new(0f, -60f, 0f);
    public static readonly Vector3 LeftPos = new(-70f, 0f, 0f);
    public static readonly Vector3 RightPos = new(70f, 0f, 0f);

    public static readonly Vector3 ButtonSize = new(56f, 56f, 1f);

    /// <summary>The live panel while its level is loaded.</summary>
    public static NPaintUI? i { get; private set; }

    /// <summary>The level was asked for and the panel has not been destroyed since.</summary>
    public static bool isLoadLv { get; private set; }

    /// <summary>The hide timer runs.</summary>
    public bool isTime { get; private set; }

    /// <summary>Game seconds of the last show, hide or button use.</summary>
    public double prevTime { get; private set; }

    /// <summary>The arrow buttons (from the level).</summary>
    public Node? up { get; set; }
    public Node? down { get; set; }
    public Node? left { get; set; }
    public Node? right { get; set; }

    private bool _isAct;

    /// <summary>
    /// Shows or hides the arrows; every set restarts the timer. Hiding drops the selected furniture unless a drag
    /// onto the bag is under way.
    /// </summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            prevTime = Now;
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                Tool.WidgetActive(Node, true);
                isTime = true;
            }
            else
            {
                _Unact();
                isTime = false;
                if (PaintTier.i is not { isClick: true })
                {
                    PaintMgr.i.SwitchTar(null, null);
                }
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>Shows the panel; its level is loaded the first time, and its start shows it.</summary>
    public static void Act()
    {
        if (Node.IsAlive(i))
        {
            i.isAct = true;
            return;
        }

        if (isLoadLv)
        {
            return;
        }

        isLoadLv = true;
        Native.LoadLv(LevelName);
    }

    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.isAct = false;
        }
    }

    /// <summary>After the house camera rendered: the selection highlight.</summary>
    public static void iPostRender()
    {
        if (Node.IsAlive(i))
        {
            DrawSelection();
        }
    }

    /// <summary>Forgets the level load (logout).</summary>
    public static new void LogoutGC() => isLoadLv = false;

    /// <summary>Destroys the panel; the next show loads its level again.</summary>
    public void Gc()
    {
        isLoadLv = false;
        Node.Destroy(Node);
    }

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

    protected override void Awake()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
        i = this;
    }

    protected override void Start()
    {
        _Unact();
        isAct = true;
    }

    protected override void Update()
    {
        if (isTime && Now - prevTime >= Constants.paintHideTime)
        {
            isAct = false;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
            isLoadLv = false;
        }
    }

    private static double Now => Host.Current.Time.Elapsed;

    /// <summary>The contents go, the panel's own object stays active so that its timer runs.</summary>
    private void _Unact()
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

    /// <summary>
    /// The selected furniture drawn again with the house's decoration material; nothing without a selection, during
    /// a drag onto the bag, or for a model without a mesh.
    /// </summary>
    internal static void DrawSelection()
    {
        var paint = PaintMgr.i;
        if (paint.tarItem is null || PaintTier.i?.icon is not null || paint.tarMesh is not { } mesh
            || !Node.IsAlive(paint.tarTf) || House.i?.paintMat is not { } mat)
        {
            return;
        }

        Graphics.DrawMeshNow(mesh, mat, 0, paint.tarTf.Position, paint.tarTf.Rotation);
    }
}
