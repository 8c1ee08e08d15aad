/*
 * Holds what a renderer needs to draw a surface: a shader and one dictionary of values for each
 * kind of property. Setters write under the given name, and getters return a fixed default for a
 * name that was not set, without adding it. The main texture and colour members are shortcuts into
 * the same dictionaries under fixed names. Copying from another material duplicates the entries,
 * but the textures and the shader themselves stay shared between the two.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// A shader and its named properties (textures, floats, colours, vectors, integers). The main texture is
/// "_MainTex" and the main colour "_Color".
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    /// <summary>
    /// Names are compared ordinally, so case matters. Each kind has its own dictionary, so one name
    /// can hold a float and a colour at once without either replacing the other.
    /// </summary>
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    /// <summary>
    /// Offset and scale share one entry per texture name. They are kept apart from the textures, so
    /// setting a placement neither adds a texture nor makes the name count as a property.
    /// </summary>
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> _placements = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means the shader decides, so a later change of shader also changes the queue.
    /// </summary>
    private int? _renderQueue;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    /// <summary>A material with the current host's default shader.</summary>
    public Material()
        : this(Host.Current.Get<ShaderLibrary>().Default)
    {
    }

    /// <summary>A copy of another material: shader, name, queue and every property.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        // The nullable field is copied, not the resolved queue, so a source that follows its
        // shader gives a copy that does the same.
        _renderQueue = source._renderQueue;
        Copy(source._textures, _textures);
        Copy(source._floats, _floats);
        Copy(source._colors, _colors);
        Copy(source._vectors, _vectors);
        Copy(source._ints, _ints);
        Copy(source._placements, _placements);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>The drawing order; the shader's queue unless set (set -1 to follow the shader again).</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? Shader.RenderQueue;
        // Any negative value clears the override, not just -1; zero is kept as a real queue.
        set => _renderQueue = value < 0 ? null : value;
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The main colour; white until set.</summary>
    public Color Color
    {
        // An unset main colour reads white here, which leaves a tint unchanged, whereas GetColor
        // with the same name returns the clear colour.
        get => _colors.TryGetValue(ColorProperty, out var c) ? c : Color.White;
        set => SetColor(ColorProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>The names of every property set so far.</summary>
    public IEnumerable<string> PropertyNames
        => _textures.Keys.Concat(_floats.Keys).Concat(_colors.Keys).Concat(_vectors.Keys).Concat(_ints.Keys).Distinct();

    /// <summary>
    /// A texture set to null still counts, because the key is what is tested and not the value.
    /// </summary>
    public bool HasProperty(string name)
        => _textures.ContainsKey(name) || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name)
           || _ints.ContainsKey(name);

    /// <summary>Sets a texture property; null leaves the property set to none.</summary>
    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    /// <summary>
    /// Null can mean either that the name was not set or that it was set to none; HasProperty tells
    /// the two apart when no other kind uses the name.
    /// </summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetInt(string name, int value) => _ints[name] = value;

    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>
    /// The entry is replaced whole, so the current scale is read back first. With nothing set, an
    /// offset of (0.5, 0) is stored with scale (1, 1).
    /// </summary>
    public void SetTextureOffset(string name, Vector2 offset) => _placements[name] = (offset, GetTextureScale(name));

    public Vector2 GetTextureOffset(string name) => _placements.TryGetValue(name, out var p) ? p.Offset : Vector2.Zero;

    /// <summary>
    /// The mirror case: the offset already stored, or zero, is carried over.
    /// </summary>
    public void SetTextureScale(string name, Vector2 scale) => _placements[name] = (GetTextureOffset(name), scale);

    public Vector2 GetTextureScale(string name) => _placements.TryGetValue(name, out var p) ? p.Scale : Vector2.One;

    /// <summary>Takes every property of <paramref name="source"/> over (the shader stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        // This merges rather than replaces: names found only in this material keep their values,
        // and equal names take the source's. Name, shader and queue override are left alone.
        Copy(source._textures, _textures);
        Copy(source._floats, _floats);
        Copy(source._colors, _colors);
        Copy(source._vectors, _vectors);
        Copy(source._ints, _ints);
        Copy(source._placements, _placements);
    }

    public override string ToString() => Name;

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        foreach (var (k, v) in from)
        {
            // The indexer overwrites an existing key, where Add would throw when the target
            // already has the name.
            to[k] = v;
        }
    }
}
