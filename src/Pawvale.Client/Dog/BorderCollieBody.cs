namespace Pawvale.Dog;

/// <summary>The body box of a walking dog; it runs the dog's frame too, which on a part only keeps it in the house.</summary>
public sealed class BorderCollieBody : BorderCollie
{
}
