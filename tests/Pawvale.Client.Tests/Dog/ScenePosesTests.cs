/*
 * Calls the pose methods that the street and the race use on one built dog and checks the command,
 * the clip speed and the flags they leave behind. The constructor enters the room, moves the
 * location to the park and keeps a dog standing still. Race tests attach a SportDog as sDog before
 * they ask for a pose, because the pose also updates the runner's state. Clip finds the animation
 * through the behaviour tables, so speeds are read from the clip the dog really plays.
 */
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Games;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The poses the street, the battle and the race ask of a built dog: the walk started once, the race's jump and fall timed by their clips.</summary>
[Collection("Host")]
public sealed class ScenePosesTests : IDisposable
{
    private readonly DogRig _rig = new();
    private readonly BaseDogScript _dog;

    public ScenePosesTests()
    {
        _rig.EnterRoom();
        _rig.Client.Global.loc = Locale.Park;
        _dog = _rig.Still(1).GetComponent<BaseDogScript>()!;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The clip the behaviour plays on the dog.</summary>
    private Pawvale.Engine.Animation.AnimationState Clip(string behav)
        => _dog.Node.GetComponent<Animation>()![AnimBase.animBaseDict[BehavBase.GetBehavBaseData(behav)!.Anim].BehavBase]!;

    [Fact]
    public void The_street_walk_starts_once_and_later_calls_change_only_its_pace()
    {
        _dog.ParkGo(0.1f);
        Assert.Equal((BaseDogScript.PARK_WALK, true), (_dog.cmdData!.NowState, _dog.isParkGo));
        // The command object is kept to compare by reference: a restarted walk would be a new
        // object, even under the same name.
        var walk = _dog.cmdData.Now;

        _dog.ParkGo(0.2f);

        Assert.Same(walk, _dog.cmdData.Now);
        // The pace sets the clip speed as pace * 8 + 1.6, so 0.2 gives 3.2.
        Assert.Equal(0.2f * 8f + 1.6f, Clip(_dog.cmdData.NowBehav!).Speed, 3);
        _dog.ParkStand();
        Assert.Equal((BaseDogScript.PARK, false), (_dog.cmdData.NowState, _dog.isParkGo));
    }

    /// <summary>
    /// Speed is clip length divided by the time asked: 1 / 0.5 = 2 plays it faster, 1 / 2 = 0.5
    /// slower.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    public void A_jump_plays_its_one_second_clip_in_the_time_asked(float seconds, float speed)
    {
        var runner = new SportDog(false, _dog);
        _dog.sDog = runner;
        // The length is fixed at one second before the jump, since the speed is worked out from it
        // when the jump starts.
        Clip(BaseDogScript.RACE_JUMP).Clip.Length = 1f;

        _dog.SportJump(seconds);

        Assert.Equal((BaseDogScript.RACE_JUMP, SportState.Jump), (_dog.cmdData!.NowState, runner.state));
        Assert.Equal(speed, Clip(BaseDogScript.RACE_JUMP).Speed, 3);
    }

    [Fact]
    public void A_finished_runner_plays_the_run_but_is_not_set_running()
    {
        var runner = new SportDog(false, _dog);
        _dog.sDog = runner;
        // The race is already over for this runner; SportGo may change the pose but must leave End
        // in place.
        runner.state = SportState.End;

        _dog.SportGo(100f);

        Assert.Equal((BaseDogScript.RACE_RUN, SportState.End), (_dog.cmdData!.NowState, runner.state));
    }
}
