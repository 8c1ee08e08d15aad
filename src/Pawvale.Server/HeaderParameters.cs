namespace Pawvale.Server;

/// <summary>
/// A header value of the form "value; name=token; name="quoted text"", as Content-Type and Content-Disposition take
/// it. A quoted value loses its quotes only: an escaped quote inside it ends nothing and stays as sent.
/// </summary>
internal static class HeaderParameters
{
    /// <summary>The leading value and the parameters by name (case-insensitive; the first of a repeated name wins).</summary>
    public static (string Value, Dictionary<string, string> Parameters) Parse(string header)
    {
        var parameters = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var semicolon = header.IndexOf(';', StringComparison.Ordinal);
        var value = (semicolon < 0 ? header : header[..semicolon]).Trim();
        var i = semicolon < 0 ? header.Length : semicolon + 1;
        while (i < header.Length)
        {
            var eq = header.IndexOf('=', i);
            var next = header.IndexOf(';', i);
            if (eq < 0 || (next >= 0 && next < eq))
            {
                // A parameter without a value carries nothing.
                i = next < 0 ? header.Length : next + 1;
                continue;
            }

            var name = header[i..eq].Trim();
            i = eq + 1;
            while (i < header.Length && header[i] is ' ' or '\t')
            {
                i++;
            }

            string text;
            if (i < header.Length && header[i] == '"')
            {
                (text, i) = Quoted(header, i + 1);
                var after = header.IndexOf(';', i);
                i = after < 0 ? header.Length : after + 1;
            }
            else
            {
                next = header.IndexOf(';', i);
                text = (next < 0 ? header[i..] : header[i..next]).Trim();
                i = next < 0 ? header.Length : next + 1;
            }

            if (name.Length > 0)
            {
                parameters.TryAdd(name, text);
            }
        }

        return (value, parameters);
    }

    /// <summary>The text of a quoted string starting after its opening quote, and the index after its closing one.</summary>
    private static (string Text, int End) Quoted(string header, int start)
    {
        var i = start;
        while (i < header.Length && header[i] != '"')
        {
            i += header[i] == '\\' && i + 1 < header.Length ? 2 : 1;
        }

        return (header[start..Math.Min(i, header.Length)], Math.Min(i + 1, header.Length));
    }
}
