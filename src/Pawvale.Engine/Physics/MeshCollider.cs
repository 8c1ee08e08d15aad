using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>A collider shaped like a mesh, met as the mesh's local bounds carried by the node's transform.</summary>
public sealed class MeshCollider : Collider, ICopyable
{
    /// <summary>The mesh; when null, the mesh of the node's mesh filter.</summary>
    public Mesh? SharedMesh { get; set; }

    public bool Convex { get; set; }

    public override Bounds Bounds => LocalBounds.Transform(Node.LocalToWorld);

    private Bounds LocalBounds => (SharedMesh ?? Node.GetComponent<MeshFilter>()?.SharedMesh)?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);

    public Component Copy() => CopyBase(new MeshCollider { SharedMesh = SharedMesh, Convex = Convex });

    protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
        => IntersectLocalBox(ray, LocalBounds, out distance, out normal);
}
