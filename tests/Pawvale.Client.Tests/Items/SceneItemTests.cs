/*
 * Tests what a scene item does with a finger, the floor and a dog. The constructor sets up a fresh
 * rig for each test, with an entered own house and one dog at the origin. The helpers place a bowl
 * from the bag, send the finger's begin message to an item and read the dog's current command.
 * Items and dogs refer to each other, through DogTf, handItemDogTf and TargetItem, and the static
 * ItemBase.handItem holds the item in hand, so the tests check both sides after a change.
 */
using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>Scene items held by the finger, landing on the floor and carried, with dogs of the real command machine.</summary>
[Collection("Host")]
public sealed class SceneItemTests : IDisposable
{
    private const string Food = "30100001";

    private readonly DogRig _rig = new();
    private readonly Node _dog;

    public SceneItemTests()
    {
        _rig.Client.Global.isEnterGame = true;
        _rig.Client.Global.IsMyRoom = true;
        _dog = _rig.Walking(1);
        _dog.Position = Vector3.Zero;
        // The dog is entered among the user's own dogs before the first frame, so that a held item
        // can find it there.
        DataFactory.MyUserData!.dogDict[1] = DataFactory.GetData<GameData>(_dog.Name)!;
        _rig.Client.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looks the data up at each read, so it gives the state after the latest command.
    /// </summary>
    private string? Now => DataFactory.GetData<CmdData>(_dog.Name)!.NowState;

    private static BowlItem Bowl(Vector3 world)
        => (BowlItem)GameUtils.AddItemToScene(DogRig.Bag(Food), Vector3.Zero, world)!;

    /// <summary>
    /// Sends the message straight to the node, so neither the camera nor a collider decides whether
    /// the item is hit.
    /// </summary>
    private static void Hold(ItemBase item) => item.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch { position = new Vector2(200f, 100f) });

    /// <summary>
    /// The kinds are passed as names, because the items can be made only once the constructor has
    /// set up the rig.
    /// </summary>
    public static TheoryData<string> Pickups => ["orb", "sweet", "dropping"];

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Holding_a_pickup_draws_no_dog(string kind)
    {
        ItemRigibody item = kind switch
        {
            "orb" => ItemFactory.DropExp(Vector3.Zero, Exp.EXP_1, Exp.TYPE_DOG_EXP)!,
            "sweet" => ItemManager.GetNewItem<Sweet>(TimelimitActivityMgr.SWEET_ITEM_ID)!,
            _ => ItemManager.GetNewItem<Shit>("50100001")!,
        };
        _rig.Client.Step();

        Hold(item);

        Assert.Equal("stand", Now);
        Assert.Null(item.handItemDogTf);
        Assert.Null(ItemBase.handItem);
    }

    [Fact]
    public void A_held_bowl_in_the_own_house_draws_the_first_free_dog_and_letting_go_frees_its_look()
    {
        var bowl = Bowl(new Vector3(20f, 30f, 0f));
        _rig.Client.Step();

        Hold(bowl);

        Assert.Same(_dog, bowl.handItemDogTf);
        Assert.Same(bowl, ItemBase.handItem);
        // Letting go has to undo both sides: the static hand is emptied, and the dog's cursor
        // state loses its flag and the place it looked at.
        bowl.Node.SendMessage(FingerManager.FingerEnd, new FingerTouch { position = new Vector2(200f, 100f) });
        Assert.Null(ItemBase.handItem);
        Assert.False(_dog.GetComponent<CursorHit>()!.handSomething);
        Assert.Equal(Vector3.Zero, _dog.GetComponent<CursorHit>()!.itemPos);
    }

    [Fact]
    public void In_another_player_s_house_a_held_bowl_draws_no_dog()
    {
        // Differs from the own-house case only in this flag, which is set before the bowl is
        // placed.
        _rig.Client.Global.IsMyRoom = false;
        var bowl = Bowl(new Vector3(20f, 30f, 0f));
        _rig.Client.Step();

        Hold(bowl);

        Assert.Equal("stand", Now);
        Assert.Null(bowl.handItemDogTf);
    }

