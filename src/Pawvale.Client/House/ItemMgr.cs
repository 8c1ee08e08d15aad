using System.Globalization;
using System.Numerics;
using System.Xml;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The item catalogue: the static definition of every item by id, from "xml/item" and the language's "item_des".</summary>
public sealed class ItemMgr
{
    static ItemMgr() => StaticReset.Register(typeof(ItemMgr), LogoutGC);

    private const string RowPath = "/*/*";
    private const string ItemId = "item_id";
    private const char PartJoiner = '_';
    private const char ListJoiner = ',';

    /// <summary>The folders paint models and their textures live in.</summary>
    public const string PaintModelFolder = "ItemRes/paint/";

    public const string PaintTextureFolder = "ItemRes/paint/Textures/";

    private const float HoursPerDay = 24f;

    private static ItemMgr? instance;

    /// <summary>The catalogue, made on first use.</summary>
    public static ItemMgr i => instance ??= new ItemMgr();

    /// <summary>The records by item id (eight hexadecimal digits).</summary>
    public Dictionary<string, StdItem> items { get; } = new(StringComparer.Ordinal);

    /// <summary>The record of the id; none when <see cref="HasntData"/>.</summary>
    public StdItem? this[string? itemId] => HasntData(itemId) ? null : items[itemId!];

    /// <summary>The item table's key.</summary>
    public const string Table = "xml/item";

    /// <summary>
    /// Empties the catalogue and reads the item table. A malformed row (a number that does not parse, an id that is
    /// not hexadecimal or has no type) is logged with its row and skipped; the rows around it are read.
    /// </summary>
    public string coreXml
    {
        set
        {
            items.Clear();
            TableRows.Each(Table, Rows(value), ReadRow);
        }
    }

