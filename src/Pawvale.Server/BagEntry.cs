namespace Pawvale.Server;

/// <summary>One owned item: id (eight hex digits), bag index and count.</summary>
public sealed class BagEntry
{
    public required string ItemId { get; init; }

    public string Index { get; init; } = "0";

    public int Count { get; set; } = 1;

    /// <summary>"p": for clothes the key of the dog that wears it (owner id, "_", dog id); empty when not worn or placed.</summary>
    public string Place { get; set; } = string.Empty;
}
