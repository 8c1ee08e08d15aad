namespace Pawvale.Dog;

/// <summary>A touch part of a walking dog; the touch code tells the part by its cube's name.</summary>
public sealed class BorderCollieLeg : BaseDogScript
{
}
