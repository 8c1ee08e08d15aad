/*
 * Carries one rigid body through a step per call to Integrate. Velocities are updated first,
 * FindNear picks the candidate solids once, a loop spends the move through FirstImpact, the turn
 * is applied, and a second loop separates what still overlaps. Meet corrects the velocity in both
 * loops. The node's pose changes as the work goes on, while the velocities are written back at the
 * end. The two index lists are refilled by each call, so one instance cannot serve two calls at
 * once.
 */
using System.Numerics;

namespace Pawvale.Engine.Physics;

/// <summary>
/// Moves the bodies of one fixed step: gravity, forces and drag, then the move swept against the solids near it (so
/// a fast fall cannot pass through a thin floor), sliding on along what it meets, and pushed back out of what it
/// still overlaps. Records the contacts it makes for the dispatcher.
/// </summary>
internal sealed class BodyIntegrator(PhysicsWorld world)
{
    /// <summary>
    /// Bounds both loops; a move not used up after the last sweep pass is dropped.
    /// </summary>
    private const int SolverPasses = 4;

    /// <summary>
    /// Indexes into the step's entries, not colliders, so they hold only for the current call.
    /// </summary>
    private readonly List<int> _near = [];
    private readonly List<int> _own = [];

    public void Integrate(Rigidbody body, PhysicsStep step, float dt, Dictionary<(Collider, Collider), Contact> touching)
    {
        var (acceleration, spin) = body.TakePending();
        var v = body.Velocity;
        if (body.UseGravity)
        {
            v += world.Gravity * dt;
        }

        v = (v + (acceleration * dt)) * Damping(body.Drag, dt);
        var w = (body.AngularVelocity + (spin * dt)) * Damping(body.AngularDrag, dt);
        var node = body.Node;
        var entries = step.Entries;
        _own.Clear();
        foreach (var i in step.EntriesOf(body))
        {
            if (!entries[i].Collider.IsTrigger)
            {
                _own.Add(i);
            }
        }

        FindNear(entries, step, v * dt, w);
        // The contacts report this speed, taken after forces and drag but before any meeting
        // changes it.
        var before = v;
        var start = node.Position;
        var remaining = v * dt;
        for (var pass = 0; pass < SolverPasses && remaining != Vector3.Zero; pass++)
        {
            // Stop where the body first meets a collider, then slide on along its face with what is left of the move.
            if (FirstImpact(body, entries, remaining) is not { } met)
            {
                node.Position += remaining;
                break;
            }

            node.Position += remaining * met.Share;
            v = Meet(body, v, met.Normal, dt);
            touching[PhysicsWorld.Key(met.Mover, met.Solid)] = Contact.Make(met.Mover, met.Solid, met.Mover.Bounds, met.Solid.Bounds, met.Normal, before);
            // A remaining move of (1, -2, 0) that meets a floor at share 0.25 leaves (0.75, -1.5,
            // 0), and removing the part into the face leaves (0.75, 0, 0). A bounce changes only
            // the velocity, not this move.
            remaining *= 1f - met.Share;
            remaining -= met.Normal * MathF.Min(0f, Vector3.Dot(remaining, met.Normal));
        }

        var move = node.Position - start;
        if (!body.FreezeRotation && w.LengthSquared() > 0f)
        {
            var angle = w.Length() * dt;
            // The new turn stands on the left, so it is applied after the old rotation, about
            // world axes.
            node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * node.Rotation;
        }

        // The sweep skips boxes that overlap at its start and knows nothing of the turn, so both
        // are settled here.
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            var pushed = false;
            foreach (var ci in _own)
            {
                var c = entries[ci].Collider;
                foreach (var si in _near)
                {
                    var s = entries[si];
                    if (ReferenceEquals(s.Object, entries[ci].Object) || !world.LayersCollide(entries[ci].Layer, s.Layer))
                    {
                        continue;
                    }

                    // Read afresh for each solid, because an earlier push may have moved the node.
                    var a = c.Bounds;
                    var b = s.Box;
                    if (!PhysicsWorld.Penetrates(a, b))
                    {
                        continue;
                    }

                    var (normal, depth) = PhysicsWorld.Separation(a, b, move);
                    node.Position += normal * depth;
                    v = Meet(body, v, normal, dt);
                    touching[PhysicsWorld.Key(c, s.Collider)] = Contact.Make(c, s.Collider, a, b, normal, before);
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
        // Must follow the last change to the node's position and rotation.
        step.Refresh(body);
    }

    /// <summary>
    /// Rate 3 over 0.02 s keeps 0.94; a rate of 100 would give -1, and the clamp makes that a full
    /// stop instead of a reversal.
    /// </summary>
    private static float Damping(float rate, float seconds) => Math.Clamp(1f - (rate * seconds), 0f, 1f);

    private static Vector3 ApplyFriction(Vector3 v, Vector3 normal, float loss)
    {
        var along = v - (normal * Vector3.Dot(v, normal));
        var speed = along.Length();
        if (speed <= 0f)
        {
            return v;
        }

        // The loss is a speed, not a share: 2 units/s with a loss of 0.1 keeps 0.95 of the sliding
        // part, and the part along the normal stays as it was.
        var kept = MathF.Max(0f, speed - loss) / speed;
        return v - along + (along * kept);
    }

    /// <summary>The solids that the body's shapes can reach in this step: near the whole move, turned as far as it may turn.</summary>
    private void FindNear(PhysicsEntry[] entries, PhysicsStep step, Vector3 move, Vector3 spin)
    {
        _near.Clear();
        if (_own.Count == 0)
        {
            return;
        }

        var reach = entries[_own[0]].Box;
        foreach (var i in _own)
        {
            var box = entries[i].Box;
            reach = reach.Encapsulate(box);
            reach = reach.Encapsulate(new Bounds(box.Center + move, box.Size));
        }

        // A spinning body may turn any way, so half the diagonal is added on every side.
        var margin = spin == Vector3.Zero ? 0f : reach.Extents.Length();
        reach = new Bounds(reach.Center, reach.Size + new Vector3(2f * (margin + PhysicsWorld.ContactOffset)));
        step.Near.Query(reach, entries, _near, solidsOnly: true);
    }

    /// <summary>The velocity after meeting a surface: no speed into it (but the bounce), friction when lying on it.</summary>
    private Vector3 Meet(Rigidbody body, Vector3 v, Vector3 normal, float dt)
    {
        var into = Vector3.Dot(v, normal);
        if (into < 0f)
        {
            // With bounciness 0.5, a fall at -4 onto a floor becomes +2; with 0 it becomes 0.
            v -= normal * into * (1f + body.Bounciness);
        }

        // Only faces pointing mostly upwards ground the body and rub; walls and ceilings do not.
        if (normal.Y > 0.5f)
        {
            body.IsGrounded = true;
            v = ApplyFriction(v, normal, body.Friction * world.Gravity.Length() * dt);
        }

        return v;
    }

    /// <summary>
    /// Uses the colliders' current bounds, since earlier passes moved the node. On equal shares the
    /// pair found first wins; null means the whole move is free.
    /// </summary>
    private Impact? FirstImpact(Rigidbody body, PhysicsEntry[] entries, Vector3 move)
    {
        Impact? first = null;
        foreach (var ci in _own)
        {
            var c = entries[ci].Collider;
            var a = c.Bounds;
            foreach (var si in _near)
            {
                var s = entries[si];
                if (!ReferenceEquals(s.Object, entries[ci].Object) && world.LayersCollide(entries[ci].Layer, s.Layer)
                    && BoxSweep.TimeOfImpact(a, move, s.Box, out var share, out var n) && (first is null || share < first.Value.Share))
                {
                    first = new Impact(c, s.Collider, share, n);
                }
            }
        }

        return first;
    }

    private readonly record struct Impact(Collider Mover, Collider Solid, float Share, Vector3 Normal);
}
