namespace Pawvale.Dog.Behaviour;

/// <summary>Walking to a water bowl; the bowl is its target.</summary>
public sealed class CmdForDrink : CmdBehavBase
{
}
