using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>Static helpers of game time and the application.</summary>
public static class Tool
{
    /// <summary>The engine's time scale becomes scale and its fixed step the root object's unscaled step times scale.</summary>
    public static void ScaleTime(float scale)
    {
        var time = Host.Current.Time;
        time.Scale = scale;
        time.FixedDelta = Global.fixDTime * scale;
    }

    /// <summary>Game time stops.</summary>
    public static void Pause() => ScaleTime(0f);

    /// <summary>Game time runs normally.</summary>
    public static void Revert() => ScaleTime(1f);

    /// <summary>Saves the preferences, then asks the host to end the application; the parameter lets alerts take it as an action.</summary>
    public static void Quit(object? param)
    {
        Prefs.Current.Save();
        NativeToolkitBinding.Exit();
    }
}
