using System.Net;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Web;

/// <summary>
/// The engine's web requests of one host: one shared <see cref="HttpClient"/> that keeps no cookies and does not
/// decompress (the game sends its own "Cookie" header and inflates gzip bodies itself). The HTTP work runs on the
/// thread pool; the frame loop takes the finished results at the start of a frame, in the order the requests were
/// started (not the order they finished), so two runs see replies in the same order.
/// </summary>
public sealed class WebService : HostService
{
    private const string FileScheme = "file://";

    // Started and not yet done, oldest first.
    private readonly List<WebRequest> _live = [];
    private readonly List<WebRequest> _stepping = [];
    private HttpClient? _client;
    private int _workersRunning;

    /// <summary>The current host's web requests.</summary>
    public static WebService Current => Host.Current.Get<WebService>();

    /// <summary>Requests started and not yet done, disposed or dropped.</summary>
    public int InFlight => _live.Count;

    /// <summary>Requests whose worker has not finished yet (any thread).</summary>
    public int WorkersRunning => Volatile.Read(ref _workersRunning);

    internal HttpClient Client => _client ??= new HttpClient(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
        AllowAutoRedirect = true,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Posts a form: urlencoded UTF-8 in field order, or multipart when it holds a binary part.</summary>
    /// <param name="headers">extra request headers, such as a hand-made "Cookie"</param>
    /// <param name="timeoutSeconds">seconds until the request gives up, on the host's unscaled clock or real time, whichever ends first; 0 or less waits for ever</param>
    public WebRequest Post(string url, WebForm form, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Begin(new WebRequest(this, HttpMethod.Post, url, headers, timeoutSeconds, form, null));
    }

    /// <summary>
    /// A GET of the address, with the query pairs (escaped) appended in order. A "file:///" address reads a local
    /// file of the writable or package folder instead (status 0; an error when it is missing or elsewhere).
    /// </summary>
    public WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? query = null,
        IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f)
    {
        if (url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            return Begin(new WebRequest(this, url, LocalFile(url)));
        }

        return Begin(new WebRequest(this, HttpMethod.Get, WithQuery(url, query), headers, timeoutSeconds, null, null));
    }

    /// <summary>
    /// A GET whose body is also written to a file of the writable folder (relative path, folders made when missing,
    /// an old file replaced) when the status is a success; the file is complete before the request is done.
    /// </summary>
    public WebRequest Download(string url, string relativePath, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f)
    {
        var target = Storage.SafePath.Resolve(Host.WritableFolder, relativePath);
        return Begin(new WebRequest(this, HttpMethod.Get, url, headers, timeoutSeconds, null, target));
    }

    /// <summary>Posts the form's fields and then the file (a relative path in the writable folder) as a binary part.</summary>
    public WebRequest Upload(string url, WebForm form, string partName, string relativeFile, string fileName,
        string contentType = "application/octet-stream", IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(form);
        var bytes = File.ReadAllBytes(Storage.SafePath.Resolve(Host.WritableFolder, relativeFile));
        form.AddBinary(partName, bytes, fileName, contentType);
        return Post(url, form, headers, timeoutSeconds);
    }

    /// <summary>The address with the pairs appended as an escaped query ("?" or "&amp;" as needed).</summary>
    public static string WithQuery(string url, IEnumerable<KeyValuePair<string, string>>? query)
    {
        if (query is null)
        {
            return url;
        }

        var pairs = string.Join("&", query.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value ?? string.Empty)));
        if (pairs.Length == 0)
        {
            return url;
        }

        return url + (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + pairs;
    }

    internal void Finished(WebRequest request) => _live.Remove(request);

    internal void WorkerStarted() => Interlocked.Increment(ref _workersRunning);

    internal void WorkerEnded() => Interlocked.Decrement(ref _workersRunning);

    /// <summary>Requests whose worker still runs and has read some bytes of the body (call on the frame loop).</summary>
    internal int RepliesBegun => _live.Count(r => !r.WorkerDone.IsCompleted && r.BodyBegun);

    /// <summary>The requests whose worker still runs, oldest first (call on the frame loop).</summary>
    internal IEnumerable<string> Working() => _live.Where(r => !r.WorkerDone.IsCompleted).Select(r => r.Method + " " + r.Url).ToList();

    /// <summary>The full path a "file://" address names when it lies in the writable or package folder, else null.</summary>
    private string? LocalFile(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
        {
            return null;
        }

        var path = Path.GetFullPath(uri.LocalPath);
        foreach (var root in new[] { Host.WritableFolder, Host.PackageFolder })
        {
            if (root is not null && path.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar,
                    StringComparison.Ordinal))
            {
                return path;
            }
        }

        return null;
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Completions)
        {
            return;
        }

        // The requests as the phase began, oldest first: completion callbacks may start or end others.
        _stepping.Clear();
        _stepping.AddRange(_live);
        foreach (var r in _stepping)
        {
            r.TakeResultOrProgress();
        }

        _stepping.Clear();
    }

    protected internal override void OnDispose()
    {
        foreach (var r in _live.ToArray())
        {
            r.Dispose();
        }

        _client?.Dispose();
        _client = null;
    }

    private WebRequest Begin(WebRequest request)
    {
        _live.Add(request);
        request.Start();
        return request;
    }
}
