/*
 * Exercises the gift manager and the server's gift commands directly, without opening the panel.
 * Each test starts a SocialRig, arranges the server's gifts, balances or points, sends a command
 * or list request and steps until idle, after which server state and client data can be compared.
 * Lists are sorted by state into a queue, a history and a dictionary of relationship requests, and
 * the dates of the stored rows become the starting points for later requests. The manager and
 * flags such as GiftUI.sending are static, so the class shares the "Host" collection and does not
 * run beside its other tests.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Social;

/// <summary>The gift catalogue, the gift lists routed by state and the replies of the gift commands, against the local server.</summary>
[Collection("Host")]
public sealed class GiftTests
{
    private const string Neighbour = "20031";
    private const string Balloon = "20400002";
    private const string Treat = "30130001";
    private const string Rose = "40a00001";
    private const string Roses = "40a00002";
    private const string SunHat = "10100101";

    private static GiftManager Gifts => GiftManager.i;

    /// <summary>
    /// Covers loading the table, looking items up by tab and by id, and the rows that are left out.
    /// </summary>
    [Fact]
    public async Task The_sample_catalogue_has_three_tabs_a_repeated_hand_over_replaces_it_and_unknown_items_are_dropped()
    {
        await using var rig = await SocialRig.StartAsync();
        var table = SocialRig.Content("res/xml/gift.xml");

        Gifts.xml = table;
        Gifts.xml = table;

        // Seven rows, not fourteen: the second assignment has to clear the list before filling it.
        Assert.Equal(7, Gifts.giftList.Count);
        Assert.Equal([Rose, Roses], Gifts.GetDataByType(GiftManager.GIFT_TYPE_FLOWER)!.Select(g => g.sId));
        Assert.Equal([SunHat], Gifts.GetDataByType(GiftManager.GIFT_TYPE_EXCHANGE)!.Select(g => g.sId));
        // An id with the suffix "_0", the form the bag uses for its keys, finds the same entry as
        // the bare id.
        Assert.Same(Gifts.GetData(Rose), Gifts.GetData(Rose + "_0"));
        var roses = Gifts.GetData(Roses)!;
        Assert.Equal((3, true, 5, true), (roses.giftPrice, roses.giftIsCash, roses.praticle, roses.isGift));

        // Only the exact text "1" is cash; the number is read all the same. A row of an unknown item is dropped.
        Gifts.xml = """<gifts><gift item_id="30130001" price="4" price_type="01"/><gift item_id="2ffffff0" type="0"/></gifts>""";
        var row = Assert.Single(Gifts.giftList);
        Assert.Equal((false, 1, 4), (row.giftIsCash, row.giftPriceType, row.giftPrice));
        // A tab without rows gives null and not an empty list, so callers have to check for it.
        Assert.Null(Gifts.GetDataByType(GiftManager.GIFT_TYPE_FLOWER));
    }

    /// <summary>
    /// Each row differs from the offered one in what rules it out. The balloon has con 5 and lvl 1
    /// and stays; the treat has con 6 with the same lvl and goes; the sun hat goes for lvl 6
    /// although its con is 0; the last row carries type 1 and belongs to another tab.
    /// </summary>
    [Fact]
    public async Task Without_a_relationship_the_gifts_tab_offers_the_rows_up_to_two_levels_above_the_lowest_the_players_level_allows()
    {
        await using var rig = await SocialRig.StartAsync();
        DataFactory.MyUserData!.level = 5;
        // Points the manager at a user with whom the player has no relationship, which makes the
        // limit depend on the level alone.
        Gifts.tUserId = "29999";
        Gifts.xml = """
            <gifts>
              <gift item_id="20400002" con="5" lvl="1"/><gift item_id="30130001" con="6" lvl="1"/>
              <gift item_id="10100101" con="0" lvl="6"/><gift item_id="40a00001" con="0" type="1"/>
            </gifts>
            """;

        Assert.Equal(5, Constants.INTER_LVL_CNT - 2);
        Assert.Equal([Balloon], Gifts.GetData().Select(g => g.sId));
        // Repeated calls return the same list object, so a caller that changed it would change it
        // for the next caller as well.
        Assert.Same(Gifts.GetData(), Gifts.GetData());
    }

    /// <summary>
    /// Makes a gift from the neighbour, by default to the player. Only the minute of the creation
    /// time varies, so minute 5 reads 08:05:00; it sets the order of the rows and must stay within
    /// 0 to 59.
    /// </summary>
    private static GiftRecord Gift(string uuid, int state, int minute, string to = "10001", string pair = "")
        => new() { Uuid = uuid, To = to, From = Neighbour, FromName = "Ann", ItemId = Balloon, State = state, Pair = pair, Created = new DateTime(2026, 5, 1, 8, minute, 0) };

    /// <summary>
    /// States 1, 4, 7, 8 and 10 go to the queue and 2, 3 and 5 to the history. State 6 is kept only
    /// under its dog pair, 10 is both queued and kept there, and 9 is not listed.
    /// </summary>
    [Fact]
    public async Task A_first_list_routes_each_state_queues_a_gift_once_and_keeps_relationship_requests_under_their_dog_pair()
    {
        await using var rig = await SocialRig.StartAsync();
        Gifts.xml = SocialRig.Content("res/xml/gift.xml");
        var gifts = rig.Social().Gifts;
        gifts.Clear();
        gifts.AddRange([Gift("a", 1, 1), Gift("b", 4, 2), Gift("c", 7, 3), Gift("d", 8, 4), Gift("e", 10, 5, pair: "3|2"), Gift("f", 6, 6, pair: "4|1"),
            Gift("h2", 2, 10), Gift("h3", 3, 11), Gift("h5", 5, 12), Gift("x", 9, 13)]);

        Assert.True(Gifts.SendGetGiftMsg(DataFactory.MyUserId, GiftManager.GET_FIRST, false));
        rig.StepUntilIdle();
        // The same page again: the queue takes nothing twice, the history takes its rows again.
        Gifts.SendGetGiftMsg(DataFactory.MyUserId, GiftManager.GET_FIRST, false);
        rig.StepUntilIdle();

        // Five gifts after two identical replies: the queue recognises a gift it already holds.
        Assert.Equal(["a", "b", "c", "d", "e"], Gifts.giftDataList.Select(g => g.giftUUID));
        // The first date is that of the newest queued gift, "e" at 08:05; the request "f" at 08:06
        // does not move it because it is not queued. The second is that of the oldest history row,
        // "h2" at 08:10, from which older pages go on.
        Assert.Equal(("2026-05-01 08:05:00", "2026-05-01 08:10:00"), (Gifts.newStartDate, Gifts.oldStartDate));
        // The history runs from newest to oldest and, unlike the queue, takes the repeated page a
        // second time.
        Assert.Equal(["h5", "h3", "h2", "h5", "h3", "h2"], Gifts.giftMsgList.Select(m => m.gift!.giftUUID));
        Assert.Equal(["10044", "10043", "10043"], Gifts.giftMsgList.Take(3).Select(m => m.MsgId));
        Assert.Equal(["Ann", "you", "Gift balloon"], Gifts.giftMsgList[1].paramValues);
        // The receiver's dog key, "_", the sender's: the state-6 request is kept there too, without being queued.
        Assert.Equal(["10001_1_20031_4", "10001_2_20031_3"], Gifts.interGiftDict.Keys.Order());
        // A gift without a pair falls back to dog 1 on both sides.
        Assert.Equal([1, 1], new GiftData().GetDogIdArr());
        // The list also delivers the giver's name, which is stored in his user data.
        Assert.Equal("Ann", DataFactory.GetData<Pawvale.Player.UserData>(Neighbour)!.NickName);
        // The closed gift is not listed: nine rows, the last page.
        Assert.True(Gifts.msgEnd);
    }

    /// <summary>
    /// Tests both sides of the limit: nine rows mark the end, while a tenth means that more may
    /// follow.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public async Task A_first_page_of_at_most_nine_rows_is_the_last(int rows, bool end)
    {
        await using var rig = await SocialRig.StartAsync();
        var gifts = rig.Social().Gifts;
        gifts.Clear();
        // State 2 sends every row to the history, so its count shows directly how many arrived.
        gifts.AddRange(Enumerable.Range(0, rows).Select(n => Gift("h" + n, 2, n)));

        Gifts.SendGetGiftMsg(DataFactory.MyUserId, GiftManager.GET_FIRST, false);
        rig.StepUntilIdle();

        Assert.Equal((rows, end), (Gifts.giftMsgList.Count, Gifts.msgEnd));
    }

    /// <summary>
    /// The poll starts from the date of the last queued gift, so a first list has to be fetched
    /// before it.
    /// </summary>
    [Fact]
    public async Task The_poll_asks_the_message_server_for_gifts_newer_than_the_last_queued_and_nothing_goes_out_during_the_guide()
    {
        await using var rig = await SocialRig.StartAsync();
        var gifts = rig.Social().Gifts;
        gifts.Clear();
        gifts.Add(Gift("a", 1, 1));
        // Before the room has been entered this call sends nothing.
        Gifts.UpdatePerMin(false);
        Assert.Empty(rig.RequestsOf("g"));

        Gifts.isEnterRoom = true;
        Gifts.SendGetGiftMsg(DataFactory.MyUserId, GiftManager.GET_FIRST, false);
        rig.StepUntilIdle();
        // Created at 08:02, after the 08:01 of the gift already queued, so the poll must bring
        // this one and not the first again.
        gifts.Add(Gift("b", 1, 2));
        Gifts.UpdatePerMin(true);
        rig.StepUntilIdle();

        var poll = rig.RequestsOf("g").Last();
        // The request carries the date of gift "a" and goes to the message server; msg_s is not
        // part of it.
        Assert.Equal(("2", "2026-05-01 08:01:00", "1", ServerAddress.Msg, null), (poll.Get("gt"), poll.Get("g_c"), poll.Get("fresh"), poll.Address, poll.Get("msg_s")));
        Assert.Equal(["a", "b"], Gifts.giftDataList.Select(g => g.giftUUID));

        TaskManager.IsOnGuide = true;
        // The call reports by its false result that nothing was sent, and the count stays at the
        // first list and the one poll.
        Assert.False(Gifts.SendGetGiftMsg(DataFactory.MyUserId, GiftManager.GET_NEW, false));
        rig.StepUntilIdle();
        Assert.Equal(2, rig.RequestsOf("g").Count);
    }

    /// <summary>
    /// The balloon costs 10 coins, the single rose 5 coins and the roses 3 bones. Only the roses
    /// have an effect, so they alone trigger the request for world messages.
    /// </summary>
    [Theory]
    [InlineData(Balloon, GiftManager.GIFT_TYPE_GIFT, 10, 0, false)]
    [InlineData(Rose, GiftManager.GIFT_TYPE_FLOWER, 5, 0, false)]
    [InlineData(Roses, GiftManager.GIFT_TYPE_FLOWER, 0, 3, true)]
    public async Task A_sent_gift_is_paid_as_the_table_says_counts_for_the_giver_and_only_a_flower_with_an_effect_asks_for_world_messages(
        string itemId, int tab, int coins, int bones, bool worldMessages)
    {
        await using var rig = await SocialRig.StartAsync();
        Gifts.xml = SocialRig.Content("res/xml/gift.xml");
        var state = rig.Server.State;
        var (coinsBefore, bonesBefore) = (state.Coins, state.Bones);
        CatShopUI.giftType = tab;
        // Set by hand because the command bypasses the panel; the reply has to clear it.
        GiftUI.sending = true;
        var seen = WorldMsgMng.i.maxId;

        GiftManager.i.SendMsg(GiftManager.CMD_SEND, "first_use_bind_bones", 0, "u", Neighbour, "i", itemId, "sm", Pawvale.Common.CommonUtils.Base64Encode("hi"));
        rig.StepUntilIdle();

        Assert.Equal((coinsBefore - coins, bonesBefore - bones), (state.Coins, state.Bones));
        // The client's balances must match the server's after the reply, not merely drop by the
        // expected price.
        Assert.Equal((state.Coins, state.Bones), (DataFactory.MyUserData!.gameMoney, DataFactory.MyUserData.rmbMoney));
        Assert.Equal(1, DataFactory.GetData<AchieveData>(DataFactory.MyUserId)!.GetTargetVal(AchieveManager.ACHIEVE_GIFT));
        // Flower points grow by the price whatever the currency: 5 for the rose paid in coins, 3
        // for the roses paid in bones, and nothing for an ordinary gift.
        Assert.Equal(tab == GiftManager.GIFT_TYPE_FLOWER ? Gifts.GetData(itemId)!.giftPrice : 0, DataFactory.MyUserData.giftFlowerData.allSendVal);
        Assert.False(GiftUI.sending);
        var asked = rig.RequestsOf("world_msg");
        Assert.Equal(worldMessages, asked.Count == 1);
        if (worldMessages)
        {
            // It asks from the highest id seen when it was sent (the reply may raise it: the world holds a broadcast).
            Assert.Equal(seen.ToString(System.Globalization.CultureInfo.InvariantCulture), asked[0].Get("id"));
        }

        // The sent gift does not come back to the sender as one of his gifts.
        Assert.Empty(Gifts.giftDataList);
    }

    [Fact]
    public async Task A_gift_too_dear_is_refused_and_the_sending_guard_is_cleared_so_send_works_again()
    {
        await using var rig = await SocialRig.StartAsync();
        // One bone short of the 3 that the roses cost.
        rig.Server.State.Bones = 2;
        GiftUI.sending = true;

        GiftManager.i.SendMsg(GiftManager.CMD_SEND, "u", Neighbour, "i", Roses, "sm", string.Empty);
        rig.StepUntilIdle();

        Assert.Equal((2, false), (rig.Server.State.Bones, GiftUI.sending));
        // A refusal must also leave no gift behind on the server; unchanged bones alone would not
        // show that.
        Assert.DoesNotContain(rig.Social().Gifts, g => g.From == rig.Server.State.UserId);
    }

    /// <summary>
    /// The three requests are queued before the host is stepped, so the repeated one is sent
    /// without waiting for the first reply.
    /// </summary>
    [Fact]
    public async Task Taking_a_gift_bags_its_item_once_and_only_the_receiver_may_take_it()
    {
        await using var rig = await SocialRig.StartAsync();
        var gifts = rig.Social().Gifts;
        // Addressed to another user, so the player's request for it must leave its state at 1,
        // while his own gift moves to 2.
        gifts.Add(Gift("theirs", 1, 30, to: "20033"));
        var mine = gifts.Single(g => g.Uuid == "g2");

        Gifts.SendMsg(new GiftData { giftUUID = "g2", itemId = Balloon }, GiftManager.CMD_REC);
        Gifts.SendMsg(new GiftData { giftUUID = "g2", itemId = Balloon }, GiftManager.CMD_REC);
        Gifts.SendMsg(new GiftData { giftUUID = "theirs", itemId = Balloon }, GiftManager.CMD_REC);
        rig.StepUntilIdle();

        Assert.Equal((2, 1), (mine.State, gifts.Single(g => g.Uuid == "theirs").State));
        Assert.Equal(1, rig.Server.State.FindItem(Balloon, "0")!.Count);
        // The client's bag uses the item id followed by "_0" as its key and must hold the same
        // single piece as the server.
        Assert.Equal(1, Pawvale.House.BagMgr.i[Balloon + "_0"]?.num);
    }

    /// <summary>
    /// Walks over the price of 10 points: 9 gives nothing, 10 gives the hat, and asking again gives
    /// no second one.
    /// </summary>
    [Fact]
    public async Task An_exchange_item_is_given_once_for_enough_sent_flower_points()
    {
        await using var rig = await SocialRig.StartAsync();
        Gifts.xml = SocialRig.Content("res/xml/gift.xml");
        var social = rig.Social();
        social.FlowersSent = 9;

        GiftManager.i.SendMsg(GiftManager.CMD_EXCHANGE_ITEM, "i", SunHat);
        rig.StepUntilIdle();
        Assert.Null(rig.Server.State.FindItem(SunHat, "0"));

        social.FlowersSent = 10;
        GiftManager.i.SendMsg(GiftManager.CMD_EXCHANGE_ITEM, "i", SunHat);
        GiftManager.i.SendMsg(GiftManager.CMD_EXCHANGE_ITEM, "i", SunHat);
        rig.StepUntilIdle();

        Assert.Equal(1, rig.Server.State.FindItem(SunHat, "0")!.Count);
        Assert.True(DataFactory.MyUserData!.giftFlowerData.HasReced(SunHat));
        // The points are a threshold and not a currency: after the exchange all 10 are still
        // there.
        Assert.Equal(10, DataFactory.MyUserData.giftFlowerData.allSendVal);
    }

    /// <summary>
    /// Points and items are set on the server only, so the client can know them solely from the
    /// reply to the user data request.
    /// </summary>
    [Fact]
    public async Task The_user_data_at_login_brings_the_sent_flower_points_and_the_exchanged_items_for_the_exchange_tab()
    {
        await using var rig = await SocialRig.StartAsync();
        var social = rig.Social();
        social.FlowersSent = 25;
        social.Exchanged.Add(SunHat);

        LoginAction.i.ReqUserData();
        rig.StepUntilIdle();

        var flowers = DataFactory.MyUserData!.giftFlowerData;
        Assert.Equal((25, true), (flowers.allSendVal, flowers.HasReced(SunHat)));
    }
}
