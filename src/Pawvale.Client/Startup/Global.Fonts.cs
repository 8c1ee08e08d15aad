using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;

namespace Pawvale.Startup;

/// <summary>The per-language fonts of the language chooser and the applying of the game font.</summary>
public sealed partial class Global
{
    /// <summary>Entries of <see cref="fontArr"/>: CN, TW, JP, KR and every other language.</summary>
    public const int FontSlots = 5;

    /// <summary>Design pixels of a full-size GUI icon.</summary>
    public const int IconSize = 128;

    /// <summary>Per-language fonts, indexed CN 0, TW 1, JP 2, KR 3, any other language 4; set up with the scene.</summary>
    public Font?[] fontArr { get; set; } = new Font?[FontSlots];

    /// <summary>The simplified-to-traditional input table text ("simplified_traditional" lines); set up with the scene.</summary>
    public string? fanLut { get; set; }

    /// <summary>
    /// Applies the game font: the content and the button texts take it, the white material is the font's own, the
    /// button, grey, orange and content materials take its glyph texture, and the traditional input table is read.
    /// </summary>
    public void InitFont()
    {
        nFont = font;
        btnFont = font;
        fontWhiteMat = font?.Material;
        var glyphs = font?.Texture;
        foreach (var material in new[] { btnMat, fontGrayMat, fontOrgMat, nFontMat })
        {
            if (material != null)
            {
                material.MainTexture = glyphs;
            }
        }

        SwithPlat.InitFanLut(fanLut);
    }

    /// <summary>The entry of <see cref="fontArr"/> for a language: CN 0, TW 1, JP 2, KR 3, any other 4.</summary>
    public static int FontSlot(MyLang lang) => lang switch
    {
        MyLang.CN => 0,
        MyLang.TW => 1,
        MyLang.JP => 2,
        MyLang.KR => 3,
        _ => FontSlots - 1,
    };

    /// <summary>On an iPhone build in a language other than CN: the chosen language's font becomes the game font.</summary>
    public void InitLanAndFont()
    {
        if (!IsForeignIPhone)
        {
            return;
        }

        font = fontArr[FontSlot(SwithPlat.GetLangEnum(SwithPlat.GetNowLang()))];
        InitFont();
    }

    /// <summary>
    /// Resizes a 128-pixel GUI icon around its centre: <paramref name="scale"/> times 128 wide and high, moved by
    /// 64 − 64 × scale on both axes.
    /// </summary>
    public static void ScaleIcon(GuiPicture? icon, float scale)
    {
        Tool.GuiTtHV(icon, IconSize * scale);
        Tool.GuiEDeltaHV(icon, (IconSize / 2f) - (IconSize / 2f * scale));
    }

    /// <summary>The normal text colour of the GUI text style.</summary>
    public Color orgColor { get; set; } = Color.White;

    /// <summary>A new GUI text style in the game font: text only, centred, word-wrapped, overflowing, normal colour.</summary>
    public static GuiStyle BldTxStyle() => new()
    {
        FontName = i?.font?.Name,
        FontSize = Native.i.fontSize_default,
        TextOnly = true,
        Alignment = TextAnchor.MiddleCenter,
        WordWrap = true,
        Clipping = TextClipping.Overflow,
        TextColor = i?.orgColor ?? Color.White,
    };
}
