/*
 * Checks what the static log hands to its hooks: level, text and, for warnings and errors, the
 * caller's stack trace. The constructor adds two hooks that fill lists, one taking the trace and
 * one declining it, and the test logs from two helper methods whose names it then looks for. Hooks
 * outlive a test, so the log is reset before and after.
 */
using System.Runtime.CompilerServices;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Engine.Tests.Diagnostics;

[Collection("Host")]
public sealed class EngineLogTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text, string Stack)> _traced = [];
    private readonly List<string> _plain = [];

    public EngineLogTests()
    {
        EngineLog.Reset();
        EngineLog.AddHook((level, text, stack) => _traced.Add((level, text, stack)));
        EngineLog.AddHook((_, _, stack) => _plain.Add(stack), withStack: false);
    }

    public void Dispose() => EngineLog.Reset();

    [Fact]
    public void Warnings_and_errors_carry_the_callers_trace_to_the_hooks_that_ask_and_a_place_logged_again_gives_the_same_text()
    {
        for (var i = 0; i < 2; i++)
        {
            WarnFromHere();
            ErrFromThere();
        }

        EngineLog.Log("plain");

        var (first, second, third, fourth) = (_traced[0], _traced[1], _traced[2], _traced[3]);
        Assert.Equal((LogLevel.Warning, LogLevel.Error), (first.Level, second.Level));
        Assert.Contains(nameof(WarnFromHere), first.Stack);
        Assert.Contains(nameof(ErrFromThere), second.Stack);
        Assert.DoesNotContain(nameof(ErrFromThere), first.Stack);
        // The trace has to begin at the caller, so its top line may not name the log's own method.
        Assert.DoesNotContain(nameof(EngineLog.Warning), first.Stack.Split('\n')[0]);
        Assert.Equal((first.Stack, second.Stack), (third.Stack, fourth.Stack));
        Assert.Equal("", _traced[4].Stack);
        Assert.All(_plain, stack => Assert.Equal("", stack));
        Assert.Equal(5, _plain.Count);
    }

    /// <summary>
    /// Inlined into the test, this method would have no frame and its name would be missing from
    /// the trace.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnFromHere() => EngineLog.Warning("careful");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ErrFromThere() => EngineLog.Error("boom");
}
