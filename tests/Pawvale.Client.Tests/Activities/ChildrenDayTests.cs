/*
 * Runs the client's Children's Day event against a local server and checks the sign-in calendar,
 * make-up price, candy exchange and holiday tree. All but the table test enter the house through
 * EnterAsync, with an event window set by Open; the panel tests go on through OpenPanelAsync. A
 * test then clicks or calls a manager, runs frames until the request, reply or screen change
 * appears, and compares client and server state. ChildrenActivityMgr, ChildrenActivityUI,
 * BaseData, DataFactory and Dialogs are reached through static members, so values must be set
 * after entry and before the call that reads them.
 */
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Activities;

/// <summary>Children's Day: the table, the calendar, the make-up price, the panel and the holiday tree's candies.</summary>
[Collection("Host")]
public sealed class ChildrenDayTests
{
    /// <summary>The event began five days ago and runs eleven days more, on the game's clock.</summary>
    private static LocalServerOptions Open() => new()
    {
        Switches = new Dictionary<string, string>
        {
            ["act_start_time"] = DateTime.Today.AddDays(-5).AddHours(10).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["act_end_time"] = DateTime.Today.AddDays(11).AddSeconds(-1).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
        },
    };

    /// <summary>
    /// Enters the house with the event open and no alert left on screen. The setup action changes
    /// the server's player only; a test that needs a certain value on the client, such as power,
    /// sets it there as well.
    /// </summary>
    private static async Task<GameHarness> EnterAsync(Action<PlayerState>? setup = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open(), g => setup?.Invoke(g.Server.State));
        // Closing one alert may uncover another, so this repeats until none is left. Later tests
        // read Dialogs.Alert as the outcome of their own action, and a leftover from entry would
        // be taken for it.
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        return game;
    }

    /// <summary>
    /// Returns the panel only once it is filled and visible; callers use its buttons and labels at
    /// once, without waiting themselves.
    /// </summary>
    private static async Task<(GameHarness Game, ChildrenActivityUI Ui)> OpenPanelAsync(Action<PlayerState>? setup = null)
    {
        var game = await EnterAsync(setup);
        ChildrenActivityUI.OpenUI();
        // An existing instance is not enough: the first label must hold text and the node must be
        // active under all its parents.
        game.RunUntil(() => ChildrenActivityUI.i is { text0.Text.Length: > 0 } ui && ui.Node.ActiveInHierarchy, 300);
        return (game, ChildrenActivityUI.i!);
    }

    [Fact]
    public async Task The_event_window_is_known_from_the_handshake_before_the_panel_opens()
    {
        await using var game = await EnterAsync();

        // With no panel built yet, the visibility and start time checked next can only come from
        // the switches sent at entry.
        Assert.Null(ChildrenActivityUI.i);
        Assert.True(ChildrenActivityMgr.isVisible);
        Assert.Equal(DateTime.Today.AddDays(-5).AddHours(10), ChildrenActivityMgr.startTime);
    }

    /// <summary>
    /// Needs no game: assigning the xml text is what fills the three dictionaries. Group 1 gives
    /// the sign-in days, group 2 the exchange slots and group 3 the point rewards.
    /// </summary>
    [Fact]
    public void The_table_fills_the_three_groups_from_every_event_and_skips_unknown_groups()
    {
        // The dictionaries are static, so rows from an earlier test would otherwise upset the
        // exact key and Single checks.
        ClientReset.All();
        // The second event has no start time yet still adds its rows. Its group 4 and its group
        // without an id must leave nothing behind.
        ChildrenActivityMgr.xml = """
            <a>
              <e startTime="x"><g id="1"><r id="1" candy="2" reward="30500001_1"/></g><g id="2"><r id="1" candy="10" reward="40430002_1"/></g></e>
              <e><g id="1"><r id="2" candy="3"/></g><g id="3"><r id="1" points="10" reward="30500001_2" candy="5" bone="1"/><r id="2" points="20"/></g>
                 <g id="4"><r id="9"/></g><g><r id="8"/></g></e>
            </a>
            """;
        // Day 1 comes from the first event and day 2 from the second, so the events are merged and
        // the later one does not replace the earlier.
        Assert.Equal([1, 2], ChildrenActivityMgr.registerDic.Keys.Order());
        Assert.Equal((2, "30500001_1"), (ChildrenActivityMgr.registerDic[1].candyNum, ChildrenActivityMgr.registerDic[1].reward));
        Assert.Null(ChildrenActivityMgr.registerDic[2].reward);
        var slot = ChildrenActivityMgr.duihuanDic.Single().Value;
        // A plain reward attribute fills the male reward; the female one stays null when the row
        // names none.
        Assert.Equal((10, "40430002_1", null), (slot.candyNum, slot.maleReward, slot.femaleReward));
        var points = ChildrenActivityMgr.jifenDic[1];
        Assert.Equal((10, "30500001_2", 5, 1), (points.neededPoints, points.reward, points.candy, points.bone));
        var bare = ChildrenActivityMgr.jifenDic[2];
        // Missing numbers read as 0 and a missing reward as null, so a row with points alone is
        // still kept.
        Assert.Equal((20, null, 0, 0), (bare.neededPoints, bare.reward, bare.candy, bare.bone));
        // Clears the made-up rows so that they do not reach the next test through the static
        // tables.
        ClientReset.All();
    }

    /// <summary>
    /// Both times are offsets in days from the calendar's start. The open days follow the part-day
    /// rounded up plus one: 0.4 gives 2, 1.0 still gives 2, 1.2 gives 3 and 15.9 gives 17. Signing
    /// at 0.9 blocks another sign-in at 1.0 and 1.2, and 3 signed out of 3 open days leaves nothing
    /// to make up.
    /// </summary>
    [Theory]
    [InlineData(0.4, -1.0, 0, 2, true, true)]
    [InlineData(1.0, 0.9, 1, 2, false, true)]
    [InlineData(1.2, 0.9, 3, 3, false, false)]
    [InlineData(15.9, -1.0, 0, 17, true, true)]
    public async Task The_calendar_opens_a_day_each_day_and_offers_the_sign_in_once_a_server_day(double days, double last, int signed, int canDays,
        bool canSign, bool canMakeUp)
    {
        var (game, ui) = await OpenPanelAsync();
        await using var _g = game;
        var mgr = ChildrenActivityMgr.i;
        (mgr.registerDays, mgr.last_da_time) = (signed, ChildrenActivityMgr.registerStartTime.AddDays(last));
        // The clock and the last sign-in must both be set before UpdateRegisterPanel, which works
        // out the locks and buttons from them. No frame runs in between, so the checks see this
        // one update.
        BaseData.nowServerDateTime = ChildrenActivityMgr.registerStartTime.AddDays(days);
        mgr.UpdateRegisterPanel();
        var items = ui.panelQianDao!.FindChild("items")!;
        // The expected day count can run past the cells, so it is cut to the calendar's length
        // before it is compared with the open locks.
        Assert.Equal(Math.Min(canDays, ChildrenActivityUI.CalendarLength), ui.locks.Count(l => !l.ActiveSelf));
        Assert.Equal(canSign, ui.btnQianDao!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled);
        Assert.Equal(canMakeUp, ui.btnBuQian!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled);
        Assert.NotNull(items.FindChild("item09"));
        // Even at 15.9 days the end notice stays hidden; the following test finds it shown at
        // 16.0.
        Assert.False(ui.panelEndTips!.ActiveSelf);
    }

    [Fact]
    public async Task The_calendar_ends_after_fifteen_whole_days_and_shows_signed_days_and_locks()
    {
        var (game, ui) = await OpenPanelAsync();
        await using var _g = game;
        var mgr = ChildrenActivityMgr.i;
        ui.UpdatePanel(ui.tabQianDao!);
        // Passes 3 signed days, 5 open days and a price of 35 straight to the panel, so the
        // drawing is tested apart from the manager's date arithmetic.
        ui.UpdateRegisterPanel(3, 5, 35, false, true);
        var items = ui.panelQianDao!.FindChild("items")!;
        bool Shown(int day, string part) => items.FindChild(ChildrenActivityUI.DayName(day))!.FindChild(part)!.ActiveSelf;
        Assert.All(Enumerable.Range(1, 3), d => Assert.True(Shown(d, "flag") && Shown(d, "hat") && !Shown(d, "awards")));
        // Covers days 4 to 16: unsigned days keep their award picture whether they are open or
        // locked.
        Assert.All(Enumerable.Range(4, 13), d => Assert.True(!Shown(d, "flag") && Shown(d, "awards")));
        // The range is a start and a count, so this expects locks on days 6 to 16, all those after
        // the 5 open ones.
        Assert.Equal(Enumerable.Range(6, 11), Enumerable.Range(1, 16).Where(d => ui.locks[d - 1].ActiveSelf));
        Assert.Equal("35", ui.num_buqian!.Text);

        // A last sign-in on 31 December does not count for 1 January.
        mgr.last_da_time = new DateTime(2025, 12, 31, 23, 0, 0);
        // The two times are only an hour and a half apart, and the day of the year falls from 365
        // to 1. Neither a full 24 hours nor a rising day number may be required for a new sign-in.
        BaseData.nowServerDateTime = new DateTime(2026, 1, 1, 0, 30, 0);
        Assert.True(mgr.NotSignedToday());

        // Sixteen whole days after the start the calendar page gives way to the end notice.
        BaseData.nowServerDateTime = ChildrenActivityMgr.registerStartTime.AddDays(16.0);
        mgr.UpdateRegisterPanel();
        Assert.True(ui.panelEndTips!.ActiveSelf);
        Assert.False(ui.panelQianDao.ActiveSelf);
    }

    /// <summary>
    /// Each threshold is tried from one bone below and from a passing amount. After one make-up the
    /// button shows 35 but the check asks 25, so 30 bones still send the request; after four, 74
    /// fail against 75 and 80 pass.
    /// </summary>
    [Theory]
    // The local check runs one step behind the price the button shows; the server decides what is charged.
    [InlineData(0, 24, 25, false)]
    [InlineData(0, 25, 25, true)]
    [InlineData(1, 24, 25, false)]
    [InlineData(1, 30, 25, true)]
    [InlineData(4, 74, 75, false)]
    [InlineData(4, 80, 75, true)]
    [InlineData(5, 99, 100, false)]
    public async Task A_make_up_is_checked_against_the_threshold_one_step_behind_the_price(int makeUps, int bones, int threshold, bool sent)
    {
        var (game, ui) = await OpenPanelAsync(s => (s.Bones, s.BoundBones) = (bones, 0));
        await using var _g = game;
        var mgr = ChildrenActivityMgr.i;
        // Only the client's count is changed, which is enough because the threshold is worked out
        // before anything is sent.
        mgr.buQianDays = makeUps;
        // Command 3 is the make-up. Counting beforehand lets the test look for a new request only,
        // whatever entry and opening the panel have sent.
        var asked = game.Requests.Count(r => r.Module == "childrenregister" && r.Cmd == "3");
        mgr.CheckBuQian();
        Assert.Equal(threshold, mgr.neededBones);
        // The recharge panel and the request exclude each other: a purse that is too small opens
        // the panel and sends nothing.
        Assert.Equal(!sent, ui.panelRecharge!.ActiveSelf);
        if (sent)
        {
            game.RunUntil(() => game.Requests.Count(r => r.Module == "childrenregister" && r.Cmd == "3") > asked, 120);
        }
        else
        {
            // A missing request cannot be waited for, so some frames pass to let a wrongly sent
            // one show up before the count is compared.
            game.RunFrames(30);
            Assert.Equal(asked, game.Requests.Count(r => r.Module == "childrenregister" && r.Cmd == "3"));
        }
    }

    [Fact]
    public async Task A_sign_in_and_a_make_up_through_the_server_count_days_take_bones_and_show_the_result()
    {
        var (game, ui) = await OpenPanelAsync(s => (s.Bones, s.BoundBones) = (100, 0));
        await using var _g = game;
        var mgr = ChildrenActivityMgr.i;
        // Opening the sign-in tab asks the server for the calendar with command 1. The button is
        // usable only some time later, hence the second wait before it is clicked.
        ui.OnBtnClick(ui.tabQianDao!);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "childrenregister" && r.Cmd == "1"), 120);
        game.RunUntil(() => ui.btnQianDao!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled, 300);
        Assert.Equal(ChildrenActivityUI.CurrentPanel.QianDao, ui.currenPanel);

        ui.OnBtnClick(ui.btnQianDao!);
        game.RunUntil(() => mgr.registerDays == 1 && ui.panelJoy!.ActiveSelf, 300);
        Assert.StartsWith("Signed in.", ui.text_joyContent!.Text, StringComparison.Ordinal);
        Assert.Equal(2, mgr.candyNum);
        Assert.False(ui.btnQianDao!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled);

        // A second sign-in the same day is refused; a make-up costs 25 bones.
        mgr.SendRegisterMsg();
        // The refusal changes nothing that could be waited for; after these frames the server must
        // still count one day.
        game.RunFrames(30);
        Assert.Equal(1, game.Server.State.ChildrenDay.RegisteredDays);
        ui.OnBtnClick(ui.btnBuQian!);
        game.RunUntil(() => mgr.registerDays == 2, 300);
        // One make-up took 25 of the 100 bones on the server. The client's purse is checked
        // separately afterwards, since it may follow a little later.
        Assert.Equal((1, 75), (mgr.buQianDays, game.Server.State.Bones));
        game.RunUntil(() => DataFactory.MyUserData!.rmbMoney == 75, 300);
        // The first make-up cost 25; the label now shows the price of the second.
        Assert.Equal("35", ui.num_buqian!.Text);
    }

    [Fact]
    public async Task A_reply_s_bag_rows_set_their_counts_and_the_open_bag_window_shows_them()
    {
        var game = await EnterAsync();
        await using var _g = game;
        var candy = BagMgr.i.AddItem(ChildrenActivityMgr.CandyId, "0")!;
        var bag = BagUi.Build(Global.i!.Node);
        game.RunFrames(2);
        // The window shows one tab at a time, so the tab holding the candy is looked up in the bag
        // manager; on another tab its count label might not exist.
        bag.typeIdx = Enumerable.Range(0, BagUi.TabCount).First(tab => BagMgr.i.GetData(tab).Contains(candy));
        game.RunFrames(2);
        // Must be scripted before the refresh is sent. The reply carries the 7 twice: once as the
        // manager's candy total and once as a bag row, which finds the item by its id and index.
        game.Server.Script.Once("childrenregister", "1", ScriptedReply.Fixed(
            """{"rm":"0","children_register_data":{"candy_num":7},"bd":[{"i":"20910002","idx":"0","n":7}]}"""));

        ChildrenActivityMgr.i.SendRefrashMsg();
        game.RunUntil(() => ChildrenActivityMgr.i.candyNum == 7, 300);

        // This is the same item object that was added before the reply, so the row must update it
        // in place and not put a new one beside it.
        Assert.Equal(7, candy.num);
        Assert.Equal("7", Texts(bag.Node).Single(t => t.Node.Name == candy.key + "Num").Text);

        // Walks the whole tree below the node, children before their own descendants, and yields
        // the text components found; the starting node itself is not looked at.
        static IEnumerable<Pawvale.Engine.Gui.GuiText> Texts(Node node)
            => node.Children.SelectMany(c => (c.GetComponent<Pawvale.Engine.Gui.GuiText>() is { } t ? [t] : Array.Empty<Pawvale.Engine.Gui.GuiText>()).Concat(Texts(c)));
    }

    [Fact]
    public async Task The_exchange_asks_first_and_the_help_names_the_day_after_the_end()
    {
        // Fifteen candies lie between the two prices used here: enough for the first slot at 10,
        // too few for the second.
        var (game, ui) = await OpenPanelAsync(s => s.ChildrenDay.Candies = 15);
        await using var _g = game;
        var mgr = ChildrenActivityMgr.i;
        ui.OnBtnClick(ui.tabDuiHuan!);
        game.RunUntil(() => mgr.candyNum == 15 && ui.num_tangguo!.Text == "15", 300);

        ui.OnBtnDuiHuan(ui.duihuanBtns[1]!);
        Assert.Equal("You have too few candies.", ui.text_content!.Text);
        // After the too-few message, OK only closes the box. The same button confirms the exchange
        // further down, so the absence of command 4 is checked here.
        ui.OnBtnClick(ui.tipsOk!);
        Assert.False(ui.panelRecharge!.ActiveSelf);
        Assert.DoesNotContain(game.Requests, r => r.Module == "childrenregister" && r.Cmd == "4");

        ui.OnBtnDuiHuan(ui.duihuanBtns[0]!);
        Assert.Equal("Exchange 10 candies for this?", ui.text_content.Text);
        ui.OnBtnClick(ui.tipsOk!);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "childrenregister" && r.Cmd == "4"), 120);
        var sent = game.Requests.Last(r => r.Module == "childrenregister" && r.Cmd == "4");
        Assert.Equal(("1", "40430002"), (sent.Get("reward_id"), sent.Get("reward_item_id")));
        // 15 candies less the price of 10 leave 5, taken from the server's reply along with the
        // result panel.
        game.RunUntil(() => mgr.candyNum == 5 && ui.panelJoy!.ActiveSelf, 300);
        Assert.Contains(BagMgr.i.allItems.Values, b => b.sId == "40430002");

        // An event ending on 31 May: the help names 1 June, not a 32nd.
        BaseData.actEndTime = "2026-05-31 23:59:59";
        // Init takes up the changed end time before the help text is asked for.
        mgr.Init();
        ui.OnBtnClick(ui.btnDuiHuanHelp!);
        Assert.Equal("Candies can be exchanged until 6/1.", ui.text_helpContent!.Text);
    }

    [Fact]
    public async Task A_tab_outside_the_event_shows_the_tip_and_keeps_the_page()
    {
        var (game, ui) = await OpenPanelAsync();
        await using var _g = game;
        // Moves the end to a day before the server clock without calling Init or running a frame,
        // so the click itself has to notice that the event is over.
        BaseData.actEndTime = BaseData.nowServerDateTime.AddDays(-1).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        ui.OnBtnClick(ui.tabJiFen!);
        Assert.Equal(ChildrenActivityUI.CurrentPanel.HuoDong, ui.currenPanel);
        Assert.Contains(Dialogs.Tips, t => t.id == ChildrenActivityUI.MSG_NOT_OPEN);
    }

    [Fact]
    public async Task A_holiday_tree_from_the_bag_stands_in_the_room_on_its_packaged_model_whose_overlay_is_built_so_its_shake_is_not_out_of_reach()
    {
        // The entry has a place and a floor, so the tree is set up in the room by the normal
        // loading and not by the Tree helper; this is what tests the packaged model's own wiring.
        var game = await EnterAsync(s => s.Bag.Add(new BagEntry { ItemId = "40430002", Index = "0", Count = 1, Place = "8_7_1", Floor = 1 }));
        await using var _g = game;
        game.RunUntil(() => PaintMgr.i.items.Values.Any(i => ChristmasTree.IsTree(i.sId)), 300);
        var placed = PaintMgr.i.items.Values.Single(i => ChristmasTree.IsTree(i.sId));
        var tree = PaintMgr.i.GetTf(placed.key)!.FindChild(ChristmasTree.ChildName)?.GetComponent<ChristmasTree>();

        // The template kind wires both buttons of the model's overlay, hidden until the tree is touched.
        Assert.NotNull(tree);
        Assert.False(tree.btnShake!.ActiveSelf || tree.btnGain!.ActiveSelf);
        tree.Touched(placed);
        Assert.True(tree.btnShake.ActiveSelf && tree.btnGain.ActiveSelf);
        tree.MouseDown(tree.btnShake, default);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "b" && r.Cmd == "9"), 300);
        Assert.Equal("40430002", game.Requests.Last(r => r.Module == "b" && r.Cmd == "9").Get("i"));
    }

    /// <summary>A holiday tree in the room with its overlay and two buttons, as a placed tree carries them.</summary>
    private static (ChristmasTree Tree, Node Model) Tree(GameHarness game)
    {
        // Stands away from the origin, so that a candy dropped from the world's centre and not
        // from the tree would fail the distance checks.
        var model = new Node("tree", game.Host) { Position = new Vector3(100f, 0f, 200f) };
        model.SetParent(Global.i!.Node, true);
        var overlay = new Node(ChristmasTree.ChildName, game.Host);
        overlay.SetParent(model, false);
        // The overlay carries the component and must be a child of the model under ChildName, as
        // the packaged tree has it. Both buttons are assigned before the first frame runs.
        var tree = overlay.AddComponent<ChristmasTree>();
        tree.btnShake = new Node("btnShake", game.Host) { LocalPosition = new Vector3(-40f, 80f, 0f) };
        tree.btnShake.SetParent(overlay, false);
        tree.btnGain = new Node("btnGain", game.Host) { LocalPosition = new Vector3(40f, 80f, 0f) };
        tree.btnGain.SetParent(overlay, false);
        game.RunFrames(1);

        // As a placed tree's scene starts them, once the first countdown is over.
        tree.HideBtnShake();
        tree.HideBtnGain();
        return (tree, model);
    }

    /// <summary>
    /// The id and index come back in the shake request, where the tests compare them.
    /// </summary>
    private static BagItem TreeItem() => new() { sId = "40430002", idx = "0" };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Three_power_shake_the_tree_for_the_room_owner_and_the_candies_fall_twenty_apart(bool own)
    {
        var game = await EnterAsync(s => s.Power = 3);
        await using var _g = game;
        var (tree, model) = Tree(game);
        // The client checks and lowers its own copy of the power, so it is set here besides the
        // server's.
        DataFactory.MyUserData!.power = 3;
        if (!own)
        {
            (Global.i!.IsMyRoom, DataFactory.VisitUserId) = (false, "31");
        }

        tree.Touched(TreeItem());
        Assert.True(tree.btnShake!.ActiveSelf);
        Assert.Equal(own, tree.btnGain!.ActiveSelf);
        // A visitor gets no collect button, so the lone shake button moves from 40 left of the
        // tree to its middle.
        Assert.Equal(own ? new Vector3(-40f, 80f, 0f) : new Vector3(0f, 80f, 0f), tree.btnShake.LocalPosition);

        // The outer candy_num is the number that falls, 3. Inside the register data, today_num
        // becomes the tree's remaining 7 and candy_num the player's total of 9.
        game.Server.Script.Once("b", "9", ScriptedReply.Fixed("""{"rm":"0","candy_num":3,"children_register_data":{"today_num":7,"candy_num":9}}"""));
        tree.MouseDown(tree.btnShake, default);
        // The 3 power go at the click, before any reply has come.
        Assert.Equal(0, DataFactory.MyUserData.power);
        game.RunUntil(() => ChildrenActivityMgr.i.christCandyNum == 7, 300);
        var shake = game.Requests.Last(r => r.Module == "b" && r.Cmd == "9");
        // The target user is the room's owner: the player at home, the visited user 31 otherwise.
        Assert.Equal(("40430002", "0", own ? DataFactory.MyUserId : "31"), (shake.Get("i"), shake.Get("idx"), shake.Get("t_user_id")));
        Assert.Equal(9, ChildrenActivityMgr.i.candyNum);

        var zs = ItemManager.DropTier.Children.Where(n => n.GetComponent<Sweet>() != null).Select(n => n.Position.Z - model.Position.Z).Order().ToList();
        Assert.Equal(3, zs.Count);
        // The sorted distances must lie in 15 to 35, 35 to 55 and 55 to 75.
        for (var k = 0; k < 3; k++)
        {
            // Each candy falls 20 further along, with the drop's own small random push.
            Assert.InRange(zs[k], (20 * (k + 1)) - 5, (20 * (k + 1)) + 15);
        }
    }

    [Fact]
    public async Task Too_little_power_or_an_empty_tree_sends_nothing_and_a_refused_shake_gives_the_power_back_so_the_shown_power_is_not_short()
    {
        // The server's player has no power while the client's copy is raised below, so the client
        // lets the last shake through and the server refuses it.
        var game = await EnterAsync(s => s.Power = 0);
        await using var _g = game;
        var (tree, _) = Tree(game);
        var me = DataFactory.MyUserData!;
        int Shakes() => game.Requests.Count(r => r.Module == "b" && r.Cmd == "9");

        me.power = 2;
        tree.Touched(TreeItem());
        tree.MouseDown(tree.btnShake!, default);
        // With 2 power, one short of the price, the click only hides the buttons and takes
        // nothing.
        Assert.False(tree.btnShake!.ActiveSelf || tree.btnGain!.ActiveSelf);
        Assert.Equal(2, me.power);

        me.power = 10;
        // Power is sufficient now, so only the empty tree can stop the shake; it answers with an
        // alert and leaves the 10 untouched.
        ChildrenActivityMgr.i.christCandyNum = 0;
        tree.Touched(TreeItem());
        tree.MouseDown(tree.btnShake, default);
        Assert.Equal(10, me.power);
        Assert.Equal(ChristmasTree.MSG_NO_CANDY, Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        game.RunFrames(5);
        // Covers both attempts so far, the one short of power and the one on an empty tree.
        Assert.Equal(0, Shakes());

        // The server holds no power: the shake is refused and the 3 come back.
        ChildrenActivityMgr.i.christCandyNum = 60;
        tree.Touched(TreeItem());
        tree.MouseDown(tree.btnShake, default);
        // The price is taken in advance, 10 to 7, and the refusal must bring it back to 10.
        // Without the return the client would show less than the player has.
        Assert.Equal(7, me.power);
        game.RunUntil(() => Shakes() == 1 && me.power == 10, 300);

        // Two touches open and close the buttons; the countdown closes them after five seconds.
        tree.Touched(TreeItem());
        tree.Touched(TreeItem());
        Assert.False(tree.btnShake.ActiveSelf);
        // The timer rests at -1 while the buttons are closed, whether a touch or the countdown
        // closed them.
        Assert.Equal(-1f, tree.timer);
        tree.Touched(TreeItem());
        game.RunUntil(() => !tree.btnShake.ActiveSelf, 400);
        Assert.Equal(-1f, tree.timer);
    }

    [Fact]
    public async Task A_collect_drops_the_trees_candies_and_tells_the_points_and_candies()
    {
        var game = await EnterAsync();
        await using var _g = game;
        var (tree, _) = Tree(game);
        game.Server.Script.Once("b", "10", ScriptedReply.Fixed("""{"rm":"0","candy_num":2,"bd":{"shake":4}}"""));
        tree.Touched(TreeItem());
        tree.MouseDown(tree.btnGain!, default);
        game.RunUntil(() => Dialogs.Alert?.MsgId == ChildrenActivityMgr.MSG_HARVEST, 300);
        // The 2 is the reply's candy_num and also the number of candies dropped. The reply holds
        // no 24, only the shake count of 4, so the points are supplied by the client.
        Assert.Equal(["24", "2"], Dialogs.Alert!.paramValues);
        Assert.Equal(2, ItemManager.DropTier.Children.Count(n => n.GetComponent<Sweet>() != null));
    }

    [Fact]
    public async Task The_trees_own_drop_lets_candies_fall_one_by_one_after_a_second_each_aside_of_the_last()
    {
        var game = await EnterAsync();
        await using var _g = game;
        var (tree, model) = Tree(game);
        // Reads the live children at each call, so it can be polled while the routine runs.
        List<Node> Candies() => [.. ItemManager.DropTier.Children.Where(n => n.GetComponent<Sweet>() != null)];
        var before = Candies().Count;

        var start = game.Host.Time.Elapsed;
        // Starts the routine directly, without a click or a request, so the time measured is the
        // routine's alone.
        tree.StartRoutine(tree.DropCandy(3, model.Position));
        game.RunUntil(() => Candies().Count > before, 200);
        // The first candy needs the opening delay and one step, the third the delay and three
        // steps; the small allowance is for waits that end on a frame.
        Assert.InRange(game.Host.Time.Elapsed - start, ChristmasTree.DropDelay + ChristmasTree.DropStep, ChristmasTree.DropDelay + ChristmasTree.DropStep + 0.1);
        // Each wait ends on a frame boundary, so the four waits may run a frame long each.
        game.RunUntil(() => Candies().Count == before + 3, 200);
        Assert.InRange(game.Host.Time.Elapsed - start, ChristmasTree.DropDelay + (3 * ChristmasTree.DropStep), ChristmasTree.DropDelay + (3 * ChristmasTree.DropStep) + 0.2);
        // Relies on new candies being added at the end of the children: skipping the earlier ones
        // leaves the three in order of falling, the last of them the furthest along the chain of
        // steps.
        var dropped = Candies().Skip(before).ToList();
        game.RunFrames(30);
        // Thirty frames later there must be no fourth candy.
        Assert.Equal(before + 3, Candies().Count);
        // The steps add up: three steps of −30 to 29 leave the last candy within 90 of the tree.
        Assert.InRange(dropped[^1].Position.X - model.Position.X, -90f - 5f, 87f + 5f);
    }
}
