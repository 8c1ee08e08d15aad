/*
 * Checks the loading bar's progress, layout and closing, and the two small scripts that lead to
 * the loading level. The bar tests boot a ClientHost and step two frames, after which LoadUi.i is
 * there; GoFaster and GoFastest then set the target and Go starts the movement. The last two tests
 * start with boot set to false, so they register the levels themselves and count the loads.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Panels;

[Collection("Host")]
public sealed class LoadUiTests
{
    [Fact]
    public void Before_Go_the_bar_stays_at_zero_without_a_percentage()
    {
        using var client = new ClientHost();
        client.Step(2);
        var bar = LoadUi.i!;
        // The target is raised on purpose, so that only the absent Go call can be what holds the
        // bar at 0 for the 20 frames.
        bar.GoFastest();
        client.Step(20);

        Assert.Equal(0, bar.per);
        Assert.Equal(string.Empty, bar.num!.Text);
    }

    [Fact]
    public void With_a_target_of_37_5_the_bar_stops_at_38_with_the_fill_and_cap_following()
    {
        using var client = new ClientHost();
        client.Step(2);
        var bar = LoadUi.i!;
        // Two calls bring the target to 37.5. The bar moves in whole steps, so it passes 37 and
        // stops at 38, the first whole number not below the target.
        bar.GoFaster();
        bar.GoFaster();
        Assert.Equal(37.5f, bar.tarPer);
        bar.Go();
        // No frame has run since Go, so the label still holds its starting text and not a
        // percentage.
        Assert.Equal(LoadUi.DFT_NUM, bar.num!.Text);

        // At one step a frame 38 frames would do; 80 show that the bar really stops there.
        client.Step(80);

        Assert.Equal(38, bar.per);
        Assert.Equal("38%", bar.num.Text);
        // The fill's width is in pixels, so the design length is scaled by the screen's width over
        // 960. The cap's position below is a fraction of the 960 design width and needs no such
        // factor.
        var hPer = Screen.Current.Width / 960f;
        Assert.Equal(LoadUi.BarDesignLength * hPer * 0.38f, bar.mBar!.PixelInset.Width, 3);
        Assert.Equal((LoadUi.BarLeft + (LoadUi.BarDesignLength * 0.38f)) / 960f, bar.rBar!.Node.Position.X, 4);
        // Stopping at a target below 100 is only a pause: the bar is still running and the screen
        // stays open.
        Assert.True(bar.isGo);
        Assert.NotNull(LoadUi.i);
    }

    [Fact]
    public void From_zero_to_100_takes_100_frames_then_the_screen_closes_after_0_3_seconds()
    {
        using var client = new ClientHost();
        client.Step(2);
        var bar = LoadUi.i!;
        bar.GoFastest();
        bar.Go();

        var frames = 0;
        // The limit of 200 ends the loop if the bar stalls, so that the frame count below fails
        // instead of the test hanging.
        while (bar.per < 100 && frames < 200)
        {
            client.Step();
            frames++;
        }

        Assert.Equal(100, frames);
        // Reaching 100 ends the run at once, but the screen itself goes only after
        // CloseDelaySeconds.
        Assert.False(bar.isGo);
        var reached = client.Host.Time.Elapsed;
        client.StepUntil(() => LoadUi.i == null, 30);
        var closedAfter = client.Host.Time.Elapsed - reached;
        // Time advances in whole frames, so the closing may be seen up to two frames after the
        // delay.
        Assert.InRange(closedAfter, LoadUi.CloseDelaySeconds, LoadUi.CloseDelaySeconds + (2.0 / ClientHost.FramesPerSecond));
    }

    [Fact]
    public void The_nine_elements_take_consecutive_depths_and_the_rating_picture_is_hidden()
    {
        using var client = new ClientHost();
        client.Step(2);
        var bar = LoadUi.i!;
        var order = new Engine.Gui.GuiElement?[] { bar.bg, bar.mBarBg, bar.rBarBg, bar.lBar, bar.mBar, bar.rBar, bar.num, bar.healthTip, bar.guiKRAll };

        // The array order is the expected depth order: bg has FirstDepth and guiKRAll, the ninth,
        // FirstDepth + 8.
        Assert.Equal(Enumerable.Range(LoadUi.FirstDepth, 9).Select(d => (float)d), order.Select(e => e!.Depth));
        Assert.False(bar.guiKRAll!.IsShown);
        Assert.Equal(LoadUi.CnTip, bar.healthTip!.Text);
    }

    [Fact]
    public void A_touch_on_the_screen_closes_the_on_screen_keyboard()
    {
        using var client = new ClientHost();
        client.Step(2);
        var keyboard = GameInput.OpenKeyboard("typed");
        Native.i.kb = keyboard;
        Native.i.kbId = "field";

        // The keyboard was put into Native by hand; a press on the background must both deactivate
        // it and clear the field id.
        client.Global.UiMouseDown(LoadUi.i!.bg!.Node, System.Numerics.Vector3.Zero);

        Assert.False(keyboard.Active);
        Assert.Null(Native.i.kbId);
    }

    [Fact]
    public void The_first_level_script_loads_the_level_Load()
    {
        using var client = new ClientHost(boot: false);
        ClientBoot.Register(client.Host);
        // The level holds a single node with PreLoadUI, so the load counted below can come only
        // from that script or from what it starts.
        client.Host.Levels.Register("First", static host => new Engine.Scene.Node("PreLoad", host).AddComponent<PreLoadUI>());
        client.Host.Levels.LoadNow("First");
        client.Step(3);

        Assert.Equal(1, client.LevelLoads(ClientBoot.LoadLevel));
        Assert.NotNull(Global.i);
    }

    [Fact]
    public void Preload_loads_the_first_level_once_the_level_with_index_1_exists()
    {
        using var client = new ClientHost(boot: false);
        ClientBoot.Register(client.Host);
        new Engine.Scene.Node("Preload", client.Host).AddComponent<Preload>();
        client.Step(4);

        Assert.Equal(1, client.LevelLoads(client.Host.Levels.NameOf(0)));
        // Four more frames run with the level already loaded, to show that the script does not ask
        // for it again.
        client.Step(4);
        Assert.Equal(1, client.LevelLoads(client.Host.Levels.NameOf(0)));
    }
}
