/*
 * Plays the market on an entered game against the local server and checks the rows and notices on
 * screen, the requests sent and the state on both sides. EnterAsync can put its own listings in
 * place before boot; Open then shows the panel and waits for its first page, after which Rows and
 * Shown read it and Tap presses its buttons. Buying, putting up and taking down raise a dialog
 * first, and the request leaves only when Dialogs.TipOk confirms it. Replies arrive over later
 * frames, so the tests wait with RunUntil before they judge the result.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Headless;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The market panel and its requests on the entered game against the local server's market.</summary>
[Collection("Host")]
public sealed class MarketTests
{
    /// <summary>
    /// A player other than the entered one, whose id in these tests is 10001.
    /// </summary>
    private const string Seller = "20041";

    /// <summary>The game entered; <paramref name="listings"/> replace the server's seeded offers when given.</summary>
    private static async Task<GameHarness> EnterAsync(Func<DateTime, IEnumerable<MarketListing>>? listings = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g =>
        {
            // Runs before boot, so the listings are there before the client first asks. Marking
            // the market as seeded keeps the server's own offers out, so a function that yields
            // nothing means an empty market, while null leaves the seeded offers.
            if (listings is not null)
            {
                g.Server.State.MarketSeeded = true;
                g.Server.State.MarketListings.AddRange(listings(DateTime.Now));
            }
        });
        return game;
    }

    /// <summary>
    /// The start is set 24 hours before the end, so the end alone decides whether a listing is
    /// live: an end one hour ago makes a listing that began 25 hours ago and is over.
    /// </summary>
    private static MarketListing Ball(int uuid, DateTime end, string seller = Seller) => new()
    {
        Uuid = uuid, SellerId = seller, SellerName = "Mia", Price = 30, Gold = true, FeeId = 1, Start = end.AddHours(-24), End = end,
        Item = new BagEntry { ItemId = "20100001", Index = "0" },
    };

    /// <summary>Opens the market from its button and waits for the first page as the refresh shows it.</summary>
    private static MarketUI Open(GameHarness game, string page)
    {
        MarketUI.OpenUI();
        game.RunUntil(() => MarketUI.i?.m_txtPage?.Text == page, 300);
        return MarketUI.i!;
    }

    /// <summary>
    /// GetComponent gives null for a child without a market row, such as the get-more row, and
    /// OfType drops those.
    /// </summary>
    private static List<MarketListItemAttr> Rows(MarketUI ui)
        => [.. ui.m_listViewChild!.Children.Select(c => c.GetComponent<MarketListItemAttr>()).OfType<MarketListItemAttr>()];

    private static int[] Shown(MarketUI ui) => [.. Rows(ui).Select(r => r.m_data!.m_tradeData!.m_nUUID)];

    /// <summary>
    /// Null means that no get-more row is shown; two of them would make SingleOrDefault throw.
    /// </summary>
    private static GetMoreItemAttr? More(MarketUI ui) => ui.m_listViewChild!.Children.Select(c => c.GetComponent<GetMoreItemAttr>()).OfType<GetMoreItemAttr>().SingleOrDefault();

    private static void Tap(GameHarness game, Node button)
    {
        // The button's place is turned into screen coordinates by the camera of its own UI root
        // and goes in as real input. A button that takes no touches therefore does not answer, as
        // it would if its handler were called directly.
        var cam = button.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(game.Host).Tap(cam.WorldToScreen(button.Position));
        game.RunFrames(2);
    }

    /// <summary>The notice strip showed the text (it breaks long texts into lines).</summary>
    private static bool Noted(string text) => NoticeWatch.Notes.Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == text);

    private static List<RecordedRequest> Sent(GameHarness game, string cmd) => [.. game.Requests.Where(r => r.Module == "market" && r.Cmd == cmd)];

    [Fact]
    public async Task The_items_tab_pages_the_newest_first_and_the_get_more_row_asks_below_the_smallest_id()
    {
        // Listing 2000 ended an hour ago and 2001 to 2012 are live. At ten rows a page that makes
        // 2012 down to 2003 first and then 2002 and 2001, hence "1/2".
        await using var game = await EnterAsync(now => [Ball(2000, now.AddHours(-1)), .. Enumerable.Range(2001, 12).Select(u => Ball(u, now.AddHours(5)))]);

        var ui = Open(game, "1/2");

        var get = Assert.Single(Sent(game, "1"));
        // The first request names no uuid, which asks for the newest listings; the get-more
        // request names the one to go on below.
        Assert.Equal(("1", null), (get.Get("market_type"), get.Get("uuid")));
        Assert.Equal(Enumerable.Range(2003, 10).Reverse(), Shown(ui));
        // The row backgrounds run 3, 2, 1 and then begin again at 3.
        Assert.Equal(["bg_item3", "bg_item2", "bg_item1", "bg_item3"], Rows(ui).Take(4).Select(r => r.m_spBg!.SpriteName));
        Assert.Null(More(ui));

        Tap(game, ui.m_btnRight!);
        Assert.Equal([2002, 2001], Shown(ui));
        // This is already the last page, so another tap on the right button must leave it at
        // "2/2".
        Tap(game, ui.m_btnRight!);
        Assert.Equal("2/2", ui.m_txtPage!.Text);
        // The ended listing was not kept, but it counts as the smallest id seen.
        var more = More(ui)!;
        Assert.Equal(2000, more.m_nRqUUID);

        Tap(game, more.Node);
        // The row goes with the tap, before the reply, so it cannot be tapped again while the
        // request is under way. Nothing lies below 2000, hence the notice that there are no more.
        Assert.Null(More(ui));
        game.RunUntil(() => Sent(game, "1").Count == 2, 60);
        Assert.Equal(("1", "2000"), (Sent(game, "1")[1].Get("market_type"), Sent(game, "1")[1].Get("uuid")));
        game.RunUntil(() => Noted(LocalLang.Market.NOMORE), 120);
    }

    [Fact]
    public async Task The_ended_tab_asks_for_the_own_listings_and_shows_those_that_ended()
    {
        // 3000 is the player's own and over, 3001 is their own and live, and 3002 belongs to
        // someone else. The single request of type 3 must sort the first into the ended tab and
        // the second into the MyAdd list.
        await using var game = await EnterAsync(now => [Ball(3000, now.AddHours(-2), "10001"), Ball(3001, now.AddHours(3), "10001"), Ball(3002, now.AddHours(3))]);
        var ui = Open(game, "1/1");

        Tap(game, ui.m_tabs[3].Node);
        game.RunUntil(() => Sent(game, "1").Count == 2 && Rows(ui).Count == 1, 120);

        Assert.Equal("3", Sent(game, "1")[1].Get("market_type"));
        Assert.Equal([3000], Shown(ui));
        Assert.Equal([3001], MarketMgr.i.GetList((int)MarketType.MyAdd, 1).Select(l => l.m_tradeData!.m_nUUID));
        var row = Rows(ui)[0];
        Assert.Equal("24" + LocalLang.UITxtConst.HOUR, row.m_txtLimit!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        Tap(game, row.Node);
        // The tap on the row opens its buttons: an own ended listing can be taken down or
        // continued, but not bought or previewed.
        Assert.Equal((false, true, false, true), (row.m_btnBuy!.ActiveSelf, row.m_btnRemove!.ActiveSelf, row.m_btnSee!.ActiveSelf, row.m_btnContinue!.ActiveSelf));
    }

    [Fact]
    public async Task A_buy_goes_out_only_from_its_confirmation_and_one_the_coins_do_not_cover_goes_nowhere()
    {
        await using var game = await EnterAsync();
        var ui = Open(game, "1/1");
        var me = DataFactory.MyUserData!;
        var hat = Rows(ui)[0];
        Assert.Equal("Party hat", hat.m_txtName!.Text);
        Tap(game, hat.Node);

        // One coin short of the hat's price of 20, which the later fall from 1000 to 980 shows.
        me.gameMoney = 19;
        Tap(game, hat.m_btnBuy!);
        Assert.Equal(LocalLang.ConfirmUi.payTip, Dialogs.TipText);
        Dialogs.TipOk();

        me.gameMoney = 1000;
        Tap(game, hat.m_btnBuy!);
        Assert.Equal(MarketMgr.MSG_BUY, Dialogs.Tips[0].id);
        Assert.Equal("Buy Party hat(20041)?", Dialogs.TipText);
        // The first question is cancelled and the second left open for 30 frames; neither may send
        // a request of cmd 2.
        TipDlg.i!.OnClickCancel();
        Tap(game, hat.m_btnBuy!);
        game.RunFrames(30);
        Assert.Empty(Sent(game, "2"));

        Dialogs.TipOk();
        game.RunUntil(() => BagMgr.i.GetDataByItemId("10101801") is not null, 120);
        Assert.Equal("1006", Assert.Single(Sent(game, "2")).Get("uuid"));
        Assert.Equal((980, 980), (me.gameMoney, game.Server.State.Coins));
        Assert.True(Noted(LocalLang.Market.SUCC_BUY));
        // The sold listing must leave the rows without the market being opened again.
        game.RunUntil(() => !Shown(ui).Contains(MarketHandlerNewest), 60);
        Assert.Equal("980", ui.m_txtUserGold!.Text);
    }

    [Fact]
    public async Task A_bought_item_reaches_the_bag_even_when_the_market_closed_before_the_reply()
    {
        await using var game = await EnterAsync();
        var ui = Open(game, "1/1");
        var hat = Rows(ui)[0];
        Tap(game, hat.Node);
        Tap(game, hat.m_btnBuy!);
        var hold = new ReplyHold();
        // The held reply opens a gap between request and answer in which the market can be closed.
        // The script has to be in place before TipOk sends the request.
        game.Server.Script.Once("market", "2", ScriptedReply.Held(hold));
        Dialogs.TipOk();
        game.RunUntil(() => hold.Arrived == 1, 120);

        Tap(game, ui.m_btnClose!);
        Assert.Null(MarketUI.i);
        hold.Release();

        game.RunUntil(() => BagMgr.i.GetDataByItemId("10101801") is not null, 120);
        Assert.Equal(980, DataFactory.MyUserData!.gameMoney);
        // The late reply may change the bag and the coins, but it must not put listings back into
        // the cache of a closed market.
        Assert.Empty(MarketMgr.i.m_dict);
    }

    [Fact]
    public async Task An_offer_put_up_leaves_the_bag_and_a_market_closed_right_after_opens_again_on_the_own_listings()
    {
        await using var game = await EnterAsync();
        Open(game, "1/1");
        var coins = game.Server.State.Coins;

        MarketMgr.i.SendAddItemRQ("20100001", "0", 50, true, 1, "Ball", string.Empty);
        Assert.Equal("Put Ball up in the market?", Dialogs.TipText);
        Dialogs.TipOk();
        game.RunUntil(() => Noted(LocalLang.Market.SUCC_ADD), 120);
        // Closes the market right after the success notice. The test does not open it again: the
        // client has to, and on the own live listings.
        MarketUI.GC();
        Assert.Null(MarketUI.i);
        game.RunUntil(() => MarketUI.i is not null && MarketMgr.i.m_nCurrType == (int)MarketType.MyAdd, 120);

        var sent = Assert.Single(Sent(game, "3"));
        // The order of the fields counts here as well as their names; Take(10) leaves open what
        // follows uqr.
        Assert.Equal(["m", "cmd", "obj_type", "i", "idx", "price", "price_is_gold", "time_limit", "seller_des", "uqr"], sent.Fields.Select(f => f.Name).Take(10));
        Assert.Equal(("1", "20100001", "0", "50", "1", "1"), (sent.Get("obj_type"), sent.Get("i"), sent.Get("idx"), sent.Get("price"), sent.Get("price_is_gold"), sent.Get("time_limit")));
        // A bag key is the item id and the index joined by an underscore.
        Assert.Null(BagMgr.i["20100001_0"]);
        Assert.Equal(DateTime.Now.Date, DataFactory.MyUserData!.m_lastAddTime.Date);
        // The day's first offer pays fee row 0, which is free.
        Assert.Equal(coins, game.Server.State.Coins);
    }

    [Fact]
    public async Task Failures_show_their_notices_and_a_refused_offer_the_account_lock()
    {
        await using var game = await EnterAsync();
        Open(game, "1/1");
        // The reply is used once and carries two things: ret_type 0_3 brings the ERROR_3 notice,
        // and the syslock of type 2 brings the lock dialog on top of it.
        game.Server.Script.Once("market", "3", ScriptedReply.Fixed("""{"rm":"1","ret_type":"0_3","syslock":{"type":2,"lock_time":""}}"""));

        MarketMgr.i.SendAddItemRQ("20100001", "0", 50, true, 1, "Ball", string.Empty);
        Dialogs.TipOk();
        game.RunUntil(() => Noted(LocalLang.Market.FAIL_ADD + " " + LocalLang.Market.ERROR_3), 120);
        Assert.Equal(LocalLang.SYS_LOCK_2, Dialogs.TipText);
        Assert.NotNull(BagMgr.i["20100001_0"]);
        Dialogs.TipOk();

        // Only the seller takes an offer down: the server refuses and the cache keeps it.
        MarketMgr.i.SendRemoveRQ(MarketHandlerNewest, "Party hat");
        Dialogs.TipOk();
        game.RunUntil(() => Noted(LocalLang.Market.FAIL_REMOVE + " " + LocalLang.Market.ERROR_5), 120);
        Assert.Contains(MarketHandlerNewest, MarketMgr.i.GetList((int)MarketType.Item, 1).Select(l => l.m_tradeData!.m_nUUID));
    }

    [Theory]
    [InlineData("item", 1, 0, "1")]
    [InlineData("main dog", 50, 0, "0_4")]
    [InlineData("dog of another's offer", 50, 41, "0_4")]
    [InlineData("twenty live offers", 50, 0, "1")]
    public async Task The_server_refuses_an_offer_it_must_not_take_and_keeps_everything(string offer, int price, int dogId, string retType)
    {
        // Only the case of twenty live offers fills the market, with MaxLive live listings under
        // the player's own id; the others start with an empty one.
        await using var game = await EnterAsync(now => offer == "twenty live offers"
            ? Enumerable.Range(4000, Server.Modules.MarketHandler.MaxLive).Select(u => Ball(u, now.AddHours(5), "10001"))
            : []);
        Open(game, "1/1");
        // Taken before the offer, so that the final comparison shows a refusal cost no coins, item
        // or dog.
        var (coins, bag, dogs) = (game.Server.State.Coins, game.Server.State.Bag.Count, game.Server.State.Dogs.Count);

        if (offer.Contains("dog", StringComparison.Ordinal))
        {
            // A dogId of 0 stands for the main dog, whose id is known only once the game is
            // entered.
            MarketMgr.i.SendAddPetRQ(dogId == 0 ? game.Server.State.MainDogId : dogId, price, true, 1, "Dog", string.Empty);
        }
        else
        {
            MarketMgr.i.SendAddItemRQ("20100001", "0", price, true, 1, "Ball", string.Empty);
        }

        Dialogs.TipOk();
        // With ret_type 1 the notice is FAIL_ADD and a trailing space without a reason, so the
        // space belongs to the expected text; only 0_4 adds ERROR_4.
        game.RunUntil(() => Noted(LocalLang.Market.FAIL_ADD + " " + (retType == "0_4" ? LocalLang.Market.ERROR_4 : string.Empty)), 120);
        Assert.Equal((coins, bag, dogs), (game.Server.State.Coins, game.Server.State.Bag.Count, game.Server.State.Dogs.Count));
        Assert.NotNull(BagMgr.i["20100001_0"]);
    }

    /// <summary>
    /// The uuid of the party hat's listing, which the buying test also spells out as 1006.
    /// </summary>
    private const int MarketHandlerNewest = Server.Modules.MarketHandler.NewestItemUuid;
}
