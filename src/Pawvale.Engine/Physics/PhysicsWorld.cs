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
/// Three parts do the work: the queries (ray casts, overlaps), the integrator (moving the bodies) and the contact
/// dispatcher (contacts that begin and end). Which layers meet at all is the layer matrix
/// (<see cref="IgnoreLayerCollision"/>); ray casts and overlaps take a layer mask instead. A collider never meets
/// the colliders of its own object (<see cref="ObjectOf"/>): not in contacts, triggers, body moves or controller moves.
/// A step in which no collider was added, removed, switched, moved or resized and no body lives does no work. The colliders
/// are gathered anew only when that set changes (with bodies, also when a body turns kinematic or not, or a node moves
/// under another parent, which may give a collider another body); else only the boxes that moved are filed again.
/// Colliders that take no part are looked at again only after a node was shown, hidden or moved under another parent,
/// or a collider was switched on or off or made a trigger or not. Without bodies only the pairs of what moved are
/// looked at again.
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

    /// <summary>The number of layers (0 to 31).</summary>
    public const int LayerCount = 32;

    private readonly SlotList<Collider> _colliders = new();
    private readonly SlotList<Rigidbody> _bodies = new();
    private readonly int[] _layerMeets = new int[LayerCount];
    private readonly PhysicsStep _step = new();
    private readonly PhysicsQueries _queries;
    private readonly BodyIntegrator _integrator;
    private readonly ContactDispatcher _contacts;
    private readonly List<int> _near = [];
    private int _setVersion;
    private int _liveVersion;

    public PhysicsWorld()
    {
        Array.Fill(_layerMeets, LayerMask.All);
        _queries = new PhysicsQueries(_colliders);
        _integrator = new BodyIntegrator(this);
        _contacts = new ContactDispatcher(this);
    }

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>
    /// Makes shapes on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again):
    /// no stop, no contact, no trigger, no character controller hit between them. Every pair meets at first.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        _setVersion++;
        if (ignore)
        {
            _layerMeets[a] &= ~(1 << b);
            _layerMeets[b] &= ~(1 << a);
        }
        else
        {
            _layerMeets[a] |= 1 << b;
            _layerMeets[b] |= 1 << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return !LayersCollide(a, b);
    }

    /// <summary>The mask of the layers that shapes on <paramref name="layer"/> meet.</summary>
    public int CollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMeets[layer];
    }

    /// <summary>The nearest hit of the ray on a live collider of the masked layers within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        bool hitTriggers = true)
        => _queries.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit of the ray (one per collider), nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        bool hitTriggers = true)
        => _queries.RaycastAll(ray, maxDistance, layerMask, hitTriggers);

    /// <summary>The live colliders whose world boxes overlap <paramref name="box"/>.</summary>
    public IReadOnlyList<Collider> Overlap(Bounds box, int layerMask = LayerMask.All, bool hitTriggers = true)
        => _queries.Overlap(box, layerMask, hitTriggers);

    /// <summary>Runs one step of <paramref name="seconds"/> (the host calls this at every fixed step).</summary>
    public void Simulate(float seconds)
    {
        _step.Update(_colliders, _setVersion, _liveVersion, _bodies.Count > 0);
        if (!_step.TakeChanged() && _bodies.Count == 0)
        {
            // Nothing moved and no body may: the contacts of the last step stand, and nothing began or ended.
            return;
        }

        var touching = _contacts.Touching;
        foreach (var body in _bodies)
        {
            if (!IsLive(body))
            {
                continue;
            }

            body.IsGrounded = false;
            if (!body.IsKinematic)
            {
                _integrator.Integrate(body, _step, seconds, touching);
            }
        }

        if (_bodies.Count == 0 && !_step.Regathered)
        {
            _contacts.UpdateMoved(_step);
            return;
        }

        _contacts.FindOverlaps(_step);
        _step.ClearMoved();
        _contacts.Dispatch();
    }

    /// <summary>
    /// The object a collider belongs to: the node of the nearest character controller at or above it (a controller
    /// carries everything below it), else the node of its rigid body, else its own node.
    /// </summary>
    internal static Node ObjectOf(Collider c, Rigidbody? body)
    {
        if (c is CharacterController)
        {
            return c.Node;
        }

        for (var n = c.Node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<CharacterController>() is not null)
            {
                return n;
            }
        }

        return body?.Node ?? c.Node;
    }

    /// <summary>
    /// The live, non-trigger colliders whose last known boxes meet <paramref name="reach"/>, on layers that
    /// <paramref name="mover"/> meets and not of its own object, into <paramref name="found"/> in the order added.
    /// Others are where the last fixed step, or their own last move, left them.
    /// </summary>
    internal void SolidsNear(CharacterController mover, Bounds reach, List<Collider> found)
    {
        found.Clear();
        _step.EnsureGathered(_colliders, _setVersion, _bodies.Count > 0);
        var entries = _step.Entries;
        var me = mover.StepIndex;
        var own = (uint)me < (uint)_step.Count ? entries[me].Object : mover.Node;
        var layer = mover.Node.Layer;
        _step.Near.Query(reach, entries, _near, solidsOnly: false);
        foreach (var i in _near)
        {
            ref var e = ref entries[i];
            if (!e.Trigger && !ReferenceEquals(e.Object, own) && e.Collider.IsLive && LayersCollide(layer, e.Layer))
            {
                found.Add(e.Collider);
            }
        }
    }

    /// <summary>A body turned kinematic or not: the colliders are gathered anew at the next step.</summary>
    internal void BodiesChanged() => _setVersion++;

    /// <summary>A collider was switched on or off or made a trigger or not: the next step looks at every collider.</summary>
    internal void LiveChanged() => _liveVersion++;

    /// <summary>Files a collider's box again after a move outside the fixed step.</summary>
    internal void Moved(Collider c) => _step.Moved(c);

    internal static bool IsLive(Rigidbody body) => !body.IsDestroyed && body.Node.ActiveInHierarchy;

    internal bool LayersCollide(int a, int b) => (_layerMeets[a & (LayerCount - 1)] & (1 << b)) != 0;

    internal static (Collider, Collider) Key(Collider a, Collider b) => a.InstanceId < b.InstanceId ? (a, b) : (b, a);

    internal static bool Penetrates(Bounds a, Bounds b)
        => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    internal static bool Touches(Bounds a, Bounds b)
        => a.Min.X <= b.Max.X + ContactOffset && a.Max.X >= b.Min.X - ContactOffset
           && a.Min.Y <= b.Max.Y + ContactOffset && a.Max.Y >= b.Min.Y - ContactOffset
           && a.Min.Z <= b.Max.Z + ContactOffset && a.Max.Z >= b.Min.Z - ContactOffset;

    /// <summary>
    /// The way out of <paramref name="b"/> for <paramref name="a"/>: back over the top (or bottom) when the move came
    /// from there, else along the axis of least overlap.
    /// </summary>
    internal static (Vector3 Normal, float Depth) Separation(Bounds a, Bounds b, Vector3 move)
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

    internal void Add(Collider c)
    {
        _colliders.Add(c);
        _setVersion++;
    }

    internal void Remove(Collider c)
    {
        _colliders.Remove(c);
        c.StepIndex = -1;
        _setVersion++;
    }

    internal void Add(Rigidbody b)
    {
        _bodies.Add(b);
        _setVersion++;
    }

    internal void Remove(Rigidbody b)
    {
        _bodies.Remove(b);
        _setVersion++;
    }

    protected internal override void OnCreated() => Host.Scene.NodeParentOrActiveChanged += ParentOrActiveChanged;

    /// <summary>
    /// A node moved under another parent (or was shown or hidden): a collider below it may have come or gone, or have
    /// another body now.
    /// </summary>
    private void ParentOrActiveChanged(Node node)
    {
        _liveVersion++;
        if (_bodies.Count > 0)
        {
            _setVersion++;
        }
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep)
        {
            Simulate(Host.Time.FixedDelta);
        }
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        }
    }
}
