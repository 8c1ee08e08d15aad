namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Wagging the tail; its row decides everything.</summary>
public sealed class CmdShakeTail : CmdBehavBase
{
}
