/*
 * Checks how dogs and items are put up for sale, through the auction's offer window and the
 * market's add panel, and how the trade panels take touches and preview goods. The offer tests
 * begin with WindowAsync, set prices through Prices, press the add button and read the dialog
 * through Shown. What matters in them is the order: local checks come first, then a confirmation,
 * then the request, and the goods leave the player with the successful reply. Managers and windows
 * are reached through static instances, so each test starts its own game and disposes it at the
 * end.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Trade.AuctionRig;

namespace Pawvale.Client.Tests.Trade;

/// <summary>Putting offers up: the auction's offer window from an empty slot of the own store, and the market's add panel.</summary>
[Collection("Host")]
public sealed class AuctionOfferTests
{
    /// <summary>
    /// A bag key made of item id and bag index. The put-up request sends the two parts apart, as i
    /// = 20100001 and idx = 0.
    /// </summary>
    private const string Ball = "20100001_0";

    /// <summary>
    /// Without a dialog or its label this is an empty string, so a missing dialog fails a
    /// comparison with an expected text.
    /// </summary>
    private static string Shown() => TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;

    /// <summary>The own store's house entered and the offer window of slot 1 opened from its add sign.</summary>
    private static async Task<GameHarness> WindowAsync()
    {
        // The harness is handed on undisposed; the calling test owns it and releases it with await
        // using.
        var game = await StreetAsync();
        EnterHouse(game, 2);
        Tap(game, AuctionHouseScene.i!.slots[1].sprTopAdd!);
        // The add panel sits two levels inside the window, so the wait is for the innermost part
        // that the tests use.
        game.RunUntil(() => AuctionMarketUI.i?.m_bagUI?.m_addUI is not null, 120);
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Sets the texts without keyboard or touch, which lets malformed input such as "5a" reach the
    /// check made on the add button.
    /// </summary>
    private static void Prices(AuctionMarketAddUI add, string basePrice, string fixedPrice)
    {
        add.m_inputBasePrice!.text = basePrice;
        add.m_inputFixedPrice!.text = fixedPrice;
    }

    [Fact]
    public async Task The_window_lists_the_dogs_but_the_main_dog_and_never_an_item_not_for_the_market()
    {
        await using var game = await WindowAsync();
        var bag = AuctionMarketUI.i!.m_bagUI!;
        var me = DataFactory.MyUserData!;

        Assert.Equal(1, AuctionMarketUI.nSpaceIdx);
        Assert.Equal(MarketObjType.Pet, AuctionMarketUI.m_objType);
        // Both sides are sorted, so this compares which dogs are listed and leaves their order
        // open.
        Assert.Equal(me.dogDict.Keys.Where(d => d != me.mainDog).Select(d => "dog_" + d).Order(), bag.Entries.Select(e => e.Name).Order());

        bag.OpenTab(1);
        // All five tabs stay shown; the open one has the selected look.
        Assert.All(bag.m_tabs, t => Assert.True(t.Node.ActiveSelf));
        Assert.Equal([false, true, false, false, false], bag.m_tabs.Select(t => t.m_tabBg!.SpriteName == TabItemAttr.SelectedSprite));
        Assert.Equal(MarketObjType.Item, AuctionMarketUI.m_objType);
        var listed = bag.Entries.Select(e => e.GetComponent<AuctionMarketItemAttr>()!.m_bagItem!).ToList();
        Assert.NotEmpty(listed);
        // A value of 1 in isMarket takes the item off the list, and 0 allows it. The flag belongs
        // to the item's std record, not to the bag entry.
        listed[0].std!.isMarket = 1;
        // Opening the tab that is already open builds its entries again, which is when the changed
        // flag is read.
        bag.OpenTab(1);
        Assert.DoesNotContain(bag.Entries, e => e.Name == "item_" + listed[0].key);
        Assert.Equal(listed.Count - 1, bag.Entries.Count());
        listed[0].std!.isMarket = 0;
    }

    [Fact]
    public async Task The_prices_are_checked_before_anything_is_sent_and_the_main_dog_stays()
    {
        await using var game = await WindowAsync();
        var add = AuctionMarketUI.i!.m_bagUI!.m_addUI!;
        add.ShowItemInfo(BagMgr.i[Ball]!);

        // Each row breaks one rule. The base price must be present, numeric and above 1, and the
        // fixed price must be strictly higher, so 5 and 5 fail just as 6 and 5 do. The pair 2 and
        // 3 passes in the tests below.
        foreach (var (basePrice, fixedPrice, text) in new[]
                 {
                     ("", "9", LocalLang.Market.TIP3), ("5a", "9", LocalLang.Market.TIP1), ("1", "10", LocalLang.Market.TIP5),
                     ("5", "5", LocalLang.FIXED_PRICE_CANT_SMALL_THAN_BASE_PRICE), ("6", "5", LocalLang.FIXED_PRICE_CANT_SMALL_THAN_BASE_PRICE),
                 })
        {
            Prices(add, basePrice, fixedPrice);
            Tap(game, add.m_btnAdd!);
            Assert.Equal(text, Shown());
            // Closing the dialog clears the way to the add button and keeps this row's text from
            // being read as the next row's result.
            Tap(game, TipDlg.i!.m_btn!);
        }

        var main = DataFactory.MyUserData!.mainDogData!;
        add.ShowDogInfo(main);
        // These prices are valid, so the refusal that follows can come from nothing but the dog
        // being the main one.
        Prices(add, "2", "3");
        Tap(game, add.m_btnAdd!);
        Assert.Equal(LocalLang.Market.TIP4, Shown());
        // The frames let a request that slipped past the checks reach the log before it is found
        // empty.
        game.RunFrames(5);
        Assert.Empty(Sent(game, "auction", "2"));
        Assert.NotNull(DataFactory.MyUserData.GetGameData(main.dogId, false));
    }

    [Fact]
    public async Task A_put_up_goes_from_its_confirmation_and_the_item_and_fee_leave_the_player_only_with_the_success_so_a_decline_or_refusal_keeps_both()
    {
        await using var game = await WindowAsync();
        var add = AuctionMarketUI.i!.m_bagUI!.m_addUI!;
        add.ShowItemInfo(BagMgr.i[Ball]!);
        Prices(add, "2", "3");
        // Both bone purses are added up, on the server here and on the client below, so the checks
        // hold whichever of them pays the fee.
        var bones = game.Server.State.Bones + game.Server.State.BoundBones;

        Tap(game, add.m_btnAdd!);
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);
        // Declined: nothing sent and nothing changed.
        Tap(game, TipDlg.i!.m_cancalBtn!);
        game.RunFrames(10);
        Assert.Empty(Sent(game, "auction", "2"));
        Assert.NotNull(BagMgr.i[Ball]);
        Assert.Equal(bones, DataFactory.MyUserData!.rmbMoney + DataFactory.MyUserData.bindRMB);

        var hold = new ReplyHold();
        // Holding the reply back opens a gap between request and success in which the client's
        // state can be inspected. It must be set before Ok sends the request.
        game.Server.Script.Once("auction", "2", ScriptedReply.Held(hold));
        Tap(game, add.m_btnAdd!);
        Ok(game);
        // Once the request has arrived, the item and bones checked next show that sending alone
        // takes nothing away.
        game.RunUntil(() => hold.Arrived == 1, 120);
        game.RunFrames(5);
        Assert.NotNull(BagMgr.i[Ball]);
        Assert.Equal(bones, DataFactory.MyUserData.rmbMoney + DataFactory.MyUserData.bindRMB);
        hold.Release();
        // The released success both closes the window and removes the ball, so both are awaited
        // together.
        game.RunUntil(() => AuctionMarketUI.i is null && BagMgr.i[Ball] is null, 300);

        // A single request also proves that the declined attempt sent none.
        var put = Assert.Single(Sent(game, "auction", "2"));
        Assert.Equal(("1", "20100001", "0", "2", "3", "1", "5", "1"),
            (put.Get("type"), put.Get("i"), put.Get("idx"), put.Get("bid_price"), put.Get("fixed_price"), put.Get("money_type"),
                put.Get("auction_street_id"), put.Get("auction_idx")));
        Assert.Equal(LocalLang.Market.SUCC_ADD, Shown());
        // The 5 is the fee for putting the item up, apart from the asked prices of 2 and 3.
        Assert.Equal(bones - 5, DataFactory.MyUserData!.rmbMoney + DataFactory.MyUserData.bindRMB);
        var slot = AuctionHouseScene.i!.slots[1];
        // The slot behind the window now carries the item's icon in place of the add sign, without
        // the house being entered again.
        Assert.Equal(("20100001", true, false), (slot.data!.strItemId, slot.texTopIcon!.Node.ActiveSelf, slot.sprTopAdd!.ActiveSelf));
    }

    /// <summary>A dog put up stays the player's, with its model, until the server took it; a refusal keeps it.</summary>
    [Fact]
    public async Task A_dog_put_up_leaves_the_player_only_with_the_success_so_a_refused_put_up_keeps_the_dog()
    {
        await using var game = await WindowAsync();
        var add = AuctionMarketUI.i!.m_bagUI!.m_addUI!;
        var me = DataFactory.MyUserData!;
        // The main dog would be turned down before any request, so another one is needed to reach
        // the server's refusal.
        var dog = me.dogDict.Values.First(d => d.dogId != me.mainDog);

        // Scripted for one request: the first put-up gets this refusal and the second is answered
        // by the server's own handling.
        game.Server.Script.Once("auction", "2", ScriptedReply.Fixed("""{"rm":"1"}"""));
        add.ShowDogInfo(dog);
        Prices(add, "2", "3");
        Tap(game, add.m_btnAdd!);
        Ok(game);
        game.RunUntil(() => Noted(LocalLang.Market.FAIL_ADD), 300);
        Assert.Same(dog, me.GetGameData(dog.dogId, false));

        // The refusal left the window open with the dog and its prices in place, so pressing again
        // is enough.
        Tap(game, add.m_btnAdd!);
        Ok(game);
        game.RunUntil(() => AuctionMarketUI.i is null, 300);
        Assert.Null(me.GetGameData(dog.dogId, false));
        Assert.Equal(2, Sent(game, "auction", "2").Count(r => r.Get("di") == dog.dogId.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A finger on a price or text field of the trade panels selects it and the keyboard types into it; before, the
    /// fields had no touch area, so the finger pressed what lies behind them (a showcase slot, a bag cell).
    /// </summary>
    [Theory]
    [InlineData("bid")]
    [InlineData("declaration")]
    [InlineData("offer")]
    [InlineData("market")]
    public async Task A_finger_on_a_trade_field_selects_it_instead_of_what_lies_behind(string field)
    {
        await using var game = await StreetAsync();
        ZkInput input;
        switch (field)
        {
            case "bid":
                EnterHouse(game, 0);
                Tap(game, AuctionHouseScene.i!.slots[0].Node);
                input = AuctionHousePreviewUI.i!.m_inputAuctionPrice!;
                break;
            case "declaration":
                EnterHouse(game, 2);
                Tap(game, AuctionHouseUI.i!.m_objSettingBtn!);
                input = AuctionHouseSettingUI.i!.input_Des!;
                break;
            case "offer":
                EnterHouse(game, 2);
                Tap(game, AuctionHouseScene.i!.slots[1].sprTopAdd!);
                game.RunUntil(() => AuctionMarketUI.i?.m_bagUI?.m_addUI is not null, 120);
                game.RunFrames(3);
                var offerBag = AuctionMarketUI.i!.m_bagUI!;
                // The window opens on dogs, so the item tab has to be chosen before an entry can
                // be tapped; the market panel below is opened on items directly.
                Tap(game, offerBag.m_tabs[1].Node);
                Tap(game, offerBag.Entries.First());
                input = offerBag.m_addUI!.m_inputFixedPrice!;
                break;
            default:
                MarketAuctionUI.OpenUI(MarketObjType.Item);
                game.RunUntil(() => MarketAuctionUI.i?.m_bagUI?.m_addUI is not null, 120);
                game.RunFrames(3);
                var marketBag = MarketAuctionUI.i!.m_bagUI!;
                Tap(game, marketBag.Entries.First());
                input = marketBag.m_addUI!.m_input!;
                break;
        }

        Tap(game, input.Node);

        // Selection is checked before typing because the keyboard text goes to whatever node is
        // selected.
        Assert.Same(input.Node, game.Host.Get<Engine.Widgets.UiEvents>().Selected);
        new Engine.Input.InputDriver(game.Host).KeyboardText("21").KeyboardDone();
        game.RunFrames(2);
        Assert.Equal("21", input.text);
    }

    [Fact]
    public async Task The_market_panel_checks_its_price_its_listing_limit_and_the_days_free_row_and_leaves_the_item_in_the_bag_until_the_reply_so_a_decline_or_refusal_loses_no_unit()
    {
        await using var game = await StreetAsync();
        MarketAuctionUI.OpenUI(MarketObjType.Item);
        game.RunUntil(() => MarketAuctionUI.i?.m_bagUI?.m_addUI is not null, 120);
        var add = MarketAuctionUI.i!.m_bagUI!.m_addUI!;
        add.ShowItemInfo(BagMgr.i[Ball]!);

        // An empty price, 0, 1 and a non-number each have a text of their own, so 2 is the lowest
        // whole price these rows leave open.
        foreach (var (price, text) in new[] { ("", LocalLang.Market.TIP3), ("0", LocalLang.Market.TIP2), ("1", LocalLang.Market.TIP5), ("5a", LocalLang.Market.TIP1) })
        {
            add.m_input!.text = price;
            add.Add();
            Assert.Equal(text, Shown());
            Tap(game, TipDlg.i!.m_btn!);
        }

        // A valid price with leading zeros, kept in the field for the rest of the test and sent as
        // 7 at the end.
        add.m_input!.text = "007";
        // With 20 listings already up the limit text appears even though the price is valid. The
        // count goes back to 0 afterwards, or the later add would stop here as well.
        MarketMgr.i.GetTypeDict((int)MarketType.MyAdd).m_nTotalCount = 20;
        add.Add();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, LocalLang.Market.TIP6, 20), Shown());
        Tap(game, TipDlg.i!.m_btn!);
        MarketMgr.i.GetTypeDict((int)MarketType.MyAdd).m_nTotalCount = 0;

        // The server day's first listing shows row 0's fee on row 1; once a listing was made that day, row 1's.
        var me = DataFactory.MyUserData!;
        me.m_lastAddTime = BaseData.nowServerDateTime.AddDays(-1);
        add.ShowFee(1);
        Assert.Equal(MarketMgr.m_dicFee[0].m_nCount.ToString(CultureInfo.InvariantCulture), add.m_txtAucFee!.Text);
        me.m_lastAddTime = BaseData.nowServerDateTime;
        add.ShowFee(1);
        Assert.Equal(MarketMgr.m_dicFee[1].m_nCount.ToString(CultureInfo.InvariantCulture), add.m_txtAucFee!.Text);

        add.Add();
        game.RunUntil(() => TipDlg.i is { isAct: true } && Shown().Length > 0, 60);
        // The item is still in the bag and nothing has been sent while the confirmation is open.
        Assert.Empty(Sent(game, "market", "3"));
        Assert.NotNull(BagMgr.i[Ball]);
        Ok(game);
        // Waits for the request and for the item's removal, since the removal comes later, with
        // the reply.
        game.RunUntil(() => Sent(game, "market", "3").Count == 1 && BagMgr.i[Ball] is null, 300);
        Assert.Equal("7", Sent(game, "market", "3")[0].Get("price"));
    }

    /// <summary>A finger held on a button for a number of frames, then lifted.</summary>
    private static void Hold(GameHarness game, Engine.Scene.Node button, int frames)
    {
        // The button's position is in the space of its own UI root, so that root's camera must
        // turn it into a screen point.
        var cam = button.GetComponentInParent<Engine.Widgets.UiRoot>()!.Node.FindChild("Camera")!.GetComponent<Engine.Widgets.UiCamera>()!;
        // The press itself counts as one frame, hence frames - 1 for the hold.
        new Engine.Input.InputDriver(game.Host).Press(cam.WorldToScreen(button.Position)).Hold(frames - 1).Release();
        // Two frames beyond the hold let the release be handled, so the button is up again when
        // this returns.
        game.RunFrames(frames + 2);
    }

    /// <summary>Degrees between two rotations about the vertical, signed by the turn's direction.</summary>
    private static float Turned(System.Numerics.Quaternion from, System.Numerics.Quaternion to)
    {
        // Undoes the first rotation and then applies the second, which leaves the turn between
        // them.
        var d = System.Numerics.Quaternion.Concatenate(System.Numerics.Quaternion.Inverse(from), to);
        // A quaternion stores half the angle. For a quarter turn Y and W are both about 0.707,
        // Atan2 gives 45 degrees and doubling gives 90. This holds for turns about the vertical,
        // where X and Z stay 0.
        return 2f * MathF.Atan2(d.Y, d.W) * 180f / MathF.PI;
    }

    [Fact]
    public async Task A_clothes_item_previews_on_the_players_own_main_dog()
    {
        await using var game = await StreetAsync();
        var hat = MarketPreview.DisplayItem("10101801")!;

        MarketDetailUI.OpenUI(hat);
        game.RunUntil(() => MarketDetailUI.i is not null, 120);
        game.RunFrames(2);

        var popup = MarketDetailUI.i!;
        var preview = popup.preview;
        // The model in the holder is the player's main dog dressed in the hat alone.
        var dog = Assert.Single(popup.m_tf3dTier!.Children);
        Assert.Same(preview.m_tfDog, dog);
        Assert.Equal(Pawvale.Dog.DogMgr.MARKET_PREFIX + DataFactory.MyGameData!.key + "_10101801", dog.Name);
        Assert.Equal(MarketDetailUI.TierPosition, popup.m_tf3dTier!.LocalPosition);
        Assert.True(popup.m_btnLeft!.ActiveSelf && popup.m_btnRight!.ActiveSelf);

        // Held for 90 frames the left button turns the dog 90 degrees one way; let go it stops; the right one turns it back.
        var start = dog.LocalRotation;
        // 90 frames for 90 degrees means one degree a frame.
        Hold(game, popup.m_btnLeft, 90);
        Assert.Equal(90f, Turned(start, dog.LocalRotation), 1);
        game.RunFrames(20);
        Assert.Equal(90f, Turned(start, dog.LocalRotation), 1);
        Assert.Equal(0, popup.m_nRotState);
        Hold(game, popup.m_btnRight, 90);
        // An equal hold on the other button brings the dog back to its starting rotation, so both
        // turn at the same rate in opposite directions.
        Assert.Equal(0f, Turned(start, dog.LocalRotation), 1);

        // Furniture shows as a still model in the holder; a house part shows nothing.
        MarketDetailUI.OpenUI(MarketPreview.DisplayItem("40100001")!);
        game.RunFrames(1);
        // The popup is reused for the next item, so the former model has to be gone or the holder
        // would contain two.
        Assert.True(dog.IsDestroyed);
        Assert.Same(preview.m_tfItem, Assert.Single(popup.m_tf3dTier.Children));
        Assert.False(popup.m_btnLeft.ActiveSelf || popup.m_btnRight.ActiveSelf);
        MarketDetailUI.OpenUI(MarketPreview.DisplayItem("70100603")!);
        game.RunFrames(1);
        Assert.Empty(popup.m_tf3dTier.Children);
        Assert.True(popup.m_gItemDes!.ActiveSelf);
        // An id without item data gives null instead of an item with empty fields.
        Assert.Null(MarketPreview.DisplayItem("29999999"));

        // An item hides the dog card; a dog shown next fills it.
        Assert.False(popup.m_dogCard!.Node.ActiveSelf);
        var other = DataFactory.MyUserData!.dogDict.Values.First();
        MarketDetailUI.OpenUI(other);
        Assert.True(popup.m_dogCard.Node.ActiveSelf);
        Assert.Same(other, popup.m_dogCard.m_dogData);
    }

    /// <summary>The auction's preview of an item the player owns at bag index "0" and has in the house builds a model of its own.</summary>
    [Fact]
    public async Task A_preview_beside_an_owned_item_of_the_same_id_builds_its_model_and_leaves_the_owned_one_registered()
    {
        await using var game = await StreetAsync();
        var owned = BagMgr.i[Ball]!;
        // Under the root object, so that the popup's level load keeps it as it keeps the player's house.
        var room = new Engine.Scene.Node("room");
        room.SetParent(Global.i!.Node, false);
        // Places the owned ball in the room and registers it with ItemManager under its bag key,
        // the entry that must survive the preview.
        Assert.NotNull(GameUtils.AddDetailItemToScene(owned, room, Constants.LAYER_DOG));

        AuctionMarketDetailUI.OpenUI(owned.sId);
        game.RunUntil(() => AuctionMarketDetailUI.i?.preview.m_tfItem is not null, 120);
        var popup = AuctionMarketDetailUI.i!;
        // The part before the suffix equals the owned ball's key, 20100001_0, so the suffix alone
        // keeps the two registrations apart.
        Assert.Equal(owned.sId + "_0" + MarketPreview.DisplayKeySuffix, popup.m_bagItem!.key);
        Assert.Same(popup.m_tf3dTier, popup.preview.m_tfItem!.Parent);

        popup.OnClickClose();
        game.RunFrames(1);
        Assert.Empty(popup.m_tf3dTier!.Children);
        // Closing the popup takes its own model out of the register by the suffixed key; with a
        // shared key the owned ball would have gone with it.
        Assert.True(ItemManager.ContainsItem(owned.key));
        Assert.False(ItemManager.ContainsItem(popup.m_bagItem.key));
    }
}
