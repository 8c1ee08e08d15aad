using Pawvale.Engine.Scene;

namespace Pawvale.House;

/// <summary>A balloon of the yard; balloons float at one height.</summary>
public sealed class Balloon : Behaviour
{
    /// <summary>The height balloons float at, in world units.</summary>
    public const float TOP_Y = 300f;
}
