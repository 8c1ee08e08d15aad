using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Gui;

/// <summary>A text overlay, placed by its anchor at the node's screen point plus a pixel offset.</summary>
public sealed class GuiText : GuiElement
{
    /// <summary>The size used when <see cref="FontSize"/> is 0 (the font's own size).</summary>
    public const int DefaultFontSize = 16;

    public string Text { get; set; } = "";

    public string? FontName { get; set; }

    /// <summary>Pixels per em; 0 takes <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public string? MaterialName { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public Vector2 PixelOffset { get; set; }

    public float LineSpacing { get; set; } = 1f;

    public override ScreenRect GetScreenRect(int screenWidth, int screenHeight)
    {
        var em = FontSize > 0 ? FontSize : DefaultFontSize;
        var ems = TextMeasure.Size(Text);
        var size = new Vector2(ems.X * em, ems.Y * em * LineSpacing);
        var corner = AnchorPixels(screenWidth, screenHeight) + PixelOffset + TextMeasure.AnchorOffset(Anchor, size);
        return new ScreenRect(corner.X, corner.Y, size.X, size.Y);
    }

    public override Component Copy() => new GuiText
    {
        Enabled = Enabled, CatchesTouches = CatchesTouches, Text = Text, FontName = FontName, FontSize = FontSize, MaterialName = MaterialName, Color = Color,
        Anchor = Anchor, Alignment = Alignment, PixelOffset = PixelOffset, LineSpacing = LineSpacing,
    };
}
