namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Peeing, right leg up; its row decides everything.</summary>
public sealed class CmdPeeR : CmdBehavBase
{
}
