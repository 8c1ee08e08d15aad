namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Put down after being lifted; its row decides everything.</summary>
public sealed class CmdUpEnd : CmdBehavBase
{
}
