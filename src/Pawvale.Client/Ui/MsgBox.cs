namespace Pawvale.Ui;

/// <summary>One queued alert: its box type, message id, values and the actions of its buttons.</summary>
public sealed record MsgBox(
    int Type,
    string MsgId,
    IReadOnlyList<string> Values,
    Action<object?>? OkFunc,
    object? OkParam,
    Action<object?>? CancelFunc,
    object? CancelParam);
