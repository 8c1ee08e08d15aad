namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing up on the hind legs as a paw is lifted by the finger.</summary>
public sealed class CmdHandStandup : CmdBehavBase
{
}
