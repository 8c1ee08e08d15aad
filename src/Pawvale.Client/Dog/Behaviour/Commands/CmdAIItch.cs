namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Itching, an idle pose; its row decides everything.</summary>
public sealed class CmdAIItch : CmdBehavBase
{
}
