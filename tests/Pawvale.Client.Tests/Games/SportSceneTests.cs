/*
 * Runs races of the practice and bet modes without the built level: Track puts a lobby, a HUD and
 * a scene on the rig's host, and the tests step frames and measure the game time between changes
 * of state. A practice goes from Runners through Prep, Ready and Gun to Go, and needs two inputs
 * from the player: a press and release on the ready picture, then a tap to start his dog. The bet
 * tests fill the lanes by hand to check ranking and blocked taps. Static state is shared with the
 * other classes of the Host collection, which do not run in parallel.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>A race run frame by frame on the stepped loop: walk-off, countdown, clock, finish, bets and leaving.</summary>
[Collection("Host")]
public sealed class SportSceneTests
{
    private static readonly string Table = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "sport.xml"));

    private sealed class Track : IAsyncDisposable
    {
        public required LinkRig Link { get; init; }
        public required Sport Scene { get; init; }
        public required SportOutUi Lobby { get; init; }
        public required SportInUi Hud { get; init; }
        public required Texture2D[] Countdown { get; init; }

        /// <summary>
        /// Builds the rig in the order the scene needs: user id and race table first, then lobby
        /// and HUD, then the scene. One frame is stepped before the mode is set.
        /// </summary>
        public static async Task<Track> StartAsync(SportMode mode)
        {
            var link = await LinkRig.StartAsync();
            link.Fixture.WriteContent("res/xml/sport.xml", Table);
            Dialogs.ReadMessages();
            MsgConfirmUI.Build(link.Root.Node);
            BeanFactory.beanMap ??= [];
            DataFactory.MyUserId = link.Server.State.UserId;
            var me = DataFactory.MyUserData!;
            (me.maxPower, me.power) = (100, 100);
            SportMgr.i.xml = Table;
            SportMgr.i.isInit = true;
            var lobby = new Node("SportOutUi", link.Host).AddComponent<SportOutUi>();
            lobby.me = new User { sId = me.ID, uNick = "Me" };
            var hud = new Node("SportInUi", link.Host).AddComponent<SportInUi>();
            // The last countdown picture is also the go picture, the same object, so a check by
            // reference against Countdown[3] holds for either.
            var countdown = Enumerable.Range(0, 4).Select(n => new Texture2D(1, 1, "count" + n)).ToArray();
            (hud.readyTt, hud.readyOnTt, hud.readyTts, hud.readyGoTt) = (new Texture2D(1, 1, "ready"), new Texture2D(1, 1, "readyOn"), countdown, countdown[3]);
            var scene = new Node(Sport.LevelName, link.Host).AddComponent<Sport>();
            link.Step();
            scene.mode = mode;
            return new Track { Link = link, Scene = scene, Lobby = lobby, Hud = hud, Countdown = countdown };
        }

        /// <summary>
        /// Enters the ids in lane order. The player's id gets the lobby's own User object, others a
        /// new one. After three ids the scene is running with no further call, as the practice test
        /// asserts.
        /// </summary>
        public void Runners(params string[] ids)
        {
            for (var k = 0; k < ids.Length; k++)
            {
                var user = ids[k] == Lobby.me!.sId ? Lobby.me : new User { sId = ids[k], uNick = ids[k] };
                Scene.InitDog(ids[k], user, k);
            }
        }

        /// <summary>Steps frames until the condition holds and answers the seconds it took.</summary>
        public float StepUntil(Func<bool> done, int maxFrames = 3000)
        {
            var start = Engine.Frames.Time.Elapsed;
            Link.StepUntil(done, maxFrames);
            return Engine.Frames.Time.Elapsed - start;
        }

        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    [Fact]
    public async Task The_hud_lays_out_its_flags_and_frames_by_the_picture_table()
    {
        await using var link = await LinkRig.StartAsync();
        ResInfoMgr.i.SetPic(SportInUi.PicFolder + "MapS", new ResInfo { h = 40f, v = 50f });
        ResInfoMgr.i.SetPic(SportInUi.PicFolder + "MapPic", new ResInfo { h = 70f, v = 72f });
        var hud = new Node("SportInUi", link.Host).AddComponent<SportInUi>();
        link.Step();

        // The end flags stand one flag's width short of the map's end, stacked a flag's width apart; each frame ends at the map's start.
        Assert.Equal((820f, 720f), (hud.mapEH, hud.mapLen));
        // The numbers follow from the pictures set above: the map starts at 820 - 720 = 100, a
        // frame 70 wide ending there starts at 30, and flags 40 wide stand at 6 and 46.
        Assert.Equal([6f, 46f], hud.mapEs.Take(2).Select(f => MathF.Round(Tool.GuiEV(f), 2)));
        Assert.Equal(820f, MathF.Round(Tool.GuiEH(hud.mapEs[0]), 2));
        Assert.Equal(30f, MathF.Round(Tool.GuiEH(hud.uPicOns[0]), 2));
    }

    [Fact]
    public async Task A_practice_walks_off_counts_down_runs_the_props_and_ends_in_the_result()
    {
        await using var track = await Track.StartAsync(SportMode.Pract);
        var scene = track.Scene;
        track.Runners(DataFactory.MyUserId!, "20001", "20002");

        Assert.True(scene.isRun);
        // StepUntil measures from its own start, so these are gaps between dogs: the first walks
        // off at once and each later one about half a second after the dog before it.
        Assert.InRange(track.StepUntil(() => scene.dogs[0]!.state == SportState.Prep), 0f, 0.05f);
        var second = track.StepUntil(() => scene.dogs[1]!.state == SportState.Prep);
        var third = track.StepUntil(() => scene.dogs[2]!.state == SportState.Prep);
        Assert.InRange(second, 0.45f, 0.55f);
        Assert.InRange(third, 0.45f, 0.55f);
        Assert.NotEqual(SportState.Ready, scene.dogs[2]!.state);
        Assert.False(track.Hud.ready!.IsShown);

        // The ready picture may show only once all three dogs have arrived, hence the check of
        // every state in the very frame it appears.
        track.StepUntil(() => track.Hud.ready!.IsShown);
        Assert.All(scene.dogs, d => Assert.Equal(SportState.Ready, d!.state));
        track.Hud.MouseDown(track.Hud.ready!.Node, default);
        Assert.Same(track.Hud.readyOnTt, track.Hud.ready.Texture);
        track.Hud.MouseUp(track.Hud.ready.Node, default);
        // An opponent is watched here because it starts by itself at the end of the countdown,
        // while the player's dog stays in Gun until it is tapped.
        var gun = track.StepUntil(() => scene.dogs[1]!.state == SportState.Go);
        Assert.InRange(gun, 3f, 3.6f);
        Assert.Same(track.Countdown[3], track.Hud.ready.Texture);
        // Stops at the first frame the clock differs from zero, so the next check proves that its
        // first change is straight to 00:01:00.
        track.StepUntil(() => track.Hud.clock != "00:00:00");
        Assert.Equal("00:01:00", track.Hud.clock);

        Assert.Equal(SportState.Gun, scene.iDog!.state);
        // The tap names no node, so a click that hits nothing still starts the dog.
        scene.HandleClick(null, default);
        Assert.Equal(SportState.Go, scene.iDog.state);
        track.StepUntil(() => scene.isOver, 6000);

        Assert.Equal(3, scene.dRanks.Count);
        Assert.All(scene.dRanks, d => Assert.Matches(@"^\d\d:\d\d:\d\d$", d.time));
        Assert.True(track.Lobby.isAct);
        Assert.False(scene.isRun);
        Assert.Contains(scene.groups.SelectMany(g => g.props), p => p is HurdleProp { isPass: true });
        // Assert.Single with a condition requires exactly one match: a second play command for the
        // same race would fail here as well as a missing one.
        Assert.Single(track.Link.RequestsOf("sp"), r => r.Cmd == SportMgr.CmdPlayP);
    }

    [Fact]
    public async Task A_bet_sends_the_chosen_runner_first_and_replays_the_runs_by_the_servers_order()
    {
        await using var track = await Track.StartAsync(SportMode.Bet);
        var scene = track.Scene;
        // The name of the selected lobby node is the id of the runner bet on; CalcPath must put it
        // first and keep the others in lane order, giving C_A_B.
        track.Lobby.slct!.Node.Name = "C";
        // Each dog is entered both by lane and by id, since RankDog is given ids while the scene
        // also reads its lanes.
        foreach (var (id, k) in new[] { ("A", 0), ("B", 1), ("C", 2) })
        {
            var user = new User { sId = id };
            var dog = new SportDog(id == "C", null) { u = user, idx = k };
            scene.dogs[k] = dog;
            scene._dogs[id] = dog;
        }

        scene.iDog = scene.dogs[2];
        SportMgr.i.RdmRace(SportMode.Bet);
        SportMgr.i.InitProp();
        Assert.StartsWith("C_A_B", scene.CalcPath());
        // Each entry is a time and the index of a run. From fastest to slowest the indexes are 1,
        // 0, 2, and the server's order B, C, A takes them in that order: B replays run 1, C run 0
        // and A run 2.
        scene.tRanks = [new(30.2f, 0), new(28.9f, 1), new(31.5f, 2)];

        Assert.True(scene.RankDog(["B", "C", "A"]));

        Assert.Equal((1, 0, 2), (scene._dogs["B"].bIdx, scene._dogs["C"].bIdx, scene._dogs["A"].bIdx));
        // Ranks count from zero: C, the player's pick, is second in the server's order.
        Assert.Equal(1, scene.iRank);
        // An id with no dog in the race makes RankDog answer false.
        Assert.False(scene.RankDog(["B", "C", "X"]));
    }

    [Fact]
    public async Task In_a_bet_no_tap_reaches_the_racer_or_its_props()
    {
        await using var track = await Track.StartAsync(SportMode.Bet);
        var scene = track.Scene;
        // The dog is running and the banana untouched, so nothing but the mode can hold the taps
        // back.
        var dog = new SportDog(true, null) { state = SportState.Go, currS = 150f };
        (scene.dogs[0], scene.iDog, scene.isRun) = (dog, dog, true);
        var banana = new PropType { name = PropData.Banana, range = 10f };
        var data = new PropData(banana, 500f);
        data.InitH();
        var group = PropGroup.Build(PropData.Banana, scene.Node);
        group.Init(data);

        scene.HandleClick(null, default);
        group.MouseDown(group.props[0]!.Node, default);

        Assert.Equal((SportState.Go, false), (dog.state, group.props[0]!.isPass));
        // The same tap on the same prop now works. The bet has to be tried first, because isPass
        // would already be set after a practice tap.
        scene.mode = SportMode.Pract;
        group.MouseDown(group.props[0]!.Node, default);
        Assert.True(group.props[0]!.isPass);
    }

    [Fact]
    public async Task Leaving_during_a_race_frees_the_racers_and_the_scene()
    {
        await using var track = await Track.StartAsync(SportMode.Pract);
        track.Runners(DataFactory.MyUserId!, "20001", "20002");
        // Waits for the last dog to walk off, so that Leave is called with the race under way and
        // all lanes filled.
        track.StepUntil(() => track.Scene.dogs[2]!.state == SportState.Prep);

        track.Scene.Leave();
        track.Link.Step();
        track.Link.Step();

        Assert.Null(Sport.i);
        Assert.False(Sport.isLoadLv);
        // Track still holds the scene object after Sport.i is cleared, which is how the emptied
        // lanes and groups can be read.
        Assert.All(track.Scene.dogs, Assert.Null);
        Assert.Empty(track.Scene.groups);
    }
}
