using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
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

    /// <summary>
    /// The flip-book a template names, on the sprite built before it: "fps", "prefix", "maxLoopCounts", and the
    /// frames ("atlas" its name, "frames" the sprite names), which the package keeps with the animation. A frame is
    /// one unit square, the picture's size being the object's scale as the panels' other pictures have it.
    /// </summary>
    public static FarmSpriteAnimation FromSettings(ComponentSettings settings)
    {
        var flipBook = new FarmSpriteAnimation
        {
            mFPS = settings.GetInt("fps", DefaultFps),
            maxLoopCounts = settings.GetInt(nameof(maxLoopCounts), 1),
            mSprite = settings.Node.GetComponent<Sprite>(),
        };
        if (flipBook.mSprite is { } sprite && settings.GetStrings("frames") is { Length: > 0 } frames)
        {
            sprite.Atlas = new SpriteAtlas(settings.GetString("atlas"), frames.Select(name => new AtlasSprite(name, 1, 1)));
        }

        flipBook.namePrefix = settings.GetString("prefix");
        return flipBook;
    }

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
