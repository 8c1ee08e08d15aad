using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>
/// The shop catalogue, filed by shop type and sub-tab, with the VIP discount; also the handler of module "s" (with
/// the common reply steps), whose replies deliver what was bought (see the buying half of this class).
/// </summary>
public sealed partial class ShopMgr : AbstractBaseAction
{
    static ShopMgr() => StaticReset.Register(typeof(ShopMgr), () =>
    {
        LogoutGC();
        getitemid = string.Empty;
    });

    /// <summary>How a row is paid: coins or bones, or the tree's colour leaves.</summary>
    public enum BUY_TYPE
    {
        NONE_BUY = 0,
        COLOR_LEAF_BUY = 1,
    }

    /// <summary>The shop types and their numbers of sub-tabs.</summary>
    public const int FEED = 0;
    public const int DRESS = 1;
    public const int PAINT = 2;
    public const int YARD = 3;
    public const int HOUSE = 4;
    public const int GIFT = 4;
    public const int BONE = 5;
    public const int PROP = 6;

    public const int FEED_CNT = 9;
    public const int DRESS_CNT = 8;
    public const int PAINT_CNT = 14;
    public const int YARD_CNT = 4;
    public const int HOUSE_CNT = 9;
    public const int BONE_CNT = 2;
    public const int STONE_CNT = 5;

    /// <summary>The yard's sub-tabs: fences and yard items, yard games, colour-leaf rows, farm plots.</summary>
    public const int YARD_ZHALAN = 0;
    public const int YARD_GAMES = 1;
    public const int YARD_TREE = 2;
    public const int YARD_FARM = 3;

    /// <summary>Sub-tab counts by shop type.</summary>
    public static readonly IReadOnlyList<int> SubCounts = [FEED_CNT, DRESS_CNT, PAINT_CNT, YARD_CNT, HOUSE_CNT, BONE_CNT, STONE_CNT];

    /// <summary>The discount factor by VIP level 0 to 8; higher levels take the last.</summary>
    public static readonly IReadOnlyList<float> saleOffs = [1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.7f, 0.6f, 0.5f, 0.5f];

    /// <summary>Platform parts of bone packs: every platform's pack, and this store's.</summary>
    public const int BONE_PLAT_ALL = 0x601f0000;
    public const int BONE_RUXO = 0x620b0000;
    private const int PlatMask = 0x7fff0000;

    /// <summary>First and last sub-type of the platforms' bone packs, and the extra platform pack.</summary>
    private const int BonePacksFirst = 0x61000000;
    private const int BonePacksLast = 0x62f00000;
    private const int BonePlatExt = 0x6f100000;

    /// <summary>Sub-types that the shop groups on another sub-tab than their own index.</summary>
    private static readonly Dictionary<int, int> SubTabs = new()
    {
        // USE_WATER, PAINT_FENCE, PAINT_YARD
        [0x30200000] = 0, [ItemConstants.PAINT_FENCE] = 0, [ItemConstants.PAINT_YARD] = 0,

        // USE_SHAMPOO, PAINT_GAME, YARD_PLANT
        [0x30300000] = 1, [ItemConstants.PAINT_GAME] = 1, [0x41500000] = 1,

        // USE_DRUG, CLOTHES_SUIT, PAINT_FLOOR
        [0x30400000] = 2, [0x10700000] = 2, [0x40900000] = 2,

        // USE_POWER, SPECIAL_PILL, CLOTHES_BACK, CLOTHES_TOP, PAINT_BED, PAINT_FARM
        [0x30500000] = 3, [0x30700000] = 3, [0x10a00000] = 3, [0x10b00000] = 3, [0x40c00000] = 3,
        [ItemConstants.PAINT_FARM] = 3,

        // balls, frisbees, fire, gift bags, runes, tickets, eggs, PAINT_WALL
        [0x20100000] = 4, [0x20200000] = 4, [0x20800000] = 4, [0x20a00000] = 4, [0x20b00000] = 4,
        [0x20c00000] = 4, [0x20d00000] = 4, [0x20e00000] = 4, [0x40800000] = 4,

        // gacha eggs, particles and signs, bone cards and pets, noses, plants, lights, rugs, flowers, achievements,
        // outside decorations
        [0x20f00000] = 5, [0x30800000] = 5, [0x30900000] = 5, [0x30a00000] = 5, [0x30b00000] = 5,
        [0x30c00000] = 5, [ItemConstants.BONE_CARD] = 5, [ItemConstants.BONE_PET] = 5, [0x10800000] = 5,
        [0x40400000] = 5, [0x40500000] = 5, [0x40700000] = 5, [0x40a00000] = 5, [0x40f00000] = 5,
        [0x70700000] = 5,

        // equipment, balloons, curtains, message boards, pictures, toys, couplets, hot-air balloons, TVs, TV walls,
        // the new-year beast, wall pictures
        [0x12000000] = 6, [ItemConstants.TOY_BALLOON] = 6, [0x40600000] = 6, [0x40b00000] = 6, [0x40d00000] = 6,
        [0x40e00000] = 6, [0x41300000] = 6, [0x41600000] = 6, [0x41800000] = 6, [0x41900000] = 6,
        [0x42a00000] = 6, [0x70800000] = 6,
    };

