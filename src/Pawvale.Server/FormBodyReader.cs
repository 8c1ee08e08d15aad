using System.Text;

namespace Pawvale.Server;

/// <summary>
/// Reads a posted form keeping every field in order, duplicates included: url-encoded, or multipart/form-data with
/// text fields and file parts (a part with a file name or a content type of its own).
/// </summary>
internal static class FormBodyReader
{
    /// <summary>The most header lines one part of a multipart body may carry.</summary>
    private const int MaxPartHeaders = 16;

    /// <summary>Reads the form; a multipart body that breaks off or is framed wrongly throws <see cref="InvalidDataException"/>.</summary>
    public static (List<(string Name, string Value)> Fields, List<RecordedPart> Parts) Read(string? contentType, byte[] body)
    {
        var fields = new List<(string, string)>();
        var parts = new List<RecordedPart>();
        if (body.Length == 0)
        {
            return (fields, parts);
        }

        if (contentType is not null)
        {
            var (media, parameters) = HeaderParameters.Parse(contentType);
            if (media.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase)
                && parameters.TryGetValue("boundary", out var boundary) && boundary.Length > 0)
            {
                ReadMultipart(boundary, body, fields, parts);
                return (fields, parts);
            }
        }

        ReadUrlEncoded(Encoding.UTF8.GetString(body), fields);
        return (fields, parts);
    }

    private static void ReadUrlEncoded(string text, List<(string, string)> fields)
    {
        foreach (var pair in text.Split('&'))
        {
            if (pair.Length == 0)
            {
                continue;
            }

            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            var name = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? string.Empty : pair[(eq + 1)..];
            fields.Add((Unescape(name), Unescape(value)));
        }
    }

    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    /// <summary>
    /// Parts lie between "--boundary" lines; whatever comes before the first one is a preamble, and the line
    /// "--boundary--" ends the body. A part without a Content-Disposition is passed over.
    /// </summary>
    private static void ReadMultipart(string boundary, byte[] body, List<(string, string)> fields, List<RecordedPart> parts)
    {
        var delimiter = Encoding.UTF8.GetBytes("\r\n--" + boundary);
        ReadOnlySpan<byte> rest = body;
        var first = rest.IndexOf(delimiter.AsSpan(2));
        if (first < 0)
        {
            throw new InvalidDataException("multipart body without its boundary");
        }

        rest = rest[(first + delimiter.Length - 2)..];
        while (true)
        {
            if (rest.StartsWith("--"u8))
            {
                return;
            }

            // The rest of the boundary line is padding.
            var lineEnd = rest.IndexOf("\r\n"u8);
            if (lineEnd < 0 || !rest[..lineEnd].Trim(" \t"u8).IsEmpty)
            {
                throw new InvalidDataException("malformed multipart boundary line");
            }

            rest = rest[(lineEnd + 2)..];
            var headers = ReadPartHeaders(ref rest);
            var end = rest.IndexOf(delimiter);
            if (end < 0)
            {
                throw new InvalidDataException("multipart body cut off");
            }

            var data = rest[..end].ToArray();
            rest = rest[(end + delimiter.Length)..];
            if (!headers.TryGetValue("Content-Disposition", out var disposition))
            {
                continue;
            }

            var (kind, parameters) = HeaderParameters.Parse(disposition);
            if (kind.Length == 0)
            {
                continue;
            }

            var name = parameters.GetValueOrDefault("name") ?? string.Empty;
            var fileName = parameters.GetValueOrDefault("filename");
            var partType = headers.GetValueOrDefault("Content-Type");
            if (!string.IsNullOrEmpty(fileName) || partType is not null)
            {
                parts.Add(new RecordedPart(name, fileName, partType, data));
            }
            else
            {
                fields.Add((name, Encoding.UTF8.GetString(data)));
            }
        }
    }

    private static Dictionary<string, string> ReadPartHeaders(ref ReadOnlySpan<byte> rest)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while (true)
        {
            var end = rest.IndexOf("\r\n"u8);
            if (end < 0)
            {
                throw new InvalidDataException("multipart part headers cut off");
            }

            var line = rest[..end];
            rest = rest[(end + 2)..];
            if (line.IsEmpty)
            {
                return headers;
            }

            var colon = line.IndexOf((byte)':');
            if (colon <= 0 || headers.Count >= MaxPartHeaders)
            {
                throw new InvalidDataException("malformed multipart part header");
            }

            headers[Encoding.UTF8.GetString(line[..colon]).Trim()] = Encoding.UTF8.GetString(line[(colon + 1)..]).Trim();
        }
    }
}
