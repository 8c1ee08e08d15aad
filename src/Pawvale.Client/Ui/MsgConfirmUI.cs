namespace Pawvale.Ui;

/// <summary>
/// The single alert panel. Alerts are queued and shown one at a time; the title, text and buttons of each come from
/// the message table entry of its message id with the values filled in.
/// </summary>
public sealed class MsgConfirmUI
{
    /// <summary>One button.</summary>
    public const int TYPE_ONE_BUTTON = 1;

    /// <summary>OK and Cancel.</summary>
    public const int TYPE_CONFIRM = 2;

    private static MsgConfirmUI? instance;

    private readonly Queue<MsgBox> boxes = new();

    /// <summary>The alert panel, made on first use.</summary>
    public static MsgConfirmUI i => instance ??= new MsgConfirmUI();

    /// <summary>The alert on show (the first queued); none when no alert waits.</summary>
    public MsgBox? Current => boxes.Count > 0 ? boxes.Peek() : null;

    /// <summary>The alerts waiting, the one on show first.</summary>
    public IReadOnlyCollection<MsgBox> Queued => boxes;

    /// <summary>A one-button alert without actions.</summary>
    public static void Alert(string msgId, params string[] values)
        => Alert(TYPE_ONE_BUTTON, null, null, null, null, msgId, values);

    /// <summary>With <paramref name="confirm"/> OK and Cancel, else one button; the actions get no parameter.</summary>
    public static void Alert(bool confirm, Action<object?>? okFunc, Action<object?>? cancelFunc, string msgId, params string[] values)
        => Alert(confirm, okFunc, null, cancelFunc, null, msgId, values);

    /// <summary>With <paramref name="confirm"/> OK and Cancel, else one button; OK calls okFunc with okParam, Cancel cancelFunc with cancelParam.</summary>
    public static void Alert(bool confirm, Action<object?>? okFunc, object? okParam, Action<object?>? cancelFunc, object? cancelParam, string msgId, params string[] values)
        => Alert(confirm ? TYPE_CONFIRM : TYPE_ONE_BUTTON, okFunc, okParam, cancelFunc, cancelParam, msgId, values);

    /// <summary>An alert box of the given type (5 and 6 for expired items, with their own button labels).</summary>
    public static void Alert(int type, Action<object?>? okFunc, object? okParam, Action<object?>? cancelFunc, object? cancelParam, string msgId, params string[] values)
        => i.boxes.Enqueue(new MsgBox(type, msgId, values, okFunc, okParam, cancelFunc, cancelParam));

    /// <summary>OK on the alert on show: it closes and its OK action runs.</summary>
    public void Ok()
    {
        if (boxes.TryDequeue(out var box))
        {
            box.OkFunc?.Invoke(box.OkParam);
        }
    }

    /// <summary>Cancel on the alert on show: it closes and its Cancel action runs.</summary>
    public void Cancel()
    {
        if (boxes.TryDequeue(out var box))
        {
            box.CancelFunc?.Invoke(box.CancelParam);
        }
    }

    /// <summary>Drops the panel and its queue.</summary>
    public static void LogoutGC() => instance = null;
}
