using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>A picture as data: a name and a size in pixels.</summary>
public abstract class Texture : EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>Width in pixels.</summary>
    public int Width { get; protected set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; protected set; }

    public override string ToString() => Name;
}
