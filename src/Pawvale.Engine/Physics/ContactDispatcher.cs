using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// Finds the contacts that last or begin without a move (triggers entered, shapes resting against each other, bodies
/// overlapping bodies) and sends by name what began and what ended since the last step: "OnCollisionEnter" and
/// "OnCollisionExit" with a <see cref="Collision"/>, "OnTriggerEnter" and "OnTriggerExit" with the other collider, to
/// the node of each collider's body (or the collider's own node when it has none). Pairs come from a sweep of the
/// world boxes along x, then are looked at in the order of the colliders, as a look at every pair would.
/// </summary>
internal sealed class ContactDispatcher(PhysicsWorld world)
{
    private readonly List<int> _active = [];
    private readonly List<(int Mover, int Other)> _pairs = [];
    private float[] _keys = [];
    private int[] _order = [];
    private Dictionary<(Collider A, Collider B), Contact> _contacts = new(PairComparer.Instance);
    private Dictionary<(Collider A, Collider B), Contact> _next = new(PairComparer.Instance);

    /// <summary>The contacts of this step so far; the integrator adds to them.</summary>
    public Dictionary<(Collider A, Collider B), Contact> Touching => _next;

    public void FindOverlaps(PhysicsStep step)
    {
        var entries = step.Entries;
        var count = step.Count;
        Sweep(entries, count);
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
                    touching[key] = new Contact(true, (a.Center + b.Center) / 2f, Vector3.Zero, Vector3.Zero);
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
    /// The pairs whose boxes come within the contact offset of each other, at least one side a mover, not of one body
    /// and on layers that meet; each mover side as its own look, ordered by mover and then by the other side.
    /// </summary>
    private void Sweep(PhysicsEntry[] entries, int count)
    {
        _pairs.Clear();
        _active.Clear();
        if (_keys.Length < count)
        {
            _keys = new float[Math.Max(count, _keys.Length * 2)];
            _order = new int[_keys.Length];
        }

        for (var i = 0; i < count; i++)
        {
            _keys[i] = entries[i].Box.Min.X;
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, count);
        for (var k = 0; k < count; k++)
        {
            var i = _order[k];
            var box = entries[i].Box;
            for (var j = _active.Count - 1; j >= 0; j--)
            {
                var other = _active[j];
                if (entries[other].Box.Max.X + PhysicsWorld.ContactOffset < box.Min.X)
                {
                    _active[j] = _active[^1];
                    _active.RemoveAt(_active.Count - 1);
                    continue;
                }

                if ((entries[i].Mover || entries[other].Mover) && PhysicsWorld.Touches(box, entries[other].Box)
                    && !SameBody(entries[i], entries[other]) && world.LayersCollide(entries[i].Layer, entries[other].Layer))
                {
                    AddPair(entries, i, other);
                    AddPair(entries, other, i);
                }
            }

            _active.Add(i);
        }

        _pairs.Sort();
    }

    private void AddPair(PhysicsEntry[] entries, int mover, int other)
    {
        if (entries[mover].Mover)
        {
            _pairs.Add((mover, other));
        }
    }

    private static bool SameBody(PhysicsEntry a, PhysicsEntry b) => a.Body is { } body && ReferenceEquals(body, b.Body);
}
