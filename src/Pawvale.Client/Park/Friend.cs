using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The friends panel.</summary>
public static class Friend
{
    static Friend() => StaticReset.Register(typeof(Friend), LogoutGC);

    /// <summary>The friend list is being dragged.</summary>
    public static bool isDrag { get; set; }

    /// <summary>Resets the drag state (logout).</summary>
    public static void LogoutGC() => isDrag = false;
}
