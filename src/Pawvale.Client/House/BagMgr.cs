using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.House;

/// <summary>
/// The bag: every item a player owns, the visited players' items and the pictures hung up, read from the "bd"
/// lists of replies. It is also the reply handler of module "b" (the common reply steps kept).
/// </summary>
public sealed partial class BagMgr : AbstractBaseAction
{
    static BagMgr() => StaticReset.Register(typeof(BagMgr), LogoutGC);

    /// <summary>The number of bag tabs.</summary>
    public const int typeCnt = 8;

    public const string DEFAULT_HOUSE_TOP = "70100602";
    public const string DEFAULT_WALL = "70200100";
    public const string DEFAULT_WINDOW = "7030010c";
    public const string DEFAULT_DOOR = "70400102";
    public const string DEFAULT_DOOR_ID = "70500101";
    public const string DEFAULT_WALL_DECORATE = "";
    public const string DEFAULT_HOUSE_OUT_DECORATE = "";
    public const string DEFAULT_HOUSE_WALL_IMG = "7080000c";
    public const string DEF_HOUSE_TOP = "70100603";
    public const string DEF_WALL = "70200100";
    public const string DEF_WINDOW = "70300110";
    public const string DEF_DOOR = "70400111";
    public const string DEF_DOOR_ID = "70500101";
    public const string DEF_HOUSE_WALL_IMG = "7080000b";

    /// <summary>The beauty cup that does not count among the player's cups.</summary>
    public const string UncountedCupId = "40410101";

    /// <summary>Event plants that end on a fixed date rather than their "et".</summary>
    private static readonly string[] FixedDatePlants = [ItemConstants.ITEM_ID_40430002, ItemConstants.ITEM_ID_40430003, ItemConstants.ITEM_ID_40430004];

    private static readonly DateTime FixedPlantEnd = new(2015, 4, 1);

    private const double FixedPlantSpanDays = 90.0;

    /// <summary>Heights of the two room floors.</summary>
    public const int FirstFloorY = 0;

    public const int SecondFloorY = 180;

    private const char PosJoiner = '_';

    private static BagMgr? instance;

    /// <summary>The bag, made on first use.</summary>
    public static BagMgr i => instance ??= new BagMgr();

    private BagMgr() => Init();

    /// <summary>The own items of each tab by key, and in the order they were added.</summary>
    public OrderedDictionary<string, BagItem>[] itemsss { get; private set; } = [];

    public List<BagItem>[] _itemsss { get; private set; } = [];

    /// <summary>Every own item of the tab stores, by key.</summary>
    public OrderedDictionary<string, BagItem> allItems { get; private set; } = [];

    /// <summary>The own items by the catalogue record's tab and sub-tab.</summary>
    public Dictionary<int, Dictionary<int, List<BagItem>>> itemDictList { get; private set; } = [];

    /// <summary>The own items by the catalogue record's tab.</summary>
    public Dictionary<int, List<BagItem>> itemTypeList { get; private set; } = [];

    /// <summary>Own props that are not battle items; they are in no other store.</summary>
    public List<BagItem> itemList { get; } = [];

    /// <summary>The unexpired items of the other players read, by user id and key.</summary>
    public Dictionary<string, Dictionary<string, BagItem>> oItemss { get; private set; } = [];

    /// <summary>The unexpired pictures with a photo place of each player read.</summary>
    public Dictionary<string, List<BagItem>> userPaintPhotoDict { get; private set; } = [];

    /// <summary>The "bd" list the next <see cref="ParseData"/> reads.</summary>
    public List<object?>? waitData;

    /// <summary>The seed chosen in the shop-and-bag panel for planting on the farm.</summary>
    public bool hasChoosed { get; set; }

    public BagItem? prevChooseSeed { get; set; }

    /// <summary>Makes every store empty and puts the default house parts in use.</summary>
    public void Init()
    {
        itemsss = new OrderedDictionary<string, BagItem>[typeCnt];
        _itemsss = new List<BagItem>[typeCnt];
        for (var n = 0; n < typeCnt; n++)
        {
            itemsss[n] = [];
            _itemsss[n] = [];
        }

        itemDictList = [];
        itemTypeList = [];
        allItems = [];
        oItemss = [];
        placeData = [];
        floorData = [];
        saleData = [];
        InitDefaultHouseData();
        userPaintPhotoDict = [];
    }

