using System.Globalization;

namespace Pawvale.Ui;

/// <summary>The floating notice strip: texts shown one after another.</summary>
public static class NoticeUi
{
    private static readonly List<string> Shown = [];

    /// <summary>Every text the strip was given since its set-up, in order.</summary>
    public static IReadOnlyList<string> notes => Shown;

    /// <summary>The first set-up: folded, empty queue, hidden.</summary>
    public static void _Start() => Shown.Clear();

    /// <summary>Shows the text, behind one that is showing already.</summary>
    public static void iNote(string text) => Shown.Add(text);

    /// <summary>Formats the text ({0}, {1} ...) and shows it.</summary>
    public static void iNoteFormat(string format, params object?[] values)
        => iNote(string.Format(CultureInfo.InvariantCulture, format, values));
}
