using System.IO.Compression;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Pawvale.Server;

/// <summary>
/// Every request of the local server passes here: it is recorded, matched against the test script, and answered by
/// the module handler of its "m", or by the content files for a GET below "/down/".
/// </summary>
internal sealed class ProtocolEndpoint
{
    private const string JsonContentType = "application/json; charset=utf-8";

    /// <summary>A reply cut off in the middle: what a dropped upstream connection leaves behind.</summary>
    private const string BrokenText = "{\"rm\":\"0\",\"now_server_time\":\"";

    /// <summary>Posted fields whose values are credentials or personal data and never reach the log.</summary>
    private static readonly HashSet<string> MaskedFields = new(StringComparer.Ordinal) { "u", "p", "luname", "cookie", "idcard", "name" };

    private static readonly JsonSerializerOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly LocalServerOptions _options;
    private readonly PlayerState _state;
    private readonly ReplyScript _script;
    private readonly ContentFiles _content;
    private readonly Dictionary<string, IModuleHandler> _handlers = new(StringComparer.Ordinal);
    // The replies held back right now, each with whether it is still held (a released hold no longer is).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<long, Func<bool>> _held = new();
    private int _heldCount;
    private long _nextHeld;
    private readonly object _handlerGate = new();
    private readonly List<RecordedRequest> _requests = [];
    private readonly object _requestGate = new();
    private CancellationToken _stopping;

    /// <summary>One write of the players file at a time; the requests handled meanwhile share the next one.</summary>
    private readonly SemaphoreSlim _keepGate = new(1, 1);

    /// <summary>Requests handled so far, and how many of them the players file already holds.</summary>
    private long _handled;
    private long _kept;

    /// <summary>The bytes last written; a batch that changed nothing writes nothing.</summary>
    private byte[] _keptBytes = [];

    public ProtocolEndpoint(LocalServerOptions options, PlayerState state, ReplyScript script, ContentFiles content)
    {
        _options = options;
        _state = state;
        _script = script;
        _content = content;
    }

    /// <summary>The content server's address handed to handlers; set once the port is bound.</summary>
    public string DownUrl { get; set; } = string.Empty;

    /// <summary>Ends delays and hanging replies when the server stops.</summary>
    public void StopWith(CancellationToken stopping) => _stopping = stopping;

    public void Register(string module, IModuleHandler handler)
    {
        lock (_handlerGate)
        {
            _handlers[module] = handler;
        }
    }

    public IReadOnlyList<RecordedRequest> Snapshot()
    {
        lock (_requestGate)
        {
            return _requests.ToArray();
        }
    }

    public void ClearRequests()
    {
        lock (_requestGate)
        {
            _requests.Clear();
        }
    }

    public async Task HandleAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        if (Sites is { } sites && SiteStandIns.Serves(path))
        {
            await ServeSiteAsync(context, sites, path).ConfigureAwait(false);
            return;
        }

