using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The lottery activities.</summary>
public static class NActivityMgr
{
    static NActivityMgr() => StaticReset.Register(typeof(NActivityMgr), () => ids.Clear());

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
            ids.AddRange(XMLFactory.RowIds(value));
        }
    }
}
