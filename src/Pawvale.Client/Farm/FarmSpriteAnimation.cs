using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The flip-book of an animated farm sprite: removes its own object after <see cref="maxLoopCounts"/> passes.
/// </summary>
public sealed class FarmSpriteAnimation : SpriteFlipBook
{
    public int maxLoopCounts = 1;

    /// <summary>Passes completed.</summary>
    public int loopCount;

    protected override bool PassEnded()
    {
        if (++loopCount < maxLoopCounts)
        {
            return false;
        }

        Node.Destroy(Node);
        return true;
    }
}
