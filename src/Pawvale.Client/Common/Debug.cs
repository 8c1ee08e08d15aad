using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// The game's log gate: every line of the game goes through here and reaches the engine's log only in a debug
/// build, so a release build writes no log at all. Lines with costly parts are written as interpolated texts
/// (<see cref="LogLine"/>), which are not even built while the gate is shut.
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

    /// <summary>An interpolated line: nothing of it is built while the gate is shut.</summary>
    public static void Log(ref LogLine line)
    {
        if (line.Enabled)
        {
            EngineLog.Log(line.ToStringAndClear());
        }
    }

    public static void LogWarning(object? message)
    {
        if (_isDebugBuild)
        {
            EngineLog.Warning(TextOf(message));
        }
    }

    /// <summary>An interpolated line: nothing of it is built while the gate is shut.</summary>
    public static void LogWarning(ref LogLine line)
    {
        if (line.Enabled)
        {
            EngineLog.Warning(line.ToStringAndClear());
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

    /// <summary>An interpolated line: nothing of it is built while the gate is shut.</summary>
    public static void LogError(ref LogLine line)
    {
        if (line.Enabled)
        {
            EngineLog.Error(line.ToStringAndClear());
        }
    }

    /// <summary>The engine's log has no context objects; the line is logged without it.</summary>
    public static void LogError(object? message, object? ctxt) => LogError(message);

    /// <summary>
    /// A debug line from start to end in world units, shown for duration seconds of engine time (0: one frame). The
    /// engine draws nothing, so the line is a plain log line with every argument.
    /// </summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color? color = null, float duration = 0f, bool depthTest = true)
    {
        if (_isDebugBuild)
        {
            EngineLog.Log(DrawText(nameof(DrawLine), start, end, color, duration, depthTest));
        }
    }

    /// <summary>A debug ray from start along dir (its length is the ray's length); logged as <see cref="DrawLine"/>.</summary>
    public static void DrawRay(Vector3 start, Vector3 dir, Color? color = null, float duration = 0f, bool depthTest = true)
    {
        if (_isDebugBuild)
        {
            EngineLog.Log(DrawText(nameof(DrawRay), start, dir, color, duration, depthTest));
        }
    }

    /// <summary>The game never pauses the engine from its code.</summary>
    public static void Break()
    {
    }

    private static string DrawText(string what, Vector3 a, Vector3 b, Color? color, float duration, bool depthTest) =>
        string.Create(CultureInfo.InvariantCulture, $"[Debug.{what}] {a} {b} {color ?? Color.White} {duration}s depth:{depthTest}");

    private static string TextOf(object? message) => message?.ToString() ?? "Null";
}
