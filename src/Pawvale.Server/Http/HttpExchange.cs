namespace Pawvale.Server.Http;

/// <summary>
/// One request, read whole, and the reply its handler builds; the connection sends the reply once the handler
/// returns, unless the handler aborted the connection.
/// </summary>
internal sealed class HttpExchange
{
    private readonly Action _abort;

    public HttpExchange(RequestHead head, byte[] body, CancellationToken aborted, Action abort)
    {
        Method = head.Method;
        RawTarget = head.Target;
        Path = head.Path;
        Query = head.Query;
        RequestHeaders = head.Headers;
        Body = body;
        Aborted = aborted;
        _abort = abort;
    }

    public string Method { get; }

    /// <summary>The request target exactly as sent.</summary>
    public string RawTarget { get; }

    /// <summary>The path decoded (except "%2F") and without dot segments.</summary>
    public string Path { get; }

    /// <summary>Everything from the first "?" on, as sent, or the empty text.</summary>
    public string Query { get; }

    /// <summary>Request headers by name (case-insensitive); repeated headers are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> RequestHeaders { get; }

    public string? ContentType => RequestHeaders.TryGetValue("Content-Type", out var type) ? type : null;

    public byte[] Body { get; }

    /// <summary>Fires when the client goes away while the request is answered.</summary>
    public CancellationToken Aborted { get; }

    public int Status { get; set; } = HttpStatus.Ok;

    public Dictionary<string, string> ResponseHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[] ResponseBody { get; private set; } = [];

    /// <summary>Whether the handler closed the connection instead of answering.</summary>
    public bool IsAborted { get; private set; }

    public void Send(byte[] body, string contentType)
    {
        ResponseHeaders["Content-Type"] = contentType;
        ResponseBody = body;
    }

    /// <summary>Closes the connection at once: the client gets no reply.</summary>
    public void Abort()
    {
        IsAborted = true;
        _abort();
    }

    /// <summary>Replaces whatever the handler set with a bare status.</summary>
    public void Fail(int status)
    {
        Status = status;
        ResponseHeaders.Clear();
        ResponseBody = [];
    }
}
