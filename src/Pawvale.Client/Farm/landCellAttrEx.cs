namespace Pawvale.Farm;

/// <summary>A plant request: the cell with the seed's id in its plant, and the seed's bag index.</summary>
public sealed class landCellAttrEx
{
    public LandCellAttr attr = new();

    public string index = string.Empty;
}
