namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lifting the left hind leg; its row decides everything.</summary>
public sealed class CmdShoutuiL : CmdBehavBase
{
}
