namespace Pawvale.Dog.Behaviour;

/// <summary>Walking quickly to the player when called; the row plays its chain.</summary>
public sealed class CmdCallWalkQuick : CmdBehavBase
{
}
