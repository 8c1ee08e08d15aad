namespace Pawvale.Trade;

/// <summary>One auction mail.</summary>
public sealed class AuctionEmailData
{
    /// <summary>1 unread, 2 read (attachment taken).</summary>
    public int nReadState;

    /// <summary>The mail type, 1 to 9.</summary>
    public int nAuctionState;

    public int nEmailId;

    /// <summary>The offer the mail is about.</summary>
    public AuctionHouseItemData? data;

    /// <summary>When the mail was written (server clock).</summary>
    public DateTime time;
}
