/*
 * Drives the auction street through a booted game and a local server, and checks both what the
 * client shows and what it sent. A test starts with StreetAsync, which returns once the first
 * block, the own family and the mail list are there. It then acts by taps or direct calls, runs
 * frames until the effect shows, and reads the recorded requests, the street manager or the
 * server's state. Server replies are replaced through one-time scripts, with Block building the
 * street replies. Manager, scene, dialog and panels are reached through static instances, so the
 * class sits in the "Host" collection, whose tests xUnit doesn't run in parallel.
 */
using System.Globalization;
using System.Text;
using Pawvale.Common;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Trade.AuctionRig;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The auction street against the local server: blocks of stores, the bubble, the houses, jumps and the store panel.</summary>
[Collection("Host")]
public sealed class AuctionStreetTests
{
    /// <summary>A get reply of stores with ids from <paramref name="firstId"/>, numbered from <paramref name="idx"/>.</summary>
    private static string Block(int idx, int count, int maxCnt, int firstId, int familyId = 100)
    {
        // Ids rise by one from firstId, and the name is "S" plus the id in Base64. Block(0, 3, 3,
        // 40, 7) thus yields stores 40, 41 and 42 of family 7, the first named S40. maxCnt is
        // written as given and may exceed count, which makes a street longer than the block sent.
        var stores = new StringBuilder();
        for (var k = 0; k < count; k++)
        {
            var id = firstId + k;
            // The comma goes before an entry, from the second on, so the JSON has no trailing one.
            // Doubled braces come out as single literal braces.
            stores.Append(CultureInfo.InvariantCulture, $"{(k > 0 ? "," : string.Empty)}\"{id}\":{{\"id\":{id},\"name\":\"{B64("S" + id)}\",\"family_id\":{familyId},\"type\":1,\"expire\":\"2030-01-01 00:00:00\"}}");
        }

        // Of the five closing braces the first ends the interpolation hole. The other four come
        // out as two, closing the store map and the reply.
        return $"{{\"rm\":\"0\",\"idx\":{idx},\"max_cnt\":{maxCnt},\"auction_street_data\":{{{stores}}}}}";
    }

    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Fact]
    public async Task Entering_the_street_asks_the_first_block_and_shows_the_first_store_in_the_middle_bubble()
    {
        await using var game = await StreetAsync();

        // Single also proves that reaching the street costs one block request, not one for every
        // house shown.
        var get = Assert.Single(Sent(game, "auction_street", "1"));
        Assert.Equal("0", get.Get("idx"));
        var mgr = AuctionStreetMgr.i;
        // Indices count from 0, so a highest index of 24 means 25 stores. The reply carried 20 of
        // them, which leaves 20 to 24 unknown until a later fetch; other tests here build on these
        // numbers.
        Assert.Equal(24, mgr.m_nMaxIdx);
        Assert.Equal(20, mgr.streetAuctionIdxDict.Count);
        Assert.Equal(AuctionState.FirstStoreId, mgr.streetAuctionIdxDict[0].nId);
        var bubble = AuctionHomeInfoUI.i!;
        Assert.True(bubble.homeInfoPanel!.ActiveSelf);
        Assert.Equal(0, mgr.m_nCurrIndx);
        Assert.Equal("Lv2", bubble.familyLv!.Text);
        Assert.Equal(Locale.AuctionStreet, Global.i!.loc);
        // The first block was not marked asked, so a later miss there asks again.
        Assert.DoesNotContain(0, mgr.m_RQList);
    }

    [Fact]
    public async Task Shown_indices_fetch_the_block_ten_ahead_once()
    {
        // The scripted reply is used up by the first block request, so the later fetch is answered
        // by the server itself. It has to be set before the boot because the street asks for its
        // first block while StreetAsync is still running.
        await using var game = await StreetAsync(g => g.Server.Script.Once("auction_street", "1", ScriptedReply.Fixed(Block(0, 20, 45, 100))));
        var mgr = AuctionStreetMgr.i;
        Assert.Equal(44, mgr.m_nMaxIdx);
        var before = Sent(game, "auction_street", "1").Count;

        // Index 15 is known and is returned at once, but the look ten ahead lands on 25, which is
        // not known, so a request goes out.
        Assert.NotNull(mgr.GetDataByIndex(15));
        // Ten ahead of 16 is 26, in the same block of 20 as 25, so this must not add a request.
        mgr.GetDataByIndex(16);
        // An unknown index in a block already asked for: nothing asked, nothing shown.
        Assert.Null(mgr.GetDataByIndex(21));
        game.RunFrames(5);

        var sent = Sent(game, "auction_street", "1");
        Assert.Equal(before + 1, sent.Count);
        // The request carries the missing index itself, 25, while the list of asked blocks holds
        // the block's start, 20.
        Assert.Equal("25", sent[^1].Get("idx"));
        Assert.Contains(20, mgr.m_RQList);
    }

    [Fact]
    public async Task An_own_store_met_in_two_replies_is_listed_once_and_an_opened_store_is_the_last_on_the_street()
    {
        await using var game = await StreetAsync();
        var mgr = AuctionStreetMgr.i;
        Assert.Equal([AuctionState.OwnStoreId], mgr.m_myAuctionDataLt.Select(s => s.nId));

        // Met again with a new fee: the street keeps its record, the index map shows what the reply said.
        var own = mgr.GetDataById(AuctionState.OwnStoreId)!;
        // The old fee is read before the server's is raised, because both values are compared
        // afterwards: the record found by id must keep the old one, the index map must have the
        // new one.
        var fee = own.nRateMoney;
        game.Server.State.Auction.Store(AuctionState.OwnStoreId)!.RateMoney = fee + 7;
        AuctionStreetLogic.GetRecord(own.nIdx, null);
        game.RunFrames(10);
        Assert.Equal([AuctionState.OwnStoreId], mgr.m_myAuctionDataLt.Select(s => s.nId));
        Assert.Equal((fee, fee + 7), (mgr.GetDataById(AuctionState.OwnStoreId)!.nRateMoney, mgr.streetAuctionIdxDict[own.nIdx].nRateMoney));

        var panel = AuctionStreetUI.i!;
        Tap(game, panel.m_objOpenStoreBtn!);
        var stores = panel.iwantOpenStoreUI!;
        Assert.True(stores.Node.ActiveSelf);
        // The list may hold rows that are not in use, so just the active ones are compared.
        Assert.Equal(["Small store", "Shop house", "Grand hall"], stores.m_ltIWantOpenStoreItem.Where(r => r.Node.ActiveSelf).Select(r => r.m_StoreName!.Text));
        Tap(game, stores.m_ltIWantOpenStoreItem[0].Node);
        var form = stores.storeItemDetailUI!;
        Assert.True(form.Node.ActiveSelf);

        // The name still its hint, then a fee of 0, are refused before anything is sent.
        Tap(game, form.btnBuy!);
        // Line breaks are taken out before comparing, so the check doesn't depend on where the
        // dialog wraps its text.
        Assert.Equal(LocalLang.STORE_NAME_CANT_BE_NULL, TipDlg.i!.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        Tap(game, TipDlg.i.m_btn!);
        form.input_Name!.text = "Bone Corner";
        Tap(game, form.btnBuy!);
        Assert.Equal(LocalLang.STORE_RATE_MONEY_CANT_BE_NULL, TipDlg.i!.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        Tap(game, TipDlg.i.m_btn!);
        Assert.Empty(Sent(game, "auction_street", "3"));

        form.input_RateMoney!.text = "1";
        Tap(game, form.btnBuy!);
        // The second own store appears when the create reply has been handled, so the wait covers
        // the whole round trip before numbers and money are read.
        game.RunUntil(() => mgr.m_myAuctionDataLt.Count == 2, 300);

        var create = Assert.Single(Sent(game, "auction_street", "3"));
        // The declaration left as its hint goes as shown.
        Assert.Equal((CommonUtils.Base64Encode(LocalLang.INPUT_STORE_DES_HERE), "1", "1"), (create.Get("des"), create.Get("rate_money"), create.Get("type")));
        // The new store goes to the end: the highest index was 24, so it gets 25. Opening it took
        // 100 of the family's 500, and client and server must agree on the 400 left.
        Assert.Equal(25, mgr.m_nMaxIdx);
        Assert.Equal("Bone Corner", mgr.streetAuctionIdxDict[25].strName);
        Assert.Equal(25, mgr.m_myAuctionDataLt[1].nIdx);
        Assert.Equal((400, 400), (FamilyMgr.i.self_familyInfo!.f_money, game.Server.State.FamilyMoney));
    }

    /// <summary>The family pays for the kind the store was opened as, also when the form was closed while the reply was on its way.</summary>
    [Fact]
    public async Task A_store_opened_while_its_form_was_closed_still_costs_the_family()
    {
        await using var game = await StreetAsync();
        var hold = new ReplyHold();
        // The held reply keeps the create request unanswered until Release, which opens a gap in
        // which the form can be closed.
        game.Server.Script.Once("auction_street", "3", ScriptedReply.Held(hold));
        var stores = AuctionStreetUI.i!.iwantOpenStoreUI!;
        Tap(game, AuctionStreetUI.i.m_objOpenStoreBtn!);
        Tap(game, stores.m_ltIWantOpenStoreItem[0].Node);
        var form = stores.storeItemDetailUI!;
        (form.input_Name!.text, form.input_RateMoney!.text) = ("Bone Corner", "1");
        Tap(game, form.btnBuy!);
        // Waits until the request has reached the server. Cancelling earlier could close the form
        // before anything was sent, and the test would no longer cover a reply that arrives late.
        game.RunUntil(() => hold.Arrived > 0, 300);

        Tap(game, form.Node.FindChild("btnCancel")!);
        Assert.False(form.Node.ActiveSelf);
        hold.Release();
        game.RunUntil(() => AuctionStreetMgr.i.m_myAuctionDataLt.Count == 2, 300);

        Assert.Equal((400, 400), (FamilyMgr.i.self_familyInfo!.f_money, game.Server.State.FamilyMoney));
    }

    [Fact]
    public async Task A_fourth_store_is_refused_before_its_name_is_looked_at()
    {
        // Family 7 is the player's own here, so all three stores of the scripted block land in the
        // own list and the limit is reached without opening any.
        await using var game = await StreetAsync(g => g.Server.Script.Once("auction_street", "1", ScriptedReply.Fixed(Block(0, 3, 3, 40, 7))));
        Assert.Equal(3, AuctionStreetMgr.i.m_myAuctionDataLt.Count);
        var stores = AuctionStreetUI.i!.iwantOpenStoreUI!;
        Tap(game, AuctionStreetUI.i.m_objOpenStoreBtn!);
        Tap(game, stores.m_ltIWantOpenStoreItem[0].Node);

        // The name is still its hint, which would bring up the missing-name message. Seeing the
        // three-store message instead shows that the limit is checked first.
        Tap(game, stores.storeItemDetailUI!.btnBuy!);

        Assert.Equal(LocalLang.FAMILY_CANT_ONLY_OPEN_THREE_STORE, TipDlg.i!.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.Empty(Sent(game, "auction_street", "3"));
    }

    [Fact]
    public async Task Typed_store_numbers_jump_from_one_and_the_random_jump_reaches_the_last_store()
    {
        await using var game = await StreetAsync();
        var mgr = AuctionStreetMgr.i;

        // DoRealFind takes an index from 0. With 25 stores the valid range is 0 to 24, so -1 and
        // 25 are the nearest values outside it.
        mgr.DoRealFind(-1);
        Assert.True(Noted(LocalLang.PLATE_IS_NOT_EXIST));
        NoticeUi.iUnactAll();
        mgr.DoRealFind(25);
        Assert.True(Noted(LocalLang.PLATE_IS_NOT_EXIST));

        mgr.DoRealFind(0);
        game.RunFrames(5);
        Assert.Equal(0, mgr.m_nCurrIndx);

        // An index not yet known is asked for with the find's own callback, then the street goes there.
        mgr.DoRealFind(23);
        // Index 23 lies beyond the first block's 0 to 19, so the current index changes only after
        // the server's answer; hence the wait, not a fixed number of frames.
        game.RunUntil(() => mgr.m_nCurrIndx == 23, 300);
        Assert.Equal("23", Sent(game, "auction_street", "1")[^1].Get("idx"));

        // The draw runs from index 0 up to, not including, the highest index: with two stores it is always the first.
        mgr.m_nMaxIdx = 1;
        var seen = new HashSet<int>();
        for (var k = 0; k < 16; k++)
        {
            // If an even draw could also give index 1, sixteen draws would all give 0 about once
            // in 65,536 runs, so a wrong upper bound would hardly go unnoticed.
            mgr.RandomHouseData();
            game.RunFrames(1);
            seen.Add(mgr.m_nCurrIndx);
        }

        Assert.Equal([0], seen);
    }

    [Fact]
    public async Task The_rows_start_at_an_index_scroll_right_and_stop_fifteen_past_the_last_store()
    {
        await using var game = await StreetAsync();
        var scene = AuctionStreetScene.i!;
        var unit = scene.m_ZoneUnit!;

        scene.SetStart(10);
        // Unit 1 takes the start index and the two after it, unit 2 the three before it. Head and
        // rail are the lowest and highest index over both units, 7 and 12, and the units stand 550
        // apart.
        Assert.Equal([10, 11, 12], unit.arrZone1);
        Assert.Equal([7, 8, 9], unit.arrZone2);
        Assert.Equal((-190f, 360f), (unit.Unit1!.LocalPosition.X, unit.Unit2!.LocalPosition.X));
        Assert.Equal((7, 12), (AuctionStreetMgr.i.m_nHeadIndx, AuctionStreetMgr.i.m_nRailIndx));
        Assert.Equal(10, AuctionStreetMgr.i.m_nCurrIndx);

        // Heading right the units move towards +x; unit 2 passes 550 first and takes the three after unit 1.
        while (unit.arrZone2[0] == 7)
        {
            unit.MoveUnit(10f);
        }

        Assert.Equal([13, 14, 15], unit.arrZone2);

        // With highest index 20, a unit given 35 or more while heading right stops the walk with "end".
        AuctionStreetMgr.i.m_nMaxIdx = 20;
        scene.IsHeadingRight = true;
        // New threes start at 16, 19 and so on up to 34, and 34 to 36 is the first to reach 20 +
        // 15 = 35. With units 550 apart and steps of 10 that is seven changes of about 55 steps,
        // roughly 385, so the cap of 400 leaves little room if step or spacing changes.
        for (var k = 0; k < 400 && scene.CanHeadRight; k++)
        {
            unit.MoveUnit(10f);
        }

        Assert.False(scene.CanHeadRight);
        Assert.True(new[] { unit.arrZone1.Max(), unit.arrZone2.Max() }.Max() >= 35);
        Assert.True(Noted(LocalLang.Park.end));
    }

    /// <summary>
    /// Loads the texture from the packaged resources by path, to compare with what Shown reads off
    /// a house's renderer.
    /// </summary>
    private static Engine.Rendering.Texture? Picture(string path) => Store.TextureOf(Store.i.GetRes<Engine.Resources.PackagedAsset>(path));

    private static Engine.Rendering.Texture? Shown(ZoneHouse house) => house.m_tfHouse!.GetComponentInChildren<Engine.Rendering.Renderer>(true)!.Material!.MainTexture;

    [Fact]
    public async Task A_store_of_kind_two_at_index_four_shows_plate_five_and_its_picture_and_its_time_being_over_refuses_a_visit()
    {
        await using var game = await StreetAsync();
        var scene = AuctionStreetScene.i!;
        scene.SetStart(4);
        var house = scene.m_ZoneUnit!.house1[0].mZoneHouse!;

        // The plate shows the index plus one, so index 4 reads 5. The same house object is checked
        // again after the next SetStart, since the rows refill their houses.
        Assert.Equal(("5", Picture("AuctionHouseRes/auction_house_2")), (house.m_txtPostCode!.Text, Shown(house)));
        var empty = scene.m_ZoneUnit.house2[0].mZoneHouse!;
        Assert.Equal(1, empty.m_nIndx);
        // Index 30 is past the highest, 24: such a house stays in the row with an empty plate and
        // picture 0.
        scene.SetStart(30);
        Assert.Equal((string.Empty, Picture("AuctionHouseRes/auction_house_0")), (house.m_txtPostCode!.Text, Shown(house)));

        scene.SetStart(4);
        game.RunFrames(2);
        var bubble = AuctionHomeInfoUI.i!;
        Assert.Equal(AuctionState.OverStoreId, bubble.m_data!.nId);
        Tap(game, bubble.btnVisit!);
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);
        Assert.Equal(LocalLang.STORE_IS_OVER_DUE, TipDlg.i!.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        // The extra frames give a wrongly allowed visit time to load the house scene or send its
        // first fetch, so that the two checks for nothing mean something.
        game.RunFrames(30);
        Assert.Null(AuctionHouseScene.i);
        Assert.Empty(Sent(game, "auction", "1"));
    }

    [Fact]
    public async Task Only_the_leader_of_a_loaded_family_opens_the_store_panel()
    {
        // The post is set before the boot because the client fetches its family on the way to the
        // street.
        await using var game = await StreetAsync(g => g.Server.State.FamilyPost = 101);

        Tap(game, AuctionStreetUI.i!.m_objOpenStoreBtn!);
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);

        Assert.Equal(LocalLang.ONLY_LEADER_CAN_OPEN_STORE, TipDlg.i!.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.False(AuctionStreetUI.i.iwantOpenStoreUI!.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_renewal_lowers_the_family_money_only_once_the_server_renewed_so_a_refused_one_costs_the_family_nothing_and_a_close_renumbers_from_the_server()
    {
        await using var game = await StreetAsync();
        // This reference is kept for the whole test, so the money checks rely on the client
        // changing this same object when a renewal succeeds.
        var family = FamilyMgr.i.self_familyInfo!;
        var panel = AuctionStreetUI.i!;
        Tap(game, panel.m_objOpenStoreBtn!);
        var stores = panel.iwantOpenStoreUI!;
        Tap(game, stores.tab_MyShop!.Node);
        var row = stores.m_ltIWantOpenStoreItem[0];
        Assert.Equal("Pawvale Corner", row.m_StoreName!.Text);
        var end = AuctionStreetMgr.i.m_myAuctionDataLt[0].endDateTime;

        // Declined, then refused by the server: the family money stays.
        row.OnClickReNewBtn();
        game.RunUntil(() => TipDlg.i is { isAct: true }, 60);
        Tap(game, TipDlg.i!.m_cancalBtn!);
        // The refusal is scripted for one request, so the third try below reaches the real server
        // logic.
        game.Server.Script.Once("auction_street", "4", ScriptedReply.Fixed("""{"rm":"1"}"""));
        row.OnClickReNewBtn();
        Ok(game);
        // A count of exactly one also shows that the declined try sent nothing. A refusal changes
        // nothing to wait for, so a few frames are run for the reply to be handled.
        game.RunUntil(() => Sent(game, "auction_street", "4").Count == 1, 120);
        game.RunFrames(10);
        Assert.Equal(500, family.f_money);

        row.OnClickReNewBtn();
        Ok(game);
        game.RunUntil(() => family.f_money == 400, 300);
        Assert.Equal(LocalLang.RENEW_SUCC, TipDlg.i!.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        // The renewal adds its days to the old end, not to the current time, so time still left is
        // kept.
        Assert.Equal(end.AddDays(AuctionState.StoreDays), AuctionStreetMgr.i.m_myAuctionDataLt[0].endDateTime);
        Assert.Equal(400, game.Server.State.FamilyMoney);

        // A store without live offers closes; the street asks its current block again for the server's numbering.
        game.Server.State.Auction.Offers.RemoveAll(o => o.StoreId == AuctionState.OwnStoreId);
        // Counted before the close, so that the wait below can tell the new block request from
        // earlier ones.
        var gets = Sent(game, "auction_street", "1").Count;
        // Ok waits for any active tip, so the renewal's message is put away first; otherwise that
        // wait could be met by the old dialog.
        Tap(game, TipDlg.i.m_btn!);
        row.OnClickCloseStoreBtn();
        Ok(game);
        game.RunUntil(() => AuctionStreetMgr.i.m_myAuctionDataLt.Count == 0 && Sent(game, "auction_street", "1").Count > gets, 300);
        // Closing one of 25 stores lowers the highest index from 24 to 23, and the store that
        // followed the closed one moves up to index 2.
        game.RunUntil(() => AuctionStreetMgr.i.m_nMaxIdx == 23, 300);
        Assert.False(row.Node.ActiveSelf);
        Assert.Equal(AuctionState.OwnStoreId + 1, AuctionStreetMgr.i.streetAuctionIdxDict[2].nId);
    }

    /// <summary>
    /// The rows cover both sides of the end. At the exact end neither clock is past it, and the
    /// text is OVER_TIME, written as an empty string in the row. With 1 day, 2 hours and 3599
    /// seconds left the text says 59m, since leftover seconds are dropped, and 59 seconds give 0m.
    /// One second past the end is "Expired".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "")]
    [InlineData(1, 2, 3599, 0, "1d 2h 59m left")]
    [InlineData(0, 0, 59, 0, "0d 0h 0m left")]
    [InlineData(0, 0, -1, 0, "Expired")]
    [InlineData(0, 1, 0, -7200, "Expired")]
    public async Task A_stores_time_left_counts_by_the_device_clock_and_is_over_by_the_server_clock(int days, int hours, int seconds, int serverAhead, string text)
    {
        await using var game = await StreetAsync();
        var now = game.Host.Time.DeviceNow;
        BaseData.nowServerDateTime = now.AddSeconds(-serverAhead);
        var end = now.AddDays(days).AddHours(hours).AddSeconds(seconds);
        if (serverAhead < 0)
        {
            // A negative serverAhead replaces the server time set above with one second past the
            // end, whatever its size. In the last row the device clock still has an hour to go, so
            // "Expired" can only come from the server clock.
            BaseData.nowServerDateTime = end.AddSeconds(1);
        }

        var store = new AuctionStoreData { endDateTime = end };

        Assert.Equal(text.Length == 0 ? LocalLang.OVER_TIME : text, IWantOpenStoreItem.LastTime(store, now));
    }
}
