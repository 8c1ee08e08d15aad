namespace Pawvale.Server;

/// <summary>One offer in a store's showcase slot: an item or a dog, bid on or bought now, until its end.</summary>
public sealed class AuctionOffer
{
    public const int On = 1;
    public const int Off = 2;
    public const int Sold = 3;

    public const int Bones = 1;
    public const int Coins = 2;

    public required int Id { get; init; }

    public required int StoreId { get; init; }

    public required int Slot { get; init; }

    public required string SellerId { get; init; }

    public string SellerName { get; init; } = string.Empty;

    public bool SellerBoy { get; init; } = true;

    /// <summary>The highest bidder; "0" while nobody has bid.</summary>
    public string TopId { get; set; } = "0";

    public string TopName { get; set; } = string.Empty;

    /// <summary>The current bid, the starting bid while nobody has bid.</summary>
    public int Bid { get; set; }

    public int Fixed { get; init; }

    public int State { get; set; } = On;

    /// <summary>1 bones, 2 coins.</summary>
    public int MoneyType { get; init; } = Bones;

    /// <summary>The seller's description as sent (Base64).</summary>
    public string Description { get; init; } = string.Empty;

    public BagEntry? Item { get; init; }

    public DogState? Dog { get; init; }

    public DateTime Expire { get; init; }

    public bool HasBid => TopId != "0";

    public bool Live(DateTime now) => State == On && Expire > now;
}
