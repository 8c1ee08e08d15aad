namespace Pawvale.Dog.Behaviour;

/// <summary>Turning to a water bowl close by; the bowl is its target.</summary>
public sealed class CmdDrinkRotate : CmdBehavBase
{
}
