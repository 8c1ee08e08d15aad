namespace Pawvale.Dog.Behaviour;

/// <summary>The mover of a beauty-park dog.</summary>
public sealed class ChooseAI : Engine.Scene.Behaviour
{
}
