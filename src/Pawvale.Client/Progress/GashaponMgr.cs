using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The gacha machine: its item list and its libraries.</summary>
public static class GashaponMgr
{
    static GashaponMgr() => StaticReset.Register(typeof(GashaponMgr), () =>
    {
        itemIds.Clear();
        libIds.Clear();
    });

    /// <summary>Item ids of the machine, in table order.</summary>
    public static List<string> itemIds { get; } = [];

    /// <summary>Library ids, in table order.</summary>
    public static List<string> libIds { get; } = [];

    /// <summary>Nothing without a text; else empties and refills the item list from "xml/cfg_niuegg_item".</summary>
    public static string? xmlCfgGashapon
    {
        set => Refill(itemIds, value, "item_id");
    }

    /// <summary>Nothing without a text; else empties and refills the libraries from "xml/cfg_niuegg".</summary>
    public static string? xmlCfgGashaponLib
    {
        set => Refill(libIds, value, "id");
    }

    private static void Refill(List<string> list, string? text, string key)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        list.Clear();
        foreach (XmlNode row in XMLFactory.GetNodeList(XMLFactory.ParseXML(text), "//*[@" + key + "]")?.Cast<XmlNode>() ?? [])
        {
            list.Add(XMLFactory.GetAttributeValue(row, key)!);
        }
    }
}
