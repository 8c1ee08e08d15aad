using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Rendering;

/// <summary>The shaders of one host by name.</summary>
public sealed class ShaderLibrary : HostService
{
    /// <summary>The shader that new materials get when none is given.</summary>
    public const string DefaultShaderName = "Diffuse";

    private static readonly string[] BuiltIn =
    [
        DefaultShaderName, "Unlit/Transparent", "Unlit/Texture", "Unlit/Transparent Colored", "Transparent/Diffuse",
        "Transparent/Cutout/Diffuse", "Particles/Additive", "Particles/Alpha Blended",
    ];

    private readonly Dictionary<string, Shader> _byName = new(StringComparer.Ordinal);

    public IReadOnlyCollection<Shader> Shaders => _byName.Values;

    public Shader Default => Find(DefaultShaderName);

    /// <summary>The shader of that name, made for an unknown name (the game's own shaders come with its content).</summary>
    public Shader Find(string name)
    {
        if (!_byName.TryGetValue(name, out var shader))
        {
            shader = new Shader(name, BuiltIn.Contains(name));
            _byName[name] = shader;
        }

        return shader;
    }

    protected internal override void OnCreated()
    {
        foreach (var name in BuiltIn)
        {
            Find(name);
        }
    }
}
