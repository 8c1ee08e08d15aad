using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Web;

/// <summary>
/// The HTTP client the game uses from its own background threads: a cookie container that takes every reply's
/// cookies and sends them all with every request, an optional proxy, a user agent, keep-alive off. Calls block the
/// calling thread (never call <see cref="Send"/> on the frame loop); <see cref="Start"/> runs one on the thread pool.
/// Results are reported on the worker thread: wrap a callback with <see cref="OnFrameLoop"/> to have it run on the
/// frame loop instead. Safe to use from several threads. A request's time-out runs on the host's unscaled engine
/// clock (checked each frame) as well as on real time, whichever ends first, so a held reply times out as the frames
/// go on.
/// </summary>
public sealed class BackgroundHttp : HostService
{
    // Every frame reads the counts, which take no lock (a concurrent dictionary's count, values and emptiness take
    // all of its locks); the entries are walked only while one has a deadline.
    private readonly ConcurrentDictionary<long, Sending> _sending = new();
    private long _nextId;
    private int _inFlight;
    private int _counted;
    private int _timed;
    private readonly object _gate = new();
    private readonly List<HttpClient> _retired = [];
    private HttpClient? _client;
    private CookieContainer _cookies = new();
    private IWebProxy? _proxy;
    private string _userAgent = "PawvaleClient";
    private bool _disposed;

    /// <summary>The current host's background client (get it on the frame loop, then use it from any thread).</summary>
    public static BackgroundHttp Current => Host.Current.Get<BackgroundHttp>();

    public CookieContainer Cookies
    {
        get
        {
            lock (_gate)
            {
                return _cookies;
            }
        }
    }

    /// <summary>The proxy of later requests, or null for a direct connection.</summary>
    public IWebProxy? Proxy
    {
        get
        {
            lock (_gate)
            {
                return _proxy;
            }
        }

        set
        {
            lock (_gate)
            {
                if (!ReferenceEquals(_proxy, value))
                {
                    _proxy = value;
                    RetireClient();
                }
            }
        }
    }

    public string UserAgent
    {
        get
        {
            lock (_gate)
            {
                return _userAgent;
            }
        }

        set
        {
            lock (_gate)
            {
                _userAgent = value;
            }
        }
    }

    /// <summary>Replaces the cookie container with an empty one (at logout).</summary>
    public void ClearCookies()
    {
        lock (_gate)
        {
            _cookies = new CookieContainer();
            RetireClient();
        }
    }

    /// <summary>Requests being sent right now, on any thread.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Requests being sent that no enclosing work counts already (see <see cref="WireClock.Run"/>).</summary>
    internal int Counted => Volatile.Read(ref _counted);

    /// <summary>Runs the request on the calling thread and returns its outcome; it never throws for network faults.</summary>
    public BackgroundHttpReply Send(BackgroundHttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        using var cancel = new CancellationTokenSource();
        var id = Interlocked.Increment(ref _nextId);
        var deadline = request.TimeoutMilliseconds > 0 ? Host.Time.RealSinceStart + request.TimeoutMilliseconds / 1000.0 : double.PositiveInfinity;
        Add(id, new Sending(request.Method + " " + request.Url, deadline, cancel, !WireClock.IsCovered));
        try
        {
            return SendNow(request, cancel);
        }
        finally
        {
            Remove(id);
        }
    }

