/*
 * Checks which dark and waiting pictures the overlay shows, frame by frame. The constructor builds
 * the notice display and the overlay on a host that is not booted, and each test then drives the
 * overlay through isAct, TopDark, TopWait, TopBlack or Unact. After stepping the client it
 * compares Seen, a snapshot of the two pictures. The fade and the animation count frames while the
 * time-out counts game time, so a paused clock stops only the latter.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Headless;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The waiting overlay on the stepped frame loop: the fade, the waiting animation, the time-out and the plain pictures.</summary>
[Collection("Host")]
public sealed class WaitOverlayTests : IDisposable
{
    private readonly ClientHost _client = new(boot: false);
    private readonly DarkUi _overlay;

    public WaitOverlayTests()
    {
        // The size is recorded before the overlay is built, since it is what centres the waiting
        // picture: h is taken as its width and v as its height.
        ResInfoMgr.i.SetPic(WaitOverlay.WaitPicPath, new ResInfo { h = 120, v = 100 });
        LangMgr.xml = """<lang><t id="timeout" content="The server took too long"/></lang>""";
        Native.i.noticeLen = 40;
        var root = new Node("Global");
        // The time-out posts a notice, so the notice display must exist and be started as well.
        NoticeUi.Build(root);
        NoticeUi._Start();
        _overlay = DarkUi.Build(root);
        // The root object sets up the overlays that exist when it is made.
        _overlay._Start();
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// A picture counts as seen only while its node is active; otherwise its name is null, whatever
    /// texture it still holds.
    /// </summary>
    private GuiShown Seen => new(
        _overlay.dark!.Node.ActiveSelf ? _overlay.dark.Texture?.Name : null,
        _overlay.wait!.Node.ActiveSelf ? _overlay.wait.Texture?.Name : null);

    [Fact]
    public void The_screen_fades_over_five_frames_then_the_waiting_picture_changes_every_third_frame()
    {
        Assert.Equal(new GuiShown(null, null), Seen);
        Assert.False(_overlay.darkCamera!.ActiveSelf);
        Assert.Equal(WaitOverlay.DarkDepth, _overlay.dark!.Depth);
        Assert.Equal(WaitOverlay.WaitDepth, _overlay.wait!.Depth);
        // Centred at the recorded size of the waiting picture.
        Assert.Equal((960f - 120f) / 2f / 960f, _overlay.wait.Node.Position.X, 5);
        Assert.Equal((640f - 100f) / 2f / 640f, _overlay.wait.Node.Position.Y, 5);

        _overlay.isAct = true;
        // The first entry is read before any frame, as setting isAct shows "fade1" at once. With
        // the 14 frames below this makes the 15 entries expected.
        var seen = new List<GuiShown> { Seen };
        for (var frame = 0; frame < 14; frame++)
        {
            if (frame == 6)
            {
                // A second start restarts nothing.
                _overlay.isAct = true;
            }

            _client.Step();
            seen.Add(Seen);
        }

        Assert.True(_overlay.darkCamera.ActiveSelf);
        Assert.Equal(
        [
            new("fade1", null), new("fade2", null), new("fade3", null), new("fade4", null), new("fade5", null),
            new("fade5", "loading01"), new("fade5", "loading01"), new("fade5", "loading01"),
            new("fade5", "loading02"), new("fade5", "loading02"), new("fade5", "loading02"),
            new("fade5", "loading03"), new("fade5", "loading03"), new("fade5", "loading03"),
            new("fade5", "loading04"),
        ], seen);
    }

    [Fact]
    public void It_gives_up_after_its_time_out_of_game_time_with_a_notice_and_never_while_the_clock_is_stopped()
    {
        // The limit is 2 s: 1 s runs before the pause, the 5 s of pause don't count, 0.9 s more
        // makes 1.9 and the overlay is still on, and 0.2 s more makes 2.1 and it is off.
        Constants.darkTimeout = 2f;
        _overlay.isAct = true;
        _client.StepSeconds(1);
        Tool.Pause();
        var before = Seen.Wait;
        _client.StepSeconds(5);
        Assert.True(_overlay.isAct);
        // The animation counts frames, so it goes on.
        Assert.NotEqual(before, Seen.Wait);

        Tool.Revert();
        _client.StepSeconds(0.9);
        Assert.True(_overlay.isAct);
        _client.StepSeconds(0.2);
        Assert.False(_overlay.isAct);
        Assert.Equal(new GuiShown(null, null), Seen);
        Assert.False(_overlay.darkCamera!.ActiveSelf);
        Assert.Equal(["The server took too long"], NoticeWatch.Notes);

        // Whatever waited ends later and finds the overlay off.
        _overlay.isAct = false;
        // Switching off an overlay that has already timed out must not post a second notice.
        Assert.Single(NoticeWatch.Notes);
    }

    [Fact]
    public void Hidden_within_three_frames_the_waiting_picture_never_shows()
    {
        _overlay.isAct = true;
        // After three frames the fade stands at "fade4"; the waiting picture would come with the
        // fifth. The ten frames that follow would reveal a sequence still running.
        _client.Step(3);
        _overlay.isAct = false;
        _client.Step(10);
        Assert.Equal(new GuiShown(null, null), Seen);
        Assert.False(_overlay.isAppear);
    }

    [Fact]
    public void A_plain_picture_stays_through_the_sequences_end_until_it_is_taken_away()
    {
        _overlay.TopDark();
        Assert.Equal(new GuiShown("dark", null), Seen);
        // Ending the sequence doesn't touch a picture put up by TopDark; only Unact takes it away.
        _overlay.isAct = false;
        Assert.Equal(new GuiShown("dark", null), Seen);
        _overlay.Unact();
        Assert.Equal(new GuiShown(null, null), Seen);

        // Setting the depth also shows the dark picture, without starting the sequence or the
        // camera.
        _overlay.darkDepth = 19999;
        Assert.Equal(new GuiShown("dark", null), Seen);
        Assert.Equal(19999f, _overlay.dark!.Depth);
        Assert.False(_overlay.isAct);
        Assert.False(_overlay.darkCamera!.ActiveSelf);

        _overlay.TopBlack();
        // TopBlack uses the last picture of the fade and puts the depth back from 19999 to the
        // usual one.
        Assert.Equal((new GuiShown("fade5", null), (float)WaitOverlay.DarkDepth), (Seen, _overlay.dark.Depth));
    }

    [Fact]
    public void Wait_mode_skips_the_fade_and_cycles_the_waiting_frames_over_the_dim_picture()
    {
        _overlay.TopWait();
        Assert.Equal(new GuiShown("dark", "loading01"), Seen);
        _client.Step();
        Assert.Equal(new GuiShown("dark", "loading02"), Seen);
        // Seven changes of three frames each lead from "loading02" round to "loading01", as in a
        // cycle of eight pictures.
        _client.Step(3 * 7);
        Assert.Equal(new GuiShown("dark", "loading01"), Seen);
    }

    [Fact]
    public void The_auction_scenes_overlay_draws_on_the_blocking_layer_without_a_camera()
    {
        var auction = new Node("AuctionDark").AddComponent<NewDarkUI>();
        auction._Start();
        Assert.Equal(NewDarkUI.BlockLayer, auction.dark!.Node.Layer);
        Assert.Equal(DarkUi.DarkLayer, _overlay.wait!.Node.Layer);

        // Both overlays exist at once, and showing one must leave the other dark picture hidden.
        auction.TopDark();
        Assert.True(auction.dark.IsShown);
        Assert.False(_overlay.dark!.IsShown);
    }

    /// <summary>
    /// A record struct compares by value, so whole sequences of snapshots can be checked against a
    /// list.
    /// </summary>
    private readonly record struct GuiShown(string? Dark, string? Wait);
}
