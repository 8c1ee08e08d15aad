namespace Pawvale.Engine.Storage;

/// <summary>
/// Joins a folder and a relative path built from outside data (server replies, table entries) so that the result
/// can only name something inside that folder.
/// </summary>
public static class SafePath
{
    /// <summary>
    /// The full path of <paramref name="relative"/> inside <paramref name="root"/>, or null when the relative path is
    /// empty, rooted, holds a backslash, a NUL, a drive colon or a "." or ".." part, or would leave the folder.
    /// Parts are separated by "/"; empty parts ("a//b", a trailing "/") are allowed.
    /// </summary>
    public static string? TryResolve(string root, string relative)
    {
        if (string.IsNullOrEmpty(relative) || relative[0] == '/' || Path.IsPathRooted(relative)
            || relative.AsSpan().IndexOfAny('\\', '\0', ':') >= 0)
        {
            return null;
        }

        foreach (var part in relative.Split('/'))
        {
            if (part is "." or "..")
            {
                return null;
            }
        }

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>As <see cref="TryResolve"/>, but an unsafe path throws.</summary>
    public static string Resolve(string root, string relative)
        => TryResolve(root, relative) ?? throw new ArgumentException("The path must stay inside its folder.", nameof(relative));
}
