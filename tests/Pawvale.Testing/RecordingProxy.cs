using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pawvale.Testing;

/// <summary>
/// A small forwarding HTTP proxy on 127.0.0.1 standing in for a carrier's gateway: it records the request line of
/// every request it carries (method and absolute address), forwards the request as it came and hands the reply back
/// on a connection it then closes.
/// </summary>
public sealed class RecordingProxy : IAsyncDisposable
{
    private static readonly HashSet<string> HopHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Connection", "Proxy-Connection", "Keep-Alive", "Proxy-Authorization", "Transfer-Encoding", "Host", "Expect",
    };

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly HttpClient _forward = new(new SocketsHttpHandler { UseProxy = false, UseCookies = false, AllowAutoRedirect = false });
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _carried = new();
    private readonly Task _loop;

    private RecordingProxy()
    {
        _listener.Start();
        _loop = AcceptLoop();
    }

    /// <summary>"127.0.0.1:port", the form a carrier's proxy setting takes.</summary>
    public string Address => "127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>"METHOD absolute-address" of every request carried, in arrival order.</summary>
    public IReadOnlyList<string> Carried => [.. _carried];

    public static RecordingProxy Start() => new();

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Stop();
        try
        {
            await _loop.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        _forward.Dispose();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Carry(client));
        }
    }

    private async Task Carry(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (head, rest) = await ReadHead(stream).ConfigureAwait(false);
                var lines = head.Split("\r\n");
                var parts = lines[0].Split(' ');
                _carried.Enqueue(parts[0] + " " + parts[1]);
                var request = new HttpRequestMessage(new HttpMethod(parts[0]), parts[1]);
                var headers = lines.Skip(1).Where(l => l.Contains(':')).Select(l => (Name: l[..l.IndexOf(':')].Trim(), Value: l[(l.IndexOf(':') + 1)..].Trim())).ToList();
                var length = headers.Where(h => h.Name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Select(h => int.Parse(h.Value)).FirstOrDefault();
                var body = new byte[length];
                var have = Math.Min(rest.Length, length);
                Array.Copy(rest, body, have);
                await stream.ReadExactlyAsync(body.AsMemory(have), _stop.Token).ConfigureAwait(false);
                request.Content = new ByteArrayContent(body);
                foreach (var (name, value) in headers.Where(h => !HopHeaders.Contains(h.Name)))
                {
                    if (!request.Headers.TryAddWithoutValidation(name, value))
                    {
                        request.Content.Headers.TryAddWithoutValidation(name, value);
                    }
                }

                using var reply = await _forward.SendAsync(request, _stop.Token).ConfigureAwait(false);
                var bytes = await reply.Content.ReadAsByteArrayAsync(_stop.Token).ConfigureAwait(false);
                var text = new StringBuilder().Append("HTTP/1.1 ").Append((int)reply.StatusCode).Append(' ').Append(reply.ReasonPhrase).Append("\r\n");
                foreach (var (name, values) in reply.Headers.Concat(reply.Content.Headers).Where(h => !HopHeaders.Contains(h.Key) && h.Key != "Content-Length"))
                {
                    foreach (var value in values)
                    {
                        text.Append(name).Append(": ").Append(value).Append("\r\n");
                    }
                }

                text.Append("Content-Length: ").Append(bytes.Length).Append("\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString()), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or HttpRequestException or OperationCanceledException)
            {
                // A dropped exchange reaches the client as a failed request, which is what a broken gateway does.
            }
        }
    }

    /// <summary>The request head up to its blank line, and the bytes read past it.</summary>
    private async Task<(string Head, byte[] Extra)> ReadHead(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, _stop.Token).ConfigureAwait(false);
            if (n == 0)
            {
                throw new IOException("The connection closed before the request head ended.");
            }

            buffer.AddRange(chunk.AsSpan(0, n));
            var all = buffer.ToArray();
            var end = all.AsSpan().IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                return (Encoding.ASCII.GetString(all, 0, end), all[(end + 4)..]);
            }
        }
    }
}
