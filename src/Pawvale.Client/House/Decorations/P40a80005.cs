using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A blinking flip-book with a balance beam swaying 30 degrees each way whose two pans hang level, each physics step.</summary>
public sealed class P40a80005 : AnimalEyeScript
{
    private readonly SwingMotion _libra = new(30f, world: true);

    public Node? tfLibra { get; set; }

    public Node? tfLibraLeft { get; set; }

    public Node? tfLibraRight { get; set; }

    public int flagLibra => _libra.flag;

    protected override void FixedUpdate()
    {
        _libra.Step(tfLibra, 0.8f);
        tfLibraLeft?.Rotation = Quaternion.Identity;
        tfLibraRight?.Rotation = Quaternion.Identity;
    }
}
