namespace Pawvale.Dog.Behaviour;

/// <summary>Turning to a food bowl close by; the bowl is its target.</summary>
public sealed class CmdEatRotate : CmdBehavBase
{
}
