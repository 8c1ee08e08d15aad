using Pawvale.House;

namespace Pawvale.Games;

/// <summary>The ball toy of the yard; it takes a double tap.</summary>
public sealed class Ball : ItemBase
{
}
