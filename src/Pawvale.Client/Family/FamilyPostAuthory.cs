namespace Pawvale.Family;

/// <summary>One post of the family: its title and its rights as bits.</summary>
public sealed class FamilyPostAuthory
{
    public int postId;

    public string postName = string.Empty;

    public int authory;
}
