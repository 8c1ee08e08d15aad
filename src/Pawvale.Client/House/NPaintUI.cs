using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The decoration panel.</summary>
public static class NPaintUI
{
    static NPaintUI() => StaticReset.Register(typeof(NPaintUI), LogoutGC);

    /// <summary>The item key being placed; empty when none.</summary>
    public static string placingKey { get; set; } = string.Empty;

    /// <summary>Forgets the item being placed (logout).</summary>
    public static void LogoutGC() => placingKey = string.Empty;
}
