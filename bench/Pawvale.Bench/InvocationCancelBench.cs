using BenchmarkDotNet.Attributes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Bench;

/// <summary>
/// <see cref="Count"/> behaviours each ask for an invocation and cancel it again, then one frame sweeps: cancelling
/// should cost the same per entry at any count.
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
            _tickers.Add(ticker);
        }

        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void CancelAll()
    {
        foreach (var t in _tickers)
        {
            t.Invoke(nameof(Ticker.Tick), 50f);
        }

        foreach (var t in _tickers)
        {
            t.CancelInvoke(nameof(Ticker.Tick));
        }

        _host!.Step();
        foreach (var t in _tickers)
        {
            t.InvokeRepeating(nameof(Ticker.Tick), 100f, 1f);
        }
    }
}
