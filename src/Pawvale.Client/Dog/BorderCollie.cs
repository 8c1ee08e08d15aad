namespace Pawvale.Dog;

/// <summary>The script of a walking dog.</summary>
public sealed class BorderCollie : BaseDogScript
{
}
