using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The HUD icons of notifications.</summary>
public static class IconManager
{
    static IconManager() => StaticReset.Register(typeof(IconManager), LogoutGC);

    /// <summary>Keys of the icons shown, in layout order.</summary>
    public static List<string> icons { get; } = [];

    /// <summary>Per frame: lays the icons out again.</summary>
    public static void Update()
    {
    }

    /// <summary>Removes icons of the kind (for tasks, the one of each listed task id, or all); this build shows no icon of a kind.</summary>
    public static void RemoveIconData(int type, params string[]? paramValues)
        => Common.Debug.Log("[IconManager.RemoveIconData] " + type + (paramValues is { Length: > 0 } ? " " + string.Join(",", paramValues) : string.Empty));

    /// <summary>Clears the icons (logout).</summary>
    public static void LogoutGC() => icons.Clear();
}
