using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The signed-in player's house parts: those owned and those in use on the house front, by house-part key.</summary>
public sealed partial class BagMgr
{
    /// <summary>The parts in use: a default one-part list per key until one of the key's owned parts is in use.</summary>
    public Dictionary<int, List<BagItem>> m_dicHouse { get; private set; } = [];

    /// <summary>The owned parts of each key, in the order they arrived.</summary>
    public Dictionary<int, List<BagItem>> m_bagDicHouse { get; private set; } = [];

    /// <summary>Every owned part, in the order it arrived.</summary>
    public List<BagItem> mAllBagHouseItemList { get; private set; } = [];

    private const string DefaultIdx = "0";

    private void InitDefaultHouseData()
    {
        m_dicHouse = DefaultHouseDic();
        m_bagDicHouse = [];
        mAllBagHouseItemList = [];
    }

    /// <summary>The default house front: one part in use per key.</summary>
    public static Dictionary<int, List<BagItem>> DefaultHouseDic()
    {
        var dic = new Dictionary<int, List<BagItem>>();
        foreach (var (key, id) in new[]
                 {
                     (ItemConstants.HOUSE_TOP, DEFAULT_HOUSE_TOP), (ItemConstants.HOUSE_WALL, DEFAULT_WALL),
                     (ItemConstants.HOUSE_DOOR, DEFAULT_DOOR), (ItemConstants.HOUSE_DOOR_ID, DEFAULT_DOOR_ID),
                     (ItemConstants.HOUSE_OUT_DECORATE, DEFAULT_HOUSE_WALL_IMG),
                 })
        {
            dic[key] = [new BagItem { sId = id, idx = DefaultIdx, key = id + BagItem.KeyJoiner + DefaultIdx, isUse = true }];
        }

        return dic;
    }

    /// <summary>Wall pictures share a key with the outside decorations' old one, outside decorations with the wall decorations.</summary>
    public static int ReCalcKeyHouse(int key) => key switch
    {
        ItemConstants.HOUSE_WALL_IMG => ItemConstants.HOUSE_OUT_DECORATE,
        ItemConstants.HOUSE_OUT_DECORATE => ItemConstants.HOUSE_WALL_DECORATE,
        _ => key,
    };

    /// <summary>The house-part key of a known id from its catalogue record; 0 for an unknown id.</summary>
    private static int HouseKey(string id) => ReCalcKeyHouse(CatUnitRoom.GetHouseItemKeyByID(id));

    /// <summary>
    /// Reads the owned house parts ("i", "idx", "p" the place "h_v", empty when not in use); each key with a part in
    /// use takes its owned list as the parts in use.
    /// </summary>
    public void PraseHouseData(List<object?>? list)
    {
        foreach (var (key, part) in ReadHouseParts(list))
        {
            Owned(key).Add(part);
            mAllBagHouseItemList.Add(part);
        }

        foreach (var (key, owned) in m_bagDicHouse.Where(pair => pair.Value.Any(part => part.isUse)))
        {
            m_dicHouse[key] = owned;
        }
    }

    /// <summary>The house parts of a list ("i", "idx", "p" the place "h_v", empty when not in use) with their house-part keys, in list order.</summary>
    public static IEnumerable<(int Key, BagItem Part)> ReadHouseParts(List<object?>? list)
    {
        foreach (var entry in list?.OfType<IDictionary<string, object?>>() ?? [])
        {
            var id = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty;
            var key = ReCalcKeyHouse(CommonUtils.ParseInt16(id) & ItemConstants.SUB_MASK);
            var idx = CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty;
            var part = new BagItem { sId = id, nId = CommonUtils.ParseInt16(id), idx = idx, std = ItemMgr.i[id], key = id + BagItem.KeyJoiner + idx };
            var place = CommonUtils.GetVal<string>(entry, "p");
            if (!string.IsNullOrEmpty(place))
            {
                var vals = place.Split('_').Select(p => ToInt(p) ?? 0).ToArray();
                if (vals.Length >= 2)
                {
                    (part.h, part.v) = (vals[0], vals[1]);
                }

                part.m_posY = FirstFloorY;
                part.isUse = true;
            }

            if ((part.nId & ItemConstants.TYPE_MASK) != 0)
            {
                Global.ImproveItem(part);
            }

            yield return (key, part);
        }
    }

    private List<BagItem> Owned(int key)
    {
        if (!m_bagDicHouse.TryGetValue(key, out var owned))
        {
            m_bagDicHouse[key] = owned = [];
        }

        return owned;
    }

    /// <summary>A house part entering the stores joins the owned parts.</summary>
    public void AddItemToHouseDict(BagItem item)
    {
        Owned(HouseKey(item.sId)).Add(item);
        mAllBagHouseItemList.Add(item);
    }

    /// <summary>A part highlighted in the park joins the in-use list of its key.</summary>
    public void AddHouseBagItem(BagItem item)
    {
        var key = HouseKey(item.sId);
        if (!m_dicHouse.TryGetValue(key, out var inUse))
        {
            m_dicHouse[key] = inUse = [];
        }

        inUse.Add(item);
    }

    /// <summary>The owned part of the same key leaves the owned parts.</summary>
    public void DeleteItemFromHouseBag(BagItem item)
    {
        if (GetHouseItemFromBagByKey(item.key) is { } owned)
        {
            m_bagDicHouse[HouseKey(owned.sId)].Remove(owned);
            mAllBagHouseItemList.Remove(owned);
        }
    }

    /// <summary>The first owned part of the id; none when its key has no list or no part matches.</summary>
    public BagItem? GetHouseItemFromBag(string strItemID)
        => m_bagDicHouse.GetValueOrDefault(HouseKey(strItemID))?.FirstOrDefault(part => part.sId == strItemID);

    /// <summary>The owned part of the item key (its id before the first "_" names the house-part key), or none.</summary>
    public BagItem? GetHouseItemFromBagByKey(string strKey)
    {
        var cut = strKey.IndexOf('_', StringComparison.Ordinal);
        var id = cut < 0 ? strKey : strKey[..cut];
        return m_bagDicHouse.GetValueOrDefault(HouseKey(id))?.FirstOrDefault(part => part.key == strKey);
    }

    public BagItem? GetHouseItemFromUse(string strItemID, bool sameId)
        => FindItemUseByType(HouseKey(strItemID), sameId ? strItemID : string.Empty);

    /// <summary>In the in-use list of the key: without an id the first part in use, with an id the first part of it.</summary>
    public BagItem? FindItemUseByType(int type, string? itemId)
    {
        if (!m_dicHouse.TryGetValue(ReCalcKeyHouse(type), out var inUse))
        {
            return null;
        }

        return string.IsNullOrEmpty(itemId) ? inUse.FirstOrDefault(part => part.isUse) : inUse.FirstOrDefault(part => part.sId == itemId);
    }

    public Dictionary<int, List<BagItem>> GetMyBagHouseDic() => m_bagDicHouse;
}
