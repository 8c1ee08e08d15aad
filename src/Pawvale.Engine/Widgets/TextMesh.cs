using System.Numerics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// A text drawn as a flat mesh in the scene. Its size follows the headless font metrics: a line is
/// <see cref="LineHeight"/> units times <see cref="LineSpacing"/> times <see cref="CharacterSize"/> high, a narrow
/// character half as wide.
/// </summary>
public sealed class TextMesh : Component, ICopyable
{
    /// <summary>Units per line at character size 1.</summary>
    public const float LineHeight = 1f;

    public string Text { get; set; } = "";

    public string? FontName { get; set; }

    /// <summary>0 takes the font's own size.</summary>
    public int FontSize { get; set; }

    public string? MaterialName { get; set; }

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public float CharacterSize { get; set; } = 1f;

    public float LineSpacing { get; set; } = 1f;

    public float OffsetZ { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The mesh renderer draws the text.</summary>
    public bool RendererEnabled { get; set; } = true;

    public int LineCount => Text.Length == 0 ? 0 : Text.Split('\n').Length;

    /// <summary>Width and height of the text in the node's own units.</summary>
    public Vector2 Size
    {
        get
        {
            var ems = TextMeasure.Size(Text);
            return new Vector2(ems.X * LineHeight * CharacterSize, LineCount * LineHeight * LineSpacing * CharacterSize);
        }
    }

    /// <summary>The box fitted to the text in the node's own units, placed by the anchor.</summary>
    public WidgetBox Bounds
    {
        get
        {
            var size = Size;
            var corner = TextMeasure.AnchorOffset(Anchor, size);
            var min = new Vector3(corner, OffsetZ);
            return new WidgetBox(min, min + new Vector3(size, 0f));
        }
    }

    public Component Copy() => new TextMesh
    {
        Text = Text, FontName = FontName, FontSize = FontSize, MaterialName = MaterialName, Anchor = Anchor, Alignment = Alignment,
        CharacterSize = CharacterSize, LineSpacing = LineSpacing, OffsetZ = OffsetZ, Color = Color, RendererEnabled = RendererEnabled,
    };
}
