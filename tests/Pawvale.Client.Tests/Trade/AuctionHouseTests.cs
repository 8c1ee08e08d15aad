/*
 * Plays the auction house through its real scenes: StreetAsync starts a game on the auction street
 * with a local server, EnterHouse opens the store at an index, and taps and swipes then drive the
 * showcase, preview and settings. Offers come from the server's state or a scripted reply and land
 * in AuctionHouseMgr by slot, from which the scene fills its slots. Replies arrive while frames
 * run, so a test steps the game before it asserts. Results are checked on three sides: what is
 * shown, what the managers hold and what the server received.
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

/// <summary>A store's auction house against the local server: the showcase, the preview, bids, buys, the refresh and settings.</summary>
[Collection("Host")]
public sealed class AuctionHouseTests
{
    /// <summary>
    /// Strips line breaks, because labels may be wrapped to fit, and treats a missing label as
    /// empty text, so comparisons need neither a null check nor the wrapping.
    /// </summary>
    private static string Text(Engine.Widgets.TextMesh? mesh) => mesh?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;

    [Fact]
    public async Task A_store_of_five_slots_builds_its_showcase_and_shows_only_the_live_offers()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 0);

        var house = AuctionHouseScene.i!;
        Assert.Equal(Locale.AuctionHouse, Global.i!.loc);
        Assert.Null(AuctionStreetScene.i);
        // The most recent fetch is the one that filled this house, and it must have named the
        // store that was entered.
        Assert.Equal(AuctionState.FirstStoreId.ToString(CultureInfo.InvariantCulture), Sent(game, "auction", "1")[^1].Get("auction_street_id"));
        Assert.Equal(5, house.slots.Count);
        Assert.Equal((2024f, 12f, -308f), (house.sprBg!.LocalScale.X, house.draggableCamera!.Node.LocalPosition.X, house.grid!.LocalPosition.X));
        // Slot 2's offer was sold: left out; slots of another family's store show no add sign.
        Assert.Equal([AuctionState.BallOfferId, 302], AuctionHouseMgr.i.m_auctionHouseItemData.Values.OrderBy(o => o.index).Select(o => o.id));
        Assert.Equal(("20100001", true), (house.slots[0].data!.strItemId, house.slots[0].texTopIcon!.Node.ActiveSelf));
        Assert.True(house.slots[2].data!.IsEmpty);
        Assert.All(house.slots, s => Assert.False(s.sprTopAdd!.ActiveSelf));
        Assert.False(AuctionHouseUI.i!.m_objSettingBtn!.ActiveSelf);
    }

    [Fact]
    public async Task A_slot_beyond_the_view_is_tapped_once_the_showcase_was_dragged_to_it_and_the_card_follows_the_middle()
    {
        // The auction state is prepared before the test adds its own offer, so the offer joins the
        // state that is already there.
        await using var game = await StreetAsync(g => g.Server.State.Auction.Prepare(g.Server.State, DateTime.Now));
        game.Server.State.Auction.Offers.Add(new AuctionOffer
        {
            Id = 501, StoreId = AuctionState.FirstStoreId + 1, Slot = 7, SellerId = "20057", SellerName = "Uma", Bid = 7, Fixed = 70,
            Item = new BagEntry { ItemId = "20100001", Index = "0" }, Expire = DateTime.Now.AddHours(30),
        });
        // The second store is of the kind of 8 slots: the last ones stand right of the view.
        EnterHouse(game, 1);
        var house = AuctionHouseScene.i!;
        var camera = house.draggableCamera!.Camera!;
        // Slots count from 0, so index 7 is the eighth and last, the place where offer 501 was
        // put.
        var last = house.slots[7];
        Assert.Equal((8, 501), (house.slots.Count, last.data!.id));
        Assert.True(camera.WorldToScreen(last.Node.Position).X > game.Host.Get<Engine.Device.Screen>().Width);
        Assert.Null(house.showInfo!.data);

        // A drag to the left over the showcase brings the right end in; a tap then opens the slot's preview.
        new Engine.Input.InputDriver(game.Host).Swipe(new System.Numerics.Vector2(900f, 320f), new System.Numerics.Vector2(0f, 320f), steps: 6);
        // Lets the showcase come to rest before the slot's place on the screen is worked out
        // again; a position read during the movement would be stale by the time of the tap.
        game.RunFrames(60);
        var at = camera.WorldToScreen(last.Node.Position);
        Assert.InRange(at.X, 0f, game.Host.Get<Engine.Device.Screen>().Width);
        // The drag passed over slots but must not count as a tap on one, so no preview may be open
        // yet.
        Assert.Null(AuctionHousePreviewUI.m_data);
        Tap(game, last.Node);
        Assert.Equal(501, AuctionHousePreviewUI.m_data?.id);
        Assert.True(AuctionHousePreviewUI.i!.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_card_shows_the_seller_and_price_of_the_slot_in_the_middle_and_names_the_highest_bidder_once_one_bid()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 0);
        var house = AuctionHouseScene.i!;
        var card = house.showInfo!;
        // No offer stands in the middle of the opening view; a drag to the right brings slot 1's dog there.
        Assert.Null(card.data);
        new Engine.Input.InputDriver(game.Host).Swipe(new System.Numerics.Vector2(300f, 320f), new System.Numerics.Vector2(420f, 320f), steps: 4);
        game.RunFrames(30);
        Assert.Equal(302, card.data?.id);
        Assert.True(card.Node.ActiveSelf);
        // The top bidder's label is empty while nobody has bid.
        Assert.Equal(("Max", "100", string.Empty, AuctionHouseShowInfo.SpriteCoins),
            (Text(card.txtName), Text(card.txtPrice), Text(card.txtTopName), card.sprMoneyType!.SpriteName));
        Assert.Equal(house.slots[1].tfInfoDog!.Position, card.Node.Position);

        // The bidder is written straight into the stored offer, whose key is the slot index; Fresh
        // then has to carry it to the card without another fetch.
        var bidder = AuctionHouseMgr.i.m_auctionHouseItemData[1];
        bidder.nTopPriceUserId = 20099;
        bidder.strTopPriceUserName = "Ada";
        house.Fresh();
        game.RunFrames(2);
        Assert.Equal(LocalLang.TOP_PRICE + "\uFF1AAda", Text(card.txtTopName));
    }

    /// <summary>One offer of a get reply: a ball in a slot, by a seller, in a state, to an end (server clock text).</summary>
    private static string Offer(int id, int slot, int state, string expire) =>
        $"\"k{id}\":{{\"id\":{id},\"auction_idx\":{slot},\"user_id\":\"20060\",\"t_user_id\":0,\"bid_price\":5,\"fixed_price\":9,"
        + $"\"state\":{state},\"money_type\":1,\"type\":1,\"expire\":\"{expire}\",\"auction_data_json\":{{\"bd\":{{\"i\":\"20100001\",\"idx\":\"0\"}}}}}}";

    [Fact]
    public async Task The_house_keeps_the_last_offer_of_a_slot_and_leaves_out_taken_off_sold_and_ended_ones()
    {
        await using var game = await StreetAsync();
        // The reply brings its own server time, so whether an offer has ended does not hang on the
        // clock of the machine running the test.
        const string now = "2026-05-20 10:00:00";
        // The arguments are id, slot, state and end. Offers 3 and 4 drop out by their states, 2
        // and 3, offer 5 by its end, and offer 1 gives way to offer 2 in slot 3. That leaves offer
        // 6 in slot 2 and offer 2 in slot 3.
        var offers = string.Join(",", Offer(1, 3, 1, "2026-05-21 10:00:00"), Offer(2, 3, 1, "2026-05-21 11:00:00"), Offer(3, 0, 2, "2026-05-21 10:00:00"),
            Offer(4, 1, 3, "2026-05-21 10:00:00"), Offer(5, 4, 1, now), Offer(6, 2, 1, "2026-05-20 10:00:01"));
        // The script has to be in place before the house is entered, as entering sends the fetch
        // it answers.
        game.Server.Script.Once("auction", "1", ScriptedReply.Fixed($"{{\"rm\":\"0\",\"now_server_time\":\"{now}\",\"auction_data\":{{{offers}}}}}"));
        EnterHouse(game, 0);

        // Slot 3's second offer replaces its first; an end at the server's now is over, one second later is not.
        Assert.Equal([(2, 6), (3, 2)], AuctionHouseMgr.i.m_auctionHouseItemData.OrderBy(p => p.Key).Select(p => (p.Key, p.Value.id)));
        var edge = AuctionHouseMgr.i.m_auctionHouseItemData[2];
        foreach (var (ahead, over) in new[] { (0, true), (1, false), (-1, true) })
        {
            // The end is set relative to the game's server time: at that moment and a second
            // before it the offer is over, a second after it is not.
            edge.endTime = BaseData.nowServerDateTime.AddSeconds(ahead);
            Assert.Equal(over, edge.OverDue);
        }

        // A merge keeps the slot's own bag item, dog and sex.
        var shown = AuctionHouseMgr.i.m_auctionHouseItemData[3];
        var (item, boy) = (shown.bagItem, shown.IsBoy);
        // The incoming data has no bag item and the opposite sex, so a plain copy would show at
        // once; the price of 8 proves that the merge did take place.
        shown.Copy(new AuctionHouseItemData { id = 2, index = 3, nCurrentPrice = 8, IsBoy = !boy, strOwnerUserId = "20060" });
        Assert.Equal((8, boy), (shown.nCurrentPrice, shown.IsBoy));
        Assert.Same(item, shown.bagItem);
    }

    [Fact]
    public async Task The_own_familys_store_shows_the_add_sign_on_empty_slots_and_the_settings_to_its_leader()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 2);

        var house = AuctionHouseScene.i!;
        // Slot 0 holds an offer, so it shows no add sign, while the remaining slots are empty and
        // do.
        Assert.False(house.slots[0].sprTopAdd!.ActiveSelf);
        Assert.All(house.slots.Skip(1), s => Assert.True(s.sprTopAdd!.ActiveSelf));
        Assert.True(AuctionHouseUI.i!.m_objSettingBtn!.ActiveSelf);
    }

    /// <summary>
    /// The settings show the declaration broken into lines; the change sends the field's text, not the broken label, so
    /// that a change of the fee alone does not write the line breaks into the declaration.
    /// </summary>
    [Fact]
    public async Task A_change_of_the_fee_alone_keeps_the_declaration_free_of_the_line_breaks_it_is_shown_with()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 2);
        var store = AuctionHouseMgr.i.m_CurrentStoredata!;
        const string declaration = "Our family's finds, fair and square, every day of the week.";
        // A declaration long enough to be wrapped; without a line break in the shown text the test
        // would prove nothing, hence the check further down.
        store.strAuctionDeclare = declaration;

        Tap(game, AuctionHouseUI.i!.m_objSettingBtn!);
        var settings = AuctionHouseSettingUI.i!;
        Assert.Contains("\n", settings.inputDeclare!.Text, StringComparison.Ordinal);
        // Raises the fee by one, so that there is a real change to send while the declaration is
        // left alone.
        settings.input_RateMoney!.text = (store.nRateMoney + 1).ToString(CultureInfo.InvariantCulture);
        Tap(game, settings.btnModify!);
        // Waits for the panel to close as well as for the request, so that the reply has been
        // handled before the store is checked.
        game.RunUntil(() => Sent(game, "auction_street", "5").Count == 1 && !settings.Node.ActiveSelf, 300);

        // The declaration travels as Base64, so the comparison is made on the encoded form of the
        // unbroken text.
        Assert.Equal(CommonUtils.Base64Encode(declaration), Sent(game, "auction_street", "5")[0].Get("des"));
        Assert.Equal(declaration, store.strAuctionDeclare);
    }

    [Fact]
    public async Task A_bid_equal_to_the_current_goes_out_only_from_its_confirmation_and_money_moves_with_the_reply_so_a_declined_or_refused_bid_leaves_no_lowered_balance()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 0);
        var me = DataFactory.MyUserData!;
        var bones = me.totalRMBMoney;
        var slot = AuctionHouseScene.i!.slots[0];
        // Kept from before the bid, to show later that merging the reply did not blank the
        // description.
        var shownDes = slot.data!.strItemDes;
        Tap(game, slot.Node);
        var preview = AuctionHousePreviewUI.i!;
        Assert.True(preview.Node.ActiveSelf);
        Assert.Equal(LocalLang.UITxtConst.BTNOK, Text(preview.m_lblRightBtnName));

        // The offer stands at 20: 19 is turned down with a note and without a request, while 20,
        // equal to the current price, is accepted as a bid.
        preview.m_inputAuctionPrice!.text = "19";
        Tap(game, preview.m_btnRight!);
        Assert.True(Noted(LocalLang.MONEY_CANT_LESS_THAN_CURRENT_AUCTION_PRICE));

        // Declined: nothing sent and nothing taken.
        preview.m_inputAuctionPrice.text = "20";
        Tap(game, preview.m_btnRight!);
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);
        Assert.Equal(LocalLang.CONFIRM_AUCTION, Text(TipDlg.i!.m_content));
        Tap(game, TipDlg.i.m_cancalBtn!);
        game.RunFrames(10);
        Assert.Empty(Sent(game, "auction", "4"));
        Assert.Equal(bones, me.totalRMBMoney);

        // The field still holds 20 from the declined try, so the same bid is placed again. Opening
        // the confirmation must not touch the balance.
        Tap(game, preview.m_btnRight!);
        Assert.Equal(bones, me.totalRMBMoney);
        Ok(game);
        // The text is compared as well, because the same dialog has just shown the confirmation
        // and being active would not tell the two apart.
        game.RunUntil(() => TipDlg.i is { isAct: true } t && Text(t.m_content) == LocalLang.AUCTION_COMPLETE, 300);

        var bid = Assert.Single(Sent(game, "auction", "4"));
        Assert.Equal(("20", AuctionState.BallOfferId.ToString(CultureInfo.InvariantCulture)), (bid.Get("bid_price"), bid.Get("id")));
        // The bid takes the bound bones first.
        Assert.Equal(bones - 20, me.totalRMBMoney);
        // The client's total must match the server's two kinds of bones together, which shows that
        // both sides took the same 20.
        Assert.Equal(bones - 20, game.Server.State.Bones + game.Server.State.BoundBones);
        // The bid's reply merged into the shown offer, keeping its item; the other slot is untouched.
        var offer = AuctionHouseMgr.i.m_auctionHouseItemData[0];
        Assert.Equal((me.ID, "Ball"), (offer.nTopPriceUserId.ToString(CultureInfo.InvariantCulture), offer.bagItem?.std?.name));
        Assert.Equal(shownDes, offer.strItemDes);
        Assert.Contains(1, AuctionHouseMgr.i.m_auctionHouseItemData.Keys);
        Assert.False(preview.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_refused_bid_names_the_changed_price_and_keeps_the_showcase()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 0);
        // Replaces the server's next answer to a bid with a refusal of type 4, which the client
        // turns into the note about the changed price.
        game.Server.Script.Once("auction", "4", ScriptedReply.Fixed("""{"rm":"1","ret_type":"4"}"""));
        Tap(game, AuctionHouseScene.i!.slots[0].Node);
        var preview = AuctionHousePreviewUI.i!;
        preview.m_inputAuctionPrice!.text = "25";
        Tap(game, preview.m_btnRight!);
        Ok(game);
        game.RunUntil(() => Noted(LocalLang.AUCTION_FAIL + LocalLang.Market.ERROR_2), 300);

        // The house is re-read from the refusal, which carries no offers; the slots keep what they show until a refresh.
        Assert.Empty(AuctionHouseMgr.i.m_auctionHouseItemData);
        Assert.Equal(2, AuctionHouseScene.i!.slots.Count(s => s.data is { OverDue: false }));
        // The refused bid has cost nothing: the balance is still the full 50.
        Assert.Equal(50, DataFactory.MyUserData!.rmbMoney);
    }

    [Fact]
    public async Task The_seller_takes_an_own_offer_off_and_the_refresh_waits_ten_seconds()
    {
        await using var game = await StreetAsync(g => g.Server.State.Auction.Prepare(g.Server.State, DateTime.Now));
        var state = game.Server.State;
        // The seller is the player, which makes this an own offer: its preview has the take-off
        // command on the right button instead of the bid.
        state.Auction.Offers.Add(new AuctionOffer
        {
            Id = 500, StoreId = AuctionState.OwnStoreId, Slot = 3, SellerId = state.UserId, SellerName = state.NickName, Bid = 5, Fixed = 9,
            Item = new BagEntry { ItemId = "20100001", Index = "7" }, Expire = DateTime.Now.AddHours(30),
        });
        EnterHouse(game, 2);
        var slot = AuctionHouseScene.i!.slots[3];
        Assert.False(slot.sprTopAdd!.ActiveSelf);
        Tap(game, slot.Node);
        var preview = AuctionHousePreviewUI.i!;
        Assert.Equal(LocalLang.CANCEL_AUCTION, Text(preview.m_lblRightBtnName));

        Tap(game, preview.m_btnRight!);
        Ok(game);
        // The add sign returns when the slot is empty again, so waiting for it covers the reply
        // and the redraw as well as the request.
        game.RunUntil(() => Sent(game, "auction", "3").Count == 1 && slot.sprTopAdd.ActiveSelf, 300);
        Assert.Equal("500", Sent(game, "auction", "3")[0].Get("id"));
        // The item is not lost: the server sends it back to the seller in a mail of type 4.
        Assert.Contains(state.Auction.Mails, m => m.Type == 4 && m.Item?.ItemId == "20100001");

        // The manager was made with the house; a refresh 10 s after the last is refused, 11 s passes.
        var panel = AuctionHouseUI.i!;
        // The last refresh is moved back instead of waiting. The limit itself is still refused: 10
        // seconds is too early and 11 is enough.
        AuctionHouseMgr.i.m_lastFreshTime = game.Host.Time.DeviceNow.AddSeconds(-10);
        Tap(game, panel.m_btnRefresh!);
        Assert.True(Noted(LocalLang.FRESH_IS_TOO_BUSY));
        // Counted after the refused tap and compared with one more below, so that the second tap
        // has to send exactly one fetch.
        var fetches = Sent(game, "auction", "1").Count;
        AuctionHouseMgr.i.m_lastFreshTime = game.Host.Time.DeviceNow.AddSeconds(-11);
        Tap(game, panel.m_btnRefresh!);
        game.RunFrames(10);
        Assert.Equal(fetches + 1, Sent(game, "auction", "1").Count);
    }

    [Fact]
    public async Task The_exit_button_walks_back_to_the_street_at_the_store_last_shown()
    {
        await using var game = await StreetAsync();
        EnterHouse(game, 2);

        Tap(game, AuctionHouseUI.i!.m_btnExit!);
        // The street is back when its panel exists, the house scene is gone and its store list has
        // been filled by a reply; checking the index sooner could read an unfinished street.
        game.RunUntil(() => AuctionStreetUI.i is not null && AuctionHouseScene.i is null && AuctionStreetMgr.i.streetAuctionIdxDict.Count > 0, 600);

        Assert.Equal(Locale.AuctionStreet, Global.i!.loc);
        Assert.Equal(2, AuctionStreetMgr.i.m_nCurrIndx);
    }
}
