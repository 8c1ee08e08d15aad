using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Pawvale.Engine.Tests.Server;

/// <summary>A reply as read off the wire.</summary>
internal sealed record RawReply(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>One TCP connection to a server, written and read byte for byte: what HttpClient would never send.</summary>
internal sealed class RawConnection : IDisposable
{
    /// <summary>How long a read may take before the test fails, in real seconds; a bound on failure, never a wait.</summary>
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(10);

    private readonly TcpClient _tcp = new();
    private readonly List<byte> _pending = [];
    private NetworkStream _stream = null!;

    public static async Task<RawConnection> OpenAsync(string baseUrl)
    {
        var uri = new Uri(baseUrl);
        var connection = new RawConnection();
        await connection._tcp.ConnectAsync(uri.Host, uri.Port);
        connection._stream = connection._tcp.GetStream();
        return connection;
    }

    public Task SendAsync(string text) => SendAsync(Encoding.UTF8.GetBytes(text));

    public async Task SendAsync(byte[] bytes) => await _stream.WriteAsync(bytes);

    /// <summary>Reads one reply: the status line, the headers and a body of its Content-Length.</summary>
    public async Task<RawReply> ReadReplyAsync()
    {
        var head = Encoding.ASCII.GetString(await ReadUntilAsync("\r\n\r\n"u8.ToArray()));
        var lines = head.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }

        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
        var body = await ReadCountAsync(length);
        return new RawReply(int.Parse(lines[0].Split(' ')[1], CultureInfo.InvariantCulture), headers, body);
    }

    /// <summary>Whether the server closed the connection: the next read ends the stream or is reset.</summary>
    public async Task<bool> IsClosedByServerAsync()
    {
        if (_pending.Count > 0)
        {
            return false;
        }

        using var limit = new CancellationTokenSource(ReadLimit);
        try
        {
            return await _stream.ReadAsync(new byte[1], limit.Token) == 0;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => _tcp.Dispose();

    private async Task<byte[]> ReadUntilAsync(byte[] end)
    {
        while (true)
        {
            var at = IndexOf(end);
            if (at >= 0)
            {
                var taken = _pending.GetRange(0, at + end.Length).ToArray();
                _pending.RemoveRange(0, at + end.Length);
                return taken;
            }

            await FillAsync();
        }
    }

    private async Task<byte[]> ReadCountAsync(int count)
    {
        while (_pending.Count < count)
        {
            await FillAsync();
        }

        var taken = _pending.GetRange(0, count).ToArray();
        _pending.RemoveRange(0, count);
        return taken;
    }

    private async Task FillAsync()
    {
        var chunk = new byte[4096];
        using var limit = new CancellationTokenSource(ReadLimit);
        var read = await _stream.ReadAsync(chunk, limit.Token);
        if (read == 0)
        {
            throw new IOException("the server closed the connection");
        }

        _pending.AddRange(chunk.AsSpan(0, read));
    }

    private int IndexOf(byte[] end) => CollectionsMarshal.AsSpan(_pending).IndexOf(end);
}
