using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;

namespace Pawvale.Startup;

/// <summary>The per-language fonts of the language chooser and the applying of the game font.</summary>
public sealed partial class Global
{
    /// <summary>Entries of <see cref="fontArr"/>: CN, TW, JP, KR and every other language.</summary>
    public const int FontSlots = 5;

    /// <summary>Per-language fonts, indexed CN 0, TW 1, JP 2, KR 3, any other language 4; set up with the scene.</summary>
    public static Font?[] fontArr { get; set; } = new Font?[FontSlots];

    /// <summary>
    /// Applies the game font: the content and the button texts take it, and the button, orange and content
    /// materials take its glyph texture.
    /// </summary>
    public static void InitFont()
    {
        nFont = font;
        btnFont = font;
        var glyphs = font?.Texture;
        foreach (var material in new[] { btnMat, fontOrgMat, nFontMat })
        {
            if (material != null)
            {
                material.MainTexture = glyphs;
            }
        }
    }

    /// <summary>The normal text colour of the GUI text style.</summary>
    public static Color orgColor { get; set; } = Color.White;

    /// <summary>A new GUI text style in the game font: text only, centred, word-wrapped, overflowing, normal colour.</summary>
    public static GuiStyle BldTxStyle() => new()
    {
        FontName = font?.Name,
        FontSize = Native.i.fontSize_default,
        TextOnly = true,
        Alignment = TextAnchor.MiddleCenter,
        WordWrap = true,
        Clipping = TextClipping.Overflow,
        TextColor = orgColor,
    };
}
