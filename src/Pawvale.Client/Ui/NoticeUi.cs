using Pawvale.Startup;
using System.Globalization;
using Pawvale.Common;

namespace Pawvale.Ui;

/// <summary>The floating notice strip: texts shown one after another.</summary>
public static class NoticeUi
{
    static NoticeUi() => StaticReset.Register(typeof(NoticeUi), () =>
    {
        LogoutGC();
        IsForever = false;
        Text = string.Empty;
    });

    private static readonly List<string> Shown = [];

    /// <summary>Every text the strip was given since its set-up, in order.</summary>
    public static IReadOnlyList<string> notes => Shown;

    /// <summary>Whether the strip is out.</summary>
    public static bool IsShown { get; private set; }

    /// <summary>The first set-up: folded, empty queue, hidden.</summary>
    public static void _Start()
    {
        Shown.Clear();
        IsShown = false;
    }

    /// <summary>Shows the text, behind one that is showing already.</summary>
    public static void iNote(string? text)
    {
        Debug.Log("[NoticeUi.iNote] " + text);
        text ??= string.Empty;
        Shown.Add(text);
        Text = text;
        IsShown = true;
    }

    /// <summary>A notice that stays until it is replaced or closed.</summary>
    public static void iNoteForever(string? text)
    {
        iNote(text);
        IsForever = true;
    }

    /// <summary>The notice on show stays until replaced or closed.</summary>
    public static bool IsForever { get; private set; }

    /// <summary>Formats the text ({0}, {1} ...) and shows it.</summary>
    public static void iNoteFormat(string format, params object?[] values)
        => iNote(string.Format(CultureInfo.InvariantCulture, format, values));

    /// <summary>Slides the strip out when it is shown.</summary>
    public static void Unact() => IsShown = IsForever = false;

    /// <summary>Drops the strip's texts (logout).</summary>
    public static void LogoutGC() => _Start();

    /// <summary>The text on show; empty when the strip is hidden.</summary>
    public static string Text { get; private set; } = string.Empty;

}
