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
/// </summary>
internal sealed class ContactDispatcher(PhysicsWorld world)
{
    private readonly List<int> _near = [];
    private readonly List<(int Mover, int Other)> _pairs = [];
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
    /// The pairs whose boxes come within the contact offset of each other, at least one side a mover, not of one
    /// object and on layers that meet; each mover side as its own look, ordered by mover and then by the other side.
    /// Each mover looks only at what the grid files near it, so crowds cost in line with their contacts.
    /// </summary>
    private void Sweep(PhysicsStep step)
    {
        _pairs.Clear();
        var entries = step.Entries;
        var count = step.Count;
        var grow = new System.Numerics.Vector3(2f * PhysicsWorld.ContactOffset);
        for (var i = 0; i < count; i++)
        {
            if (!entries[i].Mover)
            {
                continue;
            }

            var box = entries[i].Box;
            step.Near.Query(new Bounds(box.Center, box.Size + grow), entries, _near, solidsOnly: false);
            foreach (var other in _near)
            {
                if (other != i && PhysicsWorld.Touches(box, entries[other].Box) && !ReferenceEquals(entries[i].Object, entries[other].Object)
                    && world.LayersCollide(entries[i].Layer, entries[other].Layer))
                {
                    _pairs.Add((i, other));
                }
            }
        }

        _pairs.Sort();
    }

}
