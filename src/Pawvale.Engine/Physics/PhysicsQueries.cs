/*
 * Each query walks the whole collider list and lets Accepts filter before the shape or box test.
 * It asks the colliders themselves, not the entries filed by the fixed step, so it needs no step
 * to have run.
 */
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>Ray casts and box overlaps against the live colliders of a world, filtered by a layer mask.</summary>
internal sealed class PhysicsQueries(SlotList<Collider> colliders)
{
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        var found = false;
        hit = default;
        foreach (var c in colliders)
        {
            // The found test lets the first hit in: hit starts at distance 0, which a hit at 3
            // would not beat. On a tie the collider earlier in the list stays.
            if (Accepts(c, layerMask, hitTriggers) && c.Raycast(ray, out var h, maxDistance) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in colliders)
        {
            if (Accepts(c, layerMask, hitTriggers) && c.Raycast(ray, out var h, maxDistance))
            {
                hits.Add(h);
            }
        }

        // OrderBy is stable, so hits at equal distances keep list order.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    public IReadOnlyList<Collider> Overlap(Bounds box, int layerMask, bool hitTriggers)
    {
        var found = new List<Collider>();
        foreach (var c in colliders)
        {
            // Only world boxes are compared: a sphere of radius 1 at the origin is found by a tiny
            // box at (0.9, 0.9, 0.9), about 1.56 from its centre.
            if (Accepts(c, layerMask, hitTriggers) && c.Bounds.Intersects(box))
            {
                found.Add(c);
            }
        }

        return found;
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => c.IsLive && (hitTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Node.Layer);
}
