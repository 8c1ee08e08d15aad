using System.Net.Sockets;

namespace Pawvale.Server.Http;

/// <summary>
/// A connection's incoming bytes, buffered. While a request is answered one read stays posted: it notices the
/// client going away, and whatever it brings is the start of the next request.
/// </summary>
internal sealed class SocketInput(Socket socket)
{
    private const int ReadSize = 4 * 1024;

    private byte[] _buffer = new byte[ReadSize];
    private int _start;
    private int _end;
    private Task<int>? _watch;

    public ReadOnlySpan<byte> Buffered => _buffer.AsSpan(_start, _end - _start);

    public int Count => _end - _start;

    /// <summary>Whether a posted read owns the buffer; nothing else reads it until <see cref="FillAsync"/> takes the read's end.</summary>
    public bool IsWatching => _watch is not null;

    public void Consume(int count)
    {
        _start += count;
        if (_start == _end)
        {
            _start = _end = 0;
        }
    }

    /// <summary>Reads more into the buffer (first taking what the watching read brought); false at the end of the stream.</summary>
    public async ValueTask<bool> FillAsync()
    {
        if (_watch is { } watch)
        {
            _watch = null;
            if (await watch.ConfigureAwait(false) > 0)
            {
                return true;
            }
        }

        return await ReceiveAsync().ConfigureAwait(false) > 0;
    }

    /// <summary>Fills <paramref name="target"/> from the buffer, or straight from the socket once the buffer is empty.</summary>
    public async ValueTask<int> ReadAsync(Memory<byte> target)
    {
        if (Count == 0 && _watch is null)
        {
            return await socket.ReceiveAsync(target, SocketFlags.None).ConfigureAwait(false);
        }

        if (Count == 0 && !await FillAsync().ConfigureAwait(false))
        {
            return 0;
        }

        var count = Math.Min(Count, target.Length);
        Buffered[..count].CopyTo(target.Span);
        Consume(count);
        return count;
    }

    /// <summary>
    /// Posts the read that cancels <paramref name="gone"/> when the client closes or the connection breaks; a client
    /// that already sent its next request is not watched.
    /// </summary>
    public void Watch(CancellationTokenSource gone)
    {
        if (_watch is null && Count == 0)
        {
            _watch = WatchAsync(gone);
        }
    }

    /// <summary>Waits for the posted read to end (it ends when the socket closes).</summary>
    public async Task SettleAsync()
    {
        if (_watch is { } watch)
        {
            await watch.ConfigureAwait(false);
        }
    }

    private async Task<int> WatchAsync(CancellationTokenSource gone)
    {
        int read;
        try
        {
            read = await ReceiveAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            read = 0;
        }

        if (read == 0)
        {
            await gone.CancelAsync().ConfigureAwait(false);
        }

        return read;
    }

    private async Task<int> ReceiveAsync()
    {
        if (_buffer.Length - _end < ReadSize)
        {
            if (_start > 0)
            {
                Buffered.CopyTo(_buffer);
                (_start, _end) = (0, _end - _start);
            }

            if (_buffer.Length - _end < ReadSize)
            {
                Array.Resize(ref _buffer, _buffer.Length * 2);
            }
        }

        var read = await socket.ReceiveAsync(_buffer.AsMemory(_end), SocketFlags.None).ConfigureAwait(false);
        _end += read;
        return read;
    }
}
