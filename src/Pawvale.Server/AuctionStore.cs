namespace Pawvale.Server;

/// <summary>One store of the auction street, opened by a family.</summary>
public sealed class AuctionStore
{
    public required int Id { get; init; }

    public required int FamilyId { get; init; }

    public string FamilyName { get; init; } = string.Empty;

    public int FamilyLevel { get; init; } = 1;

    public string Name { get; set; } = string.Empty;

    /// <summary>The declaration, plain text.</summary>
    public string Declare { get; set; } = string.Empty;

    /// <summary>The store kind, 1 to 3.</summary>
    public int Type { get; init; } = 1;

    /// <summary>The bones a seller pays to put an offer up here.</summary>
    public int RateMoney { get; set; }

    /// <summary>The store's expiry (server clock).</summary>
    public DateTime Expire { get; set; }
}
