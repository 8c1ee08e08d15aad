/*
 * Drives the client's request queue frame by frame against a scripted local server. A test scripts
 * replies by module and command, usually places a RecordingAction in BeanFactory.beanMap, sends
 * through GameUtils.SendMsg and steps until the reply has been applied. Assertions then compare
 * what the server received with what the handler, the alerts and the log show. Whether the game
 * has been entered matters throughout, because failed requests are repeated far more often before
 * it than in it.
 */
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// The queue, the handler map and the native state are static, so these tests must not run in
/// parallel with others that use the host.
/// </summary>
[Collection("Host")]
public sealed class RequestQueueTests
{
    [Fact]
    public async Task A_request_posts_its_fields_in_order_and_the_reply_reaches_its_handler()
    {
        await using var rig = await LinkRig.StartAsync();
        // The reply mixes a bare number and a quoted one on purpose: rm is later read as the text
        // "0" and n as the integer 7.
        rig.Server.Script.Once("g", "2", ScriptedReply.Fixed("""{"rm":0,"n":"7"}"""));
        var handler = new RecordingAction();
        BeanFactory.beanMap!["g"] = handler;

        var json = GameUtils.GetJSONObject("g", "2", "a", 1, "b", true, "c", null);
        // JustAdd attaches a value for the handler's use only, so it appears neither in ParamDict
        // nor in the posted fields.
        json.JustAdd("ctx", "local-only");
        GameUtils.SendMsg(json);
        rig.StepUntil(() => handler.Seen.Count == 1);

        var posted = Assert.Single(rig.RequestsOf("g"));
        // On the wire true becomes 1, null becomes an empty value, and cnew follows the caller's
        // own fields.
        Assert.Equal([("m", "g"), ("cmd", "2"), ("a", "1"), ("b", "1"), ("c", ""), ("cnew", "1")], posted.Fields);
        Assert.Equal(string.Empty, posted.Query);
        Assert.False(json.ParamDict.ContainsKey("ctx"));
        // The handler receives the very object that was sent, with the reply's fields merged in,
        // which is why rm and n can be read from json.
        Assert.Same(json, handler.Seen[0]);
        Assert.Equal("0", json.GetRecd<string>("rm"));
        Assert.Equal(7, json.GetRecd<int>("n"));
        Assert.Equal(1, handler.Successes);
    }

