/*
 * Checks where the guide puts its shades, arrows and speech frame on the screen. GuidedAsync
 * enters a game with a given list of completed tasks: with "10001" alone the guide runs, with
 * "10001,10011" neither GuideUI.i nor TaskGuidUi.i exists. The tests then send menu steps through
 * TaskManager or call GuideUI's own methods, and read the elements back in pixels. The arrow's
 * movement is tested on bare numbers, without a rig.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The guide's overlay and frame as the task data places them: shades, arrows, the speech frame.</summary>
[Collection("Host")]
public sealed class GuideOverlayTests
{
    private static async Task<TaskRig> GuidedAsync(string completed)
    {
        var rig = await TaskRig.StartAsync();
        // Registered before Enter, since entering with an unfinished guide is what asks for the
        // level.
        rig.Link.Host.Levels.Register(GuideLevel.LevelName, GuideLevel.Build);
        // Raw string with two dollar signs: single braces are literal and double ones insert the
        // value, giving {"c":"10001"}.
        rig.Enter($$"""{"c":"{{completed}}"}""");
        // The level is added at the end of a frame and its overlay starts on the next.
        rig.Link.Step();
        rig.Link.Step();
        return rig;
    }

    [Fact]
    public async Task The_task_data_of_a_new_player_places_the_overlay_and_the_frame_and_the_guide_end_hides_the_frame_so_it_stays_over_no_control_after_the_guide()
    {
        await using var rig = await GuidedAsync("10001");

        var overlay = GuideUI.i;
        Assert.NotNull(overlay);
        Assert.NotNull(TaskGuidUi.i);
        // Built and hidden until a step asks for something.
        Assert.All(new GuiElement?[] { overlay.btm, overlay.top_w, overlay.taskIcon, overlay.arrowD, overlay.guiDesTop, overlay.guiTxtDes },
            e => Assert.False(e!.IsShown));
        Assert.Equal(GuideUI.Depth, overlay.arrowU!.Depth);
        Assert.False(TaskGuidUi.i.Node.ActiveSelf);

        // The feeding row's first step has no frame, its second one has.
        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_MAIN);
        Assert.False(TaskGuidUi.i.Node.ActiveSelf);
        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_USE);
        Assert.True(TaskGuidUi.i.Node.ActiveSelf);
        Assert.True(TaskGuidUi.i.Arrows[TaskGuidUi.LEFT].ActiveInHierarchy);

        TaskManager.EndGuide();
        rig.Link.Step();

        Assert.Null(GuideUI.i);
        // The overlay is gone at the guide's end, but the frame object still exists and is only
        // switched off.
        Assert.False(TaskGuidUi.i.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_player_past_the_guide_gets_no_overlay()
    {
        await using var rig = await GuidedAsync("10001,10011");

        Assert.Null(GuideUI.i);
        Assert.Null(TaskGuidUi.i);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public async Task A_shade_leaves_the_window_lit_and_the_light_one_shows_the_task_icon(int isWhite, bool light)
    {
        await using var rig = await GuidedAsync("10001");
        var ui = GuideUI.i!;

        // The set shown before is put away.
        ui.Show(1 - isWhite, 10f, 20f, 30f, 10f);
        ui.Show(isWhite, 100f, 200f, 300f, 100f);

        var (b, t, l, r) = light ? (ui.btm_w, ui.top_w, ui.left_w, ui.right_w) : (ui.btm, ui.top, ui.left, ui.right);
        var (other, _, _, _) = light ? (ui.btm, ui.top, ui.left, ui.right) : (ui.btm_w, ui.top_w, ui.left_w, ui.right_w);
        // The four shades surround the window on a 960 × 640 screen, with y counted from the
        // bottom. The window covers x 100 to 400 and y 200 to 300, so the top shade is 640 - 300 =
        // 340 high and the right one 960 - 400 = 560 wide.
        Assert.Equal(Rect(0, 0, 960, 200), Shown(b));
        Assert.Equal(Rect(0, 300, 960, 340), Shown(t));
        Assert.Equal(Rect(0, 200, 100, 100), Shown(l));
        Assert.Equal(Rect(400, 200, 560, 100), Shown(r));
        Assert.False(other!.IsShown);
        Assert.Equal(light, ui.taskIcon!.IsShown);

        ui.Hide();
        Assert.All(new[] { b, t, l, r, ui.taskIcon }, e => Assert.False(e!.IsShown));
    }

    [Theory]
    [InlineData(GuideUI.ARROW_DOWN, true, GuideUI.fHArrowOff)]
    [InlineData(GuideUI.ARROW_UP, true, -GuideUI.fHArrowOff)]
    [InlineData(GuideUI.ARROW_LEFT, false, GuideUI.fVArrowOff)]
    [InlineData(GuideUI.ARROW_RIGHT, false, -GuideUI.fVArrowOff)]
    public void An_arrow_bobs_between_its_origin_and_its_far_point_and_turns_at_both(int direct, bool vertical, float travel)
    {
        var origin = new Vector2(300f, 200f);
        var now = origin;
        var isUp = true;
        var (turnedBack, cameHome) = (false, false);
        for (var frame = 0; frame < 1000; frame++)
        {
            now = GuideUI.Bob(direct, origin, now, ref isUp);
            // Travel carries the direction's sign, so dividing by it puts all four arrows on one
            // scale: 0 at the origin, 1 at the far point.
            var offset = (vertical ? now.Y - origin.Y : now.X - origin.X) / travel;
            // A frame's step may pass an end by less than a tenth of the travel before it turns.
            Assert.InRange(offset, -0.1f, 1.1f);
            Assert.Equal(vertical ? origin.X : origin.Y, vertical ? now.X : now.Y);
            turnedBack |= !isUp;
            // isUp starts out true, so a return home counts only after the arrow has turned back
            // once.
            cameHome |= turnedBack && isUp;
        }

        Assert.True(turnedBack && cameHome);
    }

    [Fact]
    public async Task The_speech_frame_stands_at_the_point_with_its_middle_sized_for_the_lines()
    {
        await using var rig = await GuidedAsync("10001");
        var ui = GuideUI.i!;
        var at = new Vector2(300f, 400f);
        var k = Cons.vPer;

        ui.ShowDes("Stroke your dog now", at);

        // Lines are counted at DesLineWidth while the shown text is broken at DesWrap, so the
        // height cannot be taken from the line breaks in ShownDes.
        var lines = Tool.BreakLines("Stroke your dog now", GuideUI.DesLineWidth).Length;
        var screen = Screen.Current;
        Assert.Equal(Tool.BreakLine("Stroke your dog now", GuideUI.DesWrap), ui.ShownDes);
        Assert.Equal(at, Pixel(ui.guiDesTop!, screen), new Tolerance());
        // The middle piece hangs below the top one by one scaled line height per line; two lines
        // put it 2 × DesLineHeight × k lower.
        Assert.Equal(at with { Y = at.Y - (lines * GuideUI.DesLineHeight * k) }, Pixel(ui.guiDesMid!, screen), new Tolerance());
        Assert.True(ui.guiDesBtm!.IsShown);

        ui.HideDes();
        Assert.Null(ui.ShownDes);
        Assert.False(ui.guiDesTop!.IsShown);
    }

    /// <summary>
    /// Node positions are fractions of the screen: 0.5 on a width of 960 is pixel 480.
    /// </summary>
    private static Vector2 Pixel(GuiElement e, Screen screen) => new(e.Node.Position.X * screen.Width, e.Node.Position.Y * screen.Height);

    private static ScreenRect Rect(float x, float y, float w, float h) => Tool.PxRect(x, y, w, h);

    /// <summary>
    /// Gives null for a missing or hidden picture, so a shade that is not shown cannot match an
    /// expected rectangle.
    /// </summary>
    private static ScreenRect? Shown(GuiPicture? e)
    {
        var screen = Screen.Current;
        return e is { IsShown: true } ? e.GetScreenRect(screen.Width, screen.Height) : null;
    }

    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Points closer than 0.01 count as equal, and equal values need equal hashes; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
