namespace Pawvale.Trade;

/// <summary>The trade part of one market listing, read from a reply entry.</summary>
public sealed class TradeData
{
    public string m_strSellerID = string.Empty;

    /// <summary>The seller's nickname and description, decoded.</summary>
    public string m_strSellerName = string.Empty;

    public string m_strSellerDes = string.Empty;

    public int m_nPrice;

    /// <summary>The price is in coins; else in bones.</summary>
    public bool m_bGold;

    /// <summary>The listing's duration in hours from its fee row; 0 when the fee table lacks the row.</summary>
    public int m_nLimitTime;

    /// <summary>Start and end of the listing (server clock).</summary>
    public DateTime m_addTime;

    public DateTime m_endTime;

    /// <summary>What is offered: 1 an item, 2 a dog.</summary>
    public int m_nType;

    /// <summary>The server's listing id: unique, higher for newer listings.</summary>
    public int m_nUUID;
}
