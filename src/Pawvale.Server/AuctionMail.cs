using System.Text.Json.Nodes;

namespace Pawvale.Server;

/// <summary>One auction mail to the player: its type, the offer it is about as it stood, and the money or goods attached.</summary>
public sealed class AuctionMail
{
    public required int Id { get; init; }

    /// <summary>The mail type, 1 to 9.</summary>
    public required int Type { get; init; }

    public DateTime Time { get; init; }

    /// <summary>The offer's table when the mail was written.</summary>
    public required JsonObject Offer { get; init; }

    public bool Read { get; set; }

    /// <summary>Money attached, in the offer's currency.</summary>
    public int Money { get; init; }

    public int MoneyType { get; init; } = AuctionOffer.Bones;

    public BagEntry? Item { get; init; }

    public DogState? Dog { get; init; }
}
