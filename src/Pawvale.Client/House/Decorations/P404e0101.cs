using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A couplet written as one group, alternating the manner after every showing, with hold and delay drawn anew each time (real clock, each physics step).</summary>
public sealed class P404e0101 : Behaviour
{
    /// <summary>The characters in reading order (from the model).</summary>
    public Node?[] duiLianAll { get; set; } = [];

    public Couplet couplet { get; } = new();

    public int ziLength { get; private set; }

    /// <summary>Real seconds between characters written one by one: range and present value.</summary>
    public float randSecondsMin { get; set; } = 0.5f;

    public float randSecondsMax { get; set; } = 0.5f;

    public float randSeconds { get; private set; } = 0.5f;

    /// <summary>Real seconds a complete couplet is held: range and present value.</summary>
    public float randChangeTypeSecondsMin { get; set; } = 3f;

    public float randChangeTypeSecondsMax { get; set; } = 3f;

    public float randChangeTypeSeconds { get; private set; } = 3f;

    protected override void Start()
    {
        ziLength = duiLianAll.Length;
        couplet.Build(duiLianAll);
    }

    protected override void FixedUpdate() => couplet.Step(Time.RealSinceStart, randChangeTypeSeconds, () => randSeconds, Redraw);

    private void Redraw()
    {
        randChangeTypeSeconds = CommonUtils.GetUniform(randChangeTypeSecondsMin, randChangeTypeSecondsMax);
        randSeconds = CommonUtils.GetUniform(randSecondsMin, randSecondsMax);
    }
}
