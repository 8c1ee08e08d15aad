using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The reward table.</summary>
public static class RwdMng
{
    static RwdMng() => StaticReset.Register(typeof(RwdMng), () => ids.Clear());

    /// <summary>Reward ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Parses "xml/rwd" (rows with id, type, val, rate).</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            ids.AddRange(XMLFactory.RowIds(value));
        }
    }
}
