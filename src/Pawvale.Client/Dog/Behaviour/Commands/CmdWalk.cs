namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking; its row decides everything.</summary>
public sealed class CmdWalk : CmdBehavBase
{
}
