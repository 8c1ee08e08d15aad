/*
 * Checks how the dog chases, catches, carries and drops toys and collects pickups, with the frame
 * loop stepped by hand. Each test starts from a still dog at the origin, so a toy's position is
 * also its offset from the dog. Toys are built as bare nodes, and the dog's script is either
 * called directly or left to meet them through colliders. Results are read from the current
 * command, the AiAnim catch flag and the parent of the toy's node, which is the mouth node while
 * it is carried.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Ui;
using Pawvale.Engine.Audio;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The player's dog with the ball and the frisbee over the shipped tables in the room, the frame loop stepped.</summary>
[Collection("Host")]
public sealed class ToyTests : IDisposable
{
    private const string BallId = "20100001";

    private readonly DogRig _rig = new();
    private readonly Node _dog;
    private readonly BaseDogScript _script;

    public ToyTests()
    {
        _rig.EnterRoom();
        _dog = _rig.Still(1);
        _script = _dog.GetComponent<BaseDogScript>()!;
        _dog.Position = Vector3.Zero;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Fetched by the dog's node name, which serves as its data key, and read afresh for each
    /// assertion.
    /// </summary>
    private CmdData Data => DataFactory.GetData<CmdData>(_dog.Name)!;

    /// <summary>
    /// Gravity is off so the frisbee stays at the given height while frames run. The default path 0
    /// is not the zig-zag one.
    /// </summary>
    private Frisbee NewFrisbee(Vector3 at, int path = 0)
    {
        var node = new Node("frisbee", _rig.Client.Host) { Position = at };
        node.AddComponent<Rigidbody>().UseGravity = false;
        var frisbee = node.AddComponent<Frisbee>();
        frisbee.pathIdx = path;
        return frisbee;
    }

    [Fact]
    public void A_ball_thrown_far_is_chased_for_120_seconds_and_then_the_dog_stands()
    {
        // At 100,000 units the dog would need over 800 units a second to arrive in time, so the
        // chase can end only by running out of time.
        var ball = new Node("ball", _rig.Client.Host) { Position = new Vector3(0f, 0f, 100_000f) }.AddComponent<Ball>();
        ball.targetData = DogRig.Bag(BallId);

        _script.TouchBallEnd(ball);
        // Stops one second short of the limit, and the two seconds stepped later cross it: 119 and
        // then 121.
        _rig.Client.StepSeconds(BaseDogScript.BallChaseSeconds - 1);
        Assert.Equal(BaseDogScript.FOR_BALL, Data.NowState);
        Assert.True(_dog.Position.Z > 1000f);

        _rig.Client.StepSeconds(2);
        Assert.Equal(CmdData.STAND, Data.NowState);
    }

    /// <summary>
    /// The first case satisfies all the conditions: path 1, 25 across, 60 high. Each other case
    /// breaks just one: 35 is too far across, 75 too high, 45 too low, and path 0 is the wrong
    /// path.
    /// </summary>
    [Theory]
    [InlineData(1, 25f, 60f, true)]
    [InlineData(1, 35f, 60f, false)]
    [InlineData(1, 25f, 75f, false)]
    [InlineData(1, 25f, 45f, false)]
    [InlineData(0, 25f, 60f, false)]
    public void On_the_zig_zag_path_a_frisbee_above_50_is_leapt_for_within_30_in_x_and_below_70(int path, float dx, float height, bool leaps)
    {
        var frisbee = NewFrisbee(new Vector3(dx, height, 0f), path);
        _script.TargetItem = frisbee.Node;
        // The dog must already be in the chasing command, since that is the state a refused leap
        // is expected to leave unchanged.
        Assert.True(AnimationManager.PlayTargetAnimation(_dog, "forFrisbee"));
        _script.runTime = -10f;

        _script.FrisbeeFun();
        _rig.Frames();

        Assert.Equal(leaps ? BaseDogScript.JIE : "forFrisbee", Data.NowState);
        if (leaps)
        {
            // The leap has to play out before the catch shows: the dog then heads back with the
            // frisbee parented to its mouth.
            _rig.Client.StepUntil(() => Data.NowState != BaseDogScript.JIE, 60);
            Assert.Equal("goback", Data.NowState);
            Assert.True(_dog.GetComponent<AiAnim>()!.IsCatched);
            Assert.Same(_script.MouthCubeTf, frisbee.Node.Parent);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dog_with_something_in_its_mouth_ignores_a_frisbee_it_bumps_into(bool mouthFull)
    {
        var frisbee = NewFrisbee(_dog.Position);
        frisbee.inited = true;
        // A box of 10 units centred on the dog's position overlaps it from the start, so stepping
        // frames is enough to cause the bump.
        frisbee.Node.AddComponent<BoxCollider>().Size = new Vector3(10f);
        _script.TargetItem = frisbee.Node;
        if (mouthFull)
        {
            // Any child of the mouth node makes the mouth full; the bone needs no component.
            new Node("bone", _rig.Client.Host).SetParent(_script.MouthCubeTf, false);
        }

        _rig.Frames(3);

        Assert.Equal(!mouthFull, _dog.GetComponent<AiAnim>()!.IsCatched);
        Assert.Equal(!mouthFull, frisbee.Node.Parent == _script.MouthCubeTf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_or_orb_the_dog_bumps_into_is_collected_with_the_dog_s_money_sound(bool orb)
    {
        var once = new Node("once", _rig.Client.Host).AddComponent<AudioSource>();
        // The second source is the one the sound must come from; its id is matched in the audio
        // record below.
        SoundManager.Instance.SetCamSrc(null, once);
        // Stored under the folder plus the clip name, so the lookup finds a clip without a real
        // asset being loaded.
        Store.i.resStore[SoundManager.ClipFolder + SoundManager.SOUND_DOG_TOUCH_MONEY] = new AudioClip(SoundManager.SOUND_DOG_TOUCH_MONEY, 1f);
        var node = new Node("pickup", _rig.Client.Host) { Position = _dog.Position };
        node.AddComponent<Rigidbody>().UseGravity = false;
        node.AddComponent<BoxCollider>().Size = new Vector3(10f);
        Pickup pickup = orb ? node.AddComponent<Exp>() : node.AddComponent<Coin>();

        _rig.Client.StepSeconds(1);

        Assert.True(pickup.isFlying);
        Assert.Contains(_rig.Client.Host.Get<AudioSystem>().Record,
            r => r.Kind == SoundRecordKind.Play && r.SourceId == once.InstanceId && r.ClipName == SoundManager.SOUND_DOG_TOUCH_MONEY);
    }

    [Theory]
    [InlineData("goback")]
    [InlineData("fangxia")]
    public void A_dog_that_leaves_carrying_or_putting_down_drops_the_frisbee_and_the_catch_counts_a_second_later(string cmd)
    {
        // Tracking starts before the catch, so the count below covers it.
        TaskWatch.Track(Frisbee.TaskFrisbeeCaught);
        _dog.Position = new Vector3(0f, 0f, 500f);
        var frisbee = NewFrisbee(_dog.Position);
        _script.TargetItem = frisbee.Node;
        _dog.GetComponent<AiAnim>()!.CatchFrisbee();
        Assert.Equal("goback", Data.NowState);
        // CatchFrisbee leaves the dog in goback, the carrying case; the other case moves it on to
        // putting down before it is interrupted.
        if (cmd == "fangxia")
        {
            Assert.True(AnimationManager.PlayTargetAnimation(_dog, cmd));
        }

        DogMgr.i.DogStand(_dog);

        Assert.NotSame(_script.MouthCubeTf, frisbee.Node.Parent);
        Assert.False(_dog.GetComponent<AiAnim>()!.IsCatched);
        // Dropping the toy does not count at once. The count is still zero here and becomes one
        // just after TaskDelay has passed.
        Assert.Equal(0, TaskWatch.Count(Frisbee.TaskFrisbeeCaught));
        _rig.Client.StepSeconds(Frisbee.TaskDelay + 0.1);
        Assert.Equal(1, TaskWatch.Count(Frisbee.TaskFrisbeeCaught));
    }

    [Theory]
    [InlineData("playBall")]
    [InlineData("viewPlayBall")]
    public void A_sick_dog_refuses_the_ball_game(string cmd)
    {
        var play = CmdBehavClses.GetCmdBehavCls(_dog.Name, cmd);
        // Shows that the command is allowed while the dog is well, so the later refusal can come
        // only from the health set to 10.
        Assert.True(play.Condition());

        DataFactory.GetData<GameData>(_dog.Name)!.health = 10;

        Assert.False(play.Condition());
    }
}
