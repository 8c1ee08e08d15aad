/*
 * Drives CacheMng.SyncData against the local server and checks the body it sends and what the
 * reply leaves in the cache. A test opens the user's cache through StartAsync, stores entries,
 * calls SyncData with true for a full or false for a partial upload, and steps until the queue is
 * idle. After success the sent values are removed, except those changed in the meantime; after an
 * error code all of them stay. Replies also write to TaskManager's statics, which is why tests
 * that upload "td" end with its LogoutGC.
 */
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The upload of the user cache (module "cache") through the local server, and what its reply removes.</summary>
[Collection("Host")]
public sealed class CacheUploadTests
{
    private const string UserId = "10001";

    /// <summary>
    /// The switch has to be on before Init, or no file is opened. Callers declare the rig before
    /// the switch, and since using disposes in reverse order, the caches close while the rig still
    /// exists.
    /// </summary>
    private static async Task<(LinkRig Rig, CacheSwitch Switch)> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        var cacheSwitch = new CacheSwitch();
        DataFactory.MyUserId = UserId;
        CacheMng.i.Init(UserId);
        return (rig, cacheSwitch);
    }

    /// <summary>
    /// The "cached" field is Base64 over JSON text. The tree keeps the order of its keys, which the
    /// tests rely on when they compare Keys.
    /// </summary>
    private static JsonTable Uploaded(RecordedRequest request)
        => CacheMng.ReadTree(CommonUtils.Base64Decode(request.Get("cached"), false))!;

    /// <summary>
    /// Gives one value in each of three top-level entries, "upda", "dd" and "td". A full upload
    /// sends all three, a partial one only "td".
    /// </summary>
    private static void Fill()
    {
        CacheMng.i.SetUserExp(120);
        CacheMng.i.SetDogData(1, 80, "hu");
        CacheMng.i.SaveVal("30001,", "td", "c");
    }

    [Fact]
    public async Task The_full_upload_sends_exactly_the_present_entries_and_success_removes_them()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        Fill();

        CacheMng.i.SyncData(true);
        rig.StepUntilIdle();

        var request = Assert.Single(rig.RequestsOf("cache"));
        Assert.Equal("1", request.Cmd);
        Assert.Equal(["upda", "dd", "td"], Uploaded(request).Keys);
        Assert.Equal("""{"upda":{"exp":120},"dd":{"1":{"hu":80}},"td":{"c":"30001,"}}""", JsonText.Encode(Uploaded(request)));
        Assert.Empty(CacheMng.i.dataTable);
        // The removal also reaches the file, so a restart does not send the same values again.
        Assert.Equal("""{}""", CacheSwitch.Plain(CacheMng.i.cacheFile));
        // The finished tasks move to TaskManager when "td" leaves the cache, so the client still
        // knows of them.
        Assert.Equal("30001,", TaskManager.cacheCom);
        Assert.Contains("30001", rig.Server.State.CompletedTasks);
        TaskManager.LogoutGC();
    }

    [Fact]
    public async Task Coins_the_player_picks_up_reach_the_full_upload()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        DataFactory.MyUserData!.gameMoney = 40;

        DataFactory.MyUserData.AddGameMoney(5);
        CacheMng.i.SyncData(true);
        rig.StepUntilIdle();

        // The cache holds the new total and not the amount picked up: 40 + 5 = 45.
        Assert.Equal("""{"md":{"gm":45}}""", JsonText.Encode(Uploaded(Assert.Single(rig.RequestsOf("cache")))));
    }

    [Fact]
    public async Task A_failed_upload_keeps_everything_for_the_next_one()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        Fill();
        // Taken as text, because dataTable is live and would show later changes in both sides of
        // the comparison.
        var before = JsonText.Encode(CacheMng.i.dataTable);
        rig.Server.Script.Once("cache", "1", ScriptedReply.Code("7"));

        CacheMng.i.SyncData(true);
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("cache"));
        Assert.Equal(before, JsonText.Encode(CacheMng.i.dataTable));
        TaskManager.LogoutGC();
    }

    [Fact]
    public async Task A_partial_upload_leaves_what_it_did_not_send_so_the_unsent_changes_are_not_lost()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        Fill();
        // Gives the partial upload a second entry to send: "bd_pos" and "td" go out, while "upda"
        // and "dd" stay for a full one.
        CacheMng.i.SaveVal("1_2_1", "bd_pos", "40200001_1");

        CacheMng.i.SyncData(false);
        rig.StepUntilIdle();

        Assert.Equal(["bd_pos", "td"], Uploaded(Assert.Single(rig.RequestsOf("cache"))).Keys);
        Assert.Equal("""{"upda":{"exp":120},"dd":{"1":{"hu":80}}}""", JsonText.Encode(CacheMng.i.dataTable));
        TaskManager.LogoutGC();
    }

    [Fact]
    public async Task Changes_stored_while_the_upload_is_out_survive_its_reply_so_they_are_not_lost_unsent()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        Fill();
        CacheMng.i.SetDogData(1, 60, "w");

        CacheMng.i.SaveVal(new List<object?> { "30400001_1" }, "td", "t_p_i", "101");
        // The request is built during this call, so whatever is changed before the frames are
        // stepped counts as changed while the upload is out.
        CacheMng.i.SyncData(true);
        ((List<object?>)CacheMng.i.GetVal<IDictionary<string, object?>>("td", "t_p_i")!["101"]!).Add("30500001_1");
        // The reply removes a value only if it still equals what was sent. Sent were hu 80, w 60,
        // exp 120 and the list with 30400001_1; hu is now 70 and exp 125, so both stay, c is new
        // and stays, and w is unchanged and goes. From the list only the sent element is taken,
        // which leaves 30500001_1.
        CacheMng.i.SetDogData(1, 70, "hu");
        CacheMng.i.SetDogData(1, 9, "c");
        CacheMng.i.SetUserExp(125);
        rig.StepUntilIdle();

        Assert.Equal("""{"upda":{"exp":125},"dd":{"1":{"hu":70,"c":9}},"td":{"t_p_i":{"101":["30500001_1"]}}}""", JsonText.Encode(CacheMng.i.dataTable));
        // Reopening shows that the surviving values are in the file as well as in memory.
        CacheMng.LogoutGC();
        CacheMng.i.Init(UserId);
        Assert.Equal(70, CacheMng.i.GetDogData(1, "hu"));
        TaskManager.LogoutGC();
    }

    [Fact]
    public async Task The_reply_applies_the_dogs_level_and_experience()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        // Fetched before the upload, so the checks below show that the reply updates this same
        // object.
        var dog = DataFactory.MyUserData!.GetGameData(1);
        CacheMng.i.SetDogData(1, 500, "e");

        CacheMng.i.SyncData(true);
        rig.StepUntilIdle();

        Assert.Equal(500, dog.allExp);
        Assert.Equal(rig.Server.State.FindDog(1)!.Level, dog.Level);
        Assert.Empty(CacheMng.i.dataTable);
    }

    [Fact]
    public async Task In_the_game_a_network_that_comes_back_sends_a_partial_upload()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;
        Fill();
        // Uploads on a returning network belong to a running game, so the flag is set before the
        // first Update.
        rig.Root.isEnterGame = true;
        var device = rig.Host.Get<DeviceInfo>();

        device.Reachability = NetworkReachability.NotReachable;
        Native.i.CheckNetSettings();
        CacheMng.i.Update();
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("cache"));

        device.Reachability = NetworkReachability.ViaCarrierDataNetwork;
        Native.i.CheckNetSettings();
        CacheMng.i.Update();
        rig.StepUntilIdle();
        // The network has not changed since the last Update, so this one must not send again; the
        // single request below depends on it.
        CacheMng.i.Update();
        rig.StepUntilIdle();

        Assert.Equal(["td"], Uploaded(Assert.Single(rig.RequestsOf("cache"))).Keys);
        Assert.Contains(rig.Lines(), l => l == "[CacheMng.Update] netSetting is change : G3");
        TaskManager.LogoutGC();
    }

    [Fact]
    public async Task An_empty_cache_sends_nothing_and_the_upload_log_does_not_undo_the_enciphered_file()
    {
        var (rig, cacheSwitch) = await StartAsync();
        await using var _ = rig;
        using var __ = cacheSwitch;

        CacheMng.i.SyncData(true);
        rig.StepUntilIdle();
        // With no entries there is no request at all, not one with an empty body.
        Assert.Empty(rig.RequestsOf("cache"));

        CacheMng.i.SaveVal("note-42", "td", "c");
        CacheMng.i.SyncData(true);
        rig.StepUntilIdle();
        Assert.Single(rig.RequestsOf("cache"));
        Assert.DoesNotContain("note-42", rig.AllText(), StringComparison.Ordinal);
        // Base64 can be read back by anyone, so the encoded body must stay out of the log just
        // like the plain note.
        Assert.DoesNotContain(CommonUtils.Base64Encode("""{"td":{"c":"note-42"}}"""), rig.AllText(), StringComparison.Ordinal);
        TaskManager.LogoutGC();
    }
}
