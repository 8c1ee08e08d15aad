/*
 * Runs the client's login against the local server with scripted replies, and checks what the
 * player sees, what is sent and what stays in the preferences and the protected store. Each test
 * boots with NeedPlatLogin off and lets the client send its own first login, the request of module
 * "l". A later "ud" request serves as the sign that the login was accepted; after a refused one it
 * must not appear. Where a reply must meet a changed state, ReplyHold keeps it back until the test
 * has made the change.
 */
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Storage;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The login replies, through the real request queue and the local server.</summary>
[Collection("Host")]
public sealed class LoginTests
{
    /// <summary>
    /// Rows three and four share one reply and differ only in the store login, which turns the
    /// error into the entry step. The test picks the expected text by the ending of the last column
    /// ("_1" or "False"), so a new row has to keep to these endings.
    /// </summary>
    public static TheoryData<string, bool, string> FailedLogins => new()
    {
        // reply, store login, what the player sees: "alert:<text>", "entry", or "error:<text>"
        { """{"rm":"lf","ret_type":"1000003","syslock":{"type":1,"lock_time":"2030-01-01"}}""", false, "alert:SYS_LOCK" },
        { """{"rm":"lf","syslock":{"type":1,"lock_time":"2030-01-01"}}""", false, "alert:SYS_LOCK_1" },
        { """{"rm":"lf"}""", false, "error:loginFalse" },
        { """{"rm":"lf"}""", true, "entry" },
        { """{"rm":"lmf"}""", false, "entry" },
        { """{"rm":"7"}""", false, "error:loginErr" },
    };

    [Theory]
    [MemberData(nameof(FailedLogins))]
    public async Task A_refused_login_shows_what_its_reply_says(string reply, bool storeLogin, string seen)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.Server.Script.Once("l", "1", ScriptedReply.Fixed(reply));
        game.RunUntil(() => game.Requests.Any(r => r.Module == "l"), 6000);
        // Switched only once the request is recorded: the login goes out the ordinary way, and the
        // handling of its reply meets the new value.
        SwithPlat.NeedPlatLogin = storeLogin;

        // Stops at whichever comes first, the alert or the login screen; the extra frames let its
        // texts settle before they are read.
        game.RunUntil(() => MsgConfirmUI.i!.IsAct || LoginUi.i != null, 6000);
        game.RunFrames(3);

        var kind = seen.Split(':')[0];
        if (kind == "alert")
        {
            var box = MsgConfirmUI.i!;
            // SYS_LOCK_1 has a place for the reply's lock_time, here 2030-01-01; SYS_LOCK is
            // compared as it stands.
            var text = seen.EndsWith("_1", StringComparison.Ordinal) ? string.Format(LocalLang.SYS_LOCK_1, "2030-01-01") : LocalLang.SYS_LOCK;
            Assert.True(box.IsAct);
            // The expected text goes through the same line breaking as the box's content, since a
            // long text would otherwise differ by its breaks.
            Assert.Equal((LocalLang.CommConst.STR_PROMPT, Tool.Concat(Tool.BreakLines(text, MsgConfirmUI.COUNT_PER_LINE))),
                (box.txt_title!.Text, box.txt_content!.Text));
        }
        else if (kind == "entry")
        {
            Assert.Equal(LoginStep.Entry, LoginUi.i?.step);
            Assert.Equal(string.Empty, LoginTip());
        }
        else
        {
            var text = seen.EndsWith("False", StringComparison.Ordinal) ? LocalLang.LoginAct.loginFalse : LocalLang.LoginAct.loginErr;
            Assert.Equal(text, LoginTip());
        }

