using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Web;

/// <summary>A request as the test server received it: the target as sent, its headers and body.</summary>
internal sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>What the test server sends back; the waits let a test hold a reply at a chosen point.</summary>
internal sealed class TestReply
{
    public int Status { get; init; } = 200;

    public List<(string Name, string Value)> Headers { get; init; } = [];

    public byte[] Body { get; init; } = [];

    /// <summary>Awaited before anything is sent.</summary>
    public Func<Task>? BeforeHeaders { get; init; }

    /// <summary>With <see cref="HoldAfter"/>: send this many body bytes, await the hold, then send the rest.</summary>
    public int SplitAt { get; init; }

    public Func<Task>? HoldAfter { get; init; }

    public static TestReply Text(string text, int status = 200) => new() { Status = status, Body = Encoding.UTF8.GetBytes(text) };
}

/// <summary>A scripted HTTP server on 127.0.0.1 (Kestrel) for the web tests: every request recorded, replies scripted per request.</summary>
internal sealed class TestHttpServer : IAsyncDisposable
{
    private readonly ConcurrentDictionary<long, Task> _held = new();
    private readonly CancellationTokenSource _stop = new();
    private LoopbackKestrel? _http;
    private long _nextHeld;

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    public Func<ReceivedRequest, TestReply> Handler { get; set; } = _ => TestReply.Text("ok");

    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    /// <summary>Cancelled when the server stops; scripted waits can end with it.</summary>
    public CancellationToken Stopping => _stop.Token;

    /// <summary>Requests waiting on a reply's <see cref="TestReply.BeforeHeaders"/> or <see cref="TestReply.HoldAfter"/> right now.</summary>
    public int Holding => _held.Count(hold => !hold.Value.IsCompleted);

    public static async Task<TestHttpServer> StartAsync()
    {
        var server = new TestHttpServer();
        server._http = await LoopbackKestrel.StartAsync(server.ServeAsync);
        server.BaseUrl = server._http.BaseUrl + "/";
        return server;
    }

    /// <summary>A port on 127.0.0.1 where nothing listens.</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        // Held replies end first, so that the stop does not wait for them.
        await _stop.CancelAsync();
        if (_http is not null)
        {
            await _http.DisposeAsync();
        }

        _stop.Dispose();
    }

    private async Task ServeAsync(HttpContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body, _stop.Token);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in context.Request.Headers)
            {
                headers[name] = values.ToString();
            }

            var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "/";
            var request = new ReceivedRequest(context.Request.Method, target, headers, body.ToArray());
            Requests.Enqueue(request);
            var reply = Handler(request);
            if (reply.BeforeHeaders is not null)
            {
                await HeldAsync(reply.BeforeHeaders);
            }

            context.Response.StatusCode = reply.Status;
            foreach (var (name, value) in reply.Headers)
            {
                context.Response.Headers.Append(name, value);
            }

            context.Response.ContentLength = reply.Body.Length;
            var split = reply.HoldAfter is null ? reply.Body.Length : reply.SplitAt;
            await context.Response.Body.WriteAsync(reply.Body.AsMemory(0, split), _stop.Token);
            if (reply.HoldAfter is not null)
            {
                await context.Response.Body.FlushAsync(_stop.Token);
                await HeldAsync(reply.HoldAfter);
                await context.Response.Body.WriteAsync(reply.Body.AsMemory(split), _stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
            // The server stopped under a held reply: the client sees the connection drop.
            context.Abort();
        }
    }

    // A hold counts while its task runs: from the moment it ends (a release), the client's frames wait for the reply.
    private async Task HeldAsync(Func<Task> hold)
    {
        var id = Interlocked.Increment(ref _nextHeld);
        var task = hold();
        _held[id] = task;
        try
        {
            await task;
        }
        finally
        {
            _held.TryRemove(id, out _);
        }
    }
}
