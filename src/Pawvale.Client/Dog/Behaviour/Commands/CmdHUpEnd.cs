namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Put down, happy, after being lifted; its row decides everything.</summary>
public sealed class CmdHUpEnd : CmdBehavBase
{
}
