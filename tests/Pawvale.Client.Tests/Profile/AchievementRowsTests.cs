/*
 * Loads a small achievement table, sets a player's counters and checks the rows that two screens
 * build from them. The profile panel gives one row for each level, while the user centre gives one
 * row for each kind with the level it is heading for. StartAsync sets the table, the texts and
 * whose room is shown; a test then updates counters before it opens its screen, because the rows
 * take their progress from them. The last test also drags the list and follows its offset until it
 * comes to rest.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The achievement table and the rows the profile panel and the user centre build from it for the shown player.</summary>
[Collection("Host")]
public sealed class AchievementRowsTests
{
    private const string Neighbour = "20002";

    /// <summary>Three kinds: visits with three levels (the second awards an item whose icon is missing), cleaning and gifts with one.</summary>
    private const string Table = """
        <achieve>
          <p id="1" name="Visitor" content="Visit {0} houses">
            <l lvl="1" name="Guest" val="10"/>
            <l lvl="2" name="Friend" val="50" award="20999999" award_count="1"/>
            <l lvl="3" name="Regular" val="100"/>
          </p>
          <p id="2" name="Cleaner" content="Clean {0} times"><l lvl="1" name="Broom" val="5"/></p>
          <p id="3" name="Giver" content="Give {0} gifts"><l lvl="1" name="Kind" val="1"/></p>
        </achieve>
        """;

    /// <summary>
    /// With home false the visited user is set to the neighbour while the signed-in user stays the
    /// same, so the two can be told apart. The short texts replace the language file so that whole
    /// labels can be compared.
    /// </summary>
    private static async Task<LinkRig> StartAsync(bool home = true)
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        LangMgr.xml = """
            <lang><t id="PROCESS_PREFIX" content="Progress "/><t id="PROCESS_COMPLETE" content="Done"/>
            <t id="ACHIEVE_TARGET" content="Goal: "/><t id="ACHIEVE_TOP" content="All reached"/></lang>
            """;
        AchieveManager.xml = Table;
        DataFactory.MyUserId = rig.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        me.ID = rig.Server.State.UserId;
        me.GetGameData(1).Name = "Buddy";
        rig.Root.IsMyRoom = home;
        DataFactory.VisitUserId = home ? string.Empty : Neighbour;
        return rig;
    }

    /// <summary>
    /// Returns the stored counters of that user, so an update made through the result is what the
    /// screens later read.
    /// </summary>
    private static AchieveData Counters(string? userId) => DataFactory.GetData<AchieveData>(userId)!;

    /// <summary>
    /// A level counts as reached when the counter equals its value. Thus 9 is below the first level
    /// at 10, 50 reaches level 2 exactly, and from 100 on there is no next level. The 0 in the rows
    /// stands for a null item.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 1)]
    [InlineData(50, 2, 3)]
    [InlineData(100, 3, 0)]
    [InlineData(120, 3, 0)]
    public async Task A_counter_reaches_the_highest_level_at_or_below_it_and_the_next_is_the_first_above(int val, int reached, int next)
    {
        await using var rig = await StartAsync();

        Assert.Equal((reached, next), (AchieveManager.GetAchieveItem("1", val)?.lvl ?? 0, AchieveManager.GetNextAchieveItem("1", val)?.lvl ?? 0));
        // Kinds are fetched by a position that starts at 1. Positions below 1 or past the third
        // return null and do not throw.
        Assert.Equal([null, null, "1", "3", null], new[] { -1, 0, 1, 3, 4 }.Select(k => AchieveManager.GetAchieveProp(k)?.id));

        // A kind read again replaces the earlier one in its place.
        AchieveManager.xml = """<achieve><p id="1" name="Again" content=""><l lvl="1" name="One" val="1"/></p></achieve>""";
        // The count stays at 3, so setting the table again merges by id: the other two kinds
        // remain, and the replaced one keeps position 1.
        Assert.Equal(("1", "Again", 3), (AchieveManager.GetAchieveProp(1)!.id, AchieveManager.GetAchieveProp(1)!.name, AchieveManager.propDict.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_profile_panel_lists_every_level_with_the_shown_players_progress_cup_and_goal(bool home)
    {
        await using var rig = await StartAsync(home);
        rig.Host.Levels.Register(SelfInfo.LevelName, SelfInfo.BuildLevel);
        // The shown player gets 50 and the other one 0. Rows built from the wrong player's
        // counters would therefore read "Progress 0/10" and fail.
        Counters(DataFactory.MyUserId).UpdateValWhenReceiveData("1", home ? 50 : 0);
        Counters(Neighbour).UpdateValWhenReceiveData("1", home ? 0 : 50);
        // The signed-in user's data is passed in both cases, so the neighbour's progress must come
        // from the visited user and not from this argument.
        SelfInfo.OpenUI(DataFactory.MyUserData!);
        rig.StepUntil(() => SelfInfo.i?.catList != null);
        var panel = SelfInfo.i!;

        panel.OnClickAchieve();
        rig.Step();

        var rows = panel.trans_grid!.Children.Select(n => n.GetComponent<AchieveArrItem>()!).ToList();
        Assert.Equal(["Guest", "Friend", "Regular", "Broom", "Kind"], rows.Select(r => r.txt_name!.Text));
        // A reached level shows "Done" and the rest show the counter against their own value. With
        // 50 visits the third level reads "Progress 50/100".
        Assert.Equal(["Done", "Done", "Progress 50/100", "Progress 0/5", "Progress 0/1"], rows.Select(r => r.txt_progress!.Text));
        // The second level's award has no icon: its own cup stands in.
        Assert.Equal([panel.bgCupCopper, panel.bgCupSliver, panel.bgCupNone, panel.bgCupNone, panel.bgCupNone], rows.Select(r => r.pic_award!.MainTexture));
        // The background changes with the kind and not with the row: the three Visitor rows share
        // one, Cleaner gets the second and Giver returns to the first.
        Assert.Equal(["itembg", "itembg", "itembg", "itembg2", "itembg"], rows.Select(r => r.pic_bg!.SpriteName));
        Assert.Equal("Goal: Visit 100 houses", rows[2].txt_desc!.Text);
        Assert.True(panel.tfAchieveParent!.ActiveSelf);
        Assert.False(panel.tfInfoParent!.ActiveSelf);
    }

    [Fact]
    public async Task The_user_centre_shows_each_kinds_next_level_and_its_list_is_held_and_sprung_back_at_its_end()
    {
        await using var rig = await StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        rig.Host.Levels.Register(CenterUI.LevelName, CenterUI.BuildLevel);
        // These counters give each kind a different state: the first is past its top level of 100,
        // the second stays untouched at 0, and the third exactly reaches its single level.
        Counters(DataFactory.MyUserId).UpdateValWhenReceiveData("1", 120);
        Counters(DataFactory.MyUserId).UpdateValWhenReceiveData("3", 1);
        CenterUI.OpenUI([DataFactory.MyUserData]);
        rig.StepUntil(() => CenterUI.IsOpen);
        var ui = CenterUI.i!;

        ui.MouseUp(ui.m_btnAchieve!.Node, Vector3.Zero);

        var rows = ui.achieveList;
        Assert.Equal(["1", "2", "3"], rows.Select(r => r.achieveType));
        // With no next level left, the row falls back to the last one, "Regular", and its goal
        // text becomes the all-reached message.
        Assert.Equal(("Regular", "Done", "All reached"), (rows[0].txtTitle!.Text, rows[0].txtProcess!.Text, rows[0].txtContent!.Text));
        Assert.Equal(("Broom", "Progress 0/5", "Goal: Clean 5 times"), (rows[1].txtTitle!.Text, rows[1].txtProcess!.Text, rows[1].txtContent!.Text));
        // The cup depends on how many levels are reached: three give the king cup, none the empty
        // one, and one the copper cup.
        Assert.Equal([ui.bgCupKing, ui.bgCupNone, ui.bgCupCopper], rows.Select(r => r.bgCup!.Texture));
        // The furthest normal offset is the height of the three rows less the visible height,
        // which brings the last row to the lower edge.
        Assert.Equal((3 * CenterUI.aItemHeight) - ui.midHeight, ui.maxDragVal);

        // Pulled 200 units past the end, the list stops 168 past it and springs back to the end on release.
        var top = Tool.GuiEV(rows[0].bgGui);
        var element = rows[0].bgGui!.Node;
        // List offsets are in GUI units while the mouse position is not, so the distance is scaled
        // by Cons.vPer before it is passed on.
        var beyond = new Vector3(0f, (ui.maxDragVal + 200f) * Cons.vPer, 0f);
        ui.MouseDown(element, Vector3.Zero);
        ui.MouseMove(element, beyond);
        Assert.Equal(ui.maxDragVal + CenterUI.DragOverrun, ui.currDragVal, 3);
        ui.MouseUp(element, beyond);
        // The drag flag stays set while the list springs back, so its clearing marks the end of
        // the movement and not the release of the mouse.
        rig.StepUntil(() => !ui.isDrag);

        // The move stops under one unit short; the offset is where the rows are.
        Assert.InRange(ui.currDragVal, ui.maxDragVal - 1f, ui.maxDragVal + 1f);
        // The offset alone could be right while the rows stood elsewhere. The first row must have
        // moved by it, and the second must still lie one row height below.
        Assert.Equal(top + ui.currDragVal, Tool.GuiEV(rows[0].bgGui), 2);
        Assert.Equal(Tool.GuiEV(rows[0].bgGui) - CenterUI.aItemHeight, Tool.GuiEV(rows[1].bgGui), 1);
    }
}
