using System.Text;

namespace Pawvale.Engine.Web;

/// <summary>
/// The fields of a form post, in the order they were added. A form with a binary part is sent as
/// multipart/form-data, otherwise as application/x-www-form-urlencoded UTF-8.
/// </summary>
public sealed class WebForm
{
    private readonly List<(string Name, string Value)> _fields = [];
    private readonly List<BinaryPart> _parts = [];
    private readonly string _boundary = "----PawvaleBoundary" + Guid.NewGuid().ToString("N");
    private byte[]? _raw;
    private string? _rawType;

    /// <summary>A post whose whole body is the given bytes of the given content type (a JSON report, say), no fields.</summary>
    public static WebForm Raw(byte[] body, string contentType) => new() { _raw = body, _rawType = contentType };

    /// <summary>Text fields in order; a name added twice appears twice.</summary>
    public IReadOnlyList<(string Name, string Value)> Fields => _fields;

    public IReadOnlyList<BinaryPart> Parts => _parts;

    public bool IsMultipart => _parts.Count > 0;

    /// <summary>The Content-Type header that goes with <see cref="Encode"/>.</summary>
    public string ContentType => _rawType ?? (IsMultipart ? MultipartContentType : "application/x-www-form-urlencoded");

    /// <summary>The Content-Type header that goes with <see cref="EncodeMultipart"/>.</summary>
    public string MultipartContentType => "multipart/form-data; boundary=" + _boundary;

    public void AddField(string name, string value) => _fields.Add((name, value ?? string.Empty));

    public void AddBinary(string name, byte[] data, string fileName = "file.dat", string mimeType = "application/octet-stream")
        => _parts.Add(new BinaryPart(name, data, fileName, mimeType));

    /// <summary>The encoded body.</summary>
    public byte[] Encode()
    {
        if (_raw is not null)
        {
            return _raw;
        }

        if (!IsMultipart)
        {
            var text = string.Join("&", _fields.Select(f => Uri.EscapeDataString(f.Name) + "=" + Uri.EscapeDataString(f.Value)));
            return Encoding.UTF8.GetBytes(text.Replace("%20", "+", StringComparison.Ordinal));
        }

        return EncodeMultipart();
    }

    /// <summary>The body as multipart/form-data, text fields first, whether or not there is a binary part.</summary>
    public byte[] EncodeMultipart()
    {
        using var body = new MemoryStream();
        void Write(string s)
        {
            var b = Encoding.UTF8.GetBytes(s);
            body.Write(b, 0, b.Length);
        }

        foreach (var (name, value) in _fields)
        {
            Write($"--{_boundary}\r\nContent-Disposition: form-data; name=\"{name}\"\r\n\r\n{value}\r\n");
        }

        foreach (var part in _parts)
        {
            Write($"--{_boundary}\r\nContent-Disposition: form-data; name=\"{part.Name}\"; filename=\"{part.FileName}\"\r\nContent-Type: {part.MimeType}\r\n\r\n");
            body.Write(part.Data, 0, part.Data.Length);
            Write("\r\n");
        }

        Write($"--{_boundary}--\r\n");
        return body.ToArray();
    }

    public sealed record BinaryPart(string Name, byte[] Data, string FileName, string MimeType);
}
