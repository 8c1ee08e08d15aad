using System.Globalization;
using Pawvale.Common;

namespace Pawvale.Platform;

/// <summary>The micro-blog web platform: reports the player's achievements to the service's game interface.</summary>
public sealed class SinaPlatform
{
    /// <summary>The game interface's method that sets an achievement.</summary>
    public const string ACHIEVEMENTS_SET = "achievements/set";

    /// <summary>The service's code of an achievement level: "1", the level less one, the kind.</summary>
    public static string AchieveCode(int achieveId, int achieveLevel)
        => "1" + (achieveLevel - 1).ToString(CultureInfo.InvariantCulture) + achieveId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reports a reached achievement level ("achv_id"); this build has no service connection, so the report is logged.</summary>
    public static void SetAchievements(int achieveId, int achieveLevel)
        => Debug.Log($"[SinaPlatform.SetAchievements] {ACHIEVEMENTS_SET} achv_id={AchieveCode(achieveId, achieveLevel)}");
}
