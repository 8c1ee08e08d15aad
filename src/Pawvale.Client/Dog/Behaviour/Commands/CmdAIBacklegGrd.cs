namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Scratching with a hind leg, an idle pose; its row decides everything.</summary>
public sealed class CmdAIBacklegGrd : CmdBehavBase
{
}
