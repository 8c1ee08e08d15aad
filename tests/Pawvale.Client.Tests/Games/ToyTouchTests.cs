/*
 * Plays with the ball and the frisbee in the room as a player would: InputDriver presses, moves
 * and releases at the screen point of a toy, the rig steps frames, and the tests read the toy, the
 * dog's command and the tasks. The constructor sets up floor, room, camera and one selected dog;
 * Place adds a toy from the bag. Boxes on the dog layer stand in for a dog's head or body, and
 * Slab for the floor. Timing matters throughout, as input takes effect in the frames stepped after
 * it. Static game state is shared, hence the Host collection.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The ball and the frisbee in the player's room, touched through the engine's input and stepped frame by frame.</summary>
[Collection("Host")]
public sealed class ToyTouchTests : IDisposable
{
    private readonly DogRig _rig = new();
    private readonly InputDriver _input;
    private readonly Node _dog;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this set-up and Dispose run once a case.
    /// </summary>
    public ToyTouchTests()
    {
        _rig.Floor();
        _rig.EnterRoom();
        Dialogs.ReadMessages();
        var root = _rig.Client.Global;
        root.actCamera = root.cam;
        // The house view: from above and in front of the room's middle.
        root.cam!.Position = new Vector3(0f, 80f, 300f);
        root.cam.LookAt(new Vector3(0f, 20f, 0f));
        _input = new InputDriver(_rig.Client.Host);
        _dog = _rig.Still(1);
        _dog.Position = Vector3.Zero;
        // The selected dog is the one sent after a thrown toy and taken into a play.
        DogMgr.mySltName = _dog.Name;
    }

    public void Dispose() => _rig.Dispose();

    private static string? Cmd(Node dog) => DataFactory.GetData<CmdData>(dog.Name)?.NowState;

    /// <summary>
    /// Gives the point for where the node is now, so for a moving toy it has to be asked right
    /// before the press. The depth of the screen point is dropped.
    /// </summary>
    private static Vector2 Screen(Node node)
    {
        var p = GameUtils.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Adds a toy with the given number of uses and holds it still with SetFree(false). The
    /// position is set again after two frames, so that a test starts from exactly that place
    /// whatever those frames did.
    /// </summary>
    private T Place<T>(string itemId, int num, Vector3 at)
        where T : ItemPack
    {
        var entry = DogRig.Bag(itemId);
        entry.num = num;
        var toy = (T)GameUtils.AddItemToScene(entry, Vector3.Zero, at)!;
        toy.DogTf = _dog;
        toy.SetFree(false);
        _rig.Frames(2);
        toy.Node.Position = at;
        return toy;
    }

    /// <summary>A floor slab under the room, so a falling ball meets the floor.</summary>
    private Node Slab(float y)
    {
        // The box is 2 high with its middle at y, so -1 puts its upper side at 0.
        var slab = new Node("slab", _rig.Client.Host) { Layer = Constants.LAYER_FLOOR, Position = new Vector3(0f, y, 0f) };
        slab.AddComponent<BoxCollider>().Size = new Vector3(2000f, 2f, 2000f);
        return slab;
    }

    /// <summary>
    /// With a gap of 5 the second press comes 6 / 30 = 0.2 s after the first and starts a play;
    /// with 10 it comes after 11 / 30, about 0.37 s, and counts as a grab.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, false)]
    public void Only_a_second_tap_within_three_tenths_of_a_second_starts_a_play_instead_of_a_grab(int gapFrames, bool plays)
    {
        var watcher = _rig.Still(2);
        var ball = Place<Ball>("20100001", 5, new Vector3(30f, 20f, 0f));

        // Frames of a thirtieth of a second: the second press comes (gap + 1) / 30 s after the first.
        _input.Tap(Screen(ball.Node));
        _rig.Frames(1 + gapFrames);
        _input.Press(Screen(ball.Node));
        _rig.Frames(1);

        Assert.Equal(plays, Ball.playBall);
        // The two outcomes exclude each other: a press that starts a play must not also take hold
        // of the ball.
        Assert.Equal(!plays, ball.touched);
        if (plays)
        {
            Assert.Equal("playBall", Cmd(_dog));
            Assert.Equal("viewPlayBall", Cmd(watcher));
            Assert.Equal(270f, _dog.EulerAngles.Y, 1f);
        }

        _input.Release();
        _rig.Frames(1);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(100f, 20f)]
    public void A_ball_let_go_flies_by_the_finger_s_rise_and_the_selected_dog_runs_after_it(float rise, float up)
    {
        var ball = Place<Ball>("20100001", 5, new Vector3(120f, 20f, 0f));
        var at = Screen(ball.Node);

        // The finger first goes 20 down, which sets the lowest point of the drag, then up by the
        // rise. Throws are measured from that lowest point and not from where the press began.
        _input.Press(at).Move(at + new Vector2(0f, -20f)).Move(at + new Vector2(0f, rise - 20f));
        _rig.Frames(3);
        Assert.True(ball.touched);
        // Held by the finger, the ball is kinematic, so gravity does not pull it; letting go hands
        // it back to the physics.
        Assert.True(ball.body!.IsKinematic);
        _input.Release(position: at + new Vector2(0f, (rise * 1.5f) - 20f));
        _rig.Frames(1);

        Assert.False(ball.touched);
        Assert.False(ball.body.IsKinematic);
        Assert.Equal("forBall", Cmd(_dog));
        Assert.Same(ball.Node, _dog.GetComponent<BaseDogScript>()!.TargetItem);
        // Rising at the release, the throw takes the rise over the drag's lowest point: (y - lowest) / 5 upwards.
        var lift = rise == 0f ? up : ((rise * 1.5f) / 5f);
        // The range reaches further down than up, because gravity may already have slowed the
        // freed ball in the frame stepped.
        Assert.InRange(ball.body.Velocity.Y, lift - 1f, lift + 0.1f);
    }

    [Fact]
    public void In_a_play_the_head_sends_the_ball_back_a_tap_counts_one_and_the_floor_ends_the_play_with_the_record()
    {
        Slab(-1f);
        var ball = Place<Ball>("20100001", 5, new Vector3(30f, 20f, 0f));
        // A ball big enough for a finger to meet in flight.
        ball.Node.GetComponent<SphereCollider>()!.Radius = 8f;
        Assert.True(ball.DoubleClick());
        // Stands 30 below the ball, so the ball drops onto it. The name Ball.HeadCube matters: a
        // play ends on anything but the head.
        var head = new Node(Ball.HeadCube, _rig.Client.Host) { Layer = Constants.LAYER_DOG, Position = ball.Node.Position - new Vector3(0f, 30f, 0f) };
        head.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 40f);

        _rig.Client.StepUntil(() => ball.collisionFlag, 300);
        // With no tap counted yet the bounce is -StartForceX alone; 1 is left for what the physics
        // changes in a frame.
        Assert.True(ball.body!.Velocity.X < -Ball.StartForceX + 1f);
        Assert.Equal("playBallAct", Cmd(_dog));
        // A few frames of flight carry the ball off the head before it is tapped.
        _rig.Frames(3);

        // The press alone counts as the tap; the checks below come before the release. The tap
        // turns the flight round, from negative to positive x.
        _input.Press(Screen(ball.Node));
        _rig.Frames(1);
        Assert.Equal(1, ball.playCnt);
        Assert.True(ball.isClick);
        Assert.True(ball.body.Velocity.X > 0f);
        _input.Release();

        // No further tap follows, so the ball comes down on the slab and the play ends. The one
        // count then takes one of the five uses.
        _rig.Client.StepUntil(() => !Ball.playBall, 900);
        Assert.Equal(4, ball.targetData!.num);
        Assert.Equal(Ball.MSG_RECORD, Dialogs.Alert?.MsgId);
    }

    /// <summary>
    /// This method has the name of the toy's class, so constants of the class need the full
    /// Pawvale.Games.Frisbee in this class, while the plain name still works as a type.
    /// </summary>
    private Frisbee Frisbee(int num)
    {
        var frisbee = Place<Frisbee>("20200001", num, new Vector3(120f, 20f, 0f));
        // A disc the finger can meet.
        frisbee.Node.GetComponent<BoxCollider>()!.Size = new Vector3(20f, 4f, 20f);
        return frisbee;
    }

    private static int Joy(Node dog) => DataFactory.GetData<GameData>(dog.Name)!.Joyful;

    [Fact]
    public void A_frisbee_grabbed_and_let_go_flies_its_path_a_sample_a_frame_while_the_dog_chases_it_and_it_wears_one_use()
    {
        var frisbee = Frisbee(5);
        var joy = Joy(_dog);
        var at = Screen(frisbee.Node);

        _input.Press(at);
        _rig.Frames(1);
        Assert.True(frisbee.catchFrisbee);
        Assert.True(frisbee.body!.IsKinematic);
        // Read after the grab and before the release, because the flight has to begin where the
        // disc was held.
        var held = frisbee.Node.Position;
        _input.Release();
        _rig.Frames(1);

        Assert.True(frisbee.fly);
        Assert.Equal(0, frisbee.pathIdx);
        Assert.Equal(held, frisbee.runPath[0]);
        // The use is taken at the throw, not at the landing.
        Assert.Equal(4, frisbee.targetData!.num);
        Assert.Equal("forFrisbee", Cmd(_dog));
        Assert.Same(frisbee.Node, _dog.GetComponent<BaseDogScript>()!.TargetItem);
        // The throw pleases the dog; at its highest joy the value cannot rise, so being at the
        // maximum passes as well.
        Assert.True(Joy(_dog) > joy || Joy(_dog) == DataFactory.GetData<GameData>(_dog.Name)!.maxJoyful);
        for (var k = 0; k < 5; k++)
        {
            // The index is read before the frame: the frame puts the disc at the sample of that
            // index and then moves the index on by one.
            var idx = frisbee.nowIdx;
            _rig.Frames(1);
            Assert.Equal(idx + 1, frisbee.nowIdx);
            Assert.True(Vector3.Distance(frisbee.runPath[idx], frisbee.Node.Position) < 0.01f);
        }
    }

    [Fact]
    public void A_frisbee_with_its_last_use_is_removed_at_the_throw_with_10014()
    {
        var frisbee = Frisbee(1);
        var at = Screen(frisbee.Node);

        _input.Press(at);
        _rig.Frames(1);
        _input.Release();
        _rig.Frames(1);

        Assert.False(Node.IsAlive(frisbee.Node));
        // The last use takes the entry out of the bag and the disc out of the scene together, and
        // with nothing left to chase the dog gets no command.
        Assert.False(BagMgr.i.HasDataByKey("20200001_0"));
        Assert.Equal(Pawvale.House.ItemRigibody.UsedUpMsg, Dialogs.Alert?.MsgId);
        Assert.NotEqual("forFrisbee", Cmd(_dog));
    }

    /// <summary>
    /// A disc that has lain on the floor has inited set, and only then does contact with the dog
    /// end its flight. The other case never sets it free, so it flies on through the same body.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_frisbee_that_has_touched_the_floor_is_caught_by_its_dog_on_contact(bool landedFirst)
    {
        var frisbee = Frisbee(5);
        if (landedFirst)
        {
            Slab(-1f);
            frisbee.SetFree(true);
            _rig.Client.StepUntil(() => frisbee.inited, 300);
            // The dog may have begun greeting meanwhile; it waits for the throw.
            DogMgr.i.DogStand(_dog);
        }

        Assert.Equal(landedFirst, frisbee.inited);
        var at = Screen(frisbee.Node);
        _input.Press(at);
        _rig.Frames(1);
        _input.Release();
        _rig.Frames(1);
        Assert.True(frisbee.fly);
        // Put on the path 20 samples ahead. At one sample a frame the disc is there in about 20
        // frames, so the 40 stepped below take it well past the body if nothing stops it.
        var body = new Node("body", _rig.Client.Host) { Layer = Constants.LAYER_DOG, Position = frisbee.runPath[frisbee.nowIdx + 20] };
        body.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 30f);

        _rig.Frames(40);

        Assert.Equal(!landedFirst, frisbee.fly);
        Assert.Equal(landedFirst, _dog.GetComponent<AiAnim>()!.IsCatched);
        if (landedFirst)
        {
            // The catch stores the dog's name on the disc and sets the dog to bring it back.
            Assert.Equal(_dog.Name, frisbee.dogName);
            Assert.Equal("goback", Cmd(_dog));
        }
    }

    [Fact]
    public void A_play_with_the_dog_s_spot_past_the_room_s_middle_puts_the_dog_at_200_and_shifts_the_watchers_by_the_excess()
    {
        var cam = _rig.Client.Global.cam!;
        // With the camera moved to x = 600 the dog's spot on the screen falls far beyond the reach
        // allowed in the room.
        cam.Position = new Vector3(600f, 80f, 300f);
        cam.LookAt(new Vector3(600f, 20f, 0f));
        var watchers = new[] { _rig.Still(2), _rig.Still(3) };
        var ball = Place<Ball>("20100001", 5, new Vector3(600f, 20f, 0f));
        // Both spots are worked out from the camera before the play starts, in the way the play
        // itself must find them.
        var spot = GameUtils.GetWorldPosNearCamera(new Vector3(Ball.DogSpotScreen, Ball.DogSpotDepth));
        var watch = GameUtils.GetWorldPosNearCamera(new Vector3(Cons.hScrnH, 0f, Ball.WatchDepth));
        // How far the spot lies past the reach. The dog is held at the reach and the watchers move
        // by the same amount, so they keep their distance from him: a spot at 550 with a reach of
        // 200 would shift them by 350.
        var excess = spot.X - Ball.DogSpotReach;
        Assert.True(excess > 0f);

        Assert.True(ball.DoubleClick());

        Assert.Equal(new Vector3(Ball.DogSpotReach, 0f, spot.Z), _dog.Position);
        Assert.Equal(_dog.Position + Ball.PlayStart, ball.Node.Position);
        // The second watcher stands 20 beside the first.
        Assert.Equal([watch.X - excess, watch.X - excess - 20f], watchers.Select(w => w.Position.X));
        Assert.All(watchers, w => Assert.Equal(Ball.CMD_WATCH, Cmd(w)));
    }

    /// <summary>A task table of the player: the ball lesson and a task counting frisbees brought back.</summary>
    private const string Tasks = """
        <tasks>
          <task id="10007" name="Ball" type="1" tar_type="6" tar_value="1" arrow="42,23"/>
          <task id="10301" name="Fetch" type="1" content="Bring the frisbee back {0} times" tar_type="11" tar_value="3"/>
        </tasks>
        """;

    /// <summary>The player's tasks from the table, the ids current; in the guide with its overlay when asked.</summary>
    private static void CurrentTasks(bool guide, params string[] ids)
    {
        TaskManager.xml = Tasks;
        foreach (var id in ids)
        {
            TaskManager.AddTaskData(new TaskData { Id = id });
        }

        TaskManager.IsOnGuide = guide;
        LangMgr.xml = File.ReadAllText(Path.Combine(SportMgrTests.RepoRoot(), "content", "res", "xml", "lang", "cn", "cn.xml"));
    }

    /// <summary>
    /// Shown texts may be broken into lines, so line breaks are taken out before comparing. Null
    /// becomes an empty string.
    /// </summary>
    private static string Flat(string? text) => (text ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal);

    private static string Text(string key) => LangMgr.GetMsgContent(key);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_ball_lesson_the_resting_ball_asks_for_a_double_tap_and_the_play_s_start_answers_it(bool lesson)
    {
        CurrentTasks(lesson, lesson ? "10007" : "10301");
        // The overlay is there before the ball, as the ball's hints are shown on it.
        var guide = new Node("guide", _rig.Client.Host).AddComponent<GuideUI>();
        _rig.Frames(1);
        var ball = Place<Ball>("20100001", 5, new Vector3(30f, 20f, 0f));
        _rig.Frames(1);

        if (!lesson)
        {
            // Outside the lesson the overlay is gone and the strip says nothing of the ball.
            Assert.False(Node.IsAlive(guide));
            Assert.DoesNotContain(Flat(Text("TASK_BALL_MSG")), NoticeWatch.Notes.Select(Flat));
            Assert.True(ball.DoubleClick());
            // The flag that answers the lesson stays down, although the play itself starts as
            // usual.
            Assert.False(ball.ballDoubleClick);
            return;
        }

        // Checked first because Flat turns a missing hint into an empty string: with an empty text
        // the next line would pass with no hint shown.
        Assert.NotEmpty(Text("TASK_BALL_CLICK_DOUBLE"));
        Assert.Equal(Text("TASK_BALL_CLICK_DOUBLE"), Flat(guide.ShownDes));
        Assert.Contains(Flat(Text("TASK_BALL_MSG")), NoticeWatch.Notes.Select(Flat));
        // The pointing hand stands at a fixed offset from the ball.
        Assert.Equal(ball.Node.Position + new Vector3(-10f, -15f, 15f), ItemManager.HandTf!.Position);

        Assert.True(ball.DoubleClick());

        Assert.True(ball.ballDoubleClick);
        // Starting the play answers the first hint, so it is taken away and the notice strip goes
        // on to the next step.
        Assert.Null(guide.ShownDes);
        Assert.Contains(Flat(Text("TASK_BALL_TEACH")), NoticeWatch.Notes.Select(Flat));
    }

    [Fact]
    public void In_the_ball_lesson_a_ball_back_off_the_head_waits_in_the_air_for_the_first_tap_which_hides_the_hint()
    {
        CurrentTasks(true, "10007");
        var guide = new Node("guide", _rig.Client.Host).AddComponent<GuideUI>();
        var ball = Place<Ball>("20100001", 5, new Vector3(30f, 20f, 0f));
        ball.Node.GetComponent<SphereCollider>()!.Radius = 8f;
        Assert.True(ball.DoubleClick());
        var head = new Node(Ball.HeadCube, _rig.Client.Host) { Layer = Constants.LAYER_DOG, Position = ball.Node.Position - new Vector3(0f, 30f, 0f) };
        head.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 40f);

        // Sent back off the head, the ball flies on until it is 80 away from the dog, then stops there.
        _rig.Client.StepUntil(() => ball.ballClick, 300);
        // 6400 is 80 squared, which compares the distance without a root.
        Assert.True(Vector3.DistanceSquared(ball.Node.Position, _dog.Position) > 6400f);
        Assert.Equal((Vector3.Zero, false), (ball.body!.Velocity, ball.body.UseGravity));
        var held = ball.Node.Position;
        // Five frames without any movement show that the ball really waits for the tap and is not
        // just passing its highest point.
        _rig.Frames(5);
        Assert.Equal(held, ball.Node.Position);
        Assert.Equal(Text("TASK_BALL_CLICK"), Flat(guide.ShownDes));
        Assert.Equal(held + new Vector3(-10f, -15f, 15f), ItemManager.HandTf!.Position);

        // Counts as the first tap, ends the wait and clears the hint.
        _input.Press(Screen(ball.Node));
        _rig.Frames(1);
        _input.Release();
        _rig.Frames(1);

        Assert.Equal((1, false), (ball.playCnt, ball.ballClick));
        Assert.Null(guide.ShownDes);
    }

    [Fact]
    public void A_frisbee_let_go_after_a_carry_counts_for_the_fetch_task_one_second_later()
    {
        CurrentTasks(false, "10301");
        var fetch = TaskManager.GetCurTask("10301")!;
        var frisbee = Frisbee(5);
        // The disc has to land before the throw, since one that never touched the floor is not
        // caught.
        Slab(-1f);
        frisbee.SetFree(true);
        _rig.Client.StepUntil(() => frisbee.inited, 300);
        DogMgr.i.DogStand(_dog);
        var at = Screen(frisbee.Node);
        _input.Press(at);
        _rig.Frames(1);
        _input.Release();
        _rig.Frames(1);
        // As in the catch test, a body on the path 20 samples ahead; 60 frames are more than
        // enough to reach it.
        var body = new Node("body", _rig.Client.Host) { Layer = Constants.LAYER_DOG, Position = frisbee.runPath[frisbee.nowIdx + 20] };
        body.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 30f);
        _rig.Client.StepUntil(() => _dog.GetComponent<AiAnim>()!.IsCatched, 60);
        Assert.Equal("goback", Cmd(_dog));
        // The catch alone does not count yet: the task has no target entry until the disc has been
        // let go.
        Assert.Null(fetch.GetTarget(Pawvale.Games.Frisbee.TaskFrisbeeCaught));

        // Any command but carrying it back or putting it down lets go of it; the count follows a second later.
        DogMgr.i.DogStand(_dog);
        // No frame is stepped between the command and this reading, so the second is measured from
        // the release itself.
        var released = Pawvale.Engine.Frames.Time.Elapsed;
        Assert.False(_dog.GetComponent<AiAnim>()!.IsCatched);
        Assert.Equal((Pawvale.Games.Frisbee.LyingHeight, false), (frisbee.Node.Position.Y, frisbee.throwFlag));
        // The pattern is false for null too, so the wait covers the time before the entry exists.
        // 90 frames are three seconds.
        _rig.Client.StepUntil(() => fetch.GetTarget(Pawvale.Games.Frisbee.TaskFrisbeeCaught) is { val: > 0 }, 90);

        // The upper limit leaves little more than one frame of a thirtieth of a second.
        Assert.InRange(Pawvale.Engine.Frames.Time.Elapsed - released, 1f, 1.05f);
        Assert.Equal(1, fetch.GetTarget(Pawvale.Games.Frisbee.TaskFrisbeeCaught)!.val);
        // Two more seconds show that one carry counts once and is not added again.
        _rig.Frames(60);
        Assert.Equal(1, fetch.GetTarget(Pawvale.Games.Frisbee.TaskFrisbeeCaught)!.val);
    }
}
