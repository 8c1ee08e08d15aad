using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Bench;

/// <summary>
/// One frame of <see cref="Dogs"/> dogs walking in one yard (a controller each, trigger cubes on the body as a dog
/// model has, furniture standing about): moves and contacts should cost in line with the dogs, however they crowd. No
/// .NET baseline: the case is held against itself at the other counts.
/// </summary>
public class WalkingDogsBench
{
    /// <summary>The yard's side, world units: the same yard for every count, so more dogs crowd it more.</summary>
    private const float Yard = 120f;

    private Host? _host;

    [Params(10, 20, 40)]
    public int Dogs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HostOptions { Clock = new SteppedClock(), WritableFolder = Path.Combine(Path.GetTempPath(), "pawvale-bench-dogs") });
        var floor = new Node("floor", _host) { LocalPosition = new Vector3(Yard / 2f, -0.5f, Yard / 2f) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(Yard + 20f, 1f, Yard + 20f);
        for (var i = 0; i < 16; i++)
        {
            var chair = new Node("chair" + i, _host) { LocalPosition = new Vector3(15f + (i % 4 * 30f), 2f, 15f + (i / 4 * 30f)) };
            chair.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 6f);
        }

        var random = new Random(7);
        for (var i = 0; i < Dogs; i++)
        {
            var dog = new Node("dog" + i, _host) { LocalPosition = new Vector3((float)random.NextDouble() * Yard, 0.05f, (float)random.NextDouble() * Yard) };
            var controller = dog.AddComponent<CharacterController>();
            (controller.Center, controller.Height, controller.Radius) = (new Vector3(0f, 1.5f, 0f), 3f, 1f);
            AddCube(dog, "BodyCube", new Vector3(0f, 2f, 0f), new Vector3(4f, 3f, 6f));
            var head = new Node("head", _host);
            head.SetParent(dog, keepWorldPose: false);
            head.LocalPosition = new Vector3(0f, 3f, 2.5f);
            AddCube(head, "HeadCube", Vector3.Zero, Vector3.One);
            AddCube(head, "FrisbeeCube", Vector3.Zero, new Vector3(0.6f, 0.2f, 0.6f));
            var walker = dog.AddComponent<Walker>();
            walker.Heading = (float)(random.NextDouble() * Math.Tau);
            walker.Yard = Yard;
        }

        _host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// The fastest frame of 20 and of 40 dogs over several rounds in one process, and their ratio: on a shared machine
    /// the fastest round is the figure that repeats. Also the bytes a frame allocates.
    /// </summary>
    public static void RunRatio()
    {
        const int Rounds = 12;
        const int Frames = 400;
        var best = new Dictionary<int, double> { [20] = double.MaxValue, [40] = double.MaxValue };
        var bytes = new Dictionary<int, long>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var dogs in best.Keys.ToArray())
            {
                var bench = new WalkingDogsBench { Dogs = dogs };
                bench.Setup();
                bench._host!.Step(Frames / 2);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var wall = System.Diagnostics.Stopwatch.StartNew();
                bench._host.Step(Frames);
                best[dogs] = Math.Min(best[dogs], wall.Elapsed.TotalMicroseconds / Frames);
                bytes[dogs] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Frames;
                bench.Cleanup();
                Host.Reset();
            }
        }

        Console.WriteLine(System.FormattableString.Invariant(
            $"walking dogs, fastest of {Rounds} rounds: 20 dogs {best[20]:F1} us ({bytes[20]} B) a frame, 40 dogs {best[40]:F1} us ({bytes[40]} B): {best[40] / best[20]:F2}x"));
    }

    [Benchmark]
    public void WalkingFrame() => _host!.Step();

    private void AddCube(Node parent, string name, Vector3 at, Vector3 size)
    {
        var cube = new Node(name, _host!);
        cube.SetParent(parent, keepWorldPose: false);
        cube.LocalPosition = at;
        var box = cube.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }

    /// <summary>Walks straight on and bounces back into the yard at its edges.</summary>
    private sealed class Walker : Behaviour
    {
        private CharacterController? _controller;

        public float Heading { get; set; }

        public float Yard { get; set; }

        protected override void Start() => _controller = Node.GetComponent<CharacterController>();

        protected override void Update()
        {
            // Bounces off the yard's edges and turns away from what it ran into, so the dogs stay spread as they started.
            if ((_controller!.Flags & CollisionFlags.Sides) != 0)
            {
                Heading += MathF.PI * 0.75f;
            }

            var p = Node.Position;
            var (x, z) = (MathF.Cos(Heading), MathF.Sin(Heading));
            x = (p.X < 0f && x < 0f) || (p.X > Yard && x > 0f) ? -x : x;
            z = (p.Z < 0f && z < 0f) || (p.Z > Yard && z > 0f) ? -z : z;
            Heading = MathF.Atan2(z, x);
            _controller.SimpleMove(new Vector3(x, 0f, z) * 6f);
        }
    }
}
