using System.Text;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Web;

/// <summary>
/// One engine web request, started by <see cref="WebService"/>. Its state (done, progress, status, headers, body,
/// error) changes only on the frame loop: at the start of each frame the finished request takes its result (in the
/// order requests were started), the others show their progress. A routine can yield it to wait until it is done.
/// </summary>
public sealed class WebRequest : IWait, IDisposable
{
    /// <summary>The error text of a request that ran out of time.</summary>
    public const string TimeoutError = "Request timeout";

    /// <summary>The error text of a local read of a file that is missing or outside the readable folders.</summary>
    public const string NoFileError = "Couldn't open file";

    /// <summary>The error text of a request that was disposed before it finished.</summary>
    public const string AbortedError = "Request aborted";

    private const int ReadBlock = 16 * 1024;

    private readonly WebService _service;
    private readonly WebForm? _form;
    private readonly string? _saveTo;
    private readonly bool _isLocal;
    private readonly string? _localFile;
    private readonly CancellationTokenSource _cancel = new();
    private readonly TaskCompletionSource _workerDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long _received;
    private long _expected = -1;
    private volatile bool _disposed;
    private Result? _result;
    private double _startedAt;
    private string? _text;
    private string? _charset;

    internal WebRequest(WebService service, HttpMethod method, string url, IReadOnlyDictionary<string, string>? headers,
        float timeoutSeconds, WebForm? form, string? saveTo)
    {
        _service = service;
        Method = method.Method;
        Url = url;
        RequestHeaders = headers is null ? ReplyHeaders.None : new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
        TimeoutSeconds = timeoutSeconds;
        _form = form;
        _saveTo = saveTo;
    }

    /// <summary>A local read of a "file://" address.</summary>
    internal WebRequest(WebService service, string url, string? localFile)
        : this(service, HttpMethod.Get, url, null, 0f, null, null)
    {
        _isLocal = true;
        _localFile = localFile;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The extra headers sent by hand, as given.</summary>
    public IReadOnlyDictionary<string, string> RequestHeaders { get; }

    /// <summary>
    /// Seconds the request may take in all, on the host's unscaled clock (checked each frame) or in real time,
    /// whichever ends first; 0 or less waits for ever.
    /// </summary>
    public float TimeoutSeconds { get; }

    public bool IsDone { get; private set; }

    /// <summary>Some bytes of the body have arrived (seen at the start of a frame).</summary>
    public bool HasReceivedData => BytesReceived > 0;

    /// <summary>Whether the worker has read some bytes of the body by now (any thread, not only at a frame's start).</summary>
    internal bool BodyBegun => Interlocked.Read(ref _received) > 0;

    /// <summary>Body bytes received so far (seen at the start of a frame).</summary>
    public long BytesReceived { get; private set; }

    /// <summary>The share of the body received, 0 to 1; 0 until done when the length is not announced.</summary>
    public float Progress { get; private set; }

    /// <summary>Null on success; otherwise the failure, such as "404 Not Found", <see cref="TimeoutError"/> or a connection error.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, 0 while none has arrived or when no connection was made.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply headers, names matched without regard to case; several values of one name joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = ReplyHeaders.None;

    /// <summary>The body exactly as received (a gzip body stays compressed); empty before done.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text, in the reply's charset or UTF-8.</summary>
    public string Text => _text ??= Decode();

    /// <summary>Raised on the frame loop when the request becomes done (not when disposed).</summary>
    public event Action<WebRequest>? Completed;

    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Completes when the worker has left its result for the frame loop, before the loop takes it.</summary>
    internal Task WorkerDone => _workerDone.Task;

    /// <summary>Aborts the request when still running; it becomes done with <see cref="AbortedError"/>.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _service.Finished(this);
        if (!IsDone)
        {
            IsDone = true;
            Error = AbortedError;
        }

        _cancel.Cancel();
    }

    internal void Start()
    {
        if (TimeoutSeconds > 0f)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        }

