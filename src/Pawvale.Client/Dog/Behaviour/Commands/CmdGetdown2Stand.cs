namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from lying; its row decides everything.</summary>
public sealed class CmdGetdown2Stand : CmdBehavBase
{
}
