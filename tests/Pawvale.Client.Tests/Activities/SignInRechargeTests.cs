/*
 * Checks the sign-in and recharge awards at three levels: the activity table and date rule alone,
 * the manager's handling of server replies, and the panel's tabs, rows and help. Tests that need a
 * game enter the house first, and the panel must be open before a claim is sent, since a reply
 * that finds it closed is dropped. The tables, the server's clock and the manager are static state
 * shared by the tests, so the table test resets the client before and after itself. Scripted
 * replies answer a single request in place of the local server's own answer.
 */
using Pawvale.Client.Tests.Trade;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The sign-in and recharge awards: the table, the tier states, the sign-in rule and the claims.</summary>
[Collection("Host")]
public sealed class SignInRechargeTests
{
    /// <summary>
    /// Activity 2 appears three times on purpose: rows with the same id are kept as successive
    /// weeks in document order, and the start date decides which of them is current.
    /// </summary>
    private const string Table = """
        <a>
          <act id="1" text="Sign in."><t id="1" val="1" reward="30500001_1"/><t id="2" val="3" reward="30400001_2"/><t id="3" val="7" reward="20a00001_1"/><t id="4" val="15" reward="10101801_1"/></act>
          <act id="2" text="Week 1"><t id="1" val="50" reward="20100001_1"/></act>
          <act id="2" text="Week 2"><t id="1" val="50" reward="20100001_1"/></act>
          <act id="2" text="Week 3"><t id="1" val="50" reward="20100001_1,30500001_2"/></act>
        </a>
        """;

