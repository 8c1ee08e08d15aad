using Pawvale.Common;
using Pawvale.Social;

namespace Pawvale.Ui;

/// <summary>The tip dialog: a titled text with one or two buttons.</summary>
public sealed class TipDlg
{
    private static TipDlg? _i;
    private readonly List<Tip> _queue = [];

    public static TipDlg i => _i ??= new TipDlg();

    /// <summary>The texts of the tips given, in order.</summary>
    public List<string> texts { get; } = [];

    /// <summary>Every tip given, in order.</summary>
    public List<Tip> tips { get; } = [];

    /// <summary>The tip showing now; none when the dialog is closed.</summary>
    public Tip? current => _queue.Count > 0 ? _queue[0] : null;

    /// <summary>A tip box with the text, titled with the prompt text and with one OK button.</summary>
    public static void AlertMsg(string text) => AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.UITxtConst.BTNOK);

    /// <summary>A tip box with the given title, text and single button label.</summary>
    public static void AlertMsg(string title, string text, string button) => i.Show(new Tip(title, text, button, null, null, null, null, null));

    /// <summary>A queued two-button tip box; Cancel may have no action.</summary>
    public static void AlertMsg(string title, string text, string okLabel, string cancelLabel, Action<object?>? okCall, object? okParam,
        Action<object?>? cancelCall, object? cancelParam)
        => i.Show(new Tip(title, text, okLabel, cancelLabel, okCall, okParam, cancelCall, cancelParam));

    /// <summary>A tip box with the message table's text of the id, filled with the parameters.</summary>
    public static void AlertMsg(string msgId, params string[] values)
    {
        var tip = new Tip(LocalLang.CommConst.STR_PROMPT, MsgManager.GetMsgContent(msgId, values), LocalLang.UITxtConst.BTNOK, null, null, null,
            null, null) { msgId = msgId, values = values };
        i.Show(tip);
    }

    /// <summary>Drops the dialog (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The OK button: closes the tip showing and runs its OK action.</summary>
    public void ClickOk()
    {
        var shown = Close();
        shown?.okCall?.Invoke(shown.okParam);
    }

    /// <summary>The Cancel button: closes the tip showing and runs its Cancel action.</summary>
    public void ClickCancel()
    {
        var shown = Close();
        shown?.cancelCall?.Invoke(shown.cancelParam);
    }

    private void Show(Tip tip)
    {
        texts.Add(tip.text);
        tips.Add(tip);
        _queue.Add(tip);
    }

    private Tip? Close()
    {
        var shown = current;
        if (shown != null)
        {
            _queue.RemoveAt(0);
        }

        return shown;
    }

    /// <summary>One tip: title, text, button labels (no cancel label for one button) and actions.</summary>
    public sealed record Tip(
        string title,
        string text,
        string okLabel,
        string? cancelLabel,
        Action<object?>? okCall,
        object? okParam,
        Action<object?>? cancelCall,
        object? cancelParam)
    {
        /// <summary>The message id when the text came from the message table.</summary>
        public string? msgId { get; init; }

        public string[] values { get; init; } = [];
    }
}
