using System.Net;
using System.Net.Sockets;

namespace Pawvale.Server.Http;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1: connections accepted one task each, requests read whole and handed to one
/// handler. A stop refuses new connections, closes idle ones, lets the replies in flight finish until its token ends,
/// then closes the rest.
/// </summary>
internal sealed class LoopbackHttpServer
{
    /// <summary>Connections the system may queue before they are accepted.</summary>
    private const int Backlog = 512;

    private readonly Socket _listener;
    private readonly Dictionary<HttpConnection, Task> _connections = [];
    private readonly object _gate = new();
    private Task _accepting = Task.CompletedTask;
    private volatile bool _stopping;

    private LoopbackHttpServer(Socket listener, Func<HttpExchange, Task> handle, Action<string>? log)
    {
        _listener = listener;
        Handle = handle;
        Log = log;
    }

    /// <summary>The bound port.</summary>
    public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

    public Func<HttpExchange, Task> Handle { get; }

    public Action<string>? Log { get; }

    public bool IsStopping => _stopping;

    /// <summary>Listens on 127.0.0.1 at the port (0 picks a free one).</summary>
    public static LoopbackHttpServer Start(int port, Func<HttpExchange, Task> handle, Action<string>? log)
    {
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, port));
            listener.Listen(Backlog);
        }
        catch
        {
            listener.Dispose();
            throw;
        }

        var server = new LoopbackHttpServer(listener, handle, log);
        server._accepting = server.AcceptAsync();
        return server;
    }

    public async Task StopAsync(CancellationToken timeout)
    {
        HttpConnection[] open;
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            open = [.. _connections.Keys];
        }

        _listener.Dispose();
        await _accepting.ConfigureAwait(false);
        foreach (var connection in open)
        {
            connection.CloseIfIdle();
        }

        var running = Running();
        try
        {
            await running.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            foreach (var connection in open)
            {
                connection.Close();
            }

            await running.ConfigureAwait(false);
        }
    }

    private Task Running()
    {
        lock (_gate)
        {
            return Task.WhenAll(_connections.Values);
        }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The listener closed: the server stops.
                return;
            }

            socket.NoDelay = true;
            var connection = new HttpConnection(socket, this);
            lock (_gate)
            {
                if (_stopping)
                {
                    socket.Dispose();
                    continue;
                }

                _connections[connection] = Task.Run(() => ServeAsync(connection));
            }
        }
    }

    private async Task ServeAsync(HttpConnection connection)
    {
        try
        {
            await connection.RunAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A fault of one connection ends that connection, never the server.
            Log?.Invoke("[LocalGameServer] a connection failed: " + e.GetType().Name + ": " + e.Message);
            connection.Close();
        }

        lock (_gate)
        {
            _connections.Remove(connection);
        }
    }
}