    [Theory]
    [InlineData("404")]
    [InlineData("99")]
    public async Task Ignored_codes_reach_no_handler(string code)
    {
        await using var rig = await LinkRig.StartAsync();
        var handler = Handle("zz");
        rig.Server.Script.Always("zz", null, ScriptedReply.Code(code));

        GameUtils.SendMsg("zz", "1");
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("zz"));
        Assert.Empty(handler.Seen);
        Assert.Empty(rig.Alerts);
    }

    [Fact]
    public async Task Server_stop_alerts_the_decoded_text_and_calls_no_handler()
    {
        await using var rig = await LinkRig.StartAsync();
        var handler = Handle("zz");
        // The text is encoded because the reply carries it in Base64, and its mix of Chinese and
        // Latin letters shows that decoding restores both.
        var ssm = CommonUtils.Base64Encode("维护中 back soon");
        rig.Server.Script.Once("zz", null, ScriptedReply.Fixed($$"""{"rm":"11003","ssm":"{{ssm}}"}"""));

        GameUtils.SendMsg("zz", "1");
        rig.StepUntil(() => rig.Alerts.Count == 1);

        Assert.Equal("11003", rig.Alerts[0].MsgId);
        Assert.Equal("维护中 back soon", string.Join("|", rig.Alerts[0].paramValues));
        Assert.Empty(handler.Seen);
    }

    [Theory]
    [InlineData("502")]
    [InlineData("504")]
    public async Task Gateway_codes_queue_again_and_reach_the_handler(string code)
    {
        await using var rig = await LinkRig.StartAsync();
        var handler = Handle("zz");
        // One-time replies are used up in order: the first send gets the gateway code, the
        // repeated one gets 0. The handler therefore sees one failure and then one success.
        rig.Server.Script.Once("zz", null, ScriptedReply.Code(code));
        rig.Server.Script.Once("zz", null, ScriptedReply.Code("0"));

        GameUtils.SendMsg("zz", "1");
        rig.StepUntil(() => handler.Successes == 1);

        Assert.Equal(2, rig.RequestsOf("zz").Count);
        Assert.Equal(1, handler.Failures);
    }

    /// <summary>
    /// The two ages lie on either side of the limit: 691 minutes since the last reply gives alert
    /// 10038, 689 minutes gives 10033.
    /// </summary>
    [Theory]
    [InlineData(691, "10038")]
    [InlineData(689, "10033")]
    public async Task Logout_code_alerts_by_the_age_of_the_last_reply_and_stops_sending(int minutes, string msgId)
    {
        await using var rig = await LinkRig.StartAsync();
        Handle("zz");
        rig.Server.Script.Once("zz", "1", ScriptedReply.Code("98"));
        // Set before the send, because the age is judged when the logout reply comes in.
        rig.Queue.clientLastConnectDate = rig.Host.Time.DeviceNow.AddMinutes(-minutes);

        GameUtils.SendMsg("zz", "1");
        rig.StepUntil(() => rig.Alerts.Count == 1);
        // Sent after the logout to show that the queue holds back even new requests, so the server
        // still has just one.
        GameUtils.SendMsg("zz", "2");
        rig.Host.Step(20);

        Assert.Equal(msgId, rig.Alerts[0].MsgId);
        Assert.True(rig.Queue.logout);
        Assert.Single(rig.RequestsOf("zz"));
    }

    [Fact]
    public async Task Welcome_code_calls_the_page_and_real_name_code_loads_the_form()
    {
        await using var rig = await LinkRig.StartAsync();
        var handler = Handle("zz");
        var formLoaded = false;
        // Registering the level under this name lets the test see that the form was loaded.
        rig.Host.Levels.Register("AuthUI", _ => formLoaded = true);
        rig.Server.Script.Once("zz", "1", ScriptedReply.Code("97"));
        rig.Server.Script.Once("zz", "2", ScriptedReply.Code("1000099"));

        GameUtils.SendMsg("zz", "1");
        rig.StepUntil(() => rig.Lines().Contains("[Native.JSCall] RetWelcome"));
        // Code 97 is handled without the handler, while 1000099 loads the form and still reports a
        // failure to it.
        Assert.Empty(handler.Seen);

        GameUtils.SendMsg("zz", "2");
        rig.StepUntil(() => formLoaded);
        Assert.Equal(1, handler.Failures);
    }

    [Fact]
    public async Task A_failing_handler_is_logged_and_the_next_reply_still_applies()
    {
        await using var rig = await LinkRig.StartAsync();
        BeanFactory.beanMap!["zy"] = new ThrowingAction();
        var handler = Handle("zz");

        GameUtils.SendMsg("zy", "1");
        GameUtils.SendMsg("zz", "1");
        // The two replies can arrive in either order. Waiting for the success alone could end
        // before the throwing handler has run, and its log line would be missing, so both response
        // lists must be empty too.
        rig.StepUntil(() => handler.Successes == 1 && rig.Queue.responseList.Count == 0 && HTTPBase.responseList.Count == 0);

        Assert.Contains(rig.Lines(LogLevel.Warning), l => l.StartsWith("[HTTPClientManager.ParseResp] exception : handler broke", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Sends_are_one_per_frame_and_at_least_the_gap_apart()
    {
        await using var rig = await LinkRig.StartAsync(stepSeconds: 0.02);
        for (var n = 0; n < 4; n++)
        {
            GameUtils.SendMsg("zz", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var sentAt = new List<double>();
        // A send is recognised by the queue getting shorter during a frame. A drop of more than
        // one in a single frame fails the inner check.
        while (rig.Queue.requestList.Count > 0)
        {
            var before = rig.Queue.requestList.Count;
            rig.Host.Step();
            if (rig.Queue.requestList.Count < before)
            {
                Assert.Equal(before - 1, rig.Queue.requestList.Count);
                sentAt.Add(rig.Host.Time.Elapsed);
            }
        }

        Assert.Equal(4, sentAt.Count);
        // Pairs each send with the next, three pairs for four sends; the small tolerance absorbs
        // rounding in the summed frame times.
        Assert.All(sentAt.Zip(sentAt.Skip(1)), p => Assert.True(p.Second - p.First >= HTTPClientManager.SendGapSeconds - 1e-6));
        rig.StepUntil(() => rig.RequestsOf("zz").Count == 4);
        // Sorted before comparing, because posts that overlap may reach the server out of order.
        Assert.Equal(["0", "1", "2", "3"], rig.RequestsOf("zz").Select(r => r.Cmd).Order());
    }

    [Fact]
    public async Task The_queue_holds_at_most_250_requests()
    {
        await using var rig = await LinkRig.StartAsync();
        // No frame is run here, so nothing leaves the queue and the limit is met exactly. The
        // 251st request is dropped with one warning.
        for (var n = 0; n < 250; n++)
        {
            GameUtils.SendMsg("zz", "1");
        }

        Assert.Equal(250, rig.Queue.requestList.Count);
        Assert.DoesNotContain("[HTTPClientManager.AddSend] Too many requests !", rig.Lines(LogLevel.Warning));
        GameUtils.SendMsg("zz", "1");

        Assert.Equal(250, rig.Queue.requestList.Count);
        Assert.Single(rig.Lines(LogLevel.Warning), "[HTTPClientManager.AddSend] Too many requests !");
    }

    [Fact]
    public async Task Before_the_game_a_failing_request_is_sent_at_most_21_times()
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Server.Script.Always("zz", null, ScriptedReply.HttpStatus(500));

        GameUtils.SendMsg("zz", "1");
        rig.StepUntilIdle();

        // That is the first attempt and 20 repeats.
        Assert.Equal(21, rig.RequestsOf("zz").Count);
    }

    /// <summary>
    /// In the game an ordinary module gets no repeat, whereas e and c get one, so their value has a
    /// second chance to arrive.
    /// </summary>
    [Theory]
    [InlineData("u", "5", 1)]
    [InlineData("e", "1", 2)]
    [InlineData("c", "1", 2)]
    public async Task In_the_game_a_failing_request_is_sent_once_and_coins_and_experience_twice(string module, string cmd, int sends)
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Root.isEnterGame = true;
        rig.Server.Script.Always(module, null, ScriptedReply.HttpStatus(500));

        GameUtils.SendMsg(module, cmd);
        rig.StepUntilIdle();

        Assert.Equal(sends, rig.RequestsOf(module).Count);
    }

    [Fact]
    public async Task A_login_without_a_known_player_is_sent_again_beyond_the_try_limit()
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Server.Script.Always("l", null, ScriptedReply.HttpStatus(500));

        GameUtils.SendMsg("l", "1", "u", "player", "p", "pw");
        // 25 sends lie beyond the 21 an ordinary request gets, so passing this wait shows that the
        // limit does not apply to the login.
        rig.StepUntil(() => rig.RequestsOf("l").Count >= 25, 3000);

        // Once a player id is known the usual limit holds again. The count taken when idle must
        // then stay the same over 30 more frames.
        DataFactory.MyUserId = "10001";
        rig.StepUntilIdle();
        var sent = rig.RequestsOf("l").Count;
        rig.Host.Step(30);
        Assert.Equal(sent, rig.RequestsOf("l").Count);
    }

    [Fact]
    public async Task A_reply_that_is_not_json_is_sent_again_before_the_game()
    {
        await using var rig = await LinkRig.StartAsync();
        var handler = Handle("zz");
        rig.Server.Script.Once("zz", null, ScriptedReply.Broken);

        GameUtils.SendMsg("zz", "1");
        // The broken reply never reaches the handler as a success, so this one comes from the
        // second send.
        rig.StepUntil(() => handler.Successes == 1);

        Assert.Equal(2, rig.RequestsOf("zz").Count);
    }

    [Fact]
    public async Task In_the_game_a_reply_that_is_not_json_is_dropped()
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Root.isEnterGame = true;
        var handler = Handle("zz");
        rig.Server.Script.Once("zz", null, ScriptedReply.Broken);

        GameUtils.SendMsg("zz", "1");
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("zz"));
        Assert.Empty(handler.Seen);
        // The broken text starts like a successful reply with rm 0, yet it is only logged and not
        // applied, because the whole of it does not parse.
        Assert.Contains(rig.Lines(), l => l.StartsWith("respStr: {\"rm\":\"0\",\"now_server_time\":\"", StringComparison.Ordinal));
    }

    /// <summary>The logout code as a server may write it: a number, escaped, under an escaped key, given twice; in an array it is none.</summary>
    [Theory]
    [InlineData("""{"rm":98}""", true)]
    [InlineData("""{"rm":"\u0039\u0038"}""", true)]
    [InlineData("""{"\u0072m":"98"}""", true)]
    [InlineData("""{"rm":"0","rm":"98"}""", true)]
    [InlineData("""[{"rm":"98"}]""", false)]
    public async Task A_reply_acts_by_the_code_it_decodes_to_however_it_is_written(string reply, bool logout)
    {
        await using var rig = await LinkRig.StartAsync();
        var handler = Handle("zz");
        rig.Server.Script.Once("zz", null, ScriptedReply.Fixed(reply));

        GameUtils.SendMsg("zz", "1");
        rig.StepUntilIdle();

        // When a key is given twice the last one counts, so "0" followed by "98" logs out. A code
        // inside an array is not the reply's own, and that reply goes to the handler.
        Assert.Equal(logout, rig.Queue.logout);
        Assert.Equal(logout ? ["10033"] : [], rig.Alerts.Select(a => a.MsgId));
        Assert.Equal(logout ? 0 : 1, handler.Seen.Count);
    }

    [Fact]
    public async Task While_the_network_is_checked_nothing_is_sent_or_applied()
    {
        await using var rig = await LinkRig.StartAsync();

        // The re-check shakes hands again; keep that handshake unanswered so the test alone decides the state.
        rig.Server.Script.Always("h", null, ScriptedReply.Hanging);
        // The state walks from NONE through ENABLE to ABLE. NONE starts the check and holds the
        // request, ENABLE ends the check with an alert, and after ABLE the held request goes out
        // once.
        Native.i.netState = NetState.NONE;

        GameUtils.SendMsg("zz", "1");
        rig.Host.Step(10);
        Assert.True(rig.Queue.checkNet);
        Assert.Empty(rig.RequestsOf("zz"));

        Native.i.netState = NetState.ENABLE;
        rig.Host.Step();
        Assert.False(rig.Queue.checkNet);
        Assert.Equal(Native.NET_ALERT, Assert.Single(rig.Alerts).MsgId);

        // The unanswered handshake stays in flight on the same transport, so wait for the request, not for idle.
        Native.i.netState = NetState.ABLE;
        rig.StepUntil(() => rig.RequestsOf("zz").Count > 0);
        Assert.Single(rig.RequestsOf("zz"));
    }

    [Fact]
    public async Task Login_credentials_never_reach_the_log()
    {
        await using var rig = await LinkRig.StartAsync();
        GameUtils.SendMsg("l", "1", "u", "player@example.com", "p", "hunter2", "luname", "mail@example.com");
        rig.StepUntilIdle();

        var log = rig.AllText();
        // Proves that the request was logged at all; otherwise the checks for absent text would
        // pass on an empty log.
        Assert.Contains("send json", log, StringComparison.Ordinal);
        // The login reply is logged as a mask and its length, not as its text.
        Assert.Contains(rig.Lines(), l => l.StartsWith("respStr: *** (", StringComparison.Ordinal) && l.Contains(" chars), json: ", StringComparison.Ordinal));
        Assert.DoesNotContain("hunter2", log, StringComparison.Ordinal);
        Assert.DoesNotContain("player@example.com", log, StringComparison.Ordinal);
        Assert.DoesNotContain("mail@example.com", log, StringComparison.Ordinal);
        Assert.DoesNotContain("pawvale_login=", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task In_the_game_with_the_cache_a_request_that_needs_the_network_shows_the_notice()
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Root.isEnterGame = true;
        // This flag and the message table are static, so the finally block restores them even when
        // an assertion fails.
        Constants._userCache = true;
        MsgManager.msgPropDict["10170"] = new MsgProp { id = "10170", content = "no network" };
        try
        {
            rig.Server.Script.Always("u", null, ScriptedReply.HttpStatus(500));
            // One below the limit, so the single failed send of this request reaches it, shows the
            // notice and sets the counter back to 0.
            rig.Queue.timeoutCnt = Native.i.checkNetCnt - 1;

            GameUtils.SendMsg("u", "5");
            rig.StepUntilIdle();

            Assert.Equal(["no network"], rig.Notices);
            Assert.Equal(0, rig.Queue.timeoutCnt);
        }
        finally
        {
            Constants._userCache = false;
            MsgManager.msgPropDict.Remove("10170");
        }
    }

    [Fact]
    public async Task In_the_game_a_cookie_that_differs_from_the_page_logs_out_and_keeps_the_request()
    {
        await using var rig = await LinkRig.StartAsync();
        rig.Root.isEnterGame = true;
        // The client's cookie and the page's now differ, which is noticed before sending: the
        // request stays queued and the server sees nothing.
        HTTPBase.SetCookie("pawvale_login=abc");
        rig.Queue.browserCookie = "pawvale_login=other";

        GameUtils.SendMsg("zz", "1");
        rig.Host.Step(10);

        Assert.Equal("10033", Assert.Single(rig.Alerts).MsgId);
        Assert.Single(rig.Queue.requestList);
        Assert.Empty(rig.RequestsOf("zz"));

        // The logout itself waits for the player to confirm the alert; only then is the game left
        // and the handler map dropped.
        Dialogs.Ok();
        Assert.False(rig.Root.isEnterGame);
        Assert.Null(BeanFactory.beanMap);
    }

    /// <summary>
    /// Replaces any handler already registered for the module. Call it after LinkRig.StartAsync,
    /// since beanMap must exist by then.
    /// </summary>
    private static RecordingAction Handle(string module)
    {
        var handler = new RecordingAction();
        BeanFactory.beanMap![module] = handler;
        return handler;
    }
}
