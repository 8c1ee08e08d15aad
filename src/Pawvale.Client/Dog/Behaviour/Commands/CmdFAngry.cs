namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The angry face laid over the dog; its row decides everything.</summary>
public sealed class CmdFAngry : CmdBehavBase
{
}
