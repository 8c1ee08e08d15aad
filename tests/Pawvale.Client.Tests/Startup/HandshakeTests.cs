/*
 * Runs the start check frame by frame against a local scripted server and looks at what was
 * posted, shown and called. A test starts a BridgeRig, scripts the replies to the handshake
 * request "h" before booting, then either boots and steps frames itself or lets RunStartCheck do
 * it. Native.i.netState tells the outcome: NONE while undecided, ABLE once a handshake is
 * accepted, and ENABLE, despite its name, when the check has given up and the network alert is up.
 * On the phone, an accepted handshake leads to one chkBusi call to the host. Client state is
 * static, so tests preset the fields whose change or survival they check.
 */
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The start check and the handshake, through the frame loop against the local server.</summary>
[Collection("Host")]
public sealed class HandshakeTests
{
    [Fact]
    public async Task A_fresh_start_posts_the_handshake_and_asks_the_start_permission_once_it_is_accepted()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        rig.Host.Step();
        Assert.True(NoticeUi.i!.isAct);

        // Until the reply is taken the state is NONE and the connecting notice stays up; both
        // change in the same frame, as the asserts below show.
        rig.StepUntil(() => Native.i.netState == NetState.ABLE);
        var sent = Assert.Single(rig.Handshakes);
        Assert.Equal([("m", "h"), ("fp", "700"), ("cnew", "1")], sent.Fields);

        // The reply is taken at the start of a frame; that frame's bridge step asks the permission.
        Assert.Equal(rig.Host.Time.FrameCount, Assert.Single(rig.NativeHost.CallsOf("chkBusi")).Frame);
        Assert.True(Native.i.isChkNet);
        Assert.False(NoticeUi.i!.isAct);
        Assert.Null(Dialogs.Alert);