    /// <summary>Completes the records already read with the names, descriptions and second names of the description table.</summary>
    public string desXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                ReadDescription(row);
            }
        }
    }

    /// <summary>Drops the catalogue (logout); the next access makes a new, empty one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>True when the id is missing or empty or not in the catalogue.</summary>
    public bool HasntData(string? itemId) => string.IsNullOrEmpty(itemId) || !items.ContainsKey(itemId);

    public Dictionary<string, StdItem> GetItems() => items;

    /// <summary>Stores the record under its id, replacing a record of the same id.</summary>
    public void SetData(StdItem item) => items[item.sId] = item;

    private void ReadRow(XmlNode row)
    {
        var item = new StdItem
        {
            sId = Attr(row, ItemId),
            name = Attr(row, "name"),
            maxNum = Integer(row, "max_num"),
            maxVal = Integer(row, "max_val"),
            lvl = Integer(row, "lvl"),
            vip = CommonUtils.ParseInt(Attr(row, "vip")),
            isMarket = CommonUtils.ParseInt(Attr(row, "val6")),
            valid = CommonUtils.ParseInt(Attr(row, "val7")),
            des = Tool.BreakLine(Attr(row, "des"), Native.i.desLen),
        };
        var vals = new string[5];
        for (var n = 0; n < vals.Length; n++)
        {
            vals[n] = Attr(row, "val" + (n + 1).ToString(CultureInfo.InvariantCulture));
        }

        if (Native.i.IgnoreItem(item.sId) || Native.i.IgnoreOnlineItem(item.sId) || !item.isValid)
        {
            return;
        }

        item.std = item;
        Global.ImproveItem(item);
        ParseId(item, item.sub is ItemConstants.TOY_FIREWORK or ItemConstants.TOY_EGG ? vals[3] : vals[4]);
        switch (item.type)
        {
            case ItemConstants.TYPE_CLOTHES:
                ParseDress(item, vals[0], vals[1], vals[2], vals[3], vals[4]);
                break;
            case ItemConstants.TYPE_TOY:
                ParsePlay(item, vals[0], vals[1], vals[2]);
                break;
            case ItemConstants.TYPE_USE:
                ParseFeed(item, vals[0], vals[1], vals[2], vals[3]);
                break;
            case ItemConstants.TYPE_PAINT:
                ParsePaint(item, vals[0], vals[1], vals[2], vals[3]);
                break;
            case ItemConstants.TYPE_BONE:
                ParseBone(item, vals[0], vals[1], vals[2]);
                break;
            case ItemConstants.TYPE_HOUSE:
                ParseHouse(item, vals[0]);
                break;
        }

        item.isBar = item.maxVal > 0 || item.maxDay > 0;
        SetData(item);
        if (item.sub == ItemConstants.CLOTHES_EQUIMENT)
        {
            BattleDataCons.equipmentTable[item.sId] = new Equipment(item);
            ClientBattleManager.i.needFreshEquipmentQueue.Enqueue(item.sId);
        }
    }

    private void ReadDescription(XmlNode row)
    {
        StdItem? item = null;
        var selected = false;
        foreach (var attr in row.Attributes?.Cast<XmlAttribute>() ?? [])
        {
            if (attr.Name == ItemId)
            {
                selected = true;
                item = this[attr.Value];
            }
            else if (selected && item != null)
            {
                switch (attr.Name)
                {
                    case "name":
                        item.name = attr.Value;
                        break;
                    case "des":
                        item.des = attr.Value;
                        break;
                    case "ext":
                        item.ext = attr.Value;
                        break;
                }
            }
        }

        if (item is { type: ItemConstants.TYPE_CLOTHES })
        {
            item.des += string.Format(CultureInfo.InvariantCulture, LocalLang.CommConst.ITEM_DES_ML_PREFIX, item.mlval);
        }
    }

    /// <summary>
    /// Model, icon and picture ids: the item id, or from the parts of the column joined by "_" (2: model and icon;
    /// 3: also the picture; 4: also the model scale's factor; 5: also the icon scale's factor; else the model only).
    /// </summary>
    public static void ParseId(StdItem item, string val)
    {
        item.fbxId = item.iconId = item.pngId = item.sId;
        if (val.Length == 0)
        {
            return;
        }

        var parts = val.Split(PartJoiner);
        item.fbxId = parts[0];
        if (parts.Length is < 2 or > 5)
        {
            return;
        }

        item.iconId = parts[1];
        if (parts.Length >= 3)
        {
            item.pngId = parts[2];
        }

        if (parts.Length >= 4)
        {
            item.fbxScale *= CommonUtils.ParseFloat(parts[3]);
        }

        if (parts.Length == 5)
        {
            item.iconScale *= CommonUtils.ParseFloat(parts[4]);
        }
    }

    /// <summary>
    /// Clothes: suit pieces ("val1"), charm ("val2"), days ("val3"), picture ids with an effect after "_" ("val4")
    /// and the slots cleared ("val5"); battle equipment reads only its attributes ("val2").
    /// </summary>
    public static void ParseDress(StdItem item, string val1, string val2, string val3, string val4, string val5)
    {
        if (item.sub == ItemConstants.CLOTHES_EQUIMENT)
        {
            item.equipmentAttrs = val2.Split(PartJoiner);
            item.eqType = Equipment.GetEquimentType(item.nId);
            return;
        }

        if (val1.Length > 0)
        {
            item.suitIds = val1.Split(ListJoiner);
        }

        item.mlval = CommonUtils.ParseInt(val2);
        item.maxDay = CommonUtils.ParseInt(val3);
        item.pngId = item.sId;
        if (val4.Length > 0)
        {
            var parts = val4.Split(PartJoiner);
            item.pngId = parts[0];
            item.pngIds = parts[0].Split(ListJoiner);
            if (parts.Length > 1)
            {
                item.particleId = parts[1];
            }
        }

        if (val5.Length > 0)
        {
            item.revIds = val5.Split(ListJoiner);
        }
    }

    /// <summary>Toys: what one use adds ("val1") and takes ("val2"), and the days the toy lasts ("val3").</summary>
    public static void ParsePlay(StdItem item, string val1, string val2, string val3)
    {
        ReadUse(item, val1, val2);
        if (val3.Length > 0)
        {
            item.maxDay = CommonUtils.ParseInt(val3);
        }
    }

    /// <summary>Use items: what one use adds ("val1") and takes ("val2"), the effect's kind ("val3", hexadecimal) and the icon ("val4").</summary>
    public static void ParseFeed(StdItem item, string val1, string val2, string val3, string val4)
    {
        ReadUse(item, val1, val2);
        if (val3.Length > 0)
        {
            item.addType = Tool.Parse16(val3);
        }

        if (val4.Length > 0)
        {
            item.iconId = val4;
        }
    }

    /// <summary>
    /// Paint: space and footprint ("val1"), settle kinds ("val2"), days with the money limit or the box size
    /// (farm plants: growing hours and decline days) ("val3"), shake type and sitting height ("val4").
    /// </summary>
    public static void ParsePaint(StdItem item, string val1, string val2, string val3, string val4)
    {
        item.fbxId = PaintModelFolder + item.fbxId;
        item.pngId = PaintTextureFolder + item.pngId;
        if (val1.Length > 0)
        {
            var place = Integers(val1, PartJoiner);
            item.inSpace = place[0];
            if (place.Length == 3)
            {
                (item.h, item.v) = (place[1], place[2]);
            }
            else if (place.Length == 5)
            {
                (item.h, item.v, item.hw, item.vw) = (place[1], place[2], place[3], place[4]);
            }
        }

        if (val2.Length > 0)
        {
            item.settleTypes = val2.Split(ListJoiner);
        }

        var farm = item.sub == ItemConstants.PAINT_FARM;
        if (val3.Length > 0)
        {
            if (farm)
            {
                ReadGrowth(item, val3);
            }
            else
            {
                var days = Integers(val3, ListJoiner);
                switch (days.Length)
                {
                    case 2:
                        (item.maxDay, item.maxMoney) = (days[0], days[1]);
                        break;
                    case 3:
                        item.bcSize = new Vector3(days[0], days[1], days[2]);
                        break;
                    default:
                        item.maxDay = days[0];
                        break;
                }
            }
        }

        if (!farm && val4.Length > 0)
        {
            var shake = Integers(val4, ListJoiner);
            item.shakeType = shake[0];
            if (shake.Length == 2)
            {
                item.sitH = shake[1];
            }
        }
    }

    /// <summary>House parts: the house type the part gives the front ("val1").</summary>
    public static void ParseHouse(StdItem item, string val1)
    {
        if (val1.Length > 0)
        {
            item.houseId = CommonUtils.ParseInt(val1);
        }
    }

    /// <summary>Bone packs: the store's product id, price and amount, kept as the texts stand.</summary>
    public static void ParseBone(StdItem item, string val1, string val2, string val3)
        => (item.prodId, item.prodPrice, item.amount) = (val1, val2, val3);

    private static void ReadUse(StdItem item, string val1, string val2)
    {
        if (val1.Length > 0)
        {
            item.addVal = CommonUtils.ParseInt(val1);
        }

        if (val2.Length > 0)
        {
            item.subVal = CommonUtils.ParseInt(val2);
        }
    }

    private static void ReadGrowth(StdItem item, string val3)
    {
        var parts = val3.Split(ListJoiner);
        if (parts.Length != 2)
        {
            return;
        }

        item.maxGrowHours = CommonUtils.ParseInt(parts[0]);
        item.maxGrowDays = CommonUtils.ParseFloat(parts[0]) / HoursPerDay;
        item.maxDieDays = parts[1].Split(PartJoiner).Select(CommonUtils.ParseFloat).ToArray();
    }

    /// <summary>Integers joined by the separator; a part that is not a decimal integer (an empty one included) throws.</summary>
    private static int[] Integers(string text, char separator)
        => text.Split(separator).Select(part => int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A column read as a decimal integer: absent reads 0, present must be an integer (empty included).</summary>
    private static int Integer(XmlNode row, string name)
        => XMLFactory.GetAttributeValue(row, name) is { } text ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

    private static string Attr(XmlNode row, string name) => XMLFactory.GetAttributeValue(row, name) ?? string.Empty;

    private static IEnumerable<XmlNode> Rows(string text)
        => XMLFactory.GetNodeList(XMLFactory.ParseXML(text), RowPath)?.Cast<XmlNode>() ?? [];
}
