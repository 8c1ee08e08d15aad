using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>A font as data: its name and the material (with its glyph texture) that texts drawn in it use.</summary>
public sealed class Font : EngineObject
{
    public Font(string name, Material? material = null)
    {
        Name = name;
        Material = material;
    }

    public string Name { get; set; }

    public Material? Material { get; set; }

    /// <summary>The glyph texture: the material's main texture.</summary>
    public Texture? Texture => Material?.MainTexture;

    public override string ToString() => Name;
}
