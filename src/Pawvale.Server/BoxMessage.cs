namespace Pawvale.Server;

/// <summary>
/// A row of a message box: sender, kind "t", message id, its parameters (plain text, joined by "|") and its creation
/// time (server clock). An alert (kind 7) goes out once, in the first page or poll of its box.
/// </summary>
public sealed class BoxMessage
{
    public required string From { get; init; }

    public required int Kind { get; init; }

    public required string MsgId { get; init; }

    public string Params { get; init; } = string.Empty;

    public required DateTime Created { get; init; }

    /// <summary>An alert that was sent already.</summary>
    public bool Sent { get; set; }
}
