using Pawvale.Common;
using Pawvale.House;
using Pawvale.Trade;

namespace Pawvale.Startup;

/// <summary>The item-type map and the item-id helpers: types, sub-types and shop tabs read from an item id.</summary>
public sealed partial class Global
{
    /// <summary>The shop tab of each item type.</summary>
    public static readonly Dictionary<int, int> shopItemTypeMap = [];

    /// <summary>Tab position to item type: the order the root object takes at its first frame.</summary>
    private static readonly int[] TypeOrder =
    [
        ItemConstants.TYPE_USE, ItemConstants.TYPE_TOY, ItemConstants.TYPE_CLOTHES,
        ItemConstants.TYPE_PAINT, ItemConstants.TYPE_HOUSE, ItemConstants.TYPE_BONE,
    ];

    /// <summary>Tab position to item type, set at the first frame.</summary>
    public int[] itemTypes { get; private set; } = [.. TypeOrder];

    private static void InitMap()
    {
        shopItemTypeMap.Clear();
        shopItemTypeMap[ItemConstants.TYPE_USE] = 0;
        shopItemTypeMap[ItemConstants.TYPE_TOY] = 0;
        shopItemTypeMap[ItemConstants.TYPE_CLOTHES] = 1;
        shopItemTypeMap[ItemConstants.TYPE_PAINT] = 2;
        shopItemTypeMap[ItemConstants.TYPE_HOUSE] = 4;
        shopItemTypeMap[ItemConstants.TYPE_BONE] = 5;
        shopItemTypeMap[ItemConstants.TYPE_PROP] = 6;
    }

    /// <summary>The tab of the yard goods, reached only through the special rules of <see cref="ShopItemType2Idx"/>.</summary>
    public const int YARD_TAB = 3;

    /// <summary>The bone tab.</summary>
    public const int BONE_TAB = 5;

    /// <summary>The yard tab's sub-tabs of colour-leaf rows and of farm plots.</summary>
    private const int ColourLeafSubTab = 2;

    private const int FarmSubTab = 3;

    public static int ItemId2Type(string itemId) => ItemId2Type(Tool.Parse16(itemId));

    public static int ItemId2Type(int itemId) => itemId & ItemConstants.TYPE_MASK;

    public static int ItemId2Sub(string itemId) => ItemId2Sub(Tool.Parse16(itemId));

    public static int ItemId2Sub(int itemId) => itemId & ItemConstants.SUB_MASK;

    public static int ItemId2SubSub(int itemId) => itemId & ItemConstants.SUB_SUB_MASK;

    /// <summary>The kind of a bone pack (its sub-sub-type), which selects its purchase channel.</summary>
    public static int BoneId2Plat(string itemId) => BoneId2Plat(Tool.Parse16(itemId));

    public static int BoneId2Plat(int itemId) => itemId & ItemConstants.SUB_SUB_MASK;

    /// <summary>The shop tab of a type; a value that is not one of the seven types throws <see cref="KeyNotFoundException"/>.</summary>
    public static int ItemType2Idx(int type) => shopItemTypeMap[type];

    public static int ItemId2TypeIdx(string itemId) => ItemType2Idx(ItemId2Type(itemId));

    public static int ItemId2TypeIdx(int itemId) => ItemType2Idx(ItemId2Type(itemId));

    /// <summary>Bits 20 to 27 of the sub-type read as a signed byte, minus 1.</summary>
    public static int ItemSub2Idx(int sub) => (sbyte)((sub >> 20) & 0xff) - 1;

    public static int ItemId2SubIdx(string itemId) => ItemSub2Idx(ItemId2Sub(itemId));

    public static int ItemId2SubIdx(int itemId) => ItemSub2Idx(ItemId2Sub(itemId));

    /// <summary>The item type at a tab position.</summary>
    public static int ItemIdx2Type(int position) => (i?.itemTypes ?? TypeOrder)[position];

    /// <summary>
    /// The tab of a record: balloons go to the paint tab, bone cards and pets to tab 0, fences, yard items, yard
    /// games and farm plots to the yard tab; every other item to its type's tab.
    /// </summary>
    public static int ShopItemType2Idx(BaseItem item)
    {
        switch (item.type)
        {
            case ItemConstants.TYPE_TOY when item.sub == ItemConstants.TOY_BALLOON:
                return shopItemTypeMap[ItemConstants.TYPE_PAINT];
            case ItemConstants.TYPE_BONE when item.sub is ItemConstants.BONE_CARD or ItemConstants.BONE_PET:
                return 0;
            case ItemConstants.TYPE_PAINT when item.sub is ItemConstants.PAINT_FENCE or ItemConstants.PAINT_YARD
                or ItemConstants.PAINT_GAME or ItemConstants.PAINT_FARM:
                return YARD_TAB;
            default:
                return ItemType2Idx(item.type);
        }
    }

    /// <summary>
    /// Fills every derived field of the record from its <see cref="BaseItem.sId"/>: the definition when missing, the
    /// number, the masked types, the tabs and the sub-tab. An id that is not hexadecimal, or has no item type,
    /// throws.
    /// </summary>
    public static void ImproveItem(BaseItem item)
    {
        item.std ??= ItemMgr.i[item.sId];
        item.nId = Tool.Parse16(item.sId);
        item.type = ItemId2Type(item.nId);
        item.sub = ItemId2Sub(item.nId);
        item.subSub = ItemId2SubSub(item.nId);
        item.typeIdx = ItemType2Idx(item.type);
        item.sTypeIdx = ShopItemType2Idx(item);
        item.subIdx = ItemSub2Idx(item.sub);
        if (item is ShopItem { m_nBuyType: ShopItem.COLOR_LEAF_BUY })
        {
            item.sTypeIdx = YARD_TAB;
            item.subIdx = ColourLeafSubTab;
        }

        if (item.sub == ItemConstants.PAINT_FARM)
        {
            item.sTypeIdx = YARD_TAB;
            item.subIdx = FarmSubTab;
        }

        ShopMgr.ParseSub(item);
    }
}
