using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Pawvale.Server.Http;

/// <summary>
/// One client connection: requests read one after another (keep-alive), each answered by the handler before the
/// next is read. A request the server cannot read gets a bare error status and the connection closes; a client that
/// goes away mid-request is dropped without a word.
/// </summary>
internal sealed class HttpConnection
{
    /// <summary>The largest request body taken, in bytes.</summary>
    public const long MaxBodyBytes = 30_000_000;

    /// <summary>The longest chunk-size line of a chunked body, in bytes.</summary>
    private const int MaxChunkLine = 1024;

    /// <summary>Bytes a refused request may still send before the connection closes, so the client reads the refusal.</summary>
    private const int MaxDrainBytes = 1024 * 1024;

    /// <summary>How long a refused request's remaining bytes are drained, in real seconds.</summary>
    private static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(1);

    private static readonly byte[] ContinueLine = Encoding.ASCII.GetBytes("HTTP/1.1 100 Continue\r\n\r\n");

    private readonly Socket _socket;
    private readonly SocketInput _input;
    private readonly LoopbackHttpServer _server;
    private readonly CancellationTokenSource _gone = new();
    private readonly object _gate = new();
    private bool _idle;
    private bool _closed;

    public HttpConnection(Socket socket, LoopbackHttpServer server)
    {
        _socket = socket;
        _input = new SocketInput(socket);
        _server = server;
    }

    public async Task RunAsync()
    {
        try
        {
            while (await ServeOneAsync().ConfigureAwait(false))
            {
            }
        }
        catch (HttpRequestRejected rejected)
        {
            await RefuseAsync(rejected.Status).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away, or the server closed the connection.
        }
        finally
        {
            Close();
            await _input.SettleAsync().ConfigureAwait(false);
            _gone.Dispose();
        }
    }

    /// <summary>Closes the connection now if it waits for a next request; otherwise it closes after its reply.</summary>
    public void CloseIfIdle()
    {
        lock (_gate)
        {
            if (_idle)
            {
                Close();
            }
        }
    }

