using Pawvale.Common;

namespace Pawvale.Ui;

/// <summary>The floating notice strip: texts queued behind the one showing.</summary>
public sealed class NoticeUi
{
    private static NoticeUi? instance;

    private readonly List<string> notes = [];

    public static NoticeUi i => instance ??= new NoticeUi();

    /// <summary>Every text shown so far, oldest first.</summary>
    public IReadOnlyList<string> Notes => notes;

    /// <summary>Whether the strip is out.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Shows the text, queued behind one already showing.</summary>
    public static void iNote(string text)
    {
        Debug.Log("[NoticeUi.iNote] " + text);
        i.notes.Add(text);
        i.IsShown = true;
    }

    /// <summary>Slides the strip out when it is shown.</summary>
    public static void Unact() => i.IsShown = false;

    public static void LogoutGC() => instance = null;
}
