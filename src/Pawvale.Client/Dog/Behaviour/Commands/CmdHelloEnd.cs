namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The end of a greeting; the row plays it.</summary>
public sealed class CmdHelloEnd : CmdBehavBase
{
}
