/*
 * Builds dogs with chosen needs, then runs frames or calls a script method directly, and checks
 * needs, bubble, face, command state, notices and server requests. Most waiting is replaced by
 * moving time stamps back: Owed does it for decay, and the dropping tests do it for the last
 * dropping. The constructor puts the player in the own room with the game entered; the yard tests
 * change the location before they build a dog. Static data such as the user's props, the task
 * table and the random seed is set before the call under test.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Needs falling with time or paid by the care robot, the thought bubble and sickness notices, droppings in the yard.</summary>
[Collection("Host")]
public sealed class NeedsTests : IDisposable
{
    private readonly DogRig _rig = new();

    public NeedsTests()
    {
        Dialogs.ReadMessages();
        _rig.Client.Global.isEnterGame = true;
        _rig.Client.Global.IsMyRoom = true;
        _rig.Client.Global.loc = Locale.Room;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>A dog of the owner built in the room, its needs as given (all full when not), run past its first frame.</summary>
    private BaseDogScript Dog(int dogId, string? owner = null, int hunger = -1, int joy = -1)
    {
        // The needs are written after this call, because the full values are read from the record
        // it returns.
        var gd = UserDataAction.InitGameVal(DogRig.Record(dogId, owner: owner));
        // Any negative number stands for full, so 0 can still be passed as a real, empty need.
        gd.Hunger = hunger < 0 ? gd.MaxHunger : hunger;
        gd.Water = gd.MaxWater;
        gd.Clean = gd.MaxClean;
        gd.Joyful = joy < 0 ? gd.MaxJoyful : joy;
        var node = DogMgr.i.BldDog(gd)!.Node;
        // Spaced by id, so dogs 1, 2 and 3 stand at 60, 120 and 180 instead of on top of each
        // other.
        node.Position = new Vector3(dogId * 60f, 0f, 0f);
        var script = node.GetComponent<BaseDogScript>()!;
        _rig.Frames(2);
        return script;
    }

    /// <summary>
    /// Writes the current command directly instead of playing it. The object is a CmdStand whatever
    /// the name, and when the dog has no data for that name a minimal record carrying it is used.
    /// </summary>
    private static void Stand(BaseDogScript script, string cmd)
        => script.cmdData!.Now = new CmdStand
        {
            DogName = script.Node.Name,
            cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(script.Node.Name, cmd) ?? new CmdBaseData { Name = cmd, behav = "stand", type = "2" },
        };

    /// <summary>The picture the bubble shows; none while hidden.</summary>
    private static string? Bubble(BaseDogScript script)
        => script.Think is { ActiveSelf: true } think ? think.FindChild("icon")?.GetComponent<Renderer>()?.Material?.MainTexture?.Name : null;

    /// <summary>
    /// Moves the last update into the past, so the next frame finds this many minutes of decay
    /// outstanding.
    /// </summary>
    private static void Owed(BaseDogScript script, float minutes)
        => script.lastUpdateTime = BaseData.nowServerDateTime - TimeSpan.FromMinutes(minutes);

    /// <summary>
    /// With care running the needs must end full, although they start 10 below their maximum;
    /// without it they must end 11 below.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_point_of_decay_is_paid_by_the_care_robot_while_automatic_care_runs_else_the_needs_fall(bool autoCare)
    {
        DataFactory.MyUserData!.prop = new UserProp
        {
            m_fLeftTime = 5f, m_nCareMachineEnergy = 100, m_strCareType = UserDataAction.CareAuto, m_bAutoCare = autoCare,
        };
        var dogs = new[] { Dog(1), Dog(2), Dog(3) };
        foreach (var dog in dogs)
        {
            var gd = dog.gameData!;
            gd.scaleLvl = 5;
            (gd.Hunger, gd.Water, gd.Clean, gd.Joyful) = (gd.MaxHunger - 10, gd.MaxWater - 10, gd.MaxClean - 10, gd.MaxJoyful - 10);
            Owed(dog, 1f);
        }

        _rig.Frames();

        // One minute costs one point for each of 4 needs on 3 dogs, so 12 of the 100 energy is
        // spent.
        Assert.Equal(autoCare ? 88 : 100, DataFactory.MyUserData.CareMachineEnergy);
        foreach (var gd in dogs.Select(d => d.gameData!))
        {
            var fallen = autoCare ? 0 : 11;
            Assert.Equal((gd.MaxHunger - fallen, gd.MaxWater - fallen, gd.MaxClean - fallen, gd.MaxJoyful - fallen), (gd.Hunger, gd.Water, gd.Clean, gd.Joyful));
        }
    }

    [Fact]
    public void Only_a_need_that_is_not_good_gets_a_bubble_whichever_need_the_pick_starts_from()
    {
        var content = Dog(1);
        // Repeated 40 times because the need the pick starts from can vary between calls.
        for (var roll = 0; roll < 40; roll++)
        {
            // Reset in each round, so that the time gate checked further down cannot be the reason
            // why no bubble appears.
            content.bubbleTime = 0f;
            content.AIBubble();
            Assert.Null(Bubble(content));
        }

        var sad = Dog(2, joy: 10);
        sad.AIBubble();
        Assert.Equal("20100001", Bubble(sad));
        Assert.Equal(3, BaseDogScript.GetBubbleType(sad.gameData!));

        // Within the minute the gate stays shut; after 20 s the bubble goes.
        sad.HideThinkNow();
        sad.AIBubble();
        Assert.Null(Bubble(sad));
        // Shown directly, since AIBubble is still held back by its gate; 21 seconds then passes
        // the 20 it may stay.
        sad.ShowThink(BaseDogScript.NeedIcons[0]);
        _rig.Client.StepSeconds(21);
        Assert.Null(Bubble(sad));
    }

    [Fact]
    public void Joy_held_down_by_hunger_shows_the_first_need_that_is_not_good()
    {
        var hungry = Dog(1, hunger: 5, joy: 50);
        // Hidden first, so the bubble found below must come from the AddJoyFul call.
        hungry.HideThinkNow();

        // The gain is refused although joy is only 50, because hunger stands at 5. The bubble then
        // shows food and not the ball that stands for joy.
        Assert.False(hungry.gameData!.AddJoyFul(5));

        Assert.Equal("30110001", Bubble(hungry));
    }

    [Theory]
    [InlineData("10004", "30110001")]
    [InlineData("10008", "20100001")]
    public void The_guide_task_shown_raises_the_bubble_of_the_need_its_step_waits_for(string task, string icon)
    {
        // The table and the guide flag are in place before the task is added and looked up by its
        // id.
        Pawvale.Progress.TaskManager.xml = """
            <tasks>
              <task id="10004" name="Feed" type="1" content="Feed {0}" tar_type="4" tar_value="1" arrow="11,12,21"/>
              <task id="10008" name="Ball games" type="1" content="Play {0} games" tar_type="6" tar_value="6" arrow="42"/>
            </tasks>
            """;
        Pawvale.Progress.TaskManager.IsOnGuide = true;
        Pawvale.Progress.TaskManager.AddTaskData(new Pawvale.Progress.TaskData { Id = task });
        var gd = UserDataAction.InitGameVal(DogRig.Record(1));
        var dog = DogMgr.i.BldIDog(gd)!.GetComponent<BaseDogScript>()!;
        _rig.Frames(2);
        // Clears any bubble raised during the first two frames, leaving OptFunc as the source of
        // the one checked.
        dog.HideThinkNow();

        Pawvale.Progress.TaskManager.OptFunc(Pawvale.Progress.TaskManager.GetCurTask(task)!);

        Assert.Equal(icon, Bubble(dog));
    }

    /// <summary>
    /// In the second row 7 missing points at 2 per step take 3.5, which the notice rounds up to 4
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData("stand", 30, "Dog1 is sick. Let it rest in bed.")]
    [InlineData("sickSleep", 7, "Dog1 heals in 4 min.")]
    [InlineData("sleep", 0, "Dog1 is asleep.")]
    public void An_own_dog_at_home_tells_its_sickness_or_its_sleep(string cmd, int missingHealth, string notice)
    {
        Constants.SICK_HEALTH_ADD = 2;
        var dog = Dog(1);
        dog.gameData!.Health = GameData.MaxHealth - missingHealth;
        Stand(dog, cmd);

        // The return value tells sickness only: the sleeping, healthy dog gets false and no
        // bubble, yet its sleep notice is still expected.
        Assert.Equal(missingHealth > 0, dog.SickTipMsg());

        Assert.Equal(missingHealth > 0 ? "ill" : null, Bubble(dog));
        _rig.Frames(5);
        // A notice may have been shown already or still be queued in the notice window, so both
        // places are searched.
        Assert.Contains(notice, _rig.Client.Notices.Concat(Pawvale.Ui.NoticeUi.i!.cacheTxss.SelectMany(c => c)));
    }

    [Fact]
    public void Another_players_dog_never_shows_sickness_but_shows_its_needs()
    {
        // Both unwell and short of joy, so the bubble shows which of the two wins for a dog of
        // another owner.
        var guest = Dog(4, owner: "20005", joy: 10);
        guest.gameData!.Health = 50;

        guest.AIBubble();

        Assert.Equal("20100001", Bubble(guest));
        Assert.DoesNotContain(_rig.Client.Notices, n => n.Contains("sick", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Locale.Yard, true)]
    [InlineData(Locale.Room, false)]
    public void In_the_yard_a_dog_overdue_leaves_a_dropping_the_server_knows_by_its_id_and_in_the_room_never(Locale place, bool drops)
    {
        _rig.Client.Global.loc = place;
        var dog = Dog(1);
        DogMgr.myNowActName = dog.Node.Name;
        dog.preShitDateTime = Time.DeviceNow.AddMinutes(-2000);
        // Both stamps lie far back, so that a recent event does not hold the dropping off; the
        // location is then what separates the two rows.
        dog.preLs = dog.preSn = -10000f;
        Owed(dog, 5f);

        _rig.Frames();

        Assert.Equal(drops ? "shit" : "stand", dog.cmdData!.NowState);
        if (!drops)
        {
            _rig.Client.StepSeconds(2);
            Assert.DoesNotContain(_rig.Client.Server.Requests, r => r.Module == "sh");
            Assert.Empty(ItemManager.DropTier.Children);
            return;
        }

        // The dropping in the scene and the server's record can arrive in different frames, so the
        // wait covers both before the ids are compared.
        _rig.Client.StepUntil(() => ItemManager.DropTier.Children.Count > 0 && _rig.Client.Server.State.Droppings.ContainsKey(DogRig.Me), 300);
        var told = Assert.Single(_rig.Client.Server.Requests, r => r.Module == "sh");
        var dropping = ItemManager.DropTier.Children.Single().GetComponent<Shit>()!;
        Assert.Equal(told.Get("uuid"), dropping.shitData!.uid);
        Assert.Equal([told.Get("uuid")], _rig.Client.Server.State.Droppings[DogRig.Me].Select(d => d.Uuid));
        Assert.Same(dog.Node, dropping.DogTf);
        // The stamp must have moved from 2000 minutes ago to about now, which starts the count for
        // the next dropping afresh.
        Assert.Equal(Time.DeviceNow, dog.preShitDateTime, TimeSpan.FromSeconds(5));
        Assert.False(string.IsNullOrEmpty(ItemManager.preShitDate));
    }

    [Fact]
    public void The_dropping_chance_grows_with_the_fraction_of_a_minute_too()
    {
        _rig.Client.Global.loc = Locale.Yard;
        var dog = Dog(1);
        DogMgr.myNowActName = dog.Node.Name;
        dog.preLs = -10000f;
        dog.preSn = Time.Elapsed;
        // 25.95 minutes at home give a chance of 259.5 in 10000: a draw of 250 to 259 drops only with the fraction.
        dog.preShitDateTime = Time.DeviceNow.AddMinutes(-25.95);
        // Looks for a seed whose first draw falls in the ten values from 250 to 259, about one
        // seed in a thousand. With 25 whole minutes the chance would be 250, and such a draw would
        // miss.
        var seed = Enumerable.Range(0, 1_000_000).First(s => new Random(s).Next(10000) is >= 250 and < 260);
        // The chosen number is the first draw after seeding, so nothing that draws from this
        // generator may be put between here and the call below.
        Pawvale.Common.CommonUtils.SetRandomSeed(seed);

        dog.LashiSaniao();

        Assert.Equal("shit", dog.cmdData!.NowState);
        Assert.Equal(25.95, dog.preShitTimes, 2);
    }

    [Fact]
    public void A_face_goes_on_its_layer_is_weighted_in_late_in_each_cycle_and_a_sick_dog_always_wears_the_sad_one()
    {
        var dog = Dog(1);
        var anim = dog.anim!;
        // Starts the face cycle now, so the weight is known to be 0 at first and the 61 seconds
        // below are counted from a fixed point.
        dog.preFreshFaceTime = Time.Elapsed;

        dog.ChangeFace("f_angry", true);
        Assert.Equal("f_angry", dog.nowFace[1]);
        Assert.Equal(0f, anim["f_angry"]!.Weight);

        _rig.Client.StepSeconds(61);
        Assert.Equal(1f, anim["f_angry"]!.Weight);

        dog.ChangeFace("f_angry", false);
        Assert.Empty(dog.nowFace);
        Assert.Equal(0f, anim["f_angry"]!.Weight);

        dog.gameData!.Health = 10;
        // The same call that emptied the faces above now leaves the sad one on layer 1, because
        // health is down to 10.
        dog.ChangeFace("f_angry", false);
        Assert.Equal("f_sad", dog.nowFace[1]);
    }

    [Fact]
    public void A_sitting_dog_does_not_bark_within_three_seconds_of_its_last_loop_frame_and_a_clean_one_never_scratches()
    {
        var dog = Dog(1);
        for (var frame = 0; frame < 200; frame++)
        {
            Assert.False(dog.SitBark());
            // Put back before each call, so that the time since the last scratch is not what makes
            // it refuse; the dog was built with full cleanliness.
            dog.preSitItch = -10f;
            Assert.False(dog.SitItch());
            _rig.Frames();
        }
    }
}
