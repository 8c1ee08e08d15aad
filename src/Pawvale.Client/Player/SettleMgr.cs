using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The settlement prototypes of the money-producing house items.</summary>
public static class SettleMgr
{
    static SettleMgr() => StaticReset.Register(typeof(SettleMgr), () => ids.Clear());

    /// <summary>Prototype ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses the settlement table ("xml/lang/" + language folder + "/settle_prototype").</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            ids.AddRange(XMLFactory.RowIds(value));
        }
    }
}