        _startedAt = _service.Host.Time.RealSinceStart;
        var client = _service.Client;
        _service.WorkerStarted();
        _ = Task.Run(() => RunAsync(client));
    }

    /// <summary>Takes the worker's result when it is there, else publishes its byte count; on the frame loop at the start of a frame.</summary>
    internal void TakeResultOrProgress()
    {
        if (IsDone)
        {
            return;
        }

        if (Volatile.Read(ref _result) is { } result)
        {
            Apply(result);
            return;
        }

        if (TimeoutSeconds > 0f && _service.Host.Time.RealSinceStart - _startedAt >= TimeoutSeconds)
        {
            _cancel.Cancel();
            // The time ran out at this frame: the worker's end is waited for, so the request ends at this frame
            // whatever the machine's speed.
            if (_workerDone.Task.Wait(WireClock.WaitBound) && Volatile.Read(ref _result) is { } ended)
            {
                Apply(ended);
                return;
            }
        }

        BytesReceived = Interlocked.Read(ref _received);
        var expected = Interlocked.Read(ref _expected);
        Progress = expected > 0 ? Math.Min(1f, (float)BytesReceived / expected) : 0f;
    }

    private async Task RunAsync(HttpClient client)
    {
        var result = new Result();
        try
        {
            if (_isLocal)
            {
                if (_localFile is not null && File.Exists(_localFile))
                {
                    result.Body = await File.ReadAllBytesAsync(_localFile, _cancel.Token).ConfigureAwait(false);
                }
                else
                {
                    result.Error = NoFileError;
                }

                Finish(result);
                return;
            }

            using var message = new HttpRequestMessage(new HttpMethod(Method), Url);
            foreach (var (name, value) in RequestHeaders)
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }

            if (_form is not null)
            {
                message.Content = new ByteArrayContent(_form.Encode());
                message.Content.Headers.TryAddWithoutValidation("Content-Type", _form.ContentType);
            }

            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            result.Status = (int)response.StatusCode;
            result.Headers = ReplyHeaders.From(response);
            result.Charset = response.Content.Headers.ContentType?.CharSet;
            if (response.Content.Headers.ContentLength is { } length)
            {
                Interlocked.Exchange(ref _expected, length);
            }

            result.Body = await ReadBodyAsync(response.Content).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                result.Error = result.Status + " " + response.ReasonPhrase;
            }
            else if (_saveTo is not null)
            {
                Storage.AtomicFile.Write(EnsureFolder(_saveTo), result.Body);
            }
        }
        catch (OperationCanceledException) when (!_disposed)
        {
            result.Error = TimeoutError;
        }
        catch (Exception e)
        {
            // Whatever went wrong (refused connection, bad address, full disk), the request must still end.
            result.Error = e.InnerException is { } inner ? e.Message + " " + inner.Message : e.Message;
        }

        Finish(result);
    }

    private void Finish(Result result)
    {
        Volatile.Write(ref _result, result);
        _workerDone.TrySetResult();
        _service.WorkerEnded();
        WireClock.Wake();
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content)
    {
        await using var stream = await content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[ReadBlock];
        int n;
        while ((n = await stream.ReadAsync(buffer, _cancel.Token).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, n);
            Interlocked.Add(ref _received, n);
        }

        return body.ToArray();
    }

    private void Apply(Result result)
    {
        if (_disposed)
        {
            return;
        }

        _service.Finished(this);
        StatusCode = result.Status;
        ResponseHeaders = result.Headers;
        Bytes = result.Body;
        _charset = result.Charset;
        BytesReceived = Bytes.Length;
        Progress = 1f;
        Error = result.Error;
        IsDone = true;
        Completed?.Invoke(this);
    }

    private string Decode()
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(_charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(_charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, the servers' encoding.
            }
        }

        var preamble = encoding.Preamble;
        return Bytes.AsSpan().StartsWith(preamble)
            ? encoding.GetString(Bytes, preamble.Length, Bytes.Length - preamble.Length)
            : encoding.GetString(Bytes);
    }

    private static string EnsureFolder(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    private sealed class Result
    {
        public int Status;
        public IReadOnlyDictionary<string, string> Headers = ReplyHeaders.None;
        public byte[] Body = [];
        public string? Charset;
        public string? Error;
    }
}
