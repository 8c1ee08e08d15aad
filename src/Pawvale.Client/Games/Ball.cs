using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The ball toy of the room and yard: thrown for a dog to fetch, or played with by a double tap.</summary>
public sealed class Ball : ItemPack
{
    static Ball() => StaticReset.Register(typeof(Ball), () => playBall = false);

    /// <summary>A ball game is on: the dogs take no touches.</summary>
    public static bool playBall;
}
