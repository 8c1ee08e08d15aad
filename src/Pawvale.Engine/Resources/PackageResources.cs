using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Resources;

/// <summary>
/// The client's packaged resources, by path under the host's package folder. A path is asked without its
/// extension ("xml/constants"); the first file found among the path itself and the path with each of
/// <see cref="Extensions"/> answers, its kind told by its extension. A path that is missing, or that would leave
/// the package folder, answers null. The package does not change while the game runs: an object template, picture,
/// sound or material file is read and parsed once, and the same immutable asset answers every later load (a template
/// is built anew for each copy); texts and binary files are read at each load.
/// </summary>
public sealed class PackageResources : HostService
{
    /// <summary>The extensions tried after the path itself, in this order.</summary>
    public static readonly IReadOnlyList<string> Extensions =
        [".xml", ".txt", ".json", ".node", ".mat", ".png", ".texture", ".wav", ".audio", ".bytes"];

    /// <summary>The current host's packaged resources.</summary>
    public static PackageResources Current => Host.Current.Get<PackageResources>();

    private readonly Dictionary<string, EngineObject> _shared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PackagedAsset> _read = new(StringComparer.Ordinal);
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<PackagedAsset, Texture2D> _pictures = new();

    // A picture keeps its asset alive, so that a released asset whose picture is still shown answers again.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, PackagedAsset> _assetOfPicture = new();
    private readonly Dictionary<string, WeakReference<EngineObject>> _releasedShared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<PackagedAsset>> _releasedRead = new(StringComparer.Ordinal);

    /// <summary>The component kinds that templates may name.</summary>
    public ComponentRegistry Components { get; } = new();

