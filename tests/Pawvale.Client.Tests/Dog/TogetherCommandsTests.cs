/*
 * Plays the paired commands between the player's dog and a visited player's dog and follows both
 * dogs' states. The constructor places the two in a visited house, names them in DogMgr's static
 * selection and sets them 200 apart. Play starts a command as the game would, Cmd reaches the
 * command object so a test can set its target or call one step by hand, and Data shows the state
 * and behaviour reached. Several commands act on both dogs, so starting or ending one on the first
 * dog is often checked on the second.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Client.Tests.Dog;

/// <summary>
/// The player's dog and a visited player's dog playing together on the real frame loop: following, walking side by
/// side, licking, licking a sick dog. Idle choices are off and the pair play is held back, so only the commands act.
/// </summary>
[Collection("Host")]
public sealed class TogetherCommandsTests : IDisposable
{
    private const string Neighbour = "20004";

    private readonly DogRig _rig = new();
    private readonly Node _mine;
    private readonly Node _theirs;

    public TogetherCommandsTests()
    {
        var global = _rig.Client.Global;
        global.isEnterGame = true;
        global.IsMyRoom = false;
        global.loc = Locale.Room;
        // Random points of the house lie near the camera: left of both dogs and at least 250 from them, so a walk
        // to one lasts longer than the tests watch it.
        Pawvale.House.House.actScope = [-500, 500, -50, 50];
        global.actCamera = new Node("camera") { Position = new Vector3(-450f, 80f, -300f) };
        // Starting at -1000 with 200 cells of 10 each way, the grid reaches 1000 and so covers
        // both dogs and the range for random points.
        _rig.Client.Host.Get<PathGrid>().Configure(new Vector3(-1000f, 0f, -1000f), 200, 200, 10f);
        // Both records have dog number 1 and differ in their owner, so data must be looked up by
        // the node's name and not by the number.
        _mine = _rig.Walking(1);
        _theirs = _rig.Walking(1, owner: Neighbour);
        foreach (var dog in new[] { _mine, _theirs })
        {
            dog.GetComponent<AiAnim>()!.Enabled = false;
        }

        // The commands find the other dog through this shared selection, so it must be set before
        // one of them is played.
        DogMgr.myNowActName = _mine.Name;
        DogMgr.mySltName = _mine.Name;
        DogMgr.tarSltName = _theirs.Name;
        DogMgr.i.oDogScript = _theirs.GetComponent<BaseDogScript>();
        // Both times lie far beyond what the tests reach, so a pair lick starts only where a test
        // calls for it.
        DogMgr.i.lickTime = DogMgr.i.preTarTime = 1e6f;
        _rig.Frames();
        // Positions are set after the first frames, so nothing done while the dogs start up can
        // shift the distances the tests rely on.
        _mine.Position = Vector3.Zero;
        _theirs.Position = new Vector3(200f, 0f, 0f);
    }

    public void Dispose() => _rig.Dispose();

    private static GameData Record(Node dog) => DataFactory.GetData<GameData>(dog.Name)!;

    private static CmdData Data(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!;

    private static CmdBehavBase Cmd(Node dog, string name) => CmdBehavClses.GetCmdBehavCls(dog.Name, name);

    /// <summary>
    /// Fails with the command's name when it is refused, so a test cannot go on with a dog still in
    /// its earlier state.
    /// </summary>
    private static void Play(Node dog, string cmd) => Assert.True(AnimationManager.PlayTargetAnimation(dog, cmd), cmd);

    /// <summary>
    /// Half of the maximum health is low enough for the commands to treat the dog as sick.
    /// </summary>
    private static void Sick(Node dog) => Record(dog).health = GameData.MaxHealth / 2;

    /// <summary>
    /// Swaps in a command whose base data is named "eat", so the dog counts as occupied without an
    /// animation having to run.
    /// </summary>
    private static void Busy(Node dog) => Data(dog).Now = new CmdStand { DogName = dog.Name, cmdBaseData = new CmdBaseData { Name = "eat" } };

    /// <summary>
    /// Plain "sick" and "busy" describe the dog given the command, and "other" its partner. Being
    /// busy bars t_follow but not t_circle; a sick partner bars t_lick but not t_lick_run. For
    /// t_sick_lick the dog's own sickness does not matter, but the distance does: 41 is enough and
    /// 39 is not.
    /// </summary>
    [Theory]
    [InlineData("t_circle", "sick", 100f, false)]
    [InlineData("t_circle", "busy", 100f, true)]
    [InlineData("t_follow", "sick", 100f, false)]
    [InlineData("t_follow", "busy", 100f, false)]
    [InlineData("t_walk", "", 100f, true)]
    [InlineData("t_lick", "other sick", 100f, false)]
    [InlineData("t_lick", "other busy", 100f, false)]
    [InlineData("t_lick_run", "other sick", 100f, true)]
    [InlineData("t_sick_lick", "sick", 41f, true)]
    [InlineData("t_sick_lick", "busy", 41f, false)]
    [InlineData("t_sick_lick", "", 39f, false)]
    public void Sick_busy_or_too_near_dogs_are_refused(string cmd, string state, float apart, bool allowed)
    {
        _theirs.Position = new Vector3(apart, 0f, 0f);
        var dog = state.StartsWith("other", StringComparison.Ordinal) ? _theirs : _mine;
        if (state.EndsWith("sick", StringComparison.Ordinal))
        {
            Sick(dog);
        }
        else if (state.EndsWith("busy", StringComparison.Ordinal))
        {
            Busy(dog);
        }

        Assert.Equal(allowed, Cmd(_mine, cmd).Condition());
    }

    /// <summary>
    /// At scale 1 the limit lies between 14 and 14.2 for t_lick and at about 20 for t_lick_run.
    /// Scale widens it: 28 is too far for a dog of scale 1, yet counts as arrived at scale 2.
    /// </summary>
    [Theory]
    [InlineData("t_lick", "lick_run", 1f, 14f, true)]
    [InlineData("t_lick", "lick_run", 1f, 14.2f, false)]
    [InlineData("t_lick_run", "to_lick_run", 1f, 19.9f, true)]
    [InlineData("t_lick_run", "to_lick_run", 1f, 20.1f, false)]
    [InlineData("t_lick_run", "to_lick_run", 2f, 28f, true)]
    public void A_licking_dog_stops_running_near_the_meeting_point_by_its_scale(string cmd, string run, float scale, float away, bool reached)
    {
        Record(_mine).isGrow = true;
        Record(_mine).Scale = scale;
        // The meeting point has to be on the command object before Play, because the run towards
        // it begins as the command starts.
        Cmd(_mine, cmd).TargetPos = new Vector3(0f, 0f, 100f);
        Play(_mine, cmd);
        Assert.Equal(run, Data(_mine).NowBehav);

        // Placing the dog by hand and calling a single step leaves the distance alone to decide
        // whether the run ends.
        _mine.Position = new Vector3(0f, 0f, 100f - away);
        Cmd(_mine, cmd).DoSomething();

        Assert.Equal(reached, Data(_mine).NowBehav != run);
    }

    [Fact]
    public void Both_dogs_meet_at_the_midpoint_and_the_first_to_lick_ten_seconds_stands_both()
    {
        Assert.True(DogMgr.i.LickDo(_mine));
        Assert.Equal(("t_lick_run", "t_lick"), (Data(_mine).NowState, Data(_theirs).NowState));

        _rig.Client.StepUntil(() => Data(_mine).NowBehav == "to_lick" && Data(_theirs).NowBehav == "lick_loop", 600);
        var middle = new Vector3(100f, 0f, 0f);
        // The midpoint of 0 and 200 is 100. The two allowances, 20 and the root of 200 (about
        // 14.1), are the stopping distances of the running and the called dog at scale 1.
        Assert.InRange(Vector3.Distance(_mine.Position, middle), 0f, 20f);
        Assert.InRange(Vector3.Distance(_theirs.Position, middle), 0f, MathF.Sqrt(200f));

        // The runner arrives first, so its ten seconds run out first.
        var ends = ((CmdTLickRun)Cmd(_mine, "t_lick_run")).toLickTime + CmdTLickBase.LickSeconds;
        // Checks the premise that the runner's ten seconds end first; the timing below is measured
        // from that end.
        Assert.True(ends < ((CmdTLick)Cmd(_theirs, "t_lick")).lickTime + CmdTLickBase.LickSeconds);
        // Stops a tenth of a second before the end, where both must still lick, then steps 0.3
        // seconds past it, so the change is caught within a narrow window for both dogs.
        _rig.Client.StepUntil(() => Time.Elapsed >= ends - 0.1f, 600);
        Assert.Equal(("t_lick_run", "t_lick"), (Data(_mine).NowState, Data(_theirs).NowState));
        _rig.Client.StepSeconds(0.3);
        Assert.Equal((CmdData.STAND, CmdData.STAND), (Data(_mine).NowState, Data(_theirs).NowState));
    }

    [Fact]
    public void A_lick_without_a_way_to_the_meeting_point_stands_the_dog()
    {
        // Without its path requester the dog cannot get a route, and the command has to end in
        // standing instead of waiting for one.
        Node.DestroyImmediate(_mine.GetComponent<PathRequester>());
        Cmd(_mine, "t_lick").TargetPos = new Vector3(0f, 0f, 100f);

        AnimationManager.PlayTargetAnimation(_mine, "t_lick");

        Assert.Equal(CmdData.STAND, Data(_mine).NowState);
    }

    [Fact]
    public void The_followed_dog_calls_the_other_which_follows_and_moves_on_when_the_walk_ends()
    {
        Play(_mine, "t_follow");
        _rig.Frames(2);
        Assert.Equal("t_follow_to", Data(_theirs).NowState);

        var from = _theirs.Position;
        _rig.Client.StepSeconds(1);
        var moved = _theirs.Position - from;
        // The follower aims at an offset from the followed dog, not at the dog itself. A dot
        // product above 0.9 allows about 25 degrees off that line.
        var toGoal = Vector3.Normalize(_mine.Position + BaseDogScript.FollowOffset - from);
        Assert.True(moved.Length() > 30f && Vector3.Dot(Vector3.Normalize(moved), toGoal) > 0.9f, $"moved {moved}");

        // No frame is stepped before the check, so ending the followed dog's command must release
        // the follower at once.
        Play(_mine, CmdData.STAND);
        Assert.Equal(CmdData.STAND, Data(_theirs).NowState);
    }

    [Fact]
    public void At_home_a_dog_sent_to_follow_stands()
    {
        _rig.Client.Global.IsMyRoom = true;
        Play(_theirs, "t_follow_to");

        _rig.Frames(2);

        Assert.Equal(CmdData.STAND, Data(_theirs).NowState);
    }

    [Fact]
    public void The_walking_dog_calls_the_visited_main_dog_after_half_a_second_and_stands_it_at_the_end()
    {
        Play(_mine, "t_walk");
        // Half a second is 15 frames at thirty a second, so the partner must not be called by
        // frame 14 and must be by frame 17.
        _rig.Frames(14);
        Assert.NotEqual("t_walk_follow", Data(_theirs).NowState);
        _rig.Frames(3);
        Assert.Equal("t_walk_follow", Data(_theirs).NowState);

        Play(_mine, CmdData.STAND);
        Assert.Equal(CmdData.STAND, Data(_theirs).NowState);
    }

    [Fact]
    public void The_walking_partner_keeps_its_goal_beside_the_walker_until_it_falls_behind()
    {
        _theirs.Position = new Vector3(15f, 0f, 0f);
        Play(_theirs, "t_walk_follow");
        var follow = (CmdTWalkFollow)Cmd(_theirs, "t_walk_follow");
        Assert.Same(_mine, follow.targetDog);

        // The first step picks a goal to the walker's right, 10 to 19 beside it and from 10 behind
        // to 9.8 ahead; the second step must keep that goal while the partner is near.
        follow.DoSomething();
        var goal = follow.movePos;
        var beside = Vector3.Dot(goal - _mine.Position, _mine.Right);
        var ahead = Vector3.Dot(goal - _mine.Position, _mine.Forward);
        Assert.InRange(beside, 10f, 19f);
        Assert.InRange(ahead, -10f, 9.8f);
        follow.DoSomething();
        Assert.Equal(goal, follow.movePos);

        // At 23 away the partner has fallen behind. Up to twenty steps are allowed for a new goal,
        // and the loop stops at the first change.
        _theirs.Position = new Vector3(23f, 0f, 0f);
        _mine.Position = new Vector3(0f, 0f, 0f);
        for (var i = 0; i < 20 && follow.movePos == goal; i++)
        {
            follow.DoSomething();
        }

        Assert.NotEqual(goal, follow.movePos);
    }

    [Fact]
    public void A_walk_without_the_visited_main_dog_times_out_instead_of_walking_in_place_for_ever()
    {
        // With the partner gone there is nobody to call, so only the walk's own time limit can
        // bring the dog back to standing.
        Node.DestroyImmediate(_theirs);
        AnimationManager.PlayTargetAnimation(_mine, "t_walk");

        _rig.Client.StepSeconds(6);

        Assert.Equal(CmdData.STAND, Data(_mine).NowState);
    }

    /// <summary>
    /// The licking distance grows with the sick dog's scale, not the licker's: 30 at scale 1 and 60
    /// at scale 4, which fits 30 times the root of the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(4f, 60f)]
    public void A_healthy_dog_licks_a_sick_one_circles_and_asks_the_camera_for_medicine(float sickScale, float reach)
    {
        var camera = new Node("camera") { Position = new Vector3(0f, 80f, -300f) };
        _rig.Client.Global.actCamera = camera;
        Sick(_theirs);
        Record(_theirs).isGrow = true;
        Record(_theirs).Scale = sickScale;
        Play(_mine, "t_sick_lick");

        _rig.Client.StepUntil(() => Data(_mine).NowBehav == "sick_lick_loop", 900);
        Assert.InRange(Vector3.Distance(_mine.Position, _theirs.Position), reach - 3f, reach);

        // The checks at 9.5 and 10.5 seconds enclose the end of a ten-second lick; circling and
        // barking follow in that order.
        _rig.Client.StepSeconds(9.5);
        Assert.Equal("sick_lick_loop", Data(_mine).NowBehav);
        _rig.Client.StepSeconds(1);
        Assert.Equal("sick_circle", Data(_mine).NowBehav);
        _rig.Client.StepSeconds(2.5);
        Assert.Equal("sick_bark", Data(_mine).NowBehav);
        _rig.Client.StepSeconds(3);
        Assert.True(_mine.GetComponent<BaseDogScript>()!.Think!.ActiveSelf);
        // Height is dropped because the dog turns only on the ground while the camera hangs 80
        // above it. A value over 0.99 means facing it within about 8 degrees.
        var toCamera = Vector3.Normalize((camera.Position - _mine.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(_mine.Forward, toCamera) > 0.99f);

        // The sick dog's next command moves the licking dog on, here past its last behaviour.
        Play(_theirs, CmdData.SLEEP);
        Assert.Equal(CmdData.STAND, Data(_mine).NowState);
    }
}
