using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A flip-book of 0.4 s frames with a part swinging 30 degrees each way, 10 degrees a second, and two parts on it upright.</summary>
public sealed class P404e0081 : AnimalScript
{
    private SwingMotion? _swing;

    public Node? tf1 { get; set; }

    public Node? tf2 { get; set; }

    public Node? tf3 { get; set; }

    /// <summary>Degrees a second of the swing.</summary>
    public float rotateAngle { get; set; } = 10f;

    /// <summary>The swing's limit each way (local z angle), and its mirror set at start.</summary>
    public float minAngle { get; set; } = 30f;

    public float maxAngle { get; private set; }

    /// <summary>Whether the swing turns positive now.</summary>
    public bool rotateLeft => _swing is not { flag: < 0 };

    public override void UpdateFunc()
    {
        base.UpdateFunc();
        _swing?.Step(tf1, rotateAngle * Time.Delta);
        Upright.Hold(tf2, tf3);
    }

    protected override void Start()
    {
        interval = 0.4f;
        maxAngle = 360f - minAngle;
        _swing = new SwingMotion(minAngle, world: false);
    }
}
