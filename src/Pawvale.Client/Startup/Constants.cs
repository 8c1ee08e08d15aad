using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>Settings with their built-in defaults; the constants tables override them at start.</summary>
public static class Constants
{
    /// <summary>Index of a dog's maximum health in <see cref="MAX_PROPS"/>.</summary>
    public const int MAX_PROP_HEALTH = 4;

    /// <summary>Scaled seconds between day/night checks ("dress_check_time").</summary>
    public static float dressCheckTime = 180f;

    /// <summary>Scaled seconds between memory clean-ups while in the game ("memory_up_upd_time").</summary>
    public static float memoryUpTime = 360f;

    /// <summary>In a debug build, the adoption screen is shown at every start ("is_adopt").</summary>
    public static bool isReAdopt;

    /// <summary>A dog's maxima ("max_prop"); index 3 is the maximum joy, index 4 the maximum health.</summary>
    public static int[] MAX_PROPS = [300, 200, 500, 150, 100];

    public static bool isMusicOn = true;

    public static bool isEffectOn = true;

    /// <summary>Reads the music and sound-effect switches from the preferences; a missing one counts as on.</summary>
    public static void Start()
    {
        isMusicOn = Tool.GetStrPrefs("music") != "0";
        isEffectOn = Tool.GetStrPrefs("soundEffect") != "0";
    }
}
