namespace Pawvale.Startup;

/// <summary>The game's calls to the native side.</summary>
public static class MobileNative
{
    /// <summary>Asks to update the reduced build to the full build; this build has no reduced form, so nothing happens.</summary>
    public static void UpdLiteVer(object? param)
    {
    }
}
