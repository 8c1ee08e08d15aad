/*
 * Hands small shop tables to ShopMgr and checks where each row lands: in the lists by type and
 * sub-tab, in the look-ups by id, and at what price once a discount applies. Row writes one shop
 * element and Read joins several into a table for the shared ShopMgr.i, which it returns. The
 * managers are shared between tests, so the constructor and Dispose both call ClientReset.All
 * around the life of the host.
 */
using System.Xml;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The shop table read into its tables by type and sub-tab, the new-items lists, bone packs by build and the VIP discount.</summary>
[Collection("Host")]
public sealed class ShopCatalogueTests : IDisposable
{
    private const string Items = """
        <items>
          <item item_id="20100001" name="Ball"/><item item_id="20100002" name="Kite"/><item item_id="20100003" name="Top"/>
          <item item_id="20100004" name="Hoop"/><item item_id="30100001" name="Food"/><item item_id="10900001" name="Tail"/>
          <item item_id="11100001" name="Eye"/><item item_id="11300001" name="Skin"/><item item_id="41400001" name="God"/>
          <item item_id="620b0001" name="Ruxo bag" val2="6.00"/><item item_id="601f0001" name="Any bag" val2="1.00"/>
          <item item_id="60180001" name="Other bag" val2="2.00"/><item item_id="40600001" name="Curtain"/>
          <item item_id="40100001" name="Sofa"/><item item_id="4f000001" name="Plot"/><item item_id="60200001" name="Bone card"/>
        </items>
        """;

    private readonly Host _host;

    public ShopCatalogueTests()
    {
        ClientReset.All();
        _host = new Host();
        // Set after the reset, and before any test reads a shop table; the shop rows below use ids
        // listed here.
        ItemMgr.i.coreXml = Items;
    }

    public void Dispose()
    {
        ClientReset.All();
        _host.Dispose();
    }

    /// <summary>
    /// The defaults make a plain row on sale for 10 coins, so a test names only the attribute it is
    /// about.
    /// </summary>
    private static string Row(string id, int price = 10, int itemType = 0, int actType = 0, int buyType = 0, int sale = 1)
        => $"""<item item_id="{id}" price="{price}" is_cash="0" is_sale="{sale}" buy_type="{buyType}" item_type="{itemType}" act_type="{actType}"/>""";

    /// <summary>
    /// Assigning the xml is what reads the table, so a bad row throws from this line, and platform
    /// settings have to be in place before the call.
    /// </summary>
    private static ShopMgr Read(params string[] rows)
    {
        ShopMgr.i.xml = "<shop>" + string.Concat(rows) + "</shop>";
        return ShopMgr.i;
    }

    [Fact]
    public void A_first_row_leads_its_sub_tab_and_the_new_items_and_a_new_row_ends_the_new_items()
    {
        var shop = Read(Row("20100001"), Row("20100002", itemType: (int)ShopNewType.NEW), Row("20100003", itemType: (int)ShopNewType.FIRST),
            Row("20100004", itemType: (int)ShopNewType.FAMILY));

        // The FIRST row is written third but comes out at the head of both lists. The NEW row
        // keeps its place in the sub-tab, and the FAMILY row is not among the new items.
        Assert.Equal(["20100003", "20100001", "20100002", "20100004"], shop.Item(ShopMgr.FEED, 4).Select(r => r.sId));
        Assert.Equal(["20100003", "20100002"], shop.allItemList[ShopMgr.FEED].Select(r => r.sId));
        Assert.Same(shop.Item("20100002"), shop.Item(ShopMgr.FEED, 4, "20100002"));
    }

    [Fact]
    public void An_activity_row_outside_its_window_is_found_by_any_look_up_but_not_as_on_sale()
    {
        BaseData.actLimitStartTime = BaseData.actLimitEndTime = string.Empty;
        var shop = Read(Row("20100001", actType: 1), Row("20100002", sale: 0), Row("20100003"));

        // The three look-ups differ in reach: Item finds rows on sale, GetAnyData also finds the
        // activity row outside its window, and GetUnSale finds the row with is_sale 0.
        Assert.Null(shop.Item("20100001"));
        Assert.Equal("20100001", shop.GetAnyData("20100001")?.sId);
        Assert.Equal("20100002", shop.GetUnSale("20100002")?.sId);
        Assert.Equal(["20100003"], shop.Item(ShopMgr.FEED, 4).Select(r => r.sId));
    }

