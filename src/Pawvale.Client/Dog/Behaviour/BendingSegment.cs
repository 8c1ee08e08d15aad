using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour;

/// <summary>One bone chain the head look bends, with its limits and its current bend.</summary>
public sealed class BendingSegment
{
    /// <summary>The chain's first bone (toward the body) and last bone (the head end).</summary>
    public Node? firstTransform;

    public Node? lastTransform;

    /// <summary>Angles up to this size are ignored (degrees).</summary>
    public float thresholdAngleDifference;

    /// <summary>The share of the angle beyond the threshold that the chain follows.</summary>
    public float bendingMultiplier = 0.6f;

    /// <summary>The chain never lags the target by more than this (degrees).</summary>
    public float maxAngleDifference = 30f;

    /// <summary>The bending limit each way (degrees).</summary>
    public float maxBendingAngle = 80f;

    /// <summary>The speed of following (fraction per second).</summary>
    public float responsiveness = 5f;

    /// <summary>The current horizontal and vertical bend (degrees).</summary>
    public float angleH;

    public float angleV;

    /// <summary>The current up direction, and the rest look and up directions, in the space of the first bone's parent.</summary>
    public Vector3 dirUp;

    public Vector3 referenceLookDir;

    public Vector3 referenceUpDir;

    /// <summary>The bones from first to last.</summary>
    public int chainLength;

    /// <summary>The chain's local rotations at set-up, first bone first.</summary>
    public Quaternion[] origRotations = [];
}
