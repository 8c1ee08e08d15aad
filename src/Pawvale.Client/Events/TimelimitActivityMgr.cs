using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The timed activities and the player's progress in them.</summary>
public sealed class TimelimitActivityMgr
{
    static TimelimitActivityMgr() => StaticReset.Register(typeof(TimelimitActivityMgr), () =>
    {
        _i = null;
        rowIds.Clear();
    });

    private static TimelimitActivityMgr? _i;

    public static TimelimitActivityMgr i => _i ??= new TimelimitActivityMgr();

    /// <summary>The player's online time in seconds, as the poll reported it.</summary>
    public int onlineTime { get; private set; }

    /// <summary>The timed activities' row ids, in table order.</summary>
    public static List<string> rowIds { get; } = [];

    /// <summary>Parses "xml/cfg_timelimit_activity" (rows with id, sub_id, type …), replacing the old data.</summary>
    public static string? xml
    {
        set
        {
            rowIds.Clear();
            foreach (System.Xml.XmlNode row in Startup.XMLFactory.GetNodeList(Startup.XMLFactory.ParseXML(value ?? string.Empty), "//*[@id]")?.Cast<System.Xml.XmlNode>() ?? [])
            {
                rowIds.Add(Startup.XMLFactory.GetAttributeValue(row, "id")!);
            }
        }
    }

    /// <summary>Stores the online time the poll reported, in seconds.</summary>
    public void UpdateOnlineTime(int seconds) => onlineTime = seconds;

    /// <summary>Resets all timed-activity data.</summary>
    public void ClearAllActivityData() => onlineTime = 0;
}
