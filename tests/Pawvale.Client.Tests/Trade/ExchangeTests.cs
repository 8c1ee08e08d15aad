/*
 * Checks the point exchange in three steps: reading the offers table, clearing the points at
 * logout, and a whole exchange through the panel against the local server. The first two use the
 * static ZExchangeMgr alone and call ClientReset.All before and after, so that nothing carries
 * over. The last enters the game first, since the panel's points come from the server and the
 * reward goes into the bag. Its checks build on one another: the hat's exchange spends the points
 * and uses up the offer's count, on which the later refusals rest.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The pay-point exchange: its offers table, the panel's checks and the local server's exchange.</summary>
[Collection("Host")]
public sealed class ExchangeTests
{
    /// <summary>
    /// New offers 1 and 3 must come out as 3, 1, while 2 and 4 keep their table order. Offer 2 has
    /// an empty bone, which must read as 0, and offer 4 has neither a new nor a bone attribute.
    /// </summary>
    private const string Offers = """
        <cfg_pay_exchange>
          <exchange id="1" item_id="30500001" need="10" max_cnt="3" new="1"/>
          <exchange id="2" item_id="20100001" need="20" max_cnt="1" new="0" bone=""/>
          <exchange id="3" item_id="10101801" need="50" max_cnt="1" new="1" bone="5"/>
          <exchange id="4" item_id="20400001" need="30" max_cnt="2"/>
        </cfg_pay_exchange>
        """;

    /// <summary>The tip's text with the dialog's line breaks undone.</summary>
    private static string Tip() => Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal);

    [Fact]
    public void New_offers_come_first_the_later_before_the_earlier_and_a_second_reading_replaces_the_first_rather_than_listing_each_offer_twice()
    {
        ClientReset.All();
        ZExchangeMgr.i.parseXML = Offers;
        ZExchangeMgr.i.parseXML = Offers;

        Assert.Equal([3, 1, 2, 4], ZExchangeMgr.i.exchangeList.Select(o => o.id));
        var third = ZExchangeMgr.i.exchangeDict[3];
        Assert.Equal(("10101801", 50, 1, true, 5), (third.itemId, third.need, third.maxCnt, third.isNew, third.bone));
        Assert.Equal(0, ZExchangeMgr.i.exchangeDict[2].bone);
        ClientReset.All();
    }

    [Fact]
    public void The_points_and_counts_go_at_logout_so_the_next_account_never_sees_the_last_ones()
    {
        ClientReset.All();
        ZExchangeMgr.i.data.nowVal = 40;
        ZExchangeMgr.i.data.add(3, 1);

        ZExchangeMgr.LogoutGC();

        Assert.Equal((0, 0), (ZExchangeMgr.i.data.nowVal, ZExchangeMgr.i.data.getCnt(3)));
        ClientReset.All();
    }

    [Fact]
    public async Task The_panel_reads_the_points_checks_an_exchange_and_sends_it_from_its_confirmation()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ZExchangeUI.OpenUI();
        // The points arrive with a reply, so the wait is for the score text to end in 60, the sum
        // the later numbers start from.
        game.RunUntil(() => ZExchangeUI.i is { textScore.Text: var t } && t.EndsWith(":60", StringComparison.Ordinal), 120);
        var ui = ZExchangeUI.i!;
        Assert.Equal(["exchange3", "exchange1", "exchange2", "exchange4"], ui.exchangeArray.Select(r => r.Node.Name));
        // Rows stand in sorted order, so index 0 is offer 3, the hat, and index 2 is offer 2, the
        // ball.
        var (hat, ball) = (ui.exchangeArray[0], ui.exchangeArray[2]);

        // The item's icon tells of the item; the need icon shows the bones' picture, which tells nothing.
        Assert.Equal(ZExchangeItem.SilentItem, ball.ttNeedIcon!.MainTexture!.Name);
        ball.OnClickNeedItemIcon(ball.ttNeedIcon.Node);
        Assert.Empty(Dialogs.Tips);
        ball.OnClickItemIcon(ball.ttIcon!.Node);
        Assert.StartsWith(ItemMgr.i["20100001"]!.name + ":", Tip(), StringComparison.Ordinal);
        Dialogs.TipOk();

        hat.OnClickBtn();
        Assert.Equal("Exchange 50 points for Party hat?", Tip());
        Dialogs.TipOk();
        game.RunUntil(() => BagMgr.i.GetDataByItemId("10101801") is not null, 120);
        Assert.Equal("3", Assert.Single(game.Requests, r => r.Module == "ppexc" && r.Cmd == "2").Get("id"));
        // 60 points less the hat's 50 leave 10, and client and server must agree on it.
        Assert.Equal((10, 1), (ZExchangeMgr.i.data.nowVal, ZExchangeMgr.i.data.getCnt(3)));
        Assert.Equal((10, 45), (game.Server.State.PayPoints, game.Server.State.Bones));
        Assert.False(hat.btn!.GetComponent<Engine.Widgets.TouchArea>()!.Enabled);
        // Tips still waiting would be read in place of the next one, so they are cleared first.
        while (Dialogs.Tips.Count > 0)
        {
            Dialogs.TipOk();
        }

        // The hat's touch area is off by now, so the handler is called directly; with its count of
        // 1 used up it must answer with a tip.
        hat.OnClickBtn();
        Assert.Equal(LocalLang.EXCHANGED, Tip());
        Dialogs.TipOk();
        // One point below the need.
        ZExchangeMgr.i.data.nowVal = 19;
        ball.OnClickBtn();
        Assert.Equal("You need 20 points for this.", Tip());
        Dialogs.TipOk();
        game.RunFrames(10);
        // Still the hat's request alone: neither refusal sent anything.
        Assert.Single(game.Requests, r => r.Module == "ppexc" && r.Cmd == "2");
    }
}
