/*
 * Plays the auction mail panel from list to taken attachment, and checks the money rules of mail
 * types on their own. The two panel tests begin in the auction street from StreetAsync, reach the
 * panel through Open, and compare three views of the same state: the rows on screen, the client's
 * managers and the requests the server has logged. Steps within a test build on each other, since
 * taking a mail changes its row, the bag and the request count. The theory at the end needs no
 * game and calls AuctionEmailMgr directly.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Trade.AuctionRig;

namespace Pawvale.Client.Tests.Trade;

/// <summary>Auction mail against the local server: the list, the detail, taking an attachment, and the texts by mail type.</summary>
[Collection("Host")]
public sealed class AuctionMailTests
{
    /// <summary>
    /// Line breaks are dropped so that wrapped dialog text compares equal to the language constant,
    /// and a missing label gives an empty string.
    /// </summary>
    private static string Text(Engine.Widgets.TextMesh? mesh) => mesh?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;

    /// <summary>
    /// Needs the street's UI on screen and at least one mail in the list, because the wait ends on
    /// the first row.
    /// </summary>
    private static AuctionEmailUI Open(Pawvale.Testing.GameHarness game)
    {
        Tap(game, AuctionStreetUI.i!.m_btnEmail!);
        game.RunUntil(() => AuctionEmailUI.i is { rows.Count: > 0 }, 120);
        return AuctionEmailUI.i!;
    }

    [Fact]
    public async Task The_list_shows_unread_mail_newest_first_then_read_mail_and_an_attachment_is_taken_once()
    {
        await using var game = await StreetAsync();
        Assert.Equal(AuctionEmailMgr.SpriteGot, AuctionStreetUI.i!.m_emailSprite!.SpriteName);
        var panel = Open(game);

        // Mails 12 and 7 are unread and 20 is read. The steps below rely on this order: rows[0] is
        // the goods mail and rows[1] the money mail.
        Assert.Equal([12, 7, 20], panel.rows.Select(r => r.m_emailData!.nEmailId));
        Assert.Equal(["yellow", "blue", "yellow"], panel.rows.Select(r => r.bag!.SpriteName));
        Assert.Equal([LocalLang.UNREAD, LocalLang.UNREAD, LocalLang.READED], panel.rows.Select(r => r.m_lblReadState!.Text));
        Assert.Equal((LocalLang.UITxtConst.BTNCLEAR, LocalLang.AUCTION_EMAIL, LocalLang.UITxtConst.BTNOK),
            (panel.m_lblClearBtn!.Text, panel.m_lblLeftTitle!.Text, panel.m_lblConfirmBtnName!.Text));
        Assert.False(panel.m_objRightPanel!.ActiveSelf);
        // Within a day of the server clock a mail shows its time of day, else its date, in the locale's short forms.
        Assert.All(panel.rows, r =>
        {
            var time = r.m_emailData!.time;
            var withinDay = Math.Abs((BaseData.nowServerDateTime - time).TotalDays) < 1;
            Assert.Equal(time.ToString(withinDay ? "t" : "d", CultureInfo.CurrentCulture), r.m_lblEndTime!.Text);
        });

        Tap(game, panel.rows[0].Node);
        Assert.Equal((LocalLang.AUCTION_SUCC, "Balloon"), (panel.m_lblRightTitle!.Text, panel.m_lblGoodsName!.Text));
        // Counted before the take, so the later check is for one more balloon, whatever the bag
        // held at the start.
        var balloons = BagMgr.i.allItems.Values.Count(b => b.sId == "20400001");
        Tap(game, panel.m_btnConfirm!);
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);
        Assert.Equal(LocalLang.SURE_TO_GET_ATTACHMENT, Text(TipDlg.i!.m_content));
        // The confirm button has so far raised just the question; the take request goes out after
        // Ok.
        Assert.Empty(Sent(game, "auction_email", "2"));
        Ok(game);
        game.RunUntil(() => Noted(LocalLang.GET_ATTACHMENT_SUCC), 300);

        Assert.Equal("12", Assert.Single(Sent(game, "auction_email", "2")).Get("id"));
        Assert.Equal(balloons + 1, BagMgr.i.allItems.Values.Count(b => b.sId == "20400001"));
        Assert.Equal(LocalLang.READED, panel.rows[0].m_lblReadState!.Text);
        // Still counted unread by the street until the next list.
        Assert.Equal(AuctionEmailMgr.SpriteGot, AuctionStreetUI.i.m_emailSprite!.SpriteName);

        // The notice strip over the panel takes touches while it shows, so the second press goes to the button itself.
        panel.SendReadMsg();
        game.RunUntil(() => Noted(LocalLang.HAVE_GOT_AREADY), 600);
        // Ten more frames give a wrongly repeated request time to show up before the count is
        // checked.
        game.RunFrames(10);
        Assert.Single(Sent(game, "auction_email", "2"));

        // A money mail shows its currency and amount; the bones arrive with the reply.
        var bones = DataFactory.MyUserData!.rmbMoney;
        panel.rows[1].OnClickItem();
        Assert.Equal((LocalLang.CommConst.STR_BONE + ":", "15"), (panel.m_lblGoodsNameTitle!.Text, panel.m_lblGoodsName!.Text));
        panel.SendReadMsg();
        Ok(game);
        // The count of 2 includes the take of mail 12, and the bones must have risen by the 15
        // shown.
        game.RunUntil(() => Sent(game, "auction_email", "2").Count == 2 && DataFactory.MyUserData.rmbMoney == bones + 15, 300);
    }

    [Fact]
    public async Task A_goods_mail_of_an_unknown_item_shows_no_goods_rather_than_the_last_mails()
    {
        await using var game = await StreetAsync(g => g.Server.State.Auction.Prepare(g.Server.State, DateTime.Now));
        var state = game.Server.State;
        state.Auction.Mails.Add(new AuctionMail
        {
            Id = 3, Type = 6, Time = DateTime.Now,
            Offer = Pawvale.Server.Modules.AuctionHandler.Entry(new AuctionOffer
            {
                Id = 9, StoreId = 3, Slot = 0, SellerId = "20057", Item = new BagEntry { ItemId = "29999999" }, Expire = DateTime.Now,
            }),
        });
        // Mail 3 was put into the server's state after the game had started, so the list is asked
        // for again and awaited before the panel opens.
        AuctionEmailLogic.SendGet(null);
        game.RunUntil(() => AuctionEmailMgr.i.GetEmailDataById(3) is not null, 120);
        var panel = Open(game);

        // A known item is shown first to fill the name; otherwise an empty label after mail 3
        // would prove nothing.
        Tap(game, panel.rows.Single(r => r.m_emailData!.nEmailId == 12).Node);
        Assert.Equal("Balloon", panel.m_lblGoodsName!.Text);
        Tap(game, panel.rows.Single(r => r.m_emailData!.nEmailId == 3).Node);

        Assert.Equal((LocalLang.Market.WUPIN + ":", string.Empty, null), (panel.m_lblGoodsNameTitle!.Text, panel.m_lblGoodsName!.Text, panel.itemIcon!.MainTexture));
    }

    /// <summary>
    /// With a current price of 10 and a fixed price of 40, type 7 yields 40, types 1, 3, 5 and 8
    /// yield 10, and types 2, 9 and 10 yield 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 10)]
    [InlineData(5, 10)]
    [InlineData(7, 40)]
    [InlineData(8, 10)]
    [InlineData(2, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 0)]
    public void A_money_mail_names_the_buy_now_price_only_for_a_sale_at_it(int type, int amount)
    {
        var offer = new AuctionHouseItemData { strItemId = "20100001", nCurrentPrice = 10, nFixedPrice = 40, itemType = 1 };

        Assert.Equal(amount, AuctionEmailMgr.GetMoneyByStateAndData(type, offer));
        Assert.Equal(amount > 0, AuctionEmailMgr.IsGiveBackMoney(type));
        // Without an item id the offer counts as empty, so even type 7 gives 0 despite its prices.
        Assert.Equal(0, AuctionEmailMgr.GetMoneyByStateAndData(type, new AuctionHouseItemData { nCurrentPrice = 10, nFixedPrice = 40 }));
    }
}
