/*
 * Drives the completion popup TaskComUI through its static OpenUI and checks what it shows, what
 * it holds back and when the callbacks run. Complete and LevelUp ask for a popup with a callback
 * that writes to _called, Loaded steps the rig until the panel exists, and Release presses one of
 * its buttons. Waiting tasks and the waiting level sit in static members, so requests made before
 * the panel has loaded are kept. StartAsync comes first because it sets the tables from which the
 * expected texts are built.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The completion popup's queue of task views and its level-up slot, with the real level loaded.</summary>
[Collection("Host")]
public sealed class TaskComPanelTests
{
    /// <summary>
    /// Callbacks in the order they ran. xUnit creates a new instance for each test, so the list
    /// starts empty.
    /// </summary>
    private readonly List<string> _called = [];

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        LangMgr.xml = """<lang><t id="TASK_COMPLETE_PREFIX" content="Done"/><t id="STR_MONEY" content="Coins"/><t id="LVL_UP_TXT" content="Level "/></lang>""";
        Dialogs.ReadMessages();
        TaskManager.xml = """
            <tasks>
              <task id="10004" name="Feed" type="1" tar_type="4" tar_value="1" money="20"/>
              <task id="10016" name="Visit" type="1" tar_type="14" tar_value="1" exp="5" item="30400001"/>
            </tasks>
            """;
        return rig;
    }

    /// <summary>
    /// The callback casts its argument to TaskData, so the trace shows which task was handed back
    /// and not just that a callback ran.
    /// </summary>
    private void Complete(string id) => TaskComUI.OpenUI(p => _called.Add("task " + ((TaskData)p!).Id), new TaskData { Id = id }, new TaskData { Id = id }, TaskComUI.TYPE_AWARD);

    /// <summary>
    /// The level is captured when the request is made, so the trace tells which of two level-ups
    /// was answered.
    /// </summary>
    private void LevelUp(int level, GameData? dog = null) => TaskComUI.OpenUI(p => _called.Add("level " + level), dog, level, TaskComUI.MODE_LEVEL_UP, true);

    /// <summary>
    /// The panel appears some steps after OpenUI; one more step lets it run a frame before its
    /// widgets are read.
    /// </summary>
    private static TaskComUI Loaded(LinkRig rig)
    {
        rig.StepUntil(() => TaskComUI.i != null, 30);
        rig.Host.Step();
        return TaskComUI.i!;
    }

    /// <summary>
    /// Calls the panel's mouse handler with the button's node directly, so no pointer position or
    /// hit test is involved.
    /// </summary>
    private static void Release(TaskComUI ui, Engine.Gui.GuiElement? button) => ui.MouseUp(button!.Node, Vector3.Zero);

    [Fact]
    public async Task A_second_completion_waits_for_close_and_a_level_up_after_the_queue()
    {
        await using var rig = await StartAsync();
        Complete("10004");
        Complete("10016");
        LevelUp(12);
        var ui = Loaded(rig);

        Assert.Equal("Done: Feed", ui.txtTitle!.Text);
        Assert.Equal(["Coins: 20"], ui.textList.Select(t => t.Text));
        Assert.Equal(["10016"], TaskComUI.saveTaskDataList.Select(t => t.Id));
        Assert.Equal(12, TaskComUI.saveLevel);

        // There is one slot for a level, not a queue: 13 overwrites 12, and the callback of 12
        // never appears in the trace.
        LevelUp(13);
        Release(ui, ui.btnClose);
        Assert.Equal(["task 10004"], _called);
        Assert.Equal("Done: Visit", ui.txtTitle.Text);
        Assert.False(TaskComUI.levelUp);

        Release(ui, ui.btnClose);
        Assert.True(TaskComUI.levelUp);
        Assert.Equal((13, "Level 13"), (ui.nowLevel, ui.lvlUpTxt!.Text));

        Release(ui, ui.lvlUpClose);
        Assert.Equal(["task 10004", "task 10016", "level 13"], _called);
        Assert.False(ui.IsAct);
        Assert.Equal(0, TaskComUI.saveLevel);
    }

    [Fact]
    public async Task A_task_the_table_lacks_is_dropped_unrun_and_frees_the_panel()
    {
        await using var rig = await StartAsync();
        Complete("10004");
        var ui = Loaded(rig);

        // Both requests wait behind 10004. One release must pass over 99999, which has no row in
        // the table, and show 10016 at once, without running the callback of 99999.
        Complete("99999");
        Complete("10016");
        Release(ui, ui.btnClose);

        Assert.Equal("Done: Visit", ui.txtTitle!.Text);
        Assert.Equal(["task 10004"], _called);
        Assert.True(TaskComUI.showTask);
    }

    /// <summary>
    /// Level 15 gives a feed and an alert, 18 an alert alone and 11 neither. With a behaviour entry
    /// for level 11 the feed becomes active_unlock.
    /// </summary>
    [Theory]
    [InlineData(15, false, "dog_growup", "10112")]
    [InlineData(18, false, null, "10113")]
    [InlineData(11, false, null, null)]
    [InlineData(11, true, "active_unlock", null)]
    public async Task Sharing_a_level_up_publishes_its_feed_and_shows_the_level_alert(int level, bool unlocks, string? feed, string? alert)
    {
        await using var rig = await StartAsync();
        Native.i.myPlat = MyPlat.ANDROID_RR;
        var platform = new FeedRecorder();
        IPlatform.IPlat = platform;
        if (unlocks)
        {
            // The presence of an entry under the level is enough here; its content stays blank.
            BehavBase.lvlBehavDict[level] = new BehavBaseData();
        }

        LevelUp(level, new GameData { Name = "Rex" });
        var ui = Loaded(rig);
        Assert.True(ui.guiBtnShare!.Node.ActiveSelf);

        Release(ui, ui.guiBtnShare);

        Assert.Equal(feed is null ? [] : [(feed, "Rex")], platform.feeds);
        Assert.Equal(alert, Dialogs.Alert?.MsgId);
        // Sharing runs the level-up callback once, without a separate press on the close button.
        Assert.Equal([$"level {level}"], _called);
    }

    private sealed class FeedRecorder : IPlatform
    {
        public List<(string, string)> feeds { get; } = [];

        public override PlatformData GetPlatData() => new();

        /// <summary>
        /// Keeps only the first argument, the dog's name in these cases; a feed published without
        /// arguments would throw here.
        /// </summary>
        public override void PublishFeed(string feedId, params string[] argus) => feeds.Add((feedId, argus[0]));
    }
}
