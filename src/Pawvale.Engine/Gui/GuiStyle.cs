using Pawvale.Engine.Rendering;
namespace Pawvale.Engine.Gui;

/// <summary>How an immediate-mode control shows its text: font, size, alignment, wrapping, clipping and colours.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        FontName = other.FontName;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        Clipping = other.Clipping;
        TextColor = other.TextColor;
        ActiveTextColor = other.ActiveTextColor;
        Background = other.Background;
        TextOnly = other.TextOnly;
    }

    public string Name { get; set; } = "";

    public string? FontName { get; set; }

    /// <summary>Pixels per em; 0 means the font's own size.</summary>
    public int FontSize { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    public TextClipping Clipping { get; set; } = TextClipping.Overflow;

    /// <summary>Text colour in the normal state.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Text colour while pressed or focused.</summary>
    public Color ActiveTextColor { get; set; } = Color.White;

    public Texture? Background { get; set; }

    /// <summary>Draws the text only, no background.</summary>
    public bool TextOnly { get; set; }
}