        var address = AddressOf(path);
        if (address is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping);
        if (HttpMethods.IsGet(context.Request.Method) && address == ServerAddress.Down)
        {
            await ServeContentAsync(context, path, cancel.Token).ConfigureAwait(false);
        }
        else if (HttpMethods.IsPost(context.Request.Method))
        {
            await ServePostAsync(context, path, address.Value, cancel.Token).ConfigureAwait(false);
        }
        else
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        }
    }

    /// <summary>The outside services' stand-ins; none answers while unset.</summary>
    public SiteStandIns? Sites { get; set; }

    private async Task ServeSiteAsync(HttpContext context, SiteStandIns sites, string path)
    {
        byte[] body;
        List<(string Name, string Value)> fields = [];
        List<RecordedPart> parts = [];
        try
        {
            body = await ReadAllAsync(context.Request.Body, _stopping).ConfigureAwait(false);
            if (context.Request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true && body.Length > 0)
            {
                (fields, parts) = await PostedForm.ReadAsync(context.Request.ContentType, body, _stopping).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or OperationCanceledException)
        {
            Refuse(context, e);
            return;
        }

        var request = Record(context, path, ServerAddress.Site, fields, parts);
        await WriteAsync(context, Encoding.UTF8.GetBytes(sites.Answer(request, body)), JsonContentType, false, _stopping).ConfigureAwait(false);
    }

    /// <summary>A body the framework refused keeps its status (a body over the size limit is 413); any other unreadable body is 400.</summary>
    private static void Refuse(HttpContext context, Exception e)
        => context.Response.StatusCode = e is BadHttpRequestException refused ? refused.StatusCode : StatusCodes.Status400BadRequest;

    private static ServerAddress? AddressOf(string path)
    {
        static bool Is(string path, string prefix)
            => path.Equals(prefix, StringComparison.Ordinal) || path.StartsWith(prefix + "/", StringComparison.Ordinal);

        return Is(path, "/game") ? ServerAddress.Game
            : Is(path, "/msg") ? ServerAddress.Msg
            : Is(path, "/pay") ? ServerAddress.Pay
            : Is(path, "/down") ? ServerAddress.Down
            : null;
    }

    private async Task ServePostAsync(HttpContext context, string path, ServerAddress address, CancellationToken cancel)
    {
        byte[] body;
        List<(string Name, string Value)> fields;
        List<RecordedPart> parts;
        try
        {
            body = await ReadAllAsync(context.Request.Body, cancel).ConfigureAwait(false);
            (fields, parts) = await PostedForm.ReadAsync(context.Request.ContentType, body, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or OperationCanceledException)
        {
            Refuse(context, e);
            return;
        }

        var request = Record(context, path, address, fields, parts);
        var scripted = _script.Take(request.Module, request.Cmd);
        if (scripted is not null
            && await AnswerScriptedAsync(context, scripted, JsonContentType, scripted.Gzip ?? _options.GzipReplies, cancel).ConfigureAwait(false))
        {
            return;
        }

        var (reply, module, handled) = RunHandler(request);
        await KeepAsync(handled).ConfigureAwait(false);
        var headers = module.ResponseHeaders;
        var gzip = scripted?.Gzip ?? (module.Gzip || _options.GzipReplies);
        if (reply is null)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        if (scripted?.Merge is { } merge && JsonNode.Parse(merge) is JsonObject over)
        {
            foreach (var (key, value) in over)
            {
                reply[key] = value?.DeepClone();
            }
        }

        foreach (var (name, value) in headers)
        {
            if (scripted?.Headers?.ContainsKey(name) != true)
            {
                context.Response.Headers[name] = value;
            }
        }

        await WriteAsync(context, Encoding.UTF8.GetBytes(reply.ToJsonString(JsonOptions)), JsonContentType, gzip, cancel)
            .ConfigureAwait(false);
    }

    private async Task ServeContentAsync(HttpContext context, string path, CancellationToken cancel)
    {
        Record(context, path, ServerAddress.Down, [], []);
        var relative = path.Length > "/down/".Length ? path["/down/".Length..] : string.Empty;
        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? path;
        var rawPath = rawTarget.Split('?', 2)[0];
        if (!ContentFiles.IsSafe(relative) || IsUnsafeRaw(rawPath))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var scripted = _script.TakeForPath(relative);
        if (scripted is not null
            && await AnswerScriptedAsync(context, scripted, ContentFiles.ContentType(relative), scripted.Gzip == true, cancel).ConfigureAwait(false))
        {
            return;
        }

        // A picture frame's photo is kept with the player that uploaded it.
        if (_state.Pictures.TryGetValue(relative, out var picture))
        {
            await WriteAsync(context, picture.Data, ContentFiles.ContentType(relative), scripted?.Gzip == true, cancel).ConfigureAwait(false);
            return;
        }

        var file = _content.Resolve(relative);
        if (file is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var bytes = await File.ReadAllBytesAsync(file, cancel).ConfigureAwait(false);
        await WriteAsync(context, bytes, ContentFiles.ContentType(file), scripted?.Gzip == true, cancel).ConfigureAwait(false);
    }

    /// <summary>Dot segments and backslashes, also percent-encoded, before the framework normalised the path.</summary>
    private static bool IsUnsafeRaw(string rawPath)
    {
        var decoded = Uri.UnescapeDataString(rawPath);
        return decoded.Contains("..", StringComparison.Ordinal) || decoded.Contains('\\', StringComparison.Ordinal);
    }

    /// <summary>
    /// Waits, hangs or drops as scripted, sets status and headers, and sends a scripted body; false when the handler
    /// (or the file) is still to answer.
    /// </summary>
    private async Task<bool> AnswerScriptedAsync(
        HttpContext context, ScriptedReply scripted, string contentType, bool gzip, CancellationToken cancel)
    {
        if (!await PrepareAsync(context, scripted, cancel).ConfigureAwait(false))
        {
            return true;
        }

        var body = FixedBody(scripted);
        if (body is null && (scripted.Status ?? StatusCodes.Status200OK) == StatusCodes.Status200OK)
        {
            return false;
        }

        await WriteAsync(context, body ?? [], contentType, gzip && body is not null, cancel).ConfigureAwait(false);
        return true;
    }

    /// <summary>Requests whose reply is held or hangs on purpose right now.
    /// The wire clock asks every frame and every poll; with nothing held it reads one counter and takes no lock.</summary>
    public int Holding => Volatile.Read(ref _heldCount) == 0 ? 0 : _held.Values.Count(stillHeld => stillHeld());

    /// <summary>Waits for a release, hangs or drops as scripted, and sets status and headers; false when nothing more is to be sent.</summary>
    private async Task<bool> PrepareAsync(HttpContext context, ScriptedReply scripted, CancellationToken cancel)
    {
        var heldId = Interlocked.Increment(ref _nextHeld);
        if (scripted.Hang)
        {
            _held[heldId] = static () => true;
            Interlocked.Increment(ref _heldCount);
        }
        else if (scripted.Hold is { } held)
        {
            _held[heldId] = () => !held.IsReleased;
            Interlocked.Increment(ref _heldCount);
        }

        try
        {
            if (scripted.Hold is { } hold)
            {
                await hold.WaitAsync(cancel).ConfigureAwait(false);
            }

            if (scripted.Hang)
            {
                await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return false;
        }
        finally
        {
            if (_held.TryRemove(heldId, out _))
            {
                Interlocked.Decrement(ref _heldCount);
            }
        }

        if (scripted.Drop)
        {
            context.Abort();
            return false;
        }

        context.Response.StatusCode = scripted.Status ?? StatusCodes.Status200OK;
        foreach (var (name, value) in scripted.Headers ?? new Dictionary<string, string>())
        {
            context.Response.Headers[name] = value;
        }

        return true;
    }

    private byte[]? FixedBody(ScriptedReply scripted)
    {
        if (scripted.BrokenBody)
        {
            return Encoding.UTF8.GetBytes(BrokenText);
        }

        if (scripted.Json is not null)
        {
            return Encoding.UTF8.GetBytes(scripted.Json);
        }

        if (scripted.Body is not null)
        {
            return scripted.Body;
        }

        if (scripted.Rm is not null)
        {
            var reply = new JsonObject { ["rm"] = scripted.Rm, ["now_server_time"] = WireText.Date(Now()) };
            return Encoding.UTF8.GetBytes(reply.ToJsonString(JsonOptions));
        }

        return null;
    }

    /// <summary>Runs the module's handler; a handler that fails gives no reply (answered with status 500).</summary>
    private (JsonObject? Reply, ModuleContext Context, long Handled) RunHandler(RecordedRequest request)
    {
        lock (_handlerGate)
        {
            var context = new ModuleContext(request, _state, request.Time, _options, DownUrl);
            JsonObject reply;
            try
            {
                reply = _handlers.TryGetValue(request.Module ?? string.Empty, out var handler)
                    ? handler.Handle(context)
                    : ModuleContext.Reply();
            }
            catch (Exception e)
            {
                _options.Log?.Invoke("[LocalGameServer] handler of \"" + request.Module + "\" failed: " + e.GetType().Name + ": " + e.Message);
                return (null, context, ++_handled);
            }

            reply["rm"] ??= WireText.Ok;
            reply["now_server_time"] ??= WireText.Date(request.Time);
            return (reply, context, ++_handled);
        }
    }

    /// <summary>
    /// Writes the players to their file, when there is one, before the reply of the <paramref name="handled"/>th
    /// request leaves: requests handled while a write runs share the next write, and one that changed nothing writes
    /// nothing. A failed write is logged and the server goes on.
    /// </summary>
    private async Task KeepAsync(long handled)
    {
        if (_options.PlayerFile is not { } file)
        {
            return;
        }

        await _keepGate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_kept >= handled)
            {
                return;
            }

            byte[] bytes;
            long upTo;
            lock (_handlerGate)
            {
                bytes = PlayerFile.Serialize(_state);
                upTo = _handled;
            }

            if (!bytes.AsSpan().SequenceEqual(_keptBytes))
            {
                PlayerFile.Write(file, bytes);
                _keptBytes = bytes;
            }

            _kept = upTo;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _options.Log?.Invoke("[LocalGameServer] the player file could not be written: " + e.GetType().Name);
        }
        finally
        {
            _keepGate.Release();
        }
    }

    private RecordedRequest Record(
        HttpContext context, string path, ServerAddress address, List<(string Name, string Value)> fields, List<RecordedPart> parts)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in context.Request.Headers)
        {
            headers[name] = string.Join(", ", (IEnumerable<string?>)values);
        }

        var request = new RecordedRequest
        {
            Time = Now(),
            Method = context.Request.Method,
            Path = path,
            Address = address,
            Headers = headers,
            Fields = fields,
            Parts = parts,
            Query = context.Request.QueryString.Value ?? string.Empty,
        };
        lock (_requestGate)
        {
            _requests.Add(request);
        }

        _options.Log?.Invoke(Describe(request));
        return request;
    }

    private static string Describe(RecordedRequest request)
    {
        var fields = string.Join("&", request.Fields.Select(f => f.Name + "=" + (MaskedFields.Contains(f.Name) ? "***" : f.Value)));
        var parts = request.Parts.Count > 0 ? " +" + request.Parts.Count + " part(s)" : string.Empty;
        return $"[LocalGameServer] {request.Method} {request.Path} {request.Address} {fields}{parts}";
    }

    private DateTime Now() => _options.Clock.GetLocalNow().DateTime;

    private static async Task WriteAsync(HttpContext context, byte[] body, string contentType, bool gzip, CancellationToken cancel)
    {
        if (gzip)
        {
            using var packed = new MemoryStream();
            await using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                await zip.WriteAsync(body, cancel).ConfigureAwait(false);
            }

            body = packed.ToArray();
        }

        context.Response.ContentType = contentType;
        context.Response.ContentLength = body.Length;
        try
        {
            await context.Response.Body.WriteAsync(body, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
        }
    }

    private static async Task<byte[]> ReadAllAsync(Stream body, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        await body.CopyToAsync(buffer, cancel).ConfigureAwait(false);
        return buffer.ToArray();
    }
}
