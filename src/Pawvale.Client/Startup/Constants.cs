namespace Pawvale.Startup;

/// <summary>The client's settings with their built-in defaults. Main thread only.</summary>
public static class Constants
{
    /// <summary>When false, levels are not loaded from asset packs.</summary>
    public static bool useAssertLevel;
}
