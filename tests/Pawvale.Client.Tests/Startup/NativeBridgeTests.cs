/*
 * Checks how the native bridge sets itself up on Android, on iPhone and in the editor, and how it
 * then handles callbacks, level loads, host messages, the saved login and web links. A test starts
 * a BridgeRig, usually boots it, acts through Native.i and reads the outcome from the bridge, the
 * recorded host calls, the log or the disk. Values that set-up depends on, such as the language or
 * a scripted host answer, must be in place before Boot. Native.i, LoadMgr.i and Prefs.Current are
 * shared statics, and the "Host" collection keeps xUnit from running these tests in parallel with
 * others in it.
 */
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The bridge's set-up per system, its callbacks, level loads, host messages and the saved login.</summary>
[Collection("Host")]
public sealed class NativeBridgeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task On_Android_the_files_live_under_the_project_folder_whether_or_not_there_is_external_storage(bool sdCard)
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.NativeHost.Script("hasSDCard", sdCard);
        // Set before Boot, like the scripted card answer above, because the bridge works out its
        // paths and sizes while booting.
        Screen.Current.Width = 1280;
        rig.Boot();

        // The trailing slash is trimmed so that the expected paths below hold exactly one slash at
        // the join.
        var data = rig.Host.WritableFolder.TrimEnd('/');
        var bridge = Native.i;
        Assert.Equal(data + "/Whiskerton/", bridge.rwPath);
        Assert.Equal(data + "/DCIM/Camera/", bridge.ablumSavePath);
        Assert.Equal("700", bridge.platCmd);
        Assert.Equal(MyPlat.ANDROID, bridge.myPlat);
        Assert.True(bridge.isLog);
        Assert.Equal((30, 40), (bridge.desLen, bridge.noticeLen));
        Assert.Equal((27, 29), (bridge.fontSize_default, bridge.fontSize_btn));
        Assert.Equal(Native.CHECK_NET_CNT, bridge.checkNetCnt);
        Assert.True(bridge.useCache);
        // Compares the exact order and number of calls, so a further host call made during Boot,
        // or a reordered one, fails here.
        Assert.Equal(["isDebug", "baseUrl", "hasSDCard"], rig.NativeHost.Calls.Select(c => c.Method));
        Assert.Equal(rig.Server.GameUrl, rig.NativeHost.CallsOf("baseUrl").Single().Text(0));
    }

    [Theory]
    [InlineData(MyLang.CN, MyPlat.IOS_CN)]
    [InlineData(MyLang.TW, MyPlat.IOS_TW)]
    [InlineData(MyLang.DE, MyPlat.VOZ_IOS_DE)]
    [InlineData(MyLang.US, MyPlat.IOS_US)]
    public async Task On_iPhone_the_files_live_in_the_caches_folder_and_the_platform_follows_the_language(MyLang lang, MyPlat plat)
    {
        // A fresh GUID gives each run its own app folder. The rig gets its "Documents" child as
        // writable folder, while the bridge is expected to use "Library/Caches" beside it, so
        // "/x/Documents" leads to "/x/Library/Caches/Whiskerton/".
        var app = Path.Combine(Path.GetTempPath(), "pawvale-ios-" + Guid.NewGuid().ToString("N"));
        await using var rig = await BridgeRig.StartAsync(PlatformKind.IPhone, writableFolder: app + "/Documents");
        // The language has to be chosen before Boot, since myPlat is derived from it there.
        LocalLang.myLang = lang;
        rig.Boot();

        Assert.Equal(app + "/Library/Caches/Whiskerton/", Native.i.rwPath);
        Assert.Equal("1", Native.i.platCmd);
        Assert.Equal(plat, Native.i.myPlat);
        Assert.Equal(30, Native.i.desLen);
        // Booting as an iPhone makes no host call, unlike Android, where three are recorded.
        Assert.Empty(rig.NativeHost.Calls);
        Directory.Delete(app, true);
    }

    [Fact]
    public async Task In_the_editor_the_files_live_inside_the_writable_folder()
    {
        await using var rig = await BridgeRig.StartAsync(PlatformKind.Editor);
        rig.Boot();

        var data = rig.Host.WritableFolder.TrimEnd('/');
        Assert.Equal(data + "/Whiskerton/", Native.i.rwPath);
        // The album is a subfolder of rwPath here, whereas on Android it lies outside it, under
        // DCIM.
        Assert.Equal(Native.i.rwPath + "album/", Native.i.ablumSavePath);
        Assert.Equal(("3", MyPlat.EDITOR), (Native.i.platCmd, Native.i.myPlat));
        Assert.Equal((34, 50), (Native.i.desLen, Native.i.noticeLen));
        Assert.False(Native.i.isLog);
    }

    [Fact]
    public async Task A_one_shot_callback_fires_once_and_a_second_registration_replaces_the_first()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        var first = new List<object?>();
        var second = new List<object?>();

        // Both registrations use the same key, so only the later one is kept. The callback with
        // a.jpg reaches second and uses the registration up; b.jpg then finds nobody waiting. The
        // "GetPhoto" and null keys have no registration and must pass without throwing.
        Native.i.ActView("CameIphoneViewController", first.Add);
        Native.i.ActView("CameIphoneViewController", second.Add);
        Native.i.Callback("CameIphoneViewController", "/img/a.jpg");
        Native.i.Callback("CameIphoneViewController", "/img/b.jpg");
        Native.i.Callback("GetPhoto", "/img/c.jpg");
        Native.i.Callback(null, "/img/d.jpg");

        Assert.Empty(first);
        Assert.Equal(["/img/a.jpg"], second);
        Assert.All(rig.NativeHost.CallsOf("GetPhotoImg"), c => Assert.Equal(Native.i.rwPath + "img/head.jpg", c.Text(0)));
        // Two photo requests are recorded over the whole sequence, and both name the same target,
        // img/head.jpg under rwPath.
        Assert.Equal(2, rig.NativeHost.CallsOf("GetPhotoImg").Count());
    }

    [Fact]
    public async Task Loading_a_level_replaces_the_current_one_and_keeps_the_root_object()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Host.Levels.Register("Load", _ => new Node("LoadScreen"));
        rig.Host.Levels.Register("Empty", _ => new Node("Nothing"));
        rig.Boot();
        // Makes "Load" the current level at once, so that the LoadLv call below has something to
        // replace.
        rig.Host.Levels.LoadNow("Load");

        var load = Native.LoadLv("Empty");
        // The load finishes over several frames, with 10 as the limit. One more frame runs before
        // the scene is examined for the removed and the added nodes.
        rig.StepUntil(() => load.IsDone, 10);
        rig.Host.Step();

        Assert.Equal("Empty", rig.Host.Levels.LoadedLevelName);
        Assert.Null(rig.Host.Scene.Find("LoadScreen"));
        Assert.NotNull(rig.Host.Scene.Find("Nothing"));
        Assert.NotNull(rig.Host.Scene.Find("Global"));
    }

    [Theory]
    [InlineData("{not json", true)]
    [InlineData("[1,2,3]", true)]
    [InlineData("\"text\"", true)]
    [InlineData("", true)]
    [InlineData("""{"plat":"android_ruxo","m":"login","pt_id":"77","pt_token":"secret-token"}""", false)]
    public async Task A_host_message_is_taken_or_logged_and_dropped_without_breaking_the_frame_loop(string message, bool dropped)
    {
        await using var rig = await BridgeRig.StartAsync();

        // The start check's handshake stays unanswered: its answer would start the permission check, whose host
        // answer is a message of its own, at whatever frame the reply happened to land.
        rig.Server.Script.Always("h", null, ScriptedReply.Held(new ReplyHold()));
        rig.Boot();
        // The shade is put up before the message is sent; otherwise the later check that it is
        // gone would prove nothing.
        var shade = new Node("shade").AddComponent<DarkUi>();
        shade.TopWait();
        // SendMessage only queues the message. The frames stepped below deliver it, which is why
        // the pending count is expected to be 0 afterwards.
        rig.NativeHost.SendMessage("MsgFromPlat", message);

        rig.Host.Step(2);

        // Taken or dropped, the store has answered: the waiting shade goes.
        Assert.False(shade.isAct);
        Assert.Equal(0, rig.NativeHost.PendingMessages);
        // Broken JSON, an array, a bare string and an empty text each leave a "dropped" log line.
        // The login object is taken and leaves none.
        Assert.Equal(dropped, rig.LogLines.Any(l => l.Contains("dropped", StringComparison.Ordinal)));
        // The login's token must stay out of the log, whether or not the message was accepted.
        Assert.DoesNotContain(rig.LogLines, l => l.Contains("secret-token", StringComparison.Ordinal));
        // Calls the handler directly, past the queue, with null; the test passes only if this does
        // not throw.
        Native.i.MsgFromPlat(null);
    }

    [Fact]
    public async Task The_saved_password_lives_only_in_the_protected_store_and_a_clear_one_is_moved_there()
    {
        await using var rig = await BridgeRig.StartAsync();
        var prefs = Prefs.Current;
        // Seeds the state to be migrated: a clear password under the legacy key, next to the id,
        // which stays in the preferences.
        prefs.SetString(Native.PREF_PW_LEGACY, "old-secret");
        prefs.SetString(Native.PREF_ID, "pup@example.org");

        Native.i.LoadIdPw();

        Assert.Equal(("pup@example.org", "old-secret"), (LoadMgr.i.uId, LoadMgr.i.uPw));
        Assert.False(prefs.Has(Native.PREF_PW_LEGACY));
        // Reads the preferences file itself, so removing the key in memory is not enough: the
        // removal must also have been written to disk.
        Assert.DoesNotContain("old-secret", File.ReadAllText(Path.Combine(rig.Host.WritableFolder, Prefs.FileName)), StringComparison.Ordinal);

        Native.i.SaveIdPw("dog@example.org", "new-secret");
        // Blanks the values held in memory, so that the pair checked below can only come from what
        // SaveIdPw stored.
        LoadMgr.i.uId = LoadMgr.i.uPw = string.Empty;
        Native.i.LoadIdPw();

        Assert.Equal(("dog@example.org", "new-secret"), (LoadMgr.i.uId, LoadMgr.i.uPw));
        Assert.Equal("new-secret", ProtectedStore.Current.Get(Native.SECURE_PW));
        // Looks at the files directly in the writable folder, not in subfolders, so a clear
        // password in any of them fails the test, not just one in the preferences.
        foreach (var file in Directory.GetFiles(rig.Host.WritableFolder))
        {
            Assert.DoesNotContain("new-secret", File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_failed_login_forgets_only_the_saved_login_so_a_server_error_does_not_wipe_the_players_settings()
    {
        await using var rig = await BridgeRig.StartAsync();
        var prefs = Prefs.Current;
        Native.i.SaveIdPw("pup@example.org", "secret");
        // Two settings unrelated to the login. They must survive LoginErr, which is expected to
        // remove only the id and the stored password.
        prefs.SetString("music", "0");
        prefs.SetString(SwithPlat.SYS_LAN_INITED, "tw");

        Native.i.LoginErr("wrong password");

        Assert.False(prefs.Has(Native.PREF_ID));
        Assert.False(ProtectedStore.Current.Has(Native.SECURE_PW));
        Assert.Equal("0", prefs.GetString("music"));
        Assert.Equal("tw", prefs.GetString(SwithPlat.SYS_LAN_INITED));
        // With nothing saved, loading yields empty strings for both values, not null.
        Native.i.LoadIdPw();
        Assert.Equal((string.Empty, string.Empty), (LoadMgr.i.uId, LoadMgr.i.uPw));
    }

    [Fact]
    public async Task The_unique_id_is_the_game_time_and_the_network_change_query_remembers_the_last_setting()
    {
        await using var rig = await BridgeRig.StartAsync();
        rig.Boot();
        rig.Host.Step(4);

        // The id is the elapsed game time, so two reads without a frame between them are equal.
        // Its text is the time as a float with up to seven significant digits, with a point as
        // decimal separator in any culture.
        Assert.Equal(Native.i.UniqueId(), Native.i.UniqueId());
        Assert.Equal(((float)rig.Host.Time.Elapsed).ToString("G7", System.Globalization.CultureInfo.InvariantCulture), Native.i.UniqueId());

        // Reading netChged changes state: it answers true when the reachability differs from the
        // one remembered, then remembers the current one. Hence true, then false, then true again
        // once the device goes offline. Reading NotReachable in between does not use the change
        // up.
        Assert.True(Native.i.netChged);
        Assert.False(Native.i.netChged);
        rig.Device.Reachability = NetworkReachability.NotReachable;
        Assert.True(Native.i.NotReachable);
        Assert.True(Native.i.netChged);
    }

    [Fact]
    public async Task The_about_page_opens_only_as_a_web_address()
    {
        // The address comes from the settings table ("about_url"); the rig's reset puts the setting back.
        await using var rig = await BridgeRig.StartAsync();
        const string about = "http://www.pawvale.example/about";
        Constants.aboutUrl = about;
        Native.i.AboutUs();
        // An address with a scheme other than the web's must be ignored, so the list below still
        // holds only the first page.
        Constants.aboutUrl = "intent://open";
        Native.i.AboutUs();

        // Compared through Uri.AbsoluteUri, because the opened address is recorded in its
        // normalised form.
        Assert.Equal([new Uri(about).AbsoluteUri], Browser.Current.Opened);
    }
}
