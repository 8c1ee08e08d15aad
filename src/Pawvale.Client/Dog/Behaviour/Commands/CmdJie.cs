namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The leap for the frisbee; the row plays it.</summary>
public sealed class CmdJie : CmdBehavBase
{
}
