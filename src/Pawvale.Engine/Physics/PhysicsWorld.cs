using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// The colliders and bodies of one host. At every fixed step it moves the bodies (gravity, forces, drag), puts a
/// body that ran into a static collider back on its surface, and sends by name to the nodes concerned
/// "OnCollisionEnter"/"OnCollisionExit" (with a <see cref="Collision"/>) and "OnTriggerEnter"/"OnTriggerExit" (with
/// the other <see cref="Collider"/>). Messages go to the node of the collider's rigid body, or to the collider's own
/// node when it has none. Shapes meet as their world boxes; this is not a general physics engine.
/// </summary>
public sealed class PhysicsWorld : HostService
{
    public const string CollisionEnterMessage = "OnCollisionEnter";
    public const string CollisionExitMessage = "OnCollisionExit";
    public const string TriggerEnterMessage = "OnTriggerEnter";
    public const string TriggerExitMessage = "OnTriggerExit";

    /// <summary>Gravity by default, world units per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Shapes closer than this (world units) count as touching.</summary>
    public const float ContactOffset = 0.01f;

    private const int SolverPasses = 4;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private Dictionary<(Collider A, Collider B), Contact> _contacts = [];

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>The nearest hit of the ray on a live collider of the masked layers within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        bool hitTriggers = true)
    {
        var found = false;
        hit = default;
        foreach (var c in _colliders)
        {
            if (Accepts(c, layerMask, hitTriggers) && c.Raycast(ray, out var h, maxDistance) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit of the ray (one per collider), nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        bool hitTriggers = true)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in _colliders)
        {
            if (Accepts(c, layerMask, hitTriggers) && c.Raycast(ray, out var h, maxDistance))
            {
                hits.Add(h);
            }
        }

        return [.. hits.OrderBy(h => h.Distance)];
    }

    /// <summary>The live colliders whose world boxes overlap <paramref name="box"/>.</summary>
    public IReadOnlyList<Collider> Overlap(Bounds box, int layerMask = LayerMask.All, bool hitTriggers = true)
        => [.. _colliders.Where(c => Accepts(c, layerMask, hitTriggers) && c.Bounds.Intersects(box))];

    /// <summary>Runs one step of <paramref name="seconds"/> (the host calls this at every fixed step).</summary>
    public void Simulate(float seconds)
    {
        var solids = _colliders.Where(c => c.IsLive && !c.IsTrigger && IsStatic(c)).ToList();
        var touching = new Dictionary<(Collider, Collider), Contact>();
        foreach (var body in _bodies.ToArray())
        {
            if (!IsLive(body))
            {
                continue;
            }

            body.IsGrounded = false;
            if (!body.IsKinematic)
            {
                Integrate(body, solids, seconds, touching);
            }
        }

        FindOverlaps(touching);
        Dispatch(touching);
    }

    internal static bool IsLive(Rigidbody body) => !body.IsDestroyed && body.Node.ActiveInHierarchy;

    /// <summary>True for colliders that bodies rest on: no body, or a kinematic one.</summary>
    internal static bool IsStatic(Collider c) => c.AttachedRigidbody is not { } b || b.IsKinematic;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void Add(Rigidbody b) => _bodies.Add(b);

    internal void Remove(Rigidbody b) => _bodies.Remove(b);

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep)
        {
            Simulate(Host.Time.FixedDelta);
        }
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => c.IsLive && (hitTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Node.Layer);

    private static float Damping(float rate, float seconds) => Math.Clamp(1f - (rate * seconds), 0f, 1f);

    private void Integrate(Rigidbody body, List<Collider> solids, float dt, Dictionary<(Collider, Collider), Contact> touching)
    {
        var (acceleration, spin) = body.TakePending();
        var v = body.Velocity;
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }

        v = (v + (acceleration * dt)) * Damping(body.Drag, dt);
        var w = (body.AngularVelocity + (spin * dt)) * Damping(body.AngularDrag, dt);
        var node = body.Node;
        var own = _colliders.Where(c => c.IsLive && !c.IsTrigger && ReferenceEquals(c.AttachedRigidbody, body)).ToList();
        var before = v;
        var start = node.Position;
        var remaining = v * dt;
        for (var pass = 0; pass < SolverPasses && remaining != Vector3.Zero; pass++)
        {
            // Stop where the body first meets a collider, so a fast fall cannot pass through a thin floor, then
            // slide on along its face with what is left of the move.
            if (FirstImpact(body, own, solids, remaining) is not { } met)
            {
                node.Position += remaining;
                break;
            }

            node.Position += remaining * met.Share;
            v = Meet(body, v, met.Normal, dt);
            touching[Key(met.Mover, met.Solid)] = MakeContact(met.Mover, met.Solid, met.Mover.Bounds, met.Solid.Bounds, met.Normal, before);
            remaining *= 1f - met.Share;
            remaining -= met.Normal * MathF.Min(0f, Vector3.Dot(remaining, met.Normal));
        }

        var move = node.Position - start;
        if (!body.FreezeRotation && w.LengthSquared() > 0f)
        {
            var angle = w.Length() * dt;
            node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * node.Rotation;
        }

        for (var pass = 0; pass < SolverPasses; pass++)
        {
            var pushed = false;
            foreach (var c in own)
            {
                foreach (var s in solids)
                {
                    if (ReferenceEquals(s.AttachedRigidbody, body))
                    {
                        continue;
                    }

                    var a = c.Bounds;
                    var b = s.Bounds;
                    if (!Penetrates(a, b))
                    {
                        continue;
                    }

                    var (normal, depth) = Separation(a, b, move);
                    node.Position += normal * depth;
                    v = Meet(body, v, normal, dt);
                    touching[Key(c, s)] = MakeContact(c, s, a, b, normal, before);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        body.Velocity = v;
        body.AngularVelocity = body.IsGrounded ? w * Damping(body.Friction, dt) : w;
    }

    /// <summary>The velocity after meeting a surface: no speed into it (but the bounce), friction when lying on it.</summary>
    private Vector3 Meet(Rigidbody body, Vector3 v, Vector3 normal, float dt)
    {
        var into = Vector3.Dot(v, normal);
        if (into < 0f)
        {
            v -= normal * into * (1f + body.Bounciness);
        }

        if (normal.Y > 0.5f)
        {
            body.IsGrounded = true;
            v = ApplyFriction(v, normal, body.Friction * Gravity.Length() * dt);
        }

        return v;
    }

    private static Impact? FirstImpact(Rigidbody body, List<Collider> own, List<Collider> solids, Vector3 move)
    {
        Impact? first = null;
        foreach (var c in own)
        {
            var a = c.Bounds;
            foreach (var s in solids)
            {
                if (!ReferenceEquals(s.AttachedRigidbody, body) && BoxSweep.TimeOfImpact(a, move, s.Bounds, out var share, out var n)
                    && (first is null || share < first.Value.Share))
                {
                    first = new Impact(c, s, share, n);
                }
            }
        }

        return first;
    }

    private static Vector3 ApplyFriction(Vector3 v, Vector3 normal, float loss)
    {
        var along = v - (normal * Vector3.Dot(v, normal));
        var speed = along.Length();
        if (speed <= 0f)
        {
            return v;
        }

        var kept = MathF.Max(0f, speed - loss) / speed;
        return v - along + (along * kept);
    }

    private static bool Penetrates(Bounds a, Bounds b)
        => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    private static bool Touches(Bounds a, Bounds b)
        => a.Min.X <= b.Max.X + ContactOffset && a.Max.X >= b.Min.X - ContactOffset
           && a.Min.Y <= b.Max.Y + ContactOffset && a.Max.Y >= b.Min.Y - ContactOffset
           && a.Min.Z <= b.Max.Z + ContactOffset && a.Max.Z >= b.Min.Z - ContactOffset;

    /// <summary>
    /// The way out of <paramref name="b"/> for <paramref name="a"/>: back over the top (or bottom) when the move came
    /// from there, else along the axis of least overlap.
    /// </summary>
    private static (Vector3 Normal, float Depth) Separation(Bounds a, Bounds b, Vector3 move)
    {
        if (a.Min.Y - move.Y >= b.Max.Y - ContactOffset)
        {
            return (Vector3.UnitY, b.Max.Y - a.Min.Y);
        }

        if (a.Max.Y - move.Y <= b.Min.Y + ContactOffset)
        {
            return (-Vector3.UnitY, a.Max.Y - b.Min.Y);
        }

        var best = -1;
        var bestDepth = float.MaxValue;
        var bestSign = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var up = b.Max[axis] - a.Min[axis];
            var down = a.Max[axis] - b.Min[axis];
            var depth = MathF.Min(up, down);
            if (depth < bestDepth)
            {
                bestDepth = depth;
                best = axis;
                bestSign = up <= down ? 1f : -1f;
            }
        }

        var n = Vector3.Zero;
        n[best] = bestSign;
        return (n, bestDepth);
    }

    private static (Collider, Collider) Key(Collider a, Collider b) => a.InstanceId < b.InstanceId ? (a, b) : (b, a);

    /// <summary>A contact stored for the pair's first collider: its normal points towards that first one.</summary>
    private static Contact MakeContact(Collider mover, Collider other, Bounds a, Bounds b, Vector3 normal, Vector3 velocity)
    {
        var point = (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) / 2f;
        var first = Key(mover, other).Item1;
        return ReferenceEquals(first, mover)
            ? new Contact(false, point, normal, velocity)
            : new Contact(false, point, -normal, -velocity);
    }

    /// <summary>Triggers entered, shapes resting against each other and bodies touching bodies.</summary>
    private void FindOverlaps(Dictionary<(Collider, Collider), Contact> touching)
    {
        var movers = _colliders.Where(c => c.IsLive && (c is CharacterController || (c.AttachedRigidbody is { } b && IsLive(b)))).ToList();
        foreach (var m in movers)
        {
            foreach (var o in _colliders)
            {
                if (ReferenceEquals(m, o) || !o.IsLive || SameBody(m, o))
                {
                    continue;
                }

                var key = Key(m, o);
                if (touching.ContainsKey(key))
                {
                    continue;
                }

                var a = m.Bounds;
                var b = o.Bounds;
                if (m.IsTrigger || o.IsTrigger)
                {
                    if (a.Intersects(b))
                    {
                        touching[key] = new Contact(true, (a.Center + b.Center) / 2f, Vector3.Zero, Vector3.Zero);
                    }
                }
                else if (IsDynamic(m) && Touches(a, b) && (IsStatic(o) ? _contacts.ContainsKey(key) : Penetrates(a, b)))
                {
                    // A resting contact lasts while the shapes touch; between bodies only while they overlap.
                    touching[key] = _contacts[key] with { };
                }
            }
        }
    }

    private static bool IsDynamic(Collider c) => c.AttachedRigidbody is { IsKinematic: false };

    private static bool SameBody(Collider a, Collider b)
        => a.AttachedRigidbody is { } ra && ReferenceEquals(ra, b.AttachedRigidbody);

    private void Dispatch(Dictionary<(Collider A, Collider B), Contact> now)
    {
        var before = _contacts;
        _contacts = now;
        foreach (var (key, contact) in now)
        {
            if (!before.ContainsKey(key))
            {
                Send(key.A, key.B, contact, entered: true);
            }
        }

        foreach (var (key, contact) in before)
        {
            if (!now.ContainsKey(key) && key.A.IsLive && key.B.IsLive)
            {
                Send(key.A, key.B, contact, entered: false);
            }
        }
    }

    private static void Send(Collider a, Collider b, Contact contact, bool entered)
    {
        if (contact.Trigger)
        {
            var name = entered ? TriggerEnterMessage : TriggerExitMessage;
            Messages.Send(Owner(a), name, b);
            Messages.Send(Owner(b), name, a);
            return;
        }

        var message = entered ? CollisionEnterMessage : CollisionExitMessage;
        Messages.Send(Owner(a), message, new Collision(b, contact.Point, contact.Normal, contact.RelativeVelocity));
        Messages.Send(Owner(b), message, new Collision(a, contact.Point, -contact.Normal, -contact.RelativeVelocity));
    }

    private static Node Owner(Collider c) => c.AttachedRigidbody?.Node ?? c.Node;

    private readonly record struct Impact(Collider Mover, Collider Solid, float Share, Vector3 Normal);

    private readonly record struct Contact(bool Trigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
