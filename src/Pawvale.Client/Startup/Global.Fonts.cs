using Pawvale.Engine.Rendering;

namespace Pawvale.Startup;

/// <summary>The game fonts: one per chooser language, the one in use, and the fonts the texts take from it.</summary>
public sealed partial class Global
{
    /// <summary>Entries of <see cref="fontArr"/>: CN, TW, JP, KR and every other language.</summary>
    public const int FontSlots = 5;

    /// <summary>Per-language fonts, indexed CN 0, TW 1, JP 2, KR 3, any other language 4.</summary>
    public Font?[] fontArr { get; set; } = new Font?[FontSlots];

    /// <summary>The game font in use.</summary>
    public Font? font { get; set; }

    /// <summary>The normal text font and the button font, both taken from <see cref="font"/>.</summary>
    public Font? nFont { get; private set; }

    public Font? btnFont { get; private set; }

    /// <summary>The game font's own material (white texts).</summary>
    public Material? fontWhiteMat { get; private set; }

    /// <summary>Applies the game font to the fonts the texts use.</summary>
    public void InitFont()
    {
        nFont = font;
        btnFont = font;
        fontWhiteMat = font?.Material;
    }
}
