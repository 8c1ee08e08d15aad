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
/// and taken down again; what a street of dogs costs per dog.
/// </summary>
public class DogBuildBench
{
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

    [Benchmark]
    public int DogBuild()
    {
        var dog = Build();
        var count = dog.ChildCount;
        Node.DestroyImmediate(dog);
        return count;
    }

    private static Node Build() => Store.i.GetGo(DogMgr.BORDER_COLLIE_TEMPLATE) ?? throw new InvalidOperationException("no dog template");
}
