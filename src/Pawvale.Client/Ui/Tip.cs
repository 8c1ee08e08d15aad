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
    object? CancelParam);
