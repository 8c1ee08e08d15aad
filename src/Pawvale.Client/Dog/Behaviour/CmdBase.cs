using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The behaviour command table.</summary>
public static class CmdBase
{
    static CmdBase() => StaticReset.Register(typeof(CmdBase), () => names.Clear());

    private const string RowPath = "/dog_base/dog";
    private const string Key = "name";

    /// <summary>Command names, in table order.</summary>
    public static List<string> names { get; } = [];

    /// <summary>Parses "xml/dog_base" (nodes "/dog_base/dog").</summary>
    public static string? xml
    {
        set
        {
            names.Clear();
            names.AddRange(XMLFactory.RowIds(value, RowPath, Key));
        }
    }
}
