using Pawvale.House;

namespace Pawvale.Startup;

/// <summary>The account binding screen (its own level).</summary>
public static class RRBind
{
    public const string LevelName = "RRBind";

    /// <summary>The binding card the screen was opened with; none when opened from the options.</summary>
    public static BagItem? bagItem;
}
