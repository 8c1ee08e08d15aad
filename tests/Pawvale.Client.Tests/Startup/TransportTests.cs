/*
 * Runs HTTPBase posts against local servers in the modes chosen by Native.i.NetSetting: the engine
 * post when a test sets none, the background post under GPRS and the page post under WEB. A
 * typical test starts a LinkRig, scripts the server's replies, posts with a callback that collects
 * ResponseData, and steps frames until the reply has come, since callbacks are delivered by the
 * frame loop. It then checks the reply, the requests the server recorded or the log. The mode must
 * be set before the post, and the cookie likewise where one is to be sent.
 */
using Pawvale.Common;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class TransportTests
{
    [Fact]
    public async Task An_engine_post_without_data_for_30_seconds_times_out()
    {
        // One frame stands for one second, so the 30-second limit is reached after some 30 frames
        // and the 100 allowed below are ample.
        await using var rig = await LinkRig.StartAsync(stepSeconds: 1.0);
        rig.Server.Script.Always("zz", null, ScriptedReply.Hanging);
        var got = new List<ResponseData>();
        var start = rig.Host.Time.DeviceNow;

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), got.Add);
        rig.StepUntil(() => got.Count > 0, 100);
        // Further frames give a second delivery the chance to show up, which Assert.Single would
        // then catch.
        rig.Host.Step(5);

        var data = Assert.Single(got);
        Assert.Equal(HTTPBase.TimeoutError, data.respError);
        // The upper bound leaves room for the five extra frames, five seconds on this clock, and
        // for frames spent on starting the post.
        Assert.InRange((rig.Host.Time.DeviceNow - start).TotalSeconds, 30, 40);
    }

    [Fact]
    public async Task An_engine_post_whose_data_has_begun_never_times_out()
    {
        await using var rig = await LinkRig.StartAsync(stepSeconds: 1.0);
        await using var trickle = await TrickleServer.StartAsync();
        // Counts the deliberately held reply as a holder, so that the wire clock lets frames go on
        // while the rest of the body is outstanding.
        WireSteps.HoldBegunReplies(rig.Host, () => trickle.Holding);
        var got = new List<ResponseData>();

        HTTPBase.PostDataThread(trickle.Url, GameUtils.GetJSONObject("zz", "1"), got.Add);
        // The limit of 25 one-second frames lies below the 30-second timeout, so the log line has
        // to appear before a timeout could have struck.
        rig.StepUntil(() => rig.Lines().Contains("[HTTPBase.CheckTimeOut] www down data began."), 25);
        // Another 60 seconds, twice the timeout, must pass without a callback: neither an error
        // nor a partial body.
        rig.Host.Step(60);
        Assert.Empty(got);

        trickle.Finish();
        rig.StepUntil(() => got.Count > 0);
        rig.Host.Step(3);

        var data = Assert.Single(got);
        Assert.Null(data.respError);
        Assert.Equal("""{"rm":"0","n":"1"}""", data.wwwText);
    }

    [Fact]
    public async Task The_engine_post_carries_the_login_cookie_header_and_cnew_only_for_the_game_servers()
    {
        await using var rig = await LinkRig.StartAsync();
        // The comma is turned into a semicolon, so the header checked below reads
        // "pawvale_login=abc;x=1".
        HTTPBase.SetCookie("pawvale_login=abc,x=1");
        var got = new List<ResponseData>();

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), got.Add);
        // This message brings its own cnew; the single "7" found below shows that the post neither
        // overwrites nor doubles it.
        var own = GameUtils.GetJSONObject("zz", "2", "cnew", "7");
        HTTPBase.PostDataThread(UrlMgr.msgServer!, own, got.Add);
        // The pay address is not one of the game servers: it gets the login cookie but no cnew.
        HTTPBase.PostDataThread(rig.Server.PayUrl, GameUtils.GetJSONObject("zz", "3"), got.Add);
        rig.StepUntil(() => got.Count == 3);

        // Three posts are under way at once and may arrive in any order, so they are sorted by
        // command before being indexed.
        var sent = rig.RequestsOf("zz").OrderBy(r => r.Cmd).ToList();
        Assert.All(sent, r => Assert.Equal("pawvale_login=abc;x=1", r.Cookie));
        Assert.Equal([("m", "zz"), ("cmd", "1"), ("cnew", "1")], sent[0].Fields);
        Assert.Equal(["7"], sent[1].GetAll("cnew"));
        Assert.False(sent[2].Has("cnew"));
    }

    [Fact]
    public async Task A_finished_engine_post_is_delivered_once_and_gzip_is_told_by_its_bytes()
    {
        await using var rig = await LinkRig.StartAsync();
        // One reply is packed and one is not, and both must come out as plain text.
        rig.Server.Script.Once("zz", "1", new ScriptedReply { Json = """{"rm":"0","z":"packed"}""", Gzip = true });
        rig.Server.Script.Once("zz", "2", new ScriptedReply { Json = """{"rm":"0","z":"plain"}""", Gzip = false });
        var got = new List<ResponseData>();

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), got.Add);
        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "2"), got.Add);
        rig.StepUntil(() => got.Count == 2);
        rig.Host.Step(10);

        Assert.Equal(2, got.Count);
        // Replies may finish in either order, so they are paired with their posts through the
        // command each one sent.
        var texts = got.OrderBy(d => d.sendJson!.GetSend<string>("cmd")).Select(d => d.wwwText).ToList();
        Assert.Equal(["""{"rm":"0","z":"packed"}""", """{"rm":"0","z":"plain"}"""], texts);
    }

    [Fact]
    public async Task The_background_mode_posts_the_multipart_body_with_the_login_cookie_which_its_container_alone_never_gets_and_delivers_on_the_frame_loop_in_finish_order()
    {
        await using var rig = await LinkRig.StartAsync();
        Native.i.NetSetting = NetSettings.GPRS;
        HTTPBase.SetCookie("pawvale_login=abc");
        // Holds the first reply at the server until Release, which forces the second post to
        // finish first.
        var hold = new ReplyHold();
        rig.Server.Script.Once("zz", "1", new ScriptedReply { Hold = hold, Json = """{"rm":"0","k":"slow"}""" });
        rig.Server.Script.Once("zz", "2", ScriptedReply.Fixed("""{"rm":"0","k":"fast"}"""));
        var order = new List<string>();
        var threads = new HashSet<int>();
        // Notes the delivering thread and the reply's "k". In this mode the body is read from
        // resp, where the engine post's tests read wwwText.
        void Done(ResponseData d)
        {
            threads.Add(Environment.CurrentManagedThreadId);
            Assert.Equal(200, d.status);
            order.Add(JSONObject.Parse(d.resp).GetRecd<string>("k")!);
        }

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1", "a", "x y"), Done);
        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "2"), Done);
        // Waits for the slow request to have reached the server as well, so that Release acts on a
        // reply that is really being held.
        rig.StepUntil(() => order.Count == 1 && hold.Arrived == 1);
        hold.Release();
        rig.StepUntil(() => order.Count == 2);

        Assert.Equal(["fast", "slow"], order);
        // A set with the main thread as its one member proves that neither callback ran on a
        // worker.
        Assert.Equal([rig.Host.MainThread], threads);
        var first = rig.RequestsOf("zz").Single(r => r.Cmd == "1");
        Assert.Equal([("m", "zz"), ("cmd", "1"), ("a", "x y"), ("cnew", "1")], first.Fields);
        Assert.StartsWith("multipart/form-data; boundary=\"" + new string('-', 27), first.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("TavrinPlayer", first.Headers["User-Agent"]);
        // Checked by content, not equality, so the header may carry further pairs beside the login
        // cookie.
        Assert.Contains("pawvale_login=abc", first.Cookie, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_background_reply_is_logged_masked_by_the_worker_and_the_dispatcher_alike()
    {
        await using var rig = await LinkRig.StartAsync();
        Native.i.NetSetting = NetSettings.GPRS;
        rig.Server.Script.Once("zz", "1", ScriptedReply.Fixed("""{"rm":"0","k":"v","cookie":"secret-c"}"""));

        // The manager's own method is the callback, so the reply goes on to the dispatcher and is
        // logged a second time there.
        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), HTTPClientManager.i.AddRespose);
        rig.StepUntil(() => rig.Lines().Any(l => l.StartsWith("respStr: ", StringComparison.Ordinal)));

        const string Worker = "[HTTPBase.PostData] finally. ";
        // Cuts off the worker's prefix; what remains is the masked reply, which the dispatcher's
        // line must repeat exactly.
        var logged = Assert.Single(rig.Lines(), l => l.StartsWith(Worker, StringComparison.Ordinal))[Worker.Length..];
        Assert.Contains("\"k\":\"v\"", logged, StringComparison.Ordinal);
        Assert.Contains(rig.Lines(), l => l.StartsWith("respStr: " + logged + ", json: ", StringComparison.Ordinal));
        Assert.DoesNotContain("secret-c", rig.AllText(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_background_connection_reports_504_and_counts_as_a_failure()
    {
        await using var rig = await LinkRig.StartAsync();
        Native.i.NetSetting = NetSettings.GPRS;
        var got = new List<ResponseData>();

        // Nothing is expected to listen on port 1 of the loopback address, so the connection is
        // refused and no server script is needed.
        HTTPBase.PostDataThread("http://127.0.0.1:1/game", GameUtils.GetJSONObject("zz", "1"), got.Add);
        rig.StepUntil(() => got.Count == 1);
        Assert.Equal(HTTPBase.FailedStatus, got[0].status);

        // The second half takes the same address through the message queue, by way of "http_url",
        // where the failure has to raise timeoutCnt.
        var json = GameUtils.GetJSONObject("g", "1", "http_url", "http://127.0.0.1:1/game");
        GameUtils.SendMsg(json);
        rig.StepUntil(() => rig.Queue.timeoutCnt == 1);
    }

    [Fact]
    public async Task A_reply_of_another_server_or_without_cookies_keeps_the_login_cookie_that_a_store_purchase_hands_over()
    {
        await using var rig = await LinkRig.StartAsync();
        Native.i.NetSetting = NetSettings.GPRS;
        HTTPBase.SetCookie("pawvale_login=abc");
        // Three replies, three cases: a cookie from the message server is ignored, a game server
        // reply without one changes nothing, and a game server reply with one replaces the stored
        // text, which then ends in a semicolon.
        rig.Server.Script.Once("zz", "1", new ScriptedReply { Rm = "0", Headers = new Dictionary<string, string> { ["SET-COOKIE"] = "other=2" } });
        rig.Server.Script.Once("zz", "2", ScriptedReply.Code("0"));
        rig.Server.Script.Once("zz", "3", new ScriptedReply { Rm = "0", Headers = new Dictionary<string, string> { ["SET-COOKIE"] = "pawvale_sid=t1" } });
        var got = new List<ResponseData>();

        HTTPBase.PostDataThread(UrlMgr.msgServer!, GameUtils.GetJSONObject("zz", "1"), got.Add);
        rig.StepUntil(() => got.Count == 1);
        Assert.Equal("pawvale_login=abc", HTTPBase.GetCookie());

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "2"), got.Add);
        rig.StepUntil(() => got.Count == 2);
        Assert.Equal("pawvale_login=abc", HTTPBase.GetCookie());

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "3"), got.Add);
        rig.StepUntil(() => got.Count == 3);
        Assert.Equal("pawvale_sid=t1;", HTTPBase.GetCookie());
        // The login cookie must not show up in the log either, although it was stored during the
        // first two posts.
        Assert.DoesNotContain("pawvale_login=abc", rig.AllText(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Cookie_text_and_extra_pairs_build_the_header_and_logout_forgets_them()
    {
        await using var rig = await LinkRig.StartAsync();
        HTTPBase.SetCookie("a,b");
        Assert.Equal("a;b", HTTPBase.GetCookie());
        Assert.True(HTTPBase.HasWWWCookie());

        HTTPBase.SetCookie("k=v");
        HTTPBase.SetCookieVal("nick_name", "Bo b");
        var got = new List<ResponseData>();
        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), got.Add);
        rig.StepUntil(() => got.Count == 1);

        // The header is made of the cookie text, the same text again under "cookiedata", and then
        // the extra pair with its value URL-encoded, joined by semicolons.
        Assert.Equal("k=v;cookiedata=k=v;nick_name=" + CommonUtils.URLEncode("Bo b"), rig.RequestsOf("zz")[0].Cookie);
        Assert.DoesNotContain("k=v", rig.AllText(), StringComparison.Ordinal);

        HTTPBase.LogoutGC();
        Assert.False(HTTPBase.HasWWWCookie());
        Assert.Equal(string.Empty, HTTPBase.GetCookie());
    }

    [Fact]
    public async Task The_page_mode_posts_without_a_cookie_header()
    {
        await using var rig = await LinkRig.StartAsync();
        Native.i.NetSetting = NetSettings.WEB;
        HTTPBase.SetCookie("pawvale_login=abc");
        var got = new List<ResponseData>();

        HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), got.Add);
        rig.StepUntil(() => got.Count == 1);

        // The cookie was set, yet the request carries no such header: in this mode the post leaves
        // it out.
        Assert.Null(rig.RequestsOf("zz")[0].Cookie);
        Assert.Equal("0", JSONObject.Parse(got[0].wwwText).GetRecd<string>("rm"));
    }

    [Fact]
    public async Task With_the_local_cache_on_a_post_passes_the_offline_answers_first()
    {
        await using var rig = await LinkRig.StartAsync();
        // The switch is static, so the finally block turns it off even when an assertion fails;
        // otherwise later tests would go through the offline answers too.
        Constants._userCache = true;
        try
        {
            var got = new List<ResponseData>();
            HTTPBase.PostDataThread(UrlMgr.server!, GameUtils.GetJSONObject("zz", "1"), got.Add);
            rig.StepUntil(() => got.Count == 1);

            Assert.Contains(rig.Lines(), l => l.StartsWith("[CSrvMng.PostData] json : ", StringComparison.Ordinal));
            // The log line shows that the offline layer saw the post; the one recorded request
            // shows that, with no answer there, it still went to the server once.
            Assert.Single(rig.RequestsOf("zz"));
        }
        finally
        {
            Constants._userCache = false;
        }
    }
}
