/*
 * Buys goods through ShopMgr.BuyItem and compares what the client ends up holding with the local
 * server's state. StartAsync puts the same item and shop tables in the fixture's content and in
 * the client's managers, and gives both sides the same money and level; a test then changes one
 * side or both, buys, and runs StepUntilIdle so that request and reply are through before the
 * asserts. Some tests script the reply to pin down how the client reads it, and one posts requests
 * by hand to reach the server's own checks.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>Purchases checked by the client, posted to the local server's shop and delivered from its replies.</summary>
[Collection("Host")]
public sealed class ShopBuyTests
{
    /// <summary>
    /// Some attributes are what a test turns on: the crown's vip="2" locks it for lower levels, and
    /// the roof's val1="3" is the room type expected after buying it. The id 30900001 is left out
    /// on purpose of a refusal case below.
    /// </summary>
    private const string Items = """
        <items>
          <item item_id="20100001" name="Ball" max_num="1"/><item item_id="30600201" name="Storage card"/>
          <item item_id="60300001" name="Puppy"/><item item_id="70100602" name="Blue roof" val1="3"/>
          <item item_id="40100001" name="Sofa"/><item item_id="10100301" name="Crown" vip="2"/><item item_id="40200001" name="Chair"/>
          <item item_id="20200001" name="Frisbee" max_num="1"/><item item_id="60200001" name="Bone card" max_num="1"/>
          <item item_id="601ff001" name="Coin bag"/>
        </items>
        """;

    /// <summary>
    /// Rows with is_cash="1" are priced in bones and the others in coins, except the sofa, whose
    /// buy_type="1" puts its 7 in colour leaves. The chair is the one row not on sale.
    /// </summary>
    private const string Shop = """
        <shop>
          <item item_id="20100001" price="100" is_cash="0" is_sale="1"/><item item_id="30600201" price="20" is_cash="1" is_sale="1"/>
          <item item_id="60300001" price="30" is_cash="1" is_sale="1"/><item item_id="70100602" price="10" is_cash="0" is_sale="1"/>
          <item item_id="40100001" price="7" is_cash="0" is_sale="1" buy_type="1"/><item item_id="10100301" price="3" is_cash="1" is_sale="1"/>
          <item item_id="40200001" price="200" is_cash="0" is_sale="0"/><item item_id="20200001" price="10" is_cash="0" is_sale="1"/>
          <item item_id="60200001" price="10" is_cash="1" is_sale="1"/>
          <item item_id="601ff001" price="10" is_cash="1" is_sale="1"/>
        </shop>
        """;

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        // Prices here are paid in bones alone.
        rig.Server.State.BoundBones = 0;
        rig.Fixture.WriteContent("res/xml/item.xml", Items);
        rig.Fixture.WriteContent("res/xml/shop.xml", Shop);
        // The client's managers get the very text written to the content above; if the two
        // differed, client and server would disagree on prices and the comparisons below would
        // mean nothing.
        ItemMgr.i.coreXml = Items;
        ShopMgr.i.xml = Shop;
        LangMgr.xml = """
            <lang><t id="STR_PROMPT" content="Notice"/><t id="OK" content="OK"/><t id="buySuccess" content="You bought {0}."/>
            <t id="STORAGE_USE_LV" content="Storage opens at level {0}."/><t id="MARKET_SUCC_BUY" content="Bought."/></lang>
            """;
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = rig.Server.State.UserId;
        // The client starts from the server's own figures, so a later difference comes from the
        // purchase. The tests rely on a start of 1000 coins: a ball at 100 leaves 900, a roof at
        // 10 leaves 990.
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.rmbMoney, me.level) = (rig.Server.State.Coins, rig.Server.State.Bones, 30);
        rig.Server.State.Level = 30;
        return rig;
    }

    private static UserData Me => DataFactory.MyUserData!;

    [Fact]
    public async Task The_storage_card_is_refused_below_level_30_and_at_30_its_capacity_comes_back_in_the_player_data()
    {
        await using var rig = await StartAsync();
        // Only the client's level drops, while the server stays at 30, so the refusal with no
        // request sent must come from the client's own check.
        Me.level = 29;

        ShopMgr.i.BuyItem("30600201");
        rig.StepUntilIdle();

        Assert.Equal("Storage opens at level 30.", Dialogs.TipText);
        Assert.Empty(rig.RequestsOf("s"));

        Dialogs.TipOk();
        Me.level = 30;
        ShopMgr.i.BuyItem("30600201");
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("s"));
        Assert.Equal((null, "30600201"), (sent.Cmd, sent.Get("i")));
        Assert.Equal(1, Me.storage_maxdogs);
        Assert.Equal(("10273", "1"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
        // The card costs 20 bones, so the 30 left on the server mean that it was charged once,
        // from 50.
        Assert.Equal((1, 30), (rig.Server.State.StoragePlaces, rig.Server.State.Bones));
        Assert.Equal(30, Me.rmbMoney);
    }

    [Theory]
    [InlineData("""{"rm":"0","idx":"3"}""")]
    [InlineData("""{"rm":"0","idx":"3","md":{"rmb":"30"}}""")]
    public async Task A_reply_s_index_names_the_bag_entry_and_coins_the_money_block_leaves_out_lose_the_sale_price(string reply)
    {
        await using var rig = await StartAsync();
        // Neither reply carries a coin figure: the first has no money block and the second's names
        // bones alone. The client then takes the price off its own total, 1000 - 100 = 900.
        rig.Server.Script.Once("s", null, ScriptedReply.Fixed(reply));

        ShopMgr.i.BuyItem("20100001");
        rig.StepUntilIdle();

        // The bag is keyed by item id, an underscore and the server's index, so idx 3 gives
        // "20100001_3".
        Assert.NotNull(BagMgr.i["20100001_3"]);
        Assert.Equal(900, Me.gameMoney);
        Assert.Contains("You bought Ball.", rig.Notices);
    }

    [Fact]
    public async Task With_the_money_block_the_server_s_money_holds_and_the_item_lands_under_the_server_s_index()
    {
        await using var rig = await StartAsync();
        // Only the server's coins change, so the two sides differ before the purchase. The client
        // must end at 500 - 100 = 400; taking the price off its own 1000 would give 900.
        rig.Server.State.Coins = 500;

        ShopMgr.i.BuyItem("20100001");
        rig.StepUntilIdle();

        Assert.Equal((400, 400), (Me.gameMoney, rig.Server.State.Coins));
        var bought = rig.Server.State.Bag.Last();
        Assert.Equal("20100001", bought.ItemId);
        Assert.NotNull(BagMgr.i["20100001_" + bought.Index]);
    }

    [Fact]
    public async Task Coins_bought_with_bones_keep_the_coins_picked_up_under_the_local_cache_while_the_purchase_was_out()
    {
        await using var rig = await StartAsync();
        using var cache = new CacheSwitch();
        rig.Server.Script.Once("s", null, ScriptedReply.Fixed("""{"rm":"0","rmb":"20","gm":"1500"}"""));

        // The order matters: the request has to be out before the coins are picked up, and no
        // frame is stepped between, so the reply is still to come. The reply's 1500 plus the 4
        // picked up gives 1504.
        ShopMgr.i.BuyItem("601ff001");
        // Picked up after the request took the coin total along: the server's figure cannot hold it.
        MoneyManager.AddCltCoin(4, MoneyManager.DogCoin);
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("s"));
        Assert.Equal((20, 1504), (Me.rmbMoney, Me.gameMoney));
    }

    [Fact]
    public async Task A_bone_pet_goes_out_as_command_4_and_its_dog_joins_the_player_s_dogs()
    {
        await using var rig = await StartAsync();
        var dogs = Me.dogDict.Count;

        ShopMgr.i.BuyItem("60300001");
        rig.StepUntilIdle();

        Assert.Equal("4", Assert.Single(rig.RequestsOf("s")).Cmd);
        Assert.Equal(dogs + 1, Me.dogDict.Count);
        // The newest dog on the server is looked up on the client by its id, which shows that both
        // sides mean the same dog and that it belongs to the player.
        var dog = rig.Server.State.Dogs.Last();
        Assert.Equal(Me.ID, Me.GetGameData(dog.DogId, false)!.userId);
        Assert.Contains("Bought.", rig.Notices);
    }

    [Fact]
    public async Task In_the_dog_game_a_house_part_becomes_the_park_room_and_nothing_enters_the_bag()
    {
        await using var rig = await StartAsync();

        ShopMgr.i.BuyItem("70100602");
        rig.StepUntilIdle();

        // The room type is the roof's val1 from the item table, not anything in its id or price.
        Assert.Equal(3, Me.roomType);
        Assert.DoesNotContain(BagMgr.i.allItems.Values, item => item.sId == "70100602");
        Assert.Equal(990, Me.gameMoney);
    }

    /// <summary>
    /// Coins and bones are checked before a purchase is sent; colour leaves are not (the server refuses a colour-leaf
    /// row the player cannot pay), so a colour-leaf row goes out with too few leaves and needs no coins.
    /// </summary>
    [Theory]
    [InlineData("20100001", 99, 0, false)]
    [InlineData("20100001", 100, 0, true)]
    [InlineData("40100001", 0, 6, true)]
    [InlineData("40100001", 0, 7, true)]
    public async Task A_purchase_is_sent_only_when_the_coins_or_bones_cover_the_price(string id, int coins, int leaves, bool sent)
    {
        await using var rig = await StartAsync();
        (Me.gameMoney, Me.m_nLeaf) = (coins, leaves);
        // The leaves are set on both sides but the coins only on the client. The server keeps its
        // starting coins, so the ball bought with exactly 100 is not refused there and no alert
        // comes up.
        rig.Server.State.ColourLeaves = leaves;

        ShopMgr.i.BuyItem(id);
        rig.StepUntilIdle();

        Assert.Equal(sent, rig.RequestsOf("s").Count == 1);
        Assert.Null(Dialogs.Alert);
    }

    /// <summary>
    /// At every VIP level the client asks for exactly what the local server charges: a player holding the client's
    /// figure buys, and nothing is left on either side. Floating-point factors used to make 100 at VIP 1 cost 94 on
    /// the client where the server takes 95; and the server used to charge a bone card, which is sold with the food,
    /// in full.
    /// </summary>
    [Theory]
    [InlineData("20200001", new[] { 10, 9, 9, 8, 8, 7, 6, 5, 5 })]
    [InlineData("20100001", new[] { 100, 95, 90, 85, 80, 70, 60, 50, 50 })]
    [InlineData("60200001", new[] { 10, 9, 9, 8, 8, 7, 6, 5, 5 })]
    public async Task The_vip_price_the_client_asks_is_what_the_server_charges(string id, int[] byVip)
    {
        await using var rig = await StartAsync();
        var state = rig.Server.State;
        for (var vip = 0; vip < byVip.Length; vip++)
        {
            (state.VipValue, Me.vipVal) = (PlayerState.VipValues[vip], PlayerState.VipValues[vip]);
            // The discount has to be worked out again after each change of VIP value and before
            // the price is read, or the price would still be that of the level before.
            ShopMgr.i.UpdVipLv();
            var row = ShopMgr.i.Item(id)!;
            // A broken price is rounded down: at level 1 the ball is 95, but a price of 10 becomes
            // 9.5 and so 9. Both purses are then set to exactly this figure, so a server asking
            // one more would refuse and one asking less would leave a remainder.
            var price = GameUtils.GetSalePrice(row, row.isCash ? row.rmb : row.money);
            (state.Coins, Me.gameMoney, state.Bones, Me.rmbMoney) = (price, price, price, price);

            ShopMgr.i.BuyItem(id);
            rig.StepUntilIdle();

            var left = row.isCash ? (state.Bones, Me.rmbMoney) : (state.Coins, Me.gameMoney);
            Assert.Equal((vip, byVip[vip], 0, 0), (vip, price, left.Item1, left.Item2));
        }
    }

    [Theory]
    [InlineData("", "40200001", 1000, 0)]
    [InlineData("", "10100301", 1000, 0)]
    [InlineData("", "20100001", 99, 0)]
    [InlineData("", "30900001", 1000, 0)]
    [InlineData("4", "20100001", 1000, 0)]
    [InlineData("", "10100301", 1000, 2)]
    public async Task The_server_sells_only_rows_on_sale_within_vip_level_and_money_and_a_refusal_changes_nothing(
        string cmd, string id, int coins, int vip)
    {
        await using var rig = await StartAsync();
        var state = rig.Server.State;
        (state.Coins, state.VipValue) = (coins, PlayerState.VipValues[vip]);
        // Bones and bound bones are added up, so the check holds whichever of the two the server
        // takes first.
        var (bag, bones) = (state.Bag.Count, state.Bones + state.BoundBones);
        // The request is built by hand because BuyItem would stop some of these cases on the
        // client. In turn they are a row not on sale, a VIP level too low, one coin short, an id
        // with no row, and a ball sent under the pets' command 4.
        var json = new JSONObject();
        json.Add("m", "s");
        if (cmd.Length > 0)
        {
            json.Add("cmd", cmd);
        }

        json.Add("i", id);
        GameUtils.SendMsg(json);
        rig.StepUntilIdle();

        // Only the last case has VIP level 2, and it is the one that sells: the crown's 3 bones at
        // that level's 0.9 come to 2.7, rounded down to 2.
        var sold = vip == 2;
        Assert.Equal(sold ? bag + 1 : bag, state.Bag.Count);
        Assert.Equal((coins, sold ? bones - 2 : bones), (state.Coins, state.Bones + state.BoundBones));
    }

    /// <summary>Two tasks that each ask for two purchases of one item.</summary>
    private const string BuyTasks = """
        <tasks>
          <task id="10501" name="Buy a ball" type="1" tar_type="19" tar_value="2" tar_item="20100001"/>
          <task id="10502" name="Buy a roof" type="1" tar_type="19" tar_value="2" tar_item="70100602"/>
        </tasks>
        """;

    /// <summary>
    /// A purchase counts for the task asking that very item, and for no other: on the reply, with the item in the bag,
    /// that task is done. During the guide it counts as soon as the request is out (the guide waits for it), and the
    /// reply does not count it again.
    /// </summary>
    [Fact]
    public async Task A_purchase_counts_for_the_task_asking_its_item_once_on_the_reply_or_during_the_guide_at_the_request()
    {
        await using var rig = await StartAsync();
        TaskManager.xml = BuyTasks;
        TaskManager.AddTaskData(new TaskData { Id = "10501" });
        TaskManager.AddTaskData(new TaskData { Id = "10502" });
        // Reads a task's purchase count, or 0 while it has no such target yet. The task itself
        // must still be listed, so 10501 is asked for only before it is done.
        int Count(string id) => TaskManager.GetTaskData(id)!.GetTarget(TaskManager.TARGET_TYPE_BUY_ITEM)?.val ?? 0;

        ShopMgr.i.BuyItem("20100001");
        // No frame has run since BuyItem, so this is the moment between request and reply: outside
        // the guide nothing may be counted yet.
        Assert.Equal(0, Count("10501"));
        rig.StepUntilIdle();

        Assert.False(TaskManager.IsCurrentTask("10501"));
        Assert.Equal(0, Count("10502"));

        TaskManager.IsOnGuide = true;
        ShopMgr.i.BuyItem("70100602");
        // The same moment as above, now during the guide: the count is already 1, and it must
        // still be 1 after the reply.
        Assert.Equal(1, Count("10502"));
        rig.StepUntilIdle();

        Assert.Equal(1, Count("10502"));
    }
}