    private static ShopMgr? instance;

    /// <summary>The catalogue, made on first use with no discount and empty tables.</summary>
    public static ShopMgr i => instance ??= new ShopMgr();

    private ShopMgr() => Init();

    /// <summary>The discount factor in force; 1 until the player's VIP level is known.</summary>
    public float saleOff = 1f;

    /// <summary>By shop type and sub-tab: item id to on-sale row.</summary>
    public Dictionary<string, ShopItem>[][] itemsss { get; private set; } = [];

    /// <summary>By shop type and sub-tab: the on-sale rows in display order (first rows at the front).</summary>
    public List<ShopItem>[][] _itemsss { get; private set; } = [];

    /// <summary>By shop type: the new-items list, first rows at the front and new rows at the end.</summary>
    public List<ShopItem>[] allItemList { get; private set; } = [];

    /// <summary>Item id to on-sale row.</summary>
    public Dictionary<string, ShopItem> allItems { get; } = [];

    /// <summary>Item id to a row that is not on sale.</summary>
    public Dictionary<string, ShopItem> unSales { get; } = [];

    /// <summary>Makes every table new and empty.</summary>
    public void Init()
    {
        itemsss = [.. SubCounts.Select(n => Enumerable.Range(0, n).Select(_ => new Dictionary<string, ShopItem>()).ToArray())];
        _itemsss = [.. SubCounts.Select(n => Enumerable.Range(0, n).Select(_ => new List<ShopItem>()).ToArray())];
        allItemList = [.. SubCounts.Select(_ => new List<ShopItem>())];
        allItems.Clear();
        unSales.Clear();
    }

