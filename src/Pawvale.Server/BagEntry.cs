namespace Pawvale.Server;

/// <summary>One owned item: id (eight hex digits), bag index and count.</summary>
public sealed class BagEntry
{
    public required string ItemId { get; init; }

    public string Index { get; init; } = "0";

    public int Count { get; set; } = 1;
}
