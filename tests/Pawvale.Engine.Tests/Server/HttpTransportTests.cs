using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The local server's HTTP/1.1 as clients speak it and as broken clients do not, through raw sockets on 127.0.0.1.</summary>
public sealed class HttpTransportTests : IAsyncLifetime
{
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task RequestsFollowOneAnotherOnAKeptConnectionUntilTheClientAsksToClose()
    {
        using var connection = await RawConnection.OpenAsync(Server.BaseUrl);

        await connection.SendAsync(Post("/game", "m=h&fp=700"));
        var first = await connection.ReadReplyAsync();
        await connection.SendAsync(Post("/msg?x=1", "m=pr&cmd=1&lft=0", "Connection: close\r\n"));
        var second = await connection.ReadReplyAsync();

        Assert.Equal((200, "application/json; charset=utf-8"), (first.Status, first.Headers["Content-Type"]));
        Assert.NotNull(JsonNode.Parse(first.Text)!["ver"]);
        Assert.False(first.Headers.ContainsKey("Server"));
        Assert.False(first.Headers.ContainsKey("Connection"));
        Assert.Equal((200, "close"), (second.Status, second.Headers["Connection"]));
        Assert.True(await connection.IsClosedByServerAsync());
        var recorded = Server.Requests;
        Assert.Equal([("h", ""), ("pr", "?x=1")], recorded.Select(r => (r.Module, r.Query)));
        Assert.Equal("/msg", recorded[1].Path);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task ABodyComesByLengthOrInChunksAndAfterLeaveToSendIt(bool chunked, bool expectContinue)
    {
        // "狗" is split between two chunks: the body is joined as bytes before it is read as text.
        var body = Encoding.UTF8.GetBytes("m=g&cmd=2&n=" + Uri.EscapeDataString("小") + "狗&x=1&x=2");
        using var connection = await RawConnection.OpenAsync(Server.BaseUrl);
        var framing = chunked ? "Transfer-Encoding: chunked\r\n" : "Content-Length: " + body.Length + "\r\n";
        var expect = expectContinue ? "Expect: 100-continue\r\n" : string.Empty;

        await connection.SendAsync("POST /game HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\n" + framing + expect + "\r\n");
        if (expectContinue)
        {
            Assert.Equal(100, (await connection.ReadReplyAsync()).Status);
        }

        if (chunked)
        {
            var cut = body.Length - 2;
            await connection.SendAsync(cut.ToString("x") + ";note=1\r\n");
            await connection.SendAsync(body[..cut]);
            await connection.SendAsync("\r\n2\r\n");
            await connection.SendAsync(body[cut..]);
            await connection.SendAsync("\r\n0\r\nX-Trailer: yes\r\n\r\n");
        }
        else
        {
            await connection.SendAsync(body);
        }

        var reply = await connection.ReadReplyAsync();

        Assert.Equal(200, reply.Status);
        var recorded = Assert.Single(Server.Requests);
        Assert.Equal([("m", "g"), ("cmd", "2"), ("n", "小狗"), ("x", "1"), ("x", "2")], recorded.Fields);
        Assert.Equal("x", recorded.Headers["host"]);
    }

    [Theory]
    [InlineData("GARBAGE\r\n\r\n", 400)]
    [InlineData("GET /down/a.xml\r\n\r\n", 400)]
    [InlineData("GET down/a.xml HTTP/1.1\r\n\r\n", 400)]
    [InlineData("GET /down/a.xml HTTP/9.9\r\n\r\n", 505)]
    [InlineData("GET /down/a.xml HTTP/1.1\r\nno colon here\r\n\r\n", 400)]
    [InlineData("GET /down/a.xml HTTP/1.1\r\nHost : x\r\n\r\n", 400)]
    [InlineData("GET /down/a.xml HTTP/1.1\r\nHost: x\r\n folded\r\n\r\n", 400)]
    [InlineData("GET /down/a.xml HTTP/1.1\r\nHost: x\u0001y\r\n\r\n", 400)]
    [InlineData("POST /game HTTP/1.1\r\nContent-Length: ten\r\n\r\n", 400)]
    [InlineData("POST /game HTTP/1.1\r\nContent-Length: 3\r\nTransfer-Encoding: chunked\r\n\r\n3\r\nm=h\r\n0\r\n\r\n", 400)]
    [InlineData("POST /game HTTP/1.1\r\nTransfer-Encoding: gzip\r\n\r\n", 400)]
    [InlineData("POST /game HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n", 400)]
    [InlineData("POST /game HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\n3\r\nm=hXX0\r\n\r\n", 400)]
    [InlineData("POST /game HTTP/1.1\r\nContent-Length: 30000001\r\n\r\n", 413)]
    [InlineData("GET /{long} HTTP/1.1\r\n\r\n", 414)]
    [InlineData("GET /down/a.xml HTTP/1.1\r\nX-Big: {long}\r\nX-Big: {long}\r\nX-Big: {long}\r\nX-Big: {long}\r\nX-Big: {long}\r\n\r\n", 431)]
    public async Task ARequestThatCannotBeReadIsRefusedAndItsConnectionClosesWhileTheServerGoesOn(string request, int status)
    {
        using var connection = await RawConnection.OpenAsync(Server.BaseUrl);

        await connection.SendAsync(request.Replace("{long}", new string('a', 8 * 1024), StringComparison.Ordinal));
        var reply = await connection.ReadReplyAsync();

        Assert.Equal(status, reply.Status);
        Assert.Equal("close", reply.Headers["Connection"]);
        Assert.True(await connection.IsClosedByServerAsync());
        Assert.Empty(Server.Requests);
        using var http = ServerHttp.NewClient();
        Assert.Equal("0", (string?)(await ServerHttp.PostJsonAsync(http, Server.GameUrl, ("m", "h")))["rm"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AClientThatGoesAwayDuringAHeldOrHangingReplyEndsItsHold(bool hang)
    {
        var hold = new ReplyHold();
        Server.Script.Once("pr", null, hang ? ScriptedReply.Hanging : ScriptedReply.Held(hold));
        var connection = await RawConnection.OpenAsync(Server.BaseUrl);
        await connection.SendAsync(Post("/msg", "m=pr&cmd=1"));
        WaitUntil(() => Server.Holding == 1);

        connection.Dispose();

        WaitUntil(() => Server.Holding == 0);
        Assert.False(hold.IsReleased);
        using var http = ServerHttp.NewClient();
        Assert.Equal("0", (string?)(await ServerHttp.PostJsonAsync(http, Server.MsgUrl, ("m", "pr"), ("cmd", "1")))["rm"]);
    }

    [Fact]
    public async Task AClientThatVanishesMidBodyIsDroppedWithoutARecord()
    {
        using (var connection = await RawConnection.OpenAsync(Server.BaseUrl))
        {
            await connection.SendAsync("POST /game HTTP/1.1\r\nContent-Length: 100\r\n\r\nm=h&fp=");
        }

        using var http = ServerHttp.NewClient();
        await ServerHttp.PostJsonAsync(http, Server.GameUrl, ("m", "ud"));

        Assert.Equal(["ud"], Server.Requests.Select(r => r.Module));
    }

    [Fact]
    public async Task ManyConnectionsAreAnsweredAtOnce()
    {
        const int clients = 16;
        var hold = new ReplyHold();
        Server.Script.Always("h", null, ScriptedReply.Held(hold));
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false });

        var pending = Enumerable.Range(0, clients)
            .Select(i => ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "h"), ("fp", i.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .ToList();
        WaitUntil(() => hold.Arrived == clients);
        hold.Release();
        var replies = await Task.WhenAll(pending);

        Assert.All(replies, reply => Assert.Equal(HttpStatusCode.OK, reply.StatusCode));
        Assert.Equal(clients, Server.Requests.Select(r => r.Get("fp")).Distinct().Count());
    }

    [Theory]
    [InlineData("a merge that is not JSON")]
    [InlineData("a header that would split the reply")]
    public async Task AReplyTheEndpointFailsToBuildIsA500AndTheServerStillServes(string fault)
    {
        Server.Script.Once("h", null, fault.Contains("merge", StringComparison.Ordinal)
            ? ScriptedReply.With("{not json")
            : new ScriptedReply { Headers = new Dictionary<string, string> { ["X-Note"] = "a\r\nSet-Cookie: evil=1" } });
        using var http = ServerHttp.NewClient();

        using var failed = await ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "h"));
        var after = await ServerHttp.PostJsonAsync(http, Server.GameUrl, ("m", "h"));

        Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
        Assert.False(failed.Headers.Contains("Set-Cookie"));
        Assert.NotNull(after["ver"]);
    }

    [Fact]
    public async Task AStopClosesIdleKeptConnectionsAtOnce()
    {
        using var connection = await RawConnection.OpenAsync(Server.BaseUrl);
        await connection.SendAsync(Post("/game", "m=h"));
        await connection.ReadReplyAsync();
        var clock = System.Diagnostics.Stopwatch.StartNew();

        await Server.StopAsync();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "stop took " + clock.Elapsed);
        Assert.True(await connection.IsClosedByServerAsync());
    }

