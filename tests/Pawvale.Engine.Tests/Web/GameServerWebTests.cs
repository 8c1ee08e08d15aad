/*
 * Posts a handshake form to a LocalGameServer in two ways: through WebService.Post, driven by
 * stepping the host, and through BackgroundHttp.Start, which is awaited. The server records the
 * requests it gets, so the tests compare the fields and cookies it read with those sent. The first
 * way takes its cookie from the caller and hands over the gzip body as it came; the second keeps
 * the server's cookie and returns it by itself.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;
using Pawvale.Server;

namespace Pawvale.Engine.Tests.Web;

/// <summary>The two ways of posting against the project's own local game server.</summary>
[Collection("Host")]
public sealed class GameServerWebTests : IAsyncLifetime
{
    private LocalGameServer _server = null!;
    private Host _host = null!;

    public async Task InitializeAsync()
    {
        Host.Reset();
        _host = new Host();
        // GzipReplies makes the server compress its replies, which the handshake test relies on.
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { GzipReplies = true });
    }

    public async Task DisposeAsync()
    {
        Host.Reset();
        await _server.DisposeAsync();
    }

    [Fact]
    public void An_engine_post_of_the_handshake_carries_its_fields_and_cookie_and_keeps_the_gzip_body()
    {
        var form = new WebForm();
        form.AddField("m", "h");
        form.AddField("fp", "700");
        form.AddField("cnew", "1");

        var request = _host.Get<WebService>().Post(_server.GameUrl, form, new Dictionary<string, string> { ["Cookie"] = "cookie_user_id=7" });
        _host.StepUntil(() => request.IsDone);

        Assert.Null(request.Error);
        var received = Assert.Single(_server.Requests);
        Assert.Equal([("m", "h"), ("fp", "700"), ("cnew", "1")], received.Fields);
        Assert.Equal("cookie_user_id=7", received.Cookie);
        Assert.StartsWith("pawvale_sid=", request.ResponseHeaders["SET-COOKIE"]);
        // 0x1f 0x8b is the gzip signature: the body reaches the caller still compressed, so the
        // test inflates it before parsing the JSON.
        Assert.Equal(new byte[] { 0x1f, 0x8b }, request.Bytes[..2]);
        using var inflate = new GZipStream(new MemoryStream(request.Bytes), CompressionMode.Decompress);
        var reply = JsonNode.Parse(new StreamReader(inflate, Encoding.UTF8).ReadToEnd())!;
        Assert.NotNull(reply["ver"]);
    }

    [Fact]
    public async Task A_background_multipart_post_is_read_as_fields_and_its_cookie_returns_with_the_next_one()
    {
        var http = _host.Get<BackgroundHttp>();
        var form = new WebForm();
        form.AddField("m", "h");
        form.AddField("fp", "700");

        var first = await http.Start(BackgroundHttpRequest.PostForm(_server.GameUrl, form));
        // No cookie is given here; the second request can have one only from the first reply, by
        // way of the container.
        await http.Start(BackgroundHttpRequest.PostForm(_server.GameUrl, form));

        Assert.Equal(200, first.Status);
        var requests = _server.Requests;
        Assert.Equal([("m", "h"), ("fp", "700")], requests[0].Fields);
        Assert.Null(requests[0].Cookie);
        Assert.StartsWith("pawvale_sid=", requests[1].Cookie);
        // The range cuts off the name and "=", leaving the bare value to compare with the one the
        // first reply carried.
        Assert.Equal(first.Cookies["pawvale_sid"]!.Value, requests[1].Cookie!["pawvale_sid=".Length..]);
    }
}