    [Theory]
    [InlineData("10900001")]
    [InlineData("11100001")]
    [InlineData("11300001")]
    [InlineData("41400001")]
    [InlineData("40600001")]
    public void Rows_outside_their_type_s_sub_tabs_are_in_no_table(string id)
    {
        // The curtain is paid in colour leaves: the yard's sub-tab 2, then the curtains' 6, which the yard lacks.
        var shop = Read(Row(id, buyType: id == "40600001" ? 1 : 0));

        // GetAnyData finds even rows that are not on sale, so null here means that the row was
        // dropped while reading, not merely hidden.
        Assert.Null(shop.GetAnyData(id));
    }

    [Fact]
    public void A_colour_leaf_sofa_is_listed_on_the_yard_s_tree_tab_with_its_price_in_leaves()
    {
        var row = Assert.Single(Read(Row("40100001", price: 7, buyType: 1)).Item(ShopMgr.YARD, ShopMgr.YARD_TREE));

        // The price of 7 goes to one currency field alone; the coin and bone prices stay 0.
        Assert.Equal((7, 0, 0), (row.nColorLeaf, row.money, row.rmb));
    }

    [Fact]
    public void The_store_build_keeps_only_its_own_bone_packs_and_the_packs_of_every_platform()
    {
        // The platform is set before Read because packs are chosen while the table is read. A
        // later change needs a new reading, as the second half of this test does with NONE.
        Native.i.myPlat = MyPlat.ANDROID_RUXO;
        var shop = Read(Row("620b0001"), Row("601f0001"), Row("60180001"));

        Assert.Equal(["620b0001", "601f0001"], shop.Item(ShopMgr.BONE, 0).Select(r => r.sId));
        // The text price comes from the item table's val2, not from the shop row's price of 10.
        Assert.Equal("6.00", shop.Item("620b0001")!.sPrice);

        Native.i.myPlat = MyPlat.NONE;
        Assert.Empty(Read(Row("620b0001"), Row("601f0001")).allItems);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1.5")]
    public void A_price_that_is_not_a_decimal_integer_stops_the_reading_as_a_table_error(string price)
    {
        Assert.Throws<XmlException>(() => Read(Row("20100001"), $"""<item item_id="20100002" price="{price}" is_sale="1"/>"""));
        // Rows are stored as they are read, so the good row ahead of the bad one stays in the shop
        // after the exception.
        Assert.NotNull(ShopMgr.i.Item("20100001"));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(7, 0.5f)]
    [InlineData(9, 0.5f)]
    public void The_discount_follows_the_vip_level_and_levels_past_the_table_take_its_last(int vip, float off)
    {
        // With thresholds 0 to 9 a player's VIP value is also the VIP level, so the inline numbers
        // can be read as levels.
        Constants.VIP_VAL_ARR = [.. Enumerable.Range(0, 10)];
        DataFactory.MyUserId = "1001";
        var me = new UserData { vipVal = vip };
        me.Init("1001");
        DataFactory.SetData("1001", me);

        ShopMgr.i.UpdVipLv();

        Assert.Equal(off, ShopMgr.i.saleOff);
    }

    [Theory]
    [InlineData("20100001", 1, 1)]
    [InlineData("20100001", 0, 0)]
    [InlineData("20100001", 25, 12)]
    [InlineData("60200001", 25, 12)]
    [InlineData("4f000001", 25, 25)]
    public void At_half_price_a_price_rounds_down_but_not_to_nothing_and_farm_plots_keep_theirs(string id, int price, int sale)
    {
        var row = Read(Row(id, price)).GetAnyData(id)!;
        // The factor is set directly, after the reading, so no player or VIP level is needed.
        ShopMgr.i.saleOff = 0.5f;

        // At half price 25 gives 12.5 and so 12. A price of 1 would fall to 0 and is held at 1,
        // while a price that is 0 already stays 0. The 4f plot keeps its 25.
        Assert.Equal(sale, Pawvale.Common.GameUtils.GetSalePrice(row, row.money));
    }
}
