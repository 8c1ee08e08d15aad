using Pawvale.Common;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The command objects of each dog by command name, made on first use from the class the row names.</summary>
public static class CmdBehavClses
{
    static CmdBehavClses() => StaticReset.Register(typeof(CmdBehavClses), LogoutGC);

    /// <summary>Dog key to command name to command object.</summary>
    public static Dictionary<string, Dictionary<string, CmdBehavBase>> cmdBehavClsDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Class name to the class's maker; command classes join as they are built.</summary>
    public static Dictionary<string, Func<CmdBehavBase>> clsDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Bound to no dog and no row: it never finds its dog, so a switch to it is always refused.</summary>
    public static CmdBehavBase defaultCmdBehav { get; } = new();

    /// <summary>Fills the class table (once).</summary>
    public static void Init()
    {
        if (clsDict.Count > 0)
        {
            return;
        }

        clsDict[nameof(CmdStand)] = () => new CmdStand();
        clsDict[nameof(CmdEatRotate)] = () => new CmdEatRotate();
        clsDict[nameof(CmdForEat)] = () => new CmdForEat();
        clsDict[nameof(CmdDrinkRotate)] = () => new CmdDrinkRotate();
        clsDict[nameof(CmdForDrink)] = () => new CmdForDrink();
        clsDict[nameof(CmdEat)] = () => new CmdEat();
        clsDict[nameof(CmdEatEnd)] = () => new CmdEatEnd();
        clsDict[nameof(CmdDrink)] = () => new CmdDrink();
        clsDict[nameof(CmdDrinkEnd)] = () => new CmdDrinkEnd();
        clsDict[nameof(CmdShit)] = () => new CmdShit();
        clsDict[nameof(CmdPeeL)] = () => new CmdPeeL();
        clsDict[nameof(CmdPeeR)] = () => new CmdPeeR();
        clsDict[nameof(CmdCall)] = () => new CmdCall();
        clsDict[nameof(CmdCallWalkQuick)] = () => new CmdCallWalkQuick();
        clsDict[nameof(CmdDress)] = () => new CmdDress();
        clsDict[nameof(CmdTFollow)] = () => new CmdTFollow();
        clsDict[nameof(CmdTLick)] = () => new CmdTLick();
        clsDict[nameof(CmdTLickRun)] = () => new CmdTLickRun();
        clsDict[nameof(CmdSleep)] = () => new CmdSleep();
    }

    /// <summary>The dog's object of the command; the default command (not kept) when the row names no known class.</summary>
    public static CmdBehavBase GetCmdBehavCls(string name, string cmdName)
    {
        Init();
        if (!cmdBehavClsDict.TryGetValue(name, out var objects))
        {
            objects = new Dictionary<string, CmdBehavBase>(StringComparer.Ordinal);
            cmdBehavClsDict[name] = objects;
        }

        if (objects.TryGetValue(cmdName, out var made))
        {
            return made;
        }

        var clsName = CmdBase.GetCmdBaseDataByCmdName(name, cmdName)?.clsName;
        if (string.IsNullOrEmpty(clsName))
        {
            Debug.LogError("[CmdBehavClses] GetCmdBehavCls clsName = null ");
            return defaultCmdBehav;
        }

        if (GetType(clsName) is not { } maker)
        {
            Debug.LogError("[CmdBehavClses] GetCmdBehavCls type = null " + clsName);
            return defaultCmdBehav;
        }

        var cmd = maker();
        cmd.DogName = name;
        cmd.Init();
        objects[cmdName] = cmd;
        return cmd;
    }

    /// <summary>The maker of the registered class; none when unknown.</summary>
    public static Func<CmdBehavBase>? GetType(string clsName)
    {
        Init();
        return clsDict.GetValueOrDefault(clsName);
    }

    /// <summary>Forgets every command object of the dog.</summary>
    public static void RemoveCmdBehavCls(string name) => cmdBehavClsDict.Remove(name);

    /// <summary>Forgets every dog's objects (logout).</summary>
    public static void LogoutGC() => cmdBehavClsDict.Clear();
}
