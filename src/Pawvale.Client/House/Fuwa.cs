using Pawvale.Engine.Scene;

namespace Pawvale.House;

/// <summary>The floating decoration added to the rocket plants' models.</summary>
public sealed class Fuwa : Behaviour
{
}
