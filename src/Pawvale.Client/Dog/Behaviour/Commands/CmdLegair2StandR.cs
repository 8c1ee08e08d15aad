namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from legs up on the right; its row decides everything.</summary>
public sealed class CmdLegair2StandR : CmdBehavBase
{
}
