using BenchmarkDotNet.Attributes;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Bench;

/// <summary>
/// One frame of the entered game left idle in the room (device login against the local server on 127.0.0.1 with the
/// sample world: the house, the dogs, the money tree and the HUD up; the dogs live their idle life and the minute's
/// polls go out). Baseline: a frame of an empty engine host.
/// </summary>
public class GameFrameBench
{
    private GameHarness? _game;
    private Host? _empty;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new Host(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.Combine(Path.GetTempPath(), "pawvale-bench-empty") });
        _game = GameHarness.StartClientAsync(new LocalServerOptions { World = StartWorld.Sample }, _ => SwithPlat.NeedPlatLogin = false)
            .GetAwaiter().GetResult();
        _game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        _game.RunFrames(300);
        Debug.isDebugBuild = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty?.Dispose();
        _game?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty!.Step();

    [Benchmark]
    public void IdleGameFrame() => _game!.Host.Step();
}
