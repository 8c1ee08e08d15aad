namespace Pawvale.Dog.Behaviour;

/// <summary>Running to the meeting point to lick the other dog; the row plays its chain.</summary>
public sealed class CmdTLickRun : CmdBehavBase
{
}
