/*
 * Collects through a hook the stack text that comes with each log line and compares it by call
 * path. Two helpers warn in turn, twice over, and a plain line follows, so the expected order is
 * fixed. The hook is removed in a finally block because EngineLog is static and would go on
 * calling it after the test.
 */
using System.Runtime.CompilerServices;
using Pawvale.Engine.Diagnostics;

namespace Pawvale.Engine.Tests.Core;

/// <summary>The stack trace the engine's log hands its hooks with every line other than a plain log.</summary>
[Collection("Host")]
public sealed class EngineLogTests
{
    [Fact]
    public void Each_warning_carries_the_trace_of_its_own_call_path_however_often_it_is_seen()
    {
        var stacks = new List<string>();
        void Hook(LogLevel level, string text, string stack) => stacks.Add(stack);
        EngineLog.AddHook(Hook);
        try
        {
            // The second round repeats both paths, which shows that a trace seen before still goes
            // with its own caller.
            for (var n = 0; n < 2; n++)
            {
                WarnFromFirst();
                WarnFromSecond();
            }

            EngineLog.Log("plain");
        }
        finally
        {
            EngineLog.RemoveHook(Hook);
        }

        Assert.Equal(5, stacks.Count);
        Assert.Contains(nameof(WarnFromFirst), stacks[0], StringComparison.Ordinal);
        Assert.DoesNotContain(nameof(WarnFromSecond), stacks[0], StringComparison.Ordinal);
        Assert.Contains(nameof(WarnFromSecond), stacks[1], StringComparison.Ordinal);
        Assert.Contains(nameof(Each_warning_carries_the_trace_of_its_own_call_path_however_often_it_is_seen), stacks[1], StringComparison.Ordinal);
        Assert.Equal(stacks[0], stacks[2]);
        Assert.Equal(stacks[1], stacks[3]);
        Assert.Equal(string.Empty, stacks[4]);
    }

    /// <summary>
    /// If this were inlined, its name could vanish from the trace that the test searches for it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnFromFirst() => EngineLog.Warning("first");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnFromSecond() => EngineLog.Warning("second");
}
