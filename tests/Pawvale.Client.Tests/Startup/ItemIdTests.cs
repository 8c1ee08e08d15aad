/*
 * Checks how an item id, eight hex digits as text or the same value as an int, splits into type,
 * sub type and shop tab. Global does the splitting with masks and lookups, and ImproveItem uses
 * the id to fill the derived fields of BagItem, ShopItem and BaseItem records. Some ids end up on
 * another tab than their type alone would give, and a shop row's buy type can move it as well.
 */
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Item ids: masks, the shop tab map and the derived fields of item records.</summary>
public sealed class ItemIdTests
{
    public static TheoryData<string> Ids =>
    [
        "10100001", "12000003", "20400001", "2010000a", "30500002", "40a30001", "4f000001", "41100005",
        "41400001", "50300001", "601f1234", "60200001", "60300001", "70800001", "7fffffff", "00000000",
        "ffffffff",
    ];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Text_and_number_forms_agree(string id)
    {
        // The hex is read as a signed number, so ffffffff becomes -1. The masks start with 7 and
        // drop the sign bit. For 40a30001 they leave type 40000000, sub 40a00000 and sub-sub
        // 40a30000.
        var n = Convert.ToInt32(id, 16);
        Assert.Equal(Global.ItemId2Type(n), Global.ItemId2Type(id));
        Assert.Equal(Global.ItemId2Sub(n), Global.ItemId2Sub(id));
        Assert.Equal(Global.BoneId2Plat(n), Global.BoneId2Plat(id));
        Assert.Equal(Global.ItemId2SubIdx(n), Global.ItemId2SubIdx(id));
        Assert.Equal(n & 0x70000000, Global.ItemId2Type(id));
        Assert.Equal(n & 0x7ff00000, Global.ItemId2Sub(id));
        Assert.Equal(n & 0x7fff0000, Global.ItemId2SubSub(n));
        // An id without type bits, such as 00000000, has no tab and the lookup would throw.
        if (Global.ItemId2Type(n) != 0)
        {
            Assert.Equal(Global.ItemId2TypeIdx(n), Global.ItemId2TypeIdx(id));
        }
    }

    [Theory]
    [InlineData("30100001", 0)]
    [InlineData("20100001", 0)]
    [InlineData("10300001", 1)]
    [InlineData("40100001", 2)]
    [InlineData("70100001", 4)]
    [InlineData("60100001", 5)]
    [InlineData("50300001", 6)]
    public void The_shop_tab_of_each_type(string id, int tab) => Assert.Equal(tab, Global.ItemId2TypeIdx(id));

    [Fact]
    public void An_id_without_type_bits_has_no_tab()
    {
        Assert.Throws<KeyNotFoundException>(() => Global.ItemId2TypeIdx("00100001"));
        Assert.Throws<KeyNotFoundException>(() => Global.ImproveItem(new BaseItem { sId = "00100001" }));
        // Text that is not hex fails at the conversion, before any tab is looked up.
        Assert.Throws<FormatException>(() => Global.ImproveItem(new BaseItem { sId = "xyz" }));
    }

    /// <summary>
    /// The byte is bits 20 to 27. 0x41100000 holds 0x11, so 17 - 1 = 16. 0x4f000000 holds 0xf0,
    /// which is -16 as a signed byte, so -17. A zero byte gives -1.
    /// </summary>
    [Theory]
    [InlineData(0x41100000, 16)]
    [InlineData(0x4f000000, -17)]
    [InlineData(0x10100000, 0)]
    [InlineData(0x10000000, -1)]
    public void The_sub_index_is_a_signed_byte_minus_one(int sub, int idx) => Assert.Equal(idx, Global.ItemSub2Idx(sub));

    /// <summary>
    /// Two types share tab 0, so position 0 can give back only one of them, TYPE_USE.
    /// </summary>
    [Theory]
    [InlineData(0, ItemConstants.TYPE_USE)]
    [InlineData(2, ItemConstants.TYPE_CLOTHES)]
    [InlineData(5, ItemConstants.TYPE_BONE)]
    public void A_tab_position_gives_back_its_type(int position, int type) => Assert.Equal(type, Global.ItemIdx2Type(position));

    [Fact]
    public void A_bone_pack_kind_ignores_the_low_16_bits()
    {
        Assert.Equal(0x601f0000, Global.BoneId2Plat("601f0000"));
        Assert.Equal(0x601f0000, Global.BoneId2Plat("601fabcd"));
    }

    // id, shop-tab, tab after the special rules, sub-tab
    [Theory]
    [InlineData("20400001", 0, 2, 6)]
    [InlineData("4f000001", 2, 3, 3)]
    [InlineData("60300001", 5, 0, 5)]
    [InlineData("60200001", 5, 0, 5)]
    [InlineData("60100001", 5, 5, 0)]
    [InlineData("41000001", 2, 3, 0)]
    [InlineData("41200001", 2, 3, 1)]
    [InlineData("41400001", 2, 2, 19)]
    [InlineData("10100001", 1, 1, 0)]
    [InlineData("10700001", 1, 1, 2)]
    [InlineData("61a00001", 5, 5, 0)]
    [InlineData("50300001", 6, 6, 2)]
    public void ImproveItem_fills_the_derived_fields(string id, int typeIdx, int sTypeIdx, int subIdx)
    {
        var item = new BagItem { sId = id, idx = "3" };
        // Where no special rule applies, sTypeIdx equals typeIdx. For 60300001 the rule moves tab
        // 5 to tab 0 with sub-tab 5, although its sub byte 3 would give 2.
        Global.ImproveItem(item);

        var n = Convert.ToInt32(id, 16);
        Assert.Equal(n, item.nId);
        Assert.Equal(n & ItemConstants.TYPE_MASK, item.type);
        Assert.Equal(n & ItemConstants.SUB_MASK, item.sub);
        Assert.Equal(n & ItemConstants.SUB_SUB_MASK, item.subSub);
        Assert.Equal((typeIdx, sTypeIdx, subIdx), (item.typeIdx, item.sTypeIdx, item.subIdx));
        Assert.Null(item.std);
        Assert.Equal(id + "_3", item.key);
    }

    [Theory]
    [InlineData("30100001", 3, 2)]
    [InlineData("30500001", 3, 3)]
    [InlineData("4f000001", 3, 3)]
    [InlineData("20400001", 3, 6)]
    public void A_shop_row_bought_with_colour_leaves_goes_to_the_yard_tab(string id, int sTypeIdx, int subIdx)
    {
        // The buy type decides here: 20400001 goes to tab 3 instead of the 2 it gets as a bag
        // item, and keeps sub-tab 6.
        var row = new ShopItem { sId = id, m_nBuyType = ShopItem.COLOR_LEAF_BUY };
        Global.ImproveItem(row);
        Assert.Equal((sTypeIdx, subIdx), (row.sTypeIdx, row.subIdx));
    }
}
