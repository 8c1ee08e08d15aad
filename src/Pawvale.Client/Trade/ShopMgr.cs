using System.Xml;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The shop catalogue and the handler of module "s" (with the common reply steps).</summary>
public sealed class ShopMgr : AbstractBaseAction
{
    static ShopMgr() => StaticReset.Register(typeof(ShopMgr), LogoutGC);

    private const string RowPath = "//item";

    /// <summary>The sub-tab of a colour-leaf row.</summary>
    private const int ColourLeafSubTab = 2;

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

    /// <summary>The catalogue, made on first use with no sale running.</summary>
    public static ShopMgr i => instance ??= new ShopMgr();

    /// <summary>The discount factor in force; 1 or more when no sale runs.</summary>
    public float saleOff = 1f;

    /// <summary>Item id to on-sale row.</summary>
    public Dictionary<string, ShopItem> allItems { get; } = [];

    /// <summary>Item id to a row that is not on sale.</summary>
    public Dictionary<string, ShopItem> unSales { get; } = [];

    /// <summary>
    /// Resets the catalogue and parses "xml/shop" (rows with item_id, price, is_cash, is_sale, buy_type …); items
    /// the item table does not know are skipped.
    /// </summary>
    public string xml
    {
        set
        {
            allItems.Clear();
            unSales.Clear();
            foreach (XmlNode row in XMLFactory.GetNodeList(XMLFactory.ParseXML(value), RowPath)?.Cast<XmlNode>() ?? [])
            {
                var id = XMLFactory.GetAttributeValue(row, "item_id");
                if (string.IsNullOrEmpty(id) || ItemMgr.i.HasntData(id))
                {
                    continue;
                }

                var item = new ShopItem
                {
                    sId = id,
                    std = ItemMgr.i[id],
                    nPrice = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "price")),
                    isCash = XMLFactory.GetAttributeValue(row, "is_cash") == Constants.STR_TRUE_VAL,
                    m_nBuyType = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "buy_type")),
                };
                Global.ImproveItem(item);
                var table = XMLFactory.GetAttributeValue(row, "is_sale") == Constants.STR_TRUE_VAL ? allItems : unSales;
                table[id] = item;
            }
        }
    }

    /// <summary>Drops the catalogue (logout).</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>The on-sale row of the id, else the not-on-sale row; none when the shop has neither.</summary>
    public ShopItem? GetAnyData(string id) => allItems.GetValueOrDefault(id) ?? unSales.GetValueOrDefault(id);

    /// <summary>Re-maps the item's sub-tab index for the sub-types the shop groups together.</summary>
    public static void ParseSub(BaseItem item)
    {
        if (item is ShopItem { m_nBuyType: ShopItem.COLOR_LEAF_BUY })
        {
            item.subIdx = ColourLeafSubTab;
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
