using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Bench;

/// <summary>
/// One dog built from its packaged template through the store, after the first (which reads and parses the file),
/// and taken down again; what a street of dogs costs per dog. The scene lets go of destroyed behaviours when a frame
/// ends, as the game's frames do, so a frame runs after each iteration's builds (outside the measured time): without
/// it every destroyed dog stays reachable and the heap, not the build, is measured. No .NET baseline: .NET has nothing
/// that builds a model; the figure is read on its own (`-- dog` prints it).
/// </summary>
[InvocationCount(BuildsPerFrame)]
public class DogBuildBench
{
    private const int BuildsPerFrame = 64;

    private Host? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = ClientReset.NewHost(new HostOptions
        {
            Clock = new SteppedClock(),
            WritableFolder = Path.Combine(Path.GetTempPath(), "pawvale-bench-dog"),
            PackageFolder = Path.Combine(AppContext.BaseDirectory, "Package"),
        });
        ClientBoot.RegisterComponents(_host.Get<PackageResources>().Components);
        Node.DestroyImmediate(Build());
    }

    [GlobalCleanup]
    public void Cleanup() => ClientReset.All();

    [IterationCleanup]
    public void EndFrame() => _host!.Step();

    [Benchmark]
    public int DogBuild()
    {
        var dog = Build();
        var count = dog.ChildCount;
        Node.DestroyImmediate(dog);
        return count;
    }

    /// <summary>
    /// A quick look in this process (`-- dog`): bytes allocated per build and the fastest round's time per build, a
    /// round being <see cref="BuildsPerFrame"/> builds and one frame after them (the frame not timed).
    /// </summary>
    public static void Quick()
    {
        var bench = new DogBuildBench();
        bench.Setup();
        var (best, bytes) = (double.MaxValue, long.MaxValue);
        for (var round = 0; round < 40; round++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < BuildsPerFrame; i++)
            {
                bench.DogBuild();
            }

            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / BuildsPerFrame);
            bytes = Math.Min(bytes, (GC.GetAllocatedBytesForCurrentThread() - allocated) / BuildsPerFrame);
            bench.EndFrame();
        }

        bench.Cleanup();
        Console.WriteLine($"dog build: {bytes} B per build, fastest round {best:F0} us per build");
    }

    private static Node Build() => Store.i.GetGo(DogMgr.BORDER_COLLIE_TEMPLATE) ?? throw new InvalidOperationException("no dog template");
}