    /// <summary>
    /// Empties the catalogue and reads "xml/shop", a row per child of the document element. Items the item table
    /// lacks and bone packs of other platforms are left out; a number that is not a decimal integer stops the
    /// reading as an error of the table.
    /// </summary>
    public string xml
    {
        set
        {
            Init();
            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                ReadRow(row);
            }
        }
    }

    private void ReadRow(XmlElement row)
    {
        var id = XMLFactory.GetAttributeValue(row, "item_id") ?? string.Empty;
        var priceText = XMLFactory.GetAttributeValue(row, "price") ?? string.Empty;
        var item = new ShopItem
        {
            sId = id,
            std = ItemMgr.i[id],
            sPrice = priceText,
            nPrice = Number(id, "price", priceText, false),
            isCash = XMLFactory.GetAttributeValue(row, "is_cash") == Constants.STR_TRUE_VAL,
            isSale = XMLFactory.GetAttributeValue(row, "is_sale") == Constants.STR_TRUE_VAL,
            m_nBuyType = (BUY_TYPE)Number(id, "buy_type", XMLFactory.GetAttributeValue(row, "buy_type"), true),
            newType = (ShopNewType)Number(id, "item_type", XMLFactory.GetAttributeValue(row, "item_type"), true),
            actType = Number(id, "act_type", XMLFactory.GetAttributeValue(row, "act_type"), true),
        };
        if (ItemMgr.i.HasntData(id) || Native.i.IgnoreItem(id) || Native.i.IgnoreOnlineItem(id))
        {
            return;
        }

        Global.ImproveItem(item);
        if (item.m_nBuyType == BUY_TYPE.COLOR_LEAF_BUY)
        {
            item.nColorLeaf = item.nPrice;
        }
        else if (item.isCash)
        {
            item.rmb = item.nPrice;
        }
        else
        {
            item.money = item.nPrice;
        }

        if (PayAction.IsBone(item) && ParseBone(item))
        {
            return;
        }

        if (item.isSale && (item.actType != ShopItem.ACT_LIMITED || BaseData.isActTime))
        {
            SetData(item);
        }
        else
        {
            SetUnSale(item);
        }
    }

    private static int Number(string id, string name, string? text, bool emptyIsZero)
    {
        if (emptyIsZero && string.IsNullOrEmpty(text))
        {
            return 0;
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new XmlException($"shop row {id}: \"{name}\" is not a decimal integer: \"{text}\"");
    }

    /// <summary>A bone pack shows its product price; true when this build does not offer its platform part.</summary>
    public bool ParseBone(ShopItem item)
    {
        item.sPrice = item.std?.prodPrice ?? string.Empty;
        var part = item.nId & PlatMask;
        return Native.i.myPlat switch
        {
            MyPlat.EDITOR => false,
            MyPlat.NONE or MyPlat.WEB or MyPlat.ANDROID_BAIDU or MyPlat.VOZ_WEB_EN or MyPlat.VOZ_WEB_ES => true,
            MyPlat.WEB_RR => !Keeps(part, 0x60120000),
            MyPlat.WEB_SINA => !Keeps(part, 0x60140000),
            MyPlat.WEB_QQ => !Keeps(part, 0x62090000),
            MyPlat.VOZ_WEB_DE => !Keeps(part, 0x61910000),
            MyPlat.IOS_CN or MyPlat.IOS_TW or MyPlat.IOS_JP or MyPlat.IOS_KR or MyPlat.IOS_US or MyPlat.VOZ_IOS_DE
                or MyPlat.VOZ_IOS_EN or MyPlat.VOZ_IOS_ES => IosPart(LocalLang.myLang) is { } own && !Keeps(part, own),
            _ => !Keeps(part, BONE_RUXO),
        };
    }

    private static bool Keeps(int part, int own) => part == own || part == BONE_PLAT_ALL;

    private static int? IosPart(MyLang lang) => lang switch
    {
        MyLang.CN => 0x60180000,
        MyLang.TW => 0x601e0000,
        MyLang.JP => 0x601a0000,
        MyLang.DE => 0x61010000,
        MyLang.EN => 0x61020000,
        MyLang.ES => 0x61040000,
        MyLang.KR => 0x62040000,
        MyLang.US => 0x62070000,
        _ => null,
    };

    /// <summary>Files an on-sale row; one outside the shop types or its type's sub-tabs is not stored.</summary>
    public void SetData(ShopItem item)
    {
        if (item.sTypeIdx < 0 || item.sTypeIdx >= SubCounts.Count || item.subIdx < 0 || item.subIdx >= SubCounts[item.sTypeIdx])
        {
            return;
        }

        itemsss[item.sTypeIdx][item.subIdx][item.sId] = item;
        var list = _itemsss[item.sTypeIdx][item.subIdx];
        var news = allItemList[item.sTypeIdx];
        if (item.newType == ShopNewType.FIRST)
        {
            list.Insert(0, item);
            news.Insert(0, item);
        }
        else
        {
            list.Add(item);
            if (item.newType == ShopNewType.NEW)
            {
                news.Add(item);
            }
        }

        allItems[item.sId] = item;
    }

    /// <summary>Files a row that is not on sale.</summary>
    public void SetUnSale(ShopItem item) => unSales[item.sId] = item;

    /// <summary>The on-sale rows of the type by sub-tab.</summary>
    public List<ShopItem>[] Item(int type) => _itemsss[type];

    /// <summary>The on-sale rows of one sub-tab, in display order.</summary>
    public List<ShopItem> Item(int type, int sub) => _itemsss[type][sub];

    /// <summary>The on-sale row of the id in that sub-tab; none when it has none.</summary>
    public ShopItem? Item(int type, int sub, string id) => itemsss[type][sub].GetValueOrDefault(id);

    /// <summary>The on-sale row of the id; none when it is not on sale.</summary>
    public ShopItem? Item(string id) => allItems.GetValueOrDefault(id);

    /// <summary>The not-on-sale row of the id.</summary>
    public ShopItem? GetUnSale(string id) => unSales.GetValueOrDefault(id);

    /// <summary>The on-sale row of the id, else the not-on-sale row; none when the shop has neither.</summary>
    public ShopItem? GetAnyData(string id) => Item(id) ?? GetUnSale(id);

    /// <summary>The discount of the player's VIP level; the older shop window shows it.</summary>
    public void UpdVipLv()
    {
        var v = DataFactory.MyUserData?.vipLvl ?? 0;
        saleOff = saleOffs[Math.Clamp(v, 0, saleOffs.Count - 1)];
        ShopUi.iUpdVipLv();
    }

    /// <summary>Drops the catalogue (logout); the next use makes a new, empty one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>Sets the item's sub-tab for the sub-types the shop groups together.</summary>
    public static void ParseSub(BaseItem item)
    {
        if (item is ShopItem { m_nBuyType: BUY_TYPE.COLOR_LEAF_BUY })
        {
            item.subIdx = YARD_TREE;
        }

        if (SubTabs.TryGetValue(item.sub, out var tab))
        {
            item.subIdx = tab;
        }
        else if ((item.sub >= BonePacksFirst && item.sub <= BonePacksLast) || item.sub == BonePlatExt)
        {
            item.subIdx = 0;
        }
    }
}
