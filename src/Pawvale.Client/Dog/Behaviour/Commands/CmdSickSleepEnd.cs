namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up healed from sick sleep; the row plays it.</summary>
public sealed class CmdSickSleepEnd : CmdBehavBase
{
}
