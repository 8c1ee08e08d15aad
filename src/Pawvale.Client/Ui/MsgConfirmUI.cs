namespace Pawvale.Ui;

/// <summary>
/// The single alert panel. Alerts are queued and shown one at a time; each names its message id (whose title,
/// text and buttons come from the message table) with the parameter texts for its placeholders.
/// </summary>
public sealed class MsgConfirmUI
{
    /// <summary>Box types: one button, or OK and Cancel.</summary>
    public const int TYPE_ONE_BUTTON = 1;
    public const int TYPE_CONFIRM = 2;

    private static MsgConfirmUI? instance;
    private readonly Queue<AlertEntry> queue = new();

    public static MsgConfirmUI i => instance ??= new MsgConfirmUI();

    /// <summary>The alert on show, none when the panel is closed.</summary>
    public AlertEntry? Showing { get; private set; }

    /// <summary>Alerts waiting behind the one on show.</summary>
    public int Waiting => queue.Count;

    /// <summary>Forgets the panel and its queue.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>A one-button alert without actions.</summary>
    public void Alert(string msgId, params string[] values)
        => Alert(false, null, null, null, null, msgId, values);

    public void Alert(bool confirm, Action<object?>? okFunc, Action<object?>? cancelFunc, string msgId, params string[] values)
        => Alert(confirm, okFunc, null, cancelFunc, null, msgId, values);

    /// <summary>With confirm the box has OK and Cancel, else one button; each button calls its action with its parameter.</summary>
    public void Alert(bool confirm, Action<object?>? okFunc, object? okParam, Action<object?>? cancelFunc, object? cancelParam,
        string msgId, params string[] values)
    {
        queue.Enqueue(new AlertEntry(confirm ? TYPE_CONFIRM : TYPE_ONE_BUTTON, msgId, values, okFunc, okParam, cancelFunc, cancelParam));
        Showing ??= queue.Dequeue();
    }

    /// <summary>The OK button (the only button of a one-button box).</summary>
    public void ClickOk() => Close(e => e.OkFunc?.Invoke(e.OkParam));

    public void ClickCancel() => Close(e => e.CancelFunc?.Invoke(e.CancelParam));

    private void Close(Action<AlertEntry> action)
    {
        if (Showing is not { } shown)
        {
            return;
        }

        Showing = queue.Count > 0 ? queue.Dequeue() : null;
        action(shown);
    }

    /// <summary>One queued alert.</summary>
    public sealed record AlertEntry(int Type, string MsgId, IReadOnlyList<string> Values,
        Action<object?>? OkFunc, object? OkParam, Action<object?>? CancelFunc, object? CancelParam);
}
