namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Pawing at the head after a pat; its row decides everything.</summary>
public sealed class CmdFgt : CmdBehavBase
{
}
