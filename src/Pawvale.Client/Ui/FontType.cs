namespace Pawvale.Ui;

/// <summary>Which of the game fonts an old-style GUI text takes.</summary>
public enum FontType
{
    /// <summary>The content text font.</summary>
    Content = 0,

    /// <summary>The button font.</summary>
    Button = 1,
}
