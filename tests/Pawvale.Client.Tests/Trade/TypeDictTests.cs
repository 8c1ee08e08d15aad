/*
 * These tests pin down how TypeDict spreads listings over pages of ten, numbered from 1, and keeps
 * its page and listing counts in step. Filled builds a store with uuids 1 to count in order, so a
 * listing's uuid also tells its expected place, and Page reads a page back as uuids for
 * comparison.
 */
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The market's page store of one listing kind.</summary>
public sealed class TypeDictTests
{
    private static MarketListItemData Listing(int uuid) => new((House.BagItem?)null, new TradeData { m_nUUID = uuid });

    private static TypeDict Filled(int count)
    {
        var dict = new TypeDict(1);
        for (var uuid = 1; uuid <= count; uuid++)
        {
            dict.AddData(Listing(uuid));
        }

        return dict;
    }

    private static int[] Page(TypeDict dict, int page) => [.. dict.GetDataList(page).Select(l => l.m_tradeData!.m_nUUID)];

    [Fact]
    public void Appending_fills_pages_of_ten_in_order()
    {
        var dict = Filled(25);

        Assert.Equal((3, 25), (dict.m_nPageCount, dict.m_nTotalCount));
        Assert.Equal(Enumerable.Range(1, 10), Page(dict, 1));
        Assert.Equal(Enumerable.Range(11, 10), Page(dict, 2));
        Assert.Equal(Enumerable.Range(21, 5), Page(dict, 3));
        // A page past the end, or page 1 of an empty store, reads as an empty list rather than
        // failing.
        Assert.Empty(Page(dict, 4));
        Assert.Empty(Page(new TypeDict(2), 1));
    }

    [Theory]
    [InlineData(25, "the last page")]
    [InlineData(3, "an earlier page")]
    public void A_listing_held_on_any_page_is_not_added_again_so_a_refetch_neither_repeats_rows_nor_inflates_the_listing_count(int uuid, string held)
    {
        // With 25 listings, uuid 25 sits on page 3 and uuid 3 on page 1, so the duplicate check
        // has to look beyond the page being filled.
        var dict = Filled(25);

        dict.AddData(Listing(uuid));
        dict.AddDataAtHead(Listing(uuid));

        Assert.True(dict.m_nTotalCount == 25 && dict.m_nPageCount == 3, held);
        Assert.Equal(10, Page(dict, 1).Length);
    }

    [Fact]
    public void Adding_at_the_head_grows_page_one_past_ten()
    {
        var dict = Filled(12);

        dict.AddDataAtHead(Listing(99));

        // Page 1 was already full with 1 to 10; the new listing goes to its end and nothing spills
        // to page 2, which keeps 11 and 12.
        Assert.Equal([.. Enumerable.Range(1, 10), 99], Page(dict, 1));
        Assert.Equal((2, 13), (dict.m_nPageCount, dict.m_nTotalCount));
    }

    [Fact]
    public void Removing_leaves_the_pages_as_they_are_and_a_later_listing_joins_its_page_at_the_end()
    {
        var dict = Filled(15);

        Assert.False(dict.RemoveData(77));
        Assert.Equal(15, dict.m_nTotalCount);
        Assert.True(dict.RemoveData(4));
        Assert.Equal(9, Page(dict, 1).Length);
        Assert.Equal(Enumerable.Range(11, 5), Page(dict, 2));
        Assert.Equal(14, dict.m_nTotalCount);

        // Uuid 4 is accepted again because its removal also freed it for the duplicate check.
        dict.AddDataAtHead(Listing(4));
        Assert.Equal(4, Page(dict, 1)[^1]);
        Assert.Equal(2, dict.m_nPageCount);
    }
}
