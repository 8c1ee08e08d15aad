/*
 * Checks how petting and washing change a dog's record, what is reported for them and what drops
 * as a reward. Content builds a dog with its needs met, and Dirty lowers its cleanliness and
 * switches it into the wash. Petting then runs as a command installed by Pet, while washing is
 * driven by calling PlayWash once per frame, or CheckWash with a screen point. Reports are read
 * back from the local server's request list, coins from the drop tier. Prefs, the user data and
 * the two paopao lists are static state shared between tests, so the class runs in the Host
 * collection.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog.Care;

/// <summary>Petting joy with its reports and daily coins, washing with soap, and the rising sign, on built dogs run frame by frame.</summary>
[Collection("Host")]
public sealed class PettingAndWashingTests : IDisposable
{
    private readonly DogRig _rig = new();

    public PettingAndWashingTests()
    {
        var root = _rig.Client.Global;
        root.IsMyRoom = true;
        root.loc = Locale.Room;
        root.isEnterGame = true;
        // The tiers are made only if the host has none, so nodes that already hang under them stay
        // in place.
        root.itemTier ??= new Node("items");
        root.tempTier ??= new Node("temp");
        // A known cap, large enough not to stop the coins, so the money they take can be read off
        // as the difference from 100,000.
        DataFactory.MyUserData!.maxMoney = 100_000;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>What a petting command does each frame: the dog's petting step, kept alive.</summary>
    private sealed class Petting : CmdBehavBase
    {
        public override CmdRetState DoSomething()
        {
            var state = KeepAlive();
            state.doFlag = true;
            // JoyfulDO gives the joy and decides when a tick is due; its answer is passed on as
            // addFlag. A missing script answers false instead of throwing.
            state.addFlag = DogScript?.JoyfulDO(false) ?? false;
            return state;
        }
    }

    /// <summary>A dog whose hunger, water and cleanliness are full and whose joy has room for many ticks.</summary>
    private BaseDogScript Content(int joy = 0)
    {
        var gd = DogRig.Record(1);
        gd.MaxHunger = gd.MaxWater = gd.MaxClean = 100;
        // Room for 30 ticks of 5 joy from zero, so the 25 ticks of the petting test end at 125
        // without meeting the maximum.
        gd.MaxJoyful = 150;
        gd.Hunger = gd.Water = gd.Clean = 100;
        gd.Joyful = joy;
        var script = DogMgr.i.BldDog(gd)!;
        _rig.Frames();
        return script;
    }

    private static void Pet(BaseDogScript dog)
    {
        var cmd = dog.cmdData!;
        // Installs the command directly instead of asking the switcher, so no table row or
        // condition can refuse it.
        cmd.Now = new Petting { DogName = dog.Node.Name, cmdBaseData = new CmdBaseData { Name = "touch", type = "0" } };
        cmd.Now.ReInit();
        // Stamps the command as just started. A command older than five seconds counts as timed
        // out, and a stale time could end the petting.
        cmd.AITime = Time.Elapsed;
    }

    private List<RecordedRequest> NeedReports(int expected)
    {
        // Waits for at least the expected number and returns the whole list, so a surplus report
        // still shows up in the caller's check.
        _rig.Client.StepUntil(() => Reports().Count >= expected);
        return Reports();
    }

    private List<RecordedRequest> Reports() => [.. _rig.Client.Server.Requests.Where(r => r.Module == "d" && r.Cmd == "3")];

    private static int Coins() => ItemManager.DropTier.GetComponentsInChildren<Coin>().Count();

    /// <summary>
    /// 25 ticks give three reports: one after 10, one after 20, and the last 5 when petting ends.
    /// The aj field counts ticks and j is the joy reached, so 10 ticks go with 50 and the closing 5
    /// with 125.
    /// </summary>
    [Fact]
    public void Petting_ticks_once_a_second_for_five_joy_reports_every_tenth_and_the_rest_when_it_ends()
    {
        var dog = Content();
        Pet(dog);
        var ticks = new List<float>();
        while (ticks.Count < 25)
        {
            // Joy is compared around each step, so a tick is timed to the frame it fell in and two
            // ticks in one step would fail the +5 check.
            var before = dog.gameData!.Joyful;
            _rig.Frames();
            if (dog.gameData.Joyful != before)
            {
                Assert.Equal(before + 5, dog.gameData.Joyful);
                ticks.Add(Time.Elapsed);
            }
        }

        // A tick can only fall on a frame, so the gap may run slightly over a second but not under
        // it.
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1f, 1.1f));
        // Switching to stand ends the petting, and that is what sends the five ticks not yet
        // reported.
        AnimationManager.GetInstance(dog.Node.Name).PlayTargetAnimation(dog.anim, CmdData.STAND);

        var reports = NeedReports(3);
        // Reports are concurrent posts: pair each added joy with its running total, not with its arrival.
        Assert.Equal([("10", "50"), ("10", "100"), ("5", "125")],
            reports.Select(r => (r.Get("aj"), r.Get("j"))).OrderBy(p => int.Parse(p.Item2!, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(reports, r => Assert.Equal(("10001", "1", "3"), (r.Get("ui"), r.Get("di"), r.Get("up"))));
        Assert.Null(reports.Single(r => r.Get("j") == "50").Get("i"));

        // One coin every 3 s of joy rising, taken from the day's allowance and the player's money cap.
        var coins = ItemManager.DropTier.GetComponentsInChildren<Coin>().ToList();
        // About 25 seconds at one coin per 3 seconds gives 8; the ninth allows for where the first
        // coin falls.
        Assert.InRange(coins.Count, 8, 9);
        Assert.All(coins, c => Assert.Equal("dog", c.itemName));
        Assert.Equal(BaseDogScript.DAY_MONEY - coins.Sum(c => c.ParVal), Tool.GetIntPrefs(BaseDogScript.PREF_MONEY_VAL));
        Assert.Equal("2026-05-20", Tool.GetStrPrefs(BaseDogScript.PREF_MONEY_DATE));
        Assert.Equal(100_000 - coins.Sum(c => c.ParVal), DataFactory.MyUserData!.maxMoney);
    }

    [Fact]
    public void A_fully_joyful_dog_counts_its_ticks_but_drops_no_coin()
    {
        // Joy starts at MaxJoyful, so no tick can raise it. Twelve seconds pass the tenth tick,
        // which sends one report, and the ticks after it wait because the petting has not ended.
        var dog = Content(joy: 150);
        Pet(dog);
        _rig.Client.StepSeconds(12);

        Assert.Equal("10", Assert.Single(NeedReports(1)).Get("aj"));
        Assert.Equal(0, Coins());
    }

    /// <summary>
    /// The first row has no stored date, as before any coin has dropped. With today's date the
    /// stored remainder decides: 0 gives nothing, 3 still gives a coin. With another date the
    /// stored 0 is ignored and the day starts from DAY_MONEY.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData("2026-05-20", 0, false)]
    [InlineData("2026-05-20", 3, true)]
    [InlineData("2026-05-19", 0, true)]
    // The same day of the year, a year before: a new day all the same.
    [InlineData("2025-05-20", 0, true)]
    [InlineData("2026-04-20", 0, true)]
    public void Coins_stop_once_the_days_allowance_is_spent_and_come_back_the_next_day_even_on_the_same_date_a_year_on(string? date, int left, bool drops)
    {
        var dog = Content();
        if (date is not null)
        {
            Tool.SetPrefs(BaseDogScript.PREF_MONEY_DATE, date);
            Tool.SetPrefs(BaseDogScript.PREF_MONEY_VAL, left);
        }

        // The last coin fell more than 3 s of game time ago.
        dog.genCoinTime = Pawvale.Engine.Frames.Time.Elapsed - 4f;
        dog.GenCoin();

        Assert.Equal(drops ? 1 : 0, Coins());
        if (drops)
        {
            var full = date == "2026-05-20" ? left : BaseDogScript.DAY_MONEY;
            var coin = ItemManager.DropTier.GetComponentsInChildren<Coin>().Single();
            // A coin may be worth more than what is left. With 3 left, a coin of 5 would store 0,
            // not -2.
            Assert.Equal(Math.Max(0, full - coin.ParVal), Tool.GetIntPrefs(BaseDogScript.PREF_MONEY_VAL));
        }

        // At most one coin each 3 s.
        dog.GenCoin();
        // The first call has just set the coin time, so the second finds less than 3 seconds gone
        // and the count stays as it was.
        Assert.Equal(drops ? 1 : 0, Coins());
    }

    /// <summary>Soap of <paramref name="units"/> units in the bag, held over the dog.</summary>
    private static WashItem Soap(int units)
    {
        var bag = DogRig.Bag("30300001");
        bag.num = units;
        // The node gets no parent, so the soap is held loose and is not yet an item of the scene.
        var soap = new Node("soap").AddComponent<WashItem>();
        soap.targetData = bag;
        return soap;
    }

    private BaseDogScript Dirty(int clean = 50)
    {
        var dog = Content(joy: 100);
        dog.gameData!.Clean = clean;
        // Goes through the switcher so the dog enters the wash as in play. The check below stops a
        // test early if the switch was refused.
        AnimationManager.GetInstance(dog.Node.Name).PlayTargetAnimation(dog.anim, BaseDogScript.WASH);
        Assert.Equal(BaseDogScript.WASH, dog.cmdData!.NowState);
        return dog;
    }

    [Fact]
    public void Soap_used_up_reports_the_cleanliness_at_once_and_the_end_of_the_wash_sends_nothing_more()
    {
        var dog = Dirty();
        var soap = Soap(3);
        // Calling PlayWash every frame acts as a finger kept on the dog. The 150 frames are a
        // limit, so soap that is not used up fails the check below instead of looping forever.
        for (var frame = 0; frame < 150 && Node.IsAlive(soap.Node); frame++)
        {
            dog.PlayWash(soap);
            _rig.Frames();
        }

        // Each use takes one unit and adds no more than it took; what counted drops experience, and the dog, still
        // not clean, shows its need.
        Assert.False(Node.IsAlive(soap.Node));
        // Three units at one point each: 50 + 3 = 53.
        Assert.Equal(53, dog.gameData!.Clean);
        Assert.Equal(BaseDogScript.WASH_STAND, dog.cmdData!.NowState);
        Assert.True(ItemFactory.nowExp > 0 || _rig.Client.Host.Scene.AllNodes().Any(n => n.GetComponent<Exp>() is not null));
        Assert.True(dog.Think!.ActiveSelf);
        _rig.Client.StepSeconds(3);
        Assert.NotEqual(BaseDogScript.WASH, dog.cmdData.NowState);

        var report = Assert.Single(NeedReports(1));
        Assert.Equal(("2", "53", "3"), (report.Get("up"), report.Get("c"), report.Get("ac")));
        Assert.Equal(("30300001", "0"), (report.Get("i"), report.Get("n")));
        // One more second gives a late second report time to arrive; still finding a single one
        // shows that the end of the wash had nothing left to send.
        _rig.Client.StepSeconds(1);
        Assert.Single(Reports());
    }

    [Fact]
    public void A_soap_contact_takes_the_target_without_freeing_the_old_item_so_the_dog_stays_in_its_wash()
    {
        var dog = Dirty();
        var served = Soap(5);
        // Links dog and item both ways by hand, as if the dog were already being served by this
        // soap.
        served.DogTf = dog.Node;
        dog.TargetItem = served.Node;

        // A different soap touches the dog. It becomes the target, but the first must keep its
        // link to the dog, since freeing it would take the dog out of the wash.
        dog.PlayWash(Soap(5));

        Assert.Equal(BaseDogScript.WASH, dog.cmdData!.NowState);
        Assert.Same(dog.Node, served.DogTf);
    }

    /// <summary>
    /// After 70 frames of contact the calls stop, and 2.2 seconds without contact must end the
    /// wash. How many uses fit into the 70 frames is not fixed, so the amounts are worked out from
    /// the record: the points above 50 equal both the reported ac and the units missing from the
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contacts_that_stop_end_the_wash_which_reports_what_the_soap_added(bool sick)
    {
        var dog = Dirty();
        if (sick)
        {
            dog.gameData!.Health = 80;
        }

        var soap = Soap(20);
        for (var frame = 0; frame < 70; frame++)
        {
            dog.PlayWash(soap);
            _rig.Frames();
        }

        Assert.Equal(BaseDogScript.WASH, dog.cmdData!.NowState);
        Assert.True(dog.DogAddValTf!.ActiveSelf);
        Assert.NotEmpty(BaseDogScript.paopaoList);
        Assert.NotEmpty(BaseDogScript.paopaoList2);
        _rig.Client.StepSeconds(2.2);
        // A sick dog goes back to bed.
        Assert.Contains(dog.cmdData.NowState, sick ? [BaseDogScript.GOTO_BED] : new[] { BaseDogScript.WASH_STAND, BaseDogScript.WASH_END });
        // These lists are static and outlive the dog, so the end of the wash has to empty them.
        Assert.Empty(BaseDogScript.paopaoList);
        Assert.Empty(BaseDogScript.paopaoList2);

        var report = Assert.Single(NeedReports(1));
        Assert.Equal(("2", (dog.gameData!.Clean - 50).ToString(System.Globalization.CultureInfo.InvariantCulture)), (report.Get("up"), report.Get("ac")));
        Assert.Equal(20 - (dog.gameData.Clean - 50), soap.targetData!.num);
        Assert.False(dog.DogAddValTf.ActiveSelf);
    }

    /// <summary>
    /// Each call lifts the sign 0.1 and fades it by 1/150. On the ground, 100 calls take it from 25
    /// to 35 and the alpha to 1 - 100/150. At floor 180 the sign is over world height 40 from the
    /// start, so each call starts it over: it stays at 25.1 with one step of fading.
    /// </summary>
    [Theory]
    [InlineData(0f, 35f, 100, 40f)]
    [InlineData(180f, 25.1f, 1, 25.1f)]
    public void The_sign_rises_and_fades_from_25_above_the_dog_and_starts_over_above_world_height_40_so_every_frame_upstairs(float floor, float rise, int faded, float top)
    {
        var dog = Content();
        dog.Node.Position = new Vector3(10f, floor, 0f);
        dog.InitAddTf(BaseDogScript.ADD_CLEAN_TEXTURE);
        var sign = dog.DogAddValTf!;
        var material = sign.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.Material!;

        for (var n = 0; n < 100; n++)
        {
            dog.PopAddTf(false);
        }

        Assert.Equal(floor + rise, sign.Position.Y, 2);
        Assert.Equal(1f - (faded / 150f), material.Color.A, 3);
        var heights = new List<float>();
        // Calls 101 to 160 cross the restart, which comes after about 150 steps (25 to 40). That
        // brings the lowest height back to 25.1 and leaves the alpha near 1 at the end.
        for (var n = 0; n < 60; n++)
        {
            dog.PopAddTf(false);
            heights.Add(sign.Position.Y - floor);
        }

        Assert.InRange(heights.Max(), top - 0.1f, top + 0.2f);
        Assert.Equal(25.1f, heights.Min(), 2);
        Assert.True(material.Color.A > 0.9f);
    }

    [Fact]
    public void A_relationship_sign_rises_three_more_times_then_hides()
    {
        var dog = Content();
        dog.InitAddTf(BaseDogScript.ADD_CLEAN_TEXTURE);
        dog.interAdd = true;
        dog.popCnt = 3;

        // It starts over three times (about 151 frames each) and hides at the fourth.
        _rig.Frames(450);
        Assert.True(dog.DogAddValTf!.ActiveSelf);
        _rig.Frames(160);
        Assert.False(dog.DogAddValTf.ActiveSelf);
        Assert.False(dog.interAdd);
    }

    /// <summary>A camera looking down the z axis at the dogs, made the active one.</summary>
    private Node Camera()
    {
        // Sits on the negative z side of the dogs, so anything with a smaller z than a dog is in
        // front of it on the screen.
        var cam = new Node("cam") { Position = new Vector3(0f, 20f, -300f) };
        cam.AddComponent<Pawvale.Engine.Cameras.Camera>();
        _rig.Client.Global.actCamera = cam;
        return cam;
    }

    /// <summary>The middle of the dog's body box on the screen.</summary>
    private static Vector3 BodyOnScreen(BaseDogScript dog)
        => GameUtils.WorldToScreenPoint(dog.Node.FindChild(PartConstants.CUBE_BODY_CUBE)!.Position + new Vector3(0f, 20f, 0f)) with { Z = 0f };

    [Fact]
    public void Soap_over_a_dogs_body_washes_it_through_the_held_soap_itself_and_moving_on_to_another_dog_hands_the_soap_over()
    {
        Camera();
        var first = Dirty();
        var second = DogMgr.i.BldDog(DogRig.Record(2))!;
        second.Node.Position = new Vector3(80f, 0f, 0f);
        _rig.Frames();
        // Turned on after both dogs are built, so that the screen check can hit either body.
        DogMgr.i.DogBodyCubeActive(true);
        var soap = Soap(20);
        // Held before the dog, the soap's own box is not what the finger finds.
        soap.Node.AddComponent<Pawvale.Engine.Physics.BoxCollider>().Size = new Vector3(400f, 400f, 1f);
        // 60 nearer the camera than the dog, so the large flat box covers the body on the screen.
        // The check has to look past the soap's own box to find the dog.
        soap.Node.Position = first.Node.Position - new Vector3(0f, 0f, 60f);

        soap.CheckWash(BodyOnScreen(first));
        // A hit ties soap and dog together in both directions and gives the dog the soap's bag
        // item, which the wash takes its units from.
        Assert.True(soap.hitDog);
        Assert.Same(first.Node, soap.DogTf);
        Assert.Same(soap.Node, first.TargetItem);
        Assert.Same(soap.targetData, first.targetData);
        Assert.Equal(soap.hitPoint + new Vector3(0f, -2f, 10f), soap.Node.Position);
        Assert.NotEmpty(BaseDogScript.paopaoList2);

        _rig.Frames(40);
        // The soap now points at the second dog: it must take the new link and put that dog into
        // the wash.
        soap.CheckWash(BodyOnScreen(second));
        Assert.Same(second.Node, soap.DogTf);
        Assert.Equal(BaseDogScript.WASH, second.cmdData!.NowState);

        // Off the body the soap stays at the dog's distance from the camera.
        soap.CheckWash(new Vector3(5f, 5f, 0f));
        Assert.InRange(soap.Node.Position.Z, soap.hitPoint.Z - 2f, soap.hitPoint.Z + 2f);
    }

    [Fact]
    public void Soap_without_units_never_washes_and_drops_the_dog_it_washed()
    {
        Camera();
        var dog = Content();
        DogMgr.i.DogBodyCubeActive(true);
        var soap = Soap(0);
        // An earlier wash is set up by hand, so there is a link for the empty soap to drop.
        soap.DogTf = dog.Node;
        dog.TargetItem = soap.Node;

        soap.CheckWash(BodyOnScreen(dog));

        Assert.False(soap.hitDog);
        Assert.Null(dog.TargetItem);
        Assert.NotEqual(BaseDogScript.WASH, dog.cmdData!.NowState);
        soap.AddItemToScene(soap.targetData!, Vector3.Zero);
        // The soap was made without a parent, so a parent that is still null shows that the empty
        // item was not placed in the scene.
        Assert.Null(soap.Node.Parent);
    }
}