    /// <summary>
    /// Whole weeks since the start pick the row, held within the rows there are: 20 days is 2 full
    /// weeks, so the third row; 30 days is 4, held at the third; 8 days is 1, the second; a start 3
    /// days ahead gives the first.
    /// </summary>
    [Theory]
    [InlineData(20, "Week 3")]
    [InlineData(30, "Week 3")]
    [InlineData(8, "Week 2")]
    [InlineData(-3, "Week 1")]
    public void The_recharge_activity_is_the_one_of_the_week_since_the_spring_start(int daysBack, string week)
    {
        ClientReset.All();
        ActivityMgr.xml = Table;
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 10, 0, 0);
        // The start is counted back from the clock set just above, so the result does not depend
        // on the day the test runs; a negative count puts the start in the future.
        BaseData.actSpringStartTime = BaseData.nowServerDateTime.AddDays(-daysBack).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(week, ActivityMgr.i.GetActivityData(2)!.m_introduction);
        Assert.Equal(["30500001", "30400001", "20a00001", "10101801"], ActivityMgr.i.GetActivityData(1)!.m_awardLis.SelectMany(t => t.m_awardDic.Keys));
        Assert.Null(ActivityMgr.i.GetActivityData(3));
        ClientReset.All();
    }

    /// <summary>
    /// Calendar dates are compared, not elapsed time: two minutes across midnight allow a new
    /// sign-in, nearly 23 hours within one day do not, and a last sign-in dated after the server's
    /// day does not either.
    /// </summary>
    [Theory]
    [InlineData("2026-05-19 23:59:00", "2026-05-20 00:01:00", true)]
    [InlineData("2026-05-20 00:01:00", "2026-05-20 23:00:00", false)]
    [InlineData("2026-05-21 08:00:00", "2026-05-20 09:00:00", false)]
    public void The_player_may_sign_in_once_the_servers_date_passed_the_last_sign_in(string last, string now, bool may)
        => Assert.Equal(may, ActivityMgr.CanRegister(DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public async Task The_sign_in_tab_shows_each_tier_by_the_days_and_the_claims_and_a_five_award_recharge_tier_uses_small_icons()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // Both tables are set before the panel opens, so that its rows are built from them.
        ActivityMgr.xml = Table;
        // Row 5 names four items and 5 bones, which the recharge tab shows as five awards, the
        // bones coming last as an item of their own.
        TimelimitActivityMgr.xml = """
            <a><r id="1" type="5" val="1"/><r id="2" type="5" val="3"/><r id="3" type="5" val="7"/><r id="4" type="5" val="15"/>
               <r id="5" type="1" val="50" item="20100001_1,30500001_1,30400001_1,20a00001_1" bone="5"/></a>
            """;
        ActivityUI.OpenUI();
        game.RunUntil(() => ActivityUI.i is { isOnGod: true }, 300);
        var ui = ActivityUI.i!;
        ui.OnBtnClick(ui.m_btn_reg!);
        Assert.Equal(4, ui.registerItems.Count);

        // Seven days with tier 1 claimed covers each state: tier 1 is received, the tiers at 3 and
        // 7 days can be claimed, and the one at 15 is out of reach.
        ActivityMgr.i.RefrashRegisterNum(7);
        ActivityMgr.i.RefrashRegisterAwardState("_1");
        Assert.Equal(["button_have_receive", "button_can_receive", "button_can_receive", "button_cannot_receive"],
            ui.registerItems.Select(r => r.m_btn_receive!.FindChild("Background")!.GetComponent<Pawvale.Engine.Widgets.Sprite>()!.SpriteName));
        // Only a claimable tier takes touches; a received one and an unreached one are both off,
        // though their sprites differ.
        Assert.Equal([false, true, true, false], ui.registerItems.Select(r => r.m_btn_receive!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled));
        // The server's list starts with a separator, which is dropped when it is stored: "_1" is
        // kept as "1".
        Assert.Equal("1_", ActivityMgr.i.m_register_received + "_");

        ui.OnBtnClick(ui.m_btn_rch!);
        var row = ui.rechargeItems.Single();
        Assert.Equal(["award_0_20100001", "award_1_30500001", "award_2_30400001", "award_3_20a00001", "award_4_60100001"], row.m_awardParent!.Children.Select(c => c.Name));
        // With five awards the icons stand 70 apart counted from -190, which puts the second at
        // -120.
        Assert.Equal(-190f + 70f, row.m_awardParent.Children[1].LocalPosition.X);
        Assert.Equal(new Pawvale.Engine.Rendering.Color(87f / 255f, 47f / 255f, 0f, 1f), row.m_direction!.Color);
        Assert.Equal("X5", row.m_awardParent.Children[4].FindChild("lbl_num")!.GetComponent<Pawvale.Engine.Widgets.TextMesh>()!.Text);
    }

    [Fact]
    public async Task An_award_reply_with_the_panel_open_fills_the_bag_and_claims_the_tier()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ActivityUI.OpenUI();
        game.RunUntil(() => ActivityUI.i is { isOnGod: true }, 300);
        var mgr = ActivityMgr.i;
        // Bag entries are keyed by item id and index joined with an underscore; an item not yet
        // held counts as zero.
        var before = BagMgr.i.allItems.GetValueOrDefault("30500001_0")?.num ?? 0;
        // The sign-in goes first because the claim below needs at least one day on the server's
        // count.
        mgr.SendRegisterMsg();
        mgr.SendReceiveMsg(ActivityMgr.REGISTER_ID, 1);
        game.RunUntil(() => (BagMgr.i.allItems.GetValueOrDefault("30500001_0")?.num ?? 0) > before, 600);
        game.RunUntil(() => Pawvale.Headless.NoticeWatch.Notes.Contains(Pawvale.Common.LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD), 300);
        Assert.Contains("1", mgr.m_register_received.Split('_'));

        // A tier the days do not reach is refused and adds nothing.
        var held = BagMgr.i.allItems.Count;
        mgr.SendReceiveMsg(ActivityMgr.REGISTER_ID, 4);
        // The count includes the earlier claim, so 2 means that the second one has gone out. A
        // refusal changes nothing to wait for, hence the fixed run of frames that gives the reply
        // time to arrive.
        game.RunUntil(() => game.Requests.Count(r => r.Module == "register" && r.Cmd == "2") == 2, 300);
        game.RunFrames(20);
        Assert.Equal(held, BagMgr.i.allItems.Count);
    }

    [Theory]
    [InlineData("register", "2")]
    [InlineData("rechargeaward", "2")]
    [InlineData("register", "1")]
    public async Task A_reply_that_arrives_with_the_panel_closed_is_dropped_whole(string module, string cmd)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // The whole test rests on the panel being closed, so this is checked before anything is
        // sent.
        Assert.Null(ActivityUI.i);
        var mgr = ActivityMgr.i;
        var dogs = DataFactory.MyUserData!.dogDict.Count;
        // The reply carries an item, a dog, a day count and a claim list, so that handling any
        // part of it would show in one of the checks below.
        game.Server.Script.Once(module, cmd, new Pawvale.Server.ScriptedReply
        {
            Json = """{"rm":"0","bd":[{"i":"30a00077","idx":"0"}],"dd":{"di":"9901","t":"1","skin":{}},"register_data":{"data_json":{"total_register_num":9,"received_award_id":"_1_2"}}}""",
        });
        if (cmd == "1")
        {
            mgr.SendRefrashMsg(ActivityMgr.REGISTER_ID);
        }
        else
        {
            mgr.SendReceiveMsg(module == "register" ? ActivityMgr.REGISTER_ID : ActivityMgr.RECHARGE_ID, 1);
        }

        // The request is the last event that can be waited for, as a dropped reply leaves no
        // trace; the frames after it let the reply come in.
        game.RunUntil(() => game.Requests.Any(r => r.Module == module && r.Cmd == cmd), 300);
        game.RunFrames(20);
        Assert.False(BagMgr.i.allItems.ContainsKey("30a00077_0"));
        Assert.Equal(dogs, DataFactory.MyUserData!.dogDict.Count);
        Assert.DoesNotContain(Pawvale.Common.LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD, Pawvale.Headless.NoticeWatch.Notes);
        Assert.Equal((0, string.Empty, string.Empty), (mgr.m_register_num, mgr.m_register_received, mgr.m_recharge_received));
    }

    [Fact]
    public async Task An_award_with_an_empty_dog_adds_its_items_and_ends_there()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ActivityUI.OpenUI();
        game.RunUntil(() => ActivityUI.i is { isOnGod: true }, 300);
        var mgr = ActivityMgr.i;
        // One claim is put in place first, so that the later comparison is against a list that is
        // not empty.
        mgr.RefrashRegisterAwardState("_1");
        var claimed = mgr.m_register_received;
        // The dog block is present but has no fields. The item is added before the block is
        // reached, and handling stops there: tier 2 is not recorded as claimed and no success
        // notice appears.
        game.Server.Script.Once("register", "2", new Pawvale.Server.ScriptedReply { Json = """{"rm":"0","bd":[{"i":"30500001","idx":"0"}],"dd":{}}""" });
        mgr.SendReceiveMsg(ActivityMgr.REGISTER_ID, 2);
        game.RunUntil(() => BagMgr.i.allItems.ContainsKey("30500001_0"), 600);
        // The item arriving shows that handling began; a few more frames would let a late notice
        // or claim appear before the checks.
        game.RunFrames(5);

        Assert.Equal(claimed, mgr.m_register_received);
        Assert.DoesNotContain(Pawvale.Common.LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD, Pawvale.Headless.NoticeWatch.Notes);
    }

    [Fact]
    public async Task The_selected_tab_is_the_large_sprite_and_shows_only_its_notice_and_rows_in_the_drag_view()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ActivityUI.OpenUI();
        game.RunUntil(() => ActivityUI.i is { isOnGod: true }, 300);
        var ui = ActivityUI.i!;
        // The order is first page, sign-in, recharge, and the expected lists below follow it.
        var tabs = new[] { ui.m_tab_god!, ui.m_tab_register!, ui.m_tab_recharge! };

        // The first page: its texts fill the background's height, the tab labels take the panel's brown.
        Assert.Equal([("tab_on", 146f, 64f), ("tab", 129f, 46f), ("tab", 129f, 46f)], tabs.Select(Look));
        var texts = new[] { ui.txt_god_tips!, ui.txt_god_time!, ui.txt_god_content! };
        // The height is the sum of the three texts rounded up, plus 50: texts adding up to 210.4
        // would give 211 + 50 = 261.
        Assert.Equal(MathF.Ceiling(texts.Sum(t => t.Size.Y)) + 50f, ui.sprTextAnchor!.LocalScale.Y);
        Assert.All(texts, t => Assert.Equal(t.Size.X, t.Node.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Size.X));
        Assert.All(new[] { ui.m_lbl_god!, ui.m_tab_reg!, ui.m_tab_rch! }, l => Assert.Equal(new Pawvale.Engine.Rendering.Color(73f / 255f, 36f / 255f, 0f, 1f), l.Color));
        // The first page has neither notice nor rows, so both pairs and the sign-in button must be
        // off. In each pair index 0 belongs to sign-in and index 1 to recharge.
        Assert.Equal([false, false, false, false, false], new[] { ui.m_top_notice[0]!, ui.m_top_notice[1]!, ui.m_item_parent[0]!, ui.m_item_parent[1]!, ui.m_btn_register! }.Select(n => n.ActiveSelf));

        AuctionRig.Tap(game, ui.m_btn_rch!);
        Assert.Equal([("tab", 129f, 46f), ("tab", 129f, 46f), ("tab_on", 146f, 64f)], tabs.Select(Look));
        Assert.Equal([false, true, false, true], new[] { ui.m_top_notice[0]!, ui.m_top_notice[1]!, ui.m_item_parent[0]!, ui.m_item_parent[1]! }.Select(n => n.ActiveSelf));
        // The drag view takes its limits from the rows of the selected tab; bounds left on the
        // other tab's parent would let the view scroll by the wrong length.
        Assert.Same(ui.m_item_parent[1], ui._draggableCam!.RootForBounds);
        Assert.All(ui.rechargeItems, r => Assert.Same(ui._draggableCam, r.draggableCamera));
        Assert.False(ui.m_acticity_tip!.Node.ActiveSelf);

        AuctionRig.Tap(game, ui.m_btn_reg!);
        Assert.Equal([("tab", 129f, 46f), ("tab_on", 146f, 64f), ("tab", 129f, 46f)], tabs.Select(Look));
        Assert.Equal([true, false, true, false], new[] { ui.m_top_notice[0]!, ui.m_top_notice[1]!, ui.m_item_parent[0]!, ui.m_item_parent[1]! }.Select(n => n.ActiveSelf));
        Assert.Same(ui.m_item_parent[0], ui._draggableCam.RootForBounds);
        // Hidden by the first page, the two objects stay hidden.
        Assert.False(ui.objRegister!.ActiveSelf || ui.objRecharge!.ActiveSelf);

        // A sprite's width and height are held in its node's scale, so the name and the scale
        // together tell a selected tab from the others.
        static (string?, float, float) Look(Pawvale.Engine.Widgets.Sprite tab) => (tab.SpriteName, tab.Node.LocalScale.X, tab.Node.LocalScale.Y);
    }

    [Fact]
    public async Task The_help_breaks_the_sign_in_introduction_by_its_form_and_has_no_introduction_on_the_recharge_tab()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ActivityUI.OpenUI();
        game.RunUntil(() => ActivityUI.i is { isOnGod: true }, 300);
        var ui = ActivityUI.i!;
        AuctionRig.Tap(game, ui.m_btn_reg!);
        const string during = "During the event sign in every day now!!";
        const string plain = "Sign in each day of the week and your dog gets better awards";
        (string Text, string First, string Others)[] cases =
        [
            // The long form: 18 characters, then 22 with no break.
            (during, during[..18], during[18..]),
            // The short form: 8 characters, then the rest broken after 13, 26 and 39 of its characters.
            (plain, plain[..8], plain[8..21] + "\n" + plain[21..34] + "\n" + plain[34..47] + "\n" + plain[47..]),
            // Shorter than the first line: all of it in the first label.
            ("Sign in.", "Sign in.", string.Empty),
        ];
        // The slices above are cut at fixed positions, so a change to either text has to fail here
        // first and not as a puzzling mismatch of labels.
        Assert.Equal((40, 60), (during.Length, plain.Length));
        foreach (var (text, first, rest) in cases)
        {
            // The table is replaced while the panel stays open, so each opening of the help has to
            // read the introduction afresh.
            ActivityMgr.xml = $"<a><act id=\"1\" text=\"{text}\"><t id=\"1\" val=\"1\" reward=\"30500001_1\"/></act></a>";
            AuctionRig.Tap(game, ui.m_btn_help!);
            Assert.True(ui.m_panel_help!.ActiveSelf);
            Assert.Equal((first, rest), (ui.m_lbl_act_direction1!.Text, ui.m_lbl_act_direction2!.Text));
            AuctionRig.Tap(game, ui.m_btn_closehelp!);
            Assert.False(ui.m_panel_help.ActiveSelf);
        }

        // The limited activity's start and end are cut to their dates and joined by "~", whatever
        // time of day they carry.
        var period = CommonUtils.DateParse(BaseData.actLimitStartTime).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + "~"
                     + CommonUtils.DateParse(BaseData.actLimitEndTime).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((LocalLang.ACTIVITY.ACTIVITY_INTRO, LocalLang.ACTIVITY.ACTIVITY_PERIOD, period),
            (ui.m_lbl_act_direction!.Text, ui.m_lbl_time!.Text, ui.m_lbl_act_time!.Text));
        Assert.Equal(new Pawvale.Engine.Rendering.Color(48f / 255f, 24f / 255f, 0f, 1f), ui.m_lbl_act_direction1!.Color);

        // The table still in force is the last case's, which holds activity 1 alone, and the first
        // label still has "Sign in." from it; the recharge tab has to clear that text while the
        // period stays.
        AuctionRig.Tap(game, ui.m_btn_rch!);
        AuctionRig.Tap(game, ui.m_btn_help!);
        // Only the sign-in tab writes the period; the recharge tab's introduction is empty.
        Assert.Equal((period, string.Empty, string.Empty), (ui.m_lbl_act_time.Text, ui.m_lbl_act_direction1.Text, ui.m_lbl_act_direction2!.Text));
    }
}
