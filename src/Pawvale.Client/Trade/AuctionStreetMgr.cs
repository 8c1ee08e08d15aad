using System.Collections;
using System.Xml;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Family;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The auction street's data: the kind table, every store met since the street was entered, the stores by street
/// index (fetched in blocks of 20 as the houses show them), the own family's stores, and jumps to a store.
/// </summary>
public sealed class AuctionStreetMgr
{
    static AuctionStreetMgr() => StaticReset.Register(typeof(AuctionStreetMgr), () =>
    {
        _i = null;
        Kinds.Clear();
    });

    public const string KindTable = "xml/lang/AuctionStoreCfg";

    /// <summary>Stores a block holds; blocks are named by their first index.</summary>
    public const int BLOCK = 20;

    /// <summary>How far ahead and behind a shown index is fetched.</summary>
    public const int AHEAD = 10;

    /// <summary>Seconds before a jump's waiting cover goes (scaled engine time).</summary>
    public const float FindCoverDelay = 1f;

    private static AuctionStreetMgr? _i;

    private AuctionStreetMgr() => ReadKinds(Store.i.GetRes<string>(KindTable));

    public static AuctionStreetMgr i => _i ??= new AuctionStreetMgr();

    /// <summary>At logout: the street's stores, blocks and own-family lists go; the kinds come again with the next login's tables.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The highest street index: the last reply's "max_cnt" less 1.</summary>
    public int m_nMaxIdx { get; set; } = -1;

    public int m_nMinIdx => 0;

    /// <summary>The index of the house whose bubble was shown last; survives leaving the street.</summary>
    public int m_nCurrIndx { get; set; }

    /// <summary>Lowest and highest index of the shown row of houses.</summary>
    public int m_nHeadIndx { get; set; }

    public int m_nRailIndx { get; set; }

    public Dictionary<int, AuctionStoreData> streetAuctionDataDict { get; } = [];

    public Dictionary<int, AuctionStoreData> streetAuctionIdxDict { get; } = [];

    /// <summary>Blocks already asked for, by their first index.</summary>
    public List<int> m_RQList { get; } = [];

    /// <summary>The kind table, read with the other tables at login (the resource cache may drop the text later).</summary>
    private static readonly Dictionary<int, AuctionStoreStd> Kinds = [];

    /// <summary>Reads the kind table text; the login hands it over.</summary>
    public static string? xml
    {
        set => ReadKinds(value);
    }

    /// <summary>The kind table; read from the resources while it is empty.</summary>
    public Dictionary<int, AuctionStoreStd> auctionStoreStdDict
    {
        get
        {
            if (Kinds.Count == 0)
            {
                ReadKinds(Store.i.GetRes<string>(KindTable));
            }

            return Kinds;
        }
    }

    public Dictionary<int, AuctionStoreData> m_myAuctionDataDict { get; } = [];

    /// <summary>The own family's stores in the order first met.</summary>
    public List<AuctionStoreData> m_myAuctionDataLt { get; } = [];

    public static int BlockOf(int nIdx) => nIdx / BLOCK * BLOCK;

    private static void ReadKinds(string? text)
    {
        if (text is null)
        {
            Debug.LogWarning("[AuctionStreetMgr] no store kind table");
            return;
        }

        foreach (var row in XMLFactory.ParseXML(text).ChildNodes.OfType<XmlElement>())
        {
            var std = new AuctionStoreStd
            {
                nId = Int(row, "id"), nSpace = Int(row, "space"), nRateMoney = Int(row, "rateMoney"), strName = row.GetAttribute("name"),
            };
            Kinds[std.nId] = std;
        }
    }

    private static int Int(XmlElement row, string name) => int.TryParse(row.GetAttribute(name), out var n) ? n : 0;

    public AuctionStoreData? GetDataById(int nId) => streetAuctionDataDict.GetValueOrDefault(nId);

    /// <summary>The kind record; an unknown kind gives a new empty record that is not stored.</summary>
    public AuctionStoreStd GetStoreStd(int nType) => auctionStoreStdDict.GetValueOrDefault(nType) ?? new AuctionStoreStd();

