using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The ball toy of the yard; it takes a double tap.</summary>
public sealed class Ball : ItemBase
{
    static Ball() => StaticReset.Register(typeof(Ball), () => playBall = false);

    /// <summary>A ball game is on: the dogs take no touches.</summary>
    public static bool playBall;
}
