/*
 * Runs the whole activity panel in a headless client against the local server. OpenAsync enters
 * the house, clears the login alerts, opens the panel and waits for a fresh refresh, after which a
 * test switches pages, by a real touch through Tap or by calling the handlers, and compares
 * widgets, tips, notices and logged requests. Many tests then overwrite static state such as the
 * manager's fields, the user data, the event dates or the server time, and redraw or press to see
 * the effect. That state is shared by the process, so the tests stay in the "Host" collection,
 * where xUnit doesn't run them side by side.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Events;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The common activity panel of the time-limited event, through the HUD, its own widgets and the local server.</summary>
[Collection("Host")]
public sealed class CommonActivityTests
{
    /// <summary>The event's first and last day around the local server's clock (the machine's).</summary>
    private static readonly DateTime StartDay = DateTime.Today.AddDays(-2);
    private static readonly string Start = Day(StartDay);
    /// <summary>
    /// Seven days after the start, which is today plus five, so today always lies inside the
    /// window.
    /// </summary>
    private static readonly string End = Day(StartDay.AddDays(7));

    private static string Day(DateTime day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The form used in the "This issue" line; the event time line and the server switches use the
    /// dashed form of Day.
    /// </summary>
    private static string Compact(DateTime day) => day.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    private static LocalServerOptions Window() => new()
    {
        Switches = new Dictionary<string, string> { ["act_limit_start"] = Start, ["act_limit_end"] = End },
    };

    /// <summary>
    /// Without options the server gets the window around today. The caller owns the returned game
    /// and must dispose it.
    /// </summary>
    private static async Task<(GameHarness Game, CommonActivityUI Panel)> OpenAsync(LocalServerOptions? options = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(options ?? Window());
        // The login's own alerts (a dog in foster care) are answered first.
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        // Counted before the panel opens because refreshes may already be in the log; only a
        // request beyond this number belongs to the opening.
        var refreshed = Refreshes(game);
        CommonActivityUI.OpenUI();
        // A logged request says nothing about its reply, so the wait also asks for a period id.
        // The frames after it give the panel time to draw.
        game.RunUntil(() => CommonActivityUI.i != null && Refreshes(game) > refreshed && TimelimitActivityMgr.i.currentPeriodId > 0, 600);
        game.RunFrames(5);
        return (game, CommonActivityUI.i!);
    }

    private static int Refreshes(GameHarness game) => game.Requests.Count(r => r.Module == "timelimit_activity" && r.Cmd == "1");

    /// <summary>A finger down and up on a widget of the panel, where its UI camera sees it.</summary>
    private static void Tap(GameHarness game, Node widget)
    {
        // The widget must sit under a UiRoot that has a child named "Camera"; otherwise this
        // throws. The world position is turned into a screen point so that the touch takes the
        // same way as a player's finger, unlike a direct call of a handler.
        var cam = widget.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(game.Host).Tap(cam.WorldToScreen(widget.Position));
        game.RunFrames(2);
    }

    /// <summary>
    /// Joins the notices already recorded with those still queued in the notice widget, so a test
    /// need not wait for a notice's turn. A queued one is kept in pieces, which are joined to one
    /// text; without a notice widget only the recorded ones count.
    /// </summary>
    private static List<string> Notices()
        => [.. NoticeWatch.Notes.Concat(NoticeUi.i?.cacheTxss.Select(w => string.Concat(w)) ?? []).Select(t => t.Replace("\n", string.Empty, StringComparison.Ordinal))];

    /// <summary>
    /// A null node, or one without a TouchArea, counts as not enabled.
    /// </summary>
    private static bool Enabled(Node? button) => button?.GetComponent<TouchArea>() is { Enabled: true };

    [Fact]
    public async Task The_hud_button_opens_the_panel_and_the_recharge_tab_claims_an_award_the_recharge_reaches()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Window());
        await using var _g = game;
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        var hud = UserUi.i!;
        Assert.True(hud.m_btnActivity!.IsShown);
        var screen = game.Host.Get<Screen>();
        // The HUD button is hit through its rectangle on the screen, not through a panel camera as
        // in Tap.
        var at = hud.m_btnActivity.GetScreenRect(screen.Width, screen.Height).Center;
        new InputDriver(game.Host).Press(at).Release();
        // The recharged bones come with the server's data, so a value above zero shows that the
        // data is there and not just the panel.
        game.RunUntil(() => CommonActivityUI.i != null && TimelimitActivityMgr.i.rechargeBones > 0, 600);
        var ui = CommonActivityUI.i!;
        Assert.Equal(CommonActivityUI.DescriptionPage, ui.currentPageIdx);
        Assert.Equal("Event time:" + Start + "~" + End, ui.textTime!.Text);

        Tap(game, ui.tabArray[CommonActivityUI.RechargePage].Node);
        Assert.Equal(CommonActivityUI.RechargePage, ui.currentPageIdx);
        Assert.Equal("60 bones recharged", ui.textRechargedBone!.Text);
        // Issue 1 lasts seven days counting both ends, so it closes six days after the start, one
        // day before the event's End.
        Assert.Equal($"This issue: {Compact(StartDay)}-{Compact(StartDay.AddDays(6))}", ui.textRechargedBoneDes!.Text);
        Assert.Equal(["rechargeitem1", "rechargeitem2", "rechargeitem3"], ui.rechargeArray.Select(r => r.Node.Name));
        var first = ui.rechargeArray[0];
        Assert.Equal(("Recharge 50 bones", "X1"), (first.textCondition!.Text, first.txtItemArr[0].Text));
        Assert.Equal([true, false, false, false], first.tfItemArr.Select(s => s.ActiveSelf));
        // Of the three awards only the first, at 50 bones, is within the 60 recharged, so only its
        // button takes touches.
        Assert.Equal([true, false, false], ui.rechargeArray.Select(r => Enabled(r.btnReceive)));

        // A bag without the item gives null, which counts as zero here; the claim must then raise
        // the number by exactly one.
        var balls = BagMgr.i.GetDataByItemId("20100001")?.num ?? 0;
        Tap(game, first.btnReceive!);
        // The button is already off right after the tap, so the award can't be claimed twice while
        // the request is out.
        Assert.False(Enabled(first.btnReceive));
        game.RunUntil(() => TimelimitActivityMgr.i.IsSaleOut(101), 300);
        game.RunFrames(2);
        Assert.Equal(balls + 1, BagMgr.i.GetDataByItemId("20100001")!.num);
        Assert.Equal(LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD, Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        // The page redrew after the reply: the row shows it is claimed and offers no button.
        Assert.True(first.textReceived!.Node.ActiveInHierarchy);
        Assert.False(first.btnReceive!.ActiveSelf);
        // Redrawing within the same issue reuses the row objects; they are rebuilt only when the
        // issue changes.
        Assert.Same(first, ui.rechargeArray[0]);

        Dialogs.TipOk();
        Tap(game, ui.btnClose!);
        game.RunFrames(2);
        Assert.Null(CommonActivityUI.i);
    }

    [Fact]
    public async Task Outside_the_window_only_the_description_opens_and_an_issue_shows_its_own_days()
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;

        (BaseData.actLimitStartTime, BaseData.actLimitEndTime) = ("2026-06-01", "2026-06-30");
        // Starts at 1 to leave out the description tab, which opens at any time. Each of the
        // others must leave the panel on the description and give one notice, hence the four
        // counted below.
        for (var tab = 1; tab < ui.tabArray.Count; tab++)
        {
            ui.OnTabClick(ui.tabArray[tab]);
            Assert.Equal(CommonActivityUI.DescriptionPage, ui.currentPageIdx);
        }

        Assert.Equal(4, Notices().Count(n => n == "The event starts on 2026-06-01."));

        // Issue 3 of seven days: the 15th to the 21st day; the rows are built again for the new issue.
        (BaseData.actLimitStartTime, BaseData.actLimitEndTime) = ("2026-05-01", "2026-06-30");
        // 20 May lies inside the new window from 1 May to 30 June, so the recharge tab may open
        // now.
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 12, 0, 0);
        ui.OnTabClick(ui.tabArray[CommonActivityUI.RechargePage]);
        // A copy of the list, because the panel's own list may be refilled in place and would then
        // compare equal to itself.
        var built = ui.rechargeArray.ToList();
        ui.RefreshCurrentPanel();
        Assert.Equal(built, ui.rechargeArray);
        // Issue 3 with seven days begins (3 - 1) * 7 = 14 days after 1 May, on the 15th, and ends
        // six days later, on the 21st.
        TimelimitActivityMgr.i.currentPeriodId = 3;
        TimelimitActivityMgr.i.actDays = 7;
        ui.RefreshCurrentPanel();
        Assert.Equal("This issue: 20260515-20260521", ui.textRechargedBoneDes!.Text);
        Assert.Equal("Issue 3 recharge awards", ui.textTopic!.Text);
        // As many rows as before, but other objects: the change of issue replaces them.
        Assert.Equal(built.Count, ui.rechargeArray.Count);
        Assert.DoesNotContain(built[0], ui.rechargeArray);
    }

    /// <summary>
    /// Without month VIP one box may be opened, with it two. The last case asks for a box that is
    /// already open while the single opening is used up too, and gets the "opened" message, so that
    /// check comes before the count.
    /// </summary>
    [Theory]
    [InlineData(false, "1", 2, "ACT_TIMES_USED")]
    [InlineData(true, "1", 2, null)]
    [InlineData(true, "1,2", 3, "ACT_TIMES_USED")]
    [InlineData(false, "1", 1, "ACT_PACKAGE_OPENED")]
    public async Task A_box_opens_by_the_month_vip_rule(bool monthVip, string opened, int box, string? refusal)
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        // Membership is judged by the expiry time against the server's clock: thirty days ahead
        // counts as a member, MinValue as none.
        DataFactory.MyUserData!.monthVipExpireTime = monthVip ? BaseData.nowServerDateTime.AddDays(30) : DateTime.MinValue;
        ui.OnTabClick(ui.tabArray[CommonActivityUI.BoxPage]);
        // Set after the tab click, so the page's own redraw has already happened. The text lists
        // the opened box numbers, separated by commas.
        TimelimitActivityMgr.i.chriseBox = opened;
        var asked = game.Requests.Count(r => r.Cmd == "18");
        var boxes = new[] { ui.timeLimitBuyItem01!, ui.timeLimitBuyItem02!, ui.timeLimitBuyItem03! };

        Tap(game, boxes[box - 1].Node);

        // The choice is kept even when opening is refused; the gift pack purchase relies on that.
        Assert.Equal(box, ui.currentSelectTimeLimitBuyItemIdx);
        if (refusal is null)
        {
            Assert.True(CommonActivityUI.isSending);
            Assert.Equal(CommonActivityUI.SpriteBoxOpening, boxes[box - 1].objSelect!.SpriteName);
            // A second press while the box's request is out sends nothing more.
            ui.OnBtnClick(boxes[2].Node);
            // The box shows the opening sprite while its request is out and the open one after the
            // reply, when the flag drops.
            game.RunUntil(() => !CommonActivityUI.isSending, 300);
            Assert.Equal(asked + 1, game.Requests.Count(r => r.Cmd == "18"));
            Assert.Equal(CommonActivityUI.SpriteBoxOpen, boxes[box - 1].objSelect!.SpriteName);
        }
        else
        {
            Assert.Equal(LangMgr.GetMsgContent(refusal), Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
            // Gives a wrongly sent request time to reach the log before the count is compared.
            game.RunFrames(10);
            Assert.Equal(asked, game.Requests.Count(r => r.Cmd == "18"));
        }
    }

    [Fact]
    public async Task The_gift_pack_needs_a_chosen_box_a_pack_the_shop_knows_and_no_earlier_purchase()
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        ui.OnTabClick(ui.tabArray[CommonActivityUI.GiftPage]);
        var me = DataFactory.MyUserData!;
        me.prop.buyActivityGift = 0;

        // No box chosen: nothing.
        ui.OnBtnClick(ui.btnTimeLimitBuy);
        Assert.Equal(0, me.prop.buyActivityGift);

        // The sample shop sells none of the event's packs: nothing is bought and the one purchase stays open.
        TimelimitActivityMgr.i.chriseBox = "1";
        // Box 1 is listed as opened, so the press is answered with a tip, which must be closed,
        // but it still makes the box the chosen one.
        ui.OnBtnClick(ui.timeLimitBuyItem01!.Node);
        Dialogs.TipOk();
        Assert.Equal(string.Empty, TimelimitActivityMgr.i.GetBuyItemLeftId());
        ui.OnBtnClick(ui.btnTimeLimitBuy);
        Assert.Equal(0, me.prop.buyActivityGift);

        // A value of 1 stands for the purchase already made, and the press is refused before the
        // shop is looked at.
        me.prop.buyActivityGift = 1;
        ui.OnBtnClick(ui.btnTimeLimitBuy);
        Assert.Equal(LangMgr.GetMsgContent("CAN_BUY_ONCE"), Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));

        // Every redraw of the box page clears the choice.
        Dialogs.TipOk();
        // After this a box must be chosen again before the gift pack button does anything.
        ui.RefreshCurrentPanel();
        Assert.Equal(-1, ui.currentSelectTimeLimitBuyItemIdx);
    }

    [Fact]
    public async Task The_box_pages_ten_box_button_sends_its_purchase_bare_and_a_sale_lands_in_the_bag()
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        Tap(game, ui.tabArray[CommonActivityUI.GiftPage].Node);
        Assert.Equal("Buy 10 boxes", ui.btnBuyTen!.FindChild("txt")!.GetComponent<TextMesh>()!.Text);

        // The reply has to be scripted before the tap that uses it. Its bag entry becomes the bag
        // key from id and index, "30400001" and "0" giving "30400001_0", which is looked up at the
        // end.
        game.Server.Script.Once("timelimit_activity", "13", ScriptedReply.Fixed("""
            {"rm":"0","bd":{"30400001_0":{"i":"30400001","idx":"0","n":"10"}}}
            """));
        Tap(game, ui.btnBuyTen);
        game.RunUntil(() => Dialogs.TipText.Length > 0, 300);
        var sent = game.Requests.Last(r => r.Module == "timelimit_activity" && r.Cmd == "13");
        // The names are sorted before comparing, so only the set of fields matters: neither an
        // item id nor a count goes along with the purchase.
        Assert.Equal(["cmd", "cnew", "m"], sent.Fields.Select(f => f.Name).Order());
        Assert.Equal(LangMgr.GetMsgContent("MARKET_SUCC_BUY"), Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.Equal(10, BagMgr.i["30400001_0"]?.num);
    }

    [Fact]
    public async Task A_boat_is_chosen_once_in_ten_minutes_and_not_twice_for_the_same_race()
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;
        // Equal issue numbers mean that the player's choice, boat 2, belongs to the race now open.
        var noon = new DateTime(2026, 5, 20, 12, 0, 0);
        (mgr.myLongZhouIssue, mgr.actLongZhouIssue, mgr.myChooseLongZhouId) = (3, 3, 2);
        var boats = ui.dragonBoatArray;
        int Chosen() => game.Requests.Count(r => r.Cmd == "16");
        var asked = Chosen();

        mgr.lastChooseBoatDateTime = noon;
        // Four of the ten minutes have passed, so six remain. A refused press must not move the
        // stored time, or the wait would start over with each try.
        BaseData.nowServerDateTime = noon.AddMinutes(4);
        boats[0].OnClickBoat();
        Assert.Contains("Choose again in 6 minutes.", Notices());
        Assert.Equal(noon, mgr.lastChooseBoatDateTime);

        // The boat already chosen, twelve minutes on: nothing is sent, but the wait starts again.
        BaseData.nowServerDateTime = noon.AddMinutes(12);
        // The list counts from 0 and the boats from 1, so this is boat 2. That nothing was sent is
        // proved by the final count, which allows one request for the whole test.
        boats[1].OnClickBoat();
        Assert.Equal(noon.AddMinutes(12), mgr.lastChooseBoatDateTime);

        // Twelve minutes after the restarted wait, so boat 4 goes through. Measured from noon
        // alone it would pass too; the restart is checked by the stored time above.
        BaseData.nowServerDateTime = noon.AddMinutes(24);
        boats[3].OnClickBoat();
        game.RunUntil(() => Chosen() > asked, 300);
        Assert.Equal("4", game.Requests.Last(r => r.Cmd == "16").Get("lz_number"));
        Assert.Equal([false, false, false, true], boats.Select(b => b.objSelect!.ActiveSelf));
        Assert.Equal(asked + 1, Chosen());

        // At the race's hour bets are closed.
        BaseData.nowServerDateTime = noon.AddHours(6).AddMinutes(30);
        boats[0].OnClickBoat();
        Assert.Equal(LangMgr.GetMsgContent("CANNOT_TO_CHOOSE_BOAT"), Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
    }

    /// <summary>
    /// The minute past the race hour is set against the boat's finishing minute: 20 of 40 is half
    /// the course, x 0, and 40 of 40 is the end, x 322. A finishing minute of 0 can't be divided by
    /// and must count as arrived.
    /// </summary>
    [Theory]
    [InlineData(20, 40, 0f, false)]
    [InlineData(40, 40, 322f, true)]
    [InlineData(20, 0, 322f, true)]
    public async Task A_boat_runs_its_share_of_the_course_and_one_finishing_at_minute_0_has_finished(int minute, int finish, float x, bool placed)
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;
        mgr.actLongZhouIssue = 1;
        // Only boat 1 gets a time and a place. Place 2 is what the "2nd" sprite stands for, and it
        // shows only once the boat has finished.
        mgr.dragonBoatDic[1] = new DragonBoatData { actIssue = 1, boatTimeDic = { [1] = finish }, boatPositionDic = { [1] = 2 } };
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 18, minute, 0);

        // Draws the boat page directly, so it uses the race data and the clock just set without
        // the page being opened.
        ui.InitFifthPage();

        var boat = ui.dragonBoatArray[0];
        Assert.Equal(x, boat.objBoat!.LocalPosition.X, 3);
        Assert.Equal(placed, boat.sprPosition!.Node.ActiveSelf);
        Assert.Equal(placed ? "2nd" : null, placed ? boat.sprPosition.SpriteName : null);
        // A boat the race data lacks stays at the start.
        Assert.Equal(CommonActivityDragonBoatItem.boatLeftX, ui.dragonBoatArray[1].objBoat!.LocalPosition.X);
    }

    /// <summary>
    /// The second flower is asked for three times. With two held the count stands in the warning
    /// text, with three it moves to the normal text and the button takes touches.
    /// </summary>
    [Theory]
    [InlineData(2, "2/3", "", false)]
    [InlineData(3, "", "3/3", true)]
    public async Task An_exchange_card_counts_the_players_flowers_against_what_it_asks(int held, string warning, string normal, bool enabled)
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        // The held flowers are put in before the page is drawn, because the cards read them while
        // drawing.
        FarmManager.userFlowerData["4f00100c"] = held;
        FarmManager.userFlowerData["4f00100b"] = 5;

        ui.InitFourthPage();

        var card = ui.exchangeArray[0];
        Assert.Equal(["exchange1", "exchange2"], ui.exchangeArray.Select(r => r.Node.Name));
        Assert.Equal((warning, normal), (card.needItemUnvalidNumArray[1].Text, card.needItemNumArray[1].Text));
        // A slot that asks for nothing still shows what the player holds, 5 out of 0, and doesn't
        // keep the card from being enabled.
        Assert.Equal(["5/0", "0/0", "0/0"], new[] { card.needItemNumArray[0].Text, card.needItemNumArray[2].Text, card.needItemNumArray[3].Text });
        Assert.Equal(enabled, Enabled(card.button));
        Assert.Equal(new Vector3(80f, -130f, 0f), card.Node.LocalPosition);
        // The second card stands 180 units from the first, from y -130 to 50.
        Assert.Equal(new Vector3(80f, 50f, 0f), ui.exchangeArray[1].Node.LocalPosition);

        // OK on the confirmation sends the exchange.
        card.OnClickBtn();
        Assert.Equal(CommonActivityExchangeItem.MSG_CONFIRM, Dialogs.Alert!.MsgId);
        Assert.Equal(["3" + FlowerName("4f00100c"), "1" + ItemMgr.i["20400001"]!.name], Dialogs.Alert.paramValues);
        Dialogs.Ok();
        game.RunUntil(() => game.Requests.Any(r => r.Cmd == "15"), 300);
        Assert.Equal("601", game.Requests.Last(r => r.Cmd == "15").Get("id"));
    }

    /// <summary>
    /// The property names come from nameof, so a renamed button fails when compiling and not as a
    /// null in the reflection lookup.
    /// </summary>
    [Theory]
    [InlineData(nameof(CommonActivityUI.btnSignInPanel), "Sign in", ActivityUI.LevelName)]
    [InlineData(nameof(CommonActivityUI.btnTimelimitPanel), "Limited-time event", TimelimitActivityUI.LevelName)]
    [InlineData(nameof(CommonActivityUI.btnChildrenPanel), "Children's Day", ChildrenActivityUI.LevelName)]
    public async Task A_button_of_the_description_opens_its_event_panel_in_place_of_this_one(string button, string label, string level)
    {
        var (game, ui) = await OpenAsync();
        await using var _g = game;
        var opener = (Node)typeof(CommonActivityUI).GetProperty(button)!.GetValue(ui)!;
        Assert.Equal(label, opener.FindChild("txt")!.GetComponent<TextMesh>()!.Text);

        Tap(game, opener);
        // Looks up the panel anew on each call, since its static instance is set only when it
        // opens; the last arm stands for the Children's Day panel.
        Node? Opened() => level switch
        {
            ActivityUI.LevelName => ActivityUI.i?.Node,
            TimelimitActivityUI.LevelName => TimelimitActivityUI.i?.Node,
            _ => ChildrenActivityUI.i?.Node,
        };
        // The new panel has to be visible, not merely created, before the old one is checked to be
        // gone.
        game.RunUntil(() => Opened() is { ActiveInHierarchy: true }, 300);
        Assert.Null(CommonActivityUI.i);
    }

    /// <summary>
    /// The fixed clock stands today, six hours before RaceHour. DateTime.Today is of local kind,
    /// and DateTimeOffset throws when such a time is paired with an offset other than the
    /// machine's, so the kind is cleared before the zero offset is given.
    /// </summary>
    [Fact]
    public async Task The_exchange_and_boat_pages_show_from_the_description_and_a_tab_takes_them_away()
    {
        // The server's clock before the day's race hour, whatever the machine's: from it on the boats leave the start.
        var (game, ui) = await OpenAsync(Window() with { Clock = new At(new DateTimeOffset(DateTime.SpecifyKind(StartDay.AddDays(2).AddHours(CommonActivityUI.RaceHour - 6), DateTimeKind.Unspecified), TimeSpan.Zero)) });
        await using var _g = game;

        Tap(game, ui.btnExchangePage!);
        Assert.True(ui.objExchangePage!.ActiveInHierarchy);
        Assert.False(ui.tabArray[CommonActivityUI.DescriptionPage].tabContent!.ActiveInHierarchy);
        Assert.Equal(["exchange1", "exchange2"], ui.exchangeArray.Select(r => r.Node.Name));

        // Tapping the description tab again, although it is already the current page, must hide
        // the exchange page; the boat page is then opened from there.
        Tap(game, ui.tabArray[CommonActivityUI.DescriptionPage].Node);
        Assert.False(ui.objExchangePage.ActiveInHierarchy);
        Tap(game, ui.btnDragonBoatPage!);
        Assert.True(ui.objDragonBoatPage!.ActiveInHierarchy);
        Assert.False(ui.objExchangePage.ActiveInHierarchy);
        Assert.All(ui.dragonBoatArray, boat => Assert.Equal(CommonActivityDragonBoatItem.boatLeftX, boat.objBoat!.LocalPosition.X));
        // Only the beginning of the tip is compared, the part with the event dates filled in;
        // whatever follows is left open.
        Tap(game, ui.btnDragonBoatTips!);
        Assert.StartsWith(GameUtils.Format(LangMgr.GetMsgContent("DRAGON_BOAT_COMMON_TIPS"), Start + "~" + End),
            Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        // The tip is closed before the next tap on the panel.
        Dialogs.TipOk();

        // Outside the event window the pages are refused as the tabs are.
        Tap(game, ui.tabArray[CommonActivityUI.DescriptionPage].Node);
        (BaseData.actLimitStartTime, BaseData.actLimitEndTime) = ("2026-06-01", "2026-06-30");
        // The clock is moved by hand to a day before the new start, so the refusal and its notice
        // don't depend on the day of the run.
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 12, 0, 0);
        Tap(game, ui.btnExchangePage!);
        Assert.False(ui.objExchangePage.ActiveInHierarchy);
        Assert.Contains("The event starts on 2026-06-01.", Notices());
    }

    /// <summary>A server clock that stands at one time, in universal time.</summary>
    private sealed class At(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Local time is worked out from GetUtcNow and this zone. With the machine's zone the hour
        /// would shift, and the boats might already have left the start.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// The time never advances, so frames and waits can't carry the server past the race hour.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// An item missing from the table gives an empty name, so the expected text is then the count
    /// alone.
    /// </summary>
    private static string FlowerName(string id) => ItemMgr.i[id]?.name ?? string.Empty;
}