    /// <summary>Drops the bag (logout); the next access makes a new, empty one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>The tab's list.</summary>
    public List<BagItem> this[int tab] => _itemsss[tab];

    /// <summary>The item of the key in the tab.</summary>
    public BagItem this[int tab, string key] => itemsss[tab][key];

    /// <summary>The tab's sub-tab list, or none.</summary>
    public List<BagItem>? this[int tab, int subTab]
        => itemDictList.TryGetValue(tab, out var subs) ? subs.GetValueOrDefault(subTab) : null;

    /// <summary>The own item of the key, or none.</summary>
    public BagItem? this[string key] => allItems.GetValueOrDefault(key);

    public bool HasDataByKey(string key) => allItems.ContainsKey(key);

    public bool HasDataByKey(int tab, string key) => tab is >= 0 and < typeCnt && itemsss[tab].ContainsKey(key);

    /// <summary>Whether some own item has the id.</summary>
    public bool HasDataById(string id) => HasDataById(Tool.Parse16(id));

    public bool HasDataById(int id) => HasDataById(Global.ItemId2TypeIdx(id), id);

    public bool HasDataById(int type, string id) => HasDataById(type, Tool.Parse16(id));

    public bool HasDataById(int type, int id) => type < typeCnt && GetDataById(type, id) != null;

    /// <summary>The first own item of the id in the lists of all tabs, whatever tab is asked for.</summary>
    public BagItem? GetDataById(int type, int id) => GetDataById(id);

    public BagItem? GetDataById(int id) => _itemsss.SelectMany(list => list).FirstOrDefault(item => item.nId == id);

    /// <summary>Answers true for an item to pass over.</summary>
    public delegate bool FilterItem(BaseItem item);

    /// <summary>The first item of the sub-type's tab whose sub-type matches and that the filter does not pass over.</summary>
    public BagItem? GetDataBySub(int sub, FilterItem Filter)
        => GetDataBySub(Global.ItemType2Idx(sub & ItemConstants.TYPE_MASK), sub, Filter);

    public BagItem? GetDataBySub(int typeIdx, int sub, FilterItem Filter)
        => _itemsss[typeIdx].FirstOrDefault(item => item.sub == sub && !Filter(item));

    /// <summary>The own items of the record's tab with the record's sub-type.</summary>
    public List<BagItem> GetDataSubListByItemId(string itemId)
    {
        var std = ItemMgr.i[itemId]!;
        return _itemsss[std.sTypeIdx].Where(item => item.sub == std.sub).ToList();
    }

    /// <summary>The own items of the record's tab with the id.</summary>
    public List<BagItem> GetDataListByItemId(string itemId)
    {
        var std = ItemMgr.i[itemId]!;
        return _itemsss[std.sTypeIdx].Where(item => item.sId == itemId).ToList();
    }

    /// <summary>The first own item of the id in the list of the id's type index; none for an unknown id.</summary>
    public BagItem? GetDataByItemId(string itemId)
        => ItemMgr.i[itemId] is { } std ? _itemsss[std.typeIdx].FirstOrDefault(item => item.sId == itemId) : null;

    /// <summary>The index for a new item of the id: the highest held index plus 2, or 2 when none is held.</summary>
    public int GetNextMaxIdx(string itemId)
    {
        var std = ItemMgr.i[itemId]!;
        var held = _itemsss[std.typeIdx].Where(item => item.sId == itemId).ToList();
        return held.Count == 0 ? 2 : held.Max(item => CommonUtils.ParseInt(item.idx)) + 2;
    }

    /// <summary>The tab's list; tab 4 is the gift list: the gifts of the shop panel's gift kind, else those the present relationship offers.</summary>
    public List<BagItem> GetData(int type)
        => type != GiftTab ? _itemsss[type]
            : CatShopUI.giftType != 0 ? Social.GiftManager.i.GetDataByType(CatShopUI.giftType) ?? [] : Social.GiftManager.i.GetData();

    /// <summary>The tab's item of the key; for tab 4 the gift-table record of the key.</summary>
    public BagItem? GetData(int type, string key) => type == GiftTab ? Social.GiftManager.i.GetData(key) : itemsss[type].GetValueOrDefault(key);

