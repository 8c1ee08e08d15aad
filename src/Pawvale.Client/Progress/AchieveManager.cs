using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The achievements.</summary>
public static class AchieveManager
{
    static AchieveManager() => StaticReset.Register(typeof(AchieveManager), () => ids.Clear());

    /// <summary>Achievement ids, in table order.</summary>
    public static List<string> ids { get; } = [];

    /// <summary>Applies an achievement update carried in a reply; the achievements keep no progress yet.</summary>
    public static void ParseSomeTypeAchieve(JSONObject json)
    {
    }

    /// <summary>Parses the achievement table ("xml/lang/" + language folder + "/achieve_prop").</summary>
    public static string? xml
    {
        set
        {
            ids.Clear();
            ids.AddRange(XMLFactory.RowIds(value));
        }
    }
}
