namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from lying on the left; its row decides everything.</summary>
public sealed class CmdGetdown2StandL : CmdBehavBase
{
}
