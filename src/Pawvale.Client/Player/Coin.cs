using Pawvale.House;

namespace Pawvale.Player;

/// <summary>A coin dropped in a room; a touch whose ray passes through it sends the finger messages to it.</summary>
public sealed class Coin : ItemBase
{
}