    /// <summary>The tab that lists the gifts.</summary>
    public const int GiftTab = 4;

    /// <summary>The player's pictures, or none.</summary>
    public List<BagItem>? GetPaintPicList(string userId) => userPaintPhotoDict.GetValueOrDefault(userId);

    /// <summary>The items newest first; of equal times the later input comes first.</summary>
    public static List<BagItem> SortBagItemByUpdateTime(List<BagItem>? list)
    {
        var sorted = new List<BagItem>();
        foreach (var item in list ?? [])
        {
            var at = sorted.FindIndex(placed => placed.updateDateTime <= item.updateDateTime);
            sorted.Insert(at < 0 ? sorted.Count : at, item);
        }

        return sorted;
    }

    /// <summary>Forgets the chosen seed.</summary>
    public void resetChoose()
    {
        hasChoosed = false;
        Debug.Log("_________________________ok!");
    }

    /// <summary>The chosen seed was planted: it leaves the bag.</summary>
    public void doDeleteSeed()
    {
        if (hasChoosed && prevChooseSeed != null)
        {
            DelItem(prevChooseSeed);
        }

        hasChoosed = false;
        Debug.Log("_________Delete!");
    }

    /// <summary>
    /// Reads <see cref="waitData"/> as the items of the player and clears it. Another player's table and every
    /// player's pictures are replaced, so a second visit does not list them twice.
    /// </summary>
    public void ParseData(string? uId)
    {
        if (waitData == null)
        {
            return;
        }

        uId ??= string.Empty;
        var own = uId == DataFactory.MyUserId;
        if (!own)
        {
            oItemss[uId] = [];
        }

        userPaintPhotoDict.Remove(uId);
        var (beautyCups, parkCups) = (0, 0);
        foreach (var entry in waitData.OfType<JsonTable>())
        {
            var item = new BagItem { sId = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty };
            if (ItemMgr.i.HasntData(item.sId))
            {
                continue;
            }

            ReadEntry(item, entry, true);
            item.isMy = own;
            if (!Equipment.IsOtherThing(item) && item.std!.isBar)
            {
                UpdData(item);
            }

            if (own)
            {
                beautyCups += item.subSub == ItemConstants.BEAUTY_CUP && item.sId != UncountedCupId ? 1 : 0;
                parkCups += item.subSub == ItemConstants.BEAUTY_PARK_CUP ? 1 : 0;
                ParseCache(item);
                if (!Equipment.IsEquipment(item) && !Equipment.IsOtherThing(item) && item.num > 0)
                {
                    SetIData(item);
                }
            }
            else if (item.isExpire)
            {
                continue;
            }
            else
            {
                SetOData(item, uId);
            }

            if (entry.ContainsKey("fi"))
            {
                item.m_nFloor = CommonUtils.GetVal<int>(entry, "fi");
            }

            var posi = ParsePos(item) ?? CommonUtils.GetVal<string>(entry, "p") ?? string.Empty;
            if (Equipment.IsEquipment(item) || Equipment.IsOtherThing(item))
            {
                if (own)
                {
                    if (entry.ContainsKey("equip_exp"))
                    {
                        item.exp = CommonUtils.GetVal<int>(entry, "equip_exp");
                    }

                    item.dKey = CommonUtils.GetVal<string>(entry, "p");
                    item.equipment = new Equipment(item);
                    BattleBag()?.Add(item);
                    Wear(item);
                }

                continue;
            }

            if (posi.Length == 0)
            {
                continue;
            }

            switch (item.sTypeIdx)
            {
                case 2 when item.type == ItemConstants.TYPE_TOY && item.sub == ItemConstants.TOY_BALLOON:
                    item.isInScene = true;
                    item.std!.inSpace = StdItem.SPACE_ROOM;
                    break;
                case 2 or Global.YARD_TAB:
                    ParsePaint(item, posi, entry);
                    break;
                case 1:
                    ParseDress(item, posi);
                    break;
                case 0:
                    item.isInScene = true;
                    break;
            }

            if (item.sub == ItemConstants.PAINT_PIC && !item.isExpire && item.ver >= 0)
            {
                if (!userPaintPhotoDict.TryGetValue(uId, out var pictures))
                {
                    userPaintPhotoDict[uId] = pictures = [];
                }

                pictures.Add(item);
            }
        }

        if (own && CPhbDataMgr.i.IsCanSendCupMsg)
        {
            CPhbDataMgr.i.SendBeautyCupNumMsg(beautyCups, parkCups);
        }

        waitData = null;
    }

