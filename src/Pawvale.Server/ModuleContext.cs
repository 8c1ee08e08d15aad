using System.Text.Json.Nodes;

namespace Pawvale.Server;

/// <summary>What a module handler gets for one request.</summary>
public sealed class ModuleContext
{
    internal ModuleContext(RecordedRequest request, PlayerState state, DateTime now, LocalServerOptions options, string downUrl)
    {
        Request = request;
        State = state;
        Now = now;
        Options = options;
        DownUrl = downUrl;
    }

    public RecordedRequest Request { get; }

    public PlayerState State { get; }

    /// <summary>The server clock at the request (local time).</summary>
    public DateTime Now { get; }

    public LocalServerOptions Options { get; }

    /// <summary>The content server's address, ending in "/down/".</summary>
    public string DownUrl { get; }

    /// <summary>Headers to add to the reply (for example "SET-COOKIE").</summary>
    public IDictionary<string, string> ResponseHeaders { get; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>Set by a handler to gzip its reply; a scripted reply's own setting still wins.</summary>
    public bool Gzip { get; set; }

    /// <summary>The posted value of a field, or the empty text.</summary>
    public string Field(string name) => Request.Get(name) ?? string.Empty;

    /// <summary>The posted value of a field as an integer, or 0.</summary>
    public int IntField(string name) => int.TryParse(Request.Get(name), out var v) ? v : 0;

    /// <summary>A reply object with "rm" set.</summary>
    public static JsonObject Reply(string rm = WireText.Ok) => new() { ["rm"] = rm };
}
