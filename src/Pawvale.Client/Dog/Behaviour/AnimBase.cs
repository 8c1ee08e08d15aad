using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The animation table.</summary>
public static class AnimBase
{
    static AnimBase() => StaticReset.Register(typeof(AnimBase), () => names.Clear());

    private const string RowPath = "/anim_base/anim";
    private const string Key = "name";

    /// <summary>Animation names, in table order.</summary>
    public static List<string> names { get; } = [];

    /// <summary>Parses "xml/anim_base" (nodes "/anim_base/anim").</summary>
    public static string? xml
    {
        set
        {
            names.Clear();
            names.AddRange(XMLFactory.RowIds(value, RowPath, Key));
        }
    }
}
