using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The achievements.</summary>
public static class AchieveManager
{
    private const string RowPath = "//*[@id]";
    private const string Key = "id";

    /// <summary>Achievement ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses the achievement table ("xml/lang/" + language folder + "/achieve_prop").</summary>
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
