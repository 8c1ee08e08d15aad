using System.Numerics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Widgets;

/// <summary>A widget that shows one texture through its material; the material settings are plain data here.</summary>
public sealed class TextureWidget : Widget
{
    public Texture? MainTexture { get; set; }

    public string? MaterialName { get; set; }

    public string? ShaderName { get; set; }

    /// <summary>The material object the widget draws with, when its content gives it one.</summary>
    public Material? Material { get; set; }

    /// <summary>The widget draws with its own copy of the material, so changing it touches no other widget.</summary>
    public bool HasOwnMaterial { get; private set; }

    /// <summary>Gives the widget its own copy of its material.</summary>
    public void MakeOwnMaterial() => HasOwnMaterial = true;

    /// <summary>Sizes the widget to its texture's pixels.</summary>
    public void MakePixelPerfect()
    {
        if (MainTexture is { } t)
        {
            LocalSize = new Vector2(t.Width, t.Height);
        }
    }

    protected override Widget CreateCopy() => new TextureWidget
    {
        MainTexture = MainTexture, MaterialName = MaterialName, ShaderName = ShaderName, Material = Material, HasOwnMaterial = HasOwnMaterial,
    };
}
