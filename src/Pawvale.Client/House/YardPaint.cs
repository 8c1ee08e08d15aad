using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House;

/// <summary>A painted object of the yard: its day and night textures and the path of its festival picture.</summary>
public sealed class YardPaint
{
    public required Node node { get; init; }

    public Texture? day { get; set; }

    public Texture? night { get; set; }

    public required string festPath { get; init; }

    /// <summary>Puts the texture on the object's shared material; nothing without one.</summary>
    public void Put(Texture? texture)
    {
        if (texture is not null && Node.IsAlive(node) && node.GetComponent<Renderer>() is { SharedMaterial: { } mat })
        {
            mat.MainTexture = texture;
        }
    }
}
