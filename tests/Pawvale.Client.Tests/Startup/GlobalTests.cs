/*
 * Tests the root object Global inside a running client: its life across level loads, its
 * one-second server clock tick, the day and night check, queued notices, pause and quit, memory
 * clean-up, and the routing of presses to panels and scene objects. A test builds a ClientHost,
 * which boots the client, then advances simulated time with Step, StepSeconds or StepUntil and
 * reads the outcome from Global, the notice list or the level history. Nothing moves between
 * steps, so the order of changes and steps is part of each test. Much of the state is static,
 * which is why the class belongs to the "Host" collection.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Device;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Engine.Web;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class GlobalTests
{
    /// <summary>
    /// Sampling needs both the flag and a debug build; the last two rows each take one of them
    /// away.
    /// </summary>
    [Theory]
    [InlineData("1", true, true)]
    [InlineData("0", true, false)]
    [InlineData("1", false, false)]
    public void The_profiler_switch_of_an_android_debug_build_has_every_frame_sampled_into_the_profiler_log(string flag, bool debug, bool sampled)
    {
        // Works on a copy, because the constants file is rewritten and other tests read the
        // shipped package.
        var package = Path.Combine(Path.GetTempPath(), "pawvale-profile-" + Guid.NewGuid().ToString("N"));
        GameHarness.CopyFolder(ClientHost.ShippedPackage, package);
        var constants = Path.Combine(package, "xml/constants.xml");
        File.WriteAllText(constants, File.ReadAllText(constants).Replace("<is_profile val=\"0\"/>", $"<is_profile val=\"{flag}\"/>", StringComparison.Ordinal));
        try
        {
            using var client = new ClientHost(host =>
            {
                var device = host.Get<DeviceInfo>();
                (device.Platform, device.IsDebugBuild) = (PlatformKind.Android, debug);
            }, packageFolder: package);
            var log = Native.i.rwPath + Global.ProfileLog;
            // The start may already have logged frames, so the three steps are measured as a
            // difference from this count.
            var before = sampled ? File.ReadAllLines(log).Length : 0;

            client.Step(3);

            Assert.Equal(sampled, File.Exists(log));
            if (sampled)
            {
                var lines = File.ReadAllLines(log);
                Assert.Equal(before + 3, lines.Length);
                // The first tab-separated column is the frame number, and the last line must
                // belong to the current frame.
                Assert.Equal(client.Host.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[^1].Split('\t')[0]);
            }
        }
        finally
        {
            // The client is declared inside the try block, so it is disposed before the package
            // folder is deleted.
            Directory.Delete(package, true);
        }
    }

    [Fact]
    public void The_root_object_comes_with_the_first_level_and_outlives_later_loads()
    {
        using var client = new ClientHost();
        var global = client.Global;
        Assert.Equal(ClientBoot.LoadLevel, client.Host.Levels.NameOf(0));
        Assert.Equal(Global.NodeName, global.Node.Name);

        client.Step(3);
        Native.LoadLv(Tool.EmptyLevel);
        client.Step(3);

        Assert.Equal(["Load", "ItemTip", "Empty"], client.Host.Levels.History);
        Assert.Same(global, Global.i);
        Assert.True(EngineObject.IsAlive(global.Node));
        // Finding the same node by name shows that the later loads did not put another root in
        // front of it.
        Assert.Same(global.Node, client.Host.Scene.Find(Global.NodeName));
        Assert.NotNull(LoadUi.i);
        Assert.Equal(Locale.Prep, global.loc);
        Assert.True(global.isInitGame);
        Assert.NotNull(BeanFactory.beanMap);
        Assert.Contains(client.Log, l => l.Text == "[LoadMgr] no table : xml/lang/cn/cn");
        Assert.Equal(ClientBoot.PrepMusic, global.actBaseCam!.loopSrc!.Clip!.Name);
        Assert.True(global.actBaseCam.loopSrc.IsPlaying);
    }

    [Fact]
    public void A_new_first_level_after_the_root_object_went_makes_a_fresh_one_whose_tick_alone_runs()
    {
        using var client = new ClientHost();

        // The start's handshake set the clock: the old object's first tick takes that skip, not the fresh one.
        client.StepSeconds(1.2);
        var old = client.Global;
        // The flag is already down, so the first tick has used up its skip.
        Assert.False(old.hasChangeServerTime);

        // The root's own switches go with it: the handshake's "ignore_online", a visit, a pending clock skip.
        Native.i.ParseHandshake(JSONObject.Parse("""{"ignore_online":"1","now_server_time":"2020-01-01 00:00:00"}"""));
        old.IsMyRoom = false;
        Assert.True(old.ignoreOnline && old.hasChangeServerTime);

        Node.Destroy(old.Node);
        // The root is gone, and Global.i null, only after a frame has run.
        client.Step();
        Assert.Null(Global.i);
        client.Host.Levels.LoadAsync(0);
        client.Step(2);
        var fresh = client.Global;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.isInitGame);
        Assert.True(fresh.IsMyRoom);
        Assert.False(fresh.ignoreOnline || fresh.hasChangeServerTime);

        // Sets the clock without raising the skip flag, so 3.2 seconds give three full ticks and
        // end at second 3. A surviving tick of the old object would add its own seconds on top.
        BaseData.SetServerTime("2020-01-01 00:00:00");
        client.StepSeconds(3.2);
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 3), BaseData.nowServerDateTime);
    }

    [Fact]
    public async Task A_reply_that_sets_the_server_clock_holds_the_next_tick_and_later_ticks_add_a_second_each()
    {
        // One second before midnight, so the expected result also crosses into the next day.
        var moment = new DateTimeOffset(2019, 2, 17, 23, 59, 59, TimeSpan.Zero);
        await using var server = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = new ServerClock(moment) });
        using var client = new ClientHost();
        var global = client.Global;

        var form = new WebForm();
        form.AddField("m", "h");
        form.AddField("cmd", "1");
        var request = WebService.Current.Post(server.Server.GameUrl, form);
        await client.StepUntilAsync(() => request.IsDone);
        // Waits for the middle of a second, which keeps ticks away from both ends of the
        // three-second window below.
        client.StepUntil(() => client.Host.Time.Elapsed % 1.0 is > 0.4 and < 0.6);

        Assert.True(BaseData.ApplyServerTime(JSONObject.Parse(request.Text)));
        // Makes the next tick clear the flag instead of adding a second. Of three ticks two count:
        // 23:59:59 plus 2 is 00:00:01 on the 18th.
        global.hasChangeServerTime = true;
        var start = client.Host.Time.Elapsed;
        client.StepUntil(() => client.Host.Time.Elapsed > start + 3.0);

        Assert.Equal(new DateTime(2019, 2, 18, 0, 0, 1), BaseData.nowServerDateTime);
        Assert.False(global.hasChangeServerTime);
    }

    [Fact]
    public void Day_and_night_follow_the_device_clock_at_six_and_eighteen_checked_every_dress_interval()
    {
        // The device clock lambda captures this variable, so assigning to it moves the clock
        // without running any frame.
        var now = new DateTime(2026, 5, 1, 17, 59, 0);
        using var client = new ClientHost(host => host.Time.SetDeviceClock(() => now));
        var global = client.Global;
        client.Step(2);
        var house = new Node("House", client.Host).AddComponent<HouseScene>();
        var sky = HouseLevel.Surface(house.Node, "sky", client.Host, Vector3.One);
        var mat = sky.GetComponent<Renderer>()!.SharedMaterial!;
        house.paints.Add(new YardPaint { node = sky, day = Texture2D.Solid(Color.White, name: "day"), night = Texture2D.Solid(Color.White, name: "night"), festPath = "house/sky" });
        var undressed = Texture2D.Solid(Color.White, name: "undressed");
        // Whether the house was dressed since the last look: the sky's picture was put anew.
        bool Dressed()
        {
            var put = mat.MainTexture != undressed;
            mat.MainTexture = undressed;
            return put;
        }

        client.Step();
        // Called for its side effect: it puts the marker picture in place, so later calls report
        // only dressing done after this point.
        Dressed();

        // It is 20:59 on the device, yet while isInitGame is set no check runs, however long the
        // wait.
        now = now.AddHours(3);
        client.StepSeconds(200);
        Assert.True(global.isDay);
        Assert.False(Dressed());

        global.isInitGame = false;
        now = new DateTime(2026, 5, 1, 17, 59, 0);
        client.Step();
        Assert.True(global.isDay);

        // Exactly 18:00 counts as night, but the change is seen only at the next check: not 5
        // seconds before the interval ends, but 5 seconds after it.
        now = now.AddMinutes(1);
        client.StepSeconds(Constants.dressCheckTime - 5);
        Assert.True(global.isDay);
        client.StepSeconds(10);
        Assert.False(global.isDay);
        Assert.Equal("night", mat.MainTexture!.Name);
        Assert.True(Dressed());

        // At 19:00 it is still night, so the check runs without dressing the house again.
        now = now.AddHours(1);
        client.StepSeconds(Constants.dressCheckTime + 1);
        Assert.False(Dressed());

        // The other boundary: exactly 06:00 already counts as day.
        now = new DateTime(2026, 5, 2, 6, 0, 0);
        client.StepSeconds(Constants.dressCheckTime + 1);
        Assert.True(global.isDay);
        Assert.Equal("day", mat.MainTexture!.Name);
    }

    [Fact]
    public async Task A_notice_queued_on_another_thread_shows_on_the_next_frame_and_only_the_latest_of_a_frame()
    {
        using var client = new ClientHost();
        client.Step();

        // Each task is awaited, so both texts are queued in a known order before any frame runs;
        // the second replaces the first.
        await Task.Run(() => Global.AddAsynNoticeHint("first"));
        await Task.Run(() => Global.AddAsynNoticeHint("second"));
        Assert.Empty(client.Notices);
        client.Step();
        Assert.Equal(["second"], client.Notices);
        Assert.False(Global.hasTip);

        // An empty text shows nothing, and hasTip is still up after two frames.
        Global.AddAsynNoticeHint(string.Empty);
        client.Step(2);
        Assert.Equal(["second"], client.Notices);
        Assert.True(Global.hasTip);

        // The strip holds "second" while "third" waits, then shows it in its place.
        Global.AddAsynNoticeHint("third");
        client.Step(2);
        Assert.Equal(["second"], client.Notices);
        client.StepUntil(() => client.Notices.Count == 2);
        Assert.Equal(["second", "third"], client.Notices);
    }

    [Fact]
    public void Notices_queued_from_many_threads_while_frames_run_show_whole_and_never_twice()
    {
        using var client = new ClientHost();
        client.Step();
        // The texts are distinct, so a repeat means one was shown twice, and a text outside the
        // list means a garbled one.
        var queued = Enumerable.Range(0, 400).Select(n => "notice " + n).ToArray();

        var writer = Task.Run(() => Parallel.ForEach(queued, Global.AddAsynNoticeHint));
        while (!writer.IsCompleted)
        {
            client.Step();
        }

        // One more frame picks up a notice queued after the loop's last step. Fewer than 400 may
        // show, since a later one replaces a waiting one.
        client.Step();
        Assert.NotEmpty(client.Notices);
        Assert.All(client.Notices, n => Assert.Contains(n, queued));
        Assert.Equal(client.Notices.Count, client.Notices.Distinct().Count());
    }

    [Fact]
    public void The_root_object_sets_up_the_notice_strip_and_the_waiting_overlay_of_its_level()
    {
        using var client = new ClientHost();

        Assert.Same(client.Global.Node, NoticeUi.i!.Node.Parent);
        Assert.Same(client.Global.Node, DarkUi.i!.Node.Parent);
        Assert.NotNull(DarkUi.i.dark);
        Assert.False(DarkUi.i.dark.IsShown);
        // Called on the frame thread, this shows the notice without a step, unlike the queued
        // kind.
        NoticeUi.iNote("hello");
        Assert.Equal(["hello"], client.Notices);
    }

    /// <summary>
    /// 1280 by 768 is exactly 5:3. 1280 by 720 is 16:9, about 1.78, and yet shares H3V2 with the
    /// true 3:2 of 960 by 640.
    /// </summary>
    [Theory]
    [InlineData(1280, 768, ScrnRatio.H5V3)]
    [InlineData(1280, 720, ScrnRatio.H3V2)]
    [InlineData(960, 640, ScrnRatio.H3V2)]
    public void The_screen_shape_is_set_at_the_first_frame(int width, int height, ScrnRatio expected)
    {
        using var client = new ClientHost(host =>
        {
            host.Get<Screen>().Width = width;
            host.Get<Screen>().Height = height;
        });
        client.Step();

        Assert.Equal(expected, Global.scrnRatio);
        Assert.Equal(0.02f, client.Global.fixDTime);
        // The same step in .NET ticks of 100 nanoseconds: 0.02 seconds is 200,000 of them.
        Assert.Equal(200_000, client.Global.fixTick);
        Assert.Equal("Unlit/Texture", client.Global.shader!.Name);
    }

    [Fact]
    public void Pausing_stops_music_and_effects_at_once_and_resuming_restores_them_after_one_second()
    {
        using var client = new ClientHost();
        client.Step(3);

        var music = client.Global.actBaseCam!.loopSrc!;
        Assert.True(music.IsPlaying);
        client.Host.Pause(true);
        Assert.False(music.IsPlaying);
        Assert.False(Constants.isEffectOn);
        client.Step(3);
        // Pausing also loads the empty level, and just once over the three frames.
        Assert.Equal(1, client.LevelLoads(Tool.EmptyLevel));

        // Changed during the pause, so the resume must read the stored setting: effects come back
        // and music stays off.
        Tool.SetPrefs("music", "0");
        client.Host.Pause(false);
        // 0.9 seconds is short of the one-second delay, and the further 0.2 passes it.
        client.StepSeconds(0.9);
        Assert.False(Constants.isEffectOn);
        client.StepSeconds(0.2);
        Assert.True(Constants.isEffectOn);
        Assert.False(Constants.isMusicOn);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Quitting_keeps_the_droppings_date_and_drops_the_cache()
    {
        using var client = new ClientHost();
        client.Step();
        // Held so that the check after quitting can tell a new cache object from the old one.
        var cache = CacheMng.i;
        ItemManager.preShitDate = "2026-05-01 10:00:00";

        client.Host.Quit();

        Assert.NotSame(cache, CacheMng.i);
        var file = File.ReadAllText(Path.Combine(client.Host.WritableFolder, Prefs.FileName));
        Assert.Contains("\"shit\":\"2026-05-01 10:00:00\"", file, StringComparison.Ordinal);
        // The field is static, so the date is cleared for the tests that follow.
        ItemManager.preShitDate = string.Empty;
    }

    [Fact]
    public void The_periodic_memory_clean_up_runs_only_in_the_game_at_its_interval_and_never_during_a_battle()
    {
        using var client = new ClientHost();
        // The clean-up is counted by its loads of the empty level. Six seconds pass the interval,
        // but outside the game none may happen.
        Constants.memoryUpTime = 5f;
        client.StepSeconds(6);
        Assert.Equal(0, client.LevelLoads(Tool.EmptyLevel));

        // The interval has already run out, so entering the game brings the clean-up within two
        // frames.
        client.Global.isEnterGame = true;
        client.Step(2);
        Assert.Equal(1, client.LevelLoads(Tool.EmptyLevel));
        // Four seconds fall short of the five counted from the last clean-up; 1.5 more make 5.5
        // and bring the second one.
        client.StepSeconds(4);
        Assert.Equal(1, client.LevelLoads(Tool.EmptyLevel));
        client.StepSeconds(1.5);
        Assert.Equal(2, client.LevelLoads(Tool.EmptyLevel));

        // Thirty seconds would hold six intervals, and the battle flag suppresses them all.
        ClientBattleManager.i.isInPvpMode = true;
        client.StepSeconds(30);
        Assert.Equal(2, client.LevelLoads(Tool.EmptyLevel));
        Assert.Same(client.Global, Global.i);
    }

    [Fact]
    public void A_pressed_element_goes_to_the_panel_on_its_parent_or_grandparent_and_is_remembered_without_one()
    {
        using var client = new ClientHost();
        client.Step();
        var global = client.Global;
        var panel = new Node("Panel", client.Host);
        var recorder = panel.AddComponent<RecordingPanel>();
        // Button has Box as parent and Panel as grandparent, so the panel is in reach. Deeper has
        // only Inner and Button above it within two levels.
        var box = Child(panel, "Box");
        var button = Child(box, "Button");
        var deep = Child(Child(button, "Inner"), "Deeper");

        global.UiMouseDown(button, Vector3.One);
        global.UiMouseMove(button, Vector3.UnitX);
        global.UiMouseUp(button, Vector3.UnitY);
        // The release ended the press, so this move must not reach the panel.
        global.UiMouseMove(button, Vector3.UnitZ);
        Assert.Equal(["down Button", "move Button", "up Button"], recorder.Calls);

        global.UiMouseDown(deep, Vector3.One);
        // With no panel in reach the element is kept as a key in mouseUis from press to release,
        // and the recorder hears nothing.
        Assert.True(global.mouseUis.HasKey(deep));
        global.UiMouseMove(deep, Vector3.One);
        global.UiMouseUp(deep, Vector3.One);
        Assert.False(global.mouseUis.HasKey(deep));
        Assert.Equal(3, recorder.Calls.Count);
    }

    [Fact]
    public void A_scene_press_finds_the_nearest_owner_up_to_four_levels_and_a_deep_decoration_tier_owns_nothing()
    {
        using var client = new ClientHost();
        client.Step();
        var global = client.Global;

        var tier = new Node("Tier", client.Host);
        tier.AddComponent<PaintTier>();
        // Leaf lies three levels below the tier, within the search range, and still the press
        // returns false; it is remembered in mouseGos all the same.
        var leaf = Child(Child(Child(tier, "A"), "B"), "Leaf");
        Assert.False(global.GoMouseDown(leaf, Vector3.Zero));
        Assert.False(global.GoMouseMove(leaf, Vector3.Zero));
        Assert.True(global.mouseGos.HasKey(leaf));

        var owner = new Node("Dog", client.Host);
        var recorder = owner.AddComponent<RecordingGo>();
        var bone = Child(Child(owner, "Body"), "Bone");
        Assert.True(global.GoMouseDown(bone, Vector3.One));
        Assert.True(global.GoMouseMove(bone, Vector3.One));
        Assert.True(global.GoMouseUp(bone, Vector3.One));
        // The first release removed the press, so a second one finds no owner.
        Assert.False(global.GoMouseUp(bone, Vector3.One));
        Assert.Equal(["down Bone", "move Bone", "up Bone"], recorder.Calls);

        // Node "5" is five levels below the owner, one more than the search climbs.
        var tooDeep = Child(Child(Child(Child(Child(owner, "1"), "2"), "3"), "4"), "5");
        Assert.False(global.GoMouseDown(tooDeep, Vector3.One));
    }

    [Fact]
    public void Folding_closes_the_open_panels_and_the_menu_and_reverting_brings_the_menu_back()
    {
        using var client = new ClientHost();
        client.Step();
        var gift = new Node("GiftUI", client.Host).AddComponent<GiftUI>();
        var menu = new Node("RMenuUi", client.Host).AddComponent<RMenuUi>();
        // As the game's panels do, both outlive the level the opened menu's shop panel loads.
        gift.Node.MarkKeepAcrossLoads();
        menu.Node.MarkKeepAcrossLoads();
        menu.isAct = true;
        // The menu gets a frame after being switched on, before the gift panel opens and the fold
        // closes both.
        client.Step();
        gift.IsAct = true;

        client.Global.UnactUi();
        Assert.False(GiftUI.IsOpen);
        Assert.False(menu.isAct);
        Assert.False(menu.boxC!.Node.ActiveSelf);

        client.Global.RevertUi();
        // Only the menu's box is checked after the revert; nothing here states what becomes of the
        // gift panel.
        Assert.True(menu.boxC!.Node.ActiveSelf);
    }

    /// <summary>
    /// The last row has both causes at once: sickness is reported first, and only one notice
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(50, "", true, "Buddy is sick")]
    [InlineData(100, "sleep", true, "Buddy is asleep")]
    [InlineData(100, "walk", false, null)]
    [InlineData(50, "sleep", true, "Buddy is sick")]
    public void A_sick_or_sleeping_acting_dog_keeps_the_player_home_and_says_why(int health, string state, bool forbid, string? notice)
    {
        using var client = new ClientHost();
        client.Step();
        // The notice is the language text with the dog's name in place of {0}, so the texts are
        // set here and not taken from a shipped table.
        LangMgr.xml = """<lang><t id="SICK" content="{0} is sick"/><t id="SLEEP" content="{0} is asleep"/></lang>""";
        DataFactory.MyUserId = "10001";
        var dog = DataFactory.MyUserData!.GetGameData(1);
        dog.Name = "Buddy";
        dog.health = health;
        DataFactory.GetData<CmdData>(dog.key)!.Now.cmdBaseData = new CmdBaseData { Name = state };
        DogMgr.myNowActName = dog.key;

        Assert.Equal(forbid, client.Global.IsForbidOut());
        Assert.Equal(notice is null ? [] : [notice], client.Notices);

        // A dog in the store holds nobody back, whatever its health or state. It returns to the
        // floor afterwards, so the last check rests on the empty acting name alone.
        dog.store = DogMgr.STORE_STORE;
        Assert.False(client.Global.IsForbidOut());
        dog.store = DogMgr.FLOOR_1;
        DogMgr.myNowActName = string.Empty;
        Assert.False(client.Global.IsForbidOut());
    }

    /// <summary>
    /// Creates the node on its parent's host, so nested calls build a chain of known depth, with
    /// the innermost call nearest the root.
    /// </summary>
    private static Node Child(Node parent, string name)
    {
        var node = new Node(name, parent.Host);
        node.SetParent(parent, false);
        return node;
    }
}
