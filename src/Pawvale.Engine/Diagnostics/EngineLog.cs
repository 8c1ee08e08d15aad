using System.Diagnostics;

namespace Pawvale.Engine.Diagnostics;

/// <summary>
/// The engine's log. Lines go to every installed hook (the game installs one to mirror them into its log file)
/// and to an optional console writer. Lines other than plain logs carry a stack trace.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string, string>> Hooks = [];

    /// <summary>How many call paths keep their trace's text; past it a trace is written each time.</summary>
    private const int MaxKeptStacks = 512;

    private static readonly Dictionary<StackKey, string> Stacks = [];

    /// <summary>Where lines are echoed; null keeps the engine quiet (the default in tests).</summary>
    public static TextWriter? Console { get; set; }

    /// <summary>Adds a hook called with level, text and stack trace (empty for plain logs), on the logging thread.</summary>
    public static void AddHook(Action<LogLevel, string, string> hook)
    {
        lock (Gate)
        {
            Hooks.Add(hook);
        }
    }

    public static void RemoveHook(Action<LogLevel, string, string> hook)
    {
        lock (Gate)
        {
            Hooks.Remove(hook);
        }
    }

    public static void Log(string text) => Write(LogLevel.Log, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e) => Write(LogLevel.Exception, e.ToString(), e.StackTrace ?? string.Empty);

    public static void Write(LogLevel level, string text, string? stack = null)
    {
        stack ??= level == LogLevel.Log ? string.Empty : StackText(new StackTrace(2, false));
        Action<LogLevel, string, string>[] hooks;
        lock (Gate)
        {
            hooks = [.. Hooks];
            Console?.WriteLine(level == LogLevel.Log ? text : $"{level}: {text}");
        }

        foreach (var hook in hooks)
        {
            hook(level, text, stack);
        }
    }

    /// <summary>
    /// The trace's text. Without file information the text depends only on the methods of its frames, so the text
    /// of a call path seen before is taken from the kept ones: writing it anew looks up every frame's attributes and
    /// parameters, the most costly part of a warning on the frame loop.
    /// </summary>
    private static string StackText(StackTrace trace)
    {
        var key = new StackKey(trace.GetFrames().Select(f => f.GetMethod()).ToArray());
        lock (Stacks)
        {
            if (Stacks.TryGetValue(key, out var kept))
            {
                return kept;
            }
        }

        var text = trace.ToString();
        lock (Stacks)
        {
            if (Stacks.Count < MaxKeptStacks)
            {
                Stacks[key] = text;
            }
        }

        return text;
    }

    /// <summary>Drops every hook and the console writer (between tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Hooks.Clear();
            Console = null;
        }
    }
}
