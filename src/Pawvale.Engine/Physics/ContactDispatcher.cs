using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// Finds the contacts that last or begin without a move (triggers entered, shapes resting against each other, bodies
/// overlapping bodies) and sends by name what began and what ended since the last step: "OnCollisionEnter" and
/// "OnCollisionExit" with a <see cref="Collision"/>, "OnTriggerEnter" and "OnTriggerExit" with the other collider, to
/// the node of each collider's body (or the collider's own node when it has none). Pairs come from the step's grid,
/// each mover with what stands near it, then are looked at in the order of the colliders, as a look at every pair would.
/// A collider never meets its own object's colliders.
/// In a world without bodies the only contacts are triggers met by a mover, and a pair whose two boxes stayed put
/// keeps what it had: <see cref="UpdateMoved"/> looks only at the pairs of what moved, and sends in the same order.
/// </summary>
internal sealed class ContactDispatcher(PhysicsWorld world)
{
    /// <summary>Moved non-movers that a mover that stayed put checks one by one; beyond this it asks the grid.</summary>
    private const int DirectLooks = 64;

    /// <summary>What a box grows by to take in what it touches.</summary>
    private static readonly Vector3 Grow = new(2f * PhysicsWorld.ContactOffset);

    private readonly List<int> _near = [];
    private readonly List<(int Mover, int Other)> _pairs = [];
    private readonly List<int> _movedOthers = [];
    private readonly List<(long Order, int A, int B)> _found = [];
    private readonly List<((Collider A, Collider B) Key, Contact Contact)> _merged = [];
    private readonly List<(Collider A, Collider B)> _began = [];
    private readonly List<((Collider A, Collider B) Key, Contact Contact)> _ended = [];
    private Dictionary<(Collider A, Collider B), Contact> _contacts = new(PairComparer.Instance);
    private Dictionary<(Collider A, Collider B), Contact> _next = new(PairComparer.Instance);

    /// <summary>The contacts of this step so far; the integrator adds to them.</summary>
    public Dictionary<(Collider A, Collider B), Contact> Touching => _next;

    public void FindOverlaps(PhysicsStep step)
    {
        var entries = step.Entries;
        Sweep(step);
        var touching = _next;
        foreach (var (mi, oi) in _pairs)
        {
            var m = entries[mi];
            var o = entries[oi];
            var key = PhysicsWorld.Key(m.Collider, o.Collider);
            if (touching.ContainsKey(key))
            {
                continue;
            }

            var a = m.Box;
            var b = o.Box;
            if (m.Collider.IsTrigger || o.Collider.IsTrigger)
            {
                if (a.Intersects(b))
                {
                    touching[key] = TriggerContact(entries, mi, oi);
                }
            }
            else if (m.Dynamic && PhysicsWorld.Touches(a, b))
            {
                // A resting contact lasts while the shapes touch; between bodies only while they overlap.
                if (o.Solid ? _contacts.TryGetValue(key, out var kept) : PhysicsWorld.Penetrates(a, b))
                {
                    touching[key] = _contacts.TryGetValue(key, out kept)
                        ? kept
                        : Contact.Make(m.Collider, o.Collider, a, b, PhysicsWorld.Separation(a, b, default).Normal, Velocity(m) - Velocity(o));
                }
            }
        }
    }

    /// <summary>
    /// The step of a world without bodies after only some boxes moved (nothing gathered anew since the last step):
    /// the pairs of the moved entries are looked at again, every other contact stands. Sends what began and ended in
    /// the order <see cref="FindOverlaps"/> and <see cref="Dispatch"/> would, and forgets what moved before it sends.
    /// </summary>
    public void UpdateMoved(PhysicsStep step)
    {
        FindMovedPairs(step);
        var entries = step.Entries;
        _merged.Clear();
        _began.Clear();
        _ended.Clear();
        var f = 0;
        foreach (var (key, contact) in _contacts)
        {
            var (a, b) = (key.A.StepIndex, key.B.StepIndex);
            var order = Order(entries, a, b);
            f = TakeFoundBefore(entries, order, f);
            if (!step.IsMoved(a) && !step.IsMoved(b))
            {
                _merged.Add((key, contact));
            }
            else if (f < _found.Count && _found[f].Order == order)
            {
                _merged.Add((key, TriggerContact(entries, a, b)));
                f++;
            }
            else
            {
                _ended.Add((key, contact));
            }
        }

        TakeFoundBefore(entries, long.MaxValue, f);
        step.ClearMoved();
        if (_began.Count == 0 && _ended.Count == 0)
        {
            return;
        }

        _next.Clear();
        foreach (var (key, contact) in _merged)
        {
            _next[key] = contact;
        }

        (_contacts, _next) = (_next, _contacts);
        _next.Clear();
        foreach (var key in _began)
        {
            Send(key.A, key.B, _contacts[key], entered: true);
        }

        foreach (var (key, contact) in _ended)
        {
            if (key.A.IsLive && key.B.IsLive)
            {
                Send(key.A, key.B, contact, entered: false);
            }
        }
    }

    /// <summary>Sends what began and what ended, and keeps this step's contacts for the next.</summary>
    public void Dispatch()
    {
        var before = _contacts;
        var now = _next;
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

        before.Clear();
        _next = before;
    }

