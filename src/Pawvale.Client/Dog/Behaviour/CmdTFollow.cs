namespace Pawvale.Dog.Behaviour;

/// <summary>Walking off for the other dog to follow; the row plays its chain.</summary>
public sealed class CmdTFollow : CmdBehavBase
{
}
