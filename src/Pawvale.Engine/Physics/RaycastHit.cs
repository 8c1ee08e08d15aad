using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>Where a ray met a collider: world point and normal, distance from the ray's origin in world units.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The node of the collider that was hit.</summary>
    public Node Node => Collider.Node;

    public int Layer => Collider.Node.Layer;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
