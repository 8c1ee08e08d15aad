/*
 * Drives the guide's task steps through TaskManager's static state and reads back which step a
 * task stands on. GuidedAsync brings a rig into the game with a list of finished task ids, which
 * decides the task that comes first. The tests then report codes with OptFunc, or progress with
 * TaskExecute, and compare the task's ArrowIdx. The later tests also look at TaskGuidUi, the frame
 * and arrows drawn for the step on show.
 */
using Pawvale.Progress;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The guide's steps: the codes the game reports move the first task's step on.</summary>
[Collection("Host")]
public sealed class GuideTests
{
    /// <summary>
    /// The completed ids go into the reply's "c" field as one comma-separated string. With "10001"
    /// done the feeding task 10004 is the one that moves, and adding 10004 makes it 10007.
    /// </summary>
    private static async Task<TaskRig> GuidedAsync(string completed)
    {
        var rig = await TaskRig.StartAsync();
        rig.Link.Host.Levels.Register(GuideLevel.LevelName, GuideLevel.Build);
        rig.Enter($$"""{"c":"{{completed}}"}""");
        // The level is added at the end of a frame and its overlay starts on the next.
        rig.Link.Step();
        rig.Link.Step();
        return rig;
    }

    /// <summary>
    /// The feeding task expects 11, then 12, then 21. A code out of turn changes nothing, so 12
    /// alone leaves step 0. In the last row the second 21 arrives at step 3, which expects
    /// something else, and the step stays at 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 12 }, 0)]
    [InlineData(new[] { 11 }, 1)]
    [InlineData(new[] { 11, 0, 12 }, 2)]
    [InlineData(new[] { 11, 12, 21, 21 }, 3)]
    public async Task Only_the_expected_code_passes_a_step_and_code_zero_never(int[] codes, int step)
    {
        await using var rig = await GuidedAsync("10001");
        var feed = TaskManager.GetCurTask("10004")!;

        foreach (var code in codes)
        {
            TaskManager.OptFunc(code);
        }

        Assert.Equal(step, feed.ArrowIdx);
    }

    /// <summary>
    /// Both menu codes bring the task to step 2 before the item moves, so 3 means the move itself
    /// was reported as the expected code. Water and shampoo leave it at 2, and sub 0 stands for an
    /// item with no targetData, which must not throw.
    /// </summary>
    [Theory]
    [InlineData(Pawvale.House.ItemConstants.USE_FOOD, 3)]
    [InlineData(Pawvale.House.ItemConstants.USE_WATER, 2)]
    [InlineData(Pawvale.House.ItemConstants.USE_SHAMPOO, 2)]
    [InlineData(0, 2)]
    public async Task Moving_a_bag_entry_s_item_with_the_finger_reports_the_step_of_its_sub_type(int sub, int step)
    {
        await using var rig = await GuidedAsync("10001");
        var feed = TaskManager.GetCurTask("10004")!;
        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_MAIN);
        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_USE);
        var item = new Pawvale.Engine.Scene.Node("item", rig.Link.Host).AddComponent<Pawvale.House.ItemBase>();
        item.targetData = sub == 0 ? null : new Pawvale.House.BagItem { sub = sub };

        Pawvale.House.ItemManager.MoveItem(item, System.Numerics.Vector3.Zero);

        Assert.Equal(step, feed.ArrowIdx);
    }

    [Fact]
    public async Task Ball_progress_passes_its_step_only_when_it_completes_a_task()
    {
        await using var rig = await GuidedAsync("10001,10004");
        TaskManager.taskDict["10007"].GetTarget(TaskManager.TARGET_TYPE_BALL)!.val = 2;
        var games = TaskManager.GetCurTask("10008")!;

        // The preset value keeps this first report short of the target, so the task stays current
        // and the games task may not move.
        TaskManager.TaskExecute(TaskManager.TARGET_TYPE_BALL, 1);
        Assert.Equal(0, games.ArrowIdx);

        // The ball task is done and gone: the step is passed on the task first now.
        Assert.True(TaskManager.TaskExecute(TaskManager.TARGET_TYPE_BALL, 1));
        Assert.False(TaskManager.IsCurrentTask("10007"));
        Assert.Equal(1, games.ArrowIdx);
    }

    [Fact]
    public async Task Entering_the_own_room_starts_the_visit_task_over_and_shows_it_again()
    {
        await using var rig = await GuidedAsync("10001,10004,10007,10008");
        var visit = TaskManager.GetCurTask("10016")!;
        TaskManager.OptFunc(TaskManager.OPT_GO_OUT_BEGIN);
        Assert.Equal(1, visit.ArrowIdx);
        // Clearing the id proves that OnRoom sets it again; otherwise a value left from before
        // would satisfy the check.
        TaskManager.currentTaskId = string.Empty;

        TaskManager.OnRoom();

        Assert.Equal((0, "10016"), (visit.ArrowIdx, TaskManager.currentTaskId));
    }

    [Fact]
    public async Task The_step_shown_frames_and_points_where_its_row_says()
    {
        await using var rig = await GuidedAsync("10001");
        var frame = TaskGuidUi.i!;

        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_MAIN);
        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_USE);

        Assert.Equal(2, TaskManager.GetCurTask("10004")!.ArrowIdx);
        Assert.True(frame.Arrows[TaskGuidUi.LEFT].ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(50, 60, 0), frame.Arrows[TaskGuidUi.LEFT].LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0, 20, 0), frame.child_frame[0].LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(200, 100, 1), frame.Node.LocalPosition);
        // The tower hides the frame through the camera that draws it.
        Assert.True(frame.uiCamera is { Enabled: true });
    }

    [Fact]
    public async Task A_passed_step_hides_its_frame_so_a_next_step_without_one_points_at_no_used_control()
    {
        await using var rig = await GuidedAsync("10001");
        var frame = TaskGuidUi.i!;
        var feed = TaskManager.GetCurTask("10004")!;
        // This overload takes the task itself and shows its present step, so the frame is known to
        // be visible before the code passes that step.
        TaskManager.OptFunc(feed);
        Assert.True(frame.Node.ActiveSelf);

        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_MAIN);

        Assert.Equal(1, feed.ArrowIdx);
        Assert.False(frame.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_frame_hidden_with_its_pieces_by_the_buy_alert_shows_whole_at_the_next_framed_step()
    {
        await using var rig = await GuidedAsync("10001");
        var frame = TaskGuidUi.i!;
        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_MAIN);
        Pawvale.Engine.Widgets.UiTools.SetActive(frame.Node, false);

        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_USE);

        // ActiveInHierarchy also needs the parents to be active, so reviving the pieces without
        // the frame's own node would fail here.
        Assert.True(frame.Arrows[TaskGuidUi.LEFT].ActiveInHierarchy);
        Assert.All(frame.child_frame, piece => Assert.True(piece.ActiveInHierarchy));
    }

    [Fact]
    public async Task After_the_guide_reported_codes_pass_no_step()
    {
        await using var rig = await GuidedAsync("10001,10011");

        TaskManager.OptFunc(TaskManager.OPT_OPEN_MENU_MAIN);

        // The feeding task is still current at step 0; what stops the code is that the finished
        // 10011 ends the guide.
        Assert.False(TaskManager.IsOnGuide);
        Assert.Equal(0, TaskManager.GetCurTask("10004")!.ArrowIdx);
    }
}
