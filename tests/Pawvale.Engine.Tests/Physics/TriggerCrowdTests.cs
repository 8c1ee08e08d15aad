using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Physics;

/// <summary>
/// A crowd of dogs (a controller and trigger cubes each, a head that turns) among gates, played by one script twice:
/// in a world without bodies, whose steps look only at what moved, and with a far-away body, whose steps look at
/// every pair. Both must hear the same trigger enters and exits, in the same order, at the same steps.
/// </summary>
[Collection("Host")]
public sealed class TriggerCrowdTests : IDisposable
{
    private const int DogLayer = 12;
    private const int ItemLayer = 13;
    private const int Dogs = 5;
    private const int Steps = 160;

    public void Dispose() => Host.Reset();

    [Fact]
    public void Only_moved_pairs_are_looked_at_yet_every_enter_and_exit_is_heard_in_order()
    {
        var looked = Play(withFarBody: false);
        var everyPair = Play(withFarBody: true);

        Assert.Equal(everyPair, looked);
        Assert.Contains(looked, line => line.Contains(PhysicsWorld.TriggerEnterMessage, StringComparison.Ordinal));
        Assert.Contains(looked, line => line.Contains(PhysicsWorld.TriggerExitMessage, StringComparison.Ordinal));
        // The own-object rule: no dog hears its own cubes, no cube its own dog.
        Assert.DoesNotContain(looked, line => line.Split(' ') is [_, var to, _, var from] && to[..4] == from[..4] && to.StartsWith("dog", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("switched off", "enter enter")]
    [InlineData("hidden", "enter enter")]
    [InlineData("made solid", "enter exit enter")]
    public void A_gate_switched_off_and_on_again_is_entered_again(string how, string expected)
    {
        var host = new Host();
        var heard = new List<string>();
        var dog = new Node("dog") { Position = new Vector3(0f, 0f, 0f) };
        var controller = dog.AddComponent<CharacterController>();
        (controller.Center, controller.Height) = (new Vector3(0f, 1f, 0f), 2f);
        Listen(dog, heard, () => 0);
        var gate = new Node("gate") { Position = new Vector3(0f, 1f, 0f) };
        var box = gate.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(1f, 2f, 3f));
        host.Step(2);

        foreach (var on in new[] { false, true })
        {
            switch (how)
            {
                case "switched off":
                    box.Enabled = on;
                    break;
                case "hidden":
                    gate.SetActive(on);
                    break;
                default:
                    box.IsTrigger = on;
                    break;
            }

            host.Step(2);
        }

        Assert.Equal(expected, string.Join(' ', heard.Select(line => line.Contains(PhysicsWorld.TriggerEnterMessage, StringComparison.Ordinal) ? "enter" : "exit")));
    }

    /// <summary>The heard messages, one line each: "step receiver message other".</summary>
    private static List<string> Play(bool withFarBody)
    {
        Host.Reset();
        var host = new Host();
        var heard = new List<string>();
        var step = 0;
        var random = new Random(11);
        var dogs = new List<(Node Dog, CharacterController Controller, Node Head)>();
        for (var d = 0; d < Dogs; d++)
        {
            var dog = new Node("dog" + d) { Position = new Vector3(d * 3f, 0f, 0f), Layer = DogLayer };
            var controller = dog.AddComponent<CharacterController>();
            (controller.Center, controller.Height, controller.Radius) = (new Vector3(0f, 1f, 0f), 2f, 0.5f);
            // The last two dogs' controllers are triggers themselves: two movers that meet each other.
            controller.IsTrigger = d >= Dogs - 2;
            Listen(dog, heard, () => step);
            Cube(dog, "body", new Vector3(0f, 1f, 0f), new Vector3(1.5f, 1f, 2f), heard, () => step);
            var head = new Node(dog.Name + "head") { Layer = DogLayer };
            head.SetParent(dog, keepWorldPose: false);
            head.LocalPosition = new Vector3(0f, 1.5f, 1f);
            Cube(head, "mouth", new Vector3(0f, 0f, 0.8f), new Vector3(0.6f), heard, () => step);
            Cube(head, "ear", new Vector3(0.4f, 0.4f, 0f), new Vector3(0.3f), heard, () => step);
            dogs.Add((dog, controller, head));
        }

        var gates = new List<Node>();
        for (var g = 0; g < 3; g++)
        {
            var gate = new Node("gate" + g) { Position = new Vector3((g * 5f) + 1f, 1f, 2f), Layer = g == 2 ? ItemLayer : 0 };
            var box = gate.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size) = (true, new Vector3(1f, 2f, 3f));
            Listen(gate, heard, () => step);
            gates.Add(gate);
        }

        var wall = new Node("wall") { Position = new Vector3(6f, 1f, -3f) };
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 0.5f);
        if (withFarBody)
        {
            var far = new Node("far") { Position = new Vector3(5000f, 5000f, 5000f), Layer = 30 };
            far.AddComponent<SphereCollider>();
            far.AddComponent<Rigidbody>().IsKinematic = true;
        }

