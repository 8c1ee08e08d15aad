/*
 * Checks how IconManager stacks the HUD icons and how a released task icon opens IconDataViewUI.
 * StartAsync builds the icon level on a rig placed in the room, and the Task and Achieve helpers
 * make icons of known height, so that positions can be worked out by hand. IconManager keeps its
 * lists and running height in static members, which the tests read directly. The detail tests feed
 * small task tables to TaskManager, step frames until the panel has built its texts, and compare
 * texts and positions in design units.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The HUD's icon column and the task icon's detail panel, on a client with a root object.</summary>
[Collection("Host")]
public sealed class IconColumnTests
{
    private const float IconV = 50f;

    /// <summary>
    /// The screen size is set before the root object exists, so what is built later already sees
    /// it. The defaults are the design size, where one design unit is one pixel.
    /// </summary>
    private static async Task<LinkRig> StartAsync(int screenWidth = 960, int screenHeight = 640)
    {
        var rig = await LinkRig.StartAsync(beforeRoot: host =>
        {
            var screen = host.Get<Pawvale.Engine.Device.Screen>();
            (screen.Width, screen.Height) = (screenWidth, screenHeight);
            ClientBoot.Register(host);
        });
        rig.Root.loc = Locale.Room;
        IconViewMng.BuildLevel(rig.Host);
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// IconV is the height used by the layout sums: an icon of 50 moves the next one down by 51.
    /// </summary>
    private static TaskIcon Task(string id) => new()
    {
        TaskId = id,
        IconInfo = new ResInfo { h = 60f, v = IconV },
        Icon = Tool.BldGuiTt(0f, 0f, 60f, IconV),
    };

    private static IconData Achieve(bool visible)
    {
        var icon = new IconData { Type = IconManager.ICON_TYPE_ACHIEVE, IconInfo = new ResInfo { h = 60f, v = 80f }, Icon = Tool.BldGuiTt(0f, 0f, 60f, 80f) };
        icon.SetVisible(visible);
        return icon;
    }

    private static float Y(IconData icon) => Tool.GuiEV(icon.Icon);

    /// <summary>
    /// With 300 as the start, five icons of 50 give 300 - 51 = 249, then 198, 147, 96 and 45, and
    /// InitY ends on the last of them. Icons past the third still get a place although they are
    /// hidden.
    /// </summary>
    [Fact]
    public async Task Counted_icons_stack_down_from_the_start_height_and_only_three_show()
    {
        await using var rig = await StartAsync();
        var hidden = Achieve(visible: false);
        IconManager.AddIconData(hidden);
        var tasks = Enumerable.Range(1, 5).Select(n => Task("1000" + n)).ToList();
        tasks.ForEach(IconManager.AddIconData);

        // The hidden achievement icon takes no room: the first task icon lies its height + 1 below 300.
        Assert.Equal([249f, 198f, 147f, 96f, 45f], tasks.Select(Y));
        Assert.Equal([true, true, true, false, false], tasks.Select(t => t.IsVisible()));
        Assert.False(hidden.IsVisible());
        Assert.Equal(45f, IconManager.InitY);

        var shown = Achieve(visible: true);
        IconManager.AddIconData(shown);
        Assert.Equal(300f - 81f, Y(shown));
        // The achievement icon now counts as one of the three, so the third task icon loses its
        // place among the visible ones and the fourth stays hidden.
        Assert.Equal([false, false], tasks.Skip(2).Take(2).Select(t => t.IsVisible()));
        // The achievement icon stacks above the tasks although it was added last: 300 - 81 = 219
        // for it, then 219 - 51 = 168 for the first task.
        Assert.Equal(300f - 81f - 51f, Y(tasks[0]));
    }

    [Theory]
    [InlineData(Locale.Park, false)]
    [InlineData(Locale.Sport, false)]
    [InlineData(Locale.Buty, false)]
    [InlineData(Locale.AuctionStreet, false)]
    [InlineData(Locale.AuctionHouse, false)]
    [InlineData(Locale.BeautyPark, false)]
    [InlineData(Locale.Room, true)]
    [InlineData(Locale.Yard, true)]
    public async Task Places_that_forbid_the_column_hide_it_and_move_nothing(Locale place, bool laidOut)
    {
        await using var rig = await StartAsync();
        var icon = Task("10001");
        IconManager.AddIconData(icon);
        IconManager.FreshParent();
        // 500 is a position the layout would not produce, so finding it again proves that the icon
        // was not moved.
        Tool.GuiEV(icon.Icon, 500f);
        rig.Root.loc = place;

        IconManager.Fresh(IconManager.INIT_Y_BALL);

        Assert.Equal(laidOut ? 420f - 51f : 500f, Y(icon));
        Assert.Equal(laidOut, icon.Icon!.Node.ActiveSelf);
        // InitY takes the new start height of 420 even where the column is forbidden; only the
        // step down of 51 for the icon is missing there.
        Assert.Equal(laidOut ? 369f : 420f, IconManager.InitY);
    }

    [Fact]
    public async Task Entering_the_sport_meet_hides_the_column_at_once()
    {
        await using var rig = await StartAsync();
        var icon = Task("10001");
        IconManager.AddIconData(icon);
        IconManager.FreshParent();
        Assert.True(icon.Icon!.Node.ActiveSelf);

        var track = new Node(Pawvale.Games.Sport.LevelName, rig.Host).AddComponent<Pawvale.Games.Sport>();
        track.cam = new Node("cam", rig.Host);
        // The track's component runs its start in this frame, and the column must be gone by the
        // end of it.
        rig.Host.Step();

        Assert.False(icon.Icon.Node.ActiveSelf);
        Assert.False(IconViewMng.i!.IsAct);
    }

    [Fact]
    public async Task Removing_task_icons_takes_the_later_of_an_id_or_all_and_other_kinds_keep_theirs()
    {
        await using var rig = await StartAsync();
        var (first, second, other) = (Task("10004"), Task("10004"), Task("10016"));
        var achieve = Achieve(visible: true);
        foreach (var icon in new IconData[] { first, second, other, achieve })
        {
            IconManager.AddIconData(icon);
        }

        // Two icons share the id 10004. The later one goes and the first stays in the list, so one
        // call removes one icon.
        IconManager.RemoveIconData(IconManager.ICON_TYPE_TASK, "10004");
        Assert.Equal([first, other], IconManager.IconList[IconManager.ICON_TYPE_TASK]);
        // The node is destroyed at the end of a frame, hence the step before checking it.
        rig.Host.Step();
        Assert.True(second.Icon!.Node.IsDestroyed);
        Assert.Same(first, IconManager.GetCurTaskIcon());

        // Without an id the call empties the list for task icons, but for achievement icons it
        // leaves the list as it was.
        IconManager.RemoveIconData(IconManager.ICON_TYPE_ACHIEVE);
        Assert.Equal([achieve], IconManager.IconList[IconManager.ICON_TYPE_ACHIEVE]);

        IconManager.RemoveIconData(IconManager.ICON_TYPE_TASK);
        Assert.Empty(IconManager.IconList[IconManager.ICON_TYPE_TASK]);
        Assert.Null(IconManager.GetCurTaskIcon());
    }

    [Fact]
    public async Task A_released_task_icon_opens_its_detail_with_the_game_count_and_the_rewards_in_two_columns()
    {
        await using var rig = await StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        LangMgr.xml = """<lang><t id="STR_MONEY" content="Coins"/><t id="STR_EXP" content="Exp"/><t id="STR_BONE" content="Bones"/></lang>""";
        TaskManager.xml = """
            <tasks>
              <task id="10008" name="Ball games" type="1" content="Play {0} games" tar_type="6" tar_value="3" money="20" exp="5"/>
              <task id="10004" name="Feed" type="1" content="Feed {0}" tar_type="4" tar_value="1" rmb="2" item="30400001"/>
            </tasks>
            """;
        // The achievement value 5 is stored under "11" for the player before the panel opens; the
        // text then reads 6 games and not the table's tar_value of 3.
        var achieve = new AchieveData();
        achieve.UpdateValWhenReceiveData("11", 5);
        DataFactory.MyUserId = "10001";
        DataFactory.SetData("10001", achieve);
        var icon = Task("10008");
        IconManager.AddIconData(icon);
        IconManager.FreshParent();

        IconViewMng.i!.MouseUp(icon.Icon!.Node, Vector3.Zero);
        // The panel is built over several frames. The loop waits for its text for at most 60 of
        // them, so a panel that does not come fails below instead of hanging.
        for (var frame = 0; frame < 60 && IconDataViewUI.i is not { txtMsg: not null }; frame++)
        {
            rig.Host.Step();
        }

        var view = IconDataViewUI.i!;
        rig.Host.Step();
        Assert.Equal("Play 6 games", view.txtMsg!.Text);
        Assert.Equal("Ball games", view.txtTitle!.Text);
        // Heights count up from the bottom of a 640 high screen, so b lies 28 under the top bar.
        // The columns centre on one and three quarters of the panel's width, which starts at 200.
        var b = 640f - view.bgTopInfo.v - 28f;
        var (left, right) = (200f + (view.bgTopInfo.h / 4f), 200f + (3f * view.bgTopInfo.h / 4f));
        Assert.Equal(("Coins：20", left, b - 28f), (view.moneyText!.Text, Tool.GuiEH(view.moneyText), Tool.GuiEV(view.moneyText)));
        Assert.Equal(("Exp：5", right, b - 28f), (view.expText!.Text, Tool.GuiEH(view.expText), Tool.GuiEV(view.expText)));
        Assert.Null(view.rmbText);
        // The drag range is the content's height beyond the visible room, and it is zero when
        // everything fits.
        Assert.Equal(Math.Max(0f, view.bgBtmInfo.v + 28f + 148f - (b - 56f)), view.maxDragVal);

        // Pulling the content down stops at -168 and springs back to 0.
        var text = view.txtMsg.Node;
        view.MouseDown(text, new Vector3(0f, 300f, 0f));
        // A pull of 400 design units is far more than the slack, so the value must stop at the
        // limit. PxV turns the units into the pixels the mouse handlers take.
        view.MouseMove(text, new Vector3(0f, 300f - Tool.PxV(400f), 0f));
        Assert.Equal(-168f, view.currDragVal);
        view.MouseUp(text, new Vector3(0f, 300f - Tool.PxV(400f), 0f));
        // The drag value returns to 0 at once on release, while the text itself travels back over
        // the next frames with isDrag still set.
        Assert.Equal(0f, view.currDragVal);
        for (var frame = 0; frame < 300 && view.isDrag; frame++)
        {
            rig.Host.Step();
        }

        Assert.Equal(view.bgTopInfo.v, 640f - Tool.GuiEV(view.txtMsg), 0);

        // Another task: one reward only, and an item row under it; the closed panel keeps nothing of the first view.
        var feed = Task("10004");
        IconManager.AddIconData(feed);
        view.MouseUp(view.guiBtnClose2!.Node, Vector3.Zero);
        Assert.False(view.IsAct);
        IconDataViewUI.OpenUI(BaseUI.ICON_DATA_VIEW_UI, feed);
        // A single reward takes the left column whatever its kind, so the bones stand where the
        // coins stood before.
        Assert.Equal(("Bones：2", left), (view.rmbText!.Text, Tool.GuiEH(view.rmbText)));
        Assert.Null(view.moneyText);
        var bFeed = 640f - view.bgTopInfo.v - 28f;
        Assert.Equal(bFeed - 28f - 128f, Tool.GuiEV(Assert.Single(view.itemTextureList)));
    }

    [Fact]
    public async Task On_a_screen_twice_the_design_size_the_detail_s_filler_strip_still_spans_the_room_between_its_bars()
    {
        await using var rig = await StartAsync(1920, 1280);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        TaskManager.xml = """<tasks><task id="10004" name="Feed" type="1" content="Feed {0}" tar_type="4" tar_value="1"/></tasks>""";

        IconDataViewUI.OpenUI(BaseUI.ICON_DATA_VIEW_UI, Task("10004"));
        rig.StepUntil(() => IconDataViewUI.i is { bgMid2: not null }, 60);
        rig.Host.Step();

        var view = IconDataViewUI.i!;
        // The inset is in real pixels, so the strip is twice its design height: 640 less both
        // bars, plus 6.
        Assert.Equal(2f * (640f - view.bgTopInfo.v - view.bgBtmInfo.v + 6f), view.bgMid2!.PixelInset.Height, 3);
    }
}
