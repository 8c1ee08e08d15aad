namespace Pawvale.Ui;

/// <summary>The game's two fonts of overlay texts.</summary>
public enum FontType
{
    Content = 0,
    Button = 1,
}
