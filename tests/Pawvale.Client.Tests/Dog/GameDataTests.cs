/*
 * Checks the rules a GameData record keeps for a dog: clamped needs, joy held down by a bad need,
 * experience within a level, copying, pedigree, foster care and the cached and logged forms.
 * Properties such as Hunger apply these rules and set off task reports, feeds and panel updates,
 * whereas lower-case members such as hunger are used to prepare a state directly. Much of what is
 * observed is static, among it DataFactory, TaskWatch and IPlatform, so ClientReset.All runs
 * before and after each test. Tests that need frames, nodes or panels first make a host with
 * ClientReset.NewHost and then set the player's id.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which the static client
/// state used here depends on.
/// </summary>
[Collection("Host")]
public sealed class GameDataTests : IDisposable
{
    public GameDataTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    /// <summary>
    /// A need is bad up to and including 30 percent of its maximum and good from 80 percent, so of
    /// 200, 60 is bad, 61 is common and 160 is good. The rows on the boundary would catch mixed
    /// precision: 0.3 in single precision lies slightly above 0.3 in double precision, so comparing
    /// a single-precision 30/100 with a double 0.3 would miss the bad state.
    /// </summary>
    [Theory]
    [InlineData(100, 30, GameData.STATE_BAD)]
    [InlineData(100, 31, GameData.STATE_COMM)]
    [InlineData(100, 79, GameData.STATE_COMM)]
    [InlineData(100, 80, GameData.STATE_GOOD)]
    [InlineData(200, 60, GameData.STATE_BAD)]
    [InlineData(200, 61, GameData.STATE_COMM)]
    [InlineData(200, 160, GameData.STATE_GOOD)]
    [InlineData(350, 105, GameData.STATE_BAD)]
    [InlineData(350, 106, GameData.STATE_COMM)]
    public void Need_states_use_single_precision_thresholds(int max, int now, int state) =>
        Assert.Equal(state, GameData.GetNowState(now, max));

    [Fact]
    public void Need_setters_clamp_and_cap_joy_by_the_need_written_only()
    {
        var dog = new GameData { maxHunger = 200, MaxWater = 200, maxJoyful = 150 };
        dog.Hunger = 250;
        Assert.Equal(200, dog.Hunger);
        dog.Hunger = -5;
        Assert.Equal(0, dog.Hunger);

        dog.Joyful = 60;
        // Hunger at 10 of 200 is bad, which cuts joy to 30 percent of its maximum: 150 × 0.3 = 45,
        // down from 60.
        dog.Hunger = 10;
        Assert.Equal(45, dog.Joyful);
        // Filling water neither lowers joy nor gives back what hunger took.
        dog.Water = 200;
        Assert.Equal(45, dog.Joyful);
        // A direct write to joy is held only to the maximum of 150, even though hunger is still
        // bad.
        dog.Joyful = 500;
        Assert.Equal(150, dog.Joyful);
    }

    [Fact]
    public void A_missing_joy_maximum_reads_as_the_default_and_is_kept()
    {
        var dog = new GameData();
        // The order matters: reading the property stores the default in the field, which the next
        // line then finds there.
        Assert.Equal(Constants.MAX_PROPS[GameData.ATTR_TYPE_JOYFUL], dog.MaxJoyful);
        Assert.Equal(Constants.MAX_PROPS[GameData.ATTR_TYPE_JOYFUL], dog.maxJoyful);
    }

    [Fact]
    public void Joy_held_down_by_a_bad_need_rises_once_then_tells_the_player_once()
    {
        ClientReset.NewHost();
        NoticeUi.Build(new Node("Global"));
        NoticeUi._Start();
        MsgManager.xml = """<msg_prop><msg id="10018" content="Not now"/></msg_prop>""";
        var dog = new GameData { userId = "8", dogId = 2, maxHunger = 100, MaxWater = 100, MaxClean = 100, maxJoyful = 150 };
        // Hunger at 10 of 100 is bad, so the limit for joy is 30 percent of 150, which is 45. The
        // first call starts below it at 40 and may end above it at 50; the next two start above it
        // and are refused.
        dog.hunger = 10;
        dog.water = dog.clean = 100;
        dog.joyful = 40;
        TaskWatch.Track(62);

        Assert.True(dog.AddJoyFul(10));
        Assert.Equal(50, dog.Joyful);
        Assert.False(dog.AddJoyFul(10));
        Assert.False(dog.AddJoyFul(10));
        Assert.Equal(50, dog.Joyful);
        // Two refusals give one note.
        Assert.Equal(["Not now"], NoticeWatch.Notes);
        // All three tens are counted here, the refused ones included, while task 62 ends at 20, so
        // the two tallies do not follow the same rule.
        Assert.Equal(30, DataFactory.happyDict["8_2"]);
        Assert.Equal(20, TaskWatch.Count(62));
    }

    /// <summary>
    /// The feed goes by the value written, not by the value stored: 100 publishes, while 120 is
    /// stored as 100 and publishes nothing. Nor does a dog already at 100, or a record that is not
    /// inited.
    /// </summary>
    [Theory]
    [InlineData(true, 60, 100, 100, true)]
    [InlineData(true, 60, 120, 100, false)]
    [InlineData(false, 60, 100, 100, false)]
    [InlineData(true, 100, 100, 100, false)]
    [InlineData(true, 60, -3, 0, false)]
    public void Getting_well_publishes_the_recovery_feed(bool inited, int before, int written, int stored, bool feed)
    {
        var platform = new FeedRecorder();
        IPlatform.IPlat = platform;
        // The starting health goes in through the lower-case member, so preparing the dog
        // publishes no feed of its own.
        var dog = new GameData { inited = inited, health = before };
        dog.Health = written;
        Assert.Equal(stored, dog.Health);
        Assert.Equal(feed ? ["dog_rehabilitation"] : [], platform.feeds);
    }

    /// <summary>
    /// The total counts from level one, and what earlier levels took is subtracted: at level 2 a
    /// total of 35 less the 20 of level 1 leaves 15 of 30, and at level 5 a total of 350 less 100
    /// leaves 250, the whole span.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 12, 20)]
    [InlineData(2, 35, 15, 30)]
    [InlineData(5, 350, 100, 250)]
    [InlineData(80, 1326000, 10000, 30000)]
    public void Experience_within_the_level_and_the_levels_span(int level, int total, int dogExp, int maxExp)
    {
        var dog = new GameData { Level = level };
        dog.AddExp(total);
        Assert.Equal((dogExp, maxExp), (dog.DogExp, dog.MaxExp));
    }

    [Fact]
    public void A_record_no_reply_filled_is_healthy_at_level_one_so_it_neither_reads_as_sick_nor_breaks_its_experience()
    {
        // Fighters and park walkers are filled from replies that carry no health, and bare records have no level.
        var dog = new GameData();
        Assert.False(dog.IsSick);
        Assert.Equal((1, 0, 20), (dog.Level, dog.DogExp, dog.MaxExp));
    }

    [Fact]
    public void Records_are_the_same_dog_by_owner_and_number()
    {
        Assert.Equal(new GameData { userId = "12345", dogId = 3 }, new GameData { userId = "12345", dogId = 3 });
        Assert.NotEqual(new GameData { userId = "12345", dogId = 3 }, new GameData { userId = "12345", dogId = 4 });
        Assert.Equal("12345_3", new GameData { userId = "12345", dogId = 3 }.key);

        var owned = DataFactory.GetData<Pawvale.Player.UserData>("12345")!.GetGameData(3);
        // Asks for the same instance, since equality by owner and number would also hold for two
        // separate records.
        Assert.Same(owned, DataFactory.GetData<GameData>("12345_3"));
        Assert.Equal(GameData.BorderCollie, owned.TypeStr);
    }

    [Theory]
    [InlineData(true, true, 2, 1, 1)]
    [InlineData(true, false, 0, 0, 0)]
    [InlineData(false, true, 0, 0, 0)]
    public void Filling_a_need_reports_its_task_for_the_players_running_dog(bool mine, bool inited, int hunger, int water, int clean)
    {
        var host = ClientReset.NewHost();
        DataFactory.MyUserId = "8";
        foreach (var type in new[] { 4, 5, 7 })
        {
            TaskWatch.Track(type);
        }

        var dog = new GameData { userId = mine ? "8" : "9", inited = inited, maxHunger = 100, MaxWater = 100, MaxClean = 100 };
        // 150 is stored as the maximum and the second write repeats it; both count as filling,
        // hence two reports for hunger. Water reports once, as 99 falls short.
        dog.Hunger = 150;
        dog.Hunger = 100;
        dog.Water = 100;
        dog.Water = 99;
        dog.Clean = 100;

        Assert.Equal(clean, TaskWatch.Count(7));
        // Cleaning has reported at once, but hunger and water report with a delay, so their counts
        // are 0 until the 62 frames below have run.
        Assert.Equal(0, TaskWatch.Count(4) + TaskWatch.Count(5));
        host.Step(2 * 30 + 2);
        Assert.Equal((hunger, water), (TaskWatch.Count(4), TaskWatch.Count(5)));
    }

    [Fact]
    public void A_negative_write_is_stored_as_0_first_so_it_fills_and_reports_a_need_whose_maximum_was_never_set()
    {
        ClientReset.NewHost();
        DataFactory.MyUserId = "8";
        TaskWatch.Track(7);
        var dog = new GameData { userId = "8", inited = true };

        dog.Clean = -5;

        // The cleaning task is reported without delay, so no frame has to run before it is
        // counted.
        Assert.Equal((0, 1), (dog.Clean, TaskWatch.Count(7)));
    }

    [Fact]
    public void The_open_info_panel_follows_its_dog_and_ignores_the_others()
    {
        var host = ClientReset.NewHost();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        var shown = new GameData { userId = "8", dogId = 2, Level = 2, maxHunger = 200, MaxWater = 100, MaxClean = 100, maxJoyful = 150 };
        var other = new GameData { userId = "8", dogId = 3, maxHunger = 200, MaxWater = 100, MaxClean = 100 };
        DogMgr.i.SetDog(new Node(shown.key));
        DogMgr.i.SetDog(new Node(other.key));
        InfoUi.BuildLevel(host);
        var panel = InfoUi.i!;
        InfoUi.OpenUI(shown);

        shown.Hunger = 50;
        shown.Joyful = 75;
        shown.AddExp(35);
        // The bars stand in the order hunger, water, clean, joy: 50 of 200 is 0.25 and 75 of 150
        // is 0.5, while water and clean were never written.
        Assert.Equal([0.25f, 0f, 0f, 0.5f], panel.barPers);
        // At level 2 a total of 35 leaves 15 of 30 within the level, hence 0.5.
        Assert.Equal(0.5f, panel.expPer);
        // A maximum of 0 has to give an empty bar instead of a division by zero. The maximum is
        // put back afterwards for the checks that follow.
        shown.MaxClean = 0;
        shown.Clean = 5;
        Assert.Equal(0f, panel.barPers[GameData.ATTR_TYPE_CLEAN]);
        shown.MaxClean = 100;

        other.Hunger = 200;
        other.Level = 5;
        other.AddExp(10);
        Assert.Equal(shown.key, InfoUi.NowGameKey);
        Assert.Equal([0.25f, 0f, 0f, 0.5f], panel.barPers);
        Assert.Equal(0.5f, panel.expPer);

        InfoUi.Unact();
        shown.Hunger = 200;
        // After Unact the bar keeps its last value, although hunger has since risen to 200 of 200.
        Assert.Equal(0.25f, panel.barPers[0]);
    }

    [Theory]
    [InlineData("9", 1)]
    [InlineData("8", 0)]
    public void Cheering_up_a_visited_dog_drops_a_love_orb_at_it_now_and_then(string owner, int orbs)
    {
        // The orb is a model of the shipped package: without it nothing drops.
        ClientReset.NewHost(new HostOptions { PackageFolder = ClientHost.ShippedPackage });
        DataFactory.MyUserId = "8";
        var dog = new GameData { userId = owner, maxHunger = 100, MaxWater = 100, MaxClean = 100, maxJoyful = 100 };
        dog.hunger = dog.water = dog.clean = 100;
        dog.joyful = 70;
        DogMgr.i.SetDog(new Node(dog.key) { Position = new Vector3(5, 0, 7) });

        dog.AddJoyFul(20);
        // The first 20 points drop nothing; the orb is there only after three calls of 20.
        Assert.Empty(ItemManager.DropTier.GetComponentsInChildren<Exp>());
        dog.AddJoyFul(20);
        // The second call took joy from 90 to its maximum of 100, so it is set back to leave the
        // third call room to rise.
        dog.joyful = 90;
        dog.AddJoyFul(20);

        var dropped = ItemManager.DropTier.GetComponentsInChildren<Exp>().ToList();
        Assert.Equal(orbs, dropped.Count);
        if (orbs > 0)
        {
            var orb = dropped[0];
            Assert.Equal((Exp.EXP_1, Exp.TYPE_HAPPY, 1, "50200001"), (orb.Type, orb.expType, orb.ParVal, orb.Node.Name));
            Assert.Equal((5f, 40f), (orb.Node.Position.X, orb.Node.Position.Y));
            // The orb lands at a varying distance from the dog along Z, so the check takes a
            // range: 1 to 10.9 beyond the dog's 7.
            Assert.InRange(orb.Node.Position.Z, 8f, 17.9f);
            // The drop starts the dog's tally again from 0 and clears its flag.
            Assert.Equal((0, false), (DataFactory.happyDict[dog.key], DataFactory.happyDictFlg[dog.key]));
        }
    }

    [Fact]
    public void A_copy_keeps_looks_identity_and_level_with_that_levels_size_and_nothing_else()
    {
        var dog = new GameData { userId = "8", dogId = 3, Level = 12, type = 4, skin = "{}", Name = "Rex", clothes = "50100001", store = 100, health = 40, TypeStr = "Bear" };
        dog.allExp = 900;
        dog.hunger = 70;
        dog.sex = "1";

        var copy = dog.Clone();

        // Equality compares owner and number only, so the looks and the level need the check of
        // their own that follows.
        Assert.Equal(dog, copy);
        Assert.Equal((12, 900, 4, "{}", "Rex", 40, "Bear"), (copy.Level, copy.allExp, copy.type, copy.skin, copy.Name, copy.health, copy.TypeStr));
        // The setup writes none of these: they are the size and the need maxima that belong to
        // level 12.
        Assert.Equal((0.7f, 150, 125, 350, 2), (copy.Scale, copy.MaxHunger, copy.MaxWater, copy.MaxClean, copy.scaleLvl));
        // What is not copied reads as in a new record: store is 1, not 100, hunger is 0, not 70,
        // and the sex of "1" is lost.
        Assert.Equal((string.Empty, 1, 0, false), (copy.clothes, copy.store, copy.hunger, copy.IsBoy));
        // The copy has battle data of its own, so changing one dog's leaves the other's alone.
        Assert.NotSame(dog.battleData, copy.battleData);
    }

    /// <summary>
    /// The values arrive as texts and are compared as numbers. An empty table and a largest value
    /// of 0 both read as 100, but 100 is no upper limit, as 120 is kept.
    /// </summary>
    [Theory]
    [InlineData(new[] { "30", "75" }, 75)]
    [InlineData(new string[0], 100)]
    [InlineData(new[] { "0" }, 100)]
    [InlineData(new[] { "120", "30" }, 120)]
    public void Purity_is_the_largest_pedigree_value_or_full(string[] values, int xt)
    {
        var table = new JsonTable();
        for (var n = 0; n < values.Length; n++)
        {
            table[n.ToString()] = values[n];
        }

        var dog = new GameData { ParseXT = table };
        Assert.Equal(xt, dog.xt);
    }

    [Fact]
    public void Relation_names_sex_place_and_care_helpers()
    {
        var dog = new GameData
        {
            relationArr = ["x", "7_1", "", "7_9"],
            rlName = new() { ["7_1"] = "Dad", ["7_2"] = "Mum" },
            careId = 9999,
        };
        // The number is an index into relationArr, and the entry there is a key into rlName. Index
        // 1 leads to "7_1" and so to Dad; index 2 is an empty entry, index 3 a key without a name
        // and index 9 lies past the end, and each of these gives an empty text instead of failing.
        Assert.Equal(["Dad", "", "", ""], new[] { 1, 2, 3, 9 }.Select(dog.GetRelaName));

        dog.sex = "1";
        Assert.True(dog.IsBoy);
        dog.IsBoy = false;
        // Writing IsBoy leaves the stored sex text untouched.
        Assert.Equal("1", dog.sex);

        // A careId of 9999 counts as no carer and gives an empty id, while 10001 below is returned
        // as text.
        Assert.Equal((true, string.Empty), (dog.inHouse, dog.careUID));
        dog.careId = 10001;
        dog.store = 200;
        Assert.Equal((false, "10001"), (dog.inHouse, dog.careUID));
        dog.careNm = "Ann";
        dog.ResetCare();
        Assert.Equal((0, string.Empty, false), (dog.careId, dog.careNm, dog.isCared));
    }

    [Fact]
    public void Foster_care_runs_on_the_server_clock_that_writes_its_end()
    {
        // The device and the server both years away from the machine's date, and apart from each other.
        var host = ClientReset.NewHost();
        // If the end of care were compared with the device's clock, the care would already be over
        // and the first check would fail.
        host.Time.SetDeviceNow(new DateTime(2041, 3, 1, 9, 0, 0, DateTimeKind.Local));
        BaseData.SetServerTime("2019-06-01 08:00:00");
        var dog = new GameData { careId = 10001, careTime = "2019-06-01 20:00:00" };
        Assert.True(dog.isCared);

        // One second past the end is enough to finish the care, with no call on the dog itself.
        BaseData.SetServerTime("2019-06-01 20:00:01");
        Assert.False(dog.isCared);

        BaseData.SetServerTime("2019-06-01 08:00:00");
        dog.ResetCare();
        // ResetCare writes the present server time as the end of care instead of emptying it.
        Assert.Equal(("2019-06-01 08:00:00", false), (dog.careTime, dog.isCared));
    }

    [Fact]
    public void The_cache_form_and_the_log_line_carry_the_needs_and_experience()
    {
        var lines = new List<string>();
        Pawvale.Engine.Diagnostics.EngineLog.AddHook((_, text, _) => lines.Add(text));
        Pawvale.Common.Debug.isDebugBuild = true;
        var dog = new GameData { dogId = 4, hunger = 1, water = 2, clean = 3, joyful = 5, clothes = "c", skin = "s" };
        dog.allExp = 9;

        // The text is compared whole, so the short keys and their order are both fixed. Clothes
        // and skin appear only in the log line below.
        Assert.Equal("""{"di":4,"e":9,"hu":1,"w":2,"c":3,"j":5}""", JSONObject.ToString(dog.cacheTable));
        dog.Log();
        Assert.Contains("""GameData : {"GameData":{"dogId":4,"exp":9,"hunger":1,"water":2,"clean":3,"joy":5,"cloth":"c","skin":"s"}}""", lines);
    }

    /// <summary>
    /// Stands in for the platform and keeps the feed ids in the order they are published, dropping
    /// their arguments.
    /// </summary>
    private sealed class FeedRecorder : IPlatform
    {
        public List<string> feeds { get; } = [];

        public override PlatformData GetPlatData() => new();

        public override void PublishFeed(string feedId, params string[] argus) => feeds.Add(feedId);
    }
}
