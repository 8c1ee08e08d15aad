using BenchmarkDotNet.Attributes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Bench;

/// <summary>
/// <see cref="Count"/> behaviours each hold a repeating invocation among <see cref="Count"/> others of the host; the
/// measured work asks whether each is invoking, cancels it, asks again and invokes it anew: cancelling and asking
/// should cost the same per entry at any count. No frame runs: a frame's walk over every behaviour and entry is not a
/// cancel (the run list closes its holes itself). No .NET baseline: the case is held against itself at the other count.
/// </summary>
public class InvocationCancelBench
{
    private readonly List<Ticker> _tickers = [];
    private Host? _host;

    [Params(800, 8000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.Combine(Path.GetTempPath(), "pawvale-bench-cancel") });
        for (var i = 0; i < Count; i++)
        {
            var ticker = new Node("t" + i, _host).AddComponent<Ticker>();
            ticker.InvokeRepeating(nameof(Ticker.Tick), 100f, 1f);
            ticker.InvokeRepeating(nameof(Ticker.Tock), 100f, 1f);
            _tickers.Add(ticker);
        }

        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// The fastest cancelling pass of each count, and their ratio; beside it the same for <see cref="Walk"/>, which shows
    /// what visiting the behaviours alone costs more per entry at 8,000 (at 800 they sit in a core's cache, at 8,000 they
    /// do not). The counts take turns, each with a scene of its own, so that a burst of other work on a shared machine
    /// cannot weigh on one alone.
    /// </summary>
    public static void RunRatio()
    {
        const int Turns = 8;
        const int Rounds = 40;
        int[] counts = [800, 8000];
        var cancel = counts.ToDictionary(c => c, _ => double.MaxValue);
        var walk = counts.ToDictionary(c => c, _ => double.MaxValue);
        for (var turn = 0; turn < Turns; turn++)
        {
            foreach (var count in counts)
            {
                var bench = new InvocationCancelBench { Count = count };
                bench.Setup();
                cancel[count] = Math.Min(cancel[count], Fastest(count, Rounds, bench.CancelAll));
                walk[count] = Math.Min(walk[count], Fastest(count, Rounds, bench.Walk));
                bench.Cleanup();
                Host.Reset();
            }
        }

        Console.WriteLine(Line($"cancelling, fastest of {Turns} x {Rounds} rounds:", cancel));
        Console.WriteLine(Line("walking the behaviours alone:", walk));
    }

    /// <summary>
    /// Both counts' passes, what an entry costs in each, and the ratio. A ratio of 10 is a cost per entry that stays the
    /// same; what it is above 10 is what an entry costs more at 8,000, where the behaviours and the pool no longer fit in
    /// a core's own cache.
    /// </summary>
    private static string Line(string what, Dictionary<int, double> pass)
    {
        var small = pass[800] * 1000 / 800;
        var large = pass[8000] * 1000 / 8000;
        return System.FormattableString.Invariant(
            $"{what} 800 entries {pass[800]:F2} us ({small:F2} ns each), 8000 entries {pass[8000]:F2} us ({large:F2} ns each, {(large / small - 1) * 100:+0.0;-0.0}%): {pass[8000] / pass[800]:F2}x");
    }

    /// <summary>The fastest of some rounds of passes, in microseconds a pass; every round does 80,000 entries' work.</summary>
    private static double Fastest(int count, int rounds, Func<int> pass)
    {
        var passes = 80000 / count;
        var best = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var wall = System.Diagnostics.Stopwatch.StartNew();
            for (var p = 0; p < passes; p++)
            {
                pass();
            }

            best = Math.Min(best, wall.Elapsed.TotalMicroseconds / passes);
        }

        return best;
    }

    [Benchmark]
    public int CancelAll()
    {
        var invoking = 0;
        foreach (var t in _tickers)
        {
            invoking += t.IsInvoking(nameof(Ticker.Tick)) ? 1 : 0;
            t.CancelInvoke(nameof(Ticker.Tick));
            invoking += t.IsInvoking(nameof(Ticker.Tick)) ? 1 : 0;
            t.InvokeRepeating(nameof(Ticker.Tick), 100f, 1f);
        }

        return invoking;
    }

    /// <summary>Reads one field of each behaviour and does nothing else: what visiting the behaviours costs by itself.</summary>
    [Benchmark]
    public int Walk()
    {
        var ticks = 0;
        foreach (var t in _tickers)
        {
            ticks += t.Ticks;
        }

        return ticks;
    }
}
