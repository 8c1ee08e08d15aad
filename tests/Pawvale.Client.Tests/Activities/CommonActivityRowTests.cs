/*
 * Checks single activity rows built straight under a bare node, with no panel around them, so each
 * test sets the state a row reads and calls its click handler itself. EnterAsync starts a session
 * on a local server whose event window surrounds today, clears the login alerts and waits until
 * the activity manager has a period. The tests then fill a row, press it, and read its widgets,
 * the open dialog and the logged requests. The manager, the dialogs, the user data and the sending
 * flags are static, so the "Host" collection, whose tests xUnit runs one after another, keeps them
 * from disturbing each other.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The buy, sign-in, online, VIP and recharge rows of the common activity panel against the local server.</summary>
[Collection("Host")]
public sealed class CommonActivityRowTests
{
    /// <summary>
    /// The event runs from two days ago to five days ahead, so it is open whatever day the tests
    /// run: on the 10th it covers the 8th to the 15th. The invariant culture keeps the machine's
    /// calendar out of the dates.
    /// </summary>
    private static LocalServerOptions Window() => new()
    {
        Switches = new Dictionary<string, string>
        {
            ["act_limit_start"] = DateTime.Today.AddDays(-2).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            ["act_limit_end"] = DateTime.Today.AddDays(5).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
        },
    };

    /// <summary>
    /// The caller owns the returned game and must dispose it; each test does so through its "await
    /// using" variable, which also covers a failed assertion.
    /// </summary>
    private static async Task<(GameHarness Game, Node Rows)> EnterAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Window());
        // More than one alert can be waiting, so each is cancelled and two frames run before
        // looking again. One left open would be mistaken for a row's own confirmation.
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        var mgr = TimelimitActivityMgr.i;
        // The period id is the sign that the refresh has been answered; the tests look up activity
        // data by id straight after this.
        mgr.SendRefreshMsg();
        game.RunUntil(() => mgr.currentPeriodId > 0, 300);
        return (game, new Node("rows", game.Host));
    }

    /// <summary>
    /// Line breaks are taken out so that the expected texts don't depend on where a tip is wrapped.
    /// </summary>
    private static string Tip() => Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// A null node, or one without a TouchArea, counts as not enabled.
    /// </summary>
    private static bool Enabled(Node? button) => button?.GetComponent<TouchArea>() is { Enabled: true };

    /// <summary>
    /// Counts over the whole session's log, not since the last call, so an expected 1 also says
    /// that nothing earlier sent this command.
    /// </summary>
    private static int Sent(GameHarness game, string cmd) => game.Requests.Count(r => r.Module == "timelimit_activity" && r.Cmd == cmd);

    [Fact]
    public async Task A_buy_row_shows_sold_out_at_once_and_stays_so_until_the_next_refresh()
    {
        var (game, rows) = await EnterAsync();
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;
        // Activity 801 costs 10 bones for one item; the later checks on the balance and on the
        // missing bones rest on that price.
        var data = mgr.GetActivityData(801)!;
        var row = CommonActivityBuyItem.Build(rows, "buy");
        row.SetItem(data);
        Assert.Equal(("10", "1"), (row.textMoney!.Text, row.textItemNum!.Text));
        Assert.Equal((true, false, false), (row.btnBuy!.ActiveSelf, row.btnBuyGray!.ActiveSelf, row.spSeleout!.ActiveSelf));

        // The server refuses: the refusal changes nothing, the row stays sold out.
        game.Server.Script.Once("timelimit_activity", "8", ScriptedReply.Fixed("""{"rm":"1"}"""));
        // The press only opens the confirmation. The purchase goes out from Dialogs.Ok, which is
        // why the refusal has to be scripted before it.
        row.OnClickBtn();
        Assert.Equal(CommonActivityBuyItem.MSG_BUY, Dialogs.Alert!.MsgId);
        Assert.Equal(["Ball"], Dialogs.Alert.paramValues);
        // Raised by hand before OK so that the wait below ends only once the flag has been lowered
        // again; with the flag down it could end before the refusal had arrived.
        CommonActivityUI.isSending = true;
        Dialogs.Ok();
        // No frame has run since OK, so the sold-out mark comes from the client itself and not
        // from a reply.
        Assert.True(mgr.IsSaleOut(801));
        Assert.Equal((false, true), (row.btnBuy.ActiveSelf, row.spSeleout.ActiveSelf));
        game.RunUntil(() => !CommonActivityUI.isSending, 300);
        Assert.True(mgr.IsSaleOut(801));
        // Init redraws the row from the manager's state, which shows that the mark is kept there
        // and not just in the widgets.
        row.Init();
        Assert.Equal((false, true), (row.btnBuy.ActiveSelf, row.spSeleout.ActiveSelf));

        // The next refresh brings the server's claimed ids: the row is for sale again.
        mgr.SendRefreshMsg();
        game.RunUntil(() => !mgr.IsSaleOut(801), 300);
        row.Init();
        Assert.Equal((true, false), (row.btnBuy.ActiveSelf, row.spSeleout.ActiveSelf));

        // Bought: sold out before the reply and after it.
        var bones = DataFactory.MyUserData!.totalRMBMoney;
        // The balance was noted before this press, because the wait below looks for a drop of
        // exactly data.val, the sign that the server's reply has been applied.
        row.OnClickBtn();
        Dialogs.Ok();
        Assert.Equal((false, true), (row.btnBuy.ActiveSelf, row.spSeleout.ActiveSelf));
        game.RunUntil(() => DataFactory.MyUserData!.totalRMBMoney == bones - data.val, 300);
        game.RunFrames(2);
        Assert.True(mgr.IsSaleOut(801));
        row.Init();
        Assert.Equal((false, false, true), (row.btnBuy.ActiveSelf, row.btnBuyGray.ActiveSelf, row.spSeleout.ActiveSelf));
    }

    [Fact]
    public async Task A_buy_row_asks_for_the_recharge_first_then_the_bones()
    {
        var (game, rows) = await EnterAsync();
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;
        var row = CommonActivityBuyItem.Build(rows, "buy");
        // The row asks for 50 recharged bones, so 40 shows the grey button and pressing gives the
        // recharge tip instead of a confirmation.
        mgr.rechargeBones = 40;
        row.SetItem(mgr.GetActivityData(801));
        Assert.Equal((false, true), (row.btnBuy!.ActiveSelf, row.btnBuyGray!.ActiveSelf));
        row.OnClickBtn();
        Assert.Equal("Recharge 50 bones first.", Tip());
        Dialogs.TipOk();

        // With 60 the recharge condition is met, and the press gets as far as the balance check.
        // The row isn't set again, so the handler must read the manager's current value.
        mgr.rechargeBones = 60;
        // The two balances come to 5 + 4 = 9, one bone short of the price of 10.
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.bindRMB) = (5, 4);
        row.OnClickBtn();
        Assert.Equal("You do not have enough bones.", Tip());
        // The balance is checked before the confirmation opens, so a player who can't pay is never
        // asked to confirm.
        Assert.Null(Dialogs.Alert);
    }

    [Fact]
    public async Task A_sign_in_row_claims_once_enough_days_are_signed_and_one_claim_at_a_time()
    {
        var (game, rows) = await EnterAsync();
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;
        var row = CommonActivityQiandaoItem.Build(rows, "signin");
        row.SetItem(mgr.GetActivityData(502));
        Assert.Equal("Signed in on 3 days", row.textCondition!.Text);
        Assert.Equal([true, false, false, false], row.tfItemArr.Select(s => s.ActiveSelf));

        // The row needs three signed days. With two, the press leaves the sending flag down.
        mgr.registerDays = 2;
        row.OnClickBtn();
        Assert.False(CommonActivityQiandaoItem.isSending);

        mgr.registerDays = 3;
        // Two presses with no frame between them: the first raises the flag and the second must be
        // dropped because of it, which the single logged request confirms.
        row.OnClickBtn();
        row.OnClickBtn();
        Assert.True(CommonActivityQiandaoItem.isSending);
        game.RunUntil(() => !CommonActivityQiandaoItem.isSending, 300);
        Assert.Equal(1, Sent(game, "7"));
        Assert.Equal("502", game.Requests.Last(r => r.Cmd == "7").Get("id"));
    }

    [Fact]
    public async Task An_online_row_shows_the_minutes_and_its_claim_takes_the_button_until_the_redraw()
    {
        var (game, rows) = await EnterAsync();
        await using var _g = game;
        var row = CommonActivityOnlineItem.Build(rows, "online");
        row.SetOnlineItem(TimelimitActivityMgr.i.GetActivityData(201));
        // The button state is not worked out by the row from its data; it is handed in, here by
        // the test.
        row.SetReceiveBtnState(CommonActivityUI.ReceiveBtnState.CanReceive);
        Assert.Equal("Online 30 minutes today", row.textCondition!.Text);
        row.SetOnlineTime(45);
        Assert.Equal("Online today: 45 minutes", row.textOnlineTime!.Text);
        // A negative time means there is nothing to show, and the text is cleared rather than left
        // at 45 minutes.
        row.SetOnlineTime(-1);
        Assert.Equal(string.Empty, row.textOnlineTime.Text);

        // The touch area is switched off by the press itself, before any frame or reply, so a
        // second touch can't claim again. Only a new button state changes the look.
        row.OnClickBtn();
        Assert.False(Enabled(row.btnReceive));
        game.RunUntil(() => Sent(game, "4") == 1, 300);
        Assert.Equal("201", game.Requests.Last(r => r.Cmd == "4").Get("id"));

        row.SetReceiveBtnState(CommonActivityUI.ReceiveBtnState.HasReceived);
        Assert.Equal((true, false, false), (row.textReceived!.Node.ActiveSelf, row.textReceive!.Node.ActiveSelf, row.btnReceive!.ActiveSelf));
    }

    /// <summary>
    /// The cases cover a reward named by its item, one given as points, where the count 5 is the
    /// text, and a row with neither.
    /// </summary>
    [Theory]
    [InlineData("20400001", 0, "Balloon")]
    [InlineData(null, 5, "5")]
    [InlineData(null, 0, "")]
    public async Task A_vip_row_confirms_the_price_and_its_reward_and_a_cancel_gives_the_button_back(string? item, int points, string reward)
    {
        var (game, rows) = await EnterAsync();
        await using var _g = game;
        var row = CommonActivityVipItem.Build(rows, "vip");
        // The built row's own texture, noted before the data is set: a row without a reward must
        // still carry it afterwards.
        var template = row.icon!.MainTexture;
        var data = new TimelimitActivityData { id = 401, type = 4, val = 20, itemId = item, actPoint = points };
        row.SetVipItem(data);
        row.SetReceiveBtnState(CommonActivityUI.ReceiveBtnState.CanReceive);
        if (item is null && points == 0)
        {
            Assert.Same(template, row.icon.MainTexture);
        }
        else
        {
            // The icon sits at one position for an item and at another for points, so the position
            // tells which branch drew it.
            Assert.Equal(item is null ? CommonActivityVipItem.specialIconPos : CommonActivityVipItem.iconPos, row.icon.Node.LocalPosition);
        }

        // The points' item is not in the sample item table: its count alone stands for it.
        var expected = reward;
        // The press disables the button while the confirmation is open. Cancel must enable it
        // again, or the second press below would have no counterpart for a real player.
        row.OnClickBtn();
        Assert.False(Enabled(row.btn));
        Assert.Equal(CommonActivityVipItem.MSG_CONFIRM, Dialogs.Alert!.MsgId);
        Assert.Equal(["20", expected], Dialogs.Alert.paramValues);
        Dialogs.Cancel();
        Assert.True(Enabled(row.btn));

        row.OnClickBtn();
        Dialogs.Ok();
        game.RunUntil(() => Sent(game, "5") == 1, 300);
        Assert.Equal("401", game.Requests.Last(r => r.Cmd == "5").Get("id"));

        row.SetReceiveBtnState(CommonActivityUI.ReceiveBtnState.HasReceived);
        Assert.Equal((true, false, "Sold out"), (row.textReceived!.Node.ActiveSelf, row.btn!.ActiveSelf, row.textReceived.Text));
    }

    [Fact]
    public async Task A_recharge_rows_icon_tells_its_item_and_an_unknown_or_the_bone_pack_tells_nothing()
    {
        var (game, rows) = await EnterAsync();
        await using var _g = game;
        var row = CommonActivityRechargeItem.Build(rows, "recharge");
        // Three parallel lists, matched by index, fill the first three of four slots; the fourth
        // stays hidden.
        row.SetRechargeItem(new TimelimitActivityData { id = 9, val = 5, itemIdList = ["20100001", "60120001", "7fffffff"], itemNumList = [1, 2, 3], itemTpyeList = [0, 0, 0] });
        row.InitTextures();
        Assert.Equal([true, true, true, false], row.tfItemArr.Select(s => s.ActiveSelf));
        Assert.Equal(["X1", "X2", "X3"], row.txtItemArr.Take(3).Select(t => t.Text));

        row.OnClickItemIcon(row.utItemArr[0].Node);
        var ball = ItemMgr.i["20100001"]!;
        Assert.Equal(ball.name + ":" + ball.des, Tip());
        // The tip has to be closed first, since the loop reads the same static text to see that
        // the other two icons open nothing.
        Dialogs.TipOk();
        foreach (var n in new[] { 1, 2 })
        {
            row.OnClickItemIcon(row.utItemArr[n].Node);
            Assert.Equal(string.Empty, Tip());
        }
    }
}
