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

    /// <summary>Clears the icons (logout).</summary>
    public static void LogoutGC() => icons.Clear();
}
