namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking quickly up to the player to greet (a sad or sick dog): the run's steps with the row's quick walk.</summary>
public sealed class CmdHelloWalkQuick : CmdHelloRun
{
}
