namespace Pawvale.Ui;

/// <summary>The tip dialog: a titled text with one button.</summary>
public sealed class TipDlg
{
    private static TipDlg? _i;

    public static TipDlg i => _i ??= new TipDlg();

    /// <summary>The texts of the tips shown, in order.</summary>
    public List<string> texts { get; } = [];

    /// <summary>Shows a tip box with the text at once.</summary>
    public static void AlertMsg(string text) => i.texts.Add(text);
}
