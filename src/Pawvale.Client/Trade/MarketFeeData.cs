namespace Pawvale.Trade;

/// <summary>One row of the market fee table: a listing duration with its fee.</summary>
public sealed class MarketFeeData
{
    /// <summary>The fee of coins and of bones.</summary>
    public const int TYPE_GOLD = 1;

    public const int TYPE_BONE = 2;

    /// <summary>The fee choice; row 0 is the fee of the day's first offer.</summary>
    public int id;

    /// <summary>The duration in hours.</summary>
    public int m_nTime;

    /// <summary><see cref="TYPE_GOLD"/> or <see cref="TYPE_BONE"/>.</summary>
    public int m_nType;

    public int m_nCount;
}
