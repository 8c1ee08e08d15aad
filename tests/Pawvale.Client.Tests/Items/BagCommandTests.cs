/*
 * Drives the bag's client code against a local server that records its requests, then compares the
 * items, the player's coins and what was sent. StartAsync gives client and server the same
 * catalogue and coins; a test then calls BagMgr.i and, where requests matter, steps the rig until
 * idle before it reads RequestsOf("b"). BagMgr.i, ItemMgr.i, DataFactory and Dialogs are static
 * and shared, so StartAsync has to run first in each test. Items are looked up by key, which is
 * the id and the idx joined by an underscore, as in 40100001_0.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Items;

/// <summary>Item changes of the own bag and the bag requests, answered by the local server.</summary>
[Collection("Host")]
public sealed class BagCommandTests
{
    /// <summary>
    /// The tests rely on single values here: max_val 40 is the num new Biscuits start with, and the
    /// val3 of Kite and Lamp, 7 and 30, are their days. The ids 20109999 and 70699999 must stay
    /// absent, because tests use them as unknown items.
    /// </summary>
    private const string Table = """
        <items>
          <item item_id="30400001" name="Medicine" max_num="99" val2="5"/><item item_id="20100001" name="Ball"/>
          <item item_id="30100001" name="Biscuits" max_val="40"/><item item_id="20100002" name="Kite" val3="7"/>
          <item item_id="40100001" name="Sofa" val1="1_2_2"/><item item_id="40200001" name="Chair" val1="3_1_1"/>
          <item item_id="40d00001" name="Picture" val1="1_1_1"/><item item_id="40500001" name="Lamp" val1="2_1_1" val3="30"/>
          <item item_id="70600101" name="Wreath" max_num="1" val1="1"/><item item_id="41210001" name="Frisbee machine" val1="2_2_2"/>
        </items>
        """;

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        rig.Fixture.WriteContent("res/xml/shop.xml", """<shop><item item_id="40500001" price="125" is_cash="0"/></shop>""");
        rig.Fixture.WriteContent("res/xml/constants.xml", """<constants><sale_game_price val="10,20"/><renew_per val="0.8"/></constants>""");
        rig.Fixture.WriteContent("res/xml/item.xml", Table);
        // The client's catalogue is set directly, besides the file written for the rig, so both
        // must come from the same Table.
        ItemMgr.i.coreXml = Table;
        DataFactory.MyUserId = rig.Server.State.UserId;
        // Starts the client with the server's coins, so that after a sale or renewal the two sums
        // can be compared.
        DataFactory.MyUserData!.gameMoney = rig.Server.State.Coins;
        DataFactory.MyUserData.LoginTime = ClientReset.DeviceStart;
        rig.Root.loc = Locale.Room;
        return rig;
    }

    /// <summary>
    /// The bag returns null for an id the catalogue lacks, so this is only for ids in Table.
    /// </summary>
    private static BagItem Add(string id, string idx = "0") => BagMgr.i.AddItem(id, idx)!;

    /// <summary>
    /// The amount taken is the smaller of count and subVal: 3 with subVal 1 leaves 2, while 2 with
    /// subVal 5 takes just 2. At zero left the key disappears from the bag.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 1, true)]
    [InlineData(1, 1, 0, 1, false)]
    [InlineData(2, 5, 0, 2, false)]
    public async Task A_use_takes_the_catalogue_s_amount_or_the_rest_which_removes_the_item(int count, int subVal, int left, int taken, bool kept)
    {
        await using var rig = await StartAsync();
        ItemMgr.i["20100001"]!.subVal = subVal;
        var ball = Add("20100001");
        ball.num = count;

        Assert.Equal(taken, BagMgr.i.UseItem(ball));

        Assert.Equal((left, taken, kept), (ball.num, BagMgr.i.lastPlayBallNum, BagMgr.i.HasDataByKey(ball.key)));
    }

    /// <summary>
    /// The second ball under idx 0 returns the same object and raises num to 2, while idx 1 makes a
    /// separate entry, hence two entries with that id. The kite's val3 of 7 becomes 8 days, and an
    /// unknown id adds nothing and gives null.
    /// </summary>
    [Fact]
    public async Task Adding_piles_under_one_key_starts_consumables_full_and_timed_items_with_a_day_more()
    {
        await using var rig = await StartAsync();

        var ball = Add("20100001");
        Assert.Same(ball, Add("20100001"));
        Add("20100001", "1");
        var biscuits = Add("30100001");
        var kite = Add("20100002");

        Assert.Equal(2, ball.num);
        Assert.Equal(2, BagMgr.i[0].Count(item => item.sId == "20100001"));
        Assert.Equal((40, 1f), (biscuits.num, biscuits.per));
        Assert.Equal(8f, kite.day);
        Assert.Null(BagMgr.i.AddItem("20109999", "0"));
    }

    /// <summary>
    /// The sofa is placed twice, and only its last cell, 5_6, is sent, followed by the room's 1.
    /// The chair was given no cell and goes out as 1_1.
    /// </summary>
    [Fact]
    public async Task Placements_made_while_the_shop_panel_is_open_go_out_in_one_request_when_it_closes()
    {
        await using var rig = await StartAsync();
        var sofa = Add("40100001");
        var chair = Add("40200001");
        // This rig loads no levels: the panel's level is built in place.
        CatShopUI.BuildLevel(rig.Host);
        CatShopUI.OpenUI(ShopMgr.FEED);
        rig.StepUntil(() => CatShopUI.IsOpen);

        (sofa.h, sofa.v) = (3, 4);
        BagMgr.i.HLightItem(sofa);
        BagMgr.i.HLightItem(chair);
        (sofa.h, sofa.v) = (5, 6);
        BagMgr.i.PlaceItem(sofa);
        // Stepping until idle first makes the empty list mean that the requests are held back, not
        // merely still on their way.
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("b"));

        CatShopUI.Unact();
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("b"));
        Assert.Equal(("3", """{"40100001_0":"5_6_1","40200001_0":"1_1"}""", """{"40100001_0":1,"40200001_0":1}"""), (sent.Cmd, sent.Get("ip"), sent.Get("kf")));
        Assert.Equal(("5_6_1", 1), (rig.Server.State.FindItem("40100001_0")!.Place, rig.Server.State.FindItem("40100001_0")!.Floor));
        Assert.Equal(1, rig.Server.Requests.Count(r => r.Module == "b"));
    }

    /// <summary>
    /// The same cell 3_4 ends in 2 in the yard and 1 in the room, while the picture ends in its
    /// ver, 7, in place of the space. The ball is sent as a plain 1, although it has h and v set.
    /// </summary>
    [Theory]
    [InlineData(Locale.Yard, "40100001", "3_4_2")]
    [InlineData(Locale.Room, "40100001", "3_4_1")]
    [InlineData(Locale.Room, "40d00001", "3_4_7")]
    [InlineData(Locale.Room, "20100001", "1")]
    public async Task A_position_is_sent_with_the_space_of_the_place_or_a_picture_s_version(Locale place, string id, string text)
    {
        await using var rig = await StartAsync();
        var item = Add(id);
        (item.h, item.v, item.ver) = (3, 4, 7);
        // The place is changed after the item was added: the text follows the place at the time of
        // the call.
        rig.Root.loc = place;

        Assert.Equal(text, BagMgr.ConcatPosi(item));
    }

    /// <summary>
    /// The machine is added while the place is still the room, so its tab comes from the item
    /// itself, and only the final 2 depends on the yard.
    /// </summary>
    [Fact]
    public async Task A_yard_piece_is_sent_with_its_cell_and_space_so_it_stands_in_the_yard_again_after_the_next_login()
    {
        await using var rig = await StartAsync();
        var machine = Add("41210001");
        (machine.h, machine.v) = (3, 4);
        rig.Root.loc = Locale.Yard;

        Assert.Equal((Global.YARD_TAB, "3_4_2"), (machine.sTypeIdx, BagMgr.ConcatPosi(machine)));
    }

    [Theory]
    [InlineData("70600101", "3_4")]
    [InlineData("70699999", "1")]
    public async Task A_house_part_is_sent_with_its_place_only_when_the_catalogue_knows_it(string id, string text)
    {
        await using var rig = await StartAsync();
        // Built by hand, since AddItem returns null for the unknown id of the second case. For the
        // known id the text is just the cell, without a space number.
        var part = new BagItem { sId = id, sTypeIdx = 4, h = 3, v = 4 };

        Assert.Equal(text, BagMgr.ConcatPosi(part));
    }

    [Fact]
    public async Task A_piece_taken_back_is_sent_empty_and_the_park_uses_its_own_commands()
    {
        await using var rig = await StartAsync();
        var sofa = Add("40100001");
        BagMgr.i.HLightItem(sofa);
        BagMgr.i.UnHLightItem(sofa);
        rig.StepUntilIdle();
        // Sorting makes the check independent of the order of arrival; the empty value sorts first
        // because a quote comes before the digit 1.
        Assert.Equal(["""{"40100001_0":""}""", """{"40100001_0":"1_1"}"""], rig.RequestsOf("b").Select(r => r.Get("ip")).Order(StringComparer.Ordinal));

        rig.Root.loc = Locale.Park;
        BagMgr.i.SetSData("20100001_0");
        BagMgr.i.SetPData("40100001_0", string.Empty);
        rig.Root.Commit();
        rig.StepUntilIdle();
        // The list still begins with the two requests from the room. The park adds commands 8 and
        // 2, and its delete carries del_type 2, where a sale at home sends 1.
        Assert.Equal([("3", null), ("3", null), ("8", null), ("2", "2")], rig.RequestsOf("b").Select(r => (r.Cmd, r.Get("del_type"))));
    }

    [Fact]
    public async Task A_gift_tapped_in_the_bag_is_only_handed_to_the_gift_manager_and_never_used()
    {
        await using var rig = await StartAsync();
        var gift = new BagItem { sId = "30100001", idx = "1", num = 1, isGift = true, giftPrice = 5, std = ItemMgr.i["30100001"] };
        // With no coins against a giftPrice of 5 the gift manager must refuse, and its alert is
        // the proof that the tap got there.
        DataFactory.MyUserData!.gameMoney = 0;

        BagMgr.i.SwitchItem(gift, Vector3.Zero);
        rig.StepUntilIdle();

        Assert.Equal(Pawvale.Common.GameUtils.MSG_NO_MONEY, Dialogs.Alert?.MsgId);
        Assert.Equal(1, gift.num);
        Assert.Empty(rig.RequestsOf("b"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_house_part_tapped_in_the_park_is_picked_for_moving_only_while_it_is_in_use(bool inUse)
    {
        await using var rig = await StartAsync();
        rig.Root.loc = Locale.Park;
        var wreath = new BagItem { sId = "70600101", idx = "1", sTypeIdx = 4, isUse = inUse, std = ItemMgr.i["70600101"] };
        // Another item is selected beforehand, so the case of a part not in use shows that the tap
        // clears the old selection and does not just leave it alone.
        Pawvale.Park.ParkMgr.i.m_selectItem = new BagItem { sId = "70600101", idx = "2" };

        BagMgr.i.SwitchItem(wreath, Vector3.Zero);

        Assert.Equal(inUse ? wreath : null, Pawvale.Park.ParkMgr.i.m_selectItem);
    }

    [Fact]
    public async Task A_sale_at_home_pays_at_once_and_sends_the_key()
    {
        await using var rig = await StartAsync();
        var ball = Add("20100001");
        var me = DataFactory.MyUserData!;

        BagMgr.i.SaleItem(ball);
        // The sale waits for this confirmation. The coins and the bag are checked before any
        // further step, so 1000 + 10 is paid without waiting for the server.
        Dialogs.Ok();
        Assert.Equal(1010, me.gameMoney);
        Assert.False(BagMgr.i.HasDataByKey(ball.key));
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("b"));
        Assert.Equal(("2", "1", """{"20100001_0":0}"""), (sent.Cmd, sent.Get("del_type"), sent.Get("ii")));
        // After the reply both sides stand at 1010, so the answer does not pay the client a second
        // time.
        Assert.Equal((1010, 1010), (me.gameMoney, rig.Server.State.Coins));
    }

    [Fact]
    public async Task A_refused_sale_only_logs_the_item_stays_sold_and_the_coins_paid()
    {
        await using var rig = await StartAsync();
        var kite = Add("20100002");
        var me = DataFactory.MyUserData!;
        // Set before the sale, so the one scripted refusal meets the delete request. Passing the
        // item with its price of 10 sells without a dialog, which is why no Ok follows.
        rig.Server.Script.Once("b", BagMgr.CMD_DEL, ScriptedReply.Code("5"));

        BagMgr.i.SaleItem(new Pawvale.Common.DualObj<BagItem, int> { obj1 = kite, obj2 = 10 });
        rig.StepUntilIdle();

        Assert.Equal(BagMgr.CMD_DEL, Assert.Single(rig.RequestsOf("b")).Cmd);
        Assert.False(BagMgr.i.HasDataByKey(kite.key));
        Assert.Equal(1010, me.gameMoney);
        Assert.Empty(rig.Alerts);
    }

    /// <summary>
    /// The renewal costs 100, which equals the shop price 125 times renew_per 0.8. From 1000 coins
    /// 900 remain on both sides; with 99 the server refuses, and neither side pays.
    /// </summary>
    [Theory]
    [InlineData(1000, 900, false)]
    [InlineData(99, 99, true)]
    public async Task A_renewal_is_paid_only_when_the_server_agrees(int coins, int coinsAfter, bool stillExpired)
    {
        await using var rig = await StartAsync();
        rig.Server.State.Coins = coins;
        DataFactory.MyUserData!.gameMoney = coins;
        // The lamp is loaded like server data, because an et in the past is what makes it expired;
        // one added with Add would start with days left.
        BagMgr.i.waitData = [new JsonTable { ["i"] = "40500001", ["idx"] = "0", ["n"] = "1", ["et"] = "2020-01-01 00:00:00" }];
        BagMgr.i.ParseData(DataFactory.MyUserId);
        var lamp = BagMgr.i["40500001_0"]!;
        Assert.True(lamp.isExpire);

        BagMgr.RenewItem(new object[] { lamp, false, 100 });
        rig.StepUntilIdle();

        Assert.Equal((coinsAfter, coinsAfter), (DataFactory.MyUserData.gameMoney, rig.Server.State.Coins));
        // A renewed lamp has its val3 of 30 and one day more. In the refused case day is compared
        // with itself, so only isExpire is really tested.
        Assert.Equal((stillExpired, stillExpired ? lamp.day : 31f), (lamp.isExpire, lamp.day));
    }

    /// <summary>
    /// The kite starts at 8 days and drops to 7, its full val3, so per is still 1. The ball has no
    /// val3 and stays at 0.
    /// </summary>
    [Fact]
    public async Task The_day_change_ages_only_timed_items()
    {
        await using var rig = await StartAsync();
        var (kite, ball) = (Add("20100002"), Add("20100001"));

        BagMgr.i.ChgDay();

        Assert.Equal((7f, 0f), (kite.day, ball.day));
        Assert.Equal(1, kite.per, 3);
    }

    [Fact]
    public async Task Changes_of_the_bag_reach_the_open_shop_and_bag_panel()
    {
        await using var rig = await StartAsync();
        rig.Host.Levels.Register(CatShopUI.LevelName, CatShopUI.BuildLevel);
        rig.Root.IsMyRoom = true;
        var cam = new Node("roomCam") { Position = new Vector3(0f, 50f, -300f) };
        cam.AddComponent<Camera>();
        cam.SetParent(rig.Root.Node, true);
        rig.Root.actCamera = cam;
        var food = Add("30100001");
        CatShopUI.OpenUI(ShopMgr.FEED);
        // The panel does not open within the call, so the rig is stepped until it exists and is
        // active.
        rig.StepUntil(() => CatShopUI.i is { } ui && ui.IsAct());
        var panel = CatShopUI.i!;
        panel.ClickGoodsType(panel.t_typesLVParent!.Children.Single(c => c.GetComponent<TypeItemAttr>()!.type == 0));
        var cell = panel.FindItem(food.key)!;
        // Taken before the use, as the measure against which the shortened bar is compared.
        var full = cell.zkProgress!.forward!.LocalScale.X;
        // A new item of the shown tab comes into the grid at once.
        var more = Add("30100001", "4");
        Assert.NotNull(panel.FindItem(more.key));
        // Looked up again, since the grid has taken in a new item since the cell was first found.
        cell = panel.FindItem(food.key)!;

        BagMgr.i.UseItem(food);
        Assert.True(cell.zkProgress!.forward!.LocalScale.X < full);
        BagMgr.i.HLightItem(food);
        Assert.True(cell.used);
        BagMgr.i.UnHLightItem(food);
        Assert.False(cell.used);

        // With one left, the next use takes the rest and removes the item. Only active cells are
        // searched, so a hidden cell that keeps the old name does not fail the test.
        food.num = 1;
        BagMgr.i.UseItem(food);
        Assert.Null(panel.Cells().FirstOrDefault(c => c.Node.ActiveSelf && c.Node.Name == food.key));
    }
}
