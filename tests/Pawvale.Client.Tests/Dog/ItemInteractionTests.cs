/*
 * Plays dog commands through AnimationManager or through finger messages to an item, steps the
 * client until a state is reached, and checks what the command did to the dogs, the item and the
 * pair value. Visit, Meal and Hold each build one scene, and the tests read command state afresh
 * through Data. Scenes and tests also write static state such as InterMng.xml, BehavBase.xml,
 * DogMgr.mySltName and ItemBase.handItem, so those writes come before the command that depends on
 * them. The shared xUnit collection keeps these tests from running in parallel with others of that
 * collection.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Player;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>
/// Dogs handling items over the shipped tables in the real frame loop: the player's dog carrying food or water to a
/// visited dog, a dog taking a bowl, and a dog circling the item in the player's hand.
/// </summary>
[Collection("Host")]
public sealed class ItemInteractionTests : IDisposable
{
    private const string Neighbour = "20002";
    private const string Food = "30100001";
    private const string Water = "30200001";
    private const string Ball = "20100001";

    /// <summary>A food of the sub-kind that is never carried.</summary>
    private const string Treat = "30130001";

    /// <summary>
    /// Each row lists three values in order of growing need: the tests expect 5 at a need of 90, 10
    /// at 50 and 20 at 10.
    /// </summary>
    private const string InterTable = """
        <inter>
          <row type="2" id="1" cmd="cmd_ia_take_food" val="5,10,20" power="2"/>
          <row type="2" id="2" cmd="cmd_ia_take_water" val="5,10,20" power="2"/>
        </inter>
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own rig,
    /// which Dispose ends.
    /// </summary>
    private readonly DogRig _rig = new();

    public ItemInteractionTests()
    {
        _rig.Floor();
        Dialogs.ReadMessages();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looks the data up by node name on each call, so a result read after stepping is current. The
    /// null-forgiving mark checks nothing at run time.
    /// </summary>
    private static CmdData Data(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!;

    private static GameData Record(Node dog) => DataFactory.GetData<GameData>(dog.Name)!;

    /// <summary>The player's dog at the origin and the visited dog 200 away, in a visited room, their pair known at 120.</summary>
    private (Node Mine, Node Theirs, InterData Pair) Visit()
    {
        // Replaced before the visit is built and the pair looked up, so that both run with this
        // table in place.
        InterMng.xml = InterTable;
        var (mine, theirs) = _rig.Visiting(Neighbour);
        // The player's dog comes first in the lookup. The value starts at 120, so a test reads the
        // report as the rise above it: 130 means 10 was reported.
        var pair = InterMng.Instance.GetInterDataByKey(mine.Name, theirs.Name)!;
        (pair.dbData, pair.Val) = (true, 120);
        return (mine, theirs, pair);
    }

    private static bool Choose(Node mine, string cmd)
    {
        // The flag goes on before the command plays, because callers read the pair value straight
        // after this call with no frame between.
        InterMng.Instance.addInterVal = true;
        return AnimationManager.PlayTargetAnimation(mine, cmd);
    }

    private static BagItem Stock(string itemId)
    {
        var item = DogRig.Bag(itemId);
        item.num = 5;
        return item;
    }

    /// <summary>
    /// The need that the item does not serve stays at 90. In the rows with a need of 10, reading
    /// the wrong need would therefore report 5 instead of 20.
    /// </summary>
    [Theory]
    [InlineData("cmd_ia_take_food", Food, 90, 5)]
    [InlineData("cmd_ia_take_food", Food, 50, 10)]
    [InlineData("cmd_ia_take_food", Food, 10, 20)]
    [InlineData("cmd_ia_take_water", Water, 10, 20)]
    public void Carrying_reports_the_value_of_the_visited_dogs_need_state_and_holds_the_item_in_the_mouth(string cmd, string itemId, int need, int reported)
    {
        var (mine, theirs, pair) = Visit();
        Stock(itemId);
        var other = Record(theirs);
        (other.Hunger, other.Water) = itemId == Food ? (need, 90) : (90, need);

        Assert.True(Choose(mine, cmd));

        // No frame has been stepped since the command was chosen, so the report, the visited dog's
        // answering "_to" command and the catch must all happen inside that call.
        Assert.Equal(120 + reported, pair.val);
        Assert.Equal(cmd + "_to", Data(theirs).NowState);
        var carried = ((CmdIATakeItem)Data(mine).Now!).itemBase!;
        Assert.True(carried.isCatched);
        Assert.Same(mine.GetComponent<BaseDogScript>()!.MouthCubeTf, carried.Node.Parent);
    }

    [Fact]
    public void The_carried_food_is_dropped_within_80_before_the_visited_dog_which_goes_to_eat_it()
    {
        var (mine, theirs, _) = Visit();
        Stock(Food);
        Record(theirs).Hunger = 10;
        Assert.True(Choose(mine, "cmd_ia_take_food"));
        InterMng.Instance.interFlag = true;
        // Taken before stepping, because the checks below follow this same item after the
        // behaviour has moved on.
        var carried = ((CmdIATakeItem)Data(mine).Now!).itemBase!;

        _rig.Client.StepUntil(() => Data(mine).NowBehav == "cmd_ia_take_food_sit_start", 600);

        // The dogs start 200 apart, so at least 120 of that distance must have been closed by the
        // time the carrier sits.
        Assert.InRange(Vector3.Distance(mine.Position, theirs.Position), 0f, 80f);
        Assert.False(carried.isCatched);
        // The dropped item now points at the visited dog, which is the one that should go for it.
        Assert.Same(theirs, carried.DogTf);
        _rig.Client.StepUntil(() => Data(theirs).NowState is "forEat" or "eatRotate", 600);
    }

    [Fact]
    public void A_bag_with_only_food_that_is_never_carried_refuses_with_10078_and_reports_nothing()
    {
        var (mine, theirs, pair) = Visit();
        Stock(Treat);

        Assert.False(Choose(mine, "cmd_ia_take_food"));

        // The null-conditional reads turn a missing alert into a failed comparison instead of a
        // null reference.
        Assert.Equal(("10078", LocalLang.CommConst.STR_SUB_TTEM_FOOD), (Dialogs.Alert?.MsgId, Dialogs.Alert?.paramValues[0]));
        Assert.Equal(120, pair.val);
        Assert.NotEqual("cmd_ia_take_food_to", Data(theirs).NowState);
    }

    /// <summary>Two of the player's dogs at home, one eating from a landed food bowl.</summary>
    private (Node Eater, Node Taker, ItemBase Bowl) Meal()
    {
        _rig.EnterRoom();
        var eater = _rig.Still(1);
        var taker = _rig.Still(2);
        eater.Position = Vector3.Zero;
        taker.Position = new Vector3(-150f, 0f, 0f);
        DogMgr.mySltName = eater.Name;
        // Hungry enough to eat for many seconds.
        (Record(eater).maxHunger, Record(eater).Hunger) = (1000, 10);
        var item = Stock(Food);
        item.num = 100;
        // The bowl falls from a height of 30, landing side by side with the eater: 20 away from it
        // along x, but 170 from the taker at -150.
        var bowl = GameUtils.AddItemToScene(item, Vector3.Zero, new Vector3(20f, 30f, 0f))!;
        // Either state counts as being at the meal, so the tests that use this scene start with
        // the eater already busy.
        _rig.Client.StepUntil(() => Data(eater).NowState == "eatRotate" || Data(eater).NowState == "forEat", 300);
        return (eater, taker, bowl);
    }

    [Fact]
    public void A_dog_taking_the_bowl_another_dog_eats_from_makes_it_angry_and_puts_the_bowl_down_when_it_ends()
    {
        var (eater, taker, bowl) = Meal();
        var take = (CmdITake)CmdBehavClses.GetCmdBehavCls(taker.Name, "i_take");
        // The bowl is handed to the taker's command object before the command plays. The test
        // keeps that object to check at the end that its reference was cleared.
        take.itemBase = bowl;

        Assert.True(AnimationManager.PlayTargetAnimation(taker, "i_take"));
        // The eater's bark is the signal that the bowl has been taken, so the checks on the bowl's
        // holder wait for it.
        _rig.Client.StepUntil(() => Data(eater).NowState == "bark", 900);

        Assert.True(bowl.isCatched);
        Assert.Same(taker.GetComponent<BaseDogScript>()!.MouthCubeTf, bowl.Node.Parent);
        Assert.Contains("f_angry", eater.GetComponent<BaseDogScript>()!.nowFace.Values);

        // Starting another command ends the taking. The bowl must be released within this call, as
        // no frame runs before the checks.
        Assert.True(AnimationManager.PlayTargetAnimation(taker, "stand"));
        Assert.False(bowl.isCatched);
        Assert.Null(take.itemBase);
    }

    [Fact]
    public void A_dog_at_the_bowl_switches_to_the_pick_up_even_above_its_level_instead_of_walking_on_with_the_bowl()
    {
        // The scene is built before the behaviour table is swapped, so the meal itself starts
        // without the one-row table below.
        var (eater, taker, bowl) = Meal();
        // The same pick-up row, put out of the taking dog's reach by level: the switch to it consults no level.
        BehavBase.xml = """<behav_base><behav name="i_take_pick" anim="fangxia" wrapMode="once" next="i_take_run" lvl="99"/></behav_base>""";
        var take = (CmdITake)CmdBehavClses.GetCmdBehavCls(taker.Name, "i_take");
        take.itemBase = bowl;

        Assert.True(AnimationManager.PlayTargetAnimation(taker, "i_take"));
        _rig.Client.StepUntil(() => Data(eater).NowState == "bark", 900);

        Assert.True(bowl.isCatched);
        Assert.NotEqual(CmdITake.Take, Data(taker).NowBehav);
    }

    [Fact]
    public void Without_a_free_bowl_or_with_the_bowl_in_the_hand_no_dog_takes_one()
    {
        _rig.EnterRoom();
        var dog = _rig.Still(1);
        // Nothing has been put in the scene yet, so there is no bowl to take.
        Assert.False(AnimationManager.PlayTargetAnimation(dog, "i_take"));

        var bowl = GameUtils.AddItemToScene(Stock(Water), Vector3.Zero, new Vector3(300f, 30f, 0f))!;
        // Set directly, without finger messages: the bowl now exists but is in the hand, which is
        // the second ground for refusal.
        ItemBase.handItem = bowl;
        Assert.False(AnimationManager.PlayTargetAnimation(dog, "i_take"));
    }

    /// <summary>A ball of the bag in the player's hand near the dog.</summary>
    private (Node Dog, ItemRigibody Held) Hold()
    {
        _rig.EnterRoom();
        var dog = _rig.Still(1);
        dog.Position = Vector3.Zero;
        DogMgr.mySltName = dog.Name;
        // The item held here is the Food one, not the Ball.
        var held = (ItemRigibody)GameUtils.AddItemToScene(Stock(Food), Vector3.Zero, new Vector3(100f, 30f, 0f))!;
        _rig.Frames();
        var finger = new FingerTouch { position = new Vector2(200f, 100f) };
        held.Node.SendMessage(FingerManager.FingerBegin, finger);
        held.Node.SendMessage(FingerManager.FingerMove, finger);
        // The move message may shift the item, so it is put back at a known place before
        // HandItemDO runs; the dog at the origin is then 100 away along x.
        held.Node.Position = new Vector3(100f, 30f, 0f);
        held.HandItemDO();
        return (dog, held);
    }

    [Fact]
    public void A_dog_circles_the_held_item_at_30_sits_when_it_moves_away_and_sits_down_when_it_is_let_go()
    {
        var (dog, held) = Hold();
        Assert.Equal("i_circle", Data(dog).NowState);

        _rig.Client.StepUntil(() => Data(dog).NowBehav == "i_circle_wind", 600);
        _rig.Frames(20);
        var centre = held.Node.Position with { Y = House.House.GetDogYPos() };
        // Only x and z enter the distance, so the height of the dog or the item plays no part in
        // the radius.
        var d = dog.Position - centre;
        Assert.Equal(30f, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)), 0.5f);

        // A shift of 15, half the circle's radius, must end the circling inside the next
        // HandItemDO call, before another frame.
        held.Node.Position += new Vector3(15f, 0f, 0f);
        held.HandItemDO();
        Assert.Equal("i_circle_sit_start", Data(dog).NowBehav);

        held.Node.SendMessage(FingerManager.FingerEnd, new FingerTouch { position = new Vector2(200f, 100f) });
        _rig.Frames(2);
        Assert.Equal("aiSit", Data(dog).NowState);
    }

    [Fact]
    public void A_circling_dog_turns_toward_the_point_ahead_over_frames_instead_of_snapping_to_it()
    {
        var (dog, held) = Hold();
        _rig.Client.StepUntil(() => Data(dog).NowBehav == CmdICircle.Wind, 600);
        var circle = (CmdICircle)Data(dog).Now!;
        // Facing the held item: about 60 degrees off the point one radian ahead along the circle.
        dog.LookAt(held.Node.Position with { Y = dog.Position.Y });

        // Gives the angle in radians, on the ground plane, between where the dog faces and the
        // point it should turn to.
        float Off()
        {
            var phase = circle.iAngle + CmdICircle.LookAhead;
            // Sine goes to x and cosine to z, so phase 0 lies on the +z side of the item and a
            // growing phase moves toward +x.
            var ahead = circle.itemPos + new Vector3(CmdICircle.Radius * MathF.Sin(phase), 0f, CmdICircle.Radius * MathF.Cos(phase));
            var want = Vector3.Normalize((ahead - dog.Position) with { Y = 0f });
            var facing = Vector3.Normalize(dog.Forward with { Y = 0f });
            // Rounding can push the dot product of two unit vectors just past 1, for which Acos
            // would return NaN.
            return MathF.Acos(Math.Clamp(Vector3.Dot(want, facing), -1f, 1f));
        }

        _rig.Frames(1);
        var first = Off();
        // For a dog on the circle facing its centre, a point one radian ahead lies (pi - 1) / 2,
        // about 1.07 rad, off. Snapping would leave nearly 0 after one frame, below the lower
        // bound of 0.3.
        Assert.InRange(first, 0.3f, 1.2f);
        _rig.Frames(15);
        Assert.True(Off() < first / 2f, $"still {Off()} rad off after 16 frames");
    }

    /// <summary>A held item of the kind: the ball and the bowl from the bag, the others on a bare object.</summary>
    private ItemRigibody Item(string kind) => kind switch
    {
        "ball" => (ItemRigibody)GameUtils.AddItemToScene(Stock(Ball), Vector3.Zero, new Vector3(100f, 30f, 0f))!,
        "bowl" => (ItemRigibody)GameUtils.AddItemToScene(Stock(Water), Vector3.Zero, new Vector3(100f, 30f, 0f))!,
        "frisbee" => Bare<Frisbee>(kind),
        "coin" => Bare<PickedCoin>(kind),
        "bone" => Bare<PickedBone>(kind),
        "orb" => Bare<Exp>(kind),
        "dropping" => Bare<Shit>(kind),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Puts the component on a new node without going through the bag, at the same position as the
    /// bag items, so that the rows of the theory differ in kind and not in distance.
    /// </summary>
    private static T Bare<T>(string name) where T : ItemBase, new()
    {
        var item = ItemFactory.AddCompnent<T>(new Node(name), name)!;
        item.Node.Position = new Vector3(100f, 30f, 0f);
        return item;
    }

    [Theory]
    [InlineData("ball", true, true)]
    [InlineData("bowl", true, true)]
    [InlineData("ball", false, false)]
    [InlineData("frisbee", true, false)]
    [InlineData("coin", true, false)]
    [InlineData("bone", true, false)]
    [InlineData("orb", true, false)]
    [InlineData("dropping", true, false)]
    public void Only_a_held_ball_or_bowl_in_the_own_house_draws_the_free_dog_into_circling(string kind, bool atHome, bool drawn)
    {
        Node dog;
        if (atHome)
        {
            _rig.EnterRoom();
            dog = _rig.Still(1);
        }
        else
        {
            (dog, _) = _rig.Visiting(Neighbour);
        }

        var held = Item(kind);
        _rig.Frames();
        // The earlier state is remembered instead of named, so the rows that draw no dog check
        // that nothing changed.
        var before = Data(dog).NowState;
        var finger = new FingerTouch { position = new Vector2(200f, 100f) };
        held.Node.SendMessage(FingerManager.FingerBegin, finger);
        held.Node.SendMessage(FingerManager.FingerMove, finger);
        held.HandItemDO();

        Assert.Equal(drawn ? "i_circle" : before, Data(dog).NowState);
    }

    [Fact]
    public void A_balloon_in_the_hand_is_refused_in_about_six_tries_of_ten()
    {
        _rig.EnterRoom();
        var dog = _rig.Still(1);
        var balloon = new Node("balloon").AddComponent<ItemRigibody>();
        // The balloon component sits on the same node as the ItemRigibody that is set as the hand
        // item.
        balloon.Node.AddComponent<Balloon>();
        ItemBase.handItem = balloon;
        var circle = CmdBehavClses.GetCmdBehavCls(dog.Name, "i_circle");

        var refused = Enumerable.Range(0, 1000).Count(_ => !circle.Condition());

        // At a refusal rate of 0.6, a thousand tries average 600 with a standard deviation of
        // about 15.5. The margin of 60 is nearly four deviations, so a chance failure is rare.
        Assert.InRange(refused, 540, 660);
    }
}
