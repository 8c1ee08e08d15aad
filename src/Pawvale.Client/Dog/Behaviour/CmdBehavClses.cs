using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The behaviour objects of each dog by command, made on first use and kept per dog.</summary>
public static class CmdBehavClses
{
    private static readonly Dictionary<string, Dictionary<string, CmdBehavBase>> Dogs = new(StringComparer.Ordinal);

    static CmdBehavClses() => StaticReset.Register(typeof(CmdBehavClses), LogoutGC);

    /// <summary>The dog's behaviour object of the command.</summary>
    public static CmdBehavBase GetCmdBehavCls(string name, string cmd)
    {
        if (!Dogs.TryGetValue(name, out var objects))
        {
            objects = new Dictionary<string, CmdBehavBase>(StringComparer.Ordinal);
            Dogs[name] = objects;
        }

        if (!objects.TryGetValue(cmd, out var behaviour))
        {
            behaviour = new CmdBehavBase();
            objects[cmd] = behaviour;
        }

        return behaviour;
    }

    /// <summary>Forgets every behaviour object of the dog.</summary>
    public static void RemoveCmdBehavCls(string name) => Dogs.Remove(name);

    /// <summary>Forgets every dog's objects (logout).</summary>
    public static void LogoutGC() => Dogs.Clear();
}
