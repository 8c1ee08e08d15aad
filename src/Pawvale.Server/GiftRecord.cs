namespace Pawvale.Server;

/// <summary>One gift between two players: its id, receiver, sender, item, words, state (0 to 11), dog pair and creation (server clock).</summary>
public sealed class GiftRecord
{
    public required string Uuid { get; init; }

    public required string To { get; init; }

    public required string From { get; init; }

    public string FromName { get; init; } = string.Empty;

    public required string ItemId { get; init; }

    public string Words { get; init; } = string.Empty;

    public int State { get; set; }

    /// <summary>A relationship gift's pair: the sender's dog id, "|", the receiver's dog id; empty otherwise.</summary>
    public string Pair { get; init; } = string.Empty;

    public DateTime Created { get; init; }
}
