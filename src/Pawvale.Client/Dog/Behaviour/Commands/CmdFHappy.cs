namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The happy face; its row decides everything.</summary>
public sealed class CmdFHappy : CmdBehavBase
{
}
