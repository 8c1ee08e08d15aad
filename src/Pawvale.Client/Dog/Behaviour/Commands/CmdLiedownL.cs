namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying on the left side; its row decides everything.</summary>
public sealed class CmdLiedownL : CmdBehavBase
{
}
