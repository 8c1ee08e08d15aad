using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// A one-shot HTTP server on 127.0.0.1 that answers with the headers and the first part of a body, then holds the
/// rest until <see cref="Finish"/>: a reply whose data has begun but not ended. While it holds the rest,
/// <see cref="Holding"/> is 1, so a wire clock that counts it as a holder lets frames go on.
/// </summary>
internal sealed class TrickleServer : IDisposable
{
    private const string Head = "{\"rm\":\"0\",";
    private const string Tail = "\"n\":\"1\"}";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly TaskCompletionSource _finish = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _serving;
    private int _holding;

    public TrickleServer()
    {
        _listener.Start();
        Url = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/game";
        _serving = Task.Run(ServeAsync);
    }

    public string Url { get; }

    /// <summary>1 while the reply's rest is held on purpose, else 0.</summary>
    public int Holding => Volatile.Read(ref _holding);

    /// <summary>Sends the rest. The hold ends here, not on the serving thread, so the very next frame waits for the
    /// rest instead of running on while that thread has not yet woken.</summary>
    public void Finish()
    {
        Volatile.Write(ref _holding, 0);
        _finish.TrySetResult();
    }

    public void Dispose()
    {
        Finish();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was stopped under an accept.
        }
    }

    private async Task ServeAsync()
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[8192];
        var request = new StringBuilder();
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
            {
                return;
            }

            request.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }

        var body = Encoding.UTF8.GetBytes(Head + Tail);
        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body.AsMemory(0, Head.Length));
        await stream.FlushAsync();
        Volatile.Write(ref _holding, 1);
        await _finish.Task;
        await stream.WriteAsync(body.AsMemory(Head.Length));
        await stream.FlushAsync();
    }
}