        rig.StepUntil(() => rig.Driver!.Permissions.Count > 0, 5);
        Assert.Equal(["1"], rig.Driver!.Permissions);
        // The granted permission must not lead to a second request.
        Assert.Single(rig.NativeHost.CallsOf("chkBusi"));
    }

    /// <summary>
    /// 1.0.6 goes on without an alert. Versions that share the leading 1 but differ after it, such
    /// as 1.1 or 1.0.6b, give the optional update 11002. A different first number gives the forced
    /// update 11001, whether higher (2.0.6) or lower (0.9).
    /// </summary>
    [Theory]
    [InlineData("1.0.6", null)]
    [InlineData("1.1", "11002")]
    [InlineData("1.0.6b", "11002")]
    [InlineData("2.0.6", "11001")]
    [InlineData("0.9", "11001")]
    public async Task The_server_version_decides_between_going_on_an_optional_and_a_forced_update(string version, string? alert)
    {
        await using var rig = await BridgeRig.StartAsync();
        // The um text travels as Base64 and has to appear decoded as the alert's parameter.
        rig.Server.Script.Always("h", null, ScriptedReply.With($$"""{"ver":"{{version}}","um":"{{CommonUtils.Base64Encode("new pups")}}"}"""));
        rig.Boot();
        // An accepted version raises no alert and the others leave the state at NONE, so the wait
        // has to end on either sign.
        rig.StepUntil(() => rig.Handshakes.Count == 1 && (Dialogs.Alert is not null || Native.i.netState != NetState.NONE));

        var shown = Dialogs.Alert;
        Assert.Equal(alert, shown?.MsgId);
        if (alert is null)
        {
            Assert.Equal(NetState.ABLE, Native.i.netState);
            return;
        }

        Assert.Equal(NetState.NONE, Native.i.netState);
        Assert.Equal(MsgConfirmUI.TYPE_CONFIRM, shown!.alertType);
        Assert.Equal(["new pups"], shown.paramValues);
        // A few more frames give a wrong permission request time to show up while the alert is
        // still open.
        rig.Host.Step(3);
        Assert.Empty(rig.NativeHost.CallsOf("chkBusi"));
        if (alert == "11001")
        {
            Assert.Equal(1f, rig.Host.Time.Scale);
            // Cancelling a forced update quits the game, and game time was not paused for it.
            Dialogs.Cancel();
            Assert.True(ScriptedPhone.ExitRequested(rig.NativeHost));
            return;
        }

        // The optional update pauses game time while it is open. Cancel restores the scale and
        // makes the network usable at once, but the permission request follows only in the next
        // frame.
        Assert.Equal(0f, rig.Host.Time.Scale);
        Dialogs.Cancel();
        Assert.Equal(1f, rig.Host.Time.Scale);
        Assert.Equal(NetState.ABLE, Native.i.netState);
        rig.Host.Step();
        Assert.Single(rig.NativeHost.CallsOf("chkBusi"));
    }

    /// <summary>
    /// Only http and https addresses reach the browser. The game exits on OK in all six cases, also
    /// when nothing was opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/get/pawvale.apk", true)]
    [InlineData("http://example.org/get", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///data/local/evil.apk", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("", false)]
    public async Task The_update_address_is_opened_only_when_it_is_a_web_address(string address, bool opened)
    {
        await using var rig = await BridgeRig.StartAsync();
        // Version 2.0 differs in its first number, which forces the update alert. The address is
        // sent percent-escaped, while the check below compares the plain text, so the client has
        // to unescape it.
        rig.Server.Script.Always("h", null, ScriptedReply.With($$"""{"ver":"2.0","da":"{{Uri.EscapeDataString(address)}}"}"""));
        rig.Boot();
        rig.StepUntil(() => Dialogs.Alert is not null);

        Dialogs.Ok();

        Assert.Equal(opened ? [address] : [], Browser.Current.Opened);
        Assert.True(ScriptedPhone.ExitRequested(rig.NativeHost));
    }

    [Fact]
    public async Task A_server_stop_shows_only_the_stop_alert_and_applies_nothing()
    {
        await using var rig = await BridgeRig.StartAsync();
        // Set to the opposite of the reply's show_world_msg, so the value changes if the reply is
        // applied by mistake.
        BaseData.showWorldMsg = true;
        var closed = CommonUtils.Base64Encode("Closed for a bath");
        // Apart from the stop code, this reply carries a version that would force an update and a
        // use_cookie of 2 that would switch cookies off. None of it may take effect, because msgid
        // ends the handling first.
        rig.Server.Script.Always("h", null, ScriptedReply.With($$"""{"msgid":"11003","ssm":"{{closed}}","ver":"2.0.6","show_world_msg":"0","use_cookie":"2"}"""));
        rig.Boot();
        rig.StepUntil(() => Dialogs.Alert is not null);
        // Leaves time for a second alert or a repeated post, both ruled out below.
        rig.Host.Step(3);

        var shown = Dialogs.Alert!;
        Assert.Equal("11003", shown.MsgId);
        Assert.Equal(MsgConfirmUI.TYPE_ALERT, shown.alertType);
        Assert.Equal(["Closed for a bath"], shown.paramValues);
        Assert.Same(shown, Assert.Single(Dialogs.Alerts));
        Assert.Equal(NetState.NONE, Native.i.netState);
        Assert.True(BaseData.showWorldMsg);
        Assert.True(ProtocolConstants.CookieConst.USE_COOKIE);
        Assert.Equal(string.Empty, HTTPBase.GetCookie());
        Assert.Single(rig.Handshakes);

        Dialogs.Ok();
        Assert.True(ScriptedPhone.ExitRequested(rig.NativeHost));
    }

    [Fact]
    public async Task On_WiFi_three_failures_then_a_success_make_four_posts_and_a_usable_network()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Server.Script.Once("h", null, ScriptedReply.HttpStatus(502));
        rig.Server.Script.Once("h", null, ScriptedReply.Broken);
        // An rm of 0 is not enough: a version that cannot be read makes this the third failed
        // attempt. The fourth post finds no scripted reply left and gets the server's own answer.
        rig.Server.Script.Once("h", null, ScriptedReply.Fixed("""{"rm":"0","ver":"x"}"""));
        rig.RunStartCheck();

        Assert.Equal(NetState.ABLE, Native.i.netState);
        Assert.Equal(4, rig.Handshakes.Count);
        // Counts the failures before the success, so it is one less than the number of posts.
        Assert.Equal(3, Native.i.handShakeCnt);
        Assert.Single(rig.NativeHost.CallsOf("chkBusi"));
        Assert.All(rig.Handshakes, r => Assert.Equal(["1"], r.GetAll("cnew")));
    }

    [Fact]
    public async Task On_WiFi_four_failures_show_the_network_alert_whose_OK_starts_the_check_again()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Server.Script.Always("h", null, ScriptedReply.HttpStatus(502));
        rig.RunStartCheck();

        Assert.Equal(NetState.ENABLE, Native.i.netState);
        // On WiFi the client gives up after the first post and three retries.
        Assert.Equal(4, rig.Handshakes.Count);
        Assert.Equal(Native.NET_ALERT, Dialogs.Alert?.MsgId);
        Assert.False(NoticeUi.i!.isAct);
        Assert.Empty(rig.NativeHost.CallsOf("chkBusi"));

        // Lets the server answer normally again, so the check restarted by OK can succeed with one
        // more post, the fifth.
        rig.Server.Script.Clear();
        Dialogs.Ok();
        // The connecting notice comes back once the strip has slid the last one away.
        Assert.Equal(LocalLang.NetConst.CONNECTING, string.Join("\n", NoticeUi.i!.cacheTxss[^1]));
        Assert.False(Native.i.isChkNet);
        // OK has set isChkNet back to false, so this waits for the new check and not the old one.
        rig.StepUntil(() => Native.i.isChkNet);

        Assert.Equal(NetState.ABLE, Native.i.netState);
        Assert.Equal(5, rig.Handshakes.Count);
        Assert.Single(rig.NativeHost.CallsOf("chkBusi"));
    }

    /// <summary>
    /// One fault costs one attempt, so the second post succeeds. With int.MaxValue the fault comes
    /// back on each reply, and the four posts allowed on WiFi are used up.
    /// </summary>
    [Theory]
    [InlineData(1, 2, NetState.ABLE)]
    [InlineData(int.MaxValue, 4, NetState.ENABLE)]
    public async Task A_reply_whose_steps_throw_is_a_failed_attempt_retried_and_alerted_not_a_start_stuck_connecting(int throws, int posts, NetState state)
    {
        await using var rig = await BridgeRig.StartAsync();
        // The unreadable bty_new makes the client log a line from ParseHandshake, and that line is
        // where the hook below gets to throw.
        rig.Server.Script.Always("h", null, ScriptedReply.Fixed("""{"rm":"0","ver":"1.0.6","bty_new":"soon"}"""));
        var thrown = 0;
        // A fault in the switch table, after the version check has made the network usable.
        EngineLog.AddHook((_, text, _) =>
        {
            // The counter moves only on matching lines, because && skips it otherwise. With throws
            // at 1 the first match compares 0 < 1 and throws, and the second compares 1 < 1 and
            // passes.
            if (text.StartsWith("[Native.ParseHandshake]", StringComparison.Ordinal) && thrown++ < throws)
            {
                throw new InvalidOperationException("switch table fault");
            }
        });
        rig.RunStartCheck();

        Assert.Equal((state, posts), (Native.i.netState, rig.Handshakes.Count));
        // The version check had already made the network usable when the fault came, so this also
        // proves that a failed attempt does not leave a permission request behind.
        Assert.Equal(state == NetState.ABLE ? 1 : 0, rig.NativeHost.CallsOf("chkBusi").Count());
        Assert.Equal(state == NetState.ENABLE ? Native.NET_ALERT : null, Dialogs.Alert?.MsgId);
    }

    [Fact]
    public async Task On_mobile_data_seven_attempts_alternate_the_engine_request_and_the_proxied_background_post()
    {
        await using var rig = await BridgeRig.StartAsync(configure: d => d.Reachability = NetworkReachability.ViaCarrierDataNetwork);
        rig.Server.Script.Always("h", null, ScriptedReply.HttpStatus(502));
        rig.RunStartCheck();

        Assert.Equal(NetState.ENABLE, Native.i.netState);
        // The content type tells the two senders apart: the engine request is urlencoded and the
        // background post is multipart. Splitting at the semicolon drops the multipart boundary.
        var kinds = rig.Handshakes.Select(r => r.Headers["Content-Type"].Split(';')[0]).ToList();
        Assert.Equal(
        [
            "application/x-www-form-urlencoded", "multipart/form-data", "application/x-www-form-urlencoded", "multipart/form-data",
            "application/x-www-form-urlencoded", "multipart/form-data", "application/x-www-form-urlencoded",
        ], kinds);
        Assert.All(rig.Handshakes, r => Assert.Equal([("m", "h"), ("fp", "700"), ("cnew", "1")], r.Fields));
        // Of the seven attempts, the second, fourth and sixth go through the proxy; the engine's
        // four do not.
        Assert.Equal(Enumerable.Repeat("POST " + rig.Server.GameUrl, 3), rig.Proxy.Carried);
        Assert.Equal(Native.NET_ALERT, Dialogs.Alert?.MsgId);
    }

    [Fact]
    public async Task On_mobile_data_a_failed_engine_attempt_is_followed_by_a_proxied_one_that_succeeds()
    {
        await using var rig = await BridgeRig.StartAsync(configure: d => d.Reachability = NetworkReachability.ViaCarrierDataNetwork);
        // Fails only the first attempt, the engine's, so the second goes out as the proxied
        // background post and gets the normal answer.
        rig.Server.Script.Once("h", null, ScriptedReply.Dropped);
        rig.RunStartCheck();

        Assert.Equal(NetState.ABLE, Native.i.netState);
        Assert.Equal(NetSettings.GPRS, Native.i.NetSetting);
        Assert.Equal(2, rig.Handshakes.Count);
        Assert.StartsWith("multipart/form-data", rig.Handshakes[1].Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("TavrinPlayer", rig.Handshakes[1].Headers["User-Agent"]);
        Assert.Equal(["POST " + rig.Server.GameUrl], rig.Proxy.Carried);
        // On this path the stored cookie ends in a semicolon; the engine request stores it without
        // one.
        Assert.Equal(rig.Server.State.HandshakeCookie + ";", HTTPBase.GetCookie());
    }

    [Fact]
    public async Task Without_a_network_the_alert_shows_at_once_and_Cancel_quits()
    {
        await using var rig = await BridgeRig.StartAsync(configure: d => d.Reachability = NetworkReachability.NotReachable);
        rig.RunStartCheck();

        Assert.Equal(NetState.ENABLE, Native.i.netState);
        // With no network the alert comes without a single post, so there are no retries to wait
        // for.
        Assert.Empty(rig.Handshakes);
        Assert.False(Native.i.HasNet);
        Dialogs.Cancel();
        Assert.True(ScriptedPhone.ExitRequested(rig.NativeHost));
    }

    [Fact]
    public async Task An_unanswered_handshake_keeps_the_connecting_notice_and_waits()
    {
        await using var rig = await BridgeRig.StartAsync();
        // The hold is not released, so the request stays open. Twenty more frames must neither
        // count as a failure nor raise the alert.
        rig.Server.Script.Always("h", null, ScriptedReply.Held(new ReplyHold()));
        rig.Boot();
        rig.StepUntil(() => rig.Handshakes.Count == 1);
        rig.Host.Step(20);

        Assert.Equal(NetState.NONE, Native.i.netState);
        Assert.True(NoticeUi.i!.isAct);
        Assert.False(Native.i.isChkNet);
    }

    [Fact]
    public async Task The_switch_table_sets_the_keys_present_and_keeps_the_absent_ones()
    {
        await using var rig = await BridgeRig.StartAsync();
        // The reply has no weather key, so this 1 has to survive, and it reads as snow.
        BaseData.weather = 1;
        BaseData.chartboostMaxCntDevice = 9;
        BaseData.cbCntDevice = 0;
        // The server address is percent-encoded and must come out as a plain URL. The empty
        // open_pay is present but has no number in it, and ends up as 0.
        rig.Server.Script.Always("h", null, ScriptedReply.Fixed(
            """{"rm":"0","ver":"1.0.6","show_world_msg":"1","cb_open":"1","cb_max_cnt_userid":"5","ignore_online":"1","amozon_pay":"2","cdn_server_url":"http%3A%2F%2Fcdn.example%2Fres%2F","cur_root_ver":"7","open_pay":"","now_server_time":"2026-01-02 03:04:05"}"""));
        rig.RunStartCheck();

        Assert.True(BaseData.showWorldMsg);
        Assert.Equal(1, BaseData.chartboostOpen);
        Assert.Equal(5, BaseData.chartboostMaxCntUserid);
        // Not kept as weather is: it was 9 before the check and cbCntDevice was 0, and it ends at
        // 0.
        Assert.Equal(0, BaseData.chartboostMaxCntDevice);
        Assert.False(BaseData.FreeBoneVisible);
        Assert.Equal(1, BaseData.weather);
        Assert.True(BaseData.isSnowing);
        Assert.False(SwithPlat.canBuy);
        Assert.Equal("http://cdn.example/res/", UrlMgr.cdnServer);
        Assert.Equal("7", BaseData.curRootVer);
        Assert.Equal(0, BaseData.openPay);
        Assert.Equal("2026-01-02 03:04:05", BaseData.nowServerTime);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), BaseData.nowServerDateTime);
    }

    [Fact]
    public async Task A_gzip_reply_is_inflated_and_taken()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Server.Script.Always("h", null, new ScriptedReply { Gzip = true, Merge = """{"weather":"1"}""" });
        rig.RunStartCheck();

        Assert.Equal(NetState.ABLE, Native.i.netState);
        Assert.True(BaseData.isSnowing);
    }

    [Fact]
    public async Task A_gzip_reply_cut_short_is_not_taken()
    {
        await using var rig = await BridgeRig.StartAsync();
        var whole = Gzip("""{"rm":0,"ver":"1.0.6","weather":"1"}""");
        // A gzip stream ends with four bytes holding the unpacked length. Cutting them leaves the
        // compressed data whole, so the text could still be unpacked; the reply must be refused
        // all the same, on each retry too.
        rig.Server.Script.Always("h", null, new ScriptedReply { Body = whole[..^4] });
        rig.RunStartCheck();

        Assert.Equal(NetState.ENABLE, Native.i.netState);
        Assert.False(BaseData.isSnowing);
        Assert.Equal(Native.NET_ALERT, Dialogs.Alert?.MsgId);
    }

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner block has to close before ToArray, because GZipStream writes its last data and
        // trailer on disposal. ToArray still works on the MemoryStream closed along with it.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal))
        {
            gzip.Write(System.Text.Encoding.UTF8.GetBytes(text));
        }

        return packed.ToArray();
    }

    [Fact]
    public async Task Numbers_and_unreadable_values_in_the_reply_do_not_break_the_switch_table()
    {
        await using var rig = await BridgeRig.StartAsync();
        // Preset so that "soon", which is no number, can be seen to leave the old value in place
        // while the keys around it are applied.
        BaseData.btyNew = 3;
        rig.Server.Script.Always("h", null, ScriptedReply.Fixed("""{"rm":0,"ver":"1.0.6","weather":2,"bty_new":"soon","show_world_msg":1}"""));
        rig.RunStartCheck();

        Assert.Equal(NetState.ABLE, Native.i.netState);
        Assert.True(BaseData.isRaining);
        Assert.Equal(3, BaseData.btyNew);
        Assert.True(BaseData.showWorldMsg);
    }

    [Fact]
    public async Task The_login_cookie_of_the_reply_header_is_kept_sent_on_the_next_handshake_and_never_logged()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.RunStartCheck();
        var cookie = rig.Server.State.HandshakeCookie!;

        Assert.Equal(cookie, HTTPBase.GetCookie());
        Assert.True(HTTPBase.HasWWWCookie());
        Assert.True(ProtocolConstants.CookieConst.USE_COOKIE);
        Assert.Null(rig.Handshakes[0].Cookie);

        // Turns cookies off, but only once the second reply is taken. The second handshake has
        // left by then, so it still carries the cookie of the first.
        rig.Server.Script.Always("h", null, ScriptedReply.With("""{"use_cookie":"2"}"""));
        // Raises the network alert by hand, since its OK button is the way to run the check a
        // second time.
        Native.i.AlertNetEnable(false);
        Dialogs.Ok();
        rig.StepUntil(() => rig.Handshakes.Count == 2 && !ProtocolConstants.CookieConst.USE_COOKIE);

        Assert.Equal(cookie, rig.Handshakes[1].Cookie);
        Assert.True(Native.i.isChkNet);
        // Two accepted handshakes still make only one permission request.
        Assert.Single(rig.NativeHost.CallsOf("chkBusi"));
        // Takes the part after the equals sign, so a log line may name the cookie as long as its
        // value is not there.
        var token = cookie[(cookie.IndexOf('=', StringComparison.Ordinal) + 1)..];
        // Without this line in the log, the search for the token below would prove nothing.
        Assert.Contains(rig.LogLines, l => l.StartsWith("[Native.HandShakeRet]", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.LogLines, l => l.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task In_the_editor_the_handshake_goes_to_the_local_server_and_no_host_method_is_called()
    {
        await using var rig = await BridgeRig.StartAsync(PlatformKind.Editor);
        // A different address from the local server's, so the handshake arriving at the rig shows
        // that the editor does not use this setting.
        Constants.dbgOnlineSrv = "http://127.0.0.1:9/never";
        rig.RunStartCheck();

        Assert.Equal(NetState.ABLE, Native.i.netState);
        Assert.Single(rig.Handshakes);
        Assert.Equal(rig.Server.GameUrl, UrlMgr.server);
        Assert.Equal(rig.Server.DownUrl, UrlMgr.downServer);
        Assert.Empty(rig.NativeHost.Calls);
        Assert.Null(Constants.dbgLocalSrv);
    }
}
