namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying on the right side; its row decides everything.</summary>
public sealed class CmdLiedownR : CmdBehavBase
{
}
