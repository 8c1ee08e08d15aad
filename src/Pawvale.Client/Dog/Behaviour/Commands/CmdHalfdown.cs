namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Crouching; its row decides everything.</summary>
public sealed class CmdHalfdown : CmdBehavBase
{
}
