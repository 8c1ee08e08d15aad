/*
 * Runs a dog through reaching a bowl, eating or drinking from it and reporting the change, with
 * frames stepped by hand. The constructor builds one hungry dog in the room; Place then drops a
 * bowl, and unless it is quiet its landing sends the dog. Tests step the client until the command
 * name in Now changes, then compare the dog's record, the bag item and the requests the local
 * server kept. Some tests skip the walk and call the script directly on hand-made state. The dog
 * manager and the bag are statics, so the class joins the Host collection, whose tests xUnit runs
 * one after another.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog.Care;

/// <summary>A dog eating and drinking from placed bowls in the real frame loop, and the need report it sends the local server.</summary>
[Collection("Host")]
public sealed class EatingTests : IDisposable
{
    private const string Food = "30100001";
    private const string Water = "30200001";

    private readonly DogRig _rig = new();
    private readonly Node _dog;
    private readonly BaseDogScript _script;
    private readonly GameData _record;

    public EatingTests()
    {
        _rig.Client.Global.isEnterGame = true;
        _rig.Client.Global.IsMyRoom = true;
        _rig.Client.Global.loc = Locale.Room;
        _record = UserDataAction.InitGameVal(DogRig.Record(1));
        // Hunger starts low and the other needs high, so food is what the dog lacks. Expected
        // totals such as 10, 13, 16, 18 count from this value.
        _record.Hunger = 10;
        _record.Water = 90;
        _record.Clean = _record.MaxClean;
        _record.Joyful = _record.MaxJoyful;
        _dog = DogMgr.i.BldDog(_record)!.Node;
        _dog.Position = Vector3.Zero;
        _script = _dog.GetComponent<BaseDogScript>()!;
        DogMgr.mySltName = _dog.Name;
    }

    public void Dispose() => _rig.Dispose();

    private string? Now => _script.cmdData!.NowState;

    /// <summary>The bowl of a new bag item with the units, placed at the world point; with <paramref name="quiet"/> its landing sends no dog.</summary>
    private BowlItem Place(string itemId, int units, Vector3 world, bool quiet = false)
    {
        var item = DogRig.Bag(itemId);
        item.num = units;
        var bowl = (BowlItem)GameUtils.AddItemToScene(item, Vector3.Zero, world)!;

        // The item's first frame clears the flag: set it as a dog dropping the bowl would, later.
        _rig.Client.Step();
        bowl.touchFloorDoNothing = quiet;
        // The body turning kinematic marks the landing. Only after that has the bowl sent a dog or
        // held back, so callers can check Now or DogTf at once.
        _rig.Client.StepUntil(() => bowl.body is { IsKinematic: true }, 300);
        return bowl;
    }

    private List<RecordedRequest> Reports() => _rig.Client.Server.Requests.Where(r => r.Module == "d" && r.Cmd == "3").ToList();

    [Fact]
    public void A_meal_takes_a_portion_a_second_reports_every_unit_and_goes_on_to_a_free_water_bowl_for_a_thirsty_dog()
    {
        // Low water as well, so that after the meal the dog has a reason to go on to the water
        // bowl.
        _record.Water = 10;
        var water = Place(Water, 50, new Vector3(-90f, 30f, 0f), quiet: true);
        Assert.Null(water.DogTf);
        var food = Place(Food, 12, new Vector3(45f, 30f, 0f));
        var bag = food.targetData!;
        Assert.Equal("forEat", Now);

        var hungers = new List<int>();
        var portions = new List<float>();
        // Samples hunger each frame and keeps a value only when it changes. The count check is
        // needed because the dog is still in forEat at first: without it the wait would end before
        // the first bite.
        _rig.Client.StepUntil(() =>
        {
            if (hungers.Count == 0 || hungers[^1] != _record.Hunger)
            {
                hungers.Add(_record.Hunger);
                portions.Add(Pawvale.Engine.Frames.Time.Elapsed);
            }

            return Now != "eat" && hungers.Count > 1;
        }, 600);

        // Twelve units go as portions of 5, 5 and 2. A full portion adds 3 hunger, the last one
        // only the 2 units that were left: 10, 13, 16, 18.
        Assert.Equal([10, 13, 16, 18], hungers);
        // Entry 0 is the starting sample, not a portion, so the gap from it to the first bite is
        // left out. The pairs compared are 2 with 1 and 3 with 2.
        Assert.All(portions.Skip(2).Zip(portions.Skip(1)), p => Assert.True(p.First - p.Second > 1f));
        Assert.Equal("eatEnd", Now);
        Assert.Equal(0, bag.num);
        Assert.False(BagMgr.i.HasDataByKey(bag.key));
        Assert.True(food.Node.IsDestroyed || !food.Node.ActiveSelf);

        _rig.Client.StepUntil(() => Now != "eatEnd", 300);
        Assert.Equal("forDrink", Now);
        Assert.Same(_dog, water.DogTf);
        Assert.Same(water.Node, _script.TargetItem);

        // The last unit taken takes the bowl from the dog, which stands and reports what it ate so far; the end of
        // the meal reports the last portion.
        _rig.Client.StepUntil(() => Reports().Count > 1 && _rig.Client.Server.State.FindDog(1)!.Hunger == 18, 300);
        // Drops the routing fields and those with a leading underscore, then keeps the first eight
        // in sent order. The checks below rely on that order: index 6 is hu and index 7 is ahu.
        var reports = Reports().Select(r => r.Fields.Where(f => f.Name is not ("m" or "cmd") && !f.Name.StartsWith('_')).Select(f => (f.Name, f.Value)).Take(8).ToList()).ToList();
        Assert.Equal(2, reports.Count);
        Assert.Equal(
            [("ui", DogRig.Me), ("di", "1"), ("i", Food), ("idx", bag.idx), ("n", "0"), ("up", "0"), ("hu", "18"), ("ahu", "2")],
            reports[1]);
        Assert.Equal(("hu", "16"), reports[0][6]);
        // The ahu field carries units taken, not hunger gained: 10 and then 2 make the 12 units of
        // the bowl, while hunger rose by only 8.
        Assert.Equal(12, reports.Sum(r => int.Parse(r[7].Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(false, "stand")]
    [InlineData(true, "gotobed")]
    public void A_full_dog_stops_at_once_the_item_keeps_its_units_and_a_sick_one_goes_back_to_bed(bool sick, string after)
    {
        // Two points below full, so the first portion of 3 overshoots and has to be capped at the
        // maximum.
        _record.Hunger = _record.MaxHunger - 2;
        if (sick)
        {
            _record.Health = GameData.MaxHealth - 20;
        }

        var food = Place(Food, 40, new Vector3(45f, 30f, 0f));

        _rig.Client.StepUntil(() => Now == "eatEnd", 600);

        Assert.Equal(_record.MaxHunger, _record.Hunger);
        // The whole portion of 5 is charged although only 2 points fitted: 40 - 5 = 35.
        Assert.Equal(35, food.targetData!.num);
        Assert.False(food.Node.IsDestroyed);
        Assert.Null(food.DogTf);

        _rig.Client.StepUntil(() => Now != "eatEnd", 300);
        Assert.Equal(after, Now);
    }

    [Fact]
    public void An_item_without_a_use_value_is_reported_without_the_item_and_nothing_added_sends_nothing()
    {
        var item = DogRig.Bag(Food);
        // A maxVal of 0 is what makes this an item without a use value; the report then has to
        // leave out i, idx and n.
        item.std = new StdItem { addType = GameData.ADD_TYPE_HUNGER, addVal = 3, subVal = 5, maxVal = 0f };
        _script.targetData = item;

        // Nothing has been taken yet, so subVal is 0 and this call must send nothing. The single
        // report found below belongs to the second call, made with subVal at 4.
        _script.SendDogAddAttrVal(GameData.ATTR_TYPE_HUNGER);
        _script.subVal = 4;
        _script.SendDogAddAttrVal(GameData.ATTR_TYPE_HUNGER);
        _rig.Client.StepUntil(() => Reports().Count > 0, 300);

        var report = Assert.Single(Reports());
        Assert.False(report.Has("i") || report.Has("idx") || report.Has("n"));
        Assert.Equal(("0", "10", "4"), (report.Get("up"), report.Get("hu"), report.Get("ahu")));
        // Sending clears the count, so the same units are not reported twice.
        Assert.Equal(0, _script.subVal);
    }

    /// <summary>
    /// The surface moves in steps as units go: 1, 6, 16 and 26 taken before this portion of 5 give
    /// 0, -1, -2 and -3 in a food bowl. For 30140001 and 30160001 the height stays and the scale
    /// falls instead, 0.7 and then 0.3. The bowl counts too: 30140001 in the water bowl sinks like
    /// water.
    /// </summary>
    [Theory]
    [InlineData(Food, Food, 6, 0f, -1f, 1f)]
    [InlineData(Food, Food, 16, 0f, -2f, 1f)]
    [InlineData(Food, Food, 26, 0f, -3f, 1f)]
    [InlineData(Food, Food, 1, 0f, 0f, 1f)]
    [InlineData(Food, "30140001", 6, 0f, 0f, 1f)]
    [InlineData(Food, "30140001", 16, 0f, 0f, 0.7f)]
    [InlineData(Food, "30140001", 26, 0f, 0f, 0.3f)]
    [InlineData(Food, "30150001", 16, 0f, -2f, 1f)]
    [InlineData(Food, "30160001", 26, 0f, 0f, 0.3f)]
    [InlineData(Water, "30140001", 26, 0f, -3f, 1f)]
    [InlineData(Water, Water, 6, 0f, -1f, 1f)]
    public void The_bowl_shows_what_was_taken_ordinary_food_and_water_sink_the_special_kinds_shrink(
        string bowlId, string itemId, int takenBefore, float x, float y, float scale)
    {
        var bowl = Place(bowlId, 100, new Vector3(300f, 30f, 0f), quiet: true);
        var item = new BagItem { sId = itemId, idx = "9", num = 50 };
        Global.ImproveItem(item);
        // Both add types are set, so one item can be eaten or drunk, whichever bowl the row uses.
        item.std = new StdItem { addType = GameData.ADD_TYPE_HUNGER | GameData.ADD_TYPE_WATER, addVal = 3, subVal = 5, maxVal = 100f };
        _script.TargetItem = bowl.Node;
        _script.targetData = item;
        _script.subVal = takenBefore;
        // Puts the last portion well over a second back, so the single call below takes one at
        // once.
        _script.lastAddTime = -10f;

        Assert.True(bowlId == Food ? _script.EatDO() : _script.WaterDO());

        var surface = bowl is FoodPot pot ? pot.food! : ((WaterPot)bowl).water!;
        Assert.Equal(new Vector3(x, y, 0f), surface.LocalPosition);
        Assert.Equal(new Vector3(scale), surface.LocalScale);
    }

    /// <summary>
    /// The starting angle follows the dog's side: at x = 20 it is a quarter turn, at x = -20 three
    /// quarters, so the dog joins the circle where it stands.
    /// </summary>
    [Theory]
    [InlineData(20f, MathF.PI / 2)]
    [InlineData(-20f, 3 * MathF.PI / 2)]
    public void A_dog_close_to_the_bowl_circles_it_from_its_own_side_and_walks_in_after_two_seconds(float side, float phase)
    {
        _dog.Position = new Vector3(side, 0f, 0f);
        var bowl = Place(Food, 12, new Vector3(0f, 30f, 0f));
        // The registry keeps one object per dog and command, so this is the very object the dog is
        // running and its fields can be read while it circles.
        var circle = (CmdEatRotate)CmdBehavClses.GetCmdBehavCls(_dog.Name, "eatRotate");
        Assert.Equal("eatRotate", Now);
        Assert.Equal(phase, circle.iAngle, 3);

        _rig.Frames();
        Assert.Equal(40f, Vector3.Distance(_dog.Position, circle.itemPos), 2);
        _rig.Client.StepUntil(() => Now != "eatRotate", 300);

        Assert.Equal("forEat", Now);
        // The time is only checked once a frame, so the end may come up to two frames after the
        // full two seconds.
        Assert.InRange(Pawvale.Engine.Frames.Time.Elapsed - circle.rotateTime, 2f, 2f + 2f / Pawvale.Client.Tests.Startup.ClientHost.FramesPerSecond);
        Assert.Same(bowl.Node, _script.TargetItem);
    }

    [Fact]
    public void A_dog_in_another_interaction_is_not_sent_to_a_bowl()
    {
        // Sets the current command directly, past the switcher, because only the Condition answers
        // are under test.
        _script.cmdData!.Now = new CmdStand { DogName = _dog.Name, cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(_dog.Name, "cmd_ia_hello") };

        Assert.False(CmdBehavClses.GetCmdBehavCls(_dog.Name, "forEat").Condition());
        Assert.False(CmdBehavClses.GetCmdBehavCls(_dog.Name, "drinkRotate").Condition());

        // The same question with a plain stand command is the control: it shows that the
        // interaction caused the refusal, not the lack of a bowl.
        _script.cmdData.Now = new CmdStand { DogName = _dog.Name, cmdBaseData = CmdBase.GetCmdBaseDataByCmdName(_dog.Name, "stand") };
        Assert.True(CmdBehavClses.GetCmdBehavCls(_dog.Name, "forEat").Condition());
    }
}