    /// <summary>One owned item from a single "bd"-form table, in no store; none (logged) for an unknown id.</summary>
    public BagItem? GetBagItem(IDictionary<string, object?> entry)
    {
        var item = new BagItem { sId = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty };
        if (ItemMgr.i.HasntData(item.sId))
        {
            Debug.Log($"物品ID有误 {item.sId}");
            return null;
        }

        ReadEntry(item, entry, false);
        if (item.std!.isBar)
        {
            UpdData(item);
        }

        return item;
    }

    private static void ReadEntry(BagItem item, IDictionary<string, object?> entry, bool fixedDates)
    {
        item.idx = CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty;
        item.num = CommonUtils.GetVal<int>(entry, "n");
        item.plate = CommonUtils.GetVal<int>(entry, "plate");
        item.money = CommonUtils.GetVal<int>(entry, "cm");
        item.ttlMoney = CommonUtils.GetVal<int>(entry, "ttlm");
        if (entry.ContainsKey("g_c"))
        {
            item.updateDateTime = CommonUtils.GetVal<DateTime>(entry, "g_c");
        }

        var login = DataFactory.MyUserData?.LoginTime ?? default;
        var fixedEnd = fixedDates && FixedDatePlants.Contains(item.sId);
        if (entry.ContainsKey("et"))
        {
            item.day = DaysUntil(login, CommonUtils.GetVal<DateTime>(entry, "et"));
            if (fixedEnd && item.day > FixedPlantSpanDays)
            {
                item.day = DaysUntil(BaseData.nowServerDateTime, FixedPlantEnd);
            }
        }
        else if (fixedEnd)
        {
            item.day = DaysUntil(login, FixedPlantEnd);
        }

        item.key = item.sId + BagItem.KeyJoiner + item.idx;
        Global.ImproveItem(item);
    }

    /// <summary>A part of a position text as an integer; none when it is not one.</summary>
    private static int? ToInt(string part)
        => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static float DaysUntil(DateTime from, DateTime to) => (float)Math.Ceiling((to - from).TotalDays);