        Assert.DoesNotContain(game.Requests, r => r.Module == "ud");
    }

    [Fact]
    public async Task A_store_login_goes_to_the_login_server_with_its_address_among_the_posted_fields()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "ud"), 6000);
        // The client's own first login is already in the record; skipping this many requests
        // leaves only those that follow ReqLogin.
        var before = game.Requests.Count;
        Constants.loginServer = game.Server.GameUrl + "/login";
        SwithPlat.NeedPlatLogin = true;

        LoginAction.i.ReqLogin(LoginAction.AccountLogin, "pup@example.org", "secret");
        game.RunUntil(() => game.Requests.Skip(before).Any(r => r.Module == "l"), 600);

        var login = game.Requests.Skip(before).First(r => r.Module == "l");
        Assert.Equal(("/game/login", Constants.loginServer), (login.Path, login.Get("http_url")));
        // Names and order must both match. The field cnew is filtered out, so its presence or
        // absence does not matter.
        Assert.Equal(["m", "cmd", "http_url", "plat", "lt", "u", "p", "uqr"], login.Fields.Select(f => f.Name).Where(n => n != "cnew"));
    }

    [Fact]
    public async Task A_failed_login_forgets_the_saved_login_but_keeps_every_other_preference_so_a_server_error_does_not_wipe_the_players_settings()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        // Stands for the settings unrelated to the login; the id and the password below live in
        // two different stores, and both must be cleared.
        Prefs.Current.SetInt("music", 0);
        Prefs.Current.SetString(Native.PREF_ID, "pup@example.org");
        ProtectedStore.Current.Set(Native.SECURE_PW, "secret");
        // Scripted for one reply only, so a retried login gets the server's normal answer.
        game.Server.Script.Once("l", "1", ScriptedReply.Code("502"));

        // The login screen comes with its own level; the retried login may end it before it shows.
        game.RunUntil(() => !Prefs.Current.Has(Native.PREF_ID), 6000);

        Assert.True(Prefs.Current.Has("music"));
        Assert.False(Prefs.Current.Has(Native.PREF_ID));
        Assert.False(ProtectedStore.Current.Has(Native.SECURE_PW));
    }

    [Theory]
    [InlineData(PlatformKind.IPhone, "2", false)]
    [InlineData(PlatformKind.Android, "4", true)]
    [InlineData(PlatformKind.Android, "5", false)]
    public async Task An_announcement_shows_only_to_its_audience(PlatformKind platform, string audience, bool shown)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        var text = CommonUtils.Base64Encode("Maintenance at noon");
        var hold = new ReplyHold();
        // With the two dollar signs only double braces are filled in, and single ones stay JSON:
        // audience "4" gives "h_a":"4". Merge adds these fields to the normal reply, so the login
        // still succeeds.
        game.Server.Script.Once("l", "1", new ScriptedReply { Hold = hold, Merge = $$"""{"h_a":"{{audience}}","h_a_c":"{{text}}"}""" });
        // The request has arrived but its reply is held, which leaves room to change the platform
        // before the client reads the audience.
        game.RunUntil(() => hold.Arrived == 1, 6000);

        // The device the reply reaches: the build's platform decides the audience.
        game.Device.Platform = platform;
        hold.Release();
        // The "ud" request follows the handled login reply, so by then the announcement has been
        // either given out or dropped.
        game.RunUntil(() => game.Requests.Any(r => r.Module == "ud"), 6000);

        // Shown now, or waiting for the strip behind the start's notices.
        var given = NoticeWatch.Notes.Concat(NoticeUi.i!.cacheTxss.Select(waiting => string.Join("\n", waiting)));
        Assert.Equal(shown, given.Contains("Maintenance at noon"));
    }

    [Fact]
    public async Task A_login_reply_does_not_move_the_server_clock()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.Server.Script.Once("l", "1", ScriptedReply.With("""{"now_server_time":"2001-02-03 04:05:06"}"""));

        game.RunUntil(() => game.Requests.Any(r => r.Module == "ud"), 6000);

        // Comparing the year is enough: the clock may run on during the test, but must not take
        // the reply's 2001.
        Assert.NotEqual(2001, BaseData.nowServerDateTime.Year);
    }

    [Theory]
    [InlineData("secret", false)]
    [InlineData("changed", true)]
    public async Task The_saved_account_logs_in_after_the_load_and_is_saved_again_only_when_it_changed(string serverSide, bool saved)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ =>
        {
            // The saved account has to be in place before the boot, as the client logs in with it
            // by itself after the load.
            SwithPlat.NeedPlatLogin = false;
            Prefs.Current.SetString(Native.PREF_ID, "pup@example.org");
            ProtectedStore.Current.Set(Native.SECURE_PW, "secret");
        });
        var hold = new ReplyHold();
        game.Server.Script.Once("l", "1", ScriptedReply.Held(hold));
        game.RunUntil(() => hold.Arrived == 1, 6000);
        var sent = game.Requests.First(r => r.Module == "l");
        Assert.Equal(("0", "pup@example.org", "secret"), (sent.Get("lt"), sent.Get("u"), sent.Get("p")));
        Assert.True(Checker.i.isLoad || Global.i!.isInitGame);

        // What the login would save again shows as the protected password coming back.
        ProtectedStore.Current.Delete(Native.SECURE_PW);
        // The reply is still held, so this becomes the password the login compares with the saved
        // one. "secret" is unchanged and the deleted entry stays away; "changed" differs and
        // brings it back.
        LoadMgr.i.uPw = serverSide;
        hold.Release();
        game.RunUntil(() => game.Requests.Any(r => r.Module == "ud"), 6000);

        Assert.Equal(saved, ProtectedStore.Current.Has(Native.SECURE_PW));
        // The password belongs in the protected store only, so the plain preferences must have no
        // "pw" entry in either case.
        Assert.False(Prefs.Current.Has("pw"));
    }

    /// <summary>The tip the login screen's Login step shows, as the scene holds it; empty when none shows.</summary>
    private static string LoginTip()
        => LoginUi.i is { step: LoginStep.Login } ui
           && ui.Node.GetComponentsInChildren<Engine.Gui.GuiText>(true).FirstOrDefault(t => t.Node.Name == LoginUi.lTip) is { IsShown: true } tip
            ? tip.Text
            : string.Empty;
}
