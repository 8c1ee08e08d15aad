/*
 * Turns the bytes of a request line and its headers into a method, a target and a header map, or
 * throws HttpRequestRejected with the status to answer. Parse checks the request line first, then
 * the header lines in order, and builds the object only after all have passed. It enforces the
 * header count itself, while HttpConnection checks the two byte limits before calling it. The
 * constructor splits the target into path and query, so RequestTarget.IsSupported has to accept
 * the target first.
 */
using System.Text;

namespace Pawvale.Server.Http;

/// <summary>A request line and its headers, parsed strictly: anything malformed is refused rather than guessed at.</summary>
internal sealed class RequestHead
{
    /// <summary>The longest request line read, in bytes.</summary>
    public const int MaxRequestLine = 8 * 1024;

    /// <summary>The largest header block read after the request line, in bytes.</summary>
    public const int MaxHeaderBytes = 32 * 1024;

    /// <summary>The most header lines a request may carry.</summary>
    public const int MaxHeaderCount = 100;

    /// <summary>
    /// Punctuation that IsToken accepts inside a method or header name, besides ASCII letters and
    /// digits.
    /// </summary>
    private const string Separators = "!#$%&'*+-.^_`|~";

    private RequestHead(string method, string target, bool isHttp10, Dictionary<string, string> headers)
    {
        Method = method;
        Target = target;
        IsHttp10 = isHttp10;
        Headers = headers;
        (Path, Query) = RequestTarget.Split(target);
    }

    public string Method { get; }

    /// <summary>The request target as sent.</summary>
    public string Target { get; }

    public string Path { get; }

    public string Query { get; }

    /// <summary>An HTTP/1.0 request: its connection closes after the reply unless it asks to be kept.</summary>
    public bool IsHttp10 { get; }

    public Dictionary<string, string> Headers { get; }

    /// <summary>
    /// Null means the header was not sent; one sent without a value gives an empty string, and
    /// ReadBodyAsync treats the two differently.
    /// </summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>Whether a header's comma-separated list holds the token (case-insensitive).</summary>
    public bool HasToken(string name, string token)
        => Header(name)?.Split(',').Any(t => t.Trim().Equals(token, StringComparison.OrdinalIgnoreCase)) == true;

    /// <summary>Parses the head without its closing empty line.</summary>
    public static RequestHead Parse(ReadOnlySpan<byte> head)
    {
        var lineEnd = head.IndexOf("\r\n"u8);
        var requestLine = lineEnd < 0 ? head : head[..lineEnd];
        var (method, target, isHttp10) = ParseRequestLine(requestLine);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The caller cuts the head before the closing empty line, so the last header has no line
        // end of its own and a head without headers has none at all.
        var rest = lineEnd < 0 ? [] : head[(lineEnd + 2)..];
        var count = 0;
        while (!rest.IsEmpty)
        {
            var end = rest.IndexOf("\r\n"u8);
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 2)..];
            // Counts lines, not distinct names, so repeats use up the limit too: the 100th line
            // passes and the 101st is refused.
            if (++count > MaxHeaderCount)
            {
                throw new HttpRequestRejected(HttpStatus.HeadersTooLarge, "too many headers");
            }

            var (name, value) = ParseHeader(line);
            // Two "Content-Length: 5" lines become "5, 5", which ReadBodyAsync then refuses
            // because it takes digits only.
            headers[name] = headers.TryGetValue(name, out var had) ? had + ", " + value : value;
        }

        return new RequestHead(method, target, isHttp10, headers);
    }

    private static (string Method, string Target, bool IsHttp10) ParseRequestLine(ReadOnlySpan<byte> line)
    {
        // Cutting at the outermost spaces leaves any extra space in the target, where IsTargetText
        // refuses it: "GET /a b HTTP/1.1" yields "/a b".
        var first = line.IndexOf((byte)' ');
        var last = line.LastIndexOf((byte)' ');
        if (first <= 0 || last == first)
        {
            throw Malformed("request line");
        }

        var method = line[..first];
        var target = line[(first + 1)..last];
        var version = line[(last + 1)..];
        if (!IsToken(method) || target.IsEmpty || !IsTargetText(target))
        {
            throw Malformed("request line");
        }

        // Shape comes before number: "HTTP/2" is malformed (400), while "HTTP/2.0" has the right
        // form and gets 505 below.
        if (!version.StartsWith("HTTP/"u8) || version.Length != "HTTP/1.1".Length)
        {
            throw Malformed("HTTP version");
        }

        if (!version.SequenceEqual("HTTP/1.1"u8) && !version.SequenceEqual("HTTP/1.0"u8))
        {
            throw new HttpRequestRejected(HttpStatus.VersionNotSupported, "HTTP version");
        }

        var text = Encoding.ASCII.GetString(target);
        if (!RequestTarget.IsSupported(text))
        {
            throw Malformed("request target");
        }

        return (Encoding.ASCII.GetString(method), text, version[^1] == (byte)'0');
    }

    private static (string Name, string Value) ParseHeader(ReadOnlySpan<byte> line)
    {
        var colon = line.IndexOf((byte)':');
        // A space is no token character, so "Host : x" and a continuation line that starts with a
        // space are both refused.
        if (colon <= 0 || !IsToken(line[..colon]))
        {
            throw Malformed("header");
        }

        var value = line[(colon + 1)..].Trim(" \t"u8);
        foreach (var b in value)
        {
            // Lines are split only at CR LF pairs, so a lone CR or LF can still be in the value
            // and is caught here. Bytes from 0x80 up pass, and Latin-1 turns each into one
            // character.
            if ((b < 0x20 && b != (byte)'\t') || b == 0x7f)
            {
                throw Malformed("header value");
            }
        }

        return (Encoding.ASCII.GetString(line[..colon]), Encoding.Latin1.GetString(value));
    }

    private static bool IsToken(ReadOnlySpan<byte> text)
    {
        if (text.IsEmpty)
        {
            return false;
        }

        foreach (var b in text)
        {
            if (!char.IsAsciiLetterOrDigit((char)b) && !Separators.Contains((char)b, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Visible ASCII only: raw spaces, controls and non-ASCII bytes are not part of a target.</summary>
    private static bool IsTargetText(ReadOnlySpan<byte> text)
    {
        foreach (var b in text)
        {
            if (b <= 0x20 || b >= 0x7f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stays visible to the compiler at
    /// each call.
    /// </summary>
    private static HttpRequestRejected Malformed(string what) => new(HttpStatus.BadRequest, "malformed " + what);
}
