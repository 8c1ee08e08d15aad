using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The scene's caches of dog textures by id, shared by every dog skin; a cached entry may hold no texture.</summary>
public sealed class DogRef : Engine.Scene.Behaviour
{
    /// <summary>The live component; none while no scene carries one.</summary>
    public static DogRef? i { get; private set; }

    static DogRef() => StaticReset.Register(typeof(DogRef), () => i = null);

    /// <summary>Coat and blend textures.</summary>
    public Dictionary<string, Texture2D?> dkinTts { get; } = new(StringComparer.Ordinal);

    /// <summary>Sign, colour and mask textures.</summary>
    public Dictionary<string, Texture2D?> dkinATts { get; } = new(StringComparer.Ordinal);

    /// <summary>Eye textures.</summary>
    public Dictionary<string, Texture2D?> dEyeTts { get; } = new(StringComparer.Ordinal);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
