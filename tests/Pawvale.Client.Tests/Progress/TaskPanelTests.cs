/*
 * Checks the task list panel TaskUI with its rows and detail view, and the scaling and arrows of
 * the guide's TaskGuidUi. The panel tests go through OpenAsync, which sets the task table, adds
 * the tasks and waits for the panel, and they read the visible rows through Rows. They then tap
 * rows or call the panel's methods, stepping the host before checks that depend on a destroyed
 * node or a new layout. Expected reward positions are taken from the detail view's own slot
 * arrays, so they follow the loaded level. The guide tests need no panel and build their nodes
 * directly.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The task list panel, its rows and detail view, and the guide's frame, on a client with its levels.</summary>
[Collection("Host")]
public sealed class TaskPanelTests
{
    /// <summary>
    /// Types 1, 3 and 9 have sprites of their own, while type 5 is drawn with the daily ones. The
    /// empty middle entry in the items of 10016 and the missing rewards of 10101 are edge cases for
    /// the detail view.
    /// </summary>
    private const string Table = """
        <tasks>
          <task id="10004" name="Feed" type="1" content="Feed your dog today!" tar_type="4" tar_value="1" money="50" exp="20"/>
          <task id="10016" name="Visit" type="3" content="Visit a neighbour today!" tar_type="14" tar_value="1" money="10" exp="5" rmb="1" item="30400001,,30400002"/>
          <task id="10101" name="Daily" type="9" content="Walk" tar_type="14" tar_value="1"/>
          <task id="10310" name="Boss" type="5" content="Beat the boss" tar_type="59" tar_value="1"/>
        </tasks>
        """;

    /// <summary>
    /// The table is set before the tasks are added, and the tasks before the panel opens, so the
    /// first fill finds both. The caller receives the rig as well and has to dispose it.
    /// </summary>
    private static async Task<(LinkRig Rig, TaskUI Panel)> OpenAsync(params string[] ids)
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        TaskManager.xml = Table;
        Pawvale.Common.LangMgr.xml = """<lang><t id="STR_TASK" content="Tasks"/><t id="STR_TASK_REWARD" content="Rewards"/></lang>""";
        foreach (var id in ids)
        {
            TaskManager.AddTaskData(new TaskData { Id = id });
        }

        TaskUI.OpenUI();
        rig.StepUntil(() => TaskUI.i != null, 30);
        rig.Host.Step(2);
        return (rig, TaskUI.i!);
    }

    /// <summary>
    /// Destroyed rows are filtered out, since a child can still be listed after its removal. Each
    /// remaining child must carry a TaskItem.
    /// </summary>
    private static List<TaskItem> Rows(TaskUI panel)
        => [.. panel.m_itemParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<TaskItem>()!)];

    [Fact]
    public async Task Rows_list_the_current_tasks_with_the_sprites_of_their_kind_and_the_text_cut_past_twenty()
    {
        // The tasks are added with 10310 first, yet the rows come out in the order of their ids.
        var (rig, panel) = await OpenAsync("10310", "10004", "10016", "10101");
        await using var _ = rig;

        var rows = Rows(panel);
        Assert.Equal(["0", "1", "2", "3"], rows.Select(r => r.Node.Name));
        // A text of exactly 20 characters, "Feed your dog today!", stays whole. The 24 characters
        // of "Visit a neighbour today!" are cut to the first 18 plus three dots.
        Assert.Equal(
            [
                ("Feed", "Feed your dog today!", "MainTaskItemBg", "MainTaskFlag"),
                ("Visit", "Visit a neighbour ...", "BranchTaskItemBg", "BranchTaskFlag"),
                ("Daily", "Walk", "DailyTaskItemBg", "DailyTaskFlag"),
                ("Boss", "Beat the boss", "DailyTaskItemBg", "DailyTaskFlag"),
            ],
            rows.Select(r => (r.m_txtTitle!.Text, r.m_txtContent!.Text, r.m_TaskItemBg!.SpriteName, r.m_TaskItemFlag!.SpriteName)));
        Assert.Equal("Tasks", panel.m_txtTitle!.Text);

        // This id is not in the list, so the call must remove nothing; the three rows left are the
        // result of the second call alone.
        panel.DeleteTask("20002");
        panel.DeleteTask("10016");
        rig.Host.Step();
        Assert.Equal(["Feed", "Daily", "Boss"], Rows(panel).Select(r => r.m_txtTitle!.Text));

        // An empty list leaves the rows in place.
        panel.InitTaskData([]);
        Assert.Equal(3, Rows(panel).Count);
    }

    [Fact]
    public async Task A_tapped_row_shows_its_detail_and_few_rewards_move_the_block_down()
    {
        var (rig, panel) = await OpenAsync("10004", "10016", "10101");
        await using var _ = rig;
        var info = panel.m_taskInfoUI!;
        // These are the slots' resting positions, from which the expected places of the icons are
        // computed.
        var slots = info.awardsPos;

        Rows(panel)[0].OnSelectItem();
        rig.Host.Step();

        Assert.True(TaskUI.m_bIsShowTaskDetail);
        Assert.False(panel.m_listView!.ActiveSelf);
        Assert.True(info.m_spriteBg1!.Node.ActiveSelf);
        Assert.Equal(("MainTaskBg", "MainTaskFlag"), (info.m_spriteBg1.SpriteName, info.m_spriteTaskFlag!.SpriteName));
        // Task 10004 has just two rewards, coins and experience, so the whole block, caption
        // included, sits 0.15 lower than its slots.
        var down = new Vector3(0f, 0.15f, 0f);
        Assert.Equal(("50", slots[0] - down), (info.m_txtCoin!.Text, info.m_spriteCoin!.Node.Position));
        Assert.Equal(("20", slots[1] - down), (info.m_txtExp!.Text, info.m_spriteExp!.Node.Position));
        // The amount stands beside its icon: 0.15 to the right and 0.01 lower, with the same
        // downward shift.
        Assert.Equal(slots[1] + new Vector3(0.15f, -0.01f, 0f) - down, info.m_txtExp.Node.Position);
        Assert.False(info.m_spriteBone!.Node.ActiveSelf);
        Assert.Equal(info.awardsTitleGoPos[1] - down, info.m_txtAwardTitle!.Node.Position);

        info.OnClickBack();
        Assert.True(panel.m_listView.ActiveSelf);
        Assert.False(TaskUI.m_bIsShowTaskDetail);

        // Three rewards and two items (the empty middle entry skipped): goods 0 and 2 take slots 3 and 4, nothing moves.
        Rows(panel)[1].OnSelectItem();
        // The back button hid the detail group; the detail's own fill shows it again.
        Assert.True(info.m_parent!.ActiveInHierarchy);
        // Coins, experience and bones fill slots 0 to 2, and the two items bring the rewards to
        // five, so the positions match the slots without the shift.
        Assert.Equal(slots[0], info.m_spriteCoin.Node.Position);
        Assert.Equal(slots[2], info.m_spriteBone.Node.Position);
        Assert.Equal(slots[3], info.m_parent.Find("goods/good0")!.Position);
        // The node is named after the item's index in the list, while the slot counts only filled
        // entries: index 2 lands in slot 4.
        Assert.Equal(slots[4], info.m_parent.Find("goods/good2")!.Position);

        // A task without rewards hides the caption and the reward icon.
        Rows(panel)[2].OnSelectItem();
        Assert.False(info.m_txtAwardTitle.Node.ActiveSelf);
        Assert.False(info.m_iconAward!.ActiveSelf);

        info.OnClickExit();
        rig.Host.Step();
        // The static reference has to be cleared on exit, because OpenAsync takes a non-null one
        // as the sign that a panel has loaded.
        Assert.Null(TaskUI.i);
    }

    /// <summary>
    /// The results match halving, rounding with ties to even, and doubling: 5 gives 2.5, then 2,
    /// then 4; 7 gives 3.5, then 4, then 8; 6.4 gives 3.2, then 3, then 6.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f)]
    [InlineData(7f, 8f)]
    [InlineData(6.4f, 6f)]
    public void Pixel_perfect_scales_go_to_the_even_whole_number(float scale, float expected)
    {
        _ = ClientReset.NewHost();
        var node = new Node("piece") { LocalPosition = new Vector3(1.4f, 2.5f, 0.6f), LocalScale = new Vector3(scale, scale, 3f) };

        TaskGuidUi.MakePixelPerfect(node);

        // The depth scale becomes 1 whatever it was, here 3. In the position below, 2.5 goes to 2,
        // the even neighbour.
        Assert.Equal(new Vector3(expected, expected, 1f), node.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 1f), node.LocalPosition);
    }

    [Fact]
    public async Task The_arrow_outside_the_directions_is_refused_and_none_only_hides()
    {
        await using var rig = await LinkRig.StartAsync();
        var guide = new Node("guide", rig.Host).AddComponent<TaskGuidUi>();
        rig.Host.Step();
        // An arrow is shown first, so that the refused call can be seen to leave it alone and NONE
        // has something to hide.
        guide.SetArrow(TaskGuidUi.UP, 96f, 64f);

        guide.SetArrow(4, 0f, 0f);
        Assert.Contains("out of boundary: [4]", rig.Lines(LogLevel.Warning));
        Assert.True(guide.Arrows[TaskGuidUi.UP].ActiveSelf);

        guide.SetArrow(TaskGuidUi.NONE, 0f, 0f);
        Assert.DoesNotContain(guide.Arrows, a => a.ActiveSelf);
    }
}
