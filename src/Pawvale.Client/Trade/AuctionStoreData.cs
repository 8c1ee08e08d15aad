using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>One store on the auction street.</summary>
public sealed class AuctionStoreData
{
    public string strName = string.Empty;

    public string strAuctionDeclare = string.Empty;

    public string strFamilyName = string.Empty;

    public string strFamilyLv = string.Empty;

    /// <summary>The store id, given by the server.</summary>
    public int nId;

    public int nFamilyId;

    /// <summary>The kind id.</summary>
    public int nType;

    /// <summary>The index on the street (from 0), set by the client.</summary>
    public int nIdx;

    /// <summary>The bones a seller pays for putting an offer up in this store; set by the family leader.</summary>
    public int nRateMoney;

    /// <summary>The store's expiry (server clock).</summary>
    public DateTime endDateTime;

    /// <summary>The kind record, shared with the kind table.</summary>
    public AuctionStoreStd auctionStd = new();

    /// <summary>The store's time is over by the server clock.</summary>
    public bool bIsOverDue => (endDateTime - BaseData.nowServerDateTime).TotalSeconds <= 0;
}
