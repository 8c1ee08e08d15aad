namespace Pawvale.Dog.Behaviour;

/// <summary>Shaking off the water; the row plays it.</summary>
public sealed class CmdWashEnd : CmdBehavBase
{
}
