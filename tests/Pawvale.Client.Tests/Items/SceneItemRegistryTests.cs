/*
 * Tests how scene items are looked up, made, animated and cleared through the static ItemManager,
 * with ItemFactory and GameUtils as the ways in for drops and bag items. Most tests start from
 * StartAsync, which adds a camera and a ball model to a running rig; those that need neither start
 * the rig directly. A test then asks for an item or starts an effect, steps the host so the poller
 * can work on it, and reads the outcome from the nodes and from ItemManager's static members.
 * Destroyed objects are checked after a further frame.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;

namespace Pawvale.Client.Tests.Items;

/// <summary>The scene item registry and its per-frame effects, run by the poller on the real frame loop.</summary>
[Collection("Host")]
public sealed class SceneItemRegistryTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        var cam = new Node("roomCam") { Position = new Vector3(0f, 50f, -300f) };
        cam.AddComponent<Camera>();
        rig.Root.actCamera = cam;

        // The balls' shared model is at hand: an item is made only from a model.
        Store.i.SetRes(GameUtils.GetResPathById(0x20110000)!, Engine.Resources.NodeTemplate.Parse("""{"name":"ball"}""", "ball"));
        return rig;
    }

    [Fact]
    public async Task Items_are_found_by_name_made_from_the_id_before_the_underscore_and_drops_are_always_new()
    {
        await using var rig = await StartAsync();

        // The first lookup makes the item from id 20110001 and registers it under the full name,
        // suffix included; the same lookup afterwards returns that object.
        var ball = ItemManager.GetItem<ItemBase>("20110001_3");

        Assert.IsType<Ball>(ball);
        Assert.Equal("20110001_3", ball!.Node.Name);
        Assert.Same(ball, ItemManager.GetItem<ItemBase>("20110001_3"));
        // Without an underscore, or with nothing in front of it, there is no id to make an item
        // from and the result is null.
        Assert.Null(ItemManager.GetItem<ItemBase>("20110001"));
        Assert.Null(ItemManager.GetItem<ItemBase>("_3"));
        // A drop is made even when its name is already taken, so both nodes bear the plain id and
        // the name alone cannot tell them apart.
        var one = ItemManager.GetNewItem<ItemBase>("50110000")!;
        var two = ItemManager.GetNewItem<ItemBase>("50110000")!;
        Assert.NotSame(one, two);
        Assert.Equal(("50110000", "50110000"), (one.Node.Name, two.Node.Name));
        Assert.True(ItemManager.ContainsItem("50110000"));
    }

    [Fact]
    public async Task The_last_droppings_date_is_read_back_from_the_preference_the_quit_wrote()
    {
        await using var rig = await StartAsync();
        // Writing the preference directly takes the place of a quit; the property has to pick it
        // up from there.
        Tool.SetPrefs(Pawvale.Startup.Global.ShitPref, "2026-05-01 10:00:00");

        Assert.Equal("2026-05-01 10:00:00", ItemManager.preShitDate);
    }

    [Fact]
    public async Task The_guide_s_hand_is_made_once_under_the_item_tier_from_the_coin_model_wearing_the_hand_picture_and_held_still()
    {
        await using var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // The tier has to exist before HandTf is first read, since that read makes the hand and
        // hangs it there.
        rig.Root.itemTier = new Node("itemTier");

        var hand = ItemManager.HandTf!;
        // The place is noted before 30 frames pass, so that a fall would show as a difference.
        var at = hand.Position;
        rig.Host.Step(30);

        Assert.Same(hand, ItemManager.HandTf);
        Assert.Same(rig.Root.itemTier, hand.Parent);
        Assert.Equal("guide_show_hand", hand.GetComponentInChildren<Pawvale.Engine.Rendering.Renderer>()!.Material!.MainTexture!.Name);
        // The coin model falls as a pickup; the hand made from it stays where the guide puts it and takes no touch.
        Assert.Equal(at, hand.Position);
        Assert.False(hand.GetComponent<Pawvale.Engine.Physics.Collider>()!.Enabled);
    }

    /// <summary>Care items share one model per kind, named by their catalogue rows, so none of the shipped ones stands on a bare object.</summary>
    [Theory]
    [InlineData("30100001", typeof(FoodPot))]
    [InlineData("30130001", typeof(FoodPot))]
    [InlineData("30200001", typeof(WaterPot))]
    [InlineData("30300001", typeof(WashItem))]
    public async Task A_shipped_care_item_is_built_on_the_shared_model_its_catalogue_row_names(string itemId, Type kind)
    {
        await using var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);

        var item = ItemManager.GetNewItem<ItemBase>(itemId)!;

        Assert.IsType(kind, item);
        Assert.Equal(itemId, item.Node.Name);
        // Type and name would fit a bare object too, so the body is checked as well.
        Assert.NotNull(item.Node.GetComponent<Pawvale.Engine.Physics.Rigidbody>());
    }

    [Fact]
    public async Task A_flying_collectable_moves_for_eight_frames_and_is_collected_on_the_ninth()
    {
        await using var rig = await StartAsync();
        var sweet = ItemManager.GetNewItem<Sweet>("50110000")!;
        var gone = ItemManager.GetNewItem<Sweet>("50110000")!;
        sweet.Node.Position = new Vector3(100f, 0f, 0f);
        ItemManager.AddCoinOrExp(sweet);
        ItemManager.AddCoinOrExp(gone);
        // This one is destroyed while it waits in the flight list; the poller has to get past it
        // and still carry the other.
        Node.Destroy(gone.Node);

        rig.Host.Step(8);
        // After 8 frames the item has left its start but still exists; the single step that
        // follows collects it.
        Assert.False(sweet.IsDestroyed);
        Assert.NotEqual(new Vector3(100f, 0f, 0f), sweet.Node.Position);
        rig.Host.Step();

        Assert.True(sweet.Node.IsDestroyed);
    }

    [Fact]
    public async Task A_shake_swings_about_its_axis_ignores_a_second_start_and_ends_upright()
    {
        await using var rig = await StartAsync();
        var sofa = new Node("40100001_0");
        var still = new Node("40100001_1");
        ItemManager.ShakeItem(sofa, ItemManager.SHAKE_AIXS_Z);
        // Axis 0 names no direction to swing in, so this node has to stay upright throughout.
        ItemManager.ShakeItem(still, 0);

        // Three frames bring the swing off zero; the angle is read before the second start so that
        // only the first can account for it.
        rig.Host.Step(3);
        var swinging = sofa.EulerAngles.Z;
        // Asks for X while the Z swing still runs. The 300 frames after it are ample for the swing
        // to finish, and no axis may keep a remainder.
        ItemManager.ShakeItem(sofa, ItemManager.SHAKE_AIXS_X);
        rig.Host.Step(300);

        Assert.NotEqual(0f, swinging);
        Assert.Equal(Vector3.Zero, sofa.EulerAngles);
        Assert.Equal(Vector3.Zero, still.EulerAngles);
    }

    [Fact]
    public async Task The_award_flight_ends_after_half_a_second_with_one_star_burst_at_the_corner()
    {
        await using var rig = await StartAsync();
        // With no picture waiting there is nothing to fly, and the effect's clock stays at 0.
        ItemManager.PlayAwardEffect();
        Assert.Equal(0, ItemManager.aEffectTime);
        var picture = Tool.BldGuiTt();
        ItemManager.AddAwardPic(picture);

        ItemManager.PlayAwardEffect();
        rig.Host.Step(10);
        // In mid-flight the star position is still unset; it gets its value only when the flight
        // ends.
        Assert.Equal(0f, ItemManager.starPos.X);
        rig.StepUntil(() => ItemManager.aEffectTime == 0, 30);

        Assert.Equal(new Vector2(90f, 10f), ItemManager.starPos);
        Assert.True(ItemManager.freshTime > 0);
        // The picture is gone only after one more frame.
        rig.Host.Step();
        Assert.True(picture.IsDestroyed);
    }

    [Fact]
    public async Task A_picture_added_during_an_award_flight_flies_with_the_next_one()
    {
        await using var rig = await StartAsync();
        var first = Tool.BldGuiTt();
        ItemManager.AddAwardPic(first);
        ItemManager.PlayAwardEffect();
        rig.Host.Step(5);
        var late = Tool.BldGuiTt();
        // The flight under way has already taken its pictures, so this one waits. It outlives the
        // first flight and goes only with the one started by the next call.
        ItemManager.AddAwardPic(late);
        rig.StepUntil(() => ItemManager.aEffectTime == 0, 30);
        rig.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(late.IsDestroyed);

        ItemManager.PlayAwardEffect();
        rig.StepUntil(() => ItemManager.aEffectTime == 0, 30);
        rig.Host.Step();

        Assert.True(late.IsDestroyed);
    }

    [Fact]
    public async Task A_flight_started_twice_leaves_no_speed_behind_for_the_next_picture()
    {
        await using var rig = await StartAsync();
        var first = Tool.BldGuiTt();
        // High up on purpose: the way from (0.5, 0.9) to the corner falls 0.9 for 0.5 across, a
        // slope of -1.8. Speed left over from the doubled start would therefore bend the next
        // picture's path visibly.
        first.Node.LocalPosition = new Vector3(0.5f, 0.9f, 0f);
        ItemManager.AddAwardPic(first);
        ItemManager.PlayAwardEffect();
        ItemManager.PlayAwardEffect();
        rig.StepUntil(() => ItemManager.aEffectTime == 0, 30);

        var next = Tool.BldGuiTt();
        next.Node.LocalPosition = new Vector3(0.5f, 0.1f, 0f);
        ItemManager.AddAwardPic(next);
        ItemManager.PlayAwardEffect();
        rig.Host.Step(5);

        // Heading for the lower right corner (1, 0) from its own place: 0.5 across for every 0.1 down.
        var moved = next.Node.LocalPosition - new Vector3(0.5f, 0.1f, 0f);
        Assert.True(moved.X > 0f);
        // A clean path from (0.5, 0.1) has the slope -0.1 / 0.5 = -0.2, which the range allows for
        // with 0.01 on either side.
        Assert.InRange(moved.Y / moved.X, -0.21f, -0.19f);
    }

    [Fact]
    public async Task Leaving_the_place_destroys_the_single_items_and_the_drop_tier_with_its_drops()
    {
        await using var rig = await StartAsync();
        var ball = ItemManager.GetItem<ItemBase>("20110001_3")!;
        var drop = ItemFactory.DropItem<Sweet>(Vector3.Zero, "50110000")!;
        // Kept before the clearing, because reading DropTier afterwards makes a new tier and the
        // old one could no longer be reached.
        var tier = ItemManager.DropTier;

        ItemManager.GC();
        rig.Host.Step();

        Assert.True(ball.IsDestroyed && drop.IsDestroyed && tier.IsDestroyed);
        Assert.False(ItemManager.ContainsItem("20110001_3") || ItemManager.ContainsItem("50110000"));
        Assert.NotSame(tier, ItemManager.DropTier);
    }

    /// <summary>Foods, drinks and care items of ids the sample lacks; a ball whose table names a picture as its model; an item of no model.</summary>
    private const string ForeignTable = """
        <items>
          <item item_id="30110002" name="Liver bowl" max_num="9" val1="3" val2="5" val3="1"/>
          <item item_id="30200002" name="Spring water" max_num="9" val1="3" val2="5" val3="2"/>
          <item item_id="30300002" name="Herb soap" max_num="9" val1="5" val2="1" val3="4"/>
          <item item_id="20100002" name="Odd ball" max_num="1" val5="30110002"/>
          <item item_id="20d00009" name="Lost toy" max_num="1"/>
        </items>
        """;

    /// <summary>
    /// For ids the table gives no model, the kind's shared model has to step in, so that a bag item
    /// can still be placed.
    /// </summary>
    [Theory]
    [InlineData("30110002", typeof(FoodPot))]
    [InlineData("30200002", typeof(WaterPot))]
    [InlineData("30300002", typeof(WashItem))]
    public async Task A_food_drink_or_care_item_the_table_names_no_model_for_is_put_down_on_its_kind_s_shared_model(string id, Type kind)
    {
        await using var rig = await StartAsync();
        // The table has to be swapped in before the bag item is made, as the id is known only
        // there.
        ItemMgr.i.coreXml = ForeignTable;
        var held = BagMgr.i.AddItem(id, "1")!;
        held.num = 1;

        var placed = GameUtils.AddItemToScene(held);
        rig.Step();

        Assert.IsType(kind, placed);
        // The node is named by the bag entry's key, which is what lets a later lookup by that key
        // find the placed object instead of making another.
        Assert.Equal(held.key, placed!.Node.Name);
        Assert.Same(placed, ItemManager.GetItem<ItemBase>(held.key));
    }

    /// <summary>
    /// Two ways to have no model: 20100002 points through val5 at 30110002, which is a picture, and
    /// 20d00009 names nothing. Either way the lookup and the drop give null.
    /// </summary>
    [Theory]
    [InlineData("20100002")]
    [InlineData("20d00009")]
    public async Task An_item_whose_model_is_missing_or_no_model_is_none_and_nothing_is_registered(string id)
    {
        await using var rig = await StartAsync();
        ItemMgr.i.coreXml = ForeignTable;

        // This form takes the id and the name to register separately; a failed build must not
        // leave the name behind.
        Assert.Null(ItemManager.GetItem<ItemBase>(id, id + "_1"));
        Assert.Null(ItemManager.GetNewItem<ItemBase>(id));
        Assert.False(ItemManager.ContainsItem(id + "_1"));
        // A further frame shows that the poller runs on after the failed builds.
        rig.Step();
    }

    [Fact]
    public async Task A_reward_shell_drop_is_a_shell_under_the_drop_tier_that_wears_the_item_s_icon_and_collects_itself_by_the_flag()
    {
        await using var rig = await StartAsync();

        var shell = ItemFactory.DropRigItem(Vector3.Zero, "20100001", true)!;
        // The icon is looked at only after some frames have passed.
        rig.Host.Step(5);

        Assert.IsType<RigItem>(ItemManager.GetNewItem<ItemBase>(RigItem.ITEM_ID));
        Assert.True(shell.isAutoCollect);
        Assert.Same(ItemManager.DropTier, shell.Node.Parent);
        Assert.Equal("20100001", shell.Node.GetComponentInChildren<Pawvale.Engine.Rendering.Renderer>()!.Material!.MainTexture!.Name);
    }

    [Fact]
    public async Task The_wash_tool_built_from_the_bag_is_held_half_size_tilted_and_still()
    {
        await using var rig = await StartAsync();
        var soap = BagMgr.i.AddItem("30300001", "4")!;
        soap.num = 3;

        var wash = Assert.IsType<WashItem>(ItemManager.BuildItem(soap, new Vector2(300f, 200f)));

        Assert.Equal(new Vector3(WashItem.HELD_SCALE), wash.Node.LocalScale);
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.99999 lets the tilt be off by about half a degree. The held tilt is in degrees and is
        // turned into radians first.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, WashItem.HELD_TILT * MathF.PI / 180f), wash.Node.LocalRotation) > 0.99999f);
        Assert.True(wash.body is { IsKinematic: true, UseGravity: false });
        Assert.Same(soap, wash.targetData);
    }
}
