namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from a crouch; its row decides everything.</summary>
public sealed class CmdHalfdownEnd : CmdBehavBase
{
}
