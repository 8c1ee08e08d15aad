using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The garden: the own land cells and the gardens visited.</summary>
public sealed class FarmManager
{
    static FarmManager() => StaticReset.Register(typeof(FarmManager), LogoutGC);

    private static FarmManager? _i;

    public static FarmManager i => _i ??= new FarmManager();

    /// <summary>The garden's planting mode is on.</summary>
    public static bool PlantMode { get; set; }

    /// <summary>The garden action that a touch on a land cell performs.</summary>
    public static FarmOption farmOptionState { get; set; } = FarmOption.NONE;

    /// <summary>The garden may show its cell icons.</summary>
    public static bool canShowIcon { get; set; }

    /// <summary>User ids of the gardens visited this login.</summary>
    public List<string> visited { get; } = [];

    /// <summary>Resets the farm state (logout).</summary>
    public static void LogoutGC()
    {
        _i = null;
        PlantMode = false;
        farmOptionState = FarmOption.NONE;
        canShowIcon = false;
    }

    /// <summary>Leaves planting mode: the cell icons and the garden action are cleared.</summary>
    public static void ExitPlantMode()
    {
        PlantMode = false;
        canShowIcon = false;
        farmOptionState = FarmOption.NONE;
    }

    /// <summary>The garden forgets the house being left.</summary>
    public static void LevelHouse() => i.visited.Clear();
}
