using System.Net;
using System.Net.Sockets;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>What the local server's own code does with its connections: where it listens, and clients that go away or send what it cannot take.</summary>
public sealed class HttpTransportTests : IAsyncLifetime
{
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task TheServerListensOn127001AloneSoThatNoOtherAddressReachesIt()
    {
        var port = new Uri(Server.BaseUrl).Port;
        Assert.Equal("http://127.0.0.1:" + port, Server.BaseUrl);

        // Any other loopback address (all of 127/8 on Linux) or the IPv6 one is answered by a server bound to all addresses.
        foreach (var other in new[] { IPAddress.Parse("127.0.0.2"), IPAddress.IPv6Loopback })
        {
            using var tcp = new TcpClient(other.AddressFamily);
            await Assert.ThrowsAnyAsync<SocketException>(() => tcp.ConnectAsync(other, port));
        }

        using var http = ServerHttp.NewClient();
        Assert.Equal("0", (string?)(await ServerHttp.PostJsonAsync(http, Server.GameUrl, ("m", "h")))["rm"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AClientThatGoesAwayDuringAHeldOrHangingReplyEndsItsHoldAndTheNextRequestIsAnswered(bool hang)
    {
        var hold = new ReplyHold();
        Server.Script.Once("pr", null, hang ? ScriptedReply.Hanging : ScriptedReply.Held(hold));
        using var http = ServerHttp.NewClient();
        using var leave = new CancellationTokenSource();
        var pending = http.PostAsync(Server.MsgUrl, Form("m=pr&cmd=1"), leave.Token);
        WaitUntil(() => Server.Holding == 1);

        await leave.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => pending);
        WaitUntil(() => Server.Holding == 0);
        Assert.False(hold.IsReleased);
        Assert.Equal("0", (string?)(await ServerHttp.PostJsonAsync(http, Server.MsgUrl, ("m", "pr"), ("cmd", "1")))["rm"]);
    }

    /// <summary>A body cut off by a client that goes away, or one over the framework's 30,000,000-byte limit.</summary>
    [Theory]
    [InlineData(100, false, null)]
    [InlineData(30_000_001, true, 413)]
    public async Task ABodyTheServerCannotTakeIsNotRecordedAndTheServerGoesOn(long declared, bool waitForLeave, int? status)
    {
        // The client waits for the server's leave to send the body as long as it takes: a refusal is never raced.
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, Expect100ContinueTimeout = Timeout.InfiniteTimeSpan });
        using var request = new HttpRequestMessage(HttpMethod.Post, Server.GameUrl) { Content = new BreakingContent(declared) };
        request.Headers.ExpectContinue = waitForLeave;

        if (status is { } refused)
        {
            using var reply = await http.SendAsync(request);
            Assert.Equal(refused, (int)reply.StatusCode);
        }
        else
        {
            await Assert.ThrowsAsync<HttpRequestException>(() => http.SendAsync(request));
        }

        await ServerHttp.PostJsonAsync(http, Server.GameUrl, ("m", "ud"));
        Assert.Equal(["ud"], Server.Requests.Select(r => r.Module));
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

    private static StringContent Form(string body) => new(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");

    // The server's threads get there on their own: spin until then, no fixed sleep.
    private static void WaitUntil(Func<bool> condition)
        => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), "condition not met in time");

    /// <summary>A form body that claims a length, sends its first field and then fails, so that the client drops the connection.</summary>
    private sealed class BreakingContent : HttpContent
    {
        private readonly long _declared;

        public BreakingContent(long declared)
        {
            _declared = declared;
            Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
        }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            await stream.WriteAsync("m=h&fp="u8.ToArray());
            await stream.FlushAsync();
            throw new IOException("the client went away");
        }

        protected override bool TryComputeLength(out long length)
        {
            length = _declared;
            return true;
        }
    }
}
