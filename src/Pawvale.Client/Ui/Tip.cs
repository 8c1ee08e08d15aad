namespace Pawvale.Ui;

/// <summary>One queued tip: title, text, button labels (no cancel label for a one-button tip) and button actions.</summary>
public sealed record Tip(
    string Title,
    string Text,
    string OkLabel,
    string? CancelLabel,
    Action<object?>? OkCall,
    object? OkParam,
    Action<object?>? CancelCall,
    object? CancelParam)
{
    /// <summary>The message id when the text came from the message table.</summary>
    public string? MsgId { get; init; }

    /// <summary>The parameters filled into the message text.</summary>
    public string[] Values { get; init; } = [];
}
