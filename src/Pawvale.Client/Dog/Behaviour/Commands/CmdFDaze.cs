namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The dazed face; its row decides everything.</summary>
public sealed class CmdFDaze : CmdBehavBase
{
}
