using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The behaviour table.</summary>
public static class BehavBase
{
    static BehavBase() => StaticReset.Register(typeof(BehavBase), () => names.Clear());

    private const string RowPath = "/behav_base/behav";
    private const string Key = "name";

    /// <summary>Behaviour names, in table order.</summary>
    public static List<string> names { get; } = [];

    /// <summary>Parses "xml/behav_base" (nodes "/behav_base/behav").</summary>
    public static string? xml
    {
        set
        {
            names.Clear();
            names.AddRange(XMLFactory.RowIds(value, RowPath, Key));
        }
    }
}
