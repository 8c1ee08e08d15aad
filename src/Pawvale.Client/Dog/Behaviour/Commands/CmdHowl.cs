namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Howling; its row decides everything.</summary>
public sealed class CmdHowl : CmdBehavBase
{
}
