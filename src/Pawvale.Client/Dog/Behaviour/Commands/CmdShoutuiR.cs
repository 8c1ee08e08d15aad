namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lifting the right hind leg; its row decides everything.</summary>
public sealed class CmdShoutuiR : CmdBehavBase
{
}
