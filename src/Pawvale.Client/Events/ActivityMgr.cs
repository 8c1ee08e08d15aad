using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The activity table.</summary>
public static class ActivityMgr
{
    private const string RowPath = "//*[@id]";
    private const string Key = "id";

    /// <summary>Activity ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses the activity table ("xml/lang/" + language folder + "/activity"), replacing the old one.</summary>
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
