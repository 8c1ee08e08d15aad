using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// An upright shape (a box of <see cref="Height"/> and twice <see cref="Radius"/>, scaled but never turned with its
/// node) moved by code: <see cref="Move"/> slides along what it meets and stops at it, steps up ledges up to
/// <see cref="StepOffset"/>, and sends "OnControllerColliderHit" with a <see cref="ControllerHit"/> to its node for
/// each thing met. Static colliders stop it; triggers do not.
/// </summary>
public sealed class CharacterController : Collider, ICopyable
{
    public const string HitMessage = "OnControllerColliderHit";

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
        var hits = new List<ControllerHit>();
        var start = Node.Position;
        if (IsLive)
        {
            var solids = Node.Host.Get<PhysicsWorld>().Colliders
                .Where(c => c.IsLive && !c.IsTrigger && !ReferenceEquals(c, this) && !c.Node.IsBelow(Node) && c.Node != Node).ToList();
            foreach (var axis in new[] { 0, 2, 1 })
            {
                flags |= MoveAxis(axis, delta, solids, hits);
            }
        }
        else
        {
            Node.Position += delta;
        }

        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Node.Host.Time.Delta;
        Velocity = dt > 0f ? (Node.Position - start) / dt : Vector3.Zero;
        foreach (var hit in hits)
        {
            Messages.Send(Node, HitMessage, hit);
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

    private CollisionFlags MoveAxis(int axis, Vector3 delta, List<Collider> solids, List<ControllerHit> hits)
    {
        var d = delta[axis];
        if (d == 0f && axis != 1)
        {
            return CollisionFlags.None;
        }

        var step = Vector3.Zero;
        step[axis] = d;
        Node.Position += step;
        var flags = CollisionFlags.None;
        foreach (var s in solids)
        {
            var me = Bounds;
            var other = s.Bounds;
            var touchingBelow = axis == 1 && d <= 0f && MathF.Abs(me.Min.Y - other.Max.Y) <= PhysicsWorld.ContactOffset
                && Overlaps2D(me, other);
            if (!Penetrates(me, other))
            {
                if (touchingBelow)
                {
                    flags |= CollisionFlags.Below;
                }

                continue;
            }

            if (axis != 1 && other.Max.Y - me.Min.Y <= StepOffset)
            {
                Node.Position += new Vector3(0f, other.Max.Y - me.Min.Y, 0f);
                continue;
            }

            var normal = Vector3.Zero;
            float push;
            if (d > 0f || (d == 0f && me.Center.Y < other.Center.Y))
            {
                push = other.Min[axis] - me.Max[axis];
                normal[axis] = -1f;
            }
            else
            {
                push = other.Max[axis] - me.Min[axis];
                normal[axis] = 1f;
            }

            var back = Vector3.Zero;
            back[axis] = push;
            Node.Position += back;
            flags |= axis != 1 ? CollisionFlags.Sides : normal.Y > 0f ? CollisionFlags.Below : CollisionFlags.Above;
            var length = delta.Length();
            hits.Add(new ControllerHit(this, s, Closest(Bounds, other), normal, length > 0f ? delta / length : Vector3.Zero, length));
        }

        return flags;
    }

    private static bool Penetrates(Bounds a, Bounds b)
        => a.Min.X < b.Max.X - 1e-5f && a.Max.X > b.Min.X + 1e-5f && a.Min.Y < b.Max.Y - 1e-5f && a.Max.Y > b.Min.Y + 1e-5f
           && a.Min.Z < b.Max.Z - 1e-5f && a.Max.Z > b.Min.Z + 1e-5f;

    private static bool Overlaps2D(Bounds a, Bounds b)
        => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    private static Vector3 Closest(Bounds me, Bounds other) => Vector3.Clamp(me.Center, other.Min, other.Max);
}
