namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The sad face laid over the dog; its row decides everything.</summary>
public sealed class CmdFSad : CmdBehavBase
{
}
