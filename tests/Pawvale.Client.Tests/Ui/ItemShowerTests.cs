/*
 * Tests the item shower, the full-screen item effect and the sprite-frame animation by stepping a
 * host frame by frame and reading the components' state. Before each test xUnit awaits
 * InitializeAsync, which starts a ResourceWorld and writes small textures and node templates into
 * its package; the effects then find them by item id. The two Place helpers build a component on a
 * fresh node, step one frame so that it sets itself up hidden, and return its static instance.
 * Tests then call Play and step on. DisposeAsync closes the world after each test.
 */
using System.Numerics;
using Pawvale.Client.Tests.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The item shower, the full-screen item effect and the sprite-frame animation, on the stepped frame loop.</summary>
[Collection("Host")]
public sealed class ItemShowerTests : IAsyncLifetime
{
    /// <summary>
    /// This id has two textures and a node template in the package, while Other has a node template
    /// only.
    /// </summary>
    private const string Item = "20910002";
    private const string Other = "20910003";
    /// <summary>
    /// Left null by the constructor and filled in InitializeAsync, which xUnit awaits before the
    /// test body runs.
    /// </summary>
    private ResourceWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await ResourceWorld.StartAsync();
        // The two sizes tell the textures apart: 32 × 32 proves the shower loaded the numbered
        // picture, 960 wide proves the effect loaded the background. No picture numbered 2 is
        // written, so the shower's second picture must come out without a texture.
        world.WritePackage("Texture/Texiao/" + Item + "_1.texture", """{"width":32,"height":32}""");
        world.WritePackage("Texture/Texiao/" + Item + ".texture", """{"width":960,"height":640}""");
        // Parent and child are both saved inactive, so a visible spark proves that Play switched
        // on the whole tree and not just its root.
        world.WritePackage("Texture/Texiao/Res/prefab/" + Item + ".node", """{"name":"sparks","active":false,"children":[{"name":"spark","active":false}]}""");
        world.WritePackage("Texture/Texiao/Res/prefab/" + Other + ".node", """{"name":"hearts"}""");
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>Direction, the lowest and highest start x, the lowest and highest sideways drift.</summary>
    [Theory]
    [InlineData(1, -800, 99, 30, 49)]
    [InlineData(2, -450, 449, 0, 0)]
    [InlineData(3, -100, 799, -50, -31)]
    public void A_shower_spreads_its_pictures_by_direction_and_draws_falls_sizes_and_spins(int direct, int minX, int maxX, int minDrift, int maxDrift)
    {
        var shower = PlaceShower();
        shower.Play(Item, direct);

        Assert.True(shower.Node.ActiveSelf);
        Assert.Equal(Texiao.PictureCount, shower.tts.Length);
        // Each direction spreads the start over 900 whole positions. Direction 1 covers -800 to 99
        // and drifts right, direction 3 mirrors it from -100 to 799 and drifts left, and direction
        // 2 is centred with no drift.
        Assert.All(shower.tts, t => Assert.InRange(t.Node.LocalPosition.X, minX, maxX));
        Assert.All(shower.tts, t => Assert.InRange(t.Node.LocalPosition.Y, 300, 1199));
        Assert.All(shower.moveXArr, x => Assert.InRange(x, minDrift, maxDrift));
        Assert.All(shower.moveYArr, y => Assert.InRange(y, -49, -30));
        Assert.All(shower.rotateArr, r => Assert.InRange(r, 10, 19));
        // The size is drawn at random, so only its evenness is checked: equal x and y scales keep
        // a picture from being stretched.
        Assert.All(shower.tts, t => Assert.Equal(t.Node.LocalScale.X, t.Node.LocalScale.Y));
        Assert.Equal((32, 32), (shower.tts[0].MainTexture!.Width, shower.tts[0].MainTexture!.Height));
        Assert.Null(shower.tts[1].MainTexture);
    }

    [Fact]
    public void Pictures_fall_straight_until_below_350_then_drift_on_the_fixed_step_and_another_direction_keeps_the_last_spread()
    {
        var shower = PlaceShower();
        shower.Play(Item, 1);
        // One picture is put above the 350 limit and one below it, so a single frame shows both
        // kinds of movement.
        shower.tts[0].Node.LocalPosition = new Vector3(0f, 1000f, 0f);
        shower.tts[1].Node.LocalPosition = new Vector3(0f, 100f, 0f);
        world.Host.Step();

        // Speeds are units per second and are multiplied by the fixed step. The high picture keeps
        // x at 0, while the low one also moves by its own sideways drift.
        var step = world.Host.Time.FixedDelta;
        Assert.Equal(new Vector3(0f, 1000f + (shower.moveYArr[0] * step), 0f), shower.tts[0].Node.LocalPosition);
        Assert.Equal(new Vector3(shower.moveXArr[1] * step, 100f + (shower.moveYArr[1] * step), 0f), shower.tts[1].Node.LocalPosition);

        var positions = shower.tts.Select(t => t.Node.LocalPosition).ToList();
        var drifts = shower.moveXArr.ToArray();
        // Direction 7 has no spread of its own: positions and sideways drifts stay as the last
        // Play left them, and the fall speeds must still lie in their range.
        shower.Play(Item, 7);

        Assert.Equal(positions, shower.tts.Select(t => t.Node.LocalPosition));
        Assert.Equal(drifts, shower.moveXArr);
        Assert.All(shower.moveYArr, y => Assert.InRange(y, -49, -30));
    }

