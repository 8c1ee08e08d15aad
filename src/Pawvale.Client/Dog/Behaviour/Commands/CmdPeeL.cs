namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Peeing, left leg up; its row decides everything.</summary>
public sealed class CmdPeeL : CmdBehavBase
{
}
