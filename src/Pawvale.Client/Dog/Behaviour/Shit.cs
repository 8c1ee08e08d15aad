using Pawvale.House;

namespace Pawvale.Dog.Behaviour;

/// <summary>A dropping a dog left in the house; a touch whose ray passes through it sends the finger messages to it.</summary>
public sealed class Shit : ItemBase
{
}
