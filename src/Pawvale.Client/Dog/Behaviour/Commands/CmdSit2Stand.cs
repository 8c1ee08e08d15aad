namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Getting up from sitting.</summary>
public sealed class CmdSit2Stand : CmdBehavBase
{
}