    [Fact]
    public void A_released_item_falls_and_is_frozen_on_the_floor_at_the_first_frame_below_it()
    {
        var sweet = ItemManager.GetNewItem<Sweet>(TimelimitActivityMgr.SWEET_ITEM_ID)!;
        sweet.Node.GetOrAddComponent<Pawvale.Engine.Physics.Rigidbody>();
        sweet.Node.Position = new Vector3(0f, 40f, 0f);
        sweet.SetFree(true);
        _rig.Client.Step();

        var frames = 0;
        // Ends when gravity is off or when UpdFunction reports the landing, whichever is seen
        // first; the 300 frames keep a fall that never lands from running on.
        while (sweet.body!.UseGravity && frames++ < 300)
        {
            var above = sweet.Node.Position.Y;
            _rig.Client.Step();
            // The height from before the step must not be negative: had an earlier frame already
            // ended below the floor without a freeze, this would fail.
            Assert.True(above >= 0f);
            if (sweet.UpdFunction())
            {
                break;
            }
        }

        // The item is set to exactly 0, not left where the last step carried it below the floor.
        Assert.Equal(0f, sweet.Node.Position.Y);
        Assert.True(sweet.body.IsKinematic && !sweet.body.UseGravity);
        // The landing is reported once; an item already frozen gives false.
        Assert.False(sweet.UpdFunction());
    }

    [Fact]
    public void A_carried_item_sits_in_the_mouth_and_falls_again_when_let_go()
    {
        var mouth = new Node("mouth") { Position = new Vector3(0f, 1f, 0f) };
        var sweet = ItemManager.GetNewItem<Sweet>(TimelimitActivityMgr.SWEET_ITEM_ID)!;
        var body = sweet.Node.GetOrAddComponent<Pawvale.Engine.Physics.Rigidbody>();
        _rig.Client.Step();

        sweet.CatchItem(mouth);

        Assert.True(sweet.isCatched && body.IsKinematic && !body.UseGravity);
        // The floor rule does not apply to a carried item, so its update has nothing to report.
        Assert.False(sweet.UpdFunction());
        // The mouth is at height 1 and the item sits 2 above it.
        Assert.Equal(3f, sweet.Node.Position.Y);
        sweet.ReleseItem(null);
        Assert.True(!sweet.isCatched && body.UseGravity && !body.IsKinematic);
        Assert.Null(sweet.Node.Parent);
    }

    [Theory]
    [InlineData(Food, true)]
    [InlineData("30140001", false)]
    [InlineData("30150001", false)]
    [InlineData("30160001", false)]
    public void A_bowl_placed_from_the_bag_centres_its_food_except_for_the_bone_dumpling_and_rice_ball_kinds(string itemId, bool centred)
    {
        var pot = (FoodPot)Bowl(new Vector3(20f, 30f, 0f));
        _rig.Client.Step();
        var off = new Vector3(1f, 2f, 3f);
        // The food is moved off its centre so that both outcomes can be told apart: centring gives
        // zero, while the excepted kinds keep (1, 2, 3).
        pot.food!.LocalPosition = off;
        var item = new BagItem { sId = itemId, idx = "8", num = 1 };
        Global.ImproveItem(item);

        pot.AddItemToScene(item, Vector3.Zero);

        Assert.Equal(centred ? Vector3.Zero : off, pot.food.LocalPosition);
    }

    [Theory]
    [InlineData(false, "stand")]
    [InlineData(true, "cmd_ia_end")]
    public void A_freed_dog_stands_when_it_still_targets_the_item_and_ends_a_running_pair_interaction_instead(bool interacting, string after)
    {
        var bowl = Bowl(new Vector3(20f, 30f, 0f));
        _rig.Client.Step();
        if (interacting)
        {
            InterUI.OpenUI(InterUI.INTER_PANEL_MENU, new Vector3(400f, 300f, 0f), _dog.Name, _dog.Name);
            _rig.Client.StepUntil(() => InterUI.i is not null, 30);
            // Set by hand, since an open menu alone is not yet a running interaction.
            InterUI.i!.intering = true;
        }

        // The link is made from both ends, the bowl knowing the dog and the dog targeting the
        // bowl; ChangeState looks at both.
        bowl.DogTf = _dog;
        _dog.GetComponent<BaseDogScript>()!.TargetItem = bowl.Node;
        // Starts from the walk command, so that either expected state is a real change and not a
        // leftover.
        DataFactory.GetData<CmdData>(_dog.Name)!.Now = new CmdStand { DogName = _dog.Name, cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(_dog.Name, "walk") };

        bowl.ChangeState();

        Assert.Equal(after, Now);
        Assert.Null(bowl.DogTf);
    }
}
