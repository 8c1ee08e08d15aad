namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying on the back, legs up, to the right; its row decides everything.</summary>
public sealed class CmdLegairR : CmdBehavBase
{
}
