namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>An idle pose; its row decides everything.</summary>
public sealed class CmdIdle : CmdBehavBase
{
}