    /// <summary>The store at a street index; a known index fetches the blocks 10 ahead and behind, an unknown one its own block once.</summary>
    public AuctionStoreData? GetDataByIndex(int nIdx)
    {
        if (nIdx < 0 || streetAuctionIdxDict.Count == 0 || nIdx > m_nMaxIdx)
        {
            return null;
        }

        if (streetAuctionIdxDict.TryGetValue(nIdx, out var store))
        {
            var ahead = nIdx + AHEAD;
            if (!streetAuctionIdxDict.ContainsKey(ahead) && !m_RQList.Contains(BlockOf(ahead)) && ahead <= m_nMaxIdx)
            {
                Ask(ahead);
            }

            var behind = nIdx - AHEAD;
            if (!streetAuctionIdxDict.ContainsKey(behind) && behind >= 0 && !m_RQList.Contains(BlockOf(behind)))
            {
                Ask(behind);
            }

            return store;
        }

        if (m_RQList.Contains(BlockOf(nIdx)))
        {
            return null;
        }

        Ask(nIdx);
        NewDarkUI.i?.TopWait();
        return null;
    }

    private void Ask(int nIdx)
    {
        m_RQList.Add(BlockOf(nIdx));
        AuctionStreetLogic.GetRecord(nIdx, StreetCallBack);
    }

    /// <summary>The street scene's start: the waiting cover and index 0 (its block is not marked asked).</summary>
    public void EnterAuctionStreet()
    {
        NewDarkUI.i?.TopWait();
        AuctionStreetLogic.GetRecord(0, StreetCallBack);
    }

    public void StreetCallBack(JSONObject reply)
    {
        AuctionStreetScene.i?.UpdateZone();
        AuctionStreetUI.i?.UpdateHomeInfo();
        NewDarkUI.i?.Unact();
    }

    /// <summary>Jumps to a street index (from 0); out of range gives the notice and changes nothing.</summary>
    public void DoRealFind(int nIdx)
    {
        if (nIdx < 0 || nIdx > m_nMaxIdx || (m_nMaxIdx < 1 && streetAuctionIdxDict.Count == 0))
        {
            NoticeUi.iNote(LocalLang.PLATE_IS_NOT_EXIST);
            return;
        }

        NewDarkUI.i?.TopWait();
        if (streetAuctionIdxDict.ContainsKey(nIdx))
        {
            FindDirect(nIdx);
            return;
        }

        AuctionStreetLogic.GetRecord(nIdx, FindCallBack);
    }

    /// <summary>A random store from the first up to, not including, the highest index (the first when that is 0).</summary>
    public void RandomHouseData() => DoRealFind(Tool.Rdm(m_nMinIdx, m_nMaxIdx));

    public void FindCallBack(JSONObject reply)
    {
        var nIdx = reply.GetSend<int>(AuctionStreetConst.START_IDX);
        if (streetAuctionIdxDict.ContainsKey(nIdx))
        {
            FindDirect(nIdx);
            NewDarkUI.i?.Unact();
        }
    }

    public void FindDirect(int nIdx)
    {
        if (AuctionStreetScene.i is { } scene)
        {
            scene.SetStart(nIdx);
            scene.UpdateZone();
        }

        Global.i?.StartRoutine(HideCover());
    }

    private static IEnumerator HideCover()
    {
        yield return new WaitSeconds(FindCoverDelay);
        NewDarkUI.i?.Unact();
    }

