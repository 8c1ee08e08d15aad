using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>
/// A flip-book placed on effect templates: removes the holding object (the parent of its own) after
/// <see cref="playCount"/> passes.
/// </summary>
public sealed class UIEffectAnimation : SpriteFlipBook
{
    /// <summary>Passes through the frames before the holder is removed.</summary>
    public int playCount = 1;

    /// <summary>Passes completed.</summary>
    public int count;

    protected override void Start()
    {
        base.Start();
        count = 0;
    }

    protected override bool PassEnded()
    {
        if (++count < playCount)
        {
            return false;
        }

        Node.Destroy(Node.Parent ?? Node);
        return true;
    }
}
