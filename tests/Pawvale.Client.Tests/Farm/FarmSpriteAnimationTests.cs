using Pawvale.Client.Tests.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Farm;

/// <summary>The farm sprites' flip-book on the stepped frame loop: frame order, rate, passes and the one-frame book.</summary>
[Collection("Host")]
public sealed class FarmSpriteAnimationTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    private (Node Holder, Node Node, Sprite Sprite, FarmSpriteAnimation Book) Place(string[] names, int fps, int loops)
    {
        var holder = new Node("holder", world.Host);
        var node = UiTools.AddChild(holder, "bug");
        var sprite = node.AddComponent<Sprite>();
        sprite.Atlas = new SpriteAtlas("farm", [.. names.Select((n, k) => new AtlasSprite(n, 8 + k, 8)), new AtlasSprite("other", 4, 4)]);
        sprite.SpriteName = names[0];
        var book = node.AddComponent<FarmSpriteAnimation>();
        (book.framesPerSecond, book.maxLoopCounts) = (fps, loops);
        book.namePrefix = "b";
        world.Host.Step();
        return (holder, node, sprite, book);
    }

    private List<string?> Run(Node node, Sprite sprite, int frames)
    {
        var seen = new List<string?>();
        for (var n = 0; n < frames; n++)
        {
            world.Host.Step();
            seen.Add(Node.IsAlive(node) ? sprite.SpriteName : null);
        }

        return seen;
    }

    /// <summary>Passes before the object goes, and the picture after each frame that follows the first (which shows "b1") at a rate of every frame.</summary>
    [Theory]
    [InlineData(1, new[] { "b2", null, null })]
    [InlineData(2, new[] { "b2", "b0", "b1", "b2", null })]
    public void Frames_run_in_name_order_and_the_object_itself_goes_after_its_passes(int loops, string?[] shown)
    {
        var (holder, node, sprite, book) = Place(["b2", "b0", "b1"], 0, loops);

        Assert.Equal(["b0", "b1", "b2"], book.mSpriteNames);
        Assert.Equal(shown, Run(node, sprite, shown.Length));
        Assert.True(Node.IsAlive(holder));
        Assert.Equal(loops, book.loopCount);
    }

    [Fact]
    public void The_rate_waits_for_more_than_a_period_and_the_picture_takes_its_pixel_size()
    {
        // At 7 frames a second a period is longer than four frames of 1/30 s and shorter than five: the fifth frame turns.
        var (_, node, sprite, _) = Place(["b0", "b1", "b2"], 7, 1);

        Assert.Equal(["b0", "b0", "b0", "b1"], Run(node, sprite, 4));
        Assert.Equal(9f, sprite.LocalSize.X);
    }

    [Fact]
    public void A_book_of_one_frame_never_changes_and_stays()
    {
        var (_, node, sprite, book) = Place(["b0"], 0, 1);

        Assert.Equal(["b0", "b0", "b0"], Run(node, sprite, 3));
        Assert.Equal((0, 0), (book.mIndex, book.loopCount));
    }
}
