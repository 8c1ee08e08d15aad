using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>
/// The player market: the cache of fetched listings by kind in pages of ten, the fee table, what the panel shows
/// and every market request (the other part). One manager; closing the panel replaces it with a fresh one.
/// </summary>
public sealed partial class MarketMgr
{
    static MarketMgr() => StaticReset.Register(typeof(MarketMgr), () =>
    {
        _i = null;
        m_dicFee.Clear();
    });

    public const string FeeTable = "xml/marketFee";

    /// <summary>Listings on one page.</summary>
    public const int CNT_PER_PAGE = TypeDict.PageSize;

    /// <summary>The smallest listing id before any was seen.</summary>
    public const int NoUuid = -1;

    private static MarketMgr? _i;

    private MarketMgr() => xml = Store.i.GetRes<string>(FeeTable);

    /// <summary>The manager, made on first use with the fee table read from the resource.</summary>
    public static MarketMgr i => _i ??= new MarketMgr();

    /// <summary>The fee table by fee id, shared by every manager.</summary>
    public static Dictionary<int, MarketFeeData> m_dicFee { get; } = [];

    private int _currType = (int)MarketType.Item;

    private int _currPage = 1;

    private int _minItemUUID = NoUuid;

    private int _minPetUUID = NoUuid;

    /// <summary>The kind shown.</summary>
    public int m_nCurrType => _currType;

    /// <summary>The page shown, from 1.</summary>
    public int m_nCurrPage => _currPage;

    /// <summary>The smallest item listing id seen so far; only ever lowered.</summary>
    public int m_nMinItemUUID
    {
        get => _minItemUUID;
        set => _minItemUUID = Lower(_minItemUUID, value);
    }

    public int m_nMinPetUUID
    {
        get => _minPetUUID;
        set => _minPetUUID = Lower(_minPetUUID, value);
    }

    /// <summary>Kind to its page store.</summary>
    public Dictionary<int, TypeDict> m_dict { get; } = [];

