/*
 * Starts the two-dog commands of a visit and checks what they report, where the dogs walk and when
 * they end. For each test the constructor sets up the visit, the interaction table, the two dogs
 * and their pair record, in that order. A test then places the dogs, starts a command through
 * Choose or AnimationManager, steps frames or seconds and reads both dogs' CmdData. Much of this
 * state is reached through static members, so the class belongs to the Host collection, whose
 * tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>
/// The player's dog and the visited player's dog in a visited room over the shipped tables, their idle choosers
/// off, meeting for the two-dog interactions as the menu starts them.
/// </summary>
[Collection("Host")]
public sealed class PairInteractionTests : IDisposable
{
    private const string Neighbour = "20002";

    /// <summary>Only main commands, and the waiting command to show that it reports nothing.</summary>
    private const string InterTable = """
        <inter>
          <row type="0" id="1" cmd="cmd_ia_hello" val="10"/><row type="0" id="2" cmd="cmd_ia_smell" val="5"/>
          <row type="1" id="4" cmd="cmd_ia_bite" val="5"/><row type="1" id="9" cmd="cmd_ia_hold" val="5"/>
        </inter>
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no dog or rig is carried from
    /// one test to the next.
    /// </summary>
    private readonly DogRig _rig = new();
    private readonly Node _mine;
    private readonly Node _theirs;
    private readonly InterData _pair;

    public PairInteractionTests()
    {
        _rig.Floor();
        var root = _rig.Client.Global;
        (root.isEnterGame, root.IsMyRoom, root.loc) = (true, false, Locale.Room);
        DataFactory.VisitUserId = Neighbour;
        InterMng.xml = InterTable;
        _mine = _rig.Walking(1);
        _theirs = _rig.Walking(1, owner: Neighbour);
        foreach (var dog in new[] { _mine, _theirs })
        {
            // A random idle choice would replace the command a test is watching.
            dog.GetComponent<AiAnim>()!.Enabled = false;
            var gd = DataFactory.GetData<GameData>(dog.Name)!;
            (gd.isGrow, gd.Scale) = (true, 1f);
        }

        (InterUI.mySltName, InterUI.tarSltName) = (_mine.Name, _theirs.Name);
        (DogMgr.mySltName, DogMgr.tarSltName) = (_mine.Name, _theirs.Name);
        // The record is found by both dogs' names. It starts at 120, so a report of 5 is seen as
        // 125 and a missing one as 120.
        _pair = InterMng.Instance.GetInterDataByKey(_mine.Name, _theirs.Name)!;
        (_pair.dbData, _pair.Val) = (true, 120);
        _rig.Frames();
        // Placed after the frame, so nothing in that frame shifts the start. 200 is more than any
        // distance the meeting test tries (85 at most), so a command started from here begins with
        // its walk.
        Place(0f, 200f);
    }

    public void Dispose() => _rig.Dispose();

    private static CmdData Data(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!;

    /// <summary>
    /// The dogs differ in X alone, so their distance is simply the difference of the two arguments.
    /// </summary>
    private void Place(float mineX, float theirsX)
    {
        _mine.Position = new Vector3(mineX, 0f, 0f);
        _theirs.Position = new Vector3(theirsX, 0f, 0f);
    }

    /// <summary>The interaction panel, so the closing dogs wait for the menu.</summary>
    private static InterUI Menu() => new Node("InterUI").AddComponent<InterUI>();

    /// <summary>What the player's choice in the menu does: the report is armed, the dog asked, the lock set once it runs.</summary>
    private bool Choose(string cmd)
    {
        // Armed before the start because the report is made inside PlayTargetAnimation, which
        // clears the flag when it reports.
        InterMng.Instance.addInterVal = true;
        var started = AnimationManager.PlayTargetAnimation(_mine, cmd);
        if (started)
        {
            // Changed only after a successful start, so the report made during the start still
            // sees firstVisit as the test left it.
            InterMng.firstVisit = false;
            InterMng.Instance.interFlag = true;
        }

        return started;
    }

    /// <summary>
    /// Bite and smell are worth 5 in the table, so a reported case ends at 125. Hold has a row too
    /// but reports nothing and leaves the partner standing. A sleeping partner stays asleep in all
    /// three cases, yet smell still reports while bite and hello do not.
    /// </summary>
    [Theory]
    [InlineData("cmd_ia_bite", "", true, "cmd_ia_bite_to")]
    [InlineData("cmd_ia_hold", "", false, "stand")]
    [InlineData("cmd_ia_bite", "firstVisit", false, "cmd_ia_bite_to")]
    [InlineData("cmd_ia_bite", "notVisiting", false, "cmd_ia_bite_to")]
    [InlineData("cmd_ia_bite", "asleep", false, "sleep")]
    [InlineData("cmd_ia_hello", "asleep", false, "sleep")]
    [InlineData("cmd_ia_smell", "asleep", true, "sleep")]
    public void Only_a_started_main_command_reports_its_value_and_only_outside_the_visit_greeting(string cmd, string situation, bool reported, string partner)
    {
        var table = InterMng.GetInterXMLData(cmd)!;
        InterMng.firstVisit = situation == "firstVisit";
        if (situation == "notVisiting")
        {
            DataFactory.VisitUserId = string.Empty;
        }

        if (situation == "asleep")
        {
            // The sleep command is put straight into Now instead of being started, so the partner
            // is already asleep when the other dog asks.
            Data(_theirs).Now = CmdBehavClses.GetCmdBehavCls(_theirs.Name, CmdData.SLEEP);
        }

        InterMng.Instance.addInterVal = true;
        // The start returns true even when the partner does not join in, so the return value alone
        // does not show that a value was reported.
        Assert.True(AnimationManager.PlayTargetAnimation(_mine, cmd));

        Assert.Equal(reported ? 120 + table.vals[0] : 120, _pair.val);
        // The report uses up the flag; without a report it stays armed.
        Assert.Equal(!reported, InterMng.Instance.addInterVal);
        Assert.Equal(partner, Data(_theirs).NowState);
        // A start the check refused still plays the command's own walk, not its follow-up's.
        Assert.Equal((cmd, cmd), (Data(_mine).NowState, Data(_mine).NowBehav));
    }

    /// <summary>
    /// Each start picks one of the row's values. A picked 0 leaves the flag armed, so counting
    /// cleared flags counts the fives. About 100 of 300 are expected with a standard deviation near
    /// 8, so the range 65 to 135 leaves more than four deviations on each side.
    /// </summary>
    [Fact]
    public void A_row_of_values_0_0_and_5_reports_5_about_one_time_in_three()
    {
        InterMng.xml = """<inter><row type="1" id="4" cmd="cmd_ia_bite" val="0,0,5"/></inter>""";
        var bite = CmdBehavClses.GetCmdBehavCls(_mine.Name, "cmd_ia_bite");
        bite.PreStart();

        var reports = Enumerable.Range(0, 300).Count(_ =>
        {
            // Armed again on each round, because a round that picked 5 has cleared it.
            InterMng.Instance.addInterVal = true;
            bite.EndStart(-1f);
            return !InterMng.Instance.addInterVal;
        });

        Assert.InRange(reports, 65, 135);
        // The total must agree with the count: 100 reports, for example, give 120 + 500 = 620.
        Assert.Equal(120 + (5 * reports), _pair.val);
    }

    [Fact]
    public void A_level_raised_by_the_report_is_told_when_either_dog_next_leaves_its_command()
    {
        // Hello is worth 10, so the value goes from 95 to 105, which is enough to raise the level
        // and set alertChg.
        _pair.Val = 95;
        Assert.True(Choose("cmd_ia_hello"));
        Assert.Equal((105, true), (_pair.val, InterMng.Instance.alertChg));

        // Passing frames do not clear the alert; only leaving a command does.
        _rig.Frames(3);
        Assert.True(InterMng.Instance.alertChg);

        // The partner closes here, not the dog that started the greeting, which shows that either
        // one can clear the alert.
        Assert.True(AnimationManager.PlayTargetAnimation(_theirs, InterMng.CMD_IA_END));
        Assert.False(InterMng.Instance.alertChg);
    }

    [Fact]
    public void The_first_dog_of_the_pair_to_close_brings_the_menu_back_and_both_wait_until_it_closes()
    {
        var panel = Menu();
        // No interaction was started, so the lock is set by hand for the closing dogs to release.
        InterMng.Instance.interFlag = true;
        foreach (var dog in new[] { _mine, _theirs })
        {
            Assert.True(AnimationManager.PlayTargetAnimation(dog, InterMng.CMD_IA_END));
        }

        _rig.Frames();
        Assert.Equal((false, true), (InterMng.Instance.interFlag, panel.intering));

        // Both dogs are still closing after five seconds: they wait for the panel's intering flag,
        // not for a time to run out.
        _rig.Client.StepSeconds(5);
        Assert.Equal([InterMng.CMD_IA_END, InterMng.CMD_IA_END], new[] { _mine, _theirs }.Select(d => Data(d).NowState));

        panel.intering = false;
        _rig.Frames(2);
        Assert.Equal([CmdData.STAND, CmdData.STAND], new[] { _mine, _theirs }.Select(d => Data(d).NowState));
    }

    [Fact]
    public void A_dog_outside_the_pair_closing_during_a_locked_interaction_leaves_the_lock_set_and_waits_for_it()
    {
        // The third owner keeps this dog out of the pair. There is no panel in this test, so the
        // lock alone is what holds the dog.
        var stranger = _rig.Walking(2, owner: "20003");
        stranger.GetComponent<AiAnim>()!.Enabled = false;
        InterMng.Instance.interFlag = true;

        Assert.True(AnimationManager.PlayTargetAnimation(stranger, InterMng.CMD_IA_END));
        _rig.Frames(3);
        Assert.Equal((InterMng.CMD_IA_END, true), (Data(stranger).NowState, InterMng.Instance.interFlag));

        InterMng.Instance.interFlag = false;
        _rig.Frames(2);
        Assert.Equal(CmdData.STAND, Data(stranger).NowState);
    }

    /// <summary>
    /// Two cases per command enclose its limit, about 31.6 for bite, 84.9 for smell, 60 for lick
    /// and 44.7 for fight. Scales 2 and 0.5 give the same limit as 1 and 1, which fits their
    /// product (1) but not their mean (1.25).
    /// </summary>
    [Theory]
    [InlineData("cmd_ia_bite", 1f, 1f, 31.5f, true)]
    [InlineData("cmd_ia_bite", 1f, 1f, 31.7f, false)]
    [InlineData("cmd_ia_bite", 2f, 0.5f, 31.5f, true)]
    [InlineData("cmd_ia_bite", 2f, 0.5f, 31.7f, false)]
    [InlineData("cmd_ia_smell", 1f, 1f, 84.8f, true)]
    [InlineData("cmd_ia_smell", 1f, 1f, 85f, false)]
    [InlineData("cmd_ia_lick", 1f, 1f, 59.9f, true)]
    [InlineData("cmd_ia_lick", 1f, 1f, 60.1f, false)]
    [InlineData("cmd_ia_fight", 1f, 1f, 44.6f, true)]
    [InlineData("cmd_ia_fight", 1f, 1f, 44.8f, false)]
    public void Dogs_meet_at_the_commands_distance_scaled_by_both_dogs(string cmd, float mineScale, float theirsScale, float apart, bool met)
    {
        DataFactory.GetData<GameData>(_mine.Name)!.Scale = mineScale;
        DataFactory.GetData<GameData>(_theirs.Name)!.Scale = theirsScale;
        Place(0f, apart);

        Assert.True(Choose(cmd));
        _rig.Frames();

        // While a dog is still walking up, its behaviour has the command's own name; once the dogs
        // have met, a follow-up has replaced it. One frame is enough to tell.
        Assert.Equal(met, Data(_mine).NowBehav != cmd);
    }

    [Fact]
    public void The_bitten_dog_limps_away_after_the_bite_and_its_end_ends_the_biter()
    {
        Menu();
        // 25 is inside the bite's limit of about 31.6, so no walk comes first.
        Place(0f, 25f);
        var seen = new HashSet<string>();
        Assert.True(Choose("cmd_ia_bite"));

        _rig.Client.StepUntil(() =>
        {
            // The limp is over by the time the partner closes, so each step's behaviour is
            // collected instead of looking only at the end.
            seen.Add(Data(_theirs).NowBehav ?? string.Empty);
            return Data(_theirs).NowState == InterMng.CMD_IA_END;
        }, 60 * 30);

        Assert.Contains(CmdIABite.PartnerLame, seen);
        // The partner limps from 25 towards lower X by LameWay, with 15 allowed either way.
        Assert.InRange(_theirs.Position.X, 25f - CmdIABiteTo.LameWay - 15f, 25f - CmdIABiteTo.LameWay + 15f);
        Assert.Equal(InterMng.CMD_IA_END, Data(_mine).NowState);
    }

    [Fact]
    public void The_intimate_scene_ends_five_seconds_after_the_dogs_met_the_partner_first()
    {
        Menu();
        Place(0f, 30f);
        Assert.True(Choose("cmd_ia_intimate"));
        _rig.Frames();
        Assert.Equal(CmdIAIntimate.Nestle, Data(_mine).NowBehav);

        // The dogs met in the first frame. After 4.8 seconds the scene must still run, and after
        // 5.2 both dogs must be closing, which encloses the five seconds.
        _rig.Client.StepSeconds(4.8);
        Assert.Equal(["cmd_ia_intimate", "cmd_ia_intimate_to"], new[] { _mine, _theirs }.Select(d => Data(d).NowState));

        _rig.Client.StepSeconds(0.4);
        Assert.Equal([InterMng.CMD_IA_END, InterMng.CMD_IA_END], new[] { _mine, _theirs }.Select(d => Data(d).NowState));
    }

    /// <summary>
    /// On a visit the goal is 140, which is 60 short of the partner at 200; at home it is the
    /// camera's own X.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 140f)]
    public void The_greeting_walks_beside_the_partner_on_the_cameras_side_and_at_home_to_the_front_of_the_camera(bool home, float goalX)
    {
        _rig.Client.Global.IsMyRoom = home;
        Place(-300f, 200f);
        var camX = Pawvale.Common.GameUtils.CameraPoint(new Vector3(0f, 0f, Pawvale.Common.GameUtils.GoBackDistance)).X;
        // Makes sure the camera is on the lower-X side of the goal, or 140 would be the wrong side
        // to expect.
        Assert.True(camX < 200f - CmdIAHello.Beside);

        Assert.True(Choose("cmd_ia_hello"));
        _rig.Frames(2);

        // The last point of the follow path is where the dog is heading.
        var goal = _mine.GetComponent<AIFollow>()!.points![^1];
        Assert.Equal(home ? camX : goalX, goal.X, 0.5f);
    }

    [Fact]
    public void Circling_dogs_keep_opposite_sides_of_their_midpoint_for_five_seconds()
    {
        Menu();
        Place(0f, 40f);
        Assert.True(Choose("cmd_ia_circle"));
        _rig.Frames(30);

        Assert.Equal([CmdIACircle.Loop, CmdIACircle.Loop], new[] { _mine, _theirs }.Select(d => Data(d).NowBehav));
        var centre = CmdIACircle.pos;
        // Dogs at 0 and 40 have their midpoint at 20.
        Assert.Equal(20f, centre.X, 0.01f);
        Assert.Equal(CmdIACircle.Radius, Vector3.Distance(centre, _mine.Position), 0.01f);
        // Two radii apart is a full diameter, the distance of dogs facing each other across the
        // circle.
        Assert.Equal(2 * CmdIACircle.Radius, Vector3.Distance(_mine.Position, _theirs.Position), 0.1f);

        _rig.Client.StepSeconds(5);
        Assert.Equal([InterMng.CMD_IA_END, InterMng.CMD_IA_END], new[] { _mine, _theirs }.Select(d => Data(d).NowState));
    }

    [Fact]
    public void A_dog_hugging_from_the_right_steps_in_until_just_right_of_its_partner_and_holds_it_five_seconds()
    {
        Place(45f, 0f);
        Assert.True(Choose("cmd_ia_hug"));

        _rig.Client.StepUntil(() => Data(_mine).NowBehav == "cmd_ia_hug_loop", 60 * 20);
        // The lower bound catches a dog that walks on into its partner, the upper one a dog that
        // stops too early.
        Assert.InRange(_mine.Position.X - _theirs.Position.X, 15f, CmdIAHug.StopRightOf);
        Assert.Equal("cmd_ia_hug_to_loop", Data(_theirs).NowBehav);

        // The hold must still run at 4.9 seconds and be over at 5.1.
        _rig.Client.StepSeconds(4.9);
        Assert.Equal("cmd_ia_hug_loop", Data(_mine).NowBehav);
        _rig.Client.StepSeconds(0.2);
        Assert.Equal(["cmd_ia_hug_end", "cmd_ia_hug_to_end"], new[] { _mine, _theirs }.Select(d => Data(d).NowBehav));
    }

    [Theory]
    [InlineData("cmd_ia_pk_standup")]
    [InlineData("cmd_ia_pk_round")]
    public void Both_dogs_play_the_play_fight_and_its_end_settles_it(string cmd)
    {
        InterUI.isPK = true;
        Place(0f, 40f);

        Assert.True(Choose(cmd));
        // Both dogs take the same command here, unlike the bite, whose partner gets a separate
        // "_to" command.
        Assert.Equal(cmd, Data(_theirs).NowState);

        Assert.True(AnimationManager.PlayTargetAnimation(_mine, InterMng.CMD_IA_END));
        Assert.False(InterUI.isPK);
    }

    [Fact]
    public void Waiting_dogs_walk_to_their_owners_places_and_stand_two_seconds_before_the_next_pose()
    {
        foreach (var dog in new[] { _mine, _theirs })
        {
            // Each dog is started by itself, because hold does not bring the partner along.
            Assert.True(AnimationManager.PlayTargetAnimation(dog, "cmd_ia_hold"));
        }

        _rig.Frames(2);
        foreach (var (dog, x) in new[] { (_mine, CmdIAHold.OwnX), (_theirs, CmdIAHold.OtherX) })
        {
            // OwnX and OtherX are positions relative to the camera, so they are converted to world
            // positions before the comparison. Height is left out.
            var place = Pawvale.Common.GameUtils.GetWorldPosNearCamera(new Vector3(x, 0f, CmdIAHold.Depth));
            var goal = dog.GetComponent<AIFollow>()!.points![^1];
            Assert.Equal((place.X, place.Z), (goal.X, goal.Z));
        }

        var hold = Data(_mine);
        // The standing pose is forced instead of waiting for the walk to finish, and preTime is
        // set to now so that the two seconds count from here.
        hold.Now.PlayNext("cmd_ia_hold_stand");
        ((CmdIAHold)hold.Now).preTime = Time.Elapsed;
        _rig.Client.StepSeconds(1.9);
        Assert.Equal("cmd_ia_hold_stand", hold.NowBehav);
        _rig.Client.StepSeconds(0.2);
        Assert.NotEqual("cmd_ia_hold_stand", hold.NowBehav);
        // Only the pose changes; the dog is still in the hold command.
        Assert.Equal("cmd_ia_hold", hold.NowState);
    }
}