    /// <summary>A store table into a record, merged into the maps; none for a missing table.</summary>
    public AuctionStoreData? ParseDataTable(JsonTable? table, bool bIsAdd)
    {
        if (table is null)
        {
            return null;
        }

        var data = new AuctionStoreData
        {
            strName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(table, AuctionStreetConst.NAME), true),
            nId = CommonUtils.GetVal<int>(table, AuctionStreetConst.ID),
            nFamilyId = CommonUtils.GetVal<int>(table, AuctionStreetConst.FAMILY_ID),
            nType = CommonUtils.GetVal<int>(table, AuctionStreetConst.TYPE),
            endDateTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(table, AuctionStreetConst.EXPIRE)),
        };
        if (CommonUtils.GetVal<JsonTable>(table, AuctionStreetConst.DATA_JSON) is { } more)
        {
            data.strAuctionDeclare = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(more, AuctionStreetConst.DECLARE), true);
            data.strFamilyName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(more, AuctionStreetConst.FAMILY_NAME), true);
            data.strFamilyLv = CommonUtils.GetVal<object>(more, AuctionStreetConst.FAMILY_LV)?.ToString() ?? string.Empty;
            data.nRateMoney = CommonUtils.GetVal<int>(more, AuctionStreetConst.RATE_MONEY);
        }

        data.auctionStd = GetStoreStd(data.nType);
        if (bIsAdd)
        {
            Merge(data);
        }

        return data;
    }

    private void Merge(AuctionStoreData data)
    {
        if (streetAuctionDataDict.TryGetValue(data.nId, out var held))
        {
            // The street keeps its record; the fee and kind are the settings panel's to write.
            held.nFamilyId = data.nFamilyId;
            held.endDateTime = data.endDateTime;
            held.nType = data.nType;
            held.strAuctionDeclare = data.strAuctionDeclare;
            held.strFamilyLv = data.strFamilyLv;
            held.strFamilyName = data.strFamilyName;
            held.strName = data.strName;
            return;
        }

        streetAuctionDataDict[data.nId] = data;
        if (FamilyMgr.i.self_familyInfo is { } family && data.nFamilyId == family.f_id && !m_myAuctionDataDict.ContainsKey(data.nId))
        {
            m_myAuctionDataDict[data.nId] = data;
            m_myAuctionDataLt.Add(data);
        }
    }

    /// <summary>A get: the stores by ascending id, numbered from the reply's "idx".</summary>
    public void ParseManyTable(JSONObject json)
    {
        m_nMaxIdx = json.GetRecd<int>(AuctionStreetConst.MAX_CNT) - 1;
        if (json.GetRecd<JsonTable>(AuctionStreetConst.DATA) is not { } stores)
        {
            return;
        }

        var first = json.GetRecd<int>(AuctionStreetConst.START_IDX);
        // The index map takes the records just parsed, with the fee the reply carries. A value that is no store keeps
        // its place in the numbering and leaves its index unset; the stores around it are ordered by id.
        var parsed = stores.Values.Select(v => ParseDataTable(v as JsonTable, true)).ToList();
        var ordered = new Queue<AuctionStoreData>(parsed.OfType<AuctionStoreData>().OrderBy(s => s.nId));
        for (var k = 0; k < parsed.Count; k++)
        {
            if (parsed[k] is not null)
            {
                var store = ordered.Dequeue();
                store.nIdx = first + k;
                streetAuctionIdxDict[first + k] = store;
            }
        }
    }

    /// <summary>An opened store: the last on the street.</summary>
    public void ParseCreatStore(JSONObject json)
    {
        m_nMaxIdx = json.GetRecd<int>(AuctionStreetConst.MAX_CNT) - 1;
        if (ParseDataTable(json.GetRecd<JsonTable>(AuctionStreetConst.DATA), true) is not { } store)
        {
            return;
        }

        store.nIdx = m_nMaxIdx;
        streetAuctionIdxDict[m_nMaxIdx] = store;
        AuctionStreetScene.i?.UpdateZone();
    }

    /// <summary>A renewal or a change: merged into the held record; the index map stays.</summary>
    public void ParseReNewData(JSONObject json) => ParseDataTable(json.GetRecd<JsonTable>(AuctionStreetConst.DATA), true);

    /// <summary>
    /// A close: the store leaves every map; the index map and the asked blocks are cleared and the current index's
    /// block is asked again, so the street follows the server's numbering.
    /// </summary>
    public void ParseCloseStore(JSONObject json)
    {
        if (GetDataById(json.GetSend<int>(AuctionStreetConst.ID)) is { } store)
        {
            m_myAuctionDataLt.Remove(store);
            m_myAuctionDataDict.Remove(store.nId);
            streetAuctionDataDict.Remove(store.nId);
            streetAuctionIdxDict.Clear();
            m_RQList.Clear();
            Ask(Math.Max(0, m_nCurrIndx));
        }

        AuctionStreetScene.i?.UpdateZone();
    }

    /// <summary>The street is left: every store map, the asked blocks and the auction mail go; kinds and indices stay.</summary>
    public void GC()
    {
        m_myAuctionDataDict.Clear();
        m_myAuctionDataLt.Clear();
        streetAuctionDataDict.Clear();
        streetAuctionIdxDict.Clear();
        m_RQList.Clear();
        AuctionEmailMgr.i.ResetEmailData();
    }
}
