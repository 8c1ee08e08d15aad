namespace Pawvale.Trade;

/// <summary>One store kind of the auction street's kind table.</summary>
public sealed class AuctionStoreStd
{
    /// <summary>The kind id; stores carry it as their type, and it names the house picture.</summary>
    public int nId;

    /// <summary>Showcase slots of a store of this kind.</summary>
    public int nSpace;

    /// <summary>Family money paid to open a store of this kind and again for each renewal.</summary>
    public int nRateMoney;

    public string strName = string.Empty;
}
