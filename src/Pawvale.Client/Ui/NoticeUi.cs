namespace Pawvale.Ui;

/// <summary>The floating notice strip.</summary>
public sealed class NoticeUi
{
    /// <summary>The text on show; empty when the strip is hidden.</summary>
    public static string Text { get; private set; } = string.Empty;

    public static bool IsShown { get; private set; }

    /// <summary>Shows the text.</summary>
    public static void iNote(string? text)
    {
        Text = text ?? string.Empty;
        IsShown = true;
    }

    /// <summary>Hides the strip; nothing when hidden.</summary>
    public static void Unact()
    {
        IsShown = false;
        Text = string.Empty;
    }
}
