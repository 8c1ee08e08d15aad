using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The alert panel: alerts named by message id are queued and shown one at a time; OK and Cancel call the
/// alert's actions with their parameters.
/// </summary>
public sealed class MsgConfirmUI
{
    static MsgConfirmUI() => StaticReset.Register(typeof(MsgConfirmUI), LogoutGC);

    /// <summary>One button.</summary>
    public const int TYPE_ONE_BUTTON = 1;

    /// <summary>OK and Cancel.</summary>
    public const int TYPE_CONFIRM = 2;

    /// <summary>Alerts kept in <see cref="history"/>.</summary>
    public const int HistorySize = 100;

    private static MsgConfirmUI? _i;
    private readonly List<AlertData> _queue = [];
    private readonly List<AlertData> _history = [];

    public static MsgConfirmUI i => _i ??= new MsgConfirmUI();

    /// <summary>The alert showing now; none when the panel is closed.</summary>
    public AlertData? current => _queue.Count > 0 ? _queue[0] : null;

    /// <summary>The alerts waiting, the one showing first.</summary>
    public IReadOnlyList<AlertData> queued => _queue;

    /// <summary>The last <see cref="HistorySize"/> alerts queued since the panel was made, shown or not, oldest first.</summary>
    public IReadOnlyList<AlertData> history => _history;

    /// <summary>A one-button alert without actions.</summary>
    public static void Alert(string msgId, params string[] values) => Alert(false, null, null, msgId, values);

    /// <summary>With <paramref name="confirm"/> OK and Cancel, else one button.</summary>
    public static void Alert(bool confirm, Action<object?>? okFunc, Action<object?>? cancelFunc, string msgId, params string[] values)
        => Alert(confirm ? TYPE_CONFIRM : TYPE_ONE_BUTTON, okFunc, null, cancelFunc, null, msgId, values);

    /// <summary>With <paramref name="confirm"/> OK and Cancel, else one button; OK calls okFunc with okParam, Cancel cancelFunc with cancelParam.</summary>
    public static void Alert(bool confirm, Action<object?>? okFunc, object? okParam, Action<object?>? cancelFunc, object? cancelParam, string msgId, params string[] values)
        => Alert(confirm ? TYPE_CONFIRM : TYPE_ONE_BUTTON, okFunc, okParam, cancelFunc, cancelParam, msgId, values);

    /// <summary>An alert box of the given type (5 and 6 for expired items, with their own button labels).</summary>
    public static void Alert(int type, Action<object?>? okFunc, object? okParam, Action<object?>? cancelFunc, object? cancelParam, string msgId, params string[] values)
        => i.Queue(new AlertData(msgId, values, type, okFunc, okParam, cancelFunc, cancelParam));

    /// <summary>At once a one-button box with that title and text (no message id).</summary>
    public static void AlertMsg(string title, string text)
        => i.Queue(new AlertData(string.Empty, [title, text], TYPE_ONE_BUTTON, null, null, null, null));

    /// <summary>Drops the panel (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The OK button: closes the alert showing and runs its OK action.</summary>
    public void ClickOk() => Close()?.Run(ok: true);

    /// <summary>The Cancel button: closes the alert showing and runs its Cancel action.</summary>
    public void ClickCancel() => Close()?.Run(ok: false);

    private void Queue(AlertData alert)
    {
        _queue.Add(alert);
        _history.Add(alert);
        if (_history.Count > HistorySize)
        {
            _history.RemoveAt(0);
        }
    }

    private AlertData? Close()
    {
        var shown = current;
        if (shown != null)
        {
            _queue.RemoveAt(0);
        }

        return shown;
    }

    /// <summary>One alert: message id, parameter texts, box type (1 one button, 2 OK and Cancel) and actions.</summary>
    public sealed record AlertData(
        string msgId,
        string[] values,
        int type,
        Action<object?>? okFunc,
        object? okParam,
        Action<object?>? cancelFunc,
        object? cancelParam)
    {
        internal void Run(bool ok)
        {
            if (ok)
            {
                okFunc?.Invoke(okParam);
            }
            else
            {
                cancelFunc?.Invoke(cancelParam);
            }
        }
    }
}
