using System.Net.Http.Headers;

namespace Pawvale.Engine.Web;

/// <summary>Collects a reply's headers into one table whose names match without regard to case.</summary>
internal static class ReplyHeaders
{
    public static readonly IReadOnlyDictionary<string, string> None =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase).AsReadOnly();

    /// <summary>Message and content headers; several values of one name are joined by ", ".</summary>
    public static Dictionary<string, string> From(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(headers, response.Headers);
        Add(headers, response.Content.Headers);
        return headers;
    }

    private static void Add(Dictionary<string, string> into, HttpHeaders from)
    {
        foreach (var (name, values) in from)
        {
            var joined = string.Join(", ", values);
            into[name] = into.TryGetValue(name, out var had) ? had + ", " + joined : joined;
        }
    }
}
