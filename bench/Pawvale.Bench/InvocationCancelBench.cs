using BenchmarkDotNet.Attributes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Bench;

/// <summary>
/// <see cref="Count"/> behaviours each hold a repeating invocation among <see cref="Count"/> others of the host; the
/// measured work asks whether each is invoking, cancels it, asks again and invokes it anew: cancelling and asking
/// should cost the same per entry at any count. No frame runs: a frame's walk over every behaviour and entry is not a
/// cancel (the run list closes its holes itself).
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

    /// <summary>The fastest cancelling pass of each count over several rounds, and their ratio.</summary>
    public static void RunRatio()
    {
        const int Rounds = 40;
        var best = new Dictionary<int, double> { [800] = double.MaxValue, [8000] = double.MaxValue };
        foreach (var count in best.Keys.ToArray())
        {
            var bench = new InvocationCancelBench { Count = count };
            bench.Setup();
            var passes = 80000 / count;
            for (var round = 0; round < Rounds; round++)
            {
                var wall = System.Diagnostics.Stopwatch.StartNew();
                for (var p = 0; p < passes; p++)
                {
                    bench.CancelAll();
                }

                best[count] = Math.Min(best[count], wall.Elapsed.TotalMicroseconds / passes);
            }

            bench.Cleanup();
            Host.Reset();
        }

        Console.WriteLine(System.FormattableString.Invariant(
            $"cancelling, fastest of {Rounds} rounds: 800 entries {best[800]:F1} us, 8000 entries {best[8000]:F1} us: {best[8000] / best[800]:F2}x"));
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
}