    /// <summary>Closes the connection at once, whatever it is doing.</summary>
    public void Close()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
        }

        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already reset by the client.
        }

        _socket.Dispose();
    }

    /// <summary>Reads and answers one request; false when the connection is to close.</summary>
    private async Task<bool> ServeOneAsync()
    {
        if (await ReadHeadAsync().ConfigureAwait(false) is not { } head)
        {
            return false;
        }

        var body = await ReadBodyAsync(head).ConfigureAwait(false);
        var keepAlive = head.IsHttp10 ? head.HasToken("Connection", "keep-alive") : !head.HasToken("Connection", "close");
        _input.Watch(_gone);
        var exchange = new HttpExchange(head, body, _gone.Token, Close);
        try
        {
            await _server.Handle(exchange).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The client went away or the server stops: nobody waits for a reply.
            return false;
        }
        catch (Exception e)
        {
            if (exchange.IsAborted)
            {
                return false;
            }

            Fail(exchange, head, e.GetType().Name + ": " + e.Message);
            keepAlive = false;
        }

        if (exchange.IsAborted)
        {
            return false;
        }

        if (exchange.ResponseHeaders.Any(header => !IsHeaderName(header.Key) || !IsHeaderText(header.Value)))
        {
            // A header that would break the reply's framing is the handler's fault, never something to send.
            Fail(exchange, head, "a reply header holds a control or non-ASCII character");
            keepAlive = false;
        }

        keepAlive &= !_server.IsStopping;
        var replyHead = ReplyHead(exchange, keepAlive);
        await SendAsync(replyHead, exchange.ResponseBody).ConfigureAwait(false);
        return keepAlive;
    }

    private void Fail(HttpExchange exchange, RequestHead head, string why)
    {
        _server.Log?.Invoke("[LocalGameServer] " + head.Method + " " + head.Path + " failed: " + why);
        exchange.Fail(HttpStatus.InternalServerError);
    }

    /// <summary>The request head, or null when the client closed (or the server stopped) before a next request began.</summary>
    private async Task<RequestHead?> ReadHeadAsync()
    {
        lock (_gate)
        {
            if (_closed || _server.IsStopping)
            {
                return null;
            }

            _idle = _input.IsWatching || _input.Count == 0;
        }

        try
        {
            // The read posted during the last reply owns the buffer until it ends: it brings the next request's start.
            if (_input.IsWatching && !await _input.FillAsync().ConfigureAwait(false))
            {
                return null;
            }

            while (true)
            {
                var buffered = _input.Buffered;
                var end = buffered.IndexOf("\r\n\r\n"u8);
                if (end >= 0)
                {
                    CheckSize(buffered[..end]);
                    var head = RequestHead.Parse(buffered[..end]);
                    _input.Consume(end + 4);
                    return head;
                }

                CheckSize(buffered);
                var began = _input.Count > 0;
                if (!await _input.FillAsync().ConfigureAwait(false))
                {
                    return began ? throw new EndOfStreamException("closed within a request head") : null;
                }

                lock (_gate)
                {
                    _idle = false;
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                _idle = false;
            }
        }
    }

    private static void CheckSize(ReadOnlySpan<byte> head)
    {
        var lineEnd = head.IndexOf("\r\n"u8);
        if ((lineEnd < 0 ? head.Length : lineEnd) > RequestHead.MaxRequestLine)
        {
            throw new HttpRequestRejected(HttpStatus.UriTooLong, "request line too long");
        }

        if (lineEnd >= 0 && head.Length - lineEnd - 2 > RequestHead.MaxHeaderBytes)
        {
            throw new HttpRequestRejected(HttpStatus.HeadersTooLarge, "header block too large");
        }
    }

    private async Task<byte[]> ReadBodyAsync(RequestHead head)
    {
        var transfer = head.Header("Transfer-Encoding");
        var length = head.Header("Content-Length");
        if (transfer is not null)
        {
            if (length is not null || !transfer.Split(',')[^1].Trim().Equals("chunked", StringComparison.OrdinalIgnoreCase))
            {
                throw new HttpRequestRejected(HttpStatus.BadRequest, "unsupported transfer coding");
            }

            await ContinueAsync(head).ConfigureAwait(false);
            return await ReadChunkedAsync().ConfigureAwait(false);
        }

        if (length is null)
        {
            return [];
        }

        if (!long.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var size))
        {
            throw new HttpRequestRejected(HttpStatus.BadRequest, "malformed Content-Length");
        }

        if (size > MaxBodyBytes)
        {
            throw new HttpRequestRejected(HttpStatus.ContentTooLarge, "body too large");
        }

        if (size == 0)
        {
            return [];
        }

        await ContinueAsync(head).ConfigureAwait(false);
        var body = new BodyBuffer((int)size);
        await ReadExactlyAsync(body, (int)size).ConfigureAwait(false);
        return body.ToArray();
    }

    /// <summary>A client that waits for leave to send its body gets it.</summary>
    private async Task ContinueAsync(RequestHead head)
    {
        if (!head.IsHttp10 && head.HasToken("Expect", "100-continue") && _input.Count == 0)
        {
            await _socket.SendAsync(ContinueLine, SocketFlags.None).ConfigureAwait(false);
        }
    }

    private async Task<byte[]> ReadChunkedAsync()
    {
        var body = new BodyBuffer(0);
        while (true)
        {
            var line = await ReadLineAsync(MaxChunkLine).ConfigureAwait(false);
            var sizeText = line.Split(';', 2)[0].Trim(' ', '\t');
            if (!long.TryParse(sizeText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var size)
                || size < 0 || sizeText.Length > 16)
            {
                throw new HttpRequestRejected(HttpStatus.BadRequest, "malformed chunk size");
            }

            if (size == 0)
            {
                break;
            }

            if (body.Length + size > MaxBodyBytes)
            {
                throw new HttpRequestRejected(HttpStatus.ContentTooLarge, "body too large");
            }

            await ReadExactlyAsync(body, (int)size).ConfigureAwait(false);
            if (await ReadLineAsync(MaxChunkLine).ConfigureAwait(false) != string.Empty)
            {
                throw new HttpRequestRejected(HttpStatus.BadRequest, "malformed chunk");
            }
        }

        // Trailer fields are read past and dropped.
        var trailers = 0;
        while (await ReadLineAsync(RequestHead.MaxHeaderBytes).ConfigureAwait(false) != string.Empty)
        {
            if (++trailers > RequestHead.MaxHeaderCount)
            {
                throw new HttpRequestRejected(HttpStatus.HeadersTooLarge, "too many trailers");
            }
        }

        return body.ToArray();
    }

    private async Task<string> ReadLineAsync(int limit)
    {
        while (true)
        {
            var buffered = _input.Buffered;
            var end = buffered.IndexOf("\r\n"u8);
            if (end >= 0)
            {
                var line = Encoding.Latin1.GetString(buffered[..end]);
                _input.Consume(end + 2);
                return line;
            }

            if (buffered.Length > limit)
            {
                throw new HttpRequestRejected(HttpStatus.BadRequest, "line too long");
            }

            if (!await _input.FillAsync().ConfigureAwait(false))
            {
                throw new EndOfStreamException("closed within a request body");
            }
        }
    }

    private async Task ReadExactlyAsync(BodyBuffer body, int count)
    {
        var end = body.Length + count;
        while (body.Length < end)
        {
            var read = await _input.ReadAsync(body.Free(end - body.Length)).ConfigureAwait(false);
            if (read == 0)
            {
                throw new EndOfStreamException("closed within a request body");
            }

            body.Advance(read);
        }
    }

    private static byte[] ReplyHead(HttpExchange exchange, bool keepAlive)
    {
        var status = exchange.Status is >= 200 and <= 999 ? exchange.Status : HttpStatus.InternalServerError;
        var head = new StringBuilder(256);
        head.Append("HTTP/1.1 ").Append(status.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(HttpStatus.Reason(status)).Append("\r\n");
        foreach (var (name, value) in exchange.ResponseHeaders)
        {
            if (!name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                && !name.Equals("Connection", StringComparison.OrdinalIgnoreCase)
                && !name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
            {
                head.Append(name).Append(": ").Append(value).Append("\r\n");
            }
        }

        head.Append("Content-Length: ").Append(exchange.ResponseBody.Length.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        if (!keepAlive)
        {
            head.Append("Connection: close\r\n");
        }

        head.Append("\r\n");
        return Encoding.ASCII.GetBytes(head.ToString());
    }

    private static bool IsHeaderName(string name)
        => name.Length > 0 && IsHeaderText(name) && !name.Contains(':', StringComparison.Ordinal) && !name.Contains(' ', StringComparison.Ordinal);

    private static bool IsHeaderText(string text)
    {
        foreach (var c in text)
        {
            if (c is < ' ' or > '~' && c != '\t')
            {
                return false;
            }
        }

        return true;
    }

    private async Task SendAsync(byte[] head, byte[] body)
    {
        await _socket.SendAsync(head, SocketFlags.None).ConfigureAwait(false);
        if (body.Length > 0)
        {
            await _socket.SendAsync(body, SocketFlags.None).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Answers a request that cannot be read with its status and closes: the sending side first, then, after what the
    /// client still sends is read past, the rest, so that the client reads the status instead of a reset.
    /// </summary>
    private async Task RefuseAsync(int status)
    {
        try
        {
            var head = Encoding.ASCII.GetBytes(
                "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + HttpStatus.Reason(status) + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            await _socket.SendAsync(head, SocketFlags.None).ConfigureAwait(false);
            _socket.Shutdown(SocketShutdown.Send);
            using var drain = new CancellationTokenSource(DrainTime);
            var scratch = new byte[16 * 1024];
            var drained = 0;
            while (drained < MaxDrainBytes)
            {
                var read = await _socket.ReceiveAsync(scratch, SocketFlags.None, drain.Token).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }

                drained += read;
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client is gone, or has sent too much: the connection closes either way.
        }
    }
}
