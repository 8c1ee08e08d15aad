using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>A box in the node's local space: <see cref="Center"/> and full <see cref="Size"/> in local units.</summary>
public sealed class BoxCollider : Collider, ICopyable
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => new Bounds(Center, Size).Transform(Node.LocalToWorld);

    public Component Copy() => CopyBase(new BoxCollider { Center = Center, Size = Size });

    protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
        => IntersectLocalBox(ray, new Bounds(Center, Size), out distance, out normal);
}
