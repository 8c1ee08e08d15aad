using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A blinking flip-book with a lotus swaying 3 degrees each way, each physics step.</summary>
public sealed class P404e0136 : AnimalEyeScript
{
    private readonly SwingMotion _lianhua = new(3f, world: true);

    public Node? tfLianhua { get; set; }

    public int flagLianhua => _lianhua.flag;

    protected override void FixedUpdate() => _lianhua.Step(tfLianhua, 0.3f);
}
