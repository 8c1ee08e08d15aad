namespace Pawvale.Engine.Physics;

/// <summary>Pairs of colliders compared by identity (an engine object's own equality also asks whether it is destroyed).</summary>
internal sealed class PairComparer : IEqualityComparer<(Collider A, Collider B)>
{
    public static readonly PairComparer Instance = new();

    public bool Equals((Collider A, Collider B) x, (Collider A, Collider B) y)
        => ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B);

    public int GetHashCode((Collider A, Collider B) pair) => HashCode.Combine(pair.A.InstanceId, pair.B.InstanceId);
}