    private static List<BagItem>? BattleBag()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return null;
        }

        me.userBattleData ??= new UserBattleData();
        return me.userBattleData.bagList;
    }

    /// <summary>Keys of an item's cached count and of the cached positions under the cache's bag block.</summary>
    private const string CacheCountKey = "n";

    private const string CachePlaceKey = "ip";

    /// <summary>The count kept in the local cache under "bd" and the key replaces the reply's.</summary>
    public static void ParseCache(BagItem item)
    {
        if (CacheMng.i.HasKey(ProtocolConstants.CacheConst.BAG_DATA, item.key, CacheCountKey))
        {
            item.num = CacheMng.i.GetVal<int>(ProtocolConstants.CacheConst.BAG_DATA, item.key, CacheCountKey);
        }
    }

    /// <summary>The position text kept in the local cache under "bd", "ip" and the key; none when there is none.</summary>
    public static string? ParsePos(BagItem item)
        => CacheMng.i.HasKey(ProtocolConstants.CacheConst.BAG_DATA, CachePlaceKey, item.key)
            ? CacheMng.i.GetVal<string>(ProtocolConstants.CacheConst.BAG_DATA, CachePlaceKey, item.key)
            : null;

    /// <summary>Clothes whose text names a loaded dog are worn by it.</summary>
    public static void ParseDress(BagItem item, string posi)
    {
        if (!item.isExpire && posi.Split('_') is [_, var dogId] && int.TryParse(dogId, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && DataFactory.HasGameData(posi))
        {
            item.isUse = true;
            item.dKey = posi;
        }
    }

    /// <summary>
    /// Furniture positions: "h_v" or "h_v_space" (pictures: "h_v_ver"); anything but two or three integers records
    /// an empty position for the next place request and leaves the item out of use.
    /// </summary>
    public void ParsePaint(BagItem item, string posi, IDictionary<string, object?> entry)
    {
        ParseSettle(item, entry);
        var std = item.std!;
        if (std.h >= 0)
        {
            var parts = posi.Split(PosJoiner);
            var vals = parts.Select(ToInt).OfType<int>().ToArray();
            if (vals.Length != parts.Length || vals.Length is not (2 or 3))
            {
                RecPlaceItem(item, string.Empty);
                return;
            }

            if (vals.Length == 3)
            {
                if (item.sub == ItemConstants.PAINT_PIC)
                {
                    item.ver = vals[2];
                    item.path = item.ver >= 1 ? ConcatPath(item) : null;
                    item.inSpace = StdItem.SPACE_ROOM;
                }
                else
                {
                    item.inSpace = vals[2];
                }
            }

            switch (item.sub)
            {
                case ItemConstants.PAINT_CURTAIN or ItemConstants.PAINT_WALL or ItemConstants.PAINT_FLOOR:
                    item.inSpace = StdItem.SPACE_ROOM;
                    break;
                case ItemConstants.PAINT_MSG:
                    item.inSpace = vals[1];
                    break;
                default:
                    item.h = vals[0];
                    item.v = Math.Max(vals[1], 0);
                    item.m_posY = item.m_nFloor switch
                    {
                        1 => FirstFloorY,
                        2 => SecondFloorY,
                        _ => item.m_posY,
                    };
                    break;
            }
        }

        item.isUse = true;
    }

    /// <summary>The running settle of a money item from "st" and "sp"; another player's gets 15 seconds more.</summary>
    public static void ParseSettle(BagItem item, IDictionary<string, object?> entry)
    {
        if (!entry.ContainsKey("st"))
        {
            return;
        }

        item.settleType = CommonUtils.GetVal<int>(entry, "st");
        if (item.settleType == 0)
        {
            return;
        }

        item.settlePass = CommonUtils.GetVal<float>(entry, "sp");
        item.settleLeft = SettleMgr.GetTime(item.settleType) - item.settlePass;
        item.settleNow = Engine.Frames.Host.Current.Time.DeviceNow;
        if (!item.isMy)
        {
            item.settleLeft += OtherSettleGraceSeconds;
        }
    }

    private const float OtherSettleGraceSeconds = 15f;

    /// <summary>
    /// The local path of a picture's photo, "paint/" + owner + "/" + key + ".jpg"; none when the owner or the key
    /// (both from the server) hold a slash, a backslash or "..", so that no photo is read or written outside its folder.
    /// </summary>
    public static string? ConcatPath(BagItem item)
        => SafePart(item.uId) && SafePart(item.key) ? "paint/" + item.uId + "/" + item.key + ".jpg" : null;

    private static bool SafePart(string text)
        => !text.Contains('/', StringComparison.Ordinal) && !text.Contains('\\', StringComparison.Ordinal) && !text.Contains("..", StringComparison.Ordinal);

    /// <summary>Puts an own item into the stores by tab, key, sub-tab and type; props, equipment and battle items go elsewhere.</summary>
    public void SetIData(BagItem item)
    {
        if (item.sTypeIdx == PropTab && !Equipment.IsOtherThing(item))
        {
            itemList.Add(item);
            FreshOpenBag();
            return;
        }

        if (Equipment.IsEquipment(item) || Equipment.IsOtherThing(item))
        {
            AddToBattleBag(item);
            return;
        }

        itemsss[item.sTypeIdx][item.key] = item;
        _itemsss[item.sTypeIdx].Add(item);
        allItems[item.key] = item;
        if (item.std is { } std)
        {
            if (!itemDictList.TryGetValue(std.sTypeIdx, out var subs))
            {
                itemDictList[std.sTypeIdx] = subs = [];
                itemTypeList.TryAdd(std.sTypeIdx, []);
            }

            if (!subs.TryGetValue(std.subIdx, out var subList))
            {
                subs[std.subIdx] = subList = [];
            }

            subList.Add(item);
            if (!itemTypeList.TryGetValue(std.sTypeIdx, out var typeList))
            {
                itemTypeList[std.sTypeIdx] = typeList = [];
            }

            typeList.Add(item);
            if (item.type == ItemConstants.TYPE_HOUSE && !Constants.isDogGame)
            {
                AddItemToHouseDict(item);
            }

            if (Equipment.IsAddToBattleBag(item.sId) && BattleBag() is { } bag)
            {
                bag.Add(item);
            }
        }

        FreshOpenBag();
    }

    /// <summary>The shop-and-bag panel open on the bag shows a new item at once.</summary>
    private static void FreshOpenBag()
    {
        if (CatShopUI.IsOpen && CatShopUI.nowSltType != CatShopUI.TYPE_SHOP)
        {
            CatShopUI.i?.FreshUI(true);
        }
    }

    private const int PropTab = 6;

    /// <summary>
    /// A battle item bought or given: a piece gets a copy of its table piece when it has none; a stone joins the
    /// stone entry there is.
    /// </summary>
    private static void AddToBattleBag(BagItem item)
    {
        if (BattleBag() is not { } bag)
        {
            return;
        }

        if (item.nId == BattleDataCons.STRENGTH_STONE)
        {
            Debug.Log("other thing ,add to bag!");
        }

        if (item.nId == BattleDataCons.STRENGTH_STONE && DataFactory.MyUserData?.userBattleData is { } battle && battle.HasStrengthStone())
        {
            battle.AddStrengthStone();
            return;
        }

        item.equipment ??= BattleDataCons.equipmentTable.TryGetValue(item.sId, out var template) ? template.Clone() : new Equipment(item);
        bag.Add(item);
    }

    /// <summary>A piece whose dog key ("user_dog") names a dog with a record sits in that dog's slot.</summary>
    private static void Wear(BagItem item)
    {
        if (item.equipment is { } piece && item.dKey?.Split('_') is [var user, var dog and not "0"]
            && int.TryParse(dog, NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId)
            && DataFactory.GetGameData(user, dogId, false)?.battleData is { } data
            && Equipment.GetEquimentType(item.nId) is var slot && data.eqmpts.ContainsKey(slot))
        {
            data.eqmpts[slot] = piece;
            data.FreshSubAttr();
        }
    }

    /// <summary>Puts another player's item into that player's table.</summary>
    public void SetOData(BagItem item, string uId)
    {
        item.uId = uId;
        if (!oItemss.TryGetValue(uId, out var items))
        {
            oItemss[uId] = items = [];
        }

        items[item.key] = item;
    }

    /// <summary>Takes an own item out of the stores (the full removal is <see cref="DelItem"/>).</summary>
    public void DelData(BagItem item)
    {
        itemsss[item.sTypeIdx].Remove(item.key);
        _itemsss[item.sTypeIdx].Remove(item);
        allItems.Remove(item.key);
        if (Global.i?.loc == Locale.Park)
        {
            DeleteItemFromHouseBag(item);
        }
        else if (Equipment.IsEquipment(item) || Equipment.IsOtherThing(item))
        {
            BattleBag()?.Remove(item);
        }
        else if (item.std is { } std)
        {
            this[std.sTypeIdx, std.subIdx]?.Remove(item);
        }

        if (item.std is { } record && itemTypeList.TryGetValue(record.sTypeIdx, out var typeList))
        {
            typeList.Remove(item);
        }

        // An item the battle bag also lists as usable leaves it with the bag.
        if (Equipment.IsAddToBattleBag(item.sId) && BattleBag() is { } bag && bag.Contains(item))
        {
            bag.Remove(item);
        }
    }

    /// <summary>
    /// Recomputes the remaining share from the days or money left, or from the count; a share of nothing marks a
    /// timed item expired. True when the caller should refresh the item's displays.
    /// </summary>
    public static bool UpdData(BagItem? item)
    {
        if (item == null)
        {
            return false;
        }

        if (item.sub == ItemConstants.TOY_LIBAO || item.std is { maxNum: > 1 })
        {
            return true;
        }

        if (item.isExpire || item.std is not { } std)
        {
            return false;
        }

        float per;
        if (std.maxDay > 0)
        {
            per = item.day / std.maxDay;
            if (std.maxMoney > 0)
            {
                per = Math.Min(per, 1 - (item.money / std.maxMoney));
            }

            if (per <= 0)
            {
                item.isExpire = true;
            }
        }
        else
        {
            per = std.maxVal == 0 ? (item.num > 0 ? 1 : 0) : item.num / std.maxVal;
        }

        per = Math.Clamp(per, 0f, 1f);
        if (per == item.per)
        {
            return false;
        }

        item.per = per;
        return true;
    }
}
