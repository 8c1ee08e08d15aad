using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A stepwise rise: every updateDelate seconds (scaled time) the world height grows by raiseSection.x plus a random share of raiseSection.y.</summary>
public sealed class RaisePosition : Behaviour
{
    /// <summary>The random share is a whole number from 0 to 99 hundredths.</summary>
    public const int Shares = 100;

    public float updateDelate { get; set; }

    public Vector2 raiseSection { get; set; }

    /// <summary>The component's own generator, seeded from the game's one generator so that a seeded run repeats.</summary>
    public Random random { get; } = new(CommonUtils.GetRandomInt(int.MaxValue));

    public float lastUpdateTime { get; private set; }

    protected override void Update()
    {
        base.Update();
        lastUpdateTime += Time.Delta;
        if (lastUpdateTime <= updateDelate)
        {
            return;
        }

        lastUpdateTime = 0f;
        var a = random.Next(Shares);
        var p = Node.Position;
        Node.Position = p with { Y = p.Y + raiseSection.X + (raiseSection.Y * a / Shares) };
    }
}
