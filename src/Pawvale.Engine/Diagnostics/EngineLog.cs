using System.Diagnostics;
using System.Reflection;

namespace Pawvale.Engine.Diagnostics;

/// <summary>
/// The engine's log. Lines go to every installed hook (the game installs one to mirror them into its log file)
/// and to an optional console writer. Lines other than plain logs carry a stack trace, made only when a hook asks for
/// traces. A trace is the text of the calls that led to the line; the calls are walked for every line, but the text
/// of a chain of calls seen before is taken from a small cache (lines are mostly logged again and again from the same
/// places), since writing it out costs more than the walk.
/// </summary>
public static class EngineLog
{
    // So many distinct traces are kept; the cache starts anew when it is full.
    private const int MaxKeptTraces = 256;

    private static readonly object Gate = new();
    private static readonly List<(Action<LogLevel, string, string> Hook, bool WithStack)> Hooks = [];
    private static readonly Dictionary<int, List<KeptTrace>> Traces = [];
    private static int _keptTraces;

    /// <summary>Where lines are echoed; null keeps the engine quiet (the default in tests).</summary>
    public static TextWriter? Console { get; set; }

    /// <summary>
    /// Adds a hook called with level, text and stack trace (empty for plain logs, and for every line when
    /// <paramref name="withStack"/> is false), on the logging thread.
    /// </summary>
    public static void AddHook(Action<LogLevel, string, string> hook, bool withStack = true)
    {
        lock (Gate)
        {
            Hooks.Add((hook, withStack));
        }
    }

    public static void RemoveHook(Action<LogLevel, string, string> hook)
    {
        lock (Gate)
        {
            var i = Hooks.FindIndex(h => h.Hook == hook);
            if (i >= 0)
            {
                Hooks.RemoveAt(i);
            }
        }
    }

    public static void Log(string text) => Write(LogLevel.Log, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e) => Write(LogLevel.Exception, e.ToString(), e.StackTrace ?? string.Empty);

    public static void Write(LogLevel level, string text, string? stack = null)
    {
        (Action<LogLevel, string, string> Hook, bool WithStack)[] hooks;
        var wantStack = false;
        lock (Gate)
        {
            hooks = [.. Hooks];
            Console?.WriteLine(level == LogLevel.Log ? text : $"{level}: {text}");
            foreach (var h in Hooks)
            {
                wantStack |= h.WithStack;
            }
        }

        if (hooks.Length == 0)
        {
            return;
        }

        // Two frames up: this method and the level's shortcut, as before the caller's own frame.
        stack ??= level == LogLevel.Log || !wantStack ? string.Empty : TraceText(new StackTrace(2, false));
        foreach (var (hook, withStack) in hooks)
        {
            hook(level, text, withStack ? stack : string.Empty);
        }
    }

    /// <summary>Drops every hook, the console writer and the kept traces (between tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Hooks.Clear();
            Console = null;
            Traces.Clear();
            _keptTraces = 0;
        }
    }

    /// <summary>
    /// The text of a trace: its own, or the kept text of the same chain of methods (a trace without file information
    /// writes each frame's method alone, so the methods give the text).
    /// </summary>
    private static string TraceText(StackTrace trace)
    {
        var count = trace.FrameCount;
        var hash = new HashCode();
        for (var i = 0; i < count; i++)
        {
            hash.Add(trace.GetFrame(i)?.GetMethod());
        }

        var key = hash.ToHashCode();
        lock (Gate)
        {
            if (Traces.TryGetValue(key, out var kept))
            {
                foreach (var k in kept)
                {
                    if (k.Matches(trace))
                    {
                        return k.Text;
                    }
                }
            }
        }

        var methods = new MethodBase?[count];
        for (var i = 0; i < count; i++)
        {
            methods[i] = trace.GetFrame(i)?.GetMethod();
        }

        var text = trace.ToString();
        lock (Gate)
        {
            if (_keptTraces >= MaxKeptTraces)
            {
                Traces.Clear();
                _keptTraces = 0;
            }

            if (!Traces.TryGetValue(key, out var kept))
            {
                Traces[key] = kept = [];
            }

            kept.Add(new KeptTrace(methods, text));
            _keptTraces++;
        }

        return text;
    }

    /// <summary>A chain of methods (innermost first) and the text of its trace.</summary>
    private sealed record KeptTrace(MethodBase?[] Methods, string Text)
    {
        public bool Matches(StackTrace trace)
        {
            if (trace.FrameCount != Methods.Length)
            {
                return false;
            }

            for (var i = 0; i < Methods.Length; i++)
            {
                if (!Equals(trace.GetFrame(i)?.GetMethod(), Methods[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
