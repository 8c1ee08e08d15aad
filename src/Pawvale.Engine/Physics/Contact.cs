using System.Numerics;

namespace Pawvale.Engine.Physics;

/// <summary>A contact of a pair of colliders, stored for the pair's first collider: its normal points towards that one.</summary>
internal readonly record struct Contact(bool Trigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public static Contact Make(Collider mover, Collider other, Bounds a, Bounds b, Vector3 normal, Vector3 velocity)
    {
        var point = (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) / 2f;
        var first = PhysicsWorld.Key(mover, other).Item1;
        return ReferenceEquals(first, mover)
            ? new Contact(false, point, normal, velocity)
            : new Contact(false, point, -normal, -velocity);
    }
}
