namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Meeting the other dog; the row's behaviours alone play it.</summary>
public sealed class CmdTMeet : CmdBehavBase
{
}
