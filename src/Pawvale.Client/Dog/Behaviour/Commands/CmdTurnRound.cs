namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Turning round; its row decides everything.</summary>
public sealed class CmdTurnRound : CmdBehavBase
{
}
