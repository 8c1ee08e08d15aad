namespace Pawvale.Server;

/// <summary>The files below the content root, looked up by relative path; nothing outside the root is reachable.</summary>
internal sealed class ContentFiles
{
    private readonly string _root;

    public ContentFiles(string? root)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root ?? LocalServerOptions.BuiltContentRoot));
    }

    public string Root => _root;

    /// <summary>The full path of an existing file, or null for a missing file or an unsafe path.</summary>
    public string? Resolve(string relative)
    {
        if (!IsSafe(relative))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(_root, relative));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    /// <summary>A relative path of plain segments: no "..", no backslash, no drive or root.</summary>
    public static bool IsSafe(string relative)
        => relative.Length > 0
           && !relative.Contains("..", StringComparison.Ordinal)
           && !relative.Contains('\\', StringComparison.Ordinal)
           && !relative.Contains(':', StringComparison.Ordinal)
           && !relative.Contains('\0', StringComparison.Ordinal)
           && !relative.StartsWith('/')
           && !Path.IsPathRooted(relative);

    public static string ContentType(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".xml" => "text/xml; charset=utf-8",
        ".txt" => "text/plain; charset=utf-8",
        ".json" => "application/json; charset=utf-8",
        ".png" => "image/png",
        ".jpg" => "image/jpeg",
        _ => "application/octet-stream",
    };
}
