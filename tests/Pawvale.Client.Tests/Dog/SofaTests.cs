/*
 * Checks when a dog entering a sofa's trigger sits on it, by calling OnTriggerEnter with the
 * sofa's collider instead of waiting for physics. The constructor enters the room and registers
 * the sofa with its seat height, and State reads the outcome from the dog's CmdData. A dog just
 * put down sits at once, while a walking one must pass a random roll and a waiting time.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Dogs walking or put down into a sofa of the player's room, over small tables with the two sitting rows.</summary>
[Collection("Host")]
public sealed class SofaTests : IDisposable
{
    private const int SeatHeight = 30;

    private readonly DogRig _rig = new(tables: "sofa_");
    private readonly BoxCollider _sofa;

    public SofaTests()
    {
        _rig.EnterRoom();
        var sofa = new Node("sofa_1", _rig.Client.Host) { Position = new Vector3(100f, 0f, 50f), Layer = Constants.LAYER_BLOCK };
        _sofa = sofa.AddComponent<BoxCollider>();
        _sofa.IsTrigger = true;
        _sofa.Size = new Vector3(60f, 40f, 30f);
        // The seat height reaches the dog through the furniture data registered for this node, not
        // through the collider's size.
        PaintMgr.i.SetData(sofa, new BagItem { key = sofa.Name, std = new StdItem { sitH = SeatHeight } });
    }

    public void Dispose() => _rig.Dispose();

    private static string? State(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!.NowState;

    [Theory]
    [InlineData(null, "safa_sit_up")]
    [InlineData("20002", "upEnd")]
    public void A_dog_put_down_onto_the_sofa_sits_up_on_it_at_once_but_a_guests_dog_never(string? owner, string after)
    {
        var dog = _rig.Still(1, owner);
        Assert.True(AnimationManager.PlayTargetAnimation(dog, "upEnd"));
        var script = dog.GetComponent<BaseDogScript>()!;

        script.OnTriggerEnter(_sofa);

        Assert.Equal(after, State(dog));
        if (owner is null)
        {
            // The seat is at the sofa's x, at seat height, and at z 65, which is the sofa's 50
            // plus half its depth of 30.
            Assert.Equal(new Vector3(100f, SeatHeight, 65f), dog.Position);
            Assert.Same(_sofa.Node, script.bedTf);
        }
    }

    [Fact]
    public void A_dog_walking_into_the_sofa_sits_one_time_in_five_and_at_most_once_a_minute()
    {
        var dog = _rig.Still(1);
        var script = dog.GetComponent<BaseDogScript>()!;
        var sat = 0;
        for (var walk = 0; walk < 300; walk++)
        {
            DogMgr.i.DogStand(dog);
            // Clearing the last check time lifts the minute's wait, so each of the 300 entries
            // gets its own roll.
            script.preChkTime = float.NegativeInfinity;
            script.OnTriggerEnter(_sofa);
            sat += State(dog) == BaseDogScript.SAFA_SIT ? 1 : 0;
        }

        // One in five of 300 is 60 on average with a deviation near 7, so 30 to 90 leaves over
        // four deviations each way and chance failures stay rare.
        Assert.InRange(sat, 30, 90);

        // Cleared once only, and the loop steps no frames, so the hundred entries share one
        // waiting time. Zero is allowed because the roll may fail.
        script.preChkTime = float.NegativeInfinity;
        var within = 0;
        for (var walk = 0; walk < 100; walk++)
        {
            DogMgr.i.DogStand(dog);
            script.OnTriggerEnter(_sofa);
            within += State(dog) == BaseDogScript.SAFA_SIT ? 1 : 0;
        }

        Assert.InRange(within, 0, 1);
    }
}
