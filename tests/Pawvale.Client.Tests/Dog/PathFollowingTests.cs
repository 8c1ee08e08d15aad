/*
 * Checks how a dog walks a path: which points it skips, how fast it moves, what it does on arrival
 * and when a built path is taken up or dropped. The constructor builds one dog, runs its first
 * frames and puts it at the origin with no rotation, so the distances in the tests are measured
 * from there along Z. Some tests hand points or a goal straight to AIFollow, while others go
 * through a command's BuildPath or CreateCallPath, which need a configured PathGrid and a few
 * frames before the follower reacts.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A built dog of the player walking paths and steps over the small idle tables, its idle chooser switched off.</summary>
[Collection("Host")]
public sealed class PathFollowingTests : IDisposable
{
    private readonly DogRig _rig = new(tables: "idle_");
    private readonly Node _dog;
    private readonly AIFollow _follow;
    private readonly GameData _gd;

    public PathFollowingTests()
    {
        _rig.Client.Global.isEnterGame = true;
        _dog = _rig.Walking(1);
        _gd = DataFactory.GetData<GameData>(_dog.Name)!;
        // Left on, the idle chooser could start a command of its own between steps and replace the
        // one a test has played.
        _dog.GetComponent<AiAnim>()!.Enabled = false;
        _follow = _dog.GetComponent<AIFollow>()!;
        _rig.Frames();
        // Comes after the frames, so that any placing done during the dog's start is overwritten.
        _dog.Position = Vector3.Zero;
        _dog.Rotation = Quaternion.Identity;
    }

    public void Dispose() => _rig.Dispose();

    private CmdData Data => DataFactory.GetData<CmdData>(_dog.Name)!;

    private Animation Anim => _dog.GetComponent<Animation>()!;

    /// <summary>
    /// From the origin, 10 and 50 are passed and 200 at index 2 becomes the waypoint. A lone point
    /// is kept at index 0 although it is near. With 10 and 60 the index ends at 2, one past the
    /// last point, while the waypoint stays on 60.
    /// </summary>
    [Theory]
    [InlineData("10,50,200,300", 2, 200f)]
    [InlineData("10", 0, 10f)]
    [InlineData("10,60", 2, 60f)]
    public void Points_within_reach_are_passed_in_one_call(string zs, int curpoint, float waypointZ)
    {
        Play("walk");
        _follow.PathComplete([.. zs.Split(',').Select(z => new Vector3(0f, 0f, float.Parse(z, System.Globalization.CultureInfo.InvariantCulture)))]);

        Assert.Equal((AIFollow.Command.Walk, curpoint, waypointZ), (_follow.command, _follow.curpoint, _follow.waypointPosition.Z));
    }

    /// <summary>
    /// A healthy walk covers 120 units a second; sickness or a limp cuts that to 30 and changes the
    /// clip. A goal behind the dog leaves 1.2, a hundredth of the walk, in the first step while it
    /// still has to turn.
    /// </summary>
    [Theory]
    [InlineData("walk", false, 1000f, 120f, "walk")]
    [InlineData("walk", true, 1000f, 30f, "sad_walk")]
    [InlineData("limp", false, 1000f, 30f, "lame")]
    [InlineData("walk", false, -1000f, 1.2f, "walk")]
    public void A_dog_of_scale_two_moves_by_health_gait_and_facing(string cmd, bool sick, float goalZ, float perSecond, string clip)
    {
        _gd.isGrow = true;
        _gd.Scale = 2f;
        Play(cmd);
        _gd.health = sick ? 50 : GameData.MaxHealth;

        _follow.MoveTowards(new Vector3(0f, 0f, goalZ));

        Assert.Equal(perSecond * Time.Delta, _dog.Position.Length(), 3);
        Assert.True(Anim.IsPlaying(clip), clip);
        // Turning towards the goal must not tilt the dog, even when the goal lies behind it.
        Assert.Equal(0f, _dog.EulerAngles.X);
    }

    [Theory]
    [InlineData("trot", "trot", "sitdown")]
    [InlineData("walk", "stand", "stand")]
    [InlineData("run", "stand", "stand")]
    public void On_arrival_the_behaviours_next_plays_else_the_follow_up_else_a_running_dog_stands(string cmd, string state, string behav)
    {
        Play(cmd);
        _follow.PathComplete([new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 50f)]);
        // The point at 10 is passed at once, so the walk heads for the last point from the start.
        Assert.Equal(50f, _follow.waypointPosition.Z);

        _rig.Client.StepUntil(() => _follow.command == AIFollow.Command.Stay, 300);

        Assert.True(Vector3.DistanceSquared(_dog.Position, new Vector3(0f, 0f, 50f)) < AIFollow.ArriveSqrDistance);
        Assert.Equal((state, behav), (Data.NowState, Data.NowBehav));
    }

    [Fact]
    public void A_built_path_is_walked_while_the_dog_moves_and_dropped_when_it_does_not()
    {
        // No grid is configured yet, so the build is refused and the dog stands.
        Assert.False(Cmd("walk").BuildPath(new Vector3(0f, 0f, 100f)));
        Assert.Equal(CmdData.STAND, Data.NowState);

        _rig.Client.Host.Get<PathGrid>().Configure(new Vector3(-500f, 0f, -500f), 100, 100, 10f);
        // The request is accepted even for a standing dog; only when the path comes back is it
        // dropped, which leaves the follower on Stay without points.
        Assert.True(Cmd(CmdData.STAND).BuildPath(new Vector3(0f, 0f, 100f)));
        _rig.Frames(2);
        Assert.Equal((AIFollow.Command.Stay, null), (_follow.command, _follow.points));

        Play("walk");
        Assert.True(Cmd("walk").BuildPath(new Vector3(0f, 0f, 100f)));
        _rig.Frames(2);
        Assert.Equal(AIFollow.Command.Walk, _follow.command);
        _rig.Client.StepUntil(() => Data.NowState == CmdData.STAND, 300);
        Assert.True(Vector3.DistanceSquared(_dog.Position, new Vector3(0f, 0f, 100f)) < AIFollow.ArriveSqrDistance);
    }

    [Fact]
    public void Called_dogs_of_a_visit_take_three_slots_in_turn_and_a_target_outside_the_house_is_refused()
    {
        _rig.Client.Host.Get<PathGrid>().Configure(new Vector3(-500f, 0f, -500f), 100, 100, 10f);
        _rig.Client.Global.IsMyRoom = false;
        var stand = Cmd(CmdData.STAND);
        var script = _dog.GetComponent<BaseDogScript>()!;
        var slots = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(stand.CreateCallPath(new Vector3(0f, 0f, 100f)));
            slots.Add(script.callIdx);
        }

        Assert.Equal([0, 1, 2, 0], slots);

        House.House.actScope = [-100, 100, -100, 100];
        // Cancels what the accepted calls left pending, so that IsPending below can only come from
        // the calls that follow.
        _dog.GetComponent<PathRequester>()!.Cancel();
        Assert.False(stand.CreateCallPath(new Vector3(0f, 0f, 101f)));
        Assert.False(_dog.GetComponent<PathRequester>()!.IsPending);
        // The edge of the scope counts as inside: 100 is accepted where 101 was refused.
        Assert.True(stand.CreateCallPath(new Vector3(0f, 0f, 100f)));
        Assert.True(_dog.GetComponent<PathRequester>()!.IsPending);
    }

    private CmdBehavBase Cmd(string name) => CmdBehavClses.GetCmdBehavCls(_dog.Name, name);

    private void Play(string cmd) => Assert.True(AnimationManager.PlayTargetAnimation(_dog, cmd), cmd);
}
