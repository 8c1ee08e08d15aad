namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Leaving droppings; its row decides everything.</summary>
public sealed class CmdShit : CmdBehavBase
{
}
