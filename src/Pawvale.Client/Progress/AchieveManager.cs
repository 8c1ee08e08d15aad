using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The achievements.</summary>
public static class AchieveManager
{
    static AchieveManager() => StaticReset.Register(typeof(AchieveManager), () =>
    {
        ids.Clear();
        typeVals.Clear();
    });

    /// <summary>The player's achievement value by achievement type, as replies last reported it.</summary>
    public static Dictionary<string, int> typeVals { get; } = new(StringComparer.Ordinal);

    /// <summary>Keeps the achievement value ("val") of the type ("t") a reply carries; nothing without a type.</summary>
    public static void ParseSomeTypeAchieve(JSONObject json)
    {
        if (json.GetRecd<string>(AchieveType) is { Length: > 0 } type)
        {
            typeVals[type] = json.GetRecd<int>(AchieveVal);
        }
    }

    /// <summary>The achievement kind that counts the player's dogs.</summary>
    public const string CatAdoptType = "12";

    /// <summary>Sets the dog-count achievement to the player's number of dogs.</summary>
    public static void CheckCatAdoptAchive()
    {
        if (DataFactory.MyUserData is { } me)
        {
            typeVals[CatAdoptType] = me.dogDict.Count;
        }
    }

    private const string AchieveType = "t";

    private const string AchieveVal = "val";

    /// <summary>Achievement ids, in table order.</summary>
    public static List<string> ids { get; } = [];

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
