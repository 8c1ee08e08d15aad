namespace Pawvale.Server;

/// <summary>One listing of the player market: an item or a dog put up by a seller, for coins or bones, until its end.</summary>
public sealed class MarketListing
{
    public required int Uuid { get; init; }

    public required string SellerId { get; init; }

    public string SellerName { get; init; } = string.Empty;

    /// <summary>The seller's description as it was sent (Base64).</summary>
    public string Description { get; init; } = string.Empty;

    public int Price { get; init; }

    /// <summary>Priced in coins; else in bones.</summary>
    public bool Gold { get; init; }

    /// <summary>The fee row chosen, which names the duration.</summary>
    public int FeeId { get; init; }

    public DateTime Start { get; init; }

    public DateTime End { get; init; }

    /// <summary>The item offered (one unit), or the dog; exactly one is set.</summary>
    public BagEntry? Item { get; init; }

    public DogState? Dog { get; init; }

    /// <summary>Sold or taken down: gone from every list.</summary>
    public bool Gone { get; set; }

    /// <summary>"market_type" of the entry: 1 an item, 2 a dog.</summary>
    public int Kind => Dog is null ? 1 : 2;

    public bool Live(DateTime now) => !Gone && End > now;
}
