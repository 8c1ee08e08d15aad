using System.Text;
using Microsoft.AspNetCore.Http;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers with the headers and the first part of a body, then holds the rest until
/// <see cref="Finish"/>: a reply whose data has begun but not ended. While it holds the rest, <see cref="Holding"/>
/// is 1, so a wire clock that counts it as a holder lets frames go on.
/// </summary>
internal sealed class TrickleServer : IAsyncDisposable
{
    private const string Head = "{\"rm\":\"0\",";
    private const string Tail = "\"n\":\"1\"}";

    private readonly TaskCompletionSource _finish = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private LoopbackKestrel? _http;
    private int _holding;

    private TrickleServer()
    {
    }

    public string Url { get; private set; } = string.Empty;

    /// <summary>1 while the reply's rest is held on purpose, else 0.</summary>
    public int Holding => Volatile.Read(ref _holding);

    public static async Task<TrickleServer> StartAsync()
    {
        var server = new TrickleServer();
        server._http = await LoopbackKestrel.StartAsync(server.AnswerAsync);
        server.Url = server._http.BaseUrl + "/game";
        return server;
    }

    /// <summary>Sends the rest. The hold ends here, not on the serving thread, so the very next frame waits for the
    /// rest instead of running on while that thread has not yet woken.</summary>
    public void Finish()
    {
        _finish.TrySetResult();
        Volatile.Write(ref _holding, 0);
    }

    public async ValueTask DisposeAsync()
    {
        Finish();
        if (_http is not null)
        {
            await _http.DisposeAsync();
        }
    }

    private async Task AnswerAsync(HttpContext context)
    {
        await context.Request.Body.CopyToAsync(Stream.Null);
        var body = Encoding.UTF8.GetBytes(Head + Tail);
        context.Response.ContentType = "application/json";
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, Head.Length));
        await context.Response.Body.FlushAsync();
        Volatile.Write(ref _holding, 1);
        if (_finish.Task.IsCompleted)
        {
            // Finished meanwhile: the hold is over already.
            Volatile.Write(ref _holding, 0);
        }

        await _finish.Task;
        await context.Response.Body.WriteAsync(body.AsMemory(Head.Length));
    }
}
