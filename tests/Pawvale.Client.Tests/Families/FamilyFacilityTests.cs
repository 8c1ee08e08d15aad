/*
 * Drives the boarding storage, the family shop and the family tree through their client panels
 * while a local server answers. StorageAsync and TreeAsync start a rig, enter the family page and
 * press the button that opens a panel; the shop tests do this themselves. Tests then set up the
 * server state, the client state or both, act on the panel, step the host so that replies arrive,
 * and compare the tip shown, the client data and the requests sent. The panels and managers are
 * reached through static instances, so the classes share one xUnit collection, whose tests do not
 * run in parallel.
 */
using System.Text.Json;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Family;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The family storage, the family shop and the family tree against the local server.</summary>
[Collection("Host")]
public sealed class FamilyFacilityTests
{
    /// <summary>The server's dogs 1 (floor 1), 2 (floor 2) and 4 (floor 1) in the player's data, then the storage panel.</summary>
    private static async Task<(Client.Tests.Startup.LinkRig Rig, FStorageUI Panel)> StorageAsync(int storeLevel = 2)
    {
        // The level is seeded before the client starts. It sets the number of places: level 2
        // gives the "/2" in the capacity text, and level 3 takes three dogs.
        var rig = await StartAsync(state => state.Families.Own(state)!.StoreLevel = storeLevel);
        var me = DataFactory.MyUserData!;
        foreach (var (id, place) in new[] { (1, 1), (2, 2), (4, 1) })
        {
            me.AddGameData(new GameData { userId = me.ID, dogId = id, Name = "Dog" + id, store = place });
        }

        var page = Enter(rig);
        Press(rig, page.btn_fstorage);
        rig.StepUntil(() => FStorageUI.i is { isAct: true });
        rig.StepUntilIdle();
        rig.Host.Step();
        return (rig, FStorageUI.i!);
    }

