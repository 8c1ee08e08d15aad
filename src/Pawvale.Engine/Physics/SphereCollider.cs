using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>A sphere around a local centre; its world radius grows with the largest axis of the node's scale.</summary>
public sealed class SphereCollider : Collider, ICopyable
{
    public Vector3 Center { get; set; }

    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Node.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Node.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    public Component Copy() => CopyBase(new SphereCollider { Center = Center, Radius = Radius });

    protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var oc = ray.Origin - c;
        var b = Vector3.Dot(oc, ray.Direction);
        var q = oc.LengthSquared() - (r * r);
        var disc = (b * b) - q;
        // Outside and turned away, or starting inside (a ray from inside never enters the sphere): no hit.
        if (disc < 0f || q < 0f || b > 0f)
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var n = ray.GetPoint(distance) - c;
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -ray.Direction;
        return true;
    }
}
