namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing together with the other dog; the row's behaviours alone play it.</summary>
public sealed class CmdTTogether : CmdBehavBase
{
}
