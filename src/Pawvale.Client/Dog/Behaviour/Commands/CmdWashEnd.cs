namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Shaking off the water; the row plays it.</summary>
public sealed class CmdWashEnd : CmdBehavBase
{
}
