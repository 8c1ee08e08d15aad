using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A lotus swaying 3 degrees each way, a lantern drifting up and down (50 to 70) and to and fro (-10 to 10), and two
/// stars pulsing, each physics step.
/// </summary>
public sealed class P40a80006 : Behaviour
{
    public const float DriftStep = 0.1f;

    private readonly SwingMotion _lianhua = new(3f, world: true);
    private readonly AlphaPulse _star1 = new(0.02f, 0f);
    private readonly AlphaPulse _star2 = new(0.01f, 0.3f);
    private Material? _mat1;
    private Material? _mat2;

    public Node? tfLianhua { get; set; }

    public Node? tfDengLong { get; set; }

    public Node? tfStar1 { get; set; }

    public Node? tfStar2 { get; set; }

    /// <summary>The lantern's vertical and sideways directions.</summary>
    public int flagDenglong { get; private set; } = 1;

    public int flagDenglong2 { get; private set; } = 1;

    protected override void Start()
    {
        _mat1 = tfStar1?.GetComponent<Renderer>()?.Material;
        _mat2 = tfStar2?.GetComponent<Renderer>()?.Material;
    }

    protected override void FixedUpdate()
    {
        _lianhua.Step(tfLianhua, 0.2f);
        Drift();
        _star1.Step(_mat1);
        _star2.Step(_mat2);
    }

    private void Drift()
    {
        if (tfDengLong is null)
        {
            return;
        }

        var p = tfDengLong.LocalPosition;
        p.Y += DriftStep * flagDenglong;
        flagDenglong = p.Y >= 70f ? -1 : p.Y <= 50f ? 1 : flagDenglong;
        p.X += DriftStep * flagDenglong2;
        flagDenglong2 = p.X > 10f ? -1 : p.X < -10f ? 1 : flagDenglong2;
        tfDengLong.LocalPosition = p;
    }
}