    /// <summary>
    /// Hidden children are skipped, so a count of rows is a count of the dogs shown on that side. A
    /// null parent throws.
    /// </summary>
    private static List<FStorageItemEvent> Rows(Engine.Scene.Node? parent)
        => [.. parent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FStorageItemEvent>()!)];

    /// <summary>
    /// The thresholds are 10|20|30|40|50 by storage level, so the level 2 storage asks for 20: a
    /// contribution of 20 boards the dog and 19 is refused.
    /// </summary>
    [Theory]
    [InlineData(20, null)]
    [InlineData(19, "JUAN_NOT_ENOUGH")]
    public async Task Boarding_needs_the_contribution_of_the_storage_level_s_threshold(int contribution, string? refusal)
    {
        var (rig, panel) = await StorageAsync();
        await using var _ = rig;
        // The contribution is changed after the panel has opened, so the check must read it at the
        // moment of the move.
        FamilyMgr.i.selfInfo!.t_juanxian = contribution;
        panel.PutIn(Rows(panel.t_rightParent)[0].data!);

        Assert.Equal(refusal is null ? string.Empty : Text(refusal), Tip);
        Assert.Equal(refusal is null ? 1 : 0, Rows(panel.t_leftParent).Count);
        Assert.Equal(Text("STORAGE_CAP") + ":" + (refusal is null ? "1" : "0") + "/2", panel.txt_left!.Text);
    }

    /// <summary>
    /// An upkeep end 60 seconds ahead still boards the dog; one second past is refused with the
    /// lead's money tip.
    /// </summary>
    [Theory]
    [InlineData(60, null)]
    [InlineData(-1, "FIX_MONEY_LEAD")]
    public async Task The_upkeep_end_is_compared_with_the_server_clock_not_the_device_s(int secondsLeft, string? refusal)
    {
        var (rig, panel) = await StorageAsync();
        await using var _ = rig;
        var server = BaseData.nowServerDateTime;
        FamilyMgr.i.self_familyInfo!.expire_time = server.AddSeconds(secondsLeft).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        // With the device three hours ahead, an end 60 seconds away on the server clock has long
        // passed on the device. Comparing with the device clock would therefore refuse the first
        // case too.
        rig.Host.Time.SetDeviceNow(server.AddHours(3));
        panel.PutIn(Rows(panel.t_rightParent)[0].data!);

        Assert.Equal(refusal is null ? string.Empty : Text(refusal), Tip);
    }

    [Fact]
    public async Task A_storage_of_level_3_takes_three_dogs_confirm_sends_every_place_and_close_undoes_the_moves()
    {
        var (rig, panel) = await StorageAsync(3);
        await using var _ = rig;
        var me = DataFactory.MyUserData!;
        // A fourth dog is needed to go past the capacity of three, since StorageAsync adds only
        // dogs 1, 2 and 4.
        me.AddGameData(new GameData { userId = me.ID, dogId = 9, Name = "Dog9", store = 1 });
        // The panel opened before dog 9 existed, so the manager's lists are built again first and
        // the panel is then redrawn from them.
        StorageMgr.i.Init();
        panel.FreshUI();
        for (var k = 0; k < 3; k++)
        {
            // Each move takes the row out of the right-hand list, so index 0 is another dog on the
            // next pass.
            panel.PutIn(Rows(panel.t_rightParent)[0].data!);
        }

        Assert.Equal(string.Empty, Tip);
        panel.PutIn(Rows(panel.t_rightParent)[0].data!);
        Assert.Equal(Text("NO_STORAGE_CAPACITY"), Tip);
        Assert.Equal((3, 1), (Rows(panel.t_leftParent).Count, Rows(panel.t_rightParent).Count));

        // Closing without confirming puts the three moved dogs back: the family list drops from 3
        // to 0, the house list returns to 4, and no dog keeps the family place.
        panel.Close();
        Assert.Equal((0, 4), (StorageMgr.i.fDogListDic[StorageMgr.FAMILY_STORE].Count, StorageMgr.i.fDogListDic[StorageMgr.FAMILY_HOUSE].Count));
        Assert.All(me.dogDict.Values, d => Assert.NotEqual(DogMgr.STORE_FAMILY, d.store));

        // Dog 9 was added to the client's data only, so it is removed before a layout goes to the
        // server.
        me.DelGameData(me.dogDict[9]);
        StorageMgr.i.Init();
        FStorageUI.OpenUI();
        panel.PutIn(me.dogDict[2]);
        panel.ClickOk();
        rig.StepUntilIdle();

        // The layout travels as JSON text inside the request's "store" argument and maps a place
        // number to the ids of the dogs there.
        var layout = JsonSerializer.Deserialize<Dictionary<string, string>>(Assert.Single(Sent(rig, "d", "19")).Get("store")!)!;
        Assert.Equal(["1", "2", "100", "200"], layout.Keys);
        // Dog 2 moved from floor 2 to the family place 200. Floor 2 is still sent, with an empty
        // list, so a place that lost its last dog is not left out of the layout.
        Assert.Equal(("2", string.Empty), (layout["200"], layout["2"]));
        Assert.Equal(200, rig.Server.State.FindDog(2)!.Store);
    }

    /// <summary>
    /// At a price of 50, 30 bound bones go first and the other 20 come from 100 bones, leaving 0
    /// and 80. With 80 bound bones the price is covered by them alone, leaving 30, and the bones
    /// stay untouched.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 50, 0, 80)]
    [InlineData(80, 0, 50, 30, 0)]
    public async Task The_shop_charges_bound_bones_first_and_marks_the_item_sold_out(int bound, int bones, int price, int boundAfter, int bonesAfter)
    {
        await using var rig = await StartAsync(state =>
        {
            (state.Bones, state.BoundBones) = (bones, bound);
            state.Families.Own(state)!.Shop["30200001"] = (price, 1);
        });
        ItemMgr.i.coreXml = """<items><item item_id="30200001" name="Fresh water" lvl="1"/><item item_id="30600101" name="Adoption card" lvl="1"/></items>""";
        // The price stands in the client's shop list and in the server's shop entry. The two must
        // agree, or the amount charged locally would differ from the balance after the reply.
        ShopMgr.i.xml = $"""<shop><item item_id="30200001" price="{price}" is_cash="1" is_sale="1"/><item item_id="30600101" price="20" is_cash="1" is_sale="1"/></shop>""";
        var page = Enter(rig);
        Press(rig, page.btn_fshop);
        var cell = page.shopItemArr!.Single(c => c.itemId == "30200001");
        Assert.False(cell.spSaleOut!.ActiveSelf);

        // A click only asks for confirmation, naming the item; OnClickOK is what buys.
        cell.OnClickItem();
        Assert.Equal(("10279", "Fresh water"), (Pawvale.Testing.Dialogs.Tips[^1].id, Pawvale.Testing.Dialogs.Tips[^1].param?[0]?.ToString()));
        cell.OnClickOK(null);
        var me = DataFactory.MyUserData!;
        // Checked before the host is stepped, so the charge and the sold-out mark are applied on
        // confirmation and do not wait for the reply.
        Assert.Equal((boundAfter, bonesAfter, true), (me.bindRMB, me.rmbMoney, cell.spSaleOut.ActiveSelf));
        rig.StepUntilIdle();

        Assert.Single(Sent(rig, "familylist", "19"));
        // The balances are the same after the reply, so the purchase is not charged a second time.
        Assert.Equal((boundAfter, bonesAfter), (me.bindRMB, me.rmbMoney));
        Assert.True(me.prop.IsBuyed("30200001"));
        // Clicking the sold-out item again must send nothing, so the number of purchase requests
        // stays at one.
        cell.OnClickItem();
        rig.StepUntilIdle();
        Assert.Single(Sent(rig, "familylist", "19"));
    }

    /// <summary>
    /// The price is 30. With 20 + 10 the player has just enough and gets the purchase prompt. With
    /// 19 + 10 he is one short and also below level 9, yet sees the bones text, which proves the
    /// order of the checks. With 100 he can pay, and level 3 stops his level 2 family.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 1, "10279")]
    [InlineData(19, 10, 9, "bones")]
    [InlineData(100, 0, 3, "level")]
    public async Task A_purchase_is_checked_for_bones_and_bound_bones_before_the_family_s_level(int bones, int bound, int needed, string outcome)
    {
        await using var rig = await StartAsync(state =>
        {
            (state.Bones, state.BoundBones) = (bones, bound);
            state.Families.Own(state)!.Shop["30200001"] = (30, needed);
        });
        ItemMgr.i.coreXml = $"""<items><item item_id="30200001" name="Fresh water" lvl="{needed}"/></items>""";
        ShopMgr.i.xml = """<shop><item item_id="30200001" price="30" is_cash="1" is_sale="1"/></shop>""";
        var page = Enter(rig);
        Press(rig, page.btn_fshop);
        // Counted before the click, so that the success case can require exactly one new prompt.
        var tips = Pawvale.Testing.Dialogs.Tips.Count;

        page.shopItemArr!.Single(c => c.itemId == "30200001").OnClickItem();

        var family = FamilyMgr.i.self_familyInfo!.f_level;
        var expected = outcome switch
        {
            "bones" => LocalLang.TreeConst.BONE_NOT_ENOUGH,
            "level" => string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalLang.FAMILY_LEVEL_NOT_REACH, needed, family),
            _ => null,
        };
        if (expected is null)
        {
            Assert.Equal((tips + 1, outcome), (Pawvale.Testing.Dialogs.Tips.Count, Pawvale.Testing.Dialogs.Tips[^1].id));
        }
        else
        {
            Assert.Equal(expected, Tip);
        }

        rig.StepUntilIdle();
        // The prompt is left unconfirmed even in the accepted case, so none of the three cases may
        // send a purchase.
        Assert.Empty(Sent(rig, "familylist", "19"));
    }

    private static async Task<(Client.Tests.Startup.LinkRig Rig, FamilyTreeUI Tree)> TreeAsync(Action<Server.PlayerState>? seed = null)
    {
        var rig = await StartAsync(seed);
        var page = Enter(rig);
        Press(rig, page.btn_fchenghao);
        return (rig, page.t_FamilyTreeUI!.GetComponent<FamilyTreeUI>()!);
    }

    /// <summary>
    /// Watering costs 4 power: 4 leaves 0, while 3 is refused before any request is sent.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public async Task Watering_takes_four_power_and_goes_with_a_local_callback_that_is_not_posted(int power, bool waters)
    {
        var (rig, tree) = await TreeAsync(state => state.Power = power);
        await using var _ = rig;
        // The seed sets the server's power; the client's own figure is set as well because the
        // panel refuses from it without asking the server.
        DataFactory.MyUserData!.power = power;
        Assert.Equal(Format("TODAY_REMAIN_WATER_TIME", 3, 3), tree.txt_line1!.Text);
        // The tree starts with 120 waterings and is ripe at 450, and 120 / 450 is 26.7%.
        Assert.Equal("26.7%", tree.txt_progress!.Text);

        tree.OnClickBtns(tree.btn_water!);
        rig.StepUntilIdle();

        if (waters)
        {
            var sent = Assert.Single(Sent(rig, "familylist", "17"));
            Assert.Equal("7", sent.Get("id"));
            // The callback is an argument for the client alone and must be stripped from what is
            // posted.
            Assert.Null(sent.Get("call_back"));
            Assert.Equal((0, 121, 1), (DataFactory.MyUserData.power, FamilyMgr.i.self_familyInfo!.waterAllCount, FamilyMgr.i.self_familyInfo.todayWaterCount));
            Assert.Equal(Format("TODAY_REMAIN_WATER_TIME", 2, 3), tree.txt_line1.Text);

            // The watering plays once at the tree picture's depth, placed for a small tree, and is gone.
            var anim = Assert.Single(tree.t_anim!.Children);
            var sprite = anim.GetComponent<Engine.Widgets.Sprite>()!;
            Assert.Equal((tree.tree!.Depth, -60f, true), (sprite.Depth, anim.LocalPosition.Y, anim.ActiveSelf));
            Assert.Equal(6, anim.GetComponent<Pawvale.Farm.FarmSpriteAnimation>()!.mSpriteNames.Count);
            var seen = new HashSet<string>();
            // Add returns false for a frame name already seen, so each step records the current
            // frame, and the wait ends only once a name repeats and the animation node is gone.
            rig.StepUntil(() => !seen.Add(sprite.SpriteName ?? string.Empty) && tree.t_anim.Children.Count == 0);
            // A set keeps no order, so the names are sorted. This proves that the six frames were
            // shown, not the order they played in.
            Assert.Equal(["water_00", "water_01", "water_02", "water_03", "water_04", "water_05"], seen.Order(StringComparer.Ordinal));
        }
        else
        {
            Assert.Equal(Format("NO_POWER_TO_WATER", 4), Tip);
            Assert.Empty(Sent(rig, "familylist", "17"));
        }
    }

    [Fact]
    public async Task The_wait_counts_down_on_the_server_clock_and_a_ripe_tree_counts_its_reset_from_23_59_59()
    {
        var (rig, tree) = await TreeAsync();
        await using var _ = rig;
        var family = FamilyMgr.i.self_familyInfo!;
        // The last watering lies 29:59 back, which leaves 00:01 of a 30 minute wait.
        family.waterTime = BaseData.nowServerDateTime.AddMinutes(-29).AddSeconds(-59);
        tree.OnClickBtns(tree.btn_water!);
        Assert.Equal(Format("NEXT_WATER_HINT", "00:01"), Tip);

        family.waterAllCount = 450;
        // A tree that ripened this very moment starts its reset countdown at 23:59:59, not at
        // 24:00:00.
        family.treeRipeTime = BaseData.nowServerDateTime;
        // The fields were set directly, so the panel has to be redrawn before its texts and groups
        // can be read.
        tree.Fresh();
        Assert.Equal((Format("TREE_WILL_RESET", "23:59:59"), true, false), (tree.txt_line1!.Text, tree.t_harvestGroup!.ActiveSelf, tree.t_waterGroup!.ActiveSelf));
        Assert.Equal("100%", tree.txt_progress!.Text);
    }

    [Fact]
    public async Task Only_a_waterer_harvests_once_and_the_harvest_names_the_bound_bones_it_brought()
    {
        var (rig, tree) = await TreeAsync();
        await using var _ = rig;
        // Only the client's tree is made ripe here. The player has no watering of his own, so the
        // harvest is refused.
        FamilyMgr.i.self_familyInfo!.waterAllCount = 450;
        tree.OnClickBtns(tree.btn_harvest!);
        Assert.Equal(Text("HARVEST_ONLY_WATER_MEMBER"), Tip);
        Pawvale.Testing.Dialogs.TipOk();

        // For the real harvest both sides must agree: the server gets a tree ripe for an hour with
        // the player as a waterer from before that, and the client gets the matching waterCount.
        var own = rig.Server.State.Families.Own(rig.Server.State)!;
        (own.Tree.All, own.Tree.AllTime) = (450, BaseData.nowServerDateTime.AddHours(-1));
        own.Tree.Waterers[rig.Server.State.UserId] = new Server.FamilyTreeWaterer { Count = 1, Last = BaseData.nowServerDateTime.AddHours(-2) };
        FamilyMgr.i.self_familyInfo!.waterCount = 1;
        tree.OnClickBtns(tree.btn_harvest!);
        rig.StepUntilIdle();
        Assert.Equal(Format("HARVEST_SUCCESS", 20), Tip);
        Pawvale.Testing.Dialogs.TipOk();

        tree.OnClickBtns(tree.btn_harvest!);
        Assert.Equal(Text("REPEAT_HARVESTED"), Tip);
        Assert.Single(Sent(rig, "familylist", "18"));
    }
}
