namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Shaking the head, an idle pose; its row decides everything.</summary>
public sealed class CmdAIShakeHead : CmdBehavBase
{
}
