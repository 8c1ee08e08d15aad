using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pawvale.Engine.Tests.Web;

/// <summary>A request as the test server read it off the wire.</summary>
internal sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>What the test server sends back; the waits let a test hold a reply at a chosen point.</summary>
internal sealed class TestReply
{
    public int Status { get; init; } = 200;

    public string Reason { get; init; } = "OK";

    public List<(string Name, string Value)> Headers { get; init; } = [];

    public byte[] Body { get; init; } = [];

    /// <summary>Awaited before anything is sent.</summary>
    public Func<Task>? BeforeHeaders { get; init; }

    /// <summary>With <see cref="HoldAfter"/>: send this many body bytes, await the hold, then send the rest.</summary>
    public int SplitAt { get; init; }

    public Func<Task>? HoldAfter { get; init; }

    public static TestReply Text(string text, int status = 200)
        => new() { Status = status, Reason = status == 404 ? "Not Found" : "OK", Body = Encoding.UTF8.GetBytes(text) };
}

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for the web tests: one request per connection, every request recorded,
/// replies scripted per request.
/// </summary>
internal sealed class TestHttpServer : IAsyncDisposable
{
    private readonly ConcurrentDictionary<long, Task> _held = new();
    private long _nextHeld;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    public TestHttpServer(Func<ReceivedRequest, TestReply>? handler = null)
    {
        Handler = handler ?? (_ => TestReply.Text("ok"));
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _accepting = AcceptAsync();
    }

    public string BaseUrl { get; }

    public Func<ReceivedRequest, TestReply> Handler { get; set; }

    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    /// <summary>Cancelled when the server stops; scripted waits can end with it.</summary>
    public CancellationToken Stopping => _stop.Token;

    /// <summary>Requests waiting on a reply's <see cref="TestReply.BeforeHeaders"/> or <see cref="TestReply.HoldAfter"/> right now.</summary>
    public int Holding => _held.Values.Count(hold => !hold.IsCompleted);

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
        _stop.Cancel();
        _listener.Stop();
        try
        {
            await _accepting;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                Requests.Enqueue(request);
                var reply = Handler(request);
                if (reply.BeforeHeaders is not null)
                {
                    await HeldAsync(reply.BeforeHeaders);
                }

                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n");
                foreach (var (name, value) in reply.Headers)
                {
                    head.Append(name).Append(": ").Append(value).Append("\r\n");
                }

                head.Append("Content-Length: ").Append(reply.Body.Length).Append("\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                var split = reply.HoldAfter is null ? reply.Body.Length : reply.SplitAt;
                await stream.WriteAsync(reply.Body.AsMemory(0, split), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                if (reply.HoldAfter is not null)
                {
                    await HeldAsync(reply.HoldAfter);
                    await stream.WriteAsync(reply.Body.AsMemory(split), _stop.Token);
                }

                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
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

    private async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (buffer.Count < 4 || !(buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                throw new IOException("closed before the request head ended");
            }

            buffer.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            headers[name] = headers.TryGetValue(name, out var had) ? had + ", " + value : value;
        }

        var body = new byte[headers.TryGetValue("Content-Length", out var len) ? int.Parse(len) : 0];
        await stream.ReadExactlyAsync(body, _stop.Token);
        return new ReceivedRequest(first[0], first[1], headers, body);
    }
}
