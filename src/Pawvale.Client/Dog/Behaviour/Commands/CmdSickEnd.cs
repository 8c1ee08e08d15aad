namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from lying sick; the row plays it.</summary>
public sealed class CmdSickEnd : CmdBehavBase
{
}
