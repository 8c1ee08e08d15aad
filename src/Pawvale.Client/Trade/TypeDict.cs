namespace Pawvale.Trade;

/// <summary>
/// The market listings of one kind in pages of ten, each page keyed by listing id in the order added. A kind holds
/// an id once: a listing already on any page is not added again, so the counts stay true when a kind is fetched
/// anew. Pages are never merged and the page count never falls.
/// </summary>
public sealed class TypeDict
{
    /// <summary>Listings a page holds before appending opens the next.</summary>
    public const int PageSize = 10;

    public TypeDict(int type) => m_nType = type;

    public int m_nType;

    /// <summary>The number of the last page, from 1.</summary>
    public int m_nPageCount = 1;

    /// <summary>Listings added less listings removed.</summary>
    public int m_nTotalCount;

    /// <summary>Page number to its listings by id.</summary>
    public Dictionary<int, OrderedDictionary<int, MarketListItemData>> m_dict { get; } = [];

    /// <summary>A new list of the page's listings in page order; empty for a page that holds none.</summary>
    public List<MarketListItemData> GetDataList(int page)
        => m_dict.TryGetValue(page, out var entries) ? [.. entries.Values] : [];

    /// <summary>Appends to the last page, opening a new one when it already holds ten.</summary>
    public void AddData(MarketListItemData data)
    {
        var uuid = Uuid(data);
        if (Holds(uuid))
        {
            return;
        }

        if (m_dict.TryGetValue(m_nPageCount, out var last) && last.Count >= PageSize)
        {
            m_nPageCount++;
        }

        Page(m_nPageCount).Add(uuid, data);
        m_nTotalCount++;
    }

    /// <summary>Adds to page 1, whatever it holds already.</summary>
    public void AddDataAtHead(MarketListItemData data)
    {
        var uuid = Uuid(data);
        if (Holds(uuid))
        {
            return;
        }

        Page(1).Add(uuid, data);
        m_nTotalCount++;
    }

    /// <summary>Takes the listing off the first page that holds it; false when none does.</summary>
    public bool RemoveData(int uuid)
    {
        for (var page = 1; page <= m_nPageCount; page++)
        {
            if (Page(page).Remove(uuid))
            {
                m_nTotalCount--;
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any page holds the listing id.</summary>
    public bool Holds(int uuid) => m_dict.Values.Any(page => page.ContainsKey(uuid));

    private OrderedDictionary<int, MarketListItemData> Page(int page)
    {
        if (!m_dict.TryGetValue(page, out var entries))
        {
            m_dict[page] = entries = [];
        }

        return entries;
    }

    private static int Uuid(MarketListItemData data)
        => data.m_tradeData?.m_nUUID ?? throw new ArgumentException("a listing without its trade record", nameof(data));
}