    [Fact]
    public async Task MultipartPartsAreReadWithUnquotedParametersAndACutOffBodyIsRefused()
    {
        using var http = ServerHttp.NewClient();
        using var form = new MultipartFormDataContent("b0und");
        // Parts without a content type of their own are text fields.
        form.Add(new ByteArrayContent("u"u8.ToArray()), "m");
        form.Add(new ByteArrayContent("13"u8.ToArray()), "cmd");
        var file = new ByteArrayContent([1, 2, 0x0d, 0x0a, 3]);
        file.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("image/jpeg");
        form.Add(file, "img", "photo.jpg");

        using var response = await http.PostAsync(Server.MsgUrl, form);
        using var cut = await http.PostAsync(Server.MsgUrl, new ByteArrayContent(
            "--b0und\r\nContent-Disposition: form-data; name=m\r\n\r\nu\r\n--b0"u8.ToArray())
        {
            Headers = { ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b0und") },
        });

        var recorded = Assert.Single(Server.Requests);
        Assert.Equal([("m", "u"), ("cmd", "13")], recorded.Fields);
        var part = Assert.Single(recorded.Parts);
        Assert.Equal(("img", "photo.jpg", "image/jpeg"), (part.Name, part.FileName, part.ContentType));
        Assert.Equal([1, 2, 0x0d, 0x0a, 3], part.Data);
        Assert.Equal(HttpStatusCode.BadRequest, cut.StatusCode);
    }

    private static string Post(string target, string form, string extra = "")
        => $"POST {target} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/x-www-form-urlencoded\r\n{extra}Content-Length: {Encoding.UTF8.GetByteCount(form)}\r\n\r\n{form}";

    // The server's threads get there on their own: spin until then, no fixed sleep.
    private static void WaitUntil(Func<bool> condition)
        => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), "condition not met in time");
}
