using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The reward table.</summary>
public static class RwdMng
{
    private const string RowPath = "//*[@id]";
    private const string Key = "id";

    /// <summary>Reward ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses "xml/rwd" (rows with id, type, val, rate).</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            foreach (XmlNode row in XMLFactory.GetNodeList(XMLFactory.ParseXML(value ?? string.Empty), RowPath)?.Cast<XmlNode>() ?? [])
            {
                if (XMLFactory.GetAttributeValue(row, Key) is { Length: > 0 } id)
                {
                    ids.Add(id);
                }
            }
        }
    }
}
