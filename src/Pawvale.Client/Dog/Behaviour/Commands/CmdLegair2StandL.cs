namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from legs up on the left; its row decides everything.</summary>
public sealed class CmdLegair2StandL : CmdBehavBase
{
}
