namespace Pawvale.Family;

/// <summary>One upgrade step: the level reached, the family funds it costs, the member limit there (0 for shop and storage).</summary>
public sealed class UpdateData
{
    public int lv;

    public int money;

    public int numLimit;
}
