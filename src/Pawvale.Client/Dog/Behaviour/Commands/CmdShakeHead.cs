namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Shaking the head; its row decides everything.</summary>
public sealed class CmdShakeHead : CmdBehavBase
{
}
