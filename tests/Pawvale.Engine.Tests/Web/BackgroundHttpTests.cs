/*
 * Covers BackgroundHttp, whose Start returns a task ending in a BackgroundHttpReply, for cookies,
 * failures, downloads and timeouts. The task can be awaited without stepping the host, while a
 * callback wrapped by OnFrameLoop waits for the host's next step. Failures come back inside the
 * reply rather than as exceptions. Timeouts run on the host's clock, so the timeout test swaps in
 * a stepped one.
 */
using System.Net;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;

namespace Pawvale.Engine.Tests.Web;

[Collection("Host")]
public sealed class BackgroundHttpTests : IAsyncLifetime
{
    private readonly TestHttpServer _server = new();
    private Host _host = null!;
    private BackgroundHttp _http = null!;

    public Task InitializeAsync()
    {
        Host.Reset();
        _host = new Host();
        _http = _host.Get<BackgroundHttp>();
        _http.UserAgent = "TestPlayer";
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        Host.Reset();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task Reply_cookies_go_into_the_container_and_travel_with_later_requests()
    {
        // Only the answer to /login is scripted to set a cookie, so a cookie on the second request
        // can come only from the service's own container.
        _server.Handler = r => r.Target == "/login"
            ? new TestReply { Headers = [("Set-Cookie", "sid=s1; Path=/")], Body = "in"u8.ToArray() }
            : TestReply.Text("again");
        var form = new WebForm();
        form.AddField("m", "l");
        form.AddField("pw", "secret");

        var login = await _http.Start(BackgroundHttpRequest.PostForm(_server.BaseUrl + "login", form));
        var next = await _http.Start(BackgroundHttpRequest.Get(_server.BaseUrl + "game"));

        Assert.Equal(200, login.Status);
        Assert.Equal("in", login.Text);
        Assert.Equal("s1", login.Cookies["sid"]?.Value);
        // A reply lists the cookies it set itself, not those in the container.
        Assert.Empty(next.Cookies);
        Assert.Equal("s1", _http.Cookies.GetCookies(new Uri(_server.BaseUrl))["sid"]?.Value);
        var requests = _server.Requests.ToArray();
        Assert.False(requests[0].Headers.ContainsKey("Cookie"));
        Assert.Equal("sid=s1", requests[1].Headers["Cookie"]);
        Assert.All(requests, r => Assert.Equal("TestPlayer", r.Headers["User-Agent"]));
        Assert.All(requests, r => Assert.Equal("close", r.Headers["Connection"]));
        Assert.StartsWith("multipart/form-data", requests[0].Headers["Content-Type"]);

        _http.ClearCookies();
        await _http.Start(BackgroundHttpRequest.Get(_server.BaseUrl + "game"));
        Assert.False(_server.Requests.Last().Headers.ContainsKey("Cookie"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_refused_or_malformed_request_reports_an_error_on_the_frame_loop_at_the_next_step(bool refused)
    {
        // Two ways to fail before any reply: a port where nothing listens, and text that is no
        // absolute address.
        var url = refused ? $"http://127.0.0.1:{TestHttpServer.ClosedPort()}/game" : "not an address";
        BackgroundHttpReply? seen = null;

        var work = _http.Start(BackgroundHttpRequest.Get(url), _http.OnFrameLoop<BackgroundHttpReply>(r => seen = r));
        await work.WaitAsync(TimeSpan.FromSeconds(5));

        // The task has ended but the wrapped callback is only queued. It runs inside the step
        // below, on the frame loop's side.
        Assert.Null(seen);
        _host.Step();
        Assert.NotNull(seen);
        // Status 0 stands for no HTTP reply at all; the cause is in Error.
        Assert.Equal(0, seen.Status);
        Assert.True(seen.Failed);
        Assert.False(string.IsNullOrEmpty(seen.Error));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public async Task A_download_is_saved_only_for_status_200(int status, bool saved)
    {
        _server.Handler = _ => TestReply.Text("pack", status);

        var reply = await _http.Start(BackgroundHttpRequest.Download(_server.BaseUrl + "down/p", "res/p_1"));

        Assert.Equal(status, reply.Status);
        // A 500 is still a complete reply, so no Error is expected, only no saved file.
        Assert.Null(reply.Error);
        Assert.Equal(saved, File.Exists(Path.Combine(_host.WritableFolder, "res", "p_1")));
    }

    [Fact]
    public async Task A_held_request_times_out_on_the_frames_clock_and_leaves_nothing_counted_out()
    {
        _server.Handler = _ => new TestReply { BeforeHeaders = () => Task.Delay(Timeout.Infinite, _server.Stopping) };
        var wire = _host.Get<WireClock>();
        wire.AddHolder(() => _server.Holding);
        // Each step now moves the frames' clock by 10 s, so the three steps below add 30 s and
        // pass the 20 s timeout.
        _host.Clock = new SteppedClock(10.0);

        var work = _http.Start(BackgroundHttpRequest.Get(_server.BaseUrl + "slow", timeoutMilliseconds: 20_000));
        Assert.Equal(1, _http.Counted);
        _host.StepUntil(() => _server.Holding == 1);
        _host.Step(3);

        // 30 s of frames end it, long before its 20 s have run out in real time.
        var reply = await work.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(Pawvale.Engine.Web.WebRequest.TimeoutError, reply.Error);
        // Both counts have to return to zero and the wire clock must have nothing out, or later
        // frames would go on waiting for a request that is over.
        Assert.Equal((0, 0), (_http.InFlight, _http.Counted));
        Assert.Empty(wire.Out());
        Assert.True(wire.Settle());
    }
}
