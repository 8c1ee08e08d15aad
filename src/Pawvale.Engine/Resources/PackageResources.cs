using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Resources;

/// <summary>
/// The client's packaged resources, by path under the host's package folder. A path is asked without its
/// extension ("xml/constants"); the first file found among the path itself and the path with each of
/// <see cref="Extensions"/> answers, its kind told by its extension. A path that is missing, or that would leave
/// the package folder, answers null.
/// </summary>
public sealed class PackageResources : HostService
{
    /// <summary>The extensions tried after the path itself, in this order.</summary>
    public static readonly IReadOnlyList<string> Extensions =
        [".xml", ".txt", ".json", ".node", ".png", ".texture", ".wav", ".audio", ".bytes"];

    /// <summary>The current host's packaged resources.</summary>
    public static PackageResources Current => Host.Current.Get<PackageResources>();

    /// <summary>The component kinds that templates may name.</summary>
    public ComponentRegistry Components { get; } = new();

    /// <summary>The resource at the path, or null.</summary>
    public PackagedAsset? Load(string path)
    {
        if (Find(path) is not { } file)
        {
            return null;
        }

        try
        {
            return Read(path, file);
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

    public bool Exists(string path) => Find(path) is not null;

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
