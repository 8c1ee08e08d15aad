using System.Globalization;
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The settlement prototypes of the money-producing house items.</summary>
public static class SettleMgr
{
    static SettleMgr() => StaticReset.Register(typeof(SettleMgr), () =>
    {
        ids.Clear();
        minutes.Clear();
    });

    private const int SecondsPerMinute = 60;

    /// <summary>Prototype ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    private static readonly Dictionary<int, int> minutes = [];

    /// <summary>Parses the settlement table ("xml/lang/" + language folder + "/settle_prototype").</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            minutes.Clear();
            ids.AddRange(XMLFactory.RowIds(value));
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var row in XMLFactory.GetNodeList(XMLFactory.ParseXML(value), "//*[@id]")?.Cast<XmlNode>() ?? [])
            {
                if (int.TryParse(XMLFactory.GetAttributeValue(row, "id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    minutes[id] = int.Parse(XMLFactory.GetAttributeValue(row, "time") ?? "0", NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
            }
        }
    }

    /// <summary>The working time of the settle kind in seconds; 0 for an unknown kind.</summary>
    public static int GetTime(int type) => minutes.GetValueOrDefault(type) * SecondsPerMinute;
}
