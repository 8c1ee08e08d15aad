using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The activities panel, a level of its own.</summary>
public static class NActivity
{
    public const string LevelName = "NActivity";

    /// <summary>Loads the activities level.</summary>
    public static void OpenUI() => Native.LoadLv(LevelName);
}
