using Pawvale.Engine.Diagnostics;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// The game's log gate: every line of the game goes through here and reaches the engine's log only in a debug
/// build, so a release build writes no log at all.
/// </summary>
public static class Debug
{
    static Debug() => StaticReset.Register(typeof(Debug), () => _isDebugBuild = false);

    private static volatile bool _isDebugBuild;

    /// <summary>The gate; false until the root object copies the engine's debug-build flag at its creation.</summary>
    public static bool isDebugBuild
    {
        get => _isDebugBuild;
        set => _isDebugBuild = value;
    }

    public static void Log(object? message)
    {
        if (_isDebugBuild)
        {
            EngineLog.Log(TextOf(message));
        }
    }

    public static void LogWarning(object? message)
    {
        if (_isDebugBuild)
        {
            EngineLog.Warning(TextOf(message));
        }
    }

    /// <summary>The engine's log has no context objects; the line is logged without it.</summary>
    public static void LogWarning(object? message, object? ctxt) => LogWarning(message);

    public static void LogError(object? message)
    {
        if (_isDebugBuild)
        {
            EngineLog.Error(TextOf(message));
        }
    }

    /// <summary>The engine's log has no context objects; the line is logged without it.</summary>
    public static void LogError(object? message, object? ctxt) => LogError(message);

    private static string TextOf(object? message) => message?.ToString() ?? "Null";
}
