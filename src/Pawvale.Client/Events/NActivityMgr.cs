using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The lottery activities.</summary>
public static class NActivityMgr
{
    private const string RowPath = "//*[@id]";
    private const string Key = "id";

    /// <summary>Activity ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Nothing without a text; else empties and refills the activities from "xml/lottery".</summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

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
