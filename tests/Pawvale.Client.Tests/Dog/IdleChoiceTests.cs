/*
 * Runs built dogs on the stepped client and checks which command the idle logic, the touch checks
 * and the commands themselves move them to. The constructor puts the player in their own room, and
 * tests that need another place or a visit change the Global fields afterwards. Ready starts a
 * dog's idle clock, frames are stepped, and State reads the resulting command name from the dog's
 * CmdData. Tests aimed at a single command switch AiAnim off first, so that idle choices cannot
 * replace the command under test.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Built dogs idling in the player's room over the small idle tables, the frame loop stepped.</summary>
[Collection("Host")]
public sealed class IdleChoiceTests : IDisposable
{
    private const string Other = "20002";

    private readonly DogRig _rig = new(tables: "idle_");

    public IdleChoiceTests()
    {
        var root = _rig.Client.Global;
        root.isEnterGame = true;
        root.IsMyRoom = true;
        root.loc = Locale.Room;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Idle_durations_run_from_the_rows_minimum_up_to_but_not_including_its_maximum()
    {
        var ai = Idle(_rig.Walking(1));
        // 200 draws make it practically certain that both possible values turn up; the set drops
        // repeats, so a drawn maximum would show as a third member.
        var drawn = Enumerable.Range(0, 200).Select(_ =>
        {
            ai.UpdateNowBehaviour("wait");
            return ai.RandomSencond;
        }).ToHashSet();
        Assert.Equal([3, 4], drawn.Order());

        // Asking for "walk" leaves "wait" as the behaviour and sets the duration to 0, so the
        // earlier 3 or 4 does not linger.
        ai.UpdateNowBehaviour("walk");
        Assert.Equal(("wait", 0), (ai.NowBehaviour, ai.RandomSencond));
    }

    [Theory]
    [InlineData(Locale.Room, "sniff")]
    [InlineData(Locale.Yard, "sniff")]
    [InlineData(Locale.Park, "stand")]
    [InlineData(Locale.Sport, "stand")]
    [InlineData(Locale.Buty, "stand")]
    [InlineData(Locale.TowerOutSide, "stand")]
    [InlineData(Locale.AuctionStreet, "stand")]
    [InlineData(Locale.AuctionHouse, "stand")]
    [InlineData(Locale.BeautyPark, "stand")]
    public void Idle_choices_are_made_at_home_and_not_in_the_park_and_other_outside_places(Locale place, string after)
    {
        var dog = Ready(_rig.Walking(1, owner: Other));
        _rig.Client.Global.loc = place;

        _rig.Client.StepSeconds(3);

        Assert.Equal(after, State(dog));
    }

    [Fact]
    public void Another_players_dog_never_draws_its_own_command_again_and_stands_when_its_row_lists_no_other()
    {
        var dog = Ready(_rig.Walking(1, owner: Other));
        var seen = new List<string>();
        // Stepped one frame at a time for 20 seconds, noting the state only when it differs from
        // the last one, so neighbours in the list always differ.
        for (var frame = 0; frame < 20 * ClientHost.FramesPerSecond; frame++)
        {
            _rig.Frames();
            if (seen.Count == 0 || seen[^1] != State(dog))
            {
                seen.Add(State(dog));
            }
        }

        Assert.True(seen.Count >= 8, string.Join(",", seen));
        // Even positions must be "stand" and odd ones "sniff": the dog swaps between the two,
        // starting from standing.
        Assert.All(seen.Select((s, i) => (s, i)), p => Assert.Equal(p.i % 2 == 0 ? "stand" : "sniff", p.s));

        // "wait" is played by hand to reach the row that offers no other command; the dog must
        // then fall back to standing.
        Assert.True(AnimationManager.PlayTargetAnimation(dog, "wait"));
        _rig.Client.StepUntil(() => State(dog) != "wait", 10 * ClientHost.FramesPerSecond);
        Assert.Equal(CmdData.STAND, State(dog));
    }

    [Fact]
    public void A_sick_idle_dog_is_sent_to_bed_at_every_decision_two_seconds_apart()
    {
        var dog = Ready(_rig.Walking(1));
        // Fallen ill after its first command, so the bed comes from the idle decisions alone.
        _rig.Frames();
        DataFactory.GetData<GameData>(dog.Name)!.health = 50;

        _rig.Client.StepUntil(() => State(dog) == "gotobed", 200);
        // The first trip to bed marks a decision. Standing the dog up at once means that the next
        // trip can only come from the following decision.
        var first = Time.FrameCount;
        Assert.True(AnimationManager.PlayTargetAnimation(dog, CmdData.STAND));
        _rig.Client.StepUntil(() => State(dog) == "gotobed", 200);

        // One frame of slack, because the interval may end between two frames.
        Assert.InRange(Time.FrameCount - first, 2 * ClientHost.FramesPerSecond, (2 * ClientHost.FramesPerSecond) + 1);
    }

    [Fact]
    public void A_touch_on_the_head_half_a_minute_before_the_check_puts_the_lie_down_off_to_the_check_a_minute_later()
    {
        var dog = Ready(_rig.Walking(1));
        // Moved far off, with the camera following, so that the touch is aimed at the dog in open
        // space.
        dog.Position = new Vector3(5000f, 0f, 5000f);
        var root = _rig.Client.Global;
        root.actCamera = root.cam;
        // Far enough in front that the camera point is not close enough to make the dog run off.
        root.cam!.Position = dog.Position + new Vector3(0f, 80f, 250f);
        root.cam.LookAt(dog.Position + new Vector3(0f, 20f, 0f));
        var input = new InputDriver(_rig.Client.Host);
        _rig.Client.StepSeconds(30);

        // The finger lands on the head cube, whose own script takes the touch.
        var head = Pawvale.Common.GameUtils.WorldToScreenPoint(dog.Find(PartConstants.PATH_HEAD)!.Position);
        input.Press(new Vector2(head.X, head.Y)).Release();
        _rig.Frames(3);
        Assert.Equal(PartConstants.CUBE_HEAD, FingerManager.i!.hit.Node.Name);

        // About 97 seconds have now passed. The check at 60 came only 30 seconds after the touch
        // and was put off; 67 seconds after the touch the dog is still up, so the lie-down waits
        // for the next check and not for a minute since the touch.
        _rig.Client.StepSeconds(67);
        Assert.NotEqual(AiAnim.Paxia, State(dog));

        // About 121 seconds: the check at 120 finds the touch 90 seconds old and lets the dog lie
        // down.
        _rig.Client.StepSeconds(24);
        Assert.Equal(AiAnim.Paxia, State(dog));
    }

    [Theory]
    [InlineData(false, 300, "cmd_ia_lick")]
    [InlineData(false, 1000, null)]
    [InlineData(true, 300, null)]
    public void Away_from_home_a_dog_far_from_a_related_partner_greets_it_by_their_level(bool home, int val, string? greeting)
    {
        var mine = Ready(_rig.Walking(1));
        var partner = _rig.Walking(1, owner: Other);
        // The partner's own idle choices are switched off, so any greeting in the log was started
        // by the player's dog.
        Idle(partner).Enabled = false;
        mine.Position = new Vector3(2000f, 0f, 2000f);
        partner.Position = new Vector3(2000f, 0f, 2200f);
        mine.GetComponent<BaseDogScript>()!.preClickTime = float.MaxValue;
        DogMgr.tarSltName = partner.Name;
        _rig.Client.Global.IsMyRoom = home;
        var relation = InterMng.Instance.GetInterDataByKey(mine.Name, partner.Name)!;
        (relation.dbData, relation.Val) = (true, val);

        _rig.Client.StepSeconds(AiAnim.IAInterval + 6);

        // The small tables hold no row for the greeting commands, so a request for one ends in
        // this log line, which names the command. Repeats are folded together because the dog may
        // ask more than once.
        var asked = _rig.Client.Log.Select(l => l.Text).Where(t => t.Contains("no this CmdBaseData : cmd_ia_", StringComparison.Ordinal)).Distinct();
        Assert.Equal(greeting is null ? [] : ["[AnimationManager.ChangeState] no this CmdBaseData : " + greeting], asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lying_dog_comes_to_a_visitor_on_the_first_frame_after_a_minute_and_never_at_home(bool visiting)
    {
        var dog = _rig.Walking(1);
        Idle(dog).Enabled = false;
        _rig.Client.Global.IsMyRoom = !visiting;
        DataFactory.VisitUserId = visiting ? Other : string.Empty;
        Assert.True(AnimationManager.PlayTargetAnimation(dog, "cmd_ai_paxia_loop"));
        var data = DataFactory.GetData<CmdData>(dog.Name)!;
        var lying = (CmdAIPaxiaLoop)data.Now;

        // Sets the clock to exactly the lying time after the start. The dog still lies at that
        // moment, so the limit has to be passed, not just reached; the next frame passes it.
        _rig.Client.Host.Time.SetDeviceNow(lying.startTime + CmdAIPaxiaLoop.LieTime);
        data.Now.DoAction();
        Assert.Equal("cmd_ai_paxia_loop", data.NowState);

        _rig.Frames();
        data.Now.DoAction();
        // The same clock gives "callRun" on a visit and no change at home, so only the place
        // decides.
        Assert.Equal(visiting ? "callRun" : "cmd_ai_paxia_loop", data.NowState);
    }

    [Fact]
    public void A_lifted_dog_starts_on_the_floor_of_its_storey_and_spins_while_held()
    {
        var dog = _rig.Walking(1);
        Idle(dog).Enabled = false;
        // The storey is read from the House component, so one is added with floor 2 before the dog
        // is lifted.
        new Node("House").AddComponent<House.House>().m_nCurFloor = 2;
        dog.Position = new Vector3(10f, 55f, 10f);

        // Starting "up" replaces the height of 55 with the second floor's dog height and leaves x
        // and z alone.
        Assert.True(AnimationManager.PlayTargetAnimation(dog, "up"));
        Assert.Equal(new Vector3(10f, House.House.SecondFloorDogY, 10f), dog.Position);

        var yaw = dog.EulerAngles.Y;
        // A single DoAction turns the dog by one step of UpRotateDegrees, so the spin speed
        // depends on how often it is called.
        Assert.True(DataFactory.GetData<CmdData>(dog.Name)!.Now.DoAction().setAITime);
        Assert.Equal(yaw + BaseDogScript.UpRotateDegrees, dog.EulerAngles.Y, 3);
    }

    private static AiAnim Idle(Node dog) => dog.GetComponent<AiAnim>()!;

    private static string State(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!.NowState!;

    /// <summary>The dog's first command chosen and its standing started over, so its idle clock runs from now.</summary>
    private static Node Ready(Node dog)
    {
        // Set before the behaviour update, so the dog counts as having its first command when its
        // idle time is drawn.
        dog.GetComponent<BaseDogScript>()!.isInitState = true;
        Idle(dog).UpdateNowBehaviour(CmdData.STAND);
        return dog;
    }
}
