using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The activity table.</summary>
public static class ActivityMgr
{
    static ActivityMgr() => StaticReset.Register(typeof(ActivityMgr), () => ids.Clear());

    /// <summary>Activity ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses the activity table ("xml/lang/" + language folder + "/activity"), replacing the old one.</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            ids.AddRange(XMLFactory.RowIds(value));
        }
    }
}
