/*
 * Plays the sitting, petting, standing and sofa commands on a walking dog and follows them through
 * time. The constructor places the dog in the entered game with its greeting already spent, so
 * nothing but the tested command drives it. Play switches commands the way the game does, through
 * AnimationManager, and returns the running command object whose behaviour and timers the tests
 * read. Tests with a second dog select it through DogMgr.tarSltName, which is how the commands
 * find their partner.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.House;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Sitting, petting, standing up and the sofa on built dogs in the entered game, run frame by frame.</summary>
[Collection("Host")]
public sealed class SitCommandTests : IDisposable
{
    private readonly DogRig _rig = new();
    private readonly GameData _gd;
    private readonly Node _dog;

    public SitCommandTests()
    {
        _gd = DogRig.Record(2);
        _dog = _rig.Walking(2);
        _rig.Client.Global.loc = Locale.Room;
        _rig.Frames(2);
        // The dog has had its first frame in the game, where it would greet the player.
        _dog.GetComponent<BaseDogScript>()!.first = false;
        // Raised only after the first-frame flag is down; in the other order a frame in between
        // could start the greeting.
        _rig.Client.Global.isEnterGame = true;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_head_turn_is_held_two_to_six_whole_seconds_and_waits_while_the_partner_turns_its_head()
    {
        var sit = Play<CmdSit>(_gd, "sit");
        var held = new HashSet<int>();
        // The turn and its length are random, so many tries are needed to see all five lengths
        // from 2 to 6 seconds.
        for (var n = 0; n < 300; n++)
        {
            // Moving the last turn four seconds into the past makes the dog ready for another one
            // at once, without stepping frames.
            sit.preSitHeadTime = Time.Elapsed - 4f;
            if (sit.RandSitHead())
            {
                held.Add(sit.sitHeadLoopKeepTime);
            }
        }

        Assert.Equal([2, 3, 4, 5, 6], held.Order());

        var partner = DogRig.Record(1, owner: "10002");
        DogMgr.i.BldDog(partner);
        DogMgr.tarSltName = partner.key;
        // The partner's turned head is set by hand, so it stays turned for all fifty tries below.
        Play<CmdSit>(partner, "sit").NowBehav = CmdSitBase.SitHeadLoop;
        sit.Start();
        for (var n = 0; n < 50; n++)
        {
            sit.preSitHeadTime = Time.Elapsed - 4f;
            Assert.False(sit.RandSitHead());
            // A refused try starts the wait again from now, so the dog does not turn its head the
            // moment the partner's comes back.
            Assert.Equal(Time.Elapsed, sit.preSitHeadTime);
        }
    }

    [Fact]
    public void A_turned_head_comes_back_after_its_held_seconds_and_the_dog_sits_on()
    {
        var sit = Play<CmdSit>(_gd, "sit");
        _rig.Client.StepUntil(() => sit.NowBehav == CmdSitBase.SitLoopBehav, 30 * 3);
        sit.preSitHeadTime = Time.Elapsed - 4f;
        // A ready dog may still decline by chance, so the timer is moved back and asked again
        // until a turn is accepted.
        while (!sit.RandSitHead())
        {
            sit.preSitHeadTime = Time.Elapsed - 4f;
        }

        _rig.Client.StepUntil(() => sit.NowBehav is CmdSitBase.SitHeadLoop or CmdSitBase.SitHeadLoopR, 30 * 2);
        var keep = sit.sitHeadLoopKeepTime;
        var start = Time.Elapsed;

        _rig.Client.StepUntil(() => sit.NowBehav is not (CmdSitBase.SitHeadLoop or CmdSitBase.SitHeadLoopR), 30 * 8);

        // The head can only return on a frame, so it may come up to a tenth of a second late but
        // not early.
        Assert.InRange(Time.Elapsed - start, keep, keep + 0.1f);
        Assert.Equal("sit", Cmd(_gd).NowState);
    }

    [Fact]
    public void A_petted_sitting_dog_moves_on_after_five_seconds_and_licks_or_gives_its_paw_one_to_three_playings()
    {
        var pet = Play<CmdSitTouch>(_gd, "sit_touch");
        // 4.9 seconds is just short of the five and the dog is still being petted; the next 0.3
        // carries it past.
        _rig.Client.StepSeconds(4.9);
        Assert.Equal(CmdSitTouch.SitTouch, pet.NowBehav);

        _rig.Client.StepSeconds(0.3);
        Assert.Contains(pet.NowBehav, new[] { CmdSitTouch.SitLickStart, CmdSitTouch.SitTouchShakehandL, CmdSitTouch.SitTouchShakehandR });
        // The time is a whole number of playings of the chosen clip: licking lasts 1.2, 2.4 or 3.6
        // seconds, giving a paw 1.5, 3 or 4.5.
        var clip = pet.NowBehav == CmdSitTouch.SitLickStart ? 1.2f : 1.5f;
        Assert.Contains(pet.sitLickTimes / clip, new[] { 1f, 2f, 3f });
        Assert.Equal(pet.sitLickTimes, pet.shakeHandTimes);
    }

    [Theory]
    [InlineData(true, null, false)]
    [InlineData(false, "forEat", false)]
    [InlineData(false, null, true)]
    public void A_sick_or_eating_dog_refuses_to_stand_up(bool sick, string? busy, bool accepted)
    {
        // A partner stands ready in each case, so a refusal can only come from the sickness or the
        // eating.
        Partner();
        if (sick)
        {
            _gd.Health = GameData.MaxHealth - 10;
        }

        if (busy is not null)
        {
            Play<CmdBehavBase>(_gd, busy);
        }

        Assert.Equal(accepted, AnimationManager.GetInstance(_gd.key).PlayTargetAnimation(_dog.GetComponent<Animation>(), "standup"));
    }

    [Theory]
    [InlineData(false, "standup")]
    [InlineData(true, null)]
    public void The_partner_stands_up_a_fifth_of_a_second_after_the_dog_reaches_it_if_it_is_still_there(bool leaves, string? partnerCmd)
    {
        var partner = Partner();
        var cmd = Play<CmdStandup>(_gd, "standup");
        _rig.Frames(1);
        // At 30 units the dog already counts as having reached its partner, so the first frame
        // skips the walk.
        Assert.Equal(CmdStandup.StandupStart, cmd.NowBehav);
        if (leaves)
        {
            Node.Destroy(partner);
        }

        // 0.1 seconds is before the partner's delay of 0.2 ends, and the further 0.2 takes the
        // total safely beyond it.
        _rig.Client.StepSeconds(0.1);
        Assert.NotEqual("standup", Cmd(partner.Name)?.NowState);
        _rig.Client.StepSeconds(0.2);
        Assert.Equal(partnerCmd, leaves ? null : Cmd(partner.Name)?.NowState);
    }

    [Fact]
    public void A_dog_walking_to_a_partner_that_left_the_scene_is_not_kept_alive_and_stands_after_five_seconds()
    {
        var partner = Partner();
        // At 200 units the dog has to walk first, so it is still in Standup when the partner
        // disappears.
        partner.Position = _dog.Position + new Vector3(200f, 0f, 0f);
        var cmd = Play<CmdStandup>(_gd, "standup");
        _rig.Frames(1);
        Assert.Equal(CmdStandup.Standup, cmd.NowBehav);

        Node.Destroy(partner);
        // With the partner gone the walk cannot finish, and the command's timeout returns the dog
        // to standing; the half second covers the frames around the limit.
        _rig.Client.StepSeconds(CmdData.AITimeOut + 0.5);
        Assert.Equal(CmdData.STAND, Cmd(_gd).NowState);
    }

    [Fact]
    public void The_dog_climbs_onto_the_recorded_sofa_as_the_bed_clip_plays_and_refuses_without_one()
    {
        var script = _dog.GetComponent<BaseDogScript>()!;
        var climb = (CmdSafaSit)CmdBehavClses.GetCmdBehavCls(_gd.key, "safa_sit");
        // Without a sofa recorded in triggerName the command has no target and Start refuses.
        Assert.False(climb.Start());

        var sofa = new Node("sofa", _rig.Client.Host) { Position = _dog.Position + new Vector3(60f, 0f, 0f) };
        sofa.AddComponent<BoxCollider>().Size = new Vector3(60f, 30f, 40f);
        var item = DogRig.Bag("40100001");
        PaintMgr.i.SetData(sofa, item);
        // The sofa is found through the item's key, so the item must be bound to the node and the
        // key recorded before the command is played.
        script.triggerName = item.key;
        var from = _dog.Position;
        Play<CmdSafaSit>(_gd, "safa_sit");
        _rig.Client.StepUntil(() => Cmd(_gd).NowBehav == CmdSafaSit.SafaBed, 30 * 4);
        // The climb happens while this clip runs, so the position is measured only once the clip
        // has given way to the next behaviour.
        _rig.Client.StepUntil(() => Cmd(_gd).NowBehav != CmdSafaSit.SafaBed, 30 * 4);

        // The seat lies sitH above the sofa's origin, here 60, and 20 forward, half of the box's
        // depth of 40.
        var seat = sofa.Position + new Vector3(0f, item.std!.sitH, 20f);
        Assert.Equal(60, item.std.sitH);
        // The tolerance is 5 percent of the way travelled, since movement by frames need not end
        // exactly on the seat.
        Assert.True(Vector3.Distance(seat, _dog.Position) < 0.05f * Vector3.Distance(seat, from), $"{_dog.Position} is not at {seat}");
    }

    /// <summary>A visited player's dog 30 units away, selected as the partner.</summary>
    private Node Partner()
    {
        var partner = DogRig.Record(1, owner: "10002");
        var node = DogMgr.i.BldDog(partner)!.Node;
        node.Position = _dog.Position + new Vector3(30f, 0f, 0f);
        DogMgr.tarSltName = partner.key;
        // One frame lets the new dog's script run before a command looks for it.
        _rig.Frames(1);
        return node;
    }

    private static CmdData Cmd(GameData gd) => DataFactory.GetData<CmdData>(gd.key)!;

    /// <summary>
    /// Takes a bare key and may give null, for a dog whose data may have gone along with its node.
    /// </summary>
    private static CmdData? Cmd(string key) => DataFactory.GetData<CmdData>(key);

    /// <summary>Switches the dog to the command through its switcher and gives its command object.</summary>
    private static T Play<T>(GameData gd, string command) where T : CmdBehavBase
    {
        // A refused command fails here under its own name, and the type check makes sure the
        // switch really put the expected command in charge before a test reads its timers.
        var dog = DogMgr.i.GetDog(gd.key)!;
        Assert.True(AnimationManager.GetInstance(gd.key).PlayTargetAnimation(dog.GetComponent<Animation>(), command), command + " refused");
        return Assert.IsAssignableFrom<T>(Cmd(gd).Now);
    }
}
