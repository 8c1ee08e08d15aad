using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Pawvale.Server;

/// <summary>
/// Reads a posted form keeping every field in order, duplicates included (the framework's form collection
/// merges them by name).
/// </summary>
internal static class FormBodyReader
{
    public static async Task<(List<(string Name, string Value)> Fields, List<RecordedPart> Parts)> ReadAsync(
        string? contentType, byte[] body, CancellationToken cancel)
    {
        var fields = new List<(string, string)>();
        var parts = new List<RecordedPart>();
        if (body.Length == 0)
        {
            return (fields, parts);
        }

        if (MediaTypeHeaderValue.TryParse(contentType, out var media)
            && media.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
        {
            var boundary = HeaderUtilities.RemoveQuotes(media.Boundary).Value;
            if (!string.IsNullOrEmpty(boundary))
            {
                await ReadMultipartAsync(boundary, body, fields, parts, cancel).ConfigureAwait(false);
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

    private static async Task ReadMultipartAsync(
        string boundary, byte[] body, List<(string, string)> fields, List<RecordedPart> parts, CancellationToken cancel)
    {
        var reader = new MultipartReader(boundary, new MemoryStream(body));
        while (await reader.ReadNextSectionAsync(cancel).ConfigureAwait(false) is { } section)
        {
            if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition))
            {
                continue;
            }

            var name = HeaderUtilities.RemoveQuotes(disposition.Name).Value ?? string.Empty;
            using var data = new MemoryStream();
            await section.Body.CopyToAsync(data, cancel).ConfigureAwait(false);
            var fileName = HeaderUtilities.RemoveQuotes(disposition.FileName).Value;
            if (!string.IsNullOrEmpty(fileName) || section.ContentType is not null)
            {
                parts.Add(new RecordedPart(name, fileName, section.ContentType, data.ToArray()));
            }
            else
            {
                fields.Add((name, Encoding.UTF8.GetString(data.ToArray())));
            }
        }
    }
}
