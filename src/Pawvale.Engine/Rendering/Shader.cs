using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Rendering;

/// <summary>A shader by name. Nothing is compiled: a shader only names how a material would be drawn.</summary>
public sealed class Shader
{
    internal Shader(string name, bool isBuiltIn)
    {
        Name = name;
        IsBuiltIn = isBuiltIn;
    }

    public string Name { get; }

    /// <summary>True for the shaders the engine ships; false for names it learned from a lookup.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Transparent and particle shaders draw in the transparent queue, the others with the solid geometry.</summary>
    public int RenderQueue => Name.Contains("Transparent", StringComparison.OrdinalIgnoreCase)
        || Name.StartsWith("Particles/", StringComparison.Ordinal)
        ? Material.TransparentQueue
        : Material.GeometryQueue;

    /// <summary>The current host's shader of that name (every name gives one; the same name the same shader).</summary>
    public static Shader Find(string name) => Host.Current.Get<ShaderLibrary>().Find(name);

    public override string ToString() => Name;
}
