using System.Numerics;

namespace Pawvale.Engine.Input;

/// <summary>
/// One finger on the screen in the current frame. Positions are screen pixels from the bottom-left corner, y up;
/// <see cref="DeltaPosition"/> is the movement since the last frame in pixels and <see cref="DeltaTime"/> the real
/// seconds since the finger last changed.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime)
{
    public int TapCount { get; init; } = 1;
}
