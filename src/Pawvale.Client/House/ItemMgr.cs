using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The item table: the static definition of every item by id.</summary>
public sealed class ItemMgr
{
    static ItemMgr() => StaticReset.Register(typeof(ItemMgr), LogoutGC);

    private const string RowPath = "//item";
    private const string ItemId = "item_id";

    private static ItemMgr? instance;

    /// <summary>The item table, made on first use.</summary>
    public static ItemMgr i => instance ??= new ItemMgr();

    /// <summary>The definitions by item id (eight hexadecimal digits).</summary>
    public Dictionary<string, StdItem> items { get; } = [];

    /// <summary>The definition of the id; none when the table has no record of it.</summary>
    public StdItem? this[string itemId] => items.GetValueOrDefault(itemId);

    /// <summary>Empties the table and parses "xml/item" (rows with item_id, name, max_num, lvl …).</summary>
    public string coreXml
    {
        set
        {
            items.Clear();
            foreach (var row in Rows(value))
            {
                if (XMLFactory.GetAttributeValue(row, ItemId) is { Length: > 0 } id)
                {
                    var item = new StdItem
                    {
                        sId = id,
                        pngId = id,
                        name = XMLFactory.GetAttributeValue(row, "name") ?? string.Empty,
                        des = XMLFactory.GetAttributeValue(row, "des") ?? string.Empty,
                        maxNum = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "max_num")),
                        maxVal = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "max_val")),
                    };
                    var vals = new string[5];
                    for (var n = 0; n < vals.Length; n++)
                    {
                        vals[n] = XMLFactory.GetAttributeValue(row, "val" + (n + 1)) ?? string.Empty;
                    }

                    switch (CommonUtils.ParseInt16(id) & ItemConstants.TYPE_MASK)
                    {
                        case ItemConstants.TYPE_CLOTHES:
                            ParseDress(item, vals[0], vals[3], vals[4]);
                            break;
                        case ItemConstants.TYPE_USE:
                            ParseFeed(item, vals[0], vals[1], vals[2]);
                            break;
                    }

                    items[id] = item;
                }
            }
        }
    }

    /// <summary>Parses the item descriptions ("xml/lang/" + language folder + "/item_des"): names and descriptions.</summary>
    public string desXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                if (XMLFactory.GetAttributeValue(row, ItemId) is { } id && items.TryGetValue(id, out var item))
                {
                    item.name = XMLFactory.GetAttributeValue(row, "name") ?? item.name;
                    item.des = XMLFactory.GetAttributeValue(row, "des") ?? item.des;
                }
            }
        }
    }

    /// <summary>Clothes: suit pieces ("val1"), picture ids with an effect after "_" ("val4") and the slots cleared ("val5").</summary>
    public static void ParseDress(StdItem item, string val1, string val4, string val5)
    {
        if (val1.Length > 0)
        {
            item.suitIds = val1.Split(',');
        }

        if (val4.Length > 0)
        {
            var parts = val4.Split('_');
            item.pngId = parts[0];
            if (parts.Length > 1)
            {
                item.particleId = parts[1];
            }
        }

        if (val5.Length > 0)
        {
            item.revIds = val5.Split(',');
        }
    }

    /// <summary>Use items: what one use adds ("val1") and takes ("val2"), and the effect's kind ("val3", hexadecimal).</summary>
    public static void ParseFeed(StdItem item, string val1, string val2, string val3)
    {
        if (val1.Length > 0)
        {
            item.addVal = CommonUtils.ParseInt(val1);
        }

        if (val2.Length > 0)
        {
            item.subVal = CommonUtils.ParseInt(val2);
        }

        if (val3.Length > 0)
        {
            item.addType = CommonUtils.ParseInt16(val3);
        }
    }

    /// <summary>Drops the table (logout).</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>True when the table has no record for the id.</summary>
    public bool HasntData(string itemId) => !items.ContainsKey(itemId);

    private static IEnumerable<XmlNode> Rows(string text)
        => XMLFactory.GetNodeList(XMLFactory.ParseXML(text), RowPath)?.Cast<XmlNode>() ?? [];
}
