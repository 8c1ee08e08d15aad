using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The reward table "xml/rwd": rows by id.</summary>
public static class RwdMng
{
    static RwdMng() => StaticReset.Register(typeof(RwdMng), () => rwdXMLDict.Clear());

    public static readonly Dictionary<int, RwdXMLData> rwdXMLDict = [];

    /// <summary>Parses the table; a later row of an id replaces the earlier one.</summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var row in Rows(value))
            {
                rwdXMLDict[row.id] = row;
            }
        }
    }

    public static RwdXMLData? GetData(int id) => rwdXMLDict.GetValueOrDefault(id);

    /// <summary>A random id from 1 to the number of rows.</summary>
    public static int RandID => CommonUtils.GetRandomInt(0, rwdXMLDict.Count) + 1;

    /// <summary>The rows of a table of this shape, in document order (the lottery's table too).</summary>
    public static List<RwdXMLData> Rows(string text)
    {
        var rows = new List<RwdXMLData>();
        foreach (var element in XMLFactory.ParseXML(text).ChildNodes.OfType<XmlElement>())
        {
            rows.Add(new RwdXMLData
            {
                id = Int(element, "id"),
                type = Int(element, "type"),
                val = element.GetAttribute("val"),
                rate = Int(element, "rate"),
            });
        }

        return rows;
    }

    private static int Int(XmlElement e, string name)
        => int.TryParse(e.GetAttribute(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
