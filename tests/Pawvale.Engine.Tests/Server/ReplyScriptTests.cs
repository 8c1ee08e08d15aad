/*
 * Checks how the local game server answers once a test has scripted its replies, from held, failed
 * and dropped ones to replaced and merged ones. A test registers a ScriptedReply under a module
 * and an optional cmd, then posts a form whose "m" and "cmd" match, so the script has to be in
 * place before the post. It judges the outcome by the raw response, the decoded JSON, the recorded
 * requests or the server's state. xUnit makes a new instance per test and awaits InitializeAsync
 * first, which is why Server can be read in every test body.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>Each test gets its own server: scripts and recorded requests must not leak between tests.</summary>
public sealed class ReplyScriptTests : IAsyncLifetime
{
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task AHeldReplyWaitsForItsReleaseAndStillAnswersFromTheHandler()
    {
        var hold = new ReplyHold();
        Server.Script.Once("pr", "1", ScriptedReply.Held(hold));
        using var http = ServerHttp.NewClient();

        var pending = ServerHttp.PostJsonAsync(http, Server.MsgUrl, ("m", "pr"), ("cmd", "1"), ("lft", "0"));
        // The post is left unawaited, and its arrival is confirmed first. Without this wait the
        // IsCompleted check could pass just because the request had not reached the server yet.
        await WaitUntil(() => hold.Arrived == 1);
        Assert.False(pending.IsCompleted);
        hold.Release();
        var reply = await pending;

        Assert.Equal("0", (string?)reply["rm"]);
        Assert.NotNull(reply["cd"]);
    }

    [Theory]
    [InlineData(500, "")]
    [InlineData(502, "")]
    [InlineData(404, "")]
    public async Task StatusWithoutBodyAnswersEmpty(int status, string body)
    {
        // The null cmd lets the entry match a post that carries no cmd.
        Server.Script.Once("ud", null, ScriptedReply.HttpStatus(status));
        using var http = ServerHttp.NewClient();

        // PostJsonAsync would throw on these statuses through EnsureSuccessStatusCode, so the test
        // takes the bare response.
        using var response = await ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "ud"), ("client_flag", "200"));

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(body, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task BrokenBodyIsNotJson()
    {
        Server.Script.Once("h", null, ScriptedReply.Broken);
        using var http = ServerHttp.NewClient();

        using var response = await ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "h"), ("fp", "700"));
        var text = await response.Content.ReadAsStringAsync();

        Assert.Equal(200, (int)response.StatusCode);
        // ThrowsAny accepts subclasses. The parser throws a type derived from JsonException, which
        // an exact-type Assert.Throws would reject.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonNode.Parse(text));
    }

    [Fact]
    public async Task DropClosesTheConnectionWithoutAnswer()
    {
        Server.Script.Once("l", "1", ScriptedReply.Dropped);
        using var http = ServerHttp.NewClient();

        await Assert.ThrowsAsync<HttpRequestException>(
            () => ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "l"), ("cmd", "1"), ("lt", "1")));
        // The dropped request is still recorded, and exactly once, so the client did not send it
        // again after losing the connection.
        Assert.Single(Server.Requests, r => r.Module == "l");
    }

    [Fact]
    public async Task HangLastsUntilTheClientGivesUpAndDoesNotHoldUpTheStop()
    {
        // Two requests have to hang, so a one-shot entry would not be enough.
        Server.Script.Always("h", null, ScriptedReply.Hanging);
        using var http = ServerHttp.NewClient(TimeSpan.FromMilliseconds(300));
        await Assert.ThrowsAsync<TaskCanceledException>(() => ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "h")));

        // The 30 second timeout lies well beyond the 5 seconds allowed for the stop, so it is the
        // stop and not the client's patience that ends this request.
        using var patient = ServerHttp.NewClient(TimeSpan.FromSeconds(30));
        var pending = ServerHttp.PostFormAsync(patient, Server.GameUrl, ("m", "h"));
        // The request that timed out was recorded too, so a count of 2 means the patient one has
        // arrived.
        await WaitUntil(() => Server.Requests.Count(r => r.Module == "h") == 2);
        var clock = Stopwatch.StartNew();
        await Server.StopAsync();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "stop took " + clock.Elapsed);
        await Assert.ThrowsAsync<HttpRequestException>(() => pending);
    }

    [Fact]
    public async Task GzipSendsMagicBytesWithoutContentEncoding()
    {
        Server.Script.Once("ud", null, new ScriptedReply { Gzip = true });
        using var http = ServerHttp.NewClient();

        using var response = await ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "ud"), ("client_flag", "200"));
        var bytes = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(new byte[] { 0x1f, 0x8b }, bytes[..2]);
        // NewClient turns automatic decompression off. Otherwise the handler would inflate the
        // body and strip the header itself, and neither check would say anything about the server.
        Assert.Empty(response.Content.Headers.ContentEncoding);
        var reply = (JsonObject)JsonNode.Parse(ServerHttp.Text(bytes))!;
        Assert.Equal(Server.State.UserId, (string?)reply["d"]!["i"]);

        // The one-shot entry is used up by now, so the same module answers with plain JSON.
        using var plain = await ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "ud"));
        Assert.Equal((byte)'{', (await plain.Content.ReadAsByteArrayAsync())[0]);
    }

    [Fact]
    public async Task OneShotRepliesComeFirstInOrderThenThePersistentOneThenTheHandler()
    {
        Server.Script.Always("l", "1", ScriptedReply.Code("lf"));
        Server.Script.Once("l", "1", ScriptedReply.Code("lmf"));
        // Queued second but answered third: both entries for cmd "1" go ahead of the one with a
        // null cmd, giving "lmf", "502", then this body.
        Server.Script.Once("l", null, ScriptedReply.Fixed("""{"rm":"lf","ret_type":"1000003"}"""));
        Server.Script.Once("l", "1", ScriptedReply.Code("502"));
        using var http = ServerHttp.NewClient();

        async Task<JsonObject> Login() => await ServerHttp.PostJsonAsync(http, Server.GameUrl, ("m", "l"), ("cmd", "1"), ("lt", "1"));

        Assert.Equal("lmf", (string?)(await Login())["rm"]);
        Assert.Equal("502", (string?)(await Login())["rm"]);
        var fixedReply = await Login();
        Assert.Equal("1000003", (string?)fixedReply["ret_type"]);
        // A Fixed body goes out as written, while a Code reply also carries now_server_time, as
        // the persistent one shows below.
        Assert.Null(fixedReply["now_server_time"]);
        var persistent = await Login();
        Assert.Equal("lf", (string?)persistent["rm"]);
        Assert.NotNull(persistent["now_server_time"]);
        Assert.Equal("lf", (string?)(await Login())["rm"]);
        // Five logins have been answered by script so far, and none of them set the login time in
        // the state.
        Assert.Null(Server.State.LoginTime);

        Server.Script.Remove("l", "1");
        Assert.Equal(Server.State.UserId, (string?)(await Login())["ui"]);
    }

    [Fact]
    public async Task MergeAndHeadersChangeTheHandlersReply()
    {
        Server.Script.Once("h", null, new ScriptedReply
        {
            Merge = """{"ver":"2.0.6","msgid":"11003","ssm":"U3RvcHBlZA=="}""",
            Headers = new Dictionary<string, string> { ["SET-COOKIE"] = "pawvale_sid=scripted" },
        });
        using var http = ServerHttp.NewClient();

        using var response = await ServerHttp.PostFormAsync(http, Server.GameUrl, ("m", "h"), ("fp", "700"));
        var reply = (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;

        Assert.Equal(("2.0.6", "11003"), ((string?)reply["ver"], (string?)reply["msgid"]));
        // A field that Merge does not name survives from the handler's reply.
        Assert.Equal("1", (string?)reply["use_cookie"]);
        Assert.Equal(["pawvale_sid=scripted"], response.Headers.GetValues("Set-Cookie"));
    }

    // The server's threads get there on their own: spin until then, no fixed sleep.
    private static Task WaitUntil(Func<bool> condition)
    {
        // SpinUntil blocks the calling thread and returns false after 5 seconds, which fails the
        // test here. The completed task is returned just so that callers can await.
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), "condition not met in time");
        return Task.CompletedTask;
    }
}
