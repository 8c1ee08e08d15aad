using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The guide's frame overlay: four dark pieces around a hole over the control the player is to touch, and an arrow
/// pointing at it. Positions are in units of the 960 × 640 virtual screen.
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
        Panel_frame = Child(Node, nameof(Panel_frame));
        Panel_arrow = Child(Node, nameof(Panel_arrow));
        child_frame = [.. new[] { "top", "bottom", "left", "right" }.Select(n => Child(Panel_frame, n))];
        Arrows = [.. new[] { "up", "down", "left", "right" }.Select(n => Child(Panel_arrow, n))];
    }

    /// <summary>Frames a hole of <paramref name="width"/> × <paramref name="height"/> centred at (<paramref name="posX"/>, <paramref name="posY"/>).</summary>
    public void SetFrame(float width, float height, float posX, float posY)
    {
        Panel_frame?.SetActive(true);
        child_frame[0].LocalPosition = new Vector3(posX, posY + (height / 2), 0);
        child_frame[1].LocalPosition = new Vector3(posX, posY - (height / 2), 0);
        child_frame[2].LocalPosition = new Vector3(posX - (width / 2), posY, 0);
        child_frame[3].LocalPosition = new Vector3(posX + (width / 2), posY, 0);
    }

    /// <summary>Shows the arrow of the direction at the position, the others hidden; <see cref="NONE"/> hides them all.</summary>
    public void SetArrow(int dir, float posX, float posY)
    {
        for (var d = 0; d < Arrows.Length; d++)
        {
            Arrows[d].SetActive(d == dir);
        }

        if (dir is >= UP and <= RIGHT)
        {
            Arrows[dir].LocalPosition = new Vector3(posX, posY, 0);
        }
    }

    protected override void OnDestroy()
    {
        if (i == this)
        {
            i = null;
        }

        base.OnDestroy();
    }

    private static Node Child(Node? parent, string name)
    {
        var child = new Node(name);
        child.SetParent(parent, false);
        return child;
    }
}
