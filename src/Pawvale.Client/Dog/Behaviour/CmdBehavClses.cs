using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The behaviour command classes made so far, by command name.</summary>
public sealed class CmdBehavClses
{
    static CmdBehavClses() => StaticReset.Register(typeof(CmdBehavClses), LogoutGC);

    private static CmdBehavClses? _i;

    public static CmdBehavClses i => _i ??= new CmdBehavClses();

    /// <summary>Command names made so far.</summary>
    public List<string> made { get; } = [];

    /// <summary>Drops the command classes (logout).</summary>
    public static void LogoutGC() => _i = null;
}
