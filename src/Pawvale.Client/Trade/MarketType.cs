namespace Pawvale.Trade;

/// <summary>A kind of market listing; also the market panel's tab number and the key of the listing cache.</summary>
public enum MarketType
{
    /// <summary>No kind: a listing row with no actions.</summary>
    None = 0,

    /// <summary>Other players' item listings.</summary>
    Item = 1,

    /// <summary>Other players' dog listings.</summary>
    Pet = 2,

    /// <summary>The player's own listings that have not ended.</summary>
    MyAdd = 3,

    /// <summary>The player's own ended listings; filled from the replies for <see cref="MyAdd"/>.</summary>
    MyExpire = 4,
}
