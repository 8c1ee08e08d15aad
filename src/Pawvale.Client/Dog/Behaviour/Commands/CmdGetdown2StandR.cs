namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from lying on the right; its row decides everything.</summary>
public sealed class CmdGetdown2StandR : CmdBehavBase
{
}
