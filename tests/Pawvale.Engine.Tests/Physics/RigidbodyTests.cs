using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Physics;

[Collection("Host")]
public sealed class RigidbodyTests : IDisposable
{
    private const int FloorLayer = 9;
    private const int FrameLimit = 200;

    private readonly Host _host = new();
    private readonly Node _floor;

    public RigidbodyTests()
    {
        // A floor whose top is at y = 0.
        _floor = new Node("Floor") { Position = new Vector3(0f, -0.5f, 0f), Layer = FloorLayer };
        _floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    public void Dispose() => Host.Reset();

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.25f)]
    public void A_dropped_body_falls_lands_on_the_floor_and_reports_the_contact_once(string shape, float halfHeight)
    {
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
        Assert.InRange(_host.Time.Elapsed, expectedFall - 0.05, expectedFall + 0.1);

        _host.Step(30);
        Assert.Equal(halfHeight, ball.Position.Y, 2);
        Assert.Equal(1f, ball.Position.X, 3);
        Assert.Equal(2f, ball.Position.Z, 3);
        Assert.Equal(0f, body.Velocity.Y, 2);
        Assert.True(body.IsGrounded);

        var contact = Assert.Single(ballLog.Entered);
        Assert.Same(_floor, contact.Node);
        Assert.Equal(FloorLayer, contact.Layer);
        Assert.Null(contact.Rigidbody);
        Assert.True(contact.RelativeVelocity.Y < 0f);
        Assert.Equal(1f, contact.Normal.Y, 3);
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
        body.Velocity = new Vector3(0f, -300f, 0f);

        RunUntil(() => body.IsGrounded);
        _host.Step(10);

        Assert.Equal(10.51f, ball.Position.Y, 2);
    }

    [Theory]
    [InlineData(3f, 0.6f)]
    [InlineData(6f, 0.6f)]
    [InlineData(3f, 0.3f)]
    public void A_body_pushed_along_the_floor_slides_and_friction_stops_it(float speed, float friction)
    {
        var coin = new Node("Coin") { Position = new Vector3(0f, 0.25f, 0f) };
        coin.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = coin.AddComponent<Rigidbody>();
        body.Friction = friction;
        body.Velocity = new Vector3(speed, 0f, 0f);

        _host.Step(90);

        // Sliding friction of μ·g stops it after v² / (2 μ g).
        var expected = speed * speed / (2f * friction * 9.81f);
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
        gateBox.IsTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();
        var ball = new Node("Ball") { Position = new Vector3(0f, 4f, 0f) };
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();

        RunUntil(() => ballLog.Collided.Count > 0);

        Assert.Equal(["Gate"], ballLog.TriggerEntered.Select(c => c.Node.Name));
        Assert.Equal(4, ballLog.TriggerEntered[0].Layer);
        Assert.Equal(["Gate"], ballLog.TriggerExited.Select(c => c.Node.Name));
        Assert.Equal(["Ball"], gateLog.TriggerEntered.Select(c => c.Node.Name));
        Assert.Equal("Floor", Assert.Single(ballLog.Collided).Node.Name);
        Assert.Equal(0.5f, ball.Position.Y, 1);
    }

    [Fact]
    public void Kinematic_bodies_stay_put_and_impulses_throw_free_ones()
    {
        var held = new Node("Held") { Position = new Vector3(0f, 3f, 0f) };
        held.AddComponent<SphereCollider>();
        var heldBody = held.AddComponent<Rigidbody>();
        heldBody.IsKinematic = true;
        heldBody.AddImpulse(new Vector3(0f, 10f, 0f));
        var thrown = new Node("Thrown") { Position = new Vector3(5f, 0.5f, 0f) };
        thrown.AddComponent<SphereCollider>();
        var thrownBody = thrown.AddComponent<Rigidbody>();
        thrownBody.Mass = 2f;
        thrownBody.AddImpulse(new Vector3(0f, 10f, 0f));

        Assert.Equal(5f, thrownBody.Velocity.Y);
        _host.Step(3);

        Assert.Equal(new Vector3(0f, 3f, 0f), held.Position);
        Assert.Equal(Vector3.Zero, heldBody.Velocity);
        Assert.True(thrown.Position.Y > 0.5f);

        // Let go, the held one falls as well.
        heldBody.IsKinematic = false;
        RunUntil(() => heldBody.IsGrounded && thrownBody.IsGrounded);
        Assert.Equal(0.5f, held.Position.Y, 1);
    }

    [Fact]
    public void A_character_controller_slides_along_a_wall_stops_at_it_and_hears_the_hit()
    {
        var wall = new Node("Wall") { Position = new Vector3(3f, 1f, 0f), Layer = 7 };
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 10f);
        var dog = new Node("Dog") { Position = new Vector3(0f, 1f, 0f) };
        var controller = dog.AddComponent<CharacterController>();
        var hits = dog.AddComponent<ControllerHitLog>();

        var flags = controller.Move(new Vector3(5f, 0f, 2f));

        // The wall's face is at x = 2.5 and the dog's half width is 0.5: it stops at x = 2 and slides on in z,
        // standing on the floor all the while.
        Assert.Equal(new Vector3(2f, 1f, 2f), dog.Position);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        var hit = Assert.Single(hits.Hits);
        Assert.Same(wall, hit.Node);
        Assert.Equal(7, hit.Layer);
        Assert.Equal(-1f, hit.Normal.X);

        // Falling onto the floor stops on it and makes the controller grounded.
        dog.Position = new Vector3(-5f, 3f, 0f);
        flags = controller.Move(new Vector3(0f, -5f, 0f));
        Assert.Equal(1f, dog.Position.Y, 3);
        Assert.True(controller.IsGrounded);
        Assert.Equal(CollisionFlags.Below, flags);
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < FrameLimit && !condition(); i++)
        {
            _host.Step();
        }

        Assert.True(condition(), "the condition did not come true in time");
    }

    private sealed class ContactLog : Behaviour
    {
        public List<Collision> Entered { get; } = [];

        public List<Collision> Exited { get; } = [];

        public List<Collision> Collided => Entered;

        public List<Collider> TriggerEntered { get; } = [];

        public List<Collider> TriggerExited { get; } = [];

        public void OnCollisionEnter(Collision c) => Entered.Add(c);

        public void OnCollisionExit(Collision c) => Exited.Add(c);

        public void OnTriggerEnter(Collider c) => TriggerEntered.Add(c);

        public void OnTriggerExit(Collider c) => TriggerExited.Add(c);
    }

    private sealed class ControllerHitLog : Behaviour
    {
        public List<ControllerHit> Hits { get; } = [];

        public void OnControllerColliderHit(ControllerHit hit) => Hits.Add(hit);
    }
}
