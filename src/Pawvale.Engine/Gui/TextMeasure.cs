using System.Numerics;

namespace Pawvale.Engine.Gui;

/// <summary>
/// The headless stand-in for font metrics: a character below 128 is half an em wide, any other a whole em; a line
/// is one em high. Good enough for layout and hit tests, which is all that needs a size here.
/// </summary>
public static class TextMeasure
{
    /// <summary>Width of a narrow character, in ems.</summary>
    public const float NarrowWidth = 0.5f;

    /// <summary>Width units of a text: 1 per character below 128, 2 per other character.</summary>
    public static int WidthUnits(string text)
    {
        var n = 0;
        foreach (var c in text)
        {
            n += c < 128 ? 1 : 2;
        }

        return n;
    }

    /// <summary>Size in ems (widest line, number of lines) of a text split at line feeds.</summary>
    public static Vector2 Size(string text)
    {
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        var lines = text.Split('\n');
        var widest = lines.Max(l => WidthUnits(l.TrimEnd('\r')));
        return new Vector2(widest * NarrowWidth, lines.Length);
    }

    /// <summary>The offset of a text's lower-left corner from its position for an anchor, for a text of <paramref name="size"/>.</summary>
    public static Vector2 AnchorOffset(TextAnchor anchor, Vector2 size)
    {
        var x = ((int)anchor % 3) switch
        {
            0 => 0f,
            1 => -size.X / 2f,
            _ => -size.X,
        };
        var y = ((int)anchor / 3) switch
        {
            0 => -size.Y,
            1 => -size.Y / 2f,
            _ => 0f,
        };
        return new Vector2(x, y);
    }
}
