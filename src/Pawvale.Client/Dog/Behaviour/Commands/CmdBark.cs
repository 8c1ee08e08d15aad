namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Barking; its row decides everything.</summary>
public sealed class CmdBark : CmdBehavBase
{
}
