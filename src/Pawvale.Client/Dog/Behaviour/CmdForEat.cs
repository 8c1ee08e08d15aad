namespace Pawvale.Dog.Behaviour;

/// <summary>Walking to a food bowl; the bowl is its target.</summary>
public sealed class CmdForEat : CmdBehavBase
{
}
