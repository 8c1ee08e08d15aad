namespace Pawvale.Ui;

/// <summary>The game's two fonts of overlay texts.</summary>
public enum FontType
{
    /// <summary>The text font.</summary>
    CONTENT = 0,

    /// <summary>The button font.</summary>
    BTN = 1,
}
