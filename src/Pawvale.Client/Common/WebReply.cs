using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Web;

namespace Pawvale.Common;

/// <summary>
/// A finished web response as the download queue hands it to consumers: an engine download or the read of a local
/// file ("file:///" + path). It reads its body once as text, picture, sound or asset pack.
/// </summary>
public sealed class WebReply
{
    /// <summary>The HTTP status of a file the server does not have.</summary>
    public const int NotFoundStatus = 404;

    private const string LocalScheme = "file:///";

    private string? _text;

    private WebReply(string url, byte[] bytes, string? error, int statusCode)
    {
        Url = url;
        Bytes = bytes;
        Error = string.IsNullOrEmpty(error) ? null : error;
        StatusCode = statusCode;
    }

    public string Url { get; }

    /// <summary>Null on success, else the failure.</summary>
    public string? Error { get; }

    /// <summary>The HTTP status; 200 for a local file that was read, 0 when none was read.</summary>
    public int StatusCode { get; }

    /// <summary>A reply is made only once its request has finished.</summary>
    public bool IsDone => true;

    public byte[] Bytes { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>The body as a picture, or null after an error or for an empty body.</summary>
    public PackagedAsset? Texture
    {
        get
        {
            if (Error is not null || Bytes.Length == 0)
            {
                return null;
            }

            var (w, h) = PngSize(Bytes);
            return new PackagedAsset(PackagedAssetKind.Texture, Url, Name, w, h, 0f, Bytes, null, null);
        }
    }

    /// <summary>The body as a sound (a RIFF/WAVE file) named after the address's last part, or null.</summary>
    public AudioClip? AudioClip
    {
        get
        {
            if (Error is not null || !Engine.Audio.AudioClip.IsWave(Bytes))
            {
                return null;
            }

            try
            {
                return new AudioClip(Name, Engine.Audio.AudioClip.WaveSeconds(Bytes));
            }
            catch (FormatException)
            {
                return null;
            }
        }
    }

    /// <summary>The body as an asset pack (its main object is a node template), or null when it is none.</summary>
    public AssetPack? AssetBundle
    {
        get
        {
            if (Error is not null || Bytes.Length == 0)
            {
                return null;
            }

            try
            {
                return new AssetPack(Url, NodeTemplate.Parse(Text, Name));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                return null;
            }
        }
    }

    private string Name => Path.GetFileNameWithoutExtension(Url.Split('?')[0]);

    /// <summary>The reply of a finished engine request.</summary>
    public static WebReply From(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return new WebReply(request.Url, request.Bytes, request.Error, request.StatusCode);
    }

    /// <summary>The reply that stands for a file the content server does not have.</summary>
    public static WebReply NotFound(string url) => new(url, [], "the content server has no such file", NotFoundStatus);

    /// <summary>Reads a local file named by "file:///" + its full path (or the path alone).</summary>
    public static WebReply ReadLocal(string url)
    {
        var path = url.StartsWith(LocalScheme, StringComparison.Ordinal) ? url[LocalScheme.Length..] : url;
        if (!path.StartsWith('/') && !Path.IsPathRooted(path))
        {
            path = "/" + path;
        }

        try
        {
            return new WebReply(url, File.ReadAllBytes(path), null, 200);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new WebReply(url, [], "Couldn't open file " + path + ": " + e.Message, 0);
        }
    }

    /// <summary>Width and height of a PNG picture; 0 × 0 for other formats.</summary>
    private static (int Width, int Height) PngSize(byte[] b)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        return b.Length >= 24 && b.AsSpan(0, 8).SequenceEqual(signature)
            ? (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)))
            : (0, 0);
    }
}
