using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The guide's overlay: four dark pieces around a hole over the control the player is to touch, and an arrow
/// pointing at it. Positions arrive in units of the 960 × 640 virtual screen.
/// </summary>
public sealed class TaskGuidUi : Behaviour
{
    static TaskGuidUi() => StaticReset.Register(typeof(TaskGuidUi), () => i = null);

    public const int UP = 0;
    public const int DOWN = 1;
    public const int LEFT = 2;
    public const int RIGHT = 3;
    public const int NONE = -1;

    /// <summary>The frame while it exists, else none.</summary>
    public static TaskGuidUi? i { get; private set; }

    public Node? GuidUiRoot { get; set; }

    public UiRoot? uiRoot { get; set; }

    public Camera? uiCamera { get; set; }

    public Node? Panel_frame { get; private set; }

    public Node? Panel_arrow { get; private set; }

    /// <summary>The dark pieces around the hole: above, below, left, right.</summary>
    public Node[] child_frame { get; private set; } = [];

    /// <summary>The arrows by direction (up, down, left, right).</summary>
    public Node[] Arrows { get; private set; } = [];

    protected override void Awake()
    {
        base.Awake();
        i = this;
        GuidUiRoot ??= Node.Root;
        if (Node.IsAlive(Global.i) && !ReferenceEquals(GuidUiRoot, Global.i.Node))
        {
            GuidUiRoot.SetParent(Global.i.Node, false);
        }

        uiRoot ??= GuidUiRoot.GetComponent<UiRoot>();
        if (uiRoot != null)
        {
            // No fixed height: the overlay follows the screen.
            uiRoot.ManualHeight = 0;
        }

        Panel_frame = Child(Node, nameof(Panel_frame));
        Panel_arrow = Child(Node, nameof(Panel_arrow));
        child_frame = [.. new[] { "top", "bottom", "left", "right" }.Select(n => Child(Panel_frame, n))];
        Arrows = [.. new[] { "up", "down", "left", "right" }.Select(n => Child(Panel_arrow, n))];
    }

    /// <summary>Frames a hole of <paramref name="width"/> × <paramref name="height"/> centred at (<paramref name="posX"/>, <paramref name="posY"/>).</summary>
    public void SetFrame(float width, float height, float posX, float posY)
    {
        var (w, h) = ViewSize();
        var hw = width / 960f * w;
        var hh = height / 640f * h;
        child_frame[0].LocalScale = new Vector3(4f * w, 2f * h, 1f);
        child_frame[1].LocalScale = new Vector3(4f * w, 2f * h, 1f);
        child_frame[2].LocalScale = new Vector3(2f * w, hh, 1f);
        child_frame[3].LocalScale = new Vector3(2f * w, hh, 1f);
        child_frame[0].LocalPosition = new Vector3(0f, hh / 2f, 0f);
        child_frame[1].LocalPosition = new Vector3(0f, -hh / 2f, 0f);
        child_frame[2].LocalPosition = new Vector3(-hw / 2f, 0f, 0f);
        child_frame[3].LocalPosition = new Vector3(hw / 2f, 0f, 0f);
        Node.LocalPosition = new Vector3(w * posX / 960f, h * posY / 640f, 1f);
        foreach (var piece in child_frame)
        {
            MakePixelPerfect(piece);
        }

        if (Panel_frame != null)
        {
            OnlyMakePosPixelPerfect(Panel_frame);
        }
    }

    /// <summary>Shows the arrow of the direction at the position, the others hidden; <see cref="NONE"/> hides them all.</summary>
    public void SetArrow(int dir, float posX, float posY)
    {
        if (dir is < NONE or > RIGHT)
        {
            Common.Debug.LogWarning("out of boundary: [" + dir + "]");
            return;
        }

        foreach (var arrow in Arrows)
        {
            arrow.SetActive(false);
        }

        if (dir == NONE)
        {
            return;
        }

        var screen = Screen.Current;
        Arrows[dir].SetActive(true);
        Arrows[dir].LocalScale = new Vector3(screen.Width / 960f, screen.Height / 640f, 1f);
        Arrows[dir].LocalPosition = new Vector3(screen.Width * posX / 960f, screen.Height * posY / 640f, 0f);
    }

    /// <summary>Whole-number position; x and y scale to even whole numbers (halves to the even one), z scale 1.</summary>
    public static void MakePixelPerfect(Node tf)
    {
        var p = tf.LocalPosition;
        tf.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        var s = tf.LocalScale;
        tf.LocalScale = new Vector3(2f * MathF.Round(s.X / 2f), 2f * MathF.Round(s.Y / 2f), 1f);
    }

    /// <summary>The local y to its nearest whole number plus 0.8; x and z stay.</summary>
    public static void OnlyMakePosPixelPerfect(Node tf)
    {
        var p = tf.LocalPosition;
        tf.LocalPosition = p with { Y = MathF.Round(p.Y) + 0.8f };
    }

    protected override void OnDestroy()
    {
        if (i == this)
        {
            i = null;
        }

        base.OnDestroy();
    }

    private (float W, float H) ViewSize()
        => uiCamera != null ? (uiCamera.PixelWidth, uiCamera.PixelHeight) : (Screen.Current.Width, Screen.Current.Height);

    private static Node Child(Node? parent, string name)
    {
        var child = new Node(name);
        child.SetParent(parent, false);
        return child;
    }
}
