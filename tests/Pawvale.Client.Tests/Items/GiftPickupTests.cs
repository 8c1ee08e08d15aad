/*
 * Follows dropped pickups from their fall to their removal: a sweet, a red envelope and a chest.
 * Each test steps a running client frame by frame, touches the item through a FingerBegin message
 * or a direct OverItem call, and then checks its motion and its end. The sweet and the envelope
 * need only a DogRig with the room entered, while the chest runs in an entered house with a
 * server, since picking it up sends a request. Bag, dropped items and star position sit in static
 * objects, so setup comes first and the class stays in the "Host" collection.
 */
using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>Sweets, red envelopes and chests dropped into the house for the player to pick up.</summary>
[Collection("Host")]
public sealed class GiftPickupTests
{
    private const string SweetId = "20910002";
    private const string ChestId = "50400001";

    /// <summary>A wide box with its top at 0 on the layer.</summary>
    private static void Ground(int layer, float top = 0f)
    {
        // The box is 10 high around its node, so the node goes 5 below the wanted top: a top of
        // -60 puts the centre at -65.
        var ground = new Node("ground" + layer) { Layer = layer, Position = new Vector3(0f, top - 5f, 0f) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 10f, 2000f);
    }

    [Fact]
    public void A_sweet_landing_on_another_layer_keeps_falling_and_picked_on_the_floor_flies_right_and_bursts_its_stars()
    {
        using var rig = new DogRig();
        rig.EnterRoom();
        DataFactory.MyUserData!.prop ??= new UserProp();
        DataFactory.MyUserData.prop.cardFrdLft = 0;
        Ground(Constants.LAYER_FLOOR, -60f);
        // The shelf's top is at 0, above the floor at -60, and its node is given no layer. The
        // sweet meets it first, and that contact must neither count nor stop the body.
        var shelf = new Node("shelf") { Position = new Vector3(0f, -5f, 0f) };
        shelf.AddComponent<BoxCollider>().Size = new Vector3(2000f, 10f, 2000f);
        var sweet = ItemFactory.DropItem<Sweet>(Vector3.Zero, SweetId)!;
        // The sweet's model brings its body; a collider and a throw with a real bounce in it.
        sweet.Node.AddComponent<SphereCollider>();
        sweet.Node.GetOrAddComponent<Rigidbody>();
        sweet.initForce = new Vector3(0f, 15f, 30f);

        rig.Client.StepSeconds(3);
        Assert.Equal((0, false), (sweet.colliderCnt, sweet.body!.IsKinematic));

        // Removed at once rather than at the end of a frame, so the next step already lets the
        // sweet fall on to the floor.
        Node.DestroyImmediate(shelf);
        rig.Client.StepUntil(() => sweet.body.IsKinematic, 600);
        Assert.Equal(1, sweet.colliderCnt);
        sweet.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch());
        var x = sweet.Node.Position.X;
        rig.Client.Step(3);
        Assert.True(sweet.Node.Position.X > x);
        // Eleven frames after the touch, three and then eight, the sweet must be gone.
        rig.Client.Step(8);

        Assert.True(sweet.IsDestroyed);
        Assert.Equal(Sweet.SweetStarPos, ItemManager.starPos);
    }

    [Theory]
    [InlineData("20600001", true)]
    [InlineData("20600001", false)]
    public void An_envelope_flies_right_is_collected_with_stars_and_names_only_an_item_the_catalogue_knows(string itemId, bool tip)
    {
        using var rig = new DogRig();
        rig.EnterRoom();
        Dialogs.ReadMessages();
        TipDlg.LogoutGC();
        if (tip)
        {
            // Only with this row can the tip name the item. Without it the envelope is still
            // collected, but the text must not contain the name.
            ItemMgr.i.SetData(new StdItem { sId = itemId, fbxId = itemId, name = "Medicine" });
        }

        var envelope = ItemFactory.DropBonus(Vector3.Zero, itemId)!;
        Assert.Equal(itemId, envelope.itemId);

        envelope.OverItem();
        var x = envelope.Node.Position.X;
        rig.Client.Step(3);
        Assert.True(envelope.Node.Position.X > x);
        rig.Client.Step(9);

        Assert.True(envelope.IsDestroyed);
        Assert.Equal(Pickup.StarPos, ItemManager.starPos);
        Assert.Equal(tip, Dialogs.TipText.Contains("Medicine", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_chest_asks_once_however_often_it_is_touched_so_its_gains_never_come_twice_then_leaves_for_the_next_and_a_visited_house_gets_none()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // Both chests share an item id, so the index "3" or "4" keeps their keys apart. ToList
        // runs the additions here, once; a lazy query would add the chests again at each
        // enumeration.
        var chests = new[] { "3", "4" }.Select(idx =>
        {
            game.Server.State.Bag.Add(new Pawvale.Server.BagEntry { ItemId = ChestId, Index = idx, Count = 1 });
            return BagMgr.i.AddItem(ChestId, idx)!;
        }).ToList();
        Assert.Equal(chests, BagMgr.i.itemList);
        Global.i!.IsMyRoom = false;
        BagMgr.i.CheckChest();
        Assert.False(ItemManager.ContainsItem(chests[0].key));

        Global.i.IsMyRoom = true;
        BagMgr.i.CheckChest();
        var chest = ItemManager.GetItem<Chest>(chests[0].key)!;
        // Counted before the touches, so that Skip(sent) leaves only what they caused.
        var sent = game.Requests.Count;
        game.Step();
        chest.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch());
        game.Step();
        // The second touch comes one frame after the first, before the chest is gone. A second
        // request would fail Assert.Single below.
        chest.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch());
        game.RunUntil(() => chest.IsDestroyed, 60);

        var use = Assert.Single(game.Requests.Skip(sent), r => r.Module == "b" && r.Cmd == "1");
        Assert.Equal((DataFactory.MyUserId, ChestId, "3"), (use.Get("ut"), use.Get("i"), use.Get("idx")));
        // The test makes no further CheckChest call: using the first chest has to bring out the
        // second.
        game.RunUntil(() => ItemManager.ContainsItem(chests[1].key), 30);
        Assert.DoesNotContain(chests[0], BagMgr.i.itemList);
    }
}
