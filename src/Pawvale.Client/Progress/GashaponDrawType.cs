namespace Pawvale.Progress;

/// <summary>The size of a gacha twist; the value is the number of eggs.</summary>
public enum GashaponDrawType
{
    DrawOne = 1,
    DrawTen = 10,
}
