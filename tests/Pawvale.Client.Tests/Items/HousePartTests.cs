/*
 * Checks how BagMgr sorts the received house parts into the owned lists of m_bagDicHouse and the
 * parts in use of m_dicHouse. Each test passes rows made by Part to PraseHouseData, then reads the
 * two tables or asks the find methods. The catalogue rows are set in the constructor, after the
 * field initialiser has made the host, and Dispose resets the shared client state before it lets
 * the host go.
 */
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Items;

/// <summary>The owned house parts of "bd_park" and the parts in use on the house front.</summary>
[Collection("Host")]
public sealed class HousePartTests : IDisposable
{
    private readonly Host _host = ClientReset.NewHost();

    public HousePartTests() => ItemMgr.i.coreXml = """
        <items><item item_id="70200101"/><item item_id="70200102"/><item item_id="70600001"/><item item_id="70700001"/>
        <item item_id="70800001"/></items>
        """;

    public void Dispose()
    {
        ClientReset.All();
        _host.Dispose();
    }

    /// <summary>
    /// A filled "p" marks the part as in use and holds its h and v, so "4_5" gives 4 and 5; an
    /// empty one means owned only. Index "0" makes keys such as "70200101_0".
    /// </summary>
    private static JsonTable Part(string id, string p) => new() { ["i"] = id, ["idx"] = "0", ["p"] = p };

    [Fact]
    public void A_key_with_a_part_in_use_takes_its_owned_list_and_finds_parts_by_use_or_id()
    {
        BagMgr.i.PraseHouseData([Part("70200101", "4_5"), Part("70200102", "")]);

        var inUse = BagMgr.i.m_dicHouse[ItemConstants.HOUSE_WALL];
        // The entry in use is the owned list itself, so it also holds the unused "70200102". A
        // search with a null id must therefore go by use, while a search with an id finds an
        // unused part too.
        Assert.Same(BagMgr.i.m_bagDicHouse[ItemConstants.HOUSE_WALL], inUse);
        var wall = BagMgr.i.FindItemUseByType(ItemConstants.HOUSE_WALL, null)!;
        Assert.Equal(("70200101", 4, 5), (wall.sId, wall.h, wall.v));
        Assert.Equal("70200102", BagMgr.i.FindItemUseByType(ItemConstants.HOUSE_WALL, "70200102")!.sId);
        Assert.Same(wall, BagMgr.i.GetHouseItemFromBagByKey("70200101_0"));
        Assert.Null(BagMgr.i.GetHouseItemFromBagByKey("70299999_0"));
    }

    [Fact]
    public void Without_a_part_in_use_the_five_defaults_stay()
    {
        BagMgr.i.PraseHouseData([Part("70200102", "")]);

        // The owned wall has an empty "p", so it does not displace the default "70200100".
        Assert.Equal(
            [(0x70100000, "70100602"), (0x70200000, "70200100"), (0x70400000, "70400102"), (0x70500000, "70500101"), (0x70700000, "7080000c")],
            BagMgr.i.m_dicHouse.Select(pair => (pair.Key, Assert.Single(pair.Value).sId)));
        Assert.All(BagMgr.i.m_dicHouse.Values, list => Assert.True(list[0].isUse));
    }

    [Fact]
    public void Outside_and_wall_decorations_share_a_key_and_the_wall_picture_sits_under_the_next()
    {
        BagMgr.i.PraseHouseData([Part("70600001", "1_1"), Part("70700001", ""), Part("70800001", "2_2")]);

        // Ids starting with 706 and 707 both land under 0x70600000, in the order received.
        Assert.Equal(["70600001", "70700001"], BagMgr.i.m_bagDicHouse[0x70600000].Select(p => p.sId));
        Assert.Equal("70800001", BagMgr.i.FindItemUseByType(ItemConstants.HOUSE_WALL_IMG, null)!.sId);
        Assert.Equal(3, BagMgr.i.mAllBagHouseItemList.Count);
    }

    [Theory]
    [InlineData("0020000a")]
    [InlineData("wall")]
    public void A_part_whose_id_has_no_type_is_kept_without_its_derived_fields_instead_of_failing_the_whole_list(string id)
    {
        // The odd id comes first, so finding the wall afterwards proves that reading went on past
        // it.
        BagMgr.i.PraseHouseData([Part(id, "1_1"), Part("70200101", "4_5")]);

        Assert.Equal([id, "70200101"], BagMgr.i.mAllBagHouseItemList.Select(p => p.sId));
        Assert.Equal("70200101", BagMgr.i.FindItemUseByType(ItemConstants.HOUSE_WALL, null)!.sId);
    }
}
