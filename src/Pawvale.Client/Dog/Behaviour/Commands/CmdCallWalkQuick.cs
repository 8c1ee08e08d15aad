namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking quickly to the player when called: the call's steps with the row's quick walk.</summary>
public sealed class CmdCallWalkQuick : CmdCall
{
}