    /// <summary>The resource at the path, or null.</summary>
    public PackagedAsset? Load(string path)
    {
        if (_read.TryGetValue(path, out var kept) || Revive(_releasedRead, _read, path, out kept))
        {
            return kept;
        }

        if (Find(path) is not { } file)
        {
            return null;
        }

        try
        {
            var asset = Read(path, file);
            if (asset.Kind is not (PackagedAssetKind.Text or PackagedAssetKind.Binary))
            {
                _read[path] = asset;
            }

            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException
                                      or KeyNotFoundException or ArgumentException)
        {
            EngineLog.Warning("[PackageResources] " + path + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The text of a text asset at the path, or null.</summary>
    public string? LoadText(string path) => Load(path) is { Kind: PackagedAssetKind.Text } a ? a.Text : null;

    /// <summary>The object template at the path, or null.</summary>
    public NodeTemplate? LoadTemplate(string path) => Load(path)?.Template;

    /// <summary>A new node tree from the template at the path, under <paramref name="parent"/> or as a root; null when there is none.</summary>
    public Node? Instantiate(string path, Node? parent = null)
        => LoadTemplate(path)?.Instantiate(Host, Components, parent);

    /// <summary>
    /// The shared material at the path (a ".mat" file), the same one each time until it is destroyed; null when there
    /// is none. Its file is a JSON object {"shader", "name", "renderQueue", "color": [r,g,b(,a)], "mainTexture":
    /// "package path", "textures": {property: path}, "colors": {property: [r,g,b(,a)]}, "floats": {property: n},
    /// "ints": {property: n}}; every key is optional (the shader by default, the file's name).
    /// </summary>
    public Material? LoadMaterial(string path) => Shared(path, () =>
    {
        if (Load(path) is not { Kind: PackagedAssetKind.Material } asset)
        {
            return null;
        }

        try
        {
            return ReadMaterial(asset);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Warning("[PackageResources] " + path + " is not a material: " + e.Message);
            return null;
        }
    });

    /// <summary>The shared picture at the path (a ".png" or a ".texture" placeholder), or null.</summary>
    public Texture2D? LoadTexture(string path)
        => Load(path) is { Kind: PackagedAssetKind.Texture } a ? TextureOf(a) : null;

    /// <summary>
    /// The shared picture of a picture asset, from the package or downloaded: the same one for the same asset until it
    /// is destroyed. Bytes that are no image give a blank picture of the asset's size.
    /// </summary>
    public Texture2D TextureOf(PackagedAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (_pictures.TryGetValue(asset, out var kept) && EngineObject.IsAlive(kept))
        {
            return kept;
        }

        var made = Texture2D.FromImage(asset.Bytes, asset.Name) ?? new Texture2D(asset.Width, asset.Height, asset.Name);
        _pictures.AddOrUpdate(asset, made);
        _assetOfPicture.AddOrUpdate(made, asset);
        return made;
    }

    /// <summary>
    /// Lets go of every asset the package keeps: one that something still references answers later loads as before;
    /// the others are freed by the next garbage collection and read again when next asked.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        Release(_shared, _releasedShared);
        Release(_read, _releasedRead);
    }

    private static void Release<T>(Dictionary<string, T> kept, Dictionary<string, WeakReference<T>> released) where T : class
    {
        foreach (var (key, weak) in released.ToList())
        {
            if (!weak.TryGetTarget(out _))
            {
                released.Remove(key);
            }
        }

        foreach (var (key, value) in kept)
        {
            released[key] = new WeakReference<T>(value);
        }

        kept.Clear();
    }

    private static bool Revive<T>(Dictionary<string, WeakReference<T>> released, Dictionary<string, T> kept, string key, out T value)
        where T : class
    {
        if (released.Remove(key, out var weak) && weak.TryGetTarget(out var target))
        {
            kept[key] = target;
            value = target;
            return true;
        }

        value = null!;
        return false;
    }

    /// <summary>Destroys the shared picture made for the asset, if one was made; a later <see cref="TextureOf"/> makes a new one.</summary>
    public void DestroyTextureOf(PackagedAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (_pictures.TryGetValue(asset, out var kept))
        {
            _pictures.Remove(asset);
            Node.Destroy(kept);
        }
    }

    /// <summary>The shared sound at the path (a ".wav" or an ".audio" placeholder), or null.</summary>
    public AudioClip? LoadSound(string path)
        => Shared(path, () => Load(path) is { Kind: PackagedAssetKind.Audio } a ? new AudioClip(a.Name, a.LengthSeconds) : null);

    public bool Exists(string path) => Find(path) is not null;

    private T? Shared<T>(string path, Func<T?> load) where T : EngineObject
    {
        var key = typeof(T).Name + ":" + path;
        if ((_shared.TryGetValue(key, out var kept) || Revive(_releasedShared, _shared, key, out kept)) && EngineObject.IsAlive(kept))
        {
            return (T)kept;
        }

        var made = load();
        if (made is null)
        {
            _shared.Remove(key);
            return null;
        }

        _shared[key] = made;
        return made;
    }

    private Material ReadMaterial(PackagedAsset asset)
    {
        using var doc = JsonDocument.Parse(asset.Bytes);
        var r = doc.RootElement;
        if (r.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A material must be a JSON object.");
        }

        var shaders = Host.Get<ShaderLibrary>();
        var material = new Material(r.TryGetProperty("shader", out var sh) ? shaders.Find(sh.GetString() ?? string.Empty) : shaders.Default)
        {
            Name = r.TryGetProperty("name", out var n) ? n.GetString() ?? asset.Name : asset.Name,
        };
        if (r.TryGetProperty("renderQueue", out var q))
        {
            material.RenderQueue = q.GetInt32();
        }

        if (r.TryGetProperty("color", out var c))
        {
            material.Color = ColorOf(c);
        }

        if (r.TryGetProperty("mainTexture", out var t))
        {
            material.MainTexture = LoadTexture(t.GetString() ?? string.Empty);
        }

        foreach (var (name, value) in Properties(r, "textures"))
        {
            material.SetTexture(name, LoadTexture(value.GetString() ?? string.Empty));
        }

        foreach (var (name, value) in Properties(r, "colors"))
        {
            material.SetColor(name, ColorOf(value));
        }

        foreach (var (name, value) in Properties(r, "floats"))
        {
            material.SetFloat(name, value.GetSingle());
        }

        foreach (var (name, value) in Properties(r, "ints"))
        {
            material.SetInt(name, value.GetInt32());
        }

        return material;
    }

    private static IEnumerable<(string Name, JsonElement Value)> Properties(JsonElement e, string name)
        => e.TryGetProperty(name, out var o) && o.ValueKind == JsonValueKind.Object
            ? o.EnumerateObject().Select(p => (p.Name, p.Value.Clone())).ToList()
            : [];

    private static Color ColorOf(JsonElement e)
    {
        var n = e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        if (n.Length is < 3 or > 4)
        {
            throw new JsonException("A colour is three or four numbers.");
        }

        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    private string? Find(string path)
    {
        if (Host.PackageFolder is not { } root || SafePath.TryResolve(root, path) is not { } full)
        {
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        foreach (var ext in Extensions)
        {
            if (File.Exists(full + ext))
            {
                return full + ext;
            }
        }

        return null;
    }

    private static PackagedAsset Read(string path, string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The name is the last part of the path as asked; a file found under an added extension drops it.
        var fileName = System.IO.Path.GetFileName(file);
        var asked = System.IO.Path.GetFileName(path);
        var name = asked == fileName ? System.IO.Path.GetFileNameWithoutExtension(fileName) : asked;
        switch (System.IO.Path.GetExtension(file).ToLowerInvariant())
        {
            case ".node":
                var template = NodeTemplate.Parse(Encoding.UTF8.GetString(bytes), name);
                return new PackagedAsset(PackagedAssetKind.Template, path, name, 0, 0, 0f, bytes, null, template);
            case ".png":
                var (w, h) = PngSize(bytes);
                return new PackagedAsset(PackagedAssetKind.Texture, path, name, w, h, 0f, bytes, null, null);
            case ".texture":
                using (var doc = JsonDocument.Parse(bytes))
                {
                    var r = doc.RootElement;
                    return new PackagedAsset(PackagedAssetKind.Texture, path, name, r.GetProperty("width").GetInt32(),
                        r.GetProperty("height").GetInt32(), 0f, bytes, null, null);
                }

            case ".wav":
                return new PackagedAsset(PackagedAssetKind.Audio, path, name, 0, 0, AudioClip.WaveSeconds(bytes), bytes, null, null);
            case ".audio":
                using (var doc = JsonDocument.Parse(bytes))
                {
                    return new PackagedAsset(PackagedAssetKind.Audio, path, name, 0, 0,
                        doc.RootElement.GetProperty("length").GetSingle(), bytes, null, null);
                }

            case ".mat":
                return new PackagedAsset(PackagedAssetKind.Material, path, name, 0, 0, 0f, bytes, DecodeText(bytes), null);
            case ".bytes":
                return new PackagedAsset(PackagedAssetKind.Binary, path, name, 0, 0, 0f, bytes, null, null);
            default:
                return new PackagedAsset(PackagedAssetKind.Text, path, name, 0, 0, 0f, bytes, DecodeText(bytes), null);
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(preamble)
            ? Encoding.UTF8.GetString(bytes, preamble.Length, bytes.Length - preamble.Length)
            : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    private static (int Width, int Height) PngSize(byte[] b)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (b.Length < 24 || !b.AsSpan(0, 8).SequenceEqual(signature) || Encoding.ASCII.GetString(b, 12, 4) != "IHDR")
        {
            throw new FormatException("not a PNG picture");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }
}
