using Pawvale.Common;

namespace Pawvale.Ui;

/// <summary>The tip dialog: a titled text with one or two buttons. Tips are queued and shown one at a time.</summary>
public sealed class TipDlg
{
    private static TipDlg? instance;

    private readonly Queue<Tip> tips = new();

    /// <summary>The tip dialog, made on first use.</summary>
    public static TipDlg i => instance ??= new TipDlg();

    /// <summary>The tip on show; none when no tip waits.</summary>
    public Tip? Current => tips.Count > 0 ? tips.Peek() : null;

    /// <summary>The tips waiting, the one on show first.</summary>
    public IReadOnlyCollection<Tip> Queued => tips;

    /// <summary>A tip titled with the prompt text and the single button OK.</summary>
    public static void AlertMsg(string text)
        => AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.UITxtConst.BTNOK);

    /// <summary>A tip with the given title, text and single button label.</summary>
    public static void AlertMsg(string title, string text, string button)
        => i.tips.Enqueue(new Tip(title, text, button, null, null, null, null, null));

    /// <summary>A two-button tip: OK calls okCall with okParam, Cancel calls cancelCall (which may be absent).</summary>
    public static void AlertMsg(string title, string text, string okLabel, string cancelLabel, Action<object?>? okCall, object? okParam, Action<object?>? cancelCall, object? cancelParam)
        => i.tips.Enqueue(new Tip(title, text, okLabel, cancelLabel, okCall, okParam, cancelCall, cancelParam));

    /// <summary>OK on the tip on show: it closes and its OK action runs.</summary>
    public void Ok()
    {
        if (tips.TryDequeue(out var tip))
        {
            tip.OkCall?.Invoke(tip.OkParam);
        }
    }

    /// <summary>Cancel on the tip on show: it closes and its Cancel action runs.</summary>
    public void Cancel()
    {
        if (tips.TryDequeue(out var tip))
        {
            tip.CancelCall?.Invoke(tip.CancelParam);
        }
    }

    /// <summary>Drops the dialog and its queue.</summary>
    public static void LogoutGC() => instance = null;
}
