using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A blinking couplet of three groups of four characters, held 3 s and written 0.5 s apart (real clock, each physics step).</summary>
public sealed class P40a8000d : AnimalEyeScript
{
    public const int Groups = 3;

    public const int GroupSize = 4;

    public const float HoldSeconds = 3f;

    public const float DelaySeconds = 0.5f;

    /// <summary>The characters in reading order (from the model).</summary>
    public Node?[] duiLianAll { get; set; } = [];

    public Couplet couplet { get; } = new();

    protected override void Start() => couplet.Build(duiLianAll, Groups, GroupSize);

    protected override void FixedUpdate() => couplet.Step(Time.RealSinceStart, HoldSeconds, () => DelaySeconds);
}