    [Fact]
    public void A_shower_ends_after_ten_seconds_of_real_time_even_while_the_game_clock_stands()
    {
        var shower = PlaceShower();
        shower.Play(Item, 2);
        // With the scale at 0 the game clock stands still, so an end reached from here on can only
        // come from real time.
        world.Host.Time.Scale = 0f;

        // Ten seconds are 300 frames at 30 a second. The check at 299 and the one at 301 leave one
        // frame of room on either side.
        world.Steps(299);
        Assert.True(shower.isPlaying);
        world.Steps(2);

        Assert.False(shower.isPlaying);
        Assert.False(shower.Enabled);
        Assert.False(shower.Node.ActiveSelf);
        Assert.Equal(0f, shower.startTime);
    }

    [Fact]
    public void The_full_screen_effect_keeps_one_object_per_item_and_hides_it_after_ten_seconds()
    {
        var effect = PlaceEffect();
        effect.Play(Item);
        // Kept so that the later checks can tell whether the same object was reused or replaced.
        var sparks = effect.goPraticle!;
        Assert.True(sparks.FindChild("spark")!.ActiveInHierarchy);
        Assert.True(effect.ttPraticleBG!.Node.ActiveInHierarchy);
        Assert.Equal(960, effect.ttPraticleBG.MainTexture!.Width);

        world.Steps(301);
        Assert.False(sparks.ActiveSelf);
        Assert.False(effect.ttPraticleBG.Node.ActiveSelf);
        // Playing the same item again switches the hidden object back on instead of building a
        // second one.
        effect.Play(Item);
        Assert.Same(sparks, effect.goPraticle);
        Assert.True(sparks.ActiveSelf);

        // Another item destroys the object held for the last one, so at most one effect object
        // hangs under the node.
        effect.Play(Other);
        Assert.False(Node.IsAlive(sparks));
        Assert.Equal("hearts", effect.goPraticle!.Name);
        Assert.Single(effect.Node.Children, c => c.Name is "hearts" or "sparks");
    }

    [Fact]
    public void A_missing_effect_template_still_shows_the_background()
    {
        var effect = PlaceEffect();
        // Nothing is written to the package for this id, so no effect object can be built, yet the
        // background must show and the id must be remembered.
        effect.Play("2091ffff");

        Assert.Null(effect.goPraticle);
        Assert.True(effect.ttPraticleBG!.Node.ActiveSelf);
        Assert.Equal("2091ffff", effect.playId);
    }

    /// <summary>Frames per second, and the frame shown after each frame that follows the first (whose frame time is one period at 30).</summary>
    [Theory]
    [InlineData(30, new[] { "f1", "f2", "f3", null })]
    [InlineData(0, new[] { "f2", "f3", null, null })]
    public void The_sprite_animation_runs_its_frames_in_name_order_and_removes_its_holder_after_one_pass(int fps, string?[] shown)
    {
        var holder = new Node("holder", world.Host);
        var node = UiTools.AddChild(holder, "anim");
        var sprite = node.AddComponent<Sprite>();
        // The frames are listed out of order, and "x" lacks the prefix. The animation has to sort
        // the names and leave "x" out, giving f0 to f3.
        sprite.Atlas = new SpriteAtlas("fx", [new("f2", 8, 8), new("f0", 8, 8), new("x", 4, 4), new("f3", 8, 8), new("f1", 8, 8)]);
        sprite.SpriteName = "f0";
        var anim = node.AddComponent<UIEffectAnimation>();
        anim.namePrefix = "f";
        anim.framesPerSecond = fps;
        // This first frame is not recorded. At 30 frames per second f0 still stands after it, so
        // the list starts at f1; at 0 the animation moves on with every frame and the list starts
        // at f2.
        world.Host.Step();

        var seen = new List<string?>();
        foreach (var _ in shown)
        {
            world.Host.Step();
            // The pass ends by destroying the holder, so it is checked before the sprite is read,
            // and null marks a frame without it.
            seen.Add(Node.IsAlive(holder) ? sprite.SpriteName : null);
        }

        Assert.Equal(shown, seen);
        Assert.Equal(["f0", "f1", "f2", "f3"], anim.mSpriteNames);
    }

    private Texiao PlaceShower()
    {
        var node = new Node("shower", world.Host);
        // The template widget must be in place before the step below, which sets the shower up and
        // hides its node.
        node.AddComponent<Texiao>().tt = UiTools.AddWidget<TextureWidget>(node, "template");
        world.Host.Step();
        Assert.False(node.ActiveSelf);
        return Texiao.i!;
    }

    private TexiaoAll PlaceEffect()
    {
        var node = new Node("effect", world.Host);
        var effect = node.AddComponent<TexiaoAll>();
        // The background is assigned before the first frame because the set-up in that frame hides
        // it. Unlike the shower, only the background is checked as hidden here, not the effect's
        // own node.
        effect.ttPraticleBG = UiTools.AddWidget<TextureWidget>(node, "bg");
        world.Host.Step();
        Assert.False(effect.ttPraticleBG.Node.ActiveSelf);
        return TexiaoAll.i!;
    }
}
