using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A blinking flip-book with a lotus swaying 3 degrees each way and a star pulsing, each physics step.</summary>
public sealed class P404e0135 : AnimalEyeScript
{
    private readonly SwingMotion _lianhua = new(3f, world: true);
    private readonly AlphaPulse _star1 = new(0.03f, 0f);
    private Material? _starMat;

    public Node? tfLianhua { get; set; }

    public Node? tfStar1 { get; set; }

    public int flagLianhua => _lianhua.flag;

    public int flagColor1 => _star1.flag;

    protected override void Start() => _starMat = tfStar1?.GetComponent<Renderer>()?.Material;

    protected override void FixedUpdate()
    {
        _lianhua.Step(tfLianhua, 0.2f);
        _star1.Step(_starMat);
    }
}
