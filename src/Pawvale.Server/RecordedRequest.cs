namespace Pawvale.Server;

/// <summary>One request as the server received it, for tests to read back.</summary>
public sealed record RecordedRequest
{
    /// <summary>Arrival time on the server's clock (local time).</summary>
    public required DateTime Time { get; init; }

    public required string Method { get; init; }

    /// <summary>The request path without the query.</summary>
    public required string Path { get; init; }

    public required ServerAddress Address { get; init; }

    /// <summary>Request headers by name (case-insensitive); repeated headers are joined with ", ".</summary>
    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    /// <summary>Text form fields in the order they were posted; a name posted twice appears twice.</summary>
    public required IReadOnlyList<(string Name, string Value)> Fields { get; init; }

    public required IReadOnlyList<RecordedPart> Parts { get; init; }

    /// <summary>Everything from the first "?" on, or the empty text.</summary>
    public required string Query { get; init; }

    /// <summary>The module key "m", or null when none was posted.</summary>
    public string? Module => Get("m");

    /// <summary>The command "cmd", or null when none was posted.</summary>
    public string? Cmd => Get("cmd");

    /// <summary>The "Cookie" header, or null.</summary>
    public string? Cookie => Headers.TryGetValue("Cookie", out var c) ? c : null;

    /// <summary>The last value posted under the name (as a form server takes it), or null.</summary>
    public string? Get(string name)
    {
        for (var i = Fields.Count - 1; i >= 0; i--)
        {
            if (Fields[i].Name == name)
            {
                return Fields[i].Value;
            }
        }

        return null;
    }

    /// <summary>Every value posted under the name, oldest first.</summary>
    public IReadOnlyList<string> GetAll(string name) => Fields.Where(f => f.Name == name).Select(f => f.Value).ToList();

    public bool Has(string name) => Fields.Any(f => f.Name == name);
}
