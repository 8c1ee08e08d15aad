namespace Pawvale.Dog.Behaviour;

/// <summary>The mover of a battle fighter.</summary>
public sealed class BattleAI : Engine.Scene.Behaviour
{
}
