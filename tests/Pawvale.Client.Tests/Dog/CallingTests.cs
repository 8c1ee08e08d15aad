/*
 * Plays call, greeting, trick, messenger and run-off commands on dogs in the player's room and
 * checks the states and behaviours they pass through. The constructor builds a fresh rig for each
 * test case, with dog 1 standing at the origin on a path grid. A test starts a command through
 * AnimationManager, steps frames or calls DoSomething itself, and follows the dog through its
 * CmdData and its PathRequester, whose pending request shows that a run was planned.
 * House.actScope is static and limits where dogs may go, so tests that depend on it set it before
 * the command starts.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Called, greeting, messenger and running dogs of the shipped tables in the player's room, the frame loop stepped.</summary>
[Collection("Host")]
public sealed class CallingTests : IDisposable
{
    private readonly DogRig _rig = new();
    private readonly Node _dog;

    public CallingTests()
    {
        _rig.EnterRoom();
        _dog = _rig.Still(1);
        _dog.Position = Vector3.Zero;
        // The grid starts at -500 and has 100 cells of 10 each way, so it reaches 500 and has the
        // origin in its middle.
        _rig.Client.Host.Get<PathGrid>().Configure(new Vector3(-500f, 0f, -500f), 100, 100, 10f);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up by the dog's name at each use, so it shows the state after the latest step.
    /// </summary>
    private CmdData Data => DataFactory.GetData<CmdData>(_dog.Name)!;

    private PathRequester Seeker => _dog.GetComponent<PathRequester>()!;

    [Theory]
    [InlineData("callRun", "stand")]
    [InlineData("callWalkQuick", "stand")]
    [InlineData("helloRun", "hello")]
    [InlineData("helloWalkQuick", "hello")]
    public void A_call_point_outside_the_house_hands_over_to_the_follow_up_so_the_dog_does_not_run_in_place(string cmd, string follow)
    {
        // With only 100 allowed each way the call point is out of bounds, and the run is refused
        // before a path is asked for.
        House.House.actScope = [-100, 100, -100, 100];

        Assert.True(AnimationManager.PlayTargetAnimation(_dog, cmd));

        // The refused start plays the command's own first behaviour; its next step hands over to the follow-up.
        Assert.Equal((cmd, CmdBase.GetCmdBaseDataByCmdName(_dog.Name, cmd)!.behav), (Data.NowState, Data.NowBehav));
        Assert.False(Seeker.IsPending);
        _rig.Frames();
        Assert.Equal(follow, Data.NowState);

        // A second refused run of the same command hands over again.
        DogMgr.i.DogStand(_dog);
        Assert.True(AnimationManager.PlayTargetAnimation(_dog, cmd));
        _rig.Frames();
        Assert.Equal(follow, Data.NowState);
    }

    [Fact]
    public void Every_call_counts_for_the_call_tasks_also_one_cut_short()
    {
        TaskWatch.Track(DogMgr.CALL_TASK_TARGET);
        House.House.actScope = [-100, 100, -100, 100];
        Assert.True(AnimationManager.PlayTargetAnimation(_dog, "callRun"));
        _rig.Frames();

        // Lifting the limit lets the second call plan a path; standing up while that is still
        // pending cuts it short. Both the refused call and the interrupted one must count, which
        // gives 2.
        House.House.actScope = null;
        Assert.True(AnimationManager.PlayTargetAnimation(_dog, "callWalkQuick"));
        Assert.True(Seeker.IsPending);
        DogMgr.i.DogStand(_dog);
        Assert.Equal(2, TaskWatch.Count(DogMgr.CALL_TASK_TARGET));
    }

    /// <summary>
    /// The limit is a squared distance of 500, about 22.4: 21 gives 441 and stays, 23 gives 529 and
    /// plans again.
    /// </summary>
    [Theory]
    [InlineData(21f, false)]
    [InlineData(23f, true)]
    public void A_called_dog_plans_again_once_a_second_only_when_pushed_farther_than_the_root_of_500(float off, bool replans)
    {
        Assert.True(AnimationManager.PlayTargetAnimation(_dog, "callRun"));
        _rig.Frames(2);
        Assert.False(Seeker.IsPending);
        var call = (CmdCall)Data.Now;
        _dog.Position = CmdBehavBase.CallPoint + new Vector3(off, 0f, 0f);

        // Far enough away or not, the first look comes before the interval is over and must plan
        // nothing.
        call.DoSomething();
        Assert.False(Seeker.IsPending);

        _rig.Client.StepSeconds(CmdCall.CheckInterval);
        // The dog may have moved during the stepped second, so it is put back at the distance
        // under test.
        _dog.Position = CmdBehavBase.CallPoint + new Vector3(off, 0f, 0f);
        call.DoSomething();
        Assert.Equal(replans, Seeker.IsPending);
    }

    /// <summary>
    /// A scale of exactly 1.4 already counts as too big to bark.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(0.6f, true)]
    public void A_greeting_takes_at_most_five_turns_and_only_a_dog_smaller_than_1_4_barks(float scale, bool barks)
    {
        var gd = DataFactory.GetData<GameData>(_dog.Name)!;
        gd.isGrow = true;
        gd.Scale = scale;
        var behaviours = new HashSet<string>();
        // One greeting need not show every behaviour, so those of twenty are gathered before the
        // bark is judged.
        for (var greeting = 0; greeting < 20; greeting++)
        {
            DogMgr.i.DogStand(_dog);
            Assert.True(AnimationManager.PlayTargetAnimation(_dog, "hello"));
            // Kept before stepping, because Data.Now holds another command once the greeting is
            // over.
            var hello = (CmdHello)Data.Now;
            _rig.Client.StepUntil(() =>
            {
                behaviours.Add(Data.NowBehav ?? string.Empty);
                return Data.NowState != "hello";
            }, 60 * 30);
            Assert.InRange(hello.loopCnt, 1, CmdHello.MaxTurns);
            Assert.Equal(CmdData.STAND, Data.NowState);
        }

        Assert.Equal(barks, behaviours.Contains(CmdHello.HelloLoopBark));
        Assert.Contains(CmdHello.HelloEnd, behaviours);
    }

    [Fact]
    public void A_new_trick_is_shown_after_running_up_to_the_player_with_its_loop_held_two_seconds()
    {
        Assert.True(AnimationManager.PlayTargetAnimation(_dog, "p_hello"));
        Assert.True(Seeker.IsPending);
        var seen = new List<(string Behav, float At)>();
        _rig.Client.StepUntil(() =>
        {
            if (Data.NowState != "p_hello")
            {
                return true;
            }

            // Notes a behaviour only when it changes, with the time it began, so an entry's length
            // is the next start minus its own.
            if (seen.Count == 0 || seen[^1].Behav != Data.NowBehav)
            {
                seen.Add((Data.NowBehav ?? string.Empty, Time.Elapsed));
            }

            return false;
        }, 60 * 30);

        Assert.Equal(["p_hello", "p_hello_start", "p_hello_loop", "p_hello_lick_loop", "p_hello_end"], seen.Select(s => s.Behav));
        Assert.True(Vector3.DistanceSquared(_dog.Position, CmdBehavBase.CallPoint) < AIFollow.ArriveSqrDistance);
        var lick = seen.FindIndex(s => s.Behav == "p_hello_lick_loop");
        // The change is noticed on a whole frame, so the hold may measure up to 0.2 seconds long
        // but not short.
        Assert.InRange(seen[lick + 1].At - seen[lick].At, CmdPlayNow.HoldTime, CmdPlayNow.HoldTime + 0.2f);
        Assert.Equal(CmdData.STAND, Data.NowState);
    }

    [Fact]
    public void The_messenger_runs_at_the_point_before_the_camera_itself_and_steps_aside_from_the_players_dog()
    {
        // A scope this small would turn a called dog away; the messenger must still aim at its
        // point.
        House.House.actScope = [-1, 1, -1, 1];
        var messenger = _rig.Walking(1, owner: "20002");
        Assert.True(AnimationManager.PlayTargetAnimation(messenger, "gift_run"));
        AnimationManager.GetInstance(messenger.Name).PlayTargetAnimation(null, "gift_run", CmdGiftRun.GiftRun);
        var run = (CmdGiftRun)DataFactory.GetData<CmdData>(messenger.Name)!.Now;
        var point = Pawvale.Common.GameUtils.CameraPoint(new Vector3(0f, 0f, Pawvale.Common.GameUtils.GoBackDistance)) with { Y = 0f };

        DogMgr.myNowActName = _dog.Name;
        // At 500 away the player's dog is not in the way; at 10 it is, and the target shifts by
        // AvoidStep along x to the side away from the dog.
        _dog.Position = point + new Vector3(500f, 0f, 0f);
        run.DoSomething();
        Assert.Equal(point, run.targetPos);

        _dog.Position = point + new Vector3(10f, 0f, 0f);
        run.DoSomething();
        Assert.Equal(point - new Vector3(CmdGiftRun.AvoidStep, 0f, 0f), run.targetPos);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_messenger_cut_short_before_its_last_greeting_takes_its_gift_away(bool greetedToTheEnd, bool giftStays)
    {
        var messenger = _rig.Walking(1, owner: "20002");
        var gift = new Node("gift", _rig.Client.Host);
        gift.SetParent(messenger, false);
        GiftManager.i.nowGiftTf = gift;
        Assert.True(AnimationManager.PlayTargetAnimation(messenger, "gift_run"));
        // Reaching the last greeting is what lets the gift stay; any earlier end removes it along
        // with the visit.
        if (greetedToTheEnd)
        {
            AnimationManager.GetInstance(messenger.Name).PlayTargetAnimation(null, "gift_run", CmdGiftRun.GiftHelloEnd);
        }

        DogMgr.i.DogStand(messenger);
        // The gift's removal is checked only after a step, so that it has had time to take effect.
        _rig.Frames();

        Assert.Equal(giftStays, Node.IsAlive(gift));
    }

    [Theory]
    [InlineData("healthy", true)]
    [InlineData("sick", false)]
    [InlineData("forEat", false)]
    [InlineData("forDrink", false)]
    public void Running_off_is_refused_to_a_sick_dog_and_one_busy_with_care(string dog, bool accepted)
    {
        var gd = DataFactory.GetData<GameData>(_dog.Name)!;
        if (dog == "sick")
        {
            gd.health = 10;
        }
        else if (dog != "healthy")
        {
            // The care command is put in place directly, without playing it, since the check only
            // needs to find it as the current one.
            Data.Now = CmdBehavClses.GetCmdBehavCls(_dog.Name, dog);
        }

        var run = CmdBehavClses.GetCmdBehavCls(_dog.Name, "run_back");
        // The condition is asked on its own first, so the refused rows end here without starting a
        // run.
        Assert.Equal(accepted, run.Condition());
        if (accepted)
        {
            Assert.True(AnimationManager.PlayTargetAnimation(_dog, "run_back"));
            Assert.True(Seeker.IsPending);
            Assert.Equal(CmdRunBack.RunOff, Data.NowBehav);
        }
    }
}
