namespace Pawvale.Dog.Behaviour;

/// <summary>Marks where a pointer meets the dog.</summary>
public sealed class CursorHit : Engine.Scene.Behaviour
{
}
