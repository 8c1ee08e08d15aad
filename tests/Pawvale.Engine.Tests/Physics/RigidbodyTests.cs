/*
 * Checks moving bodies: gravity, landing, friction, triggers, layers and the character controller.
 * The constructor lays a floor with its top at y = 0; a test adds nodes with colliders and bodies,
 * steps the host a fixed number of frames or until a condition holds, and compares positions with
 * values worked out by hand. Log behaviours on the nodes collect the contact callbacks. Rigid
 * bodies move when the host steps, whereas the character controller moves within its Move call.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Physics;

[Collection("Host")]
public sealed class RigidbodyTests : IDisposable
{
    private const int FloorLayer = 9;
    /// <summary>
    /// Bounds RunUntil, so that a body that never lands fails the test instead of hanging it.
    /// </summary>
    private const int FrameLimit = 200;

    /// <summary>
    /// Must exist before the constructor body creates the floor, which joins the current host.
    /// </summary>
    private readonly Host _host = new();
    private readonly Node _floor;

    public RigidbodyTests()
    {
        // A floor whose top is at y = 0.
        _floor = new Node("Floor") { Position = new Vector3(0f, -0.5f, 0f), Layer = FloorLayer };
        _floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// The half height is the distance from the body's centre to its underside: the sphere's
    /// radius, or half of the box's 0.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.25f)]
    public void A_dropped_body_falls_lands_on_the_floor_and_reports_the_contact_once(string shape, float halfHeight)
    {
        // Placed off the middle, so that any drift sideways during the fall shows up in x or z.
        var ball = new Node("Ball") { Position = new Vector3(1f, 5f, 2f) };
        if (shape == "sphere")
        {
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        else
        {
            ball.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        }

        var body = ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();
        var floorLog = _floor.AddComponent<ContactLog>();

        _host.Step(5);
        Assert.True(ball.Position.Y < 5f, "gravity pulls the body down");
        Assert.True(body.Velocity.Y < 0f);
        Assert.Empty(ballLog.Entered);

        RunUntil(() => ballLog.Entered.Count > 0);
        // Free fall from 5 − h to the floor lasts sqrt(2 × (5 − h) / 9.81) seconds of scaled time.
        var expectedFall = MathF.Sqrt(2f * (5f - halfHeight) / 9.81f);
        // The sphere falls 4.5 in 0.96 s, the box 4.75 in 0.98 s. The margin leaves room for time
        // that advances in whole frames.
        Assert.InRange(_host.Time.Elapsed, expectedFall - 0.05, expectedFall + 0.1);

        // These frames at rest give a repeated report the chance to appear: one entry and no exit
        // must remain.
        _host.Step(30);
        Assert.Equal(halfHeight, ball.Position.Y, 2);
        Assert.Equal(1f, ball.Position.X, 3);
        Assert.Equal(2f, ball.Position.Z, 3);
        Assert.Equal(0f, body.Velocity.Y, 2);
        Assert.True(body.IsGrounded);

        var contact = Assert.Single(ballLog.Entered);
        Assert.Same(_floor, contact.Node);
        Assert.Equal(FloorLayer, contact.Layer);
        // The other side of this contact is the floor, which has a collider but no body.
        Assert.Null(contact.Rigidbody);
        Assert.True(contact.RelativeVelocity.Y < 0f);
        // The normal points from the floor to the ball, that is upwards.
        Assert.Equal(1f, contact.Normal.Y, 3);
        // The floor hears the contact without having a body of its own, and from its side the
        // other node is the ball.
        var seenByFloor = Assert.Single(floorLog.Entered);
        Assert.Same(ball, seenByFloor.Node);
        Assert.Empty(ballLog.Exited);
    }

    [Fact]
    public void A_fast_fall_does_not_pass_through_a_thin_plank()
    {
        var plank = new Node("Plank") { Position = new Vector3(0f, 10f, 0f) };
        plank.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.02f, 4f);
        var ball = new Node("Ball") { Position = new Vector3(0f, 500f, 0f) };
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        // At 300 units a second the ball crosses the plank's 0.02 in less than a ten-thousandth of
        // a second, so comparing positions frame by frame would miss it; the path between has to
        // be checked.
        body.Velocity = new Vector3(0f, -300f, 0f);

        RunUntil(() => body.IsGrounded);
        _host.Step(10);

        // The plank's top is at 10.01, and the ball's default radius of 0.5 comes on top.
        Assert.Equal(10.51f, ball.Position.Y, 2);
    }

    [Theory]
    [InlineData(3f, 0.6f)]
    [InlineData(6f, 0.6f)]
    [InlineData(3f, 0.3f)]
    public void A_body_pushed_along_the_floor_slides_and_friction_stops_it(float speed, float friction)
    {
        // Starts at its half height, so it already rests on the floor and friction acts from the
        // beginning.
        var coin = new Node("Coin") { Position = new Vector3(0f, 0.25f, 0f) };
        coin.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = coin.AddComponent<Rigidbody>();
        body.Friction = friction;
        body.Velocity = new Vector3(speed, 0f, 0f);

        // A slide lasts v / (μ g): the two longer cases take about 1.02 s, which these frames have
        // to cover before the speed is compared with zero.
        _host.Step(90);

        // Sliding friction of μ·g stops it after v² / (2 μ g).
        var expected = speed * speed / (2f * friction * 9.81f);
        // The distances come to 0.76, 3.06 and 1.53. The tenth either way allows for friction
        // being applied in steps instead of continuously.
        Assert.InRange(coin.Position.X, expected * 0.9f, expected * 1.1f);
        Assert.Equal(0.25f, coin.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_trigger_on_the_way_is_passed_through_and_reported_on_entering_and_leaving()
    {
        var gate = new Node("Gate") { Position = new Vector3(0f, 2f, 0f), Layer = 4 };
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.Size = new Vector3(4f, 0.5f, 4f);
        // A trigger reports what passes but does not stop it; as a solid box it would catch the
        // ball at y = 2.75.
        gateBox.IsTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();
        var ball = new Node("Ball") { Position = new Vector3(0f, 4f, 0f) };
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();

        // Waits for a solid contact, which can only be the floor if the gate lets the ball
        // through. By then the ball has left the gate, so the exit is in the log too.
        RunUntil(() => ballLog.Collided.Count > 0);

        Assert.Equal(["Gate"], ballLog.TriggerEntered.Select(c => c.Node.Name));
        Assert.Equal(4, ballLog.TriggerEntered[0].Layer);
        Assert.Equal(["Gate"], ballLog.TriggerExited.Select(c => c.Node.Name));
        Assert.Equal(["Ball"], gateLog.TriggerEntered.Select(c => c.Node.Name));
        Assert.Equal("Floor", Assert.Single(ballLog.Collided).Node.Name);
        // Read in the frame of the first contact, before the ball has settled, hence the coarse
        // comparison.
        Assert.Equal(0.5f, ball.Position.Y, 1);
    }

    [Fact]
    public void Kinematic_bodies_stay_put_and_impulses_throw_free_ones()
    {
        var held = new Node("Held") { Position = new Vector3(0f, 3f, 0f) };
        held.AddComponent<SphereCollider>();
        var heldBody = held.AddComponent<Rigidbody>();
        heldBody.IsKinematic = true;
        // A kinematic body ignores the impulse altogether: it is not stored up for the moment the
        // body is let go, and the velocity stays zero.
        heldBody.AddImpulse(new Vector3(0f, 10f, 0f));
        var thrown = new Node("Thrown") { Position = new Vector3(5f, 0.5f, 0f) };
        thrown.AddComponent<SphereCollider>();
        var thrownBody = thrown.AddComponent<Rigidbody>();
        thrownBody.Mass = 2f;
        thrownBody.AddImpulse(new Vector3(0f, 10f, 0f));

        // An impulse changes the velocity by impulse / mass, here 10 / 2 = 5, and does so at once,
        // before any step.
        Assert.Equal(5f, thrownBody.Velocity.Y);
        _host.Step(3);

        // Exact equality is meant: gravity may not move a kinematic body even slightly.
        Assert.Equal(new Vector3(0f, 3f, 0f), held.Position);
        Assert.Equal(Vector3.Zero, heldBody.Velocity);
        Assert.True(thrown.Position.Y > 0.5f);

        // Let go, the held one falls as well.
        heldBody.IsKinematic = false;
        // Both have to come down, the thrown one after its rise, before the held one's height is
        // read.
        RunUntil(() => heldBody.IsGrounded && thrownBody.IsGrounded);
        Assert.Equal(0.5f, held.Position.Y, 1);
    }

    [Fact]
    public void A_character_controller_slides_along_a_wall_stops_at_it_and_hears_the_hit()
    {
        var wall = new Node("Wall") { Position = new Vector3(3f, 1f, 0f), Layer = 7 };
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 10f);
        // With its centre at y = 1 the controller's feet are on the floor, which is why Below is
        // expected from a move that has no downward part.
        var dog = new Node("Dog") { Position = new Vector3(0f, 1f, 0f) };
        var controller = dog.AddComponent<CharacterController>();
        var hits = dog.AddComponent<ControllerHitLog>();

        var flags = controller.Move(new Vector3(5f, 0f, 2f));

        // The wall's face is at x = 2.5 and the dog's half width is 0.5: it stops at x = 2 and slides on in z,
        // standing on the floor all the while.
        Assert.Equal(new Vector3(2f, 1f, 2f), dog.Position);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        // The wall alone is reported as a hit; the floor underfoot sets its flag but adds no
        // entry.
        var hit = Assert.Single(hits.Hits);
        Assert.Same(wall, hit.Node);
        Assert.Equal(7, hit.Layer);
        // The normal points from the wall back towards the dog.
        Assert.Equal(-1f, hit.Normal.X);

        // Falling onto the floor stops on it and makes the controller grounded.
        dog.Position = new Vector3(-5f, 3f, 0f);
        // The move asks for 5 down but there are just 2 to the floor, so it is cut short at y = 1.
        flags = controller.Move(new Vector3(0f, -5f, 0f));
        Assert.Equal(1f, dog.Position.Y, 3);
        Assert.True(controller.IsGrounded);
        Assert.Equal(CollisionFlags.Below, flags);
    }

    [Fact]
    public void Bodies_among_much_furniture_land_on_what_stands_under_them()
    {
        // A furnished room: a 10 x 10 grid of pieces of three heights, some far wider than the rest.
        var tops = new Dictionary<(int, int), float>();
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 10; z++)
            {
                // The remainder is 0, 1 or 2, giving heights of 0.5, 1 and 1.5: for x = 1 and z =
                // 2 it is 5 % 3 = 2, so 1.5. Neighbours differ, so a ball matched with the wrong
                // piece ends at the wrong height.
                var height = 0.5f + ((x + (2 * z)) % 3 * 0.5f);
                // Half the height as y stands the piece on the floor. Centres run from -9 to 9 in
                // steps of 2.
                var piece = new Node($"Piece{x}_{z}") { Position = new Vector3((x * 2f) - 9f, height / 2f, (z * 2f) - 9f), Layer = 8 };
                piece.AddComponent<BoxCollider>().Size = new Vector3(1.5f, height, 1.5f);
                tops[(x, z)] = height;
            }
        }

        var balls = new List<(Node Ball, float Top)>();
        for (var i = 0; i < 20; i++)
        {
            // The pairs repeat after ten, so i = 1 and i = 11 both give (3, 7): two balls start in
            // the same place, and both must come to rest on top of that piece.
            var (x, z) = ((i * 3) % 10, (i * 7) % 10);
            var ball = new Node("Ball" + i) { Position = new Vector3((x * 2f) - 9f, 6f, (z * 2f) - 9f) };
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            ball.AddComponent<Rigidbody>().FreezeRotation = true;
            balls.Add((ball, tops[(x, z)]));
        }

        // All balls must be grounded in the same frame, since the first to land may not end the
        // wait.
        RunUntil(() => balls.All(b => b.Ball.GetComponent<Rigidbody>()!.IsGrounded));

        foreach (var (ball, top) in balls)
        {
            Assert.Equal(top + 0.25f, ball.Position.Y, 2);
        }

        // Once everything rests, a step looks at the same scene again without allocating.
        _host.Step(5);
        // The counter covers the current thread alone, so this relies on the step doing its work
        // there. The unmeasured steps before it keep one-off allocations out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("falling body")]
    [InlineData("trigger")]
    [InlineData("character controller")]
    public void Layers_set_apart_in_the_matrix_pass_through_each_other(string what)
    {
        const int DogLayer = 12;
        const int ItemLayer = 13;
        var world = _host.Get<PhysicsWorld>();
        world.IgnoreLayerCollision(DogLayer, ItemLayer);
        // Asked with the layers swapped, because the rule must hold whichever of the two comes
        // first.
        Assert.True(world.GetIgnoreLayerCollision(ItemLayer, DogLayer));
        Assert.False(LayerMask.Contains(world.CollisionMask(ItemLayer), DogLayer));
        // A dog's box standing on the floor, and a second one on a layer that still meets items.
        var dog = new Node("Dog") { Position = new Vector3(0f, 1f, 0f), Layer = DogLayer };
        var dogBox = dog.AddComponent<BoxCollider>();
        dogBox.Size = new Vector3(2f);
        var other = new Node("Other") { Position = new Vector3(6f, 1f, 0f), Layer = 0 };
        other.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var item = new Node("Item") { Layer = ItemLayer };
        switch (what)
        {
            case "falling body":
                // The dog's box reaches up to y = 2. Stopped by it the item would rest at 2.5
                // rather than at 0.5 on the floor.
                item.Position = new Vector3(0f, 4f, 0f);
                item.AddComponent<SphereCollider>().Radius = 0.5f;
                var body = item.AddComponent<Rigidbody>();
                var log = item.AddComponent<ContactLog>();
                RunUntil(() => body.IsGrounded);
                Assert.Equal(0.5f, item.Position.Y, 2);
                Assert.Equal(["Floor"], log.Entered.Select(c => c.Node.Name));
                break;
            case "trigger":
                dogBox.IsTrigger = true;
                other.GetComponent<BoxCollider>()!.IsTrigger = true;
                item.Position = new Vector3(3f, 1f, 0f);
                item.AddComponent<SphereCollider>().Radius = 0.5f;
                var kinematic = item.AddComponent<Rigidbody>();
                // Kinematic, so that the item stays exactly where the test puts it between the
                // steps.
                kinematic.IsKinematic = true;
                var heard = item.AddComponent<ContactLog>();
                // Inside the dog's trigger for a full step, which must go unreported; the next
                // position is inside the other box, which must report it.
                item.Position = new Vector3(0f, 1f, 0f);
                _host.Step();
                item.Position = new Vector3(6f, 1f, 0f);
                _host.Step();
                Assert.Equal(["Other"], heard.TriggerEntered.Select(c => c.Node.Name));
                break;
            default:
                item.Position = new Vector3(-3f, 1f, 0f);
                var controller = item.AddComponent<CharacterController>();
                // Unhindered, the move would end at x = 9, well beyond both boxes.
                controller.Move(new Vector3(12f, 0f, 0f));
                // Through the dog, stopped by the other box (face at x = 5, half width 0.5).
                Assert.Equal(4.5f, item.Position.X, 3);
                break;
        }
    }

    [Fact]
    public void A_dog_never_meets_its_own_trigger_cubes_but_meets_a_gate_and_its_moves_allocate_nothing()
    {
        // The controller's centre is 1 above the node and its height is 2, so the node's position
        // marks the feet, which start 0.01 above the floor.
        var dog = new Node("Dog") { Position = new Vector3(-6f, 0.01f, 0f) };
        var controller = dog.AddComponent<CharacterController>();
        (controller.Center, controller.Height) = (new Vector3(0f, 1f, 0f), 2f);
        var cube = new Node("BodyCube");
        cube.SetParent(dog, keepWorldPose: false);
        // Puts the cube wholly inside the dog's controller, so the two overlap in each step and
        // just their belonging together keeps them from reporting each other.
        cube.LocalPosition = new Vector3(0f, 1f, 0f);
        var cubeBox = cube.AddComponent<BoxCollider>();
        (cubeBox.IsTrigger, cubeBox.Size) = (true, new Vector3(1.5f));
        var dogLog = dog.AddComponent<ContactLog>();
        var cubeLog = cube.AddComponent<ContactLog>();
        var gate = new Node("Gate") { Position = new Vector3(0f, 1f, 0f) };
        var gateBox = gate.AddComponent<BoxCollider>();
        (gateBox.IsTrigger, gateBox.Size) = (true, new Vector3(1f, 2f, 4f));

        _host.Step(5);
        Assert.Empty(dogLog.TriggerEntered);
        Assert.Empty(cubeLog.TriggerEntered);

        // Once over the way and back (the grid meets the cells on it), then over it again, counted.
        foreach (var way in new[] { 0.5f, -0.5f })
        {
            // Eleven moves of 0.5 lead from x = -6 to -0.5, where the dog's front edge at 0 is
            // inside the gate that begins at -0.5. The small push downwards keeps the dog on the
            // floor.
            for (var i = 0; i < 11; i++)
            {
                controller.Move(new Vector3(way, -0.1f, 0f));
            }
        }

        // Measured on the third pass, when the cells on the way have been visited and what they
        // need exists.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 11; i++)
        {
            controller.Move(new Vector3(0.5f, -0.1f, 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(controller.IsGrounded);
        Assert.Equal(-0.5f, dog.Position.X, 3);
        _host.Step(2);

        // The dog has gone in, out and in again without a step between, and one entry is expected:
        // triggers are compared at the step, not during the moves.
        Assert.Equal(["Gate"], dogLog.TriggerEntered.Select(c => c.Node.Name));
        Assert.DoesNotContain(cubeLog.TriggerEntered, c => c.Node == dog);
    }

    [Fact]
    public void Two_bodies_that_begin_overlapping_hear_each_other_and_keep_stepping()
    {
        var a = new Node("A") { Position = new Vector3(0f, 0.5f, 0f) };
        a.AddComponent<BoxCollider>();
        a.AddComponent<Rigidbody>();
        var aLog = a.AddComponent<ContactLog>();
        // Half a unit from the first along x, so the two boxes overlap from the very start and no
        // movement brings about the contact.
        var b = new Node("B") { Position = new Vector3(0.5f, 0.5f, 0f) };
        b.AddComponent<BoxCollider>();
        b.AddComponent<Rigidbody>();
        var bLog = b.AddComponent<ContactLog>();

        // Overlapping bodies must not make a step fail, so it takes more than the one that reports
        // the contact.
        _host.Step(3);

        Assert.Contains("B", aLog.Entered.Select(c => c.Node.Name));
        Assert.Contains("A", bLog.Entered.Select(c => c.Node.Name));
        var fromA = aLog.Entered.Single(c => c.Node == b);
        // In the first body's log the normal points away from the other one, towards -x.
        Assert.Equal(-1f, fromA.Normal.X);
        Assert.True(a.GetComponent<Rigidbody>()!.IsGrounded);
    }

    /// <summary>
    /// Steps the host until the condition holds, testing it before each step, so one that is
    /// already true costs no frame. It is evaluated once more at the end, to tell success from
    /// running out of frames, and so must have no side effects.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < FrameLimit && !condition(); i++)
        {
            _host.Step();
        }

        Assert.True(condition(), "the condition did not come true in time");
    }

    /// <summary>
    /// Keeps what the physics reports to its node, in the order of arrival. The handlers override
    /// nothing and are found by their names, so a renamed one would leave its list empty, which an
    /// Assert.Empty would not notice.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public List<Collision> Entered { get; } = [];

        public List<Collision> Exited { get; } = [];

        /// <summary>
        /// The same list as Entered under a second name, for tests in which solid contacts stand
        /// beside triggers.
        /// </summary>
        public List<Collision> Collided => Entered;

        public List<Collider> TriggerEntered { get; } = [];

        public List<Collider> TriggerExited { get; } = [];

        public void OnCollisionEnter(Collision c) => Entered.Add(c);

        public void OnCollisionExit(Collision c) => Exited.Add(c);

        public void OnTriggerEnter(Collider c) => TriggerEntered.Add(c);

        public void OnTriggerExit(Collider c) => TriggerExited.Add(c);
    }

    /// <summary>
    /// Holds the hits that a controller on the same node reports while Move runs, so they can be
    /// read straight after the call, without a step.
    /// </summary>
    private sealed class ControllerHitLog : Behaviour
    {
        public List<ControllerHit> Hits { get; } = [];

        public void OnControllerColliderHit(ControllerHit hit) => Hits.Add(hit);
    }
}
