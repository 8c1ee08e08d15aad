using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Pawvale.Testing;

/// <summary>
/// A small forwarding HTTP proxy on 127.0.0.1 (Kestrel) standing in for a carrier's gateway: it records the request
/// line of every request it carries (method and absolute address), forwards the request as it came and hands the
/// reply back on a connection it then closes.
/// </summary>
public sealed class RecordingProxy : IAsyncDisposable
{
    private static readonly HashSet<string> HopHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Connection", "Proxy-Connection", "Keep-Alive", "Proxy-Authorization", "Transfer-Encoding", "Host", "Expect", "Content-Length",
    };

    private readonly HttpClient _forward = new(new SocketsHttpHandler { UseProxy = false, UseCookies = false, AllowAutoRedirect = false });
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _carried = new();
    private LoopbackKestrel? _http;

    private RecordingProxy()
    {
    }

    /// <summary>"127.0.0.1:port", the form a carrier's proxy setting takes.</summary>
    public string Address { get; private set; } = string.Empty;

    /// <summary>"METHOD absolute-address" of every request carried, in arrival order.</summary>
    public IReadOnlyList<string> Carried => [.. _carried];

    public static async Task<RecordingProxy> StartAsync()
    {
        var proxy = new RecordingProxy();
        proxy._http = await LoopbackKestrel.StartAsync(proxy.CarryAsync).ConfigureAwait(false);
        proxy.Address = new Uri(proxy._http.BaseUrl).Authority;
        return proxy;
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        if (_http is not null)
        {
            await _http.DisposeAsync().ConfigureAwait(false);
        }

        _forward.Dispose();
        _stop.Dispose();
    }

    private async Task CarryAsync(HttpContext context)
    {
        // A proxied request names its absolute address on the request line; the framework keeps it as sent.
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? string.Empty;
        _carried.Enqueue(context.Request.Method + " " + target);
        try
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body, _stop.Token).ConfigureAwait(false);
            using var request = new HttpRequestMessage(new HttpMethod(context.Request.Method), target) { Content = new ByteArrayContent(body.ToArray()) };
            foreach (var (name, values) in context.Request.Headers.Where(h => !HopHeaders.Contains(h.Key)))
            {
                if (!request.Headers.TryAddWithoutValidation(name, (IEnumerable<string?>)values))
                {
                    request.Content.Headers.TryAddWithoutValidation(name, (IEnumerable<string?>)values);
                }
            }

            using var reply = await _forward.SendAsync(request, _stop.Token).ConfigureAwait(false);
            var bytes = await reply.Content.ReadAsByteArrayAsync(_stop.Token).ConfigureAwait(false);
            context.Response.StatusCode = (int)reply.StatusCode;
            foreach (var (name, values) in reply.Headers.Concat(reply.Content.Headers).Where(h => !HopHeaders.Contains(h.Key)))
            {
                context.Response.Headers[name] = values.ToArray();
            }

            context.Response.Headers.Connection = "close";
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or HttpRequestException or OperationCanceledException)
        {
            // A dropped exchange reaches the client as a failed request, which is what a broken gateway does.
            context.Abort();
        }
    }
}
