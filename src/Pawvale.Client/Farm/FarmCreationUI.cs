using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The garden creation screen, a level of its own.</summary>
public static class FarmCreationUI
{
    public const string LevelName = "FarmCreation";

    /// <summary>Loads the garden creation level.</summary>
    public static void OpenUI() => Native.LoadLv(LevelName);
}
