namespace Pawvale.Dog.Behaviour;

/// <summary>Licking the other dog at the meeting point; the row plays its chain.</summary>
public sealed class CmdTLick : CmdBehavBase
{
}
