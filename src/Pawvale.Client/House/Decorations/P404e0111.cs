using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>The decoration sways 5 degrees each way (world z angle), a fixed amount each physics step.</summary>
public sealed class P404e0111 : Behaviour
{
    public const float Limit = 5f;

    private readonly SwingMotion _swing = new(Limit, world: true);

    /// <summary>Degrees a step.</summary>
    public float eulerAnglesVal { get; set; } = 0.3f;

    public int flag => _swing.flag;

    protected override void FixedUpdate() => _swing.Step(Node, eulerAnglesVal);
}