        for (step = 0; step < Steps; step++)
        {
            Act(step, random, dogs, gates, host);
            host.Step();
        }

        return heard;
    }

    /// <summary>One step of the script: walks, heads turned alone, dogs put onto others, gates moved, rests.</summary>
    private static void Act(int step, Random random, List<(Node Dog, CharacterController Controller, Node Head)> dogs, List<Node> gates, Host host)
    {
        switch (step % 8)
        {
            case 0 or 1:
                // One or two dogs walk (a controller's move), the rest stand.
                foreach (var (_, controller, _) in dogs.Where((_, i) => (i + step) % 3 == 0))
                {
                    controller.Move(new Vector3(((float)random.NextDouble() - 0.5f) * 3f, -0.1f, ((float)random.NextDouble() - 0.5f) * 3f));
                }

                break;
            case 2:
                // Every head turns while the dogs stand: many moved cubes, no moved mover.
                foreach (var (_, _, head) in dogs)
                {
                    head.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, 0f, 0f);
                }

                break;
            case 3:
                // One head turns.
                dogs[step % Dogs].Head.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, 0f, 0f);
                break;
            case 4:
                // A dog is put down on another one, both move at once.
                var (a, b) = (dogs[step % Dogs].Dog, dogs[(step + 2) % Dogs].Dog);
                a.Position = b.Position + new Vector3(0.3f, 0f, 0.2f);
                b.Position += new Vector3(0.4f, 0f, 0f);
                break;
            case 5:
                // A gate is carried onto a dog.
                gates[step % gates.Count].Position = dogs[(step / 8) % Dogs].Dog.Position + new Vector3(0f, 1f, 0.5f);
                break;
            case 6 when step % 48 == 6:
                // Dogs and items stop meeting, later meet again.
                host.Get<PhysicsWorld>().IgnoreLayerCollision(DogLayer, ItemLayer, step % 96 == 6);
                break;
            case 7 when step % 24 == 7:
                // A dog's body cube is switched off and on.
                var cube = dogs[step % Dogs].Dog.FindChild(dogs[step % Dogs].Dog.Name + "body")!.GetComponent<BoxCollider>()!;
                cube.Enabled = !cube.Enabled;
                break;
        }
    }

    private static void Cube(Node parent, string name, Vector3 at, Vector3 size, List<string> heard, Func<int> step)
    {
        var cube = new Node(name) { Layer = DogLayer };
        cube.SetParent(parent, keepWorldPose: false);
        cube.LocalPosition = at;
        var box = cube.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, size);
        cube.Name = parent.Name[..4] + name;
        Listen(cube, heard, step);
    }

    private static void Listen(Node node, List<string> heard, Func<int> step)
        => node.AddComponent<Ear>().Heard = (message, other) => heard.Add($"{step()} {node.Name} {message} {other.Node.Name}");

    private sealed class Ear : Behaviour
    {
        public Action<string, Collider>? Heard { get; set; }

        public void OnTriggerEnter(Collider c) => Heard?.Invoke(PhysicsWorld.TriggerEnterMessage, c);

        public void OnTriggerExit(Collider c) => Heard?.Invoke(PhysicsWorld.TriggerExitMessage, c);
    }
}
