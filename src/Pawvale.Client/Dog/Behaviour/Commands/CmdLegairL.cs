namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying on the back, legs up, to the left; its row decides everything.</summary>
public sealed class CmdLegairL : CmdBehavBase
{
}
