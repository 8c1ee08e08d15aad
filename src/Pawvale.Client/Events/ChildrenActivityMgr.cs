using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The children's activity.</summary>
public static class ChildrenActivityMgr
{
    private const string RowPath = "//*[@id]";
    private const string Key = "id";

    /// <summary>Row ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses "xml/children_activity", replacing the old data.</summary>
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
