using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// An upright shape (a box of <see cref="Height"/> and twice <see cref="Radius"/>, scaled but never turned with its
/// node) moved by code: <see cref="Move"/> slides along what it meets and stops at it, steps up ledges up to
/// <see cref="StepOffset"/>, and sends "OnControllerColliderHit" with a <see cref="ControllerHit"/> to its node for
/// each thing met (made only when a behaviour of the node takes that message). Static colliders stop it; triggers do
/// not; the colliders of its own object (everything below it) are passed through. A move looks only at what the
/// physics step's grid files near it and allocates nothing.
/// </summary>
public sealed class CharacterController : Collider, ICopyable
{
    public const string HitMessage = "OnControllerColliderHit";

    /// <summary>Across first, then up or down.</summary>
    private static readonly int[] MoveOrder = [0, 2, 1];

    private readonly List<Collider> _near = [];
    private List<ControllerHit>? _hits = [];
    private float _fallSpeed;

    /// <summary>Local centre of the shape.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Height in local units.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The highest ledge a move climbs, world units.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>True when the last move ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags Flags { get; private set; }

    /// <summary>The displacement of the last move divided by that frame's scaled time, units/s.</summary>
    public Vector3 Velocity { get; private set; }

    public override Bounds Bounds
    {
        get
        {
            var s = Vector3.Abs(Node.LossyScale);
            var size = new Vector3(Radius * 2f * MathF.Max(s.X, s.Z), Height * s.Y, Radius * 2f * MathF.Max(s.X, s.Z));
            return new Bounds(Node.Position + (Center * s), size);
        }
    }

    /// <summary>Moves by <paramref name="delta"/> world units as far as the colliders allow.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        var flags = CollisionFlags.None;
        var start = Node.Position;
        // A hit handler may move again: that move takes a list of its own.
        var hits = _hits ?? [];
        _hits = null;
        if (IsLive)
        {
            var world = Node.Host.Get<PhysicsWorld>();
            var solids = SolidsNear(world, delta);
            var report = Messages.HasReceiver(Node, HitMessage);
            foreach (var axis in MoveOrder)
            {
                flags |= MoveAxis(axis, delta, solids, report ? hits : null);
            }

            world.Moved(this);
        }
        else
        {
            Node.Position += delta;
        }

        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Node.Host.Time.Delta;
        Velocity = dt > 0f ? (Node.Position - start) / dt : Vector3.Zero;
        try
        {
            foreach (var hit in hits)
            {
                Messages.Send(Node, HitMessage, hit);
            }
        }
        finally
        {
            hits.Clear();
            _hits = hits;
        }

        return flags;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> (units/s, its y ignored) for this frame's scaled time, falling under gravity
    /// while not grounded. True when grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Node.Host.Time.Delta;
        _fallSpeed = IsGrounded ? 0f : _fallSpeed + (Node.Host.Get<PhysicsWorld>().Gravity.Y * dt);
        Move(new Vector3(speed.X, _fallSpeed, speed.Z) * dt);
        if (IsGrounded)
        {
            _fallSpeed = 0f;
        }

        return IsGrounded;
    }

    public Component Copy() => CopyBase(new CharacterController
    {
        Center = Center,
        Height = Height,
        Radius = Radius,
        StepOffset = StepOffset,
    });

    protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
        => Bounds.IntersectRay(ray.Origin, ray.Direction, out distance, out normal);

    /// <summary>The solids this move can meet: near it (from the step's grid), not of this controller's own object, on a layer it meets.</summary>
    private List<Collider> SolidsNear(PhysicsWorld world, Vector3 delta)
    {
        var me = Bounds;
        var reach = me.Encapsulate(new Bounds(me.Center + delta, me.Size));
        reach = new Bounds(reach.Center, reach.Size + new Vector3(2f * PhysicsWorld.ContactOffset, 2f * ((2f * StepOffset) + PhysicsWorld.ContactOffset),
            2f * PhysicsWorld.ContactOffset));
        world.SolidsNear(this, reach, _near);
        return _near;
    }

    private CollisionFlags MoveAxis(int axis, Vector3 delta, List<Collider> solids, List<ControllerHit>? hits)
    {
        var d = delta[axis];
        var me = Bounds;
        if (d == 0f)
        {
            // Standing still on something still counts as grounded.
            return axis == 1 && StandsOnAny(me, solids) ? CollisionFlags.Below : CollisionFlags.None;
        }

        var step = Vector3.Zero;
        step[axis] = d;
        var share = 1f;
        Collider? blocker = null;
        var blockNormal = Vector3.Zero;
        var climb = 0f;
        foreach (var s in solids)
        {
            var other = s.Bounds;
            if (!BoxSweep.TimeOfImpact(me, step, other, out var t, out var n) || t >= share)
            {
                continue;
            }

            var ledge = other.Max.Y - me.Min.Y;
            if (axis != 1 && ledge <= StepOffset)
            {
                climb = MathF.Max(climb, ledge);
                continue;
            }

            share = t;
            blocker = s;
            blockNormal = n;
        }

        Node.Position += (step * share) + new Vector3(0f, climb, 0f);
        if (blocker is null)
        {
            return axis == 1 && d < 0f && StandsOnAny(Bounds, solids) ? CollisionFlags.Below : CollisionFlags.None;
        }

        if (hits is null)
        {
            return axis != 1 ? CollisionFlags.Sides : blockNormal.Y > 0f ? CollisionFlags.Below : CollisionFlags.Above;
        }

        var length = delta.Length();
        hits.Add(new ControllerHit(this, blocker, Vector3.Clamp(Bounds.Center, blocker.Bounds.Min, blocker.Bounds.Max), blockNormal,
            length > 0f ? delta / length : Vector3.Zero, length));
        return axis != 1 ? CollisionFlags.Sides : blockNormal.Y > 0f ? CollisionFlags.Below : CollisionFlags.Above;
    }

    private static bool StandsOnAny(Bounds me, List<Collider> solids)
    {
        foreach (var s in solids)
        {
            if (TouchesFromAbove(me, s.Bounds))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TouchesFromAbove(Bounds me, Bounds other)
        => MathF.Abs(me.Min.Y - other.Max.Y) <= PhysicsWorld.ContactOffset && me.Min.X < other.Max.X && me.Max.X > other.Min.X
           && me.Min.Z < other.Max.Z && me.Max.Z > other.Min.Z;
}
