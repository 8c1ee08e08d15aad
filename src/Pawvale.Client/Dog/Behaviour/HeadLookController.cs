namespace Pawvale.Dog.Behaviour;

/// <summary>Turns a dog's head towards what it looks at.</summary>
public sealed class HeadLookController : Engine.Scene.Behaviour
{
}
