namespace Pawvale.House.Decorations;

/// <summary>Two parts jumping together.</summary>
public sealed class P404e0110 : JumpingPair
{
}
