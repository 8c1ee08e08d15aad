using System.Numerics;
using Pawvale.Engine.Input;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The touch that a finger message ("FingerBegin", "FingerMove", "FingerEnd", "FingerCancel", "DoubleClick")
/// carries; a new one for every message. Positions are screen pixels, y up.
/// </summary>
public sealed class FingerTouch
{
    /// <summary>The finger id of a touch made from the mouse.</summary>
    public const int MouseFingerId = 2;

    static FingerTouch() => StaticReset.Register(typeof(FingerTouch), () => downFlag = false);

    /// <summary>The primary mouse button is held; only <see cref="fromInput"/> reads and writes it.</summary>
    public static bool downFlag;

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

    /// <summary>
    /// A touch made from the mouse for devices without touch: begun when the primary button went down this frame,
    /// ended when it went up, moved while it is held, no phase otherwise. The argument is not read.
    /// </summary>
    public static FingerTouch fromInput(Vector2 lastMousePosition)
    {
        _ = lastMousePosition;
        var touch = new FingerTouch { fingerId = MouseFingerId };
        if (GameInput.GetMouseButtonDown(0))
        {
            downFlag = true;
            touch.phase = TouchPhase.Began;
        }
        else if (GameInput.GetMouseButtonUp(0))
        {
            downFlag = false;
            touch.phase = TouchPhase.Ended;
        }
        else if (downFlag)
        {
            touch.phase = TouchPhase.Moved;
        }

        var mouse = GameInput.MousePosition;
        touch.position = new Vector2(mouse.X, mouse.Y);
        return touch;
    }
}
