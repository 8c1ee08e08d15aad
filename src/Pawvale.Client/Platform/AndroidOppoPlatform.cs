using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The OPPO store build: unlocks the store's achievements through the native side.</summary>
public sealed class AndroidOppoPlatform
{
    /// <summary>The native method that unlocks a store achievement.</summary>
    public const string UNLOCK_ACHIEVEMENT = "unlockAchievement";

    /// <summary>Unlocks the store achievement of a kind and level (code "1", the level less one, the kind).</summary>
    public static void SetAchievements(int achieveId, int achieveLevel)
        => NativeToolkitBinding.CallNative(UNLOCK_ACHIEVEMENT, SinaPlatform.AchieveCode(achieveId, achieveLevel));
}
