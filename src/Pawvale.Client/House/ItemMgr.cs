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
                    items[id] = new StdItem
                    {
                        sId = id,
                        name = XMLFactory.GetAttributeValue(row, "name") ?? string.Empty,
                        des = XMLFactory.GetAttributeValue(row, "des") ?? string.Empty,
                        maxNum = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "max_num")),
                    };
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

    /// <summary>Drops the table (logout).</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>True when the table has no record for the id.</summary>
    public bool HasntData(string itemId) => !items.ContainsKey(itemId);

    private static IEnumerable<XmlNode> Rows(string text)
        => XMLFactory.GetNodeList(XMLFactory.ParseXML(text), RowPath)?.Cast<XmlNode>() ?? [];
}
