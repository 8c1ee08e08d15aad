using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Spins an object about its own up axis, on the fixed physics step.</summary>
public sealed class ZkRotate : Behaviour
{
    public const float DefaultAngle = 120f;

    /// <summary>The transform to turn.</summary>
    public Node? tf { get; set; }

    /// <summary>Degrees per second of game time.</summary>
    public float rotateAngle { get; set; } = DefaultAngle;

    protected override void FixedUpdate() => tf?.Rotate(new Vector3(0f, rotateAngle * Host.Time.FixedDelta, 0f));
}
