namespace Pawvale.Server;

/// <summary>
/// A reply a test puts in place of the server's own. Applied in this order: wait for the release of <see cref="Hold"/>, then hang,
/// drop, or answer with <see cref="Status"/>, <see cref="Headers"/> and the first body that is set among
/// <see cref="BrokenBody"/>, <see cref="Json"/>, <see cref="Body"/> and <see cref="Rm"/>; with none of them the
/// module handler answers (unless the status is not 200) and <see cref="Merge"/> is laid over its reply.
/// </summary>
public sealed record ScriptedReply
{
    /// <summary>The whole reply body, sent as it stands.</summary>
    public string? Json { get; init; }

    /// <summary>A JSON object whose keys replace or add to the handler's reply.</summary>
    public string? Merge { get; init; }

    /// <summary>Answer {"rm": code, "now_server_time": …} without running the handler.</summary>
    public string? Rm { get; init; }

    /// <summary>Wait before answering until the test releases this hold.</summary>
    public ReplyHold? Hold { get; init; }

    /// <summary>HTTP status; a status other than 200 without a body sends an empty body.</summary>
    public int? Status { get; init; }

    /// <summary>Send a body that is not JSON (a reply cut off in the middle).</summary>
    public bool BrokenBody { get; init; }

    /// <summary>Close the connection without an answer.</summary>
    public bool Drop { get; init; }

    /// <summary>Never answer; the request stays open until the client gives up or the server stops.</summary>
    public bool Hang { get; init; }

    /// <summary>Gzip the body (true) or not (false); null keeps the server's setting.</summary>
    public bool? Gzip { get; init; }

    /// <summary>Extra reply headers.</summary>
    public IReadOnlyDictionary<string, string>? Headers { get; init; }

    /// <summary>Raw body bytes (content files).</summary>
    public byte[]? Body { get; init; }

    public static ScriptedReply Code(string rm) => new() { Rm = rm };

    public static ScriptedReply Fixed(string json) => new() { Json = json };

    public static ScriptedReply With(string mergeJson) => new() { Merge = mergeJson };

    public static ScriptedReply Held(ReplyHold hold) => new() { Hold = hold };

    public static ScriptedReply HttpStatus(int status) => new() { Status = status };

    public static ScriptedReply Broken { get; } = new() { BrokenBody = true };

    public static ScriptedReply Dropped { get; } = new() { Drop = true };

    public static ScriptedReply Hanging { get; } = new() { Hang = true };
}
