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

    /// <summary>User ids of the gardens visited this login.</summary>
    public List<string> visited { get; } = [];

    /// <summary>Resets the farm state (logout).</summary>
    public static void LogoutGC()
    {
        _i = null;
        PlantMode = false;
    }
}
