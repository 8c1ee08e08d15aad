using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Bench;

/// <summary>
/// One frame of a scene of <see cref="Count"/> behaviours, due invocations, running routines or resting bodies, and
/// <see cref="Count"/> widget rows added to one panel: the cost per item should not grow with the count. No .NET
/// baseline: each case is held against itself at the other count.
/// </summary>
public class EngineGrowthBench
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "pawvale-bench-engine");
    private Host? _host;

    [Params(1000, 8000)]
    public int Count { get; set; }

    [GlobalSetup(Target = nameof(BehavioursFrame))]
    public void SetupBehaviours() => Fill(_ => { });

    [GlobalSetup(Target = nameof(InvocationsFrame))]
    public void SetupInvocations() => Fill(t => t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.001f));

    [GlobalSetup(Target = nameof(RoutinesFrame))]
    public void SetupRoutines() => Fill(t => t.StartRoutine(t.Forever()));

    [GlobalSetup(Target = nameof(BodiesFrame))]
    public void SetupBodies()
    {
        _host = NewHost();
        var side = (int)Math.Ceiling(Math.Sqrt(Count));
        var floor = new Node("floor", _host);
        floor.AddComponent<BoxCollider>().Size = new Vector3(side * 2f + 10f, 1f, side * 2f + 10f);
        floor.LocalPosition = new Vector3(side, -0.5f, side);
        for (var i = 0; i < Count; i++)
        {
            var body = new Node("body" + i, _host) { LocalPosition = new Vector3(i % side * 2f, 0.5f, i / side * 2f) };
            body.AddComponent<SphereCollider>();
            body.AddComponent<Rigidbody>();
        }

        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void BehavioursFrame() => _host!.Step();

    [Benchmark]
    public void InvocationsFrame() => _host!.Step();

    [Benchmark]
    public void RoutinesFrame() => _host!.Step();

    [Benchmark]
    public void BodiesFrame() => _host!.Step();

    /// <summary>A fresh panel of <see cref="Count"/> rows, added one after another as a list fills.</summary>
    [Benchmark]
    public int AddWidgetRows()
    {
        var host = NewHost();
        var panel = UiTools.AddChild(UiRoot.Build().Node, "panel");
        for (var i = 0; i < Count; i++)
        {
            UiTools.AddWidget<Label>(panel, "row");
        }

        host.Dispose();
        return panel.ChildCount;
    }

    private static Host NewHost() => new(new HostOptions { Clock = new SteppedClock(), WritableFolder = Folder });

    private void Fill(Action<Ticker> each)
    {
        _host = NewHost();
        for (var i = 0; i < Count; i++)
        {
            each(new Node("t" + i, _host).AddComponent<Ticker>());
        }

        _host.Step(2);
    }
}
