using Pawvale.Common;

namespace Pawvale.Ui;

/// <summary>
/// The single alert panel. Alerts are named by message id; their title, text and buttons come from the message
/// table. Every alert raised is kept in <see cref="shown"/> in order, with its parameters and actions.
/// </summary>
public sealed class MsgConfirmUI
{
    /// <summary>Box type of a one-button alert and of an OK/Cancel confirmation.</summary>
    public const int TypeOneButton = 1;
    public const int TypeConfirm = 2;

    private static MsgConfirmUI? instance;

    private readonly List<Shown> shown = [];

    public static MsgConfirmUI i => instance ??= new MsgConfirmUI();

    /// <summary>The alerts raised so far, oldest first.</summary>
    public IReadOnlyList<Shown> Alerts => shown;

    /// <summary>A one-button alert without actions.</summary>
    public static void Alert(string msgId, params string[] values) => Alert(false, null, null, msgId, values);

    /// <summary>With <paramref name="confirm"/> an OK/Cancel box, else one button; OK and Cancel call their action.</summary>
    public static void Alert(bool confirm, Action<object?>? okFunc, Action<object?>? cancelFunc, string msgId, params string[] values)
    {
        Debug.Log("[MsgConfirmUI.Alert] msgId : " + msgId);
        i.shown.Add(new Shown(msgId, values, confirm ? TypeConfirm : TypeOneButton, okFunc, cancelFunc));
    }

    /// <summary>Drops the panel and its alerts.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>One alert raised: its message id, parameter texts, box type and button actions.</summary>
    public sealed record Shown(string MsgId, string[] Values, int Type, Action<object?>? OkFunc, Action<object?>? CancelFunc)
    {
        /// <summary>The parameter texts joined by "|", as the message table fills them in.</summary>
        public string Text => string.Join("|", Values);

        public void Ok() => OkFunc?.Invoke(null);

        public void Cancel() => CancelFunc?.Invoke(null);
    }
}
