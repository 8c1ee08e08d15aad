using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The children's activity.</summary>
public static class ChildrenActivityMgr
{
    static ChildrenActivityMgr() => StaticReset.Register(typeof(ChildrenActivityMgr), () => ids.Clear());

    /// <summary>Row ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses "xml/children_activity", replacing the old data.</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            ids.AddRange(XMLFactory.RowIds(value));
        }
    }
}
