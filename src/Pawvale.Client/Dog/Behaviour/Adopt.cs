using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The adoption scene; it reports the confirmed dog to the start gates.</summary>
public static class Adopt
{
    static Adopt() => StaticReset.Register(typeof(Adopt), LogoutGC);

    /// <summary>Whether the adoption scene is open.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>Opens the adoption scene once; nothing while it is open.</summary>
    public static void Act()
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        Debug.Log("[Adopt.Act]");
    }

    /// <summary>Leaves the adoption scene.</summary>
    public static void iLeave() => isOpen = false;

    /// <summary>Drops the scene's state (logout).</summary>
    public static void LogoutGC() => isOpen = false;
}
