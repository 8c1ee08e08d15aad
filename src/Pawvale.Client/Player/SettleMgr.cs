using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The settlement prototypes of the money-producing house items.</summary>
public static class SettleMgr
{
    private const string RowPath = "//*[@id]";
    private const string Key = "id";

    /// <summary>Prototype ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses the settlement table ("xml/lang/" + language folder + "/settle_prototype").</summary>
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
