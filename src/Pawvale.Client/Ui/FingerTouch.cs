using System.Numerics;
using Pawvale.Engine.Input;

namespace Pawvale.Ui;

/// <summary>
/// The touch that a finger message ("FingerBegin", "FingerMove", "FingerEnd", "FingerCancel", "DoubleClick")
/// carries; a new one for every message. Positions are screen pixels, y up.
/// </summary>
public sealed class FingerTouch
{
    public int fingerId;

    public Vector2 position;

    public Vector2 deltaPosition;

    /// <summary>Real seconds since the finger last changed.</summary>
    public float deltaTime;

    /// <summary>Never filled.</summary>
    public int tapCount;

    public TouchPhase? phase;

    /// <summary>Where the touch's ray hit the object (world); only on "FingerBegin" and "DoubleClick".</summary>
    public Vector3 hitStartPos;

    public static FingerTouch fromTouch(Touch touch) => new()
    {
        fingerId = touch.FingerId,
        position = touch.Position,
        deltaPosition = touch.DeltaPosition,
        deltaTime = touch.DeltaTime,
        phase = touch.Phase,
    };
}
