namespace Pawvale.Engine.Input;

/// <summary>The state of a touch in one frame; the numbers are the ones game code stores and compares.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
