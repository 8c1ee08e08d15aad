using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>A font as data: its name and the material (with its glyph texture) that texts drawn in it use.</summary>
public sealed class Font : EngineObject
{
    private Texture? _texture;

    public Font(string name, Material? material = null)
    {
        Name = name;
        Material = material;
    }

    public string Name { get; set; }

    public Material? Material { get; set; }

    /// <summary>The glyph texture: the one set, else the material's main texture.</summary>
    public Texture? Texture
    {
        get => _texture ?? Material?.MainTexture;
        set => _texture = value;
    }

    public override string ToString() => Name;
}