    /// <summary>The requests being sent, oldest first.</summary>
    internal IEnumerable<string> Working() => _sending.OrderBy(s => s.Key).Select(s => s.Value.Name).ToList();

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Completions || Volatile.Read(ref _timed) == 0)
        {
            return;
        }

        var now = Host.Time.RealSinceStart;
        foreach (var (_, s) in _sending)
        {
            if (now >= s.Deadline)
            {
                try
                {
                    s.Cancel?.Cancel();
                }
                catch (ObjectDisposedException)
                {
                    // The request ended between the look and the cancel.
                }
            }
        }
    }

    private BackgroundHttpReply SendNow(BackgroundHttpRequest request, CancellationTokenSource cancel)
    {
        HttpClient client;
        string userAgent;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            client = _client ??= MakeClient();
            userAgent = _userAgent;
        }

        if (request.TimeoutMilliseconds > 0)
        {
            cancel.CancelAfter(request.TimeoutMilliseconds);
        }

        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            message.Headers.ConnectionClose = true;
            message.Headers.TryAddWithoutValidation("User-Agent", userAgent);
            if (request.Accept is not null)
            {
                message.Headers.TryAddWithoutValidation("Accept", request.Accept);
            }

            if (request.Body is not null || request.ContentType is not null)
            {
                message.Content = new ByteArrayContent(request.Body ?? []);
                if (request.ContentType is not null)
                {
                    message.Content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
                }
            }

            using var response = client.Send(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var headers = ReplyHeaders.From(response);
            var cookies = ReplyCookies(response, request.Url);
            using var body = new MemoryStream();
            using (var stream = response.Content.ReadAsStream(cancel.Token))
            {
                stream.CopyTo(body);
            }

            var bytes = body.ToArray();
            var status = (int)response.StatusCode;
            if (request.SaveToFile is not null && status == (int)HttpStatusCode.OK)
            {
                var path = SafePath.Resolve(Host.WritableFolder, request.SaveToFile);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.Write(path, bytes);
            }

            return new BackgroundHttpReply(status, Encoding.UTF8.GetString(bytes), bytes, headers, cookies, null);
        }
        catch (Exception e)
        {
            // Every failure becomes a reply: the caller's thread must always get its answer.
            var error = e is OperationCanceledException ? WebRequest.TimeoutError
                : e.InnerException is { } inner ? e.Message + " " + inner.Message : e.Message;
            return new BackgroundHttpReply(0, error, [], ReplyHeaders.None, [], error) { ErrorKind = e.GetType().Name };
        }
    }

    /// <summary>Runs the request on the thread pool and calls <paramref name="onReply"/> there with its outcome.</summary>
    public Task<BackgroundHttpReply> Start(BackgroundHttpRequest request, Action<BackgroundHttpReply>? onReply = null)
    {
        // Frames wait for the callback too: it may hand the reply to the frame loop.
        var id = Interlocked.Increment(ref _nextId);
        Add(id, new Sending("callback of " + request.Method + " " + request.Url, double.PositiveInfinity, null, true));
        return Task.Run(() =>
        {
            try
            {
                BackgroundHttpReply reply = null!;
                WireClock.Covered(() =>
                {
                    reply = Send(request);
                    onReply?.Invoke(reply);
                });
                return reply;
            }
            finally
            {
                Remove(id);
            }
        });
    }

    private void Add(long id, Sending sending)
    {
        _sending[id] = sending;
        Count(sending, 1);
    }

    private void Remove(long id)
    {
        if (_sending.TryRemove(id, out var sending))
        {
            Count(sending, -1);
        }

        WireClock.Wake();
    }

    private void Count(Sending sending, int by)
    {
        if (sending.Cancel is not null)
        {
            Interlocked.Add(ref _inFlight, by);
        }

        if (sending.Counted)
        {
            Interlocked.Add(ref _counted, by);
        }

        if (double.IsFinite(sending.Deadline))
        {
            Interlocked.Add(ref _timed, by);
        }
    }

    /// <summary>A callback that, called from any thread, runs <paramref name="callback"/> on the host's frame loop at the next frame.</summary>
    public static Action<T> OnFrameLoop<T>(Host host, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(callback);
        return value => host.Post(() => callback(value));
    }

    /// <summary><see cref="OnFrameLoop{T}(Host, Action{T})"/> for this service's host.</summary>
    public Action<T> OnFrameLoop<T>(Action<T> callback) => OnFrameLoop(Host, callback);

    protected internal override void OnDispose()
    {
        lock (_gate)
        {
            _disposed = true;
            RetireClient();
            foreach (var c in _retired)
            {
                c.Dispose();
            }

            _retired.Clear();
        }
    }

    private HttpClient MakeClient() => new(new SocketsHttpHandler
    {
        UseCookies = true,
        CookieContainer = _cookies,
        Proxy = _proxy,
        UseProxy = _proxy is not null,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.Zero,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // A client in use by another thread is kept until the host ends rather than disposed under it.
    private void RetireClient()
    {
        if (_client is not null)
        {
            _retired.Add(_client);
            _client = null;
        }
    }

    private static CookieCollection ReplyCookies(HttpResponseMessage response, string url)
    {
        var found = new CookieCollection();
        if (!response.Headers.TryGetValues("Set-Cookie", out var values) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return found;
        }

        var scratch = new CookieContainer();
        foreach (var v in values)
        {
            try
            {
                scratch.SetCookies(uri, v);
            }
            catch (CookieException)
            {
                // A malformed cookie is dropped, as the container itself does.
            }
        }

        found.Add(scratch.GetAllCookies());
        return found;
    }

    private sealed record Sending(string Name, double Deadline, CancellationTokenSource? Cancel, bool Counted);
}
