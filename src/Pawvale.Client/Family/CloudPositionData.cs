using System.Numerics;

namespace Pawvale.Family;

/// <summary>Three positions of one cloud of the family tree: its start and the ends of its drift.</summary>
public sealed class CloudPositionData
{
    public Vector3 start;

    public Vector3 leftPosition;

    public Vector3 rightPosition;
}
