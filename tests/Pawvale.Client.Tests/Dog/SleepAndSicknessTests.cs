/*
 * Drives dogs built by a DogRig through sleep, going to bed and sickness, then reads the command
 * state, health and recorded requests that result. Two clocks are at work: At and SetDeviceNow
 * move the device time, while DecayStep sets the server time in BaseData. The hour in force when
 * Dog builds a dog matters, since one built at three in the morning is already asleep, so At comes
 * before Dog. Ask starts a command directly, where DecayStep leaves the dog's own frame work to
 * choose one.
 */
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The night's sleep, going to bed, sick sleep and the hourly illness check, on built dogs run frame by frame with the local server.</summary>
[Collection("Host")]
public sealed class SleepAndSicknessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each fact and theory row, so each case has its
    /// own rig, disposed when it ends.
    /// </summary>
    private readonly DogRig _rig = new();

    /// <summary>
    /// Makes the room the player's own house with the game entered before a dog is built, as the
    /// night check depends on whose house it is.
    /// </summary>
    public SleepAndSicknessTests()
    {
        var root = _rig.Client.Global;
        root.IsMyRoom = true;
        root.loc = Locale.Room;
        root.isEnterGame = true;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The date is fixed, so a later call with a smaller hour moves the clock back: noon followed
    /// by 0:59 is the same day, eleven hours earlier.
    /// </summary>
    private void At(int hour, int minute) => _rig.Client.Host.Time.SetDeviceNow(new DateTime(2026, 5, 20, hour, minute, 0));

    /// <summary>A dog of the owner with needs of maxima 100; all good unless <paramref name="hungry"/>.</summary>
    private BaseDogScript Dog(string owner = DogRig.Me, int health = 100, bool hungry = false)
    {
        // A hungry dog has 20 of 100 hunger and its other needs full, which is enough to turn sick
        // sleep into lying sick. The closing Frames call lets the new dog run before a test looks
        // at its state.
        var gd = DogRig.Record(1, owner: owner);
        gd.MaxHunger = gd.MaxWater = gd.MaxClean = gd.MaxJoyful = 100;
        gd.Hunger = hungry ? 20 : 100;
        gd.Water = gd.Clean = gd.Joyful = 100;
        gd.Health = health;
        var script = DogMgr.i.BldDog(gd)!;
        _rig.Frames();
        return script;
    }

    /// <summary>Lets a decay unit pass on the server clock, so the frame runs the needs work and the night check.</summary>
    private void DecayStep(BaseDogScript dog)
    {
        // Counting from the dog's own lastUpdateTime makes the gap three minutes, whatever the
        // device clock was set to.
        BaseData.nowServerDateTime = dog.lastUpdateTime.AddMinutes(3);
        _rig.Frames();
    }

    private void Ask(BaseDogScript dog, string cmd) => AnimationManager.GetInstance(dog.Node.Name).PlayTargetAnimation(dog.anim, cmd);

    /// <summary>
    /// The rows pin both ends of the night: 0:59 and 7:00 leave the dog standing, 1:00 and 6:59
    /// send it to sleep. So the first hour is included and seven o'clock is not. A guest's dog
    /// stands even at 1:00.
    /// </summary>
    [Theory]
    [InlineData(0, 59, true, CmdData.STAND)]
    [InlineData(1, 0, true, CmdData.SLEEP)]
    [InlineData(6, 59, true, CmdData.SLEEP)]
    [InlineData(1, 0, false, CmdData.STAND)]
    [InlineData(7, 0, true, CmdData.STAND)]
    public void The_night_check_sends_the_house_owners_dog_to_bed_in_the_sleep_hours_and_never_a_guests(int hour, int minute, bool own, string after)
    {
        // Noon keeps the new dog standing, so a later SLEEP must come from the night check and not
        // from the build.
        At(12, 0);
        var dog = Dog(own ? DogRig.Me : "10002");
        Assert.Equal(CmdData.STAND, dog.cmdData!.NowState);

        At(hour, minute);
        DecayStep(dog);
        _rig.Client.StepSeconds(4);

        Assert.Equal(after, dog.cmdData.NowState);
    }

    [Fact]
    public void A_sleeping_dog_is_woken_by_the_first_night_check_after_the_sleep_hours()
    {
        // A dog built at three is asleep without being asked, which gives the wake-up something to
        // end.
        At(3, 0);
        var dog = Dog();
        Assert.Equal(CmdData.SLEEP, dog.cmdData!.NowState);

        // The sleep command itself wakes at the end hour; the check does it without the command's own step.
        dog.cmdData.Now.NowBehav = "sleep_start";
        At(7, 1);
        DecayStep(dog);

        Assert.Equal(CmdData.STAND, dog.cmdData.NowState);
    }

    /// <summary>
    /// The lying state depends on health, needs and hour: health 80 with full needs gives sick
    /// sleep, the same health with hunger at 20 gives plain sickness, and full health at three
    /// gives ordinary sleep.
    /// </summary>
    [Theory]
    [InlineData(12, 80, false, BaseDogScript.SICK_SLEEP)]
    [InlineData(12, 80, true, BaseDogScript.SICK)]
    [InlineData(3, 100, false, CmdData.SLEEP)]
    public void A_bedless_dog_walks_to_its_bed_point_and_lies_down_there(int hour, int health, bool hungry, string lying)
    {
        At(12, 0);
        var dog = Dog(health: health, hungry: hungry);
        // The hour changes only after the build; a dog built at three would be asleep already and
        // have no walk to make.
        At(hour, 0);
        var start = dog.Node.Position;

        Ask(dog, BaseDogScript.GOTO_BED);
        Assert.Equal(BaseDogScript.GOTO_BED, dog.cmdData!.NowState);
        _rig.Client.StepUntil(() => dog.cmdData.NowState != BaseDogScript.GOTO_BED, 600);

        Assert.Equal(lying, dog.cmdData.NowState);
        // The two distances belong together: the dog must end within 40 of its bed point and more
        // than 40 from its start, so one that lay down on the spot fails.
        Assert.True(System.Numerics.Vector3.Distance(dog.bedPos, dog.Node.Position) <= 40f);
        Assert.True(System.Numerics.Vector3.Distance(start, dog.Node.Position) > 40f);
        Assert.Null(dog.bedTf);
    }

    [Fact]
    public void The_climb_into_bed_covers_the_whole_way_during_one_playing_of_the_bed_animations_clip()
    {
        At(12, 0);
        var dog = Dog();
        var bed = new Pawvale.Engine.Scene.Node("bed", _rig.Client.Host) { Position = dog.Node.Position + new System.Numerics.Vector3(50f, 0f, 0f) };
        dog.bedTf = bed;
        // The bed point is 50 to the side and 30 up from the dog, a way of about 58.3, so the
        // final check allows less than 5.8 to be left.
        dog.bedPos = bed.Position + new System.Numerics.Vector3(0f, 30f, 0f);
        var from = dog.Node.Position;
        var clip = AnimBase.GetAnimBaseData(AnimConstants.ANIM_BED);
        // Guards the test's own premise: were the clip exactly one second long, a climb timed to a
        // fixed second would pass as well.
        Assert.NotEqual(1f, dog.anim![clip.BehavBase]!.Length / clip.Speed);

        Ask(dog, CmdBed.CMD);
        // Wait for the climb to begin before waiting for it to end; otherwise the second wait
        // would be over at once, as the behaviour is not BED yet.
        _rig.Client.StepUntil(() => dog.cmdData!.NowBehav == CmdBed.BED, 30 * 4);
        _rig.Client.StepUntil(() => dog.cmdData!.NowBehav != CmdBed.BED, 30 * 8);

        var left = System.Numerics.Vector3.Distance(dog.bedPos, dog.Node.Position);
        Assert.True(left < 0.1f * System.Numerics.Vector3.Distance(dog.bedPos, from), $"{dog.Node.Position} is not at {dog.bedPos}");
    }

    [Fact]
    public void Three_minutes_of_sick_sleep_heal_two_a_minute_and_tell_the_server_each_minute()
    {
        At(12, 0);
        var dog = Dog(health: 80);
        // Server and client hold separate health records, so both are put at 80 before the healing
        // starts.
        _rig.Client.Server.State.FindDog(1)!.Health = 80;
        Ask(dog, BaseDogScript.SICK_SLEEP);
        Assert.Equal(BaseDogScript.SICK_SLEEP, dog.cmdData!.NowState);
        Assert.True(dog.DogSickBar!.ActiveSelf);

        // The clock moves one minute per pass with frames between, so healing is seen in single
        // steps of 82, 84 and 86.
        for (var minute = 1; minute <= 3; minute++)
        {
            _rig.Client.Host.Time.SetDeviceNow(Time.DeviceNow.AddMinutes(1));
            _rig.Frames();
            Assert.Equal(80 + (2 * minute), dog.gameData!.Health);
        }

        // The health line is scaled by health over its maximum, here 86 of 100.
        Assert.Equal(0.86f, dog.DogSickBar.FindChild(BaseDogScript.HEALTH_LINE)!.LocalScale.X, 3);
        Assert.True(dog.zzzGO!.ActiveSelf);
        _rig.Client.StepUntil(() => Health().Count == 4);
        var sent = Health();
        // Ordinal text order puts "10" before "9", so this checks how many of each were sent, not
        // their order: three minute reports and one "9".
        Assert.Equal(["10", "10", "10", "9"], sent.Select(r => r.Cmd).Order(StringComparer.Ordinal));
        Assert.All(sent, r => Assert.Equal(("10001", "1"), (r.Get("ui"), r.Get("di"))));
    }

    [Fact]
    public void Full_health_ends_sick_sleep_which_tells_the_server_and_no_later_step_shows_its_signs_again_over_the_healed_dog()
    {
        At(12, 0);
        var dog = Dog(health: 99);
        Ask(dog, BaseDogScript.SICK_SLEEP);
        // A minute heals two, which would take 99 to 101; the expected 100 shows the cap.
        _rig.Client.Host.Time.SetDeviceNow(Time.DeviceNow.AddMinutes(1));
        _rig.Frames(2);

        Assert.Equal(100, dog.gameData!.Health);
        Assert.NotEqual(BaseDogScript.SICK_SLEEP, dog.cmdData!.NowState);
        Assert.False(dog.DogSickBar!.ActiveSelf);
        // The added-value sign may not exist at all, and a missing one counts as hidden.
        Assert.False(dog.DogAddValTf?.ActiveSelf ?? false);
        Assert.False(dog.zzzGO!.ActiveSelf);
        _rig.Client.StepUntil(() => Health().Any(r => r.Cmd == "11"));
    }

    [Fact]
    public void A_sick_sleeper_whose_need_ran_out_lies_sick()
    {
        At(12, 0);
        var dog = Dog(health: 50);
        Ask(dog, BaseDogScript.SICK_SLEEP);
        // Water runs out only once the dog is in sick sleep, so the change to SICK must come from
        // the needs work of a running sleeper.
        dog.gameData!.Water = 0;
        DecayStep(dog);

        Assert.Equal(BaseDogScript.SICK, dog.cmdData!.NowState);
    }

    [Fact]
    public void The_hourly_illness_check_asks_with_the_dog_key_kept_for_the_reply()
    {
        At(12, 0);
        var dog = Dog();
        // Only the server knows of health 40, so the client can reach that value just through the
        // reply. The first DecayStep, with no hour passed, must send nothing.
        _rig.Client.Server.State.FindDog(1)!.Health = 40;
        DecayStep(dog);
        Assert.Empty(Requests("12"));

        _rig.Client.Host.Time.SetDeviceNow(Time.DeviceNow.AddHours(1));
        DecayStep(dog);
        _rig.Client.StepUntil(() => dog.gameData!.Health == 40);

        var check = Assert.Single(Requests("12"));
        Assert.Equal(("10001", "1"), (check.Get("ui"), check.Get("di")));
        // The dog key stays on the client for use with the reply and must not travel with the
        // request.
        Assert.Null(check.Get("dk"));
    }

    /// <summary>
    /// An hour before seven is raised to seven with the minutes kept, so 6:59 becomes 7:59 and not
    /// 7:00; from seven on the time is unchanged.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 7, 10)]
    [InlineData(6, 59, 7, 59)]
    [InlineData(23, 30, 23, 30)]
    [InlineData(7, 0, 7, 0)]
    public void The_wake_notice_is_never_before_seven(int hour, int minute, int atHour, int atMinute)
    {
        var at = BaseDogScript.GetPushDateTime(new DateTime(2026, 5, 20, hour, minute, 0));

        Assert.Equal((atHour, atMinute), (at.Hour, at.Minute));
    }

    private List<RecordedRequest> Health() => [.. _rig.Client.Server.Requests.Where(r => r.Module == "d" && r.Cmd is "9" or "10" or "11")];

    private List<RecordedRequest> Requests(string cmd) => [.. _rig.Client.Server.Requests.Where(r => r.Module == "d" && r.Cmd == cmd)];
}
