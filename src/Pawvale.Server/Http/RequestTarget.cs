using System.Text;

namespace Pawvale.Server.Http;

/// <summary>
/// The path and query of a request target: the path percent-decoded as UTF-8 (an encoded "/" stays "%2F", so it
/// never splits a segment) and cleared of "." and ".." segments, which never climb above the root.
/// </summary>
internal static class RequestTarget
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The origin form ("/path?query") and the absolute form ("http://host/path?query") a proxy sends.</summary>
    public static bool IsSupported(string target)
        => target.StartsWith('/') || AuthorityEnd(target) >= 0;

    public static (string Path, string Query) Split(string target)
    {
        var authorityEnd = AuthorityEnd(target);
        if (authorityEnd >= 0)
        {
            target = authorityEnd == target.Length || target[authorityEnd] != '/' ? "/" + target[authorityEnd..] : target[authorityEnd..];
        }

        var mark = target.IndexOf('?', StringComparison.Ordinal);
        var rawPath = mark < 0 ? target : target[..mark];
        var query = mark < 0 ? string.Empty : target[mark..];
        return (WithoutDotSegments(Decode(rawPath)), query);
    }

    /// <summary>Where the path begins after "http://host", or -1 when the target is not in the absolute form.</summary>
    private static int AuthorityEnd(string target)
    {
        foreach (var scheme in new[] { "http://", "https://" })
        {
            if (target.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && target.Length > scheme.Length)
            {
                var end = target.IndexOfAny(['/', '?'], scheme.Length);
                return end < 0 ? target.Length : end;
            }
        }

        return -1;
    }

    /// <summary>Percent-decodes as UTF-8; a path whose escapes are not UTF-8 stays as sent.</summary>
    private static string Decode(string rawPath)
    {
        if (!rawPath.Contains('%', StringComparison.Ordinal))
        {
            return rawPath;
        }

        var bytes = new List<byte>(rawPath.Length);
        for (var i = 0; i < rawPath.Length; i++)
        {
            if (rawPath[i] == '%' && i + 2 < rawPath.Length && IsHex(rawPath[i + 1]) && IsHex(rawPath[i + 2])
                && !rawPath.AsSpan(i, 3).Equals("%2F", StringComparison.OrdinalIgnoreCase))
            {
                bytes.Add(Convert.ToByte(rawPath.Substring(i + 1, 2), 16));
                i += 2;
            }
            else
            {
                bytes.Add((byte)rawPath[i]);
            }
        }

        try
        {
            return StrictUtf8.GetString([.. bytes]);
        }
        catch (DecoderFallbackException)
        {
            return rawPath;
        }
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    private static string WithoutDotSegments(string path)
    {
        if (!path.Contains('.', StringComparison.Ordinal))
        {
            return path;
        }

        var segments = path.Split('/');
        var kept = new List<string>(segments.Length);
        for (var i = 1; i < segments.Length; i++)
        {
            var segment = segments[i];
            var last = i == segments.Length - 1;
            if (segment is "." or "..")
            {
                if (segment == ".." && kept.Count > 0)
                {
                    kept.RemoveAt(kept.Count - 1);
                }

                if (last)
                {
                    kept.Add(string.Empty);
                }
            }
            else
            {
                kept.Add(segment);
            }
        }

        return "/" + string.Join('/', kept);
    }
}
