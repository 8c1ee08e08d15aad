/*
 * Checks the items that earn coins over time: the table of settle types, the panel that starts
 * one, the icon and time plate over the model, and collecting at home or as a visitor. StartAsync
 * gives client and server the same figures and table; Tree, Open, Tap, Visit and Ready then build
 * up the situation a test needs. An item runs from start through process to collect, and may time
 * out; the server confirms these steps, while some tests set the icon's state directly to reach a
 * case quickly. Much of the state is static, so the tests share the "Host" collection and do not
 * run in parallel.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The settle types, the settle panel, the money icon and the hourglass, with module "st" on the local server.</summary>
[Collection("Host")]
public sealed class SettleTests
{
    /// <summary>
    /// Times are minutes. 60 and 59 lie on both sides of the change from hours to minutes, 90 shows
    /// that hours are cut to whole ones, and id 4 comes twice to show which row wins. Row 3 carries
    /// an attribute the reader does not know, and the rows of id 4 lack the level text.
    /// </summary>
    private const string Types = """
        <settles>
          <settle id="1" name="Hour" time="60" val="120" cost="100" level="1" timeout="60" lvl_text="Lv 1"/>
          <settle id="2" name="Short" time="59" val="50" cost="40" level="1" timeout="30" lvl_text="Lv 1"/>
          <settle id="3" name="Long" time="90" val="200" cost="150" level="10" timeout="90" lvl_text="Lv 10" other="x"/>
          <settle id="4" name="Half" time="30" val="20" cost="10" level="1" timeout="0"/>
          <settle id="4" name="Half again" time="30" val="25" cost="10" level="1" timeout="0"/>
        </settles>
        """;

    /// <summary>
    /// The last column lists the settle types an item offers. The bush repeats some to reach seven,
    /// one more than the panel has rows.
    /// </summary>
    private const string Table = """
        <items>
          <item item_id="40100001" name="Money tree" max_num="1" val1="1_2_2" val2="1,2,3"/>
          <item item_id="40200001" name="Money bush" max_num="1" val1="1_1_1" val2="1,2,3,4,1,2,3"/>
        </items>
        """;

    /// <summary>
    /// Times come back in seconds, so 60 minutes read as 3600. An unknown id gives 0 or null and
    /// does not throw.
    /// </summary>
    [Fact]
    public void The_table_is_read_by_attribute_name_and_a_later_row_replaces_an_earlier()
    {
        SettleMgr.xml = Types;

        Assert.Equal((3600, 1800, 0), (SettleMgr.GetTime(1), SettleMgr.GetTime(4), SettleMgr.GetTime(9)));
        Assert.Equal(("Half again", 25, 0), (SettleMgr.GetSettlePrototype("4")!.name, SettleMgr.GetVal(4), SettleMgr.GetVal(9)));
        Assert.Equal(("Lv 10", 10, 90), (SettleMgr.GetSettlePrototype(3)!.lvlText, SettleMgr.GetSettlePrototype(3)!.level, SettleMgr.GetSettlePrototype(3)!.timeout));
        Assert.Null(SettleMgr.GetSettlePrototype("9"));
        // A fraction is refused with an error and not rounded, since the times are whole minutes.
        Assert.ThrowsAny<FormatException>(() => SettleMgr.xml = """<s><settle id="5" time="1.5"/></s>""");
    }

    /// <summary>With the shipped package: the money icon is a model, and without it a money item has no icon.</summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        rig.Host.Levels.Register(BaseUI.SETTLE_UI, SettleUi.BuildLevel);
        // The same rows go into the content file and straight into the manager, so a later read of
        // the file would not bring other types.
        rig.Fixture.WriteContent("res/xml/lang/cn/settle_prototype.xml", Types);
        ItemMgr.i.coreXml = Table;
        SettleMgr.xml = Types;
        Dialogs.ReadMessages();
        DataFactory.MyUserId = rig.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        // The record starts from the server's own figures, so that after a payment both sides can
        // be compared directly.
        me.maxPower = rig.Server.State.MaxPower;
        (me.gameMoney, me.power, me.level, me.rmbMoney) = (rig.Server.State.Coins, rig.Server.State.Power, rig.Server.State.Level, rig.Server.State.Bones);
        // The own room is the default here. Tests of a visit switch it off, which changes which
        // states and icons are shown.
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = true;
        return rig;
    }

    /// <summary>The sample's placed sofa as a money tree with its icon over a model named by its key.</summary>
    private static (BagItem Item, MoneyOpt Icon) Tree(LinkRig rig)
    {
        var tree = BagMgr.i.AddItem("40100001", "0")!;
        // Under the root object, as the house's models are, so that a panel's level leaves it.
        var model = new Node(tree.key);
        model.SetParent(rig.Root.Node, false);
        // The icon is filed under the item's key, and the same key finds it again below.
        MoneyManager.Instance.NewMoneyIcon(model, tree);
        rig.Step();
        return (tree, MoneyManager.Instance.GetMoneyOpt(tree.key)!);
    }

    /// <summary>
    /// Returns when the panel is active, because the level behind it loads over several frames.
    /// </summary>
    private static SettleUi Open(LinkRig rig, BagItem item)
    {
        SettleUi.OpenUI(BaseUI.SETTLE_UI, item);
        rig.StepUntil(() => SettleUi.i is { IsAct: true });
        return SettleUi.i!;
    }

    /// <summary>
    /// Press and release land on the row's first child. A moveY other than 0 parts the two points,
    /// which lets a test tell a tap from a drag.
    /// </summary>
    private static void Tap(SettleUi ui, int row, float moveY = 0f)
    {
        var element = ui.rows[row].Children[0];
        ui.MouseDown(element, new Vector3(300f, 300f, 0f));
        ui.MouseUp(element, new Vector3(300f, 300f + moveY, 0f));
    }

    /// <summary>Type 1 runs 60 minutes and gives 60 to collect; type 4 never runs out. Seconds since the entry was read.</summary>
    [Theory]
    [InlineData(0, 10f, 0, true, MoneyOpt.MONEY_TYPE_START)]
    [InlineData(1, 10f, 0, true, MoneyOpt.MONEY_TYPE_PROCESS)]
    [InlineData(4, 0f, 99999, true, MoneyOpt.MONEY_TYPE_COLLECT)]
    [InlineData(1, 0f, 3600, true, MoneyOpt.MONEY_TYPE_COLLECT)]
    [InlineData(1, 0f, 3601, true, MoneyOpt.MONEY_TYPE_TIMEOUT)]
    [InlineData(1, 0f, 3601, false, MoneyOpt.MONEY_TYPE_START)]
    public async Task A_bag_entry_s_settle_gives_its_state(int type, float left, int secondsAgo, bool home, int state)
    {
        await using var rig = await StartAsync();
        rig.Root.IsMyRoom = home;
        // The entry is dated back so that its age is exact. Type 1 may wait 60 minutes for its
        // collector: at 3600 seconds it is still ready, at 3601 it has run out. Away from home the
        // same entry counts as idle.
        var item = new BagItem { settleType = type, settleLeft = left, settleNow = rig.Host.Time.DeviceNow.AddSeconds(-secondsAgo) };

        Assert.Equal(state, MoneyManager.GetSettleType(item));
    }

    /// <summary>
    /// The tree offers three types, so three of the six rows show. 60 and 90 minutes both read 1
    /// hour, and 59 stays in minutes. The third type needs level 10, which the player has not
    /// reached.
    /// </summary>
    [Fact]
    public async Task The_rows_show_the_item_s_types_with_whole_hours_above_59_minutes_and_lock_higher_levels()
    {
        await using var rig = await StartAsync();
        var tree = BagMgr.i.AddItem("40100001", "0")!;

        var ui = Open(rig, tree);

        Assert.Equal("Money tree", ui.title!.Text);
        Assert.Equal([true, true, true, false, false, false], ui.rows.Select(r => r.ActiveSelf));
        Assert.Equal(["1", "59", "1"], ui.timeTxts.Take(3).Select(t => t!.Text));
        Assert.Equal([true, false, true], ui.hourTxts.Take(3).Select(t => t!.Enabled));
        Assert.Equal([false, true, false], ui.minTxts.Take(3).Select(t => t!.Enabled));
        Assert.Equal(["120", "100", "Lv 1"], new[] { ui.earnTxts[0]!.Text, ui.costTxts[0]!.Text, ui.lvlTxts[0]!.Text });
        Assert.Equal([false, false, true], ui.locks.Take(3).Select(l => l!.Enabled));
    }

    /// <summary>
    /// The surplus type is left out and reported in the log, so an item with too many types can be
    /// noticed while its panel still works.
    /// </summary>
    [Fact]
    public async Task An_item_with_more_than_six_types_shows_six_and_says_so()
    {
        await using var rig = await StartAsync();
        var bush = BagMgr.i.AddItem("40200001", "0")!;

        var ui = Open(rig, bush);

        Assert.Equal(SettleUi.ROW_CNT, ui.itemCnt);
        Assert.All(ui.rows, r => Assert.True(r.ActiveSelf));
        Assert.Contains(rig.Lines(), l => l.Contains("offers 7 settle types", StringComparison.Ordinal));

        // The close button shows its pressed look while held, and closes the panel on release.
        ui.MouseDown(ui.closeBtn!.Node, System.Numerics.Vector3.Zero);
        Assert.Same(ui.closeOnTt, ui.closeBtn.Texture);
        ui.MouseUp(ui.closeBtn.Node, System.Numerics.Vector3.Zero);
        Assert.Same(ui.closeTt, ui.closeBtn.Texture);
        Assert.False(ui.IsAct);
    }

    /// <summary>
    /// Six rows over a view of five leave one row of 86 to scroll. The drag asks for 400 and must
    /// come to rest at 424 + 86 = 510.
    /// </summary>
    [Fact]
    public async Task Six_rows_scroll_one_row_past_the_view_and_a_shorter_list_opened_next_starts_at_its_top()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BagMgr.i.AddItem("40200001", "0")!);
        var box = (Engine.Gui.GuiElement)ui.rows[0].Children[0].GetComponent<Engine.Gui.GuiPicture>()!;
        // The first row lies under the cover at the top of the middle piece; five rows fill the view.
        Assert.Equal((424f, 86f), (MathF.Round(Pawvale.Common.Tool.GuiEV(box)), ui.maxDragVal));

        ui.MouseDown(box.Node, new Vector3(300f, 100f, 0f));
        ui.MouseMove(box.Node, new Vector3(300f, 100f + Pawvale.Common.Tool.PxV(400f), 0f));
        ui.MouseUp(box.Node, new Vector3(300f, 100f + Pawvale.Common.Tool.PxV(400f), 0f));
        // The list may keep moving after the release, so the position is read once the drag has
        // ended.
        rig.StepUntil(() => !ui.isDrag, 300);
        Assert.InRange(Pawvale.Common.Tool.GuiEV(box), 424f + 85f, 424f + 87f);

        // The panel is used again for the next item, so the old scroll offset must not carry over:
        // the tree's three rows would start out of place.
        ui.IsAct = false;
        Open(rig, BagMgr.i.AddItem("40100001", "1")!);
        Assert.Equal((0f, 424f), (ui.currDragVal, MathF.Round(Pawvale.Common.Tool.GuiEV(box))));

        // A move and a release with no touch begun on the row neither scroll nor tap.
        ui.MouseMove(box.Node, new Vector3(300f, 400f, 0f));
        ui.MouseUp(box.Node, new Vector3(300f, 400f, 0f));
        rig.StepUntilIdle();
        Assert.Equal((0f, 0), (ui.currDragVal, rig.RequestsOf("st").Count));
    }

    /// <summary>
    /// Row 1 is type 2 at a cost of 40: 39 coins are one too few, and a power of 1 is refused too.
    /// Row 0 is type 1, whose level is raised above the player's below. Each refusal has its own
    /// message, and no request goes out.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 80, "st:1")]
    [InlineData(1, 39, 80, "10011")]
    [InlineData(1, 1000, 1, "10013")]
    [InlineData(0, 1000, 80, "10087")]
    public async Task A_row_tap_checks_level_coins_and_power_before_the_start_goes_out(int row, int coins, int power, string outcome)
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.power, me.level) = (coins, power, 5);
        // Level 6 against the player's 5 locks the first row. StartAsync reads the table anew for
        // each case, so the change does not reach the next one.
        SettleMgr.GetSettlePrototype(1)!.level = 6;
        var tree = BagMgr.i.AddItem("40100001", "0")!;
        var ui = Open(rig, tree);
        // This amount travels with the start request as its "gm" field, which is how the server
        // hears of it.
        MoneyManager.collectMoney = 7;

        Tap(ui, row);
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("st");
        // Sent requests and refusals are folded into one text, so that a single expected value
        // covers both kinds of case.
        Assert.Equal(outcome, sent.Count == 1 ? "st:" + sent[0].Cmd : rig.Alerts.Last().MsgId);
        if (sent.Count == 1)
        {
            Assert.Equal(("40100001", "0", "2", "7", "0"), (sent[0].Get("i"), sent[0].Get("idx"), sent[0].Get("st"), sent[0].Get("gm"), sent[0].Get("item_name_dog")));
            // The panel closes and lets go of its item once the start is accepted.
            Assert.False(ui.IsAct);
            Assert.Null(ui.itemData);
        }
    }

    /// <summary>
    /// The limit belongs to the tap: exactly 30 still counts, 31 does not.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    public async Task A_touch_that_ends_more_than_30_pixels_away_is_a_drag_not_a_tap(float moved, bool tapped)
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BagMgr.i.AddItem("40100001", "0")!);

        Tap(ui, 1, moved);
        rig.StepUntilIdle();

        Assert.Equal(tapped, rig.RequestsOf("st").Count == 1);
    }

    /// <summary>
    /// The reply carries a coin total and a server time that the common steps would apply. For a
    /// start they must be passed over, or the coins would become 5 and the clock would jump to
    /// 2030.
    /// </summary>
    [Fact]
    public async Task A_started_item_pays_its_cost_and_power_and_works_without_the_common_reply_steps()
    {
        await using var rig = await StartAsync();
        var (tree, icon) = Tree(rig);
        rig.Server.Script.Once("st", "1", ScriptedReply.With("""{"md":{"gm":5},"now_server_time":"2030-01-01 00:00:00"}"""));
        // Kept from before the request, to show that the clock has not moved.
        var clock = BaseData.nowServerDateTime;
        var ui = Open(rig, tree);

        Tap(ui, 0);
        rig.StepUntilIdle();

        var me = DataFactory.MyUserData!;
        // 1000 coins less the cost of 100, and 80 power less 1. The client works this out for
        // itself, and the server has to reach the same.
        Assert.Equal((900, 79), (me.gameMoney, me.power));
        Assert.Equal((900, 79), (rig.Server.State.Coins, rig.Server.State.Power));
        Assert.Equal(clock, BaseData.nowServerDateTime);
        Assert.Equal((MoneyOpt.MONEY_TYPE_PROCESS, 1, 3600f), (icon.NowType, tree.settleType, tree.settleLeft));
        Assert.True(icon.shalou!.Node.ActiveSelf);
    }

    /// <summary>
    /// A running item shows its time plate on its model with the hourglass and the countdown: an hour or more as
    /// hours, less as minutes; the plate fades in over two seconds, holds, fades out in the fifth and is gone.
    /// </summary>
    [Theory]
    [InlineData(1, MoneyOpt.TIME_MAT_HOUR)]
    [InlineData(2, MoneyOpt.TIME_MAT_MIN)]
    public async Task A_running_item_shows_its_time_plate_for_five_seconds_fading_in_and_out(int type, string material)
    {
        await using var rig = await StartAsync();
        var (tree, icon) = Tree(rig);
        var plate = icon.timeShow!;
        Assert.False(plate.ActiveSelf);
        Assert.Same(icon.Node.Parent, plate.Parent);
        Assert.Same(plate, icon.shalou!.Node.Parent);

        // The root's poller ticks the money items once the game is entered.
        rig.Root.isEnterGame = true;
        (tree.settleType, tree.settleLeft, tree.settleNow) = (type, 3725f, rig.Host.Time.DeviceNow);
        // Setting the state is what shows the plate, so the item's type and remaining time had to
        // be in place before this line.
        icon.NowType = MoneyOpt.MONEY_TYPE_PROCESS;
        var shown = rig.Host.Time.Elapsed;
        double Alpha() => plate.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.Material!.Color.A;
        // The seconds count from the moment the plate appeared, not from the last call, so frames
        // that overshoot do not add up.
        void StepTo(double seconds)
        {
            while (rig.Host.Time.Elapsed - shown < seconds)
            {
                rig.Step();
            }
        }

        Assert.True(plate.ActiveSelf && icon.shalou.Node.ActiveSelf && icon.showProcess);
        // The plate takes the coin icon's place while the item works.
        Assert.False(icon.Node.ActiveSelf);
        // Both cases have the same time left, so the material follows the type's full time, 60 or
        // 59 minutes, and not the countdown.
        Assert.Equal(material, plate.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.Material!.Name);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds, so one digit is enough for each of the
        // three numbers.
        Assert.Equal((1, 1, 1), (icon.hourGO!.maxBit, icon.minGO!.maxBit, icon.secGO!.maxBit));
        StepTo(1.0);
        // One second into a fade of two gives about half.
        Assert.InRange(Alpha(), 0.45, 0.55);
        StepTo(3.0);
        Assert.InRange(Alpha(), 0.95, 1.0);
        // The digits have to fade along with the plate, or they would hang in the air without it.
        Assert.Equal(Alpha(), icon.secGO.alpha, 3);
        StepTo(4.5);
        // Halfway through the fifth second the fade out has reached about half.
        Assert.InRange(Alpha(), 0.45, 0.55);
        StepTo(5.1);
        Assert.False(plate.ActiveSelf);
        Assert.Equal(0f, icon.timeTagTime);

        // A tap on the working item's model shows the plate again.
        MoneyManager.Instance.ClickPaint(icon.Node.Parent!);
        Assert.True(plate.ActiveSelf);
    }

    /// <summary>
    /// The item is started through the server first, because the server has to know it as running
    /// before it can finish it early.
    /// </summary>
    [Fact]
    public async Task The_hourglass_finishes_the_item_for_bones_and_its_coins_are_then_ready()
    {
        await using var rig = await StartAsync();
        var (tree, icon) = Tree(rig);
        var ui = Open(rig, tree);
        Tap(ui, 0);
        rig.StepUntilIdle();

        icon.shalou!.FingerTouchEnd(new FingerTouch());
        // The touch asks before it spends bones; the request goes out after the player agrees.
        Assert.Equal(Shalou.MSG_COLLECT_NOW, Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("st").Last();
        Assert.Equal(("6", "40100001", "0"), (sent.Cmd, sent.Get("i"), sent.Get("idx")));
        Assert.Equal((MoneyOpt.MONEY_TYPE_COLLECT, 0f), (icon.NowType, tree.settleLeft));
        // The bones are taken on both sides, and both must arrive at 48.
        Assert.Equal((48, 48), (DataFactory.MyUserData!.rmbMoney, rig.Server.State.Bones));
    }

    /// <summary>A released idle icon opens the settle panel, except over the shop's type 2 or for an expired item.</summary>
    [Theory]
    [InlineData("plain", true)]
    [InlineData("settle task", true)]
    [InlineData("shop open", false)]
    [InlineData("expired", false)]
    public async Task Releasing_an_idle_icon_opens_the_settle_panel_unless_the_shop_or_an_expiry_stands_in_the_way(string why, bool opens)
    {
        await using var rig = await StartAsync();
        var (tree, icon) = Tree(rig);
        tree.isExpire = why == "expired";
        // A pending settle task must not block the panel. The release also shows the task's
        // closing message, which is checked at the end.
        if (why == "settle task")
        {
            Pawvale.Progress.TaskManager.taskList[MoneyOpt.TASK_SETTLE] = new Pawvale.Progress.TaskData { Id = MoneyOpt.TASK_SETTLE };
        }

        if (why == "shop open")
        {
            Trade.CatShopUI.BuildLevel(rig.Host);
            Trade.CatShopUI.OpenUI(Trade.CatShopUI.TYPE_SHOP);
            // The shop has to be open before the release, since the icon looks at it at that
            // moment.
            rig.StepUntil(() => Trade.CatShopUI.IsOpen);
        }

        icon.FingerTouchEnd(new FingerTouch());
        // Half of the cases expect no panel, so the wait is limited to 60 frames and does not fail
        // when nothing opens.
        for (var frame = 0; frame < 60 && SettleUi.i is not { IsAct: true }; frame++)
        {
            rig.Step();
        }

        Assert.Equal(opens, SettleUi.i is { IsAct: true });
        Assert.Equal(why == "expired", rig.Alerts.Any(a => a.MsgId is Pawvale.Common.GameUtils.MSG_EXPIRE_SALE or Pawvale.Common.GameUtils.MSG_EXPIRE_PACK));
        Assert.Equal(why == "settle task", rig.Notices.Contains(Pawvale.Common.LocalLang.TaskConst.TASK_SETTLE_END_MSG));
    }

    /// <summary>
    /// Client and server are made to disagree: the icon claims to be ready while the server still
    /// has the item running. The server's word counts, and the icon must return to working.
    /// </summary>
    [Fact]
    public async Task A_collect_before_the_time_is_up_is_refused_and_the_item_keeps_working()
    {
        await using var rig = await StartAsync();
        var (tree, icon) = Tree(rig);
        Tap(Open(rig, tree), 0);
        rig.StepUntilIdle();
        icon.NowType = MoneyOpt.MONEY_TYPE_COLLECT;

        MoneyManager.Instance.ClickPaint(icon.Node.Parent!);
        rig.StepUntilIdle();

        Assert.Equal("3", rig.RequestsOf("st").Last().Cmd);
        Assert.Equal(MoneyOpt.MONEY_TYPE_PROCESS, icon.NowType);
        Assert.False(icon.Node.ActiveSelf);
        // The server keeps the settle as it was, so the refused attempt costs the player nothing.
        Assert.Equal(1, rig.Server.State.FindItem("40100001", "0")!.SettleType);
    }

    private const string Visited = "20002";

    /// <summary>A visit to a player whose dog 2 (a boy) and the player's dog 1 have a relationship of that value, when given.</summary>
    private static InterData? Visit(LinkRig rig, int? relation, bool friendCard = false)
    {
        // The results are not used; both dogs need a record before the relationship between them
        // is asked for.
        DataFactory.MyUserData!.GetGameData(1);
        DataFactory.VisitUserId = Visited;
        var other = DataFactory.GetData<UserData>(Visited)!;
        other.NickName = "Ann";
        other.GetGameData(2);
        // A card with time left and an expiry far ahead counts as in force; 0 and an empty date
        // stand for no card.
        other.prop = new UserProp { cardFrdLft = friendCard ? 100 : 0, cardFrdExpire = friendCard ? "2099-01-01 00:00:00" : string.Empty };
        rig.Root.IsMyRoom = false;
        // Without a value no relationship is set up here, which is the case of two strangers.
        if (relation is not { } val)
        {
            return null;
        }

        var inter = InterMng.Instance.GetInterData(DataFactory.MyUserId, 1, Visited, 2)!;
        (inter.val, inter.dbData, inter.tDogSex) = (val, true, "1");
        return inter;
    }

    /// <summary>
    /// Sets the ready state by hand and asks no server, so the server knows nothing of this settle.
    /// That suits tests of what the client decides or sends.
    /// </summary>
    private static MoneyOpt Ready(LinkRig rig, int type = 1)
    {
        var (tree, icon) = Tree(rig);
        tree.settleType = type;
        icon.NowType = MoneyOpt.MONEY_TYPE_COLLECT;
        return icon;
    }

    /// <summary>
    /// An idle item offers a visitor nothing to do, because the start belongs to the owner; ready
    /// coins can be collected by both.
    /// </summary>
    [Fact]
    public async Task An_idle_item_shows_no_icon_in_a_visited_house_but_ready_coins_do()
    {
        await using var rig = await StartAsync();
        var (_, icon) = Tree(rig);
        Visit(rig, null);

        icon.NowType = MoneyOpt.MONEY_TYPE_START;
        Assert.False(icon.Node.ActiveSelf);
        icon.NowType = MoneyOpt.MONEY_TYPE_COLLECT;
        Assert.True(icon.Node.ActiveSelf);
    }

    /// <summary>
    /// The second call comes before a reply can arrive, so a flag set on sending has to hold it
    /// back. Otherwise two quick touches would send two collects.
    /// </summary>
    [Fact]
    public async Task A_visitor_s_collect_names_the_visited_player_and_the_relationship_in_order_and_goes_out_once()
    {
        await using var rig = await StartAsync();
        var icon = Ready(rig);
        Visit(rig, 600);

        icon.Collect();
        icon.Collect();
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("st"), r => r.Cmd == "3");
        // Compared by position, so a reordered field fails here even when the values are right.
        Assert.Equal(["m", "cmd", "u", "v", "di", "tdi", "tib", "i", "idx"], sent.Fields.Take(9).Select(f => f.Name));
        Assert.Equal([Visited, "600", "1", "2", "1", "40100001", "0"], sent.Fields.Skip(2).Take(7).Select(f => f.Value));
        Assert.True(icon.collectFlag);
    }

    /// <summary>
    /// What stands in the way, and the alert it must raise; null means that the player is told
    /// nothing.
    /// </summary>
    public static TheoryData<string, string?> Refusals => new()
    {
        { "friend card", MoneyOpt.MSG_FRIENDS_ONLY },
        { "weak relationship", MoneyManager.MSG_CANT_COLLECT },
        { "no steal", null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_collect_stopped_before_it_is_sent(string why, string? alert)
    {
        await using var rig = await StartAsync();
        var icon = Ready(rig);
        // The value -30 is too low to collect, while 600 would be enough, so in the other cases
        // the relationship is not what stops it.
        Visit(rig, why == "weak relationship" ? -30 : 600, friendCard: why == "friend card");
        if (why == "no steal")
        {
            // The bar on stealing applies between two dogs: the one guarding the visited house and
            // the player's selected one. Both have to be set for it to be looked up.
            DataFactory.OUserData!.userBattleData = new Battle.Prep.UserBattleData { defenceCat = new Battle.CatID(Visited, 2) };
            DataFactory.MyUserData!.GetGameData(1);
            Pawvale.Dog.DogMgr.mySltName = DataFactory.GenKey(DataFactory.MyUserId, 1);
            Battle.ClientBattleManager.i.SetStealRecd(new Battle.CatID(DataFactory.MyUserId!, 1), false);
        }

        icon.Collect();
        rig.StepUntilIdle();

        Assert.DoesNotContain(rig.RequestsOf("st"), r => r.Cmd == "3");
        // A dog barred from stealing sends nothing, yet the coins count as asked for.
        Assert.Equal(why == "no steal", icon.collectFlag);
        Assert.Equal(alert, rig.Alerts.LastOrDefault()?.MsgId);
    }

    /// <summary>Type 1 gives 120: a visitor gets 30 % raised by the rate of the closest relationship (none: 0).</summary>
    [Theory]
    [InlineData(null, 36)]
    [InlineData(1000, 50)]
    [InlineData(-25, 0)]
    public async Task A_visitor_s_share_follows_the_relationship_and_a_negative_rate_gives_nothing(int? relation, int coins)
    {
        // Strangers get 30 % of 120, which is 36. At a relationship of 1000 the share rises to 50
        // whole coins, and at -25 nothing is left.
        await using var rig = await StartAsync();
        var icon = Ready(rig);
        Visit(rig, relation);

        icon.GenCoins();

        var dropped = ItemManager.DropTier.Children.Select(n => n.GetComponent<Coin>()).OfType<Coin>().ToList();
        // The amount may be split over several coins, so the values are added up and the coins are
        // not counted.
        Assert.Equal(coins, dropped.Sum(c => c.ParVal));
        Assert.All(dropped, c => Assert.Equal(MoneyManager.DogCoin, c.itemName));
        // With nothing to give, the item stays ready for somebody else and the player gets the
        // refusal; otherwise it goes back to idle.
        Assert.Equal(coins == 0 ? MoneyOpt.MONEY_TYPE_COLLECT : MoneyOpt.MONEY_TYPE_START, icon.NowType);
        Assert.Equal(coins == 0 ? MoneyManager.MSG_CANT_COLLECT : null, rig.Alerts.LastOrDefault()?.MsgId);
    }

    /// <summary>"rt" 1 with the collector "Ann|1|level": the own house shows the title and bonus and throws the owner's 70 %.</summary>
    [Theory]
    [InlineData("Ann|1|3", true, MoneyManager.MSG_COLLECTED_RELATED, 84)]
    [InlineData("Ann|1|3", false, null, 0)]
    [InlineData("Ann|1|-1", true, MoneyManager.MSG_COLLECTED, 0)]
    [InlineData("Ann|1|7", true, MoneyManager.MSG_COLLECTED, 0)]
    [InlineData("Ann|1", true, MoneyManager.MSG_COLLECTED, 0)]
    public async Task Somebody_collected_first_and_a_level_beyond_the_title_and_rate_tables_counts_as_none_instead_of_failing_the_reply(string collector, bool home, string? alert, int coins)
    {
        // Level 3 is inside the tables and brings its title. -1, 7 and a missing level have to
        // fall back to the plain message, because an index outside a table would throw and the
        // reply would be lost.
        await using var rig = await StartAsync();
        var icon = Ready(rig);
        if (!home)
        {
            Visit(rig, null);
        }

        var cn = Pawvale.Common.CommonUtils.Base64Encode(collector);
        var reply = JSONObject.Parse($$"""{"rm":"2","rt":"1","cm":"5","st":"1","cn":"{{cn}}"}""");
        // The reply is handed over without a request, so the module, the command and the item it
        // belongs to are added by hand; the manager needs them to find the icon.
        reply.Add(ProtocolConstants.MsgCmdData.MSG, SettleMgr.MSG_VAL);
        reply.Add(ProtocolConstants.MsgCmdData.CMD, SettleMgr.CMD_COLLECT);
        reply.Add("i", "40100001");
        reply.Add("idx", "0");

        MoneyManager.Instance.RetFail(reply);

        Assert.Equal(alert, rig.Alerts.LastOrDefault()?.MsgId);
        var dropped = ItemManager.DropTier.Children.Select(n => n.GetComponent<Coin>()).OfType<Coin>().Sum(c => c.ParVal);
        // The owner's 70 % of 120 is 84. Nothing is thrown while visiting, nor when the level is
        // not in the tables.
        Assert.Equal(coins, dropped);
        if (alert == MoneyManager.MSG_COLLECTED_RELATED)
        {
            // Name, title of level 3, bonus in percent and bonus in coins: 15 % of 120 is 18.
            Assert.Equal(["Ann", Constants.textDiffSex[3], "15", "18"], rig.Alerts.Last().paramValues);
        }
    }
}
