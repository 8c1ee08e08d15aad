/*
 * Checks how achievement counters reach the screen: in the list panel, in the user centre's rows
 * and in the icon that counts plays of the ball game. The usual path is to set a counter in the
 * server's state, fetch it with ReadCounters, open the panel with Open and look at its Rows. The
 * order matters, because the client shows its fetched copy and a later change on the server stays
 * unseen until the next read. AchieveManager, DataFactory and Achieve.i are static, so StartAsync
 * sets the texts, the table and the player anew for each list test.
 */
using System.Numerics;
using Pawvale.Client.Tests.Social;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>
/// The achievement list panel, the user centre's achievement rows and the ball game's play counter, with the counters
/// read from the local server and the shipped achievement table (kind 1 "Visitor": targets 5, 50 and 200).
/// </summary>
[Collection("Host")]
public sealed class AchievePanelTests
{
    /// <summary>
    /// A second player whose counters the tests leave untouched, so his rows show 0 where the own
    /// ones show progress.
    /// </summary>
    private const string Neighbour = "20002";

    /// <summary>
    /// Gives a rig in the own room with the language texts, the achievement table and the resource
    /// list loaded, but with no counters fetched yet. The caller disposes it.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        // The client's own levels and template kinds; the row template comes from the shipped package.
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register, packageFolder: ClientHost.ShippedPackage);
        DataFactory.MyUserId = rig.Server.State.UserId;
        DataFactory.MyUserData!.ID = rig.Server.State.UserId;
        LangMgr.xml = SocialRig.Content("res/xml/lang/cn/cn.xml");
        AchieveManager.xml = SocialRig.Content("res/xml/lang/cn/achieve_prop.xml");
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        rig.Root.IsMyRoom = true;
        return rig;
    }

    /// <summary>Asks the server for the player's counters and waits for the reply.</summary>
    private static void ReadCounters(LinkRig rig, string userId)
    {
        // Inited is checked after the reply because rows built from counters that never arrived
        // could pass for a player who has reached nothing.
        AchieveManager.SendGetMsg(userId);
        rig.StepUntilIdle();
        Assert.True(DataFactory.GetData<AchieveData>(userId)!.Inited);
    }

    /// <summary>
    /// Opens the panel and waits for it to become active. Achieve.i is null until the panel's level
    /// is up, which the condition treats as not yet active. One more step then runs before the
    /// panel is handed out.
    /// </summary>
    private static Achieve Open(LinkRig rig)
    {
        Achieve.OpenUI();
        rig.StepUntil(() => Achieve.i?.isAct == true);
        rig.Step();
        return Achieve.i!;
    }

    /// <summary>
    /// Takes the rows in the order of the grid's children, which is the order of the table: the
    /// levels of kind 1 come first, so the tests can address them as 0, 1 and 2.
    /// </summary>
    private static List<AchieveArrItem> Rows(Achieve panel)
        => [.. panel.trans_grid!.Children.Select(n => n.GetComponent<AchieveArrItem>()!)];

    /// <summary>
    /// A level counts as reached when the counter equals its target: 50 visits complete the targets
    /// 5 and 50 and leave 50/200. Unreached levels share award_cup4, while the reached ones get
    /// award_cup3, award_cup2 and award_cup1 from the first level to the third.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "Progress 4/5", "Progress 4/50", "Progress 4/200" }, new[] { "award_cup4", "award_cup4", "award_cup4" })]
    [InlineData(50, new[] { "Completed", "Completed", "Progress 50/200" }, new[] { "award_cup3", "award_cup2", "award_cup4" })]
    [InlineData(200, new[] { "Completed", "Completed", "Completed" }, new[] { "award_cup3", "award_cup2", "award_cup1" })]
    public async Task The_list_shows_every_level_with_the_own_progress_and_the_cup_of_each_reached_level(int visits, string[] progress, string[] cups)
    {
        await using var rig = await StartAsync();
        rig.Server.State.Achievements["1"] = visits;
        ReadCounters(rig, DataFactory.MyUserId!);

        var panel = Open(rig);

        var rows = Rows(panel);
        // The panel has one row for each level of each kind, so the expected number is the sum
        // over the kinds and follows the shipped table when that changes.
        Assert.Equal(AchieveManager.propDict.Values.Sum(k => k.itemList!.Count), rows.Count);
        Assert.Equal(["Visitor Bronze", "Visitor Silver", "Visitor Gold"], rows.Take(3).Select(r => r.txt_name!.Text));
        Assert.Equal(progress, rows.Take(3).Select(r => r.txt_progress!.Text));
        Assert.Equal(cups, rows.Take(3).Select(r => r.pic_award!.MainTexture!.Name));
        Assert.Equal("Goal: Visit 50 houses", rows[1].txt_desc!.Text);
        // The kinds alternate their backgrounds; the levels of one kind share one.
        Assert.Equal(["itembg", "itembg", "itembg", "itembg2", "itembg2", "itembg2", "itembg"], rows.Take(7).Select(r => r.pic_bg!.SpriteName));
        Assert.Equal("Achievements", panel.txt_title!.Text);
        // Every row draws with a material of its own, and drags the list's camera.
        Assert.Equal(rows.Count, rows.Select(r => r.pic_award!.Material).Distinct().Count());
        Assert.All(rows, r => Assert.Same(panel.moveCamera, r.Node.GetComponent<Pawvale.Engine.Widgets.CameraDragItem>()!.Target));
        Assert.True(rows[0].Node.LocalPosition.Y > rows[1].Node.LocalPosition.Y);
    }

    [Fact]
    public async Task A_reached_levels_award_shows_its_picture_when_at_hand_else_its_cup_even_after_the_picture_comes()
    {
        await using var rig = await StartAsync();
        // The first level's award picture is packaged; the second one's must be downloaded.
        AchieveManager.propDict.Clear();
        // With the 60 visits set below, the targets 5 and 50 are reached and 200 is not. The third
        // level names the same award as the first, so its empty cup can only come from not being
        // reached and not from a picture that is lacking.
        AchieveManager.xml = """
            <achieve><p id="1" name="Visitor" content="Visit {0} houses">
              <l lvl="1" name="One" val="5" award="30110001" award_count="1"/>
              <l lvl="2" name="Two" val="50" award="30130001" award_count="1"/>
              <l lvl="3" name="Three" val="200" award="30110001" award_count="1"/>
            </p></achieve>
            """;
        rig.Server.State.Achievements["1"] = 60;
        ReadCounters(rig, DataFactory.MyUserId!);

        var panel = Open(rig);
        // Waiting until the rig is idle gives the second award's picture time to arrive, and the
        // row must still show the cup it was built with.
        rig.StepUntilIdle();

        var pictures = Rows(panel).Select(r => r.pic_award!.MainTexture).ToList();
        Assert.Contains("30110001", pictures[0]!.Name, StringComparison.Ordinal);
        Assert.Same(panel.bgCupSliver, pictures[1]);
        // Not reached: the empty cup, whatever the award.
        Assert.Same(panel.bgCupNone, pictures[2]);
    }

    [Fact]
    public async Task In_a_visited_house_the_list_and_the_user_centre_show_the_visited_players_counters()
    {
        await using var rig = await StartAsync();
        // The own counter is set to 50 on purpose: if the panel used the wrong player's counters,
        // the first two rows would read Completed instead of 0/5 and 0/50.
        rig.Server.State.Achievements["1"] = 50;
        ReadCounters(rig, DataFactory.MyUserId!);
        ReadCounters(rig, Neighbour);
        // Both counters are fetched by now, so the room flag and the visited id alone decide whose
        // are shown.
        rig.Root.IsMyRoom = false;
        DataFactory.VisitUserId = Neighbour;

        var panel = Open(rig);
        Assert.Equal(["Progress 0/5", "Progress 0/50", "Progress 0/200"], Rows(panel).Take(3).Select(r => r.txt_progress!.Text));

        CenterUI.OpenUI([DataFactory.GetData<UserData>(Neighbour)]);
        rig.StepUntil(() => CenterUI.IsOpen);
        CenterUI.i!.MouseUp(CenterUI.i.m_btnAchieve!.Node, Vector3.Zero);
        Assert.Equal(("Visitor Bronze", "Progress 0/5"), (CenterUI.i.achieveList[0].txtTitle!.Text, CenterUI.i.achieveList[0].txtProcess!.Text));
    }

    /// <summary>
    /// Title, progress and goal belong to the next level, but the cup to the last one reached: 50
    /// visits show Visitor Gold with 50/200 beside award_cup2. From 200 on there is no next level,
    /// so the row stays at the top one, and 999 looks the same as 200.
    /// </summary>
    [Theory]
    [InlineData(0, "Visitor Bronze", "Progress 0/5", "Goal: Visit 5 houses", "award_cup4")]
    [InlineData(50, "Visitor Gold", "Progress 50/200", "Goal: Visit 200 houses", "award_cup2")]
    [InlineData(200, "Visitor Gold", "Completed", "Every level reached.", "award_cup1")]
    [InlineData(999, "Visitor Gold", "Completed", "Every level reached.", "award_cup1")]
    public async Task A_user_centre_row_shows_the_next_levels_goal_or_the_top_once_every_level_is_reached(
        int visits, string title, string process, string content, string cup)
    {
        await using var rig = await StartAsync();
        rig.Server.State.Achievements["1"] = visits;
        ReadCounters(rig, DataFactory.MyUserId!);
        CenterUI.OpenUI([DataFactory.MyUserData]);
        rig.StepUntil(() => CenterUI.IsOpen);
        var centre = CenterUI.i!;

        centre.MouseUp(centre.m_btnAchieve!.Node, Vector3.Zero);

        // Here a kind has a single row, unlike in the list panel, where it has one for each level.
        Assert.Equal(AchieveManager.propDict.Count, centre.achieveList.Count);
        var row = centre.achieveList[0];
        Assert.Equal((title, process, content), (row.txtTitle!.Text, row.txtProcess!.Text, row.txtContent!.Text));
        // No level reached: the cup keeps the picture it was made with.
        Assert.Equal(cup, row.bgCup!.Texture!.Name);
    }

    [Fact]
    public async Task Closing_unfolds_the_corner_menu_and_destroys_the_panel_and_showing_it_again_builds_its_rows_once()
    {
        await using var rig = await StartAsync();
        // The corner menu alone: the house it would load is not needed here.
        rig.Host.Levels.Register(HouseLevel.LevelName, static _ => { });
        var menu = new Node("RMenuUi", rig.Host).AddComponent<RMenuUi>();
        // Opening the panel loads a level, and the menu must outlive that load to be unfolded at
        // the end.
        menu.Node.MarkKeepAcrossLoads();
        ReadCounters(rig, DataFactory.MyUserId!);
        var panel = Open(rig);
        var count = Rows(panel).Count;

        // Hidden and shown again: the rows are built afresh from the counters now, and the list is back at its top.
        panel.UpUp();
        var top = Vector3.Zero;
        // Makes sure the list was really scrolled away, as otherwise finding it at the top later
        // would prove nothing.
        Assert.NotEqual(top, panel.moveCamera!.Node.LocalPosition);
        // Five visits meet the first target, so a row that says Completed after the reopening was
        // built from the new counters.
        rig.Server.State.Achievements["1"] = 5;
        ReadCounters(rig, DataFactory.MyUserId!);
        panel.SetAwake(false);
        Assert.False(panel.isAct);
        Achieve.OpenUI();
        rig.Step();
        // Hiding keeps the panel alive and reopening uses the same object. The equal row count
        // below then shows that the old rows were replaced and not added to.
        Assert.Same(panel, Achieve.i);
        Assert.Equal(count, Rows(panel).Count);
        Assert.Equal("Completed", Rows(panel)[0].txt_progress!.Text);
        Assert.Equal(top, panel.moveCamera.Node.LocalPosition);

        Assert.False(menu.isAct);
        panel.OnClose();
        // The checks for the destroyed panel come after a step, so that the closing has a frame in
        // which to finish.
        rig.Step();
        Assert.True(menu.isAct);
        Assert.Null(Achieve.i);
        Assert.False(Node.IsAlive(panel));

        // Opened twice before its level is up, one panel comes.
        Achieve.OpenUI();
        Achieve.OpenUI();
        rig.StepUntil(() => Achieve.i?.isAct == true);
        rig.Step();
        Assert.Single(rig.Host.Scene.Behaviours.OfType<Achieve>());
    }

    [Fact]
    public async Task The_ball_games_play_counter_is_one_achievement_icon_that_lifts_the_column_while_it_shows()
    {
        await using var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        rig.Root.loc = Locale.Yard;
        IconViewMng.BuildLevel(rig.Host);
        rig.Host.Step();
        var task = new TaskIcon { TaskId = "10001", IconInfo = new ResInfo { h = 60f, v = 50f }, Icon = Tool.BldGuiTt(0f, 0f, 60f, 50f) };
        IconManager.AddIconData(task);

        ItemManager.ShowPlayScore(true, 12, 3);
        // The second call must update the icon made by the first, so the list holds one counter
        // and its text reads 4 and no longer 3.
        ItemManager.ShowPlayScore(true, 12, 4);

        var counter = Assert.IsType<AchieveIcon>(Assert.Single(IconManager.IconList[IconManager.ICON_TYPE_ACHIEVE]));
        Assert.Equal(("12", "4"), (counter.MaxScore!.Text, counter.NowScore!.Text));
        Assert.True(counter.IsVisible() && counter.NowScore.Node.ActiveSelf);
        // The counter's picture is 110 high: it lies 111 below 420, the task icon 51 below it.
        Assert.Equal(420f - 111f, Tool.GuiEV(counter.Icon));
        // Each icon takes its height plus 1, downwards from 420: the counter lies at 420 - 111 =
        // 309 and the task icon, 50 high, at 309 - 51 = 258.
        Assert.Equal(420f - 111f - 51f, Tool.GuiEV(task.Icon));
        Assert.Equal(420f - 111f + 102.4f, Tool.GuiEV(counter.NowScore), 2);
        Assert.Equal(420f - 111f + 44.8f, Tool.GuiEV(counter.MaxScore), 2);
        // It takes no touches: a release on it opens no detail panel.
        Assert.False(counter.Clicked(counter.Icon!.Node));
        // The task icon is still found by its node, so the counter above it does not get in the
        // way of touches meant for others.
        Assert.Same(task, IconManager.GetIconData(task.Icon!.Node));

        ItemManager.ShowPlayScore(false, 12, 4);

        Assert.False(counter.IsVisible() || counter.MaxScore.Node.ActiveSelf);
        // Without the counter the column starts at 300 again, 120 lower, and the task icon moves
        // up to its first place at 249.
        Assert.Equal(300f - 51f, Tool.GuiEV(task.Icon));
    }
}