    private static Vector3 Velocity(PhysicsEntry e) => e.Body?.Velocity ?? default;

    /// <summary>
    /// Where a pair stands in the order of the sweep: by its first side that is a mover, then by the other side.
    /// <paramref name="a"/> or <paramref name="b"/> is a mover.
    /// </summary>
    private static long Order(PhysicsEntry[] entries, int a, int b)
    {
        var (mover, other) = entries[a].Mover && (!entries[b].Mover || a < b) ? (a, b) : (b, a);
        return ((long)mover << 32) | (uint)other;
    }

    private static Contact TriggerContact(PhysicsEntry[] entries, int a, int b)
        => new(true, (entries[a].Box.Center + entries[b].Box.Center) / 2f, Vector3.Zero, Vector3.Zero);

    /// <summary>Adds to the merged contacts the found pairs up to <paramref name="order"/> that no contact had: they began.</summary>
    private int TakeFoundBefore(PhysicsEntry[] entries, long order, int f)
    {
        for (; f < _found.Count && _found[f].Order < order; f++)
        {
            var (_, a, b) = _found[f];
            var key = PhysicsWorld.Key(entries[a].Collider, entries[b].Collider);
            _merged.Add((key, TriggerContact(entries, a, b)));
            _began.Add(key);
        }

        return f;
    }

    /// <summary>
    /// The trigger pairs with a moved side whose boxes overlap now, in sweep order: a moved mover asks the grid, a
    /// mover that stayed put looks at the moved colliders that are not movers. A pair of two moved movers is taken
    /// from its first side only.
    /// </summary>
    private void FindMovedPairs(PhysicsStep step)
    {
        var entries = step.Entries;
        _found.Clear();
        _movedOthers.Clear();
        foreach (var i in step.MovedEntries)
        {
            if (!entries[i].Mover)
            {
                _movedOthers.Add(i);
            }
        }

        for (var i = 0; i < step.Count; i++)
        {
            if (!entries[i].Mover)
            {
                continue;
            }

            var moved = step.IsMoved(i);
            if (!moved && _movedOthers.Count <= DirectLooks)
            {
                foreach (var other in _movedOthers)
                {
                    AddIfMeets(entries, i, other);
                }

                continue;
            }

            var box = entries[i].Box;
            step.Near.Query(new Bounds(box.Center, box.Size + Grow), entries, _near, solidsOnly: false);
            foreach (var other in _near)
            {
                var take = moved
                    ? other != i && !(entries[other].Mover && step.IsMoved(other) && other < i)
                    : !entries[other].Mover && step.IsMoved(other);
                if (take)
                {
                    AddIfMeets(entries, i, other);
                }
            }
        }

        _found.Sort();
    }

    /// <summary>Mover <paramref name="m"/> and <paramref name="o"/> make a trigger contact: one is a trigger, they overlap.</summary>
    private void AddIfMeets(PhysicsEntry[] entries, int m, int o)
    {
        ref var a = ref entries[m];
        ref var b = ref entries[o];
        if ((a.Trigger || b.Trigger) && !ReferenceEquals(a.Object, b.Object) && world.LayersCollide(a.Layer, b.Layer) && a.Box.Intersects(b.Box))
        {
            _found.Add((Order(entries, m, o), m, o));
        }
    }

    private static void Send(Collider a, Collider b, Contact contact, bool entered)
    {
        if (contact.Trigger)
        {
            var name = entered ? PhysicsWorld.TriggerEnterMessage : PhysicsWorld.TriggerExitMessage;
            Messages.Send(Owner(a), name, b);
            Messages.Send(Owner(b), name, a);
            return;
        }

        var message = entered ? PhysicsWorld.CollisionEnterMessage : PhysicsWorld.CollisionExitMessage;
        Messages.Send(Owner(a), message, new Collision(b, contact.Point, contact.Normal, contact.RelativeVelocity));
        Messages.Send(Owner(b), message, new Collision(a, contact.Point, -contact.Normal, -contact.RelativeVelocity));
    }

    private static Node Owner(Collider c) => c.AttachedRigidbody?.Node ?? c.Node;

    /// <summary>
    /// The pairs whose boxes come within the contact offset of each other, at least one side a mover, not of one
    /// object and on layers that meet; each mover side as its own look, ordered by mover and then by the other side.
    /// Each mover looks only at what the grid files near it, so crowds cost in line with their contacts.
    /// </summary>
    private void Sweep(PhysicsStep step)
    {
        _pairs.Clear();
        var entries = step.Entries;
        var count = step.Count;
        for (var i = 0; i < count; i++)
        {
            ref var m = ref entries[i];
            if (!m.Mover)
            {
                continue;
            }

            var box = m.Box;
            step.Near.Query(new Bounds(box.Center, box.Size + Grow), entries, _near, solidsOnly: false);
            foreach (var other in _near)
            {
                // Two shapes that are not triggers meet only when the mover's body moves (a controller's own hits
                // come from its moves).
                ref var o = ref entries[other];
                if (other != i && (m.Trigger || o.Trigger || m.Dynamic) && !ReferenceEquals(m.Object, o.Object)
                    && world.LayersCollide(m.Layer, o.Layer) && PhysicsWorld.Touches(box, o.Box))
                {
                    _pairs.Add((i, other));
                }
            }
        }

        _pairs.Sort();
    }

}