    /// <summary>Reads the fee table ("xml/marketFee": rows with id, time, type, count); the table is emptied first.</summary>
    public static string? xml
    {
        set
        {
            m_dicFee.Clear();
            if (value is null)
            {
                Debug.Log("[MarketMgr.xml] no fee table");
                return;
            }

            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var fee = new MarketFeeData
                {
                    id = Int(row, "id"), m_nTime = Int(row, "time"), m_nType = Int(row, "type"), m_nCount = Int(row, "count"),
                };
                m_dicFee[fee.id] = fee;
            }
        }
    }

    /// <summary>Drops the cache: the fee table is read afresh by a new manager made at once.</summary>
    public static void GC()
    {
        m_dicFee.Clear();
        _i = null;
        _i = new MarketMgr();
    }

    public bool HasFeeId(int id) => m_dicFee.ContainsKey(id);

    /// <summary>The fee row; null, with a warning, when the table has none.</summary>
    public MarketFeeData? GetDataById(int id)
    {
        if (m_dicFee.TryGetValue(id, out var fee))
        {
            return fee;
        }

        Debug.LogWarning("[MarketMgr.GetDataById] no fee row " + id);
        return null;
    }

    public bool HasTypeData(int type) => m_dict.ContainsKey(type);

    /// <summary>The kind's store, made empty when missing.</summary>
    public TypeDict GetTypeDict(int type)
    {
        if (!m_dict.TryGetValue(type, out var dict))
        {
            m_dict[type] = dict = new TypeDict(type);
        }

        return dict;
    }

    public List<MarketListItemData> GetList(int type, int page) => GetTypeDict(type).GetDataList(page);

    public bool AddItemData(MarketListItemData data, int type) => AddItemData(data, type, true);

    /// <summary>
    /// Files a listing under its kind (appended, or on page 1 when not <paramref name="bTail"/>) and lowers the kind's
    /// smallest id, also for a listing dropped; an ended listing of the own kind goes to the ended kind, of any other
    /// kind nowhere.
    /// </summary>
    public bool AddItemData(MarketListItemData? data, int type, bool bTail)
    {
        if (IsEmptyData(data))
        {
            return false;
        }

        var uuid = data!.m_tradeData!.m_nUUID;
        if (type == (int)MarketType.Pet)
        {
            m_nMinPetUUID = uuid;
        }
        else if (type == (int)MarketType.Item)
        {
            m_nMinItemUUID = uuid;
        }

        if (IsExpireData(data))
        {
            if (type != (int)MarketType.MyAdd)
            {
                return false;
            }

            GetTypeDict((int)MarketType.MyExpire).AddData(data);
            return true;
        }

        var dict = GetTypeDict(type);
        if (bTail)
        {
            dict.AddData(data);
        }
        else
        {
            dict.AddDataAtHead(data);
        }

        return true;
    }

    /// <summary>True when the kind's store held the listing.</summary>
    public bool RemoveData(int uuid, int type) => GetTypeDict(type).RemoveData(uuid);

    /// <summary>The listing's end lies before the server clock.</summary>
    public static bool IsExpireData(MarketListItemData data) => data.m_tradeData is { } trade && trade.m_endTime < BaseData.nowServerDateTime;

    public static bool IsEmptyData(MarketListItemData? data) => data?.m_tradeData is null;

    /// <summary>Newest (highest id) first.</summary>
    public static int SortByUUID(MarketListItemData a, MarketListItemData b) => b.m_tradeData!.m_nUUID.CompareTo(a.m_tradeData!.m_nUUID);

    public void OpenTab(MarketType type) => OpenTab((int)type);

    /// <summary>Shows the kind's first page from the cache, or asks the server for it; opens the panel on that tab when closed.</summary>
    public void OpenTab(int type)
    {
        if (type is < (int)MarketType.Item or > (int)MarketType.MyExpire)
        {
            Debug.LogWarning("[MarketMgr.OpenTab] no tab " + type);
            return;
        }

        _currType = type;
        _currPage = 1;
        var panel = MarketUI.i;
        if (panel is null)
        {
            MarketUI.OpenUI(type);
        }
        else
        {
            panel.ShowTab(type - 1);
        }

        if (HasTypeData(type))
        {
            if (panel is not null)
            {
                ShowList(type, 1);
            }
        }
        else
        {
            // The ended listings come with the reply for the own listings.
            SendGetRQ(type == (int)MarketType.MyExpire ? (int)MarketType.MyAdd : type);
            MarketUI.iClearList();
        }

        panel?.Reposition();
    }

    /// <summary>Shows a page of the kind, with the get-more row after the last page of items and dogs.</summary>
    public void ShowList(int type, int page)
    {
        _currType = type;
        _currPage = page;
        var dict = GetTypeDict(type);
        if (MarketUI.i is not { } panel)
        {
            return;
        }

        panel.FreshList(dict.GetDataList(page), type);
        panel.SetPage(page, dict.m_nPageCount);
        if (page == dict.m_nPageCount && type is (int)MarketType.Item or (int)MarketType.Pet)
        {
            panel.InstMoreItem(type, type == (int)MarketType.Pet ? _minPetUUID : _minItemUUID);
        }
    }

    /// <summary>The page before, when there is one; never a request.</summary>
    public void ShowPrePage()
    {
        if (_currPage - 1 > 0)
        {
            ShowList(_currType, _currPage - 1);
            MarketAction.FreshCurrPage(_currType);
        }
    }

    public void ShowNextPage()
    {
        if (GetTypeDict(_currType).m_nPageCount >= _currPage + 1)
        {
            ShowList(_currType, _currPage + 1);
            MarketAction.FreshCurrPage(_currType);
        }
    }

    /// <summary>Shows the current page again while the kind is still shown and the panel open.</summary>
    public void FreshCurrPage(int type)
    {
        if (type == _currType && MarketUI.i is not null)
        {
            ShowList(type, _currPage);
        }
    }

    private static int Lower(int held, int seen) => held == NoUuid || seen < held ? seen : held;

    /// <summary>A decimal attribute; a missing or unreadable one reads 0.</summary>
    private static int Int(XmlElement row, string name)
        => int.TryParse(row.GetAttribute(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
