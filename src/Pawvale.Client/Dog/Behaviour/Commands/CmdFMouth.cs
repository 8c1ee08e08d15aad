namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The mouth face; its row decides everything.</summary>
public sealed class CmdFMouth : CmdBehavBase
{
}
