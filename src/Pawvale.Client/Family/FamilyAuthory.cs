namespace Pawvale.Family;

/// <summary>One right as the post editor offers it.</summary>
public sealed class FamilyAuthory
{
    public string name = string.Empty;

    /// <summary>The right's bit.</summary>
    public int id;

    /// <summary>The edited post holds it; false when the list is built.</summary>
    public bool isHave;
}
