using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// A text shown in the scene (captions of buttons and fields drawn in 3D). Its material is the one of the node's
/// <see cref="MeshRenderer"/>; nothing is laid out.
/// </summary>
public sealed class TextMesh : Component, ICopyable
{
    public string Text { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>Point size; 0 takes the font's own.</summary>
    public int FontSize { get; set; }

    /// <summary>World size of one point.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Line height as a share of the font's.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextMeshAnchor Anchor { get; set; } = TextMeshAnchor.UpperLeft;

    public Color Color { get; set; } = Color.White;

    public Component Copy() => new TextMesh
    {
        Text = Text,
        Font = Font,
        FontSize = FontSize,
        CharacterSize = CharacterSize,
        LineSpacing = LineSpacing,
        Anchor = Anchor,
        Color = Color,
    };
}
