/*
 * Runs whole dogs frame by frame and checks what their scripts do over time: the one-time set-up
 * with its shared thought bubble, the falling needs, the freeing of target items, the return to
 * standing and the night's sleep. The constructor puts the player at home in the entered game
 * before any dog is built, since a dog's first frames already decide whether it starts asleep. Two
 * clocks matter: the needs follow the server time in BaseData, while the idle limit compares
 * AITime with the engine's elapsed time. Tests of a certain command use Put to set it directly and
 * then step frames.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Walking dogs built on the shipped template and tables, at home in the entered game, run frame by frame.</summary>
[Collection("Host")]
public sealed class PerDogScriptTests : IDisposable
{
    private readonly DogRig _rig = new();

    public PerDogScriptTests()
    {
        var root = _rig.Client.Global;
        root.IsMyRoom = true;
        root.loc = Locale.Room;
        root.isEnterGame = true;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_dog_is_set_up_once_and_its_part_scripts_share_the_roots_record_state_and_bubble()
    {
        var dog = _rig.Walking(1);
        var script = dog.GetComponent<BorderCollie>()!;
        // Called by hand ahead of the frames, so a set-up that ran again would leave a second
        // shadow or bubble for the Single checks below to find.
        script.StartFunc();
        // A content dog has no need to think of.
        script.gameData!.Joyful = script.gameData.MaxJoyful;
        _rig.Frames(2);

        Assert.Single(dog.Children, c => c.Name == DogMgr.SHADOW_CHILD);
        var req = dog.Find(PartConstants.PATH_REQ)!;
        var think = Assert.Single(req.Children, c => c.Name == "think");
        Assert.False(think.ActiveSelf);
        Assert.Same(dog.Find(PartConstants.PATH_FRISBEE), script.MouthCubeTf);

        var head = dog.Find(PartConstants.PATH_HEAD)!;
        var part = head.GetComponent<BorderCollieHead>()!;
        Assert.Same(script.gameData, part.gameData);
        Assert.Same(script.cmdData, part.cmdData);
        Assert.Same(script, part.ParentBds);
        Assert.Same(think, part.Think);
        // The head reaches the shared bubble through Think only: its own GetThink yields null, and
        // no bubble hangs under the head node itself.
        Assert.Null(part.GetThink());
        Assert.Equal(0, head.ChildCount);
    }

    [Fact]
    public void A_bubble_shown_on_a_dog_whose_bubble_is_gone_is_made_again_on_the_head()
    {
        var dog = _rig.Walking(1);
        var script = dog.GetComponent<BorderCollie>()!;
        _rig.Frames();
        Node.Destroy(script.GetThink()!);
        // Lets the dog run a frame without its bubble before the head asks for one.
        _rig.Frames();

        dog.Find(PartConstants.PATH_HEAD)!.GetComponent<BorderCollieHead>()!.ShowThink("icon/20100001");

        var think = Assert.Single(dog.Find(PartConstants.PATH_REQ)!.Children, c => c.Name == "think" && !c.IsDestroyed);
        Assert.True(think.ActiveSelf);
        // The replacement was made through the head's script, yet the root's script must hold the
        // same node, or the two would show and hide different bubbles.
        Assert.Same(think, script.Think);
    }

    [Fact]
    public void A_dogs_frame_runs_its_script_then_its_idle_chooser_its_path_follower_and_its_look_target_picker()
    {
        var dog = _rig.Walking(1);
        _rig.Frames();

        var order = _rig.Client.Host.Scene.Behaviours.Where(b => b.Node == dog).Select(b => b.GetType()).ToList();
        var at = new[] { typeof(BorderCollie), typeof(AiAnim), typeof(AIFollow), typeof(CursorHit) }.Select(t => order.IndexOf(t)).ToList();
        // A missing script has index -1, which could still pass as ordered, so presence is checked
        // first.
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.Order(), at);
    }

    /// <summary>
    /// Awake, a point falls per full 60 seconds: 59 gives none, 60 gives one and 150 gives two, the
    /// remaining 30 counting for nothing yet. Asleep, a point takes 180 seconds.
    /// </summary>
    [Theory]
    [InlineData(CmdData.STAND, 59, 0)]
    [InlineData(CmdData.STAND, 60, 1)]
    [InlineData(CmdData.STAND, 150, 2)]
    [InlineData(CmdData.SLEEP, 179, 0)]
    [InlineData(CmdData.SLEEP, 180, 1)]
    public void At_the_largest_size_the_needs_fall_a_point_a_minute_and_asleep_one_in_three(string command, int seconds, int fall)
    {
        var gd = Needy(DogRig.Record(1));
        var dog = DogMgr.i.BldDog(gd)!.Node;
        // The body box runs the dog's frame too; it must not lower the needs a second time.
        DogMgr.i.DogBodyCubeActive(dog, true);
        _rig.Frames();
        Put(dog, command);
        // The elapsed time is counted from the dog's own mark, so the seconds of each row are
        // exact whatever the clock showed when the dog was built.
        var start = dog.GetComponent<BorderCollie>()!.lastUpdateTime;

        BaseData.nowServerDateTime = start.AddSeconds(seconds);
        _rig.Frames();

        Assert.Equal((80 - fall, 70 - fall, 60 - fall, 50 - fall), (gd.Hunger, gd.Water, gd.Clean, gd.Joyful));
    }

    /// <summary>
    /// Ten minutes pass, which would cost a standing dog of this size ten points, yet Hunger stays
    /// at 80. The race is told by the place, with the dog on a plain walk; the other rows are told
    /// by the command's name.
    /// </summary>
    [Theory]
    [InlineData("dress")]
    [InlineData("park")]
    [InlineData("parkWalk")]
    [InlineData("playBall")]
    [InlineData("playBallAct")]
    [InlineData("race")]
    public void Dressing_the_park_ball_play_and_the_race_hide_the_bubble_hold_the_needs_and_renew_the_idle_mark(string state)
    {
        var gd = Needy(DogRig.Record(1));
        var dog = DogMgr.i.BldDog(gd)!.Node;
        _rig.Frames();
        var script = dog.GetComponent<BorderCollie>()!;
        if (state == "race")
        {
            _rig.Client.Global.loc = Locale.Sport;
            Put(dog, "walk");
        }
        else
        {
            Put(dog, state);
        }

        // Shown by hand, so that finding it hidden after the frame proves the frame did it.
        script.GetThink()!.SetActive(true);
        var cmd = script.cmdData!;
        // Set far back, so the mark must be renewed in this frame; otherwise the idle limit could
        // put the dog back to standing.
        cmd.AITime = 0f;
        BaseData.nowServerDateTime = script.lastUpdateTime.AddMinutes(10);
        _rig.Frames();

        Assert.False(script.GetThink()!.ActiveSelf);
        Assert.Equal(Time.Elapsed, cmd.AITime);
        Assert.Equal(80, gd.Hunger);
        Assert.NotEqual(CmdData.STAND, cmd.NowState);
    }

    /// <summary>
    /// Assigning TargetItem does the work: the old item becomes preItem, and if its DogTf is this
    /// dog, the dog stands and DogTf is cleared. The second item serves dog 2, so it becomes
    /// preItem too but keeps its DogTf.
    /// </summary>
    [Fact]
    public void A_new_target_frees_the_old_item_that_served_the_dog_which_stands_and_keeps_it_as_the_previous_item()
    {
        var dog = _rig.Walking(1);
        var script = dog.GetComponent<BorderCollie>()!;
        _rig.Frames();
        var (bowl, other) = (new Node("bowl").AddComponent<Pawvale.House.ItemBase>(), new Node("other").AddComponent<Pawvale.House.ItemBase>());
        (bowl.DogTf, other.DogTf) = (dog, _rig.Walking(2));
        script.TargetItem = bowl.Node;
        Assert.True(AnimationManager.PlayTargetAnimation(dog, "sit"));

        // Still the dog's target while it is freed, the bowl makes it stand.
        script.TargetItem = other.Node;
        Assert.Equal((bowl, null, CmdData.STAND), (script.preItem, bowl.DogTf, DataFactory.GetData<CmdData>(dog.Name)!.NowState));
        Assert.Same(other.Node, script.TargetItem);

        // An item that serves another dog is left to it.
        script.TargetItem = null;
        Assert.Equal((other, other.DogTf), (script.preItem, DogMgr.i.GetDog(other.DogTf!.Name)));
    }

    /// <summary>
    /// Brackets the limit from both sides: at 4.9 seconds after the mark the dog still walks, and
    /// at 5.1 it stands and the follower's points are gone.
    /// </summary>
    [Fact]
    public void A_busy_command_that_keeps_nothing_alive_stands_after_more_than_five_seconds_and_its_path_is_dropped()
    {
        var dog = _rig.Walking(1);
        _rig.Frames();
        Put(dog, "walk");
        var cmd = DataFactory.GetData<CmdData>(dog.Name)!;
        cmd.AITime = Time.Elapsed;
        var follower = dog.GetComponent<AIFollow>()!;
        follower.points = [new Vector3(10f, 0f, 10f)];

        _rig.Client.StepSeconds(4.9);
        Assert.Equal("walk", cmd.NowState);
        _rig.Client.StepSeconds(0.2);

        Assert.Equal(CmdData.STAND, cmd.NowState);
        Assert.Null(follower.points);
    }

    /// <summary>
    /// The night runs from 1:00 up to but not including 7:00: 0:59 and 7:00 start standing, 6:59
    /// starts asleep. At 2:00 a dog of another owner stands.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, CmdData.SLEEP)]
    [InlineData(1, 0, true, CmdData.SLEEP)]
    [InlineData(6, 59, true, CmdData.SLEEP)]
    [InlineData(0, 59, true, CmdData.STAND)]
    [InlineData(7, 0, true, CmdData.STAND)]
    [InlineData(2, 0, false, CmdData.STAND)]
    public void At_home_in_the_room_an_own_dog_starts_asleep_at_its_bed_in_the_night_hours(int hour, int minute, bool own, string first)
    {
        // The hour has to be set before the dog is built, because its first command is chosen in
        // the frames right after.
        _rig.Client.Host.Time.SetDeviceNow(new DateTime(2026, 5, 20, hour, minute, 0));
        var gd = DogRig.Record(1, owner: own ? DogRig.Me : "10002");
        var script = DogMgr.i.BldDog(gd)!;
        _rig.Frames();

        Assert.Equal(first, script.cmdData!.NowState);
        Assert.True(script.isInitState);
        if (first == CmdData.SLEEP)
        {
            Assert.Equal(script.bedPos, script.Node.Position);
            Assert.Equal(BaseDogScript.BedYaw, script.Node.EulerAngles.Y, 3);
            Assert.True(script.Node.GetComponent<Animation>()!.IsPlaying("sleep"));
        }
    }

    /// <summary>
    /// Starting at 6:59:50, six seconds lead to 6:59:56, past the five-second limit but still
    /// night, so the dog sleeps on. Five more lead to 7:00:01 and it stands.
    /// </summary>
    [Fact]
    public void The_sleeping_dog_keeps_asleep_past_five_seconds_and_wakes_when_the_sleep_hours_end()
    {
        _rig.Client.Host.Time.SetDeviceNow(new DateTime(2026, 5, 20, 6, 59, 50));
        var script = DogMgr.i.BldDog(DogRig.Record(1))!;
        _rig.Client.StepSeconds(6);
        Assert.Equal(CmdData.SLEEP, script.cmdData!.NowState);

        _rig.Client.StepSeconds(5);
        Assert.Equal(CmdData.STAND, script.cmdData.NowState);
    }

    /// <summary>A record of the largest size with needs below their maxima of 100.</summary>
    private static GameData Needy(GameData gd)
    {
        // The four needs start at different values, so a fall booked on the wrong one would show.
        gd.scaleLvl = 5;
        gd.MaxHunger = gd.MaxWater = gd.MaxClean = 100;
        gd.MaxJoyful = 100;
        gd.Hunger = 80;
        gd.Water = 70;
        gd.Clean = 60;
        gd.Joyful = 50;
        return gd;
    }

    /// <summary>Makes the dog's current command the row's (a row the shipped table lacks is made up), kept alive from now.</summary>
    private static void Put(Node dog, string row)
    {
        // Replaces the command directly instead of playing it, so the row's name and data count
        // and not the class, which is CmdStand for each row. AITime is set to now, otherwise the
        // idle limit could end the command in the next frame.
        var cmd = DataFactory.GetData<CmdData>(dog.Name)!;
        cmd.Now = new CmdStand
        {
            DogName = dog.Name,
            cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(dog.Name, row) ?? new CmdBaseData { Name = row, type = "3" },
        };
        cmd.AITime = Time.Elapsed;
    }
}
