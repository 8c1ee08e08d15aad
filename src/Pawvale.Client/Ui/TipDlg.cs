using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The tip dialog: a titled text with one or two buttons, shown one at a time.</summary>
public sealed class TipDlg
{
    static TipDlg() => StaticReset.Register(typeof(TipDlg), LogoutGC);

    private static TipDlg? _i;
    private readonly List<Tip> _queue = [];

    public static TipDlg i => _i ??= new TipDlg();

    /// <summary>The tip showing now; none when the dialog is closed.</summary>
    public Tip? current => _queue.Count > 0 ? _queue[0] : null;

    /// <summary>The tips waiting, the one showing first.</summary>
    public IReadOnlyList<Tip> queued => _queue;

    /// <summary>The texts of every tip given so far, in order.</summary>
    public List<string> texts { get; } = [];

    /// <summary>A tip box with the text, titled with the prompt text and with the single OK button.</summary>
    public static void AlertMsg(string text)
        => i.Queue(new Tip(LocalLang.CommConst.STR_PROMPT, text, LocalLang.UITxtConst.BTNOK, null, null, null, null, null));

    /// <summary>The same tip with the message table's text of the id, filled with the parameters.</summary>
    public static void AlertMsg(string msgId, params string[] values)
        => i.Queue(new Tip(LocalLang.CommConst.STR_PROMPT, MsgManager.GetMsgContent(msgId, values), LocalLang.UITxtConst.BTNOK, null, null, null,
            null, null) { MsgId = msgId, Values = values });

    /// <summary>A tip with the given title, text and single button label.</summary>
    public static void AlertMsg(string title, string text, string button)
        => i.Queue(new Tip(title, text, button, null, null, null, null, null));

    /// <summary>A two-button tip: OK calls okCall with okParam, Cancel calls cancelCall (which may be absent).</summary>
    public static void AlertMsg(string title, string text, string okLabel, string cancelLabel, Action<object?>? okCall, object? okParam, Action<object?>? cancelCall, object? cancelParam)
        => i.Queue(new Tip(title, text, okLabel, cancelLabel, okCall, okParam, cancelCall, cancelParam));

    /// <summary>Drops the dialog and its queue.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>OK on the tip showing: it closes and its OK action runs.</summary>
    public void ClickOk()
    {
        var tip = Close();
        tip?.OkCall?.Invoke(tip.OkParam);
    }

    /// <summary>Cancel on the tip showing: it closes and its Cancel action runs.</summary>
    public void ClickCancel()
    {
        var tip = Close();
        tip?.CancelCall?.Invoke(tip.CancelParam);
    }

    private void Queue(Tip tip)
    {
        _queue.Add(tip);
        texts.Add(tip.Text);
    }

    private Tip? Close()
    {
        var tip = current;
        if (tip != null)
        {
            _queue.RemoveAt(0);
        }

        return tip;
    }
}
