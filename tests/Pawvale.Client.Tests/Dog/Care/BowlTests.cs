/*
 * Puts food and water bowls into a running scene and checks which dog, if any, each landing sends
 * off and with which command. The constructor prepares an entered game in the player's own room
 * with one selected dog at the origin; a test then calls Place, usually Land, and reads the dog's
 * state through Now. The link between dog and bowl is checked from both ends: DogTf on the bowl,
 * TargetItem and targetData on the dog's script. Global flags and the selected dog's name are
 * shared state, so the class sits in the Host collection, whose tests xUnit does not run in
 * parallel.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Client.Tests.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog.Care;

/// <summary>Food and water bowls placed from the bag, falling in the real frame loop and sending a dog through its command machine.</summary>
[Collection("Host")]
public sealed class BowlTests : IDisposable
{
    private const string Food = "30100001";
    private const string Water = "30200001";

    private readonly DogRig _rig = new();
    private readonly Node _dog;
    private readonly BaseDogScript _script;

    /// <summary>
    /// Runs before each test case, since xUnit makes a new instance for each one. Tests that need a
    /// visit or a game not yet entered turn these flags off again before they place a bowl.
    /// </summary>
    public BowlTests()
    {
        _rig.Client.Global.isEnterGame = true;
        _rig.Client.Global.IsMyRoom = true;
        _dog = _rig.Walking(1);
        _dog.Position = Vector3.Zero;
        _script = _dog.GetComponent<BaseDogScript>()!;
        DogMgr.mySltName = _dog.Name;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The bowl of the item placed from the bag at the world point, not yet landed.</summary>
    private static BowlItem Place(string itemId, Vector3 world)
    {
        // The count of 12 is set before the item goes into the scene. The bowl is returned in the
        // air, so callers can still change its state before it lands.
        var item = DogRig.Bag(itemId);
        item.num = 12;
        return (BowlItem)GameUtils.AddItemToScene(item, Vector3.Zero, world)!;
    }

    /// <summary>
    /// Read afresh from the command machine on each use, so one test can compare the state before
    /// and after a landing.
    /// </summary>
    private string? Now => _script.cmdData!.NowState;

    /// <summary>Steps until the bowl has come down to the floor and been handled.</summary>
    private void Land(BowlItem bowl) => _rig.Client.StepUntil(() => bowl.Node.Position.Y <= House.House.GetDogYPos() && bowl.body is { IsKinematic: true }, 300);

    /// <summary>
    /// The dog stands at the origin, so x is its distance from the landing point. Food turns the
    /// dog at 20 and makes it walk at 31; water still turns it at 29 and makes it walk at 40.
    /// </summary>
    [Theory]
    [InlineData(Food, 20f, "eatRotate")]
    [InlineData(Food, 31f, "forEat")]
    [InlineData(Water, 29f, "drinkRotate")]
    [InlineData(Water, 40f, "forDrink")]
    public void A_landed_bowl_sends_the_selected_dog_turning_when_close_and_walking_when_far(string itemId, float x, string cmd)
    {
        var bowl = Place(itemId, new Vector3(x, 30f, 0f));
        Assert.Equal("stand", Now);

        Land(bowl);

        Assert.Equal(cmd, Now);
        Assert.Same(_dog, bowl.DogTf);
        Assert.Same(bowl.Node, _script.TargetItem);
        Assert.Same(bowl.targetData, _script.targetData);
        Assert.True(_script.IsBusing());
        // The turning behaviour is looked up by dog and command. It holds the bowl as its target
        // only in the turning cases; in the walking cases its target stays null.
        var rotate = CmdBehavClses.GetCmdBehavCls(_dog.Name, itemId == Food ? "eatRotate" : "drinkRotate");
        Assert.Same(cmd.EndsWith("Rotate", StringComparison.Ordinal) ? bowl.Node : null, rotate.TargetTf);
    }

    [Theory]
    [InlineData(Water, false)]
    [InlineData(Food, true)]
    public async Task A_bowl_wears_its_item_s_picture_on_its_body_and_surface(string itemId, bool atHand)
    {
        var path = GameUtils.GetResPathById(itemId)!;
        // The picture is 8 wide and 4 high, so a texture width of 8 on a part shows that this
        // picture has arrived there.
        _rig.Client.WriteContent(path, TestPictures.Png(8, 4));
        if (atHand)
        {
            // The food bowl takes the picture the store holds already.
            var fetched = false;
            Store.i.GetRes<PackagedAsset>(path, (_, _, _) => fetched = true, null);
            await _rig.Client.StepUntilAsync(() => fetched);
        }

        var bowl = Place(itemId, new Vector3(0f, 30f, 0f));
        var surface = bowl is FoodPot food ? food.food : ((WaterPot)bowl).water;
        static int? Width(Node? part) => part?.GetComponent<Renderer>()?.Material?.MainTexture?.Width;
        // With the picture already loaded, both parts must wear it as soon as Place returns,
        // without a single frame stepped. Otherwise it has to be loaded first, and the wait below
        // takes the place of an assertion.
        if (atHand)
        {
            Assert.Equal((8, 8), (Width(bowl.pod), Width(surface)));
            return;
        }

        await _rig.Client.StepUntilAsync(() => Width(bowl.pod) == 8 && Width(surface) == 8);
    }

    [Fact]
    public void A_bowl_knows_its_body_and_surface_and_its_collider_takes_the_body_mesh()
    {
        var food = (FoodPot)Place(Food, new Vector3(0f, 30f, 0f));
        var water = (WaterPot)Place(Water, new Vector3(0f, 30f, 50f));

        Assert.Equal(("pod", "food", "water"), (food.pod!.Name, food.food!.Name, water.water!.Name));
        var collider = food.Node.GetComponent<Pawvale.Engine.Physics.MeshCollider>()!;
        Assert.True(collider.Convex);
        Assert.Same(food.pod.GetComponent<Pawvale.Engine.Rendering.MeshFilter>()!.SharedMesh, collider.SharedMesh);
    }

    [Fact]
    public void A_bowl_dropped_from_a_mouth_or_held_by_the_finger_sends_no_dog()
    {
        var dropped = Place(Water, new Vector3(50f, 30f, 0f));

        // The item's first frame clears the flag: a dog drops it later.
        _rig.Frames(1);
        dropped.touchFloorDoNothing = true;
        Land(dropped);

        Assert.Equal("stand", Now);
        // The landing uses the flag up: it was set to true above and reads false again once the
        // bowl is down.
        Assert.False(dropped.touchFloorDoNothing);
        Assert.Null(dropped.DogTf);

        var held = Place(Food, new Vector3(-50f, 30f, 0f));
        var finger = new Pawvale.Ui.FingerTouch { position = new Vector2(200f, 100f) };
        held.Node.SendMessage(Pawvale.Ui.FingerManager.FingerBegin, finger);
        held.Node.SendMessage(Pawvale.Ui.FingerManager.FingerMove, finger);
        // Below floor height the position alone would count as landed. Thirty frames in the hand
        // must still not send the dog to eat, because the finger holds the bowl.
        held.Node.Position = held.Node.Position with { Y = -5f };
        _rig.Frames(30);

        // The dog circles the bowl in the hand instead of eating from it.
        Assert.True(held.begin && held.moved && held.body!.IsKinematic && !held.body.UseGravity);
        Assert.Equal("i_circle", Now);
        Assert.Null(held.DogTf);

        held.Node.SendMessage(Pawvale.Ui.FingerManager.FingerEnd, finger);
        Assert.False(held.begin || held.moved);
        Assert.True(held.body.UseGravity);
        // Once let go, the same bowl lands normally and claims the dog, so being held leaves no
        // lasting block.
        Land(held);

        Assert.Same(_dog, held.DogTf);
        Assert.Contains(Now, new[] { "forEat", "eatRotate" });
    }

    [Fact]
    public void A_bowl_taken_up_from_the_dog_going_to_it_frees_the_dog_before_the_grab_so_the_dog_circles_the_bowl_in_the_hand()
    {
        var bowl = Place(Food, new Vector3(50f, 30f, 0f));
        Land(bowl);
        Assert.Same(_dog, bowl.DogTf);
        Assert.Contains(Now, new[] { "forEat", "eatRotate" });

        var finger = new Pawvale.Ui.FingerTouch { position = new Vector2(200f, 100f) };
        bowl.Node.SendMessage(Pawvale.Ui.FingerManager.FingerBegin, finger);

        // No frame is stepped after FingerBegin, so letting the dog go and starting the circling
        // both happen within that message.
        Assert.Equal("i_circle", Now);
        Assert.Null(bowl.DogTf);
        bowl.Node.SendMessage(Pawvale.Ui.FingerManager.FingerEnd, finger);
    }

    /// <summary>
    /// Food ends with the dog standing and all links null. Water leaves the dog in "dress" while
    /// the bowl and the dog still point at each other.
    /// </summary>
    [Theory]
    [InlineData(Food, true)]
    [InlineData(Water, false)]
    public void A_refused_meal_frees_dog_and_bowl_standing_the_dog_so_the_bowl_is_offered_again_and_a_refused_drink_keeps_them(string itemId, bool freed)
    {
        // Dressing locks the dog against every command but standing.
        _script.cmdData!.Now = new CmdStand { DogName = _dog.Name, cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(_dog.Name, "dress") };
        var bowl = Place(itemId, new Vector3(50f, 30f, 0f));

        Land(bowl);

        // The freed bowl is still the dog's target when it lets go, so the dog stands.
        Assert.Equal(freed ? "stand" : "dress", Now);
        Assert.Equal(freed ? null : _dog, bowl.DogTf);
        Assert.Equal(freed ? null : bowl.Node, _script.TargetItem);
        Assert.Equal(freed, _script.targetData is null);
    }

    [Theory]
    [InlineData(Food, "forEat")]
    [InlineData(Water, "forDrink")]
    public void During_an_interaction_on_a_visit_a_bowl_feeds_the_partner_dog_and_answers_that_it_sent_none(string itemId, string cmd)
    {
        // Three things make this an interaction on a visit: the room is not the player's, an
        // InterUI is interacting, and tarSltName names the partner's dog.
        _rig.Client.Global.IsMyRoom = false;
        var partner = _rig.Walking(2, owner: "10002");
        partner.Position = new Vector3(200f, 0f, 0f);
        new Node("inter").AddComponent<InterUI>().intering = true;
        InterUI.tarSltName = partner.Name;
        var bowl = Place(itemId, new Vector3(50f, 30f, 0f));

        Land(bowl);

        Assert.Same(partner, bowl.DogTf);
        // The partner is 150 units from the bowl and the player's own dog only 50, yet the partner
        // walks to it and the own dog keeps standing. The choice follows the interaction, not the
        // distance.
        Assert.Equal((cmd, "stand"), (DataFactory.GetData<CmdData>(partner.Name)!.NowState, Now));
        Assert.Same(bowl.Node, partner.GetComponent<BaseDogScript>()!.TargetItem);
        Assert.False(bowl is FoodPot food ? food.EatAction() : ((WaterPot)bowl).DrinkAction());
    }

    [Fact]
    public void Before_the_game_is_entered_a_landing_chooses_no_dog()
    {
        // Undoes the constructor's setting before the bowl is placed, so the landing finds the
        // game not entered.
        _rig.Client.Global.isEnterGame = false;
        var bowl = Place(Food, new Vector3(50f, 30f, 0f));

        Land(bowl);

        Assert.Equal("stand", Now);
        Assert.Null(bowl.DogTf);
        Assert.Contains(_rig.Client.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("[FoodPot.RandomDogTf] random dog null.", StringComparison.Ordinal));
    }
}
