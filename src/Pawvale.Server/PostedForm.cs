using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Pawvale.Server;

/// <summary>
/// A posted form as the framework's readers take it apart, every field in order, duplicates included (the framework's
/// form collection would merge them by name): url-encoded, or multipart/form-data with text fields and file parts (a
/// part with a file name or a content type of its own).
/// </summary>
internal static class PostedForm
{
    /// <summary>Reads the form; a body that breaks off or breaks the framework's limits throws <see cref="IOException"/> or <see cref="InvalidDataException"/>.</summary>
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

        using var form = new FormReader(new MemoryStream(body), Encoding.UTF8);
        while (await form.ReadNextPairAsync(cancel).ConfigureAwait(false) is { } pair)
        {
            fields.Add((pair.Key, pair.Value));
        }

        return (fields, parts);
    }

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
