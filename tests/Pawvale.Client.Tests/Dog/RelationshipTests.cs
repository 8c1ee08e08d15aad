/*
 * Exercises the relationship manager from the value of one pair up to the reports, notices and
 * greetings that follow from it. Pair prepares both users, one dog each, the current selections
 * and a small interaction table; most tests then set the pair's record by hand and send a value
 * through Report. Plain rules run in a ClientHost, server exchanges in a LinkRig, and anything
 * visible on a dog in a DogRig. A report changes the client's value at once and the server's
 * answer may replace it later, so tests check the local result before they step the rig.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The relationship manager: levels, the level gate, and the value report of a menu-chosen interaction with the local server.</summary>
[Collection("Host")]
public sealed class RelationshipTests
{
    private const string Me = "10001";
    private const string Neighbour = "20002";
    private const string Stranger = "20009";

    /// <summary>Group 0 entry 1 costs 1 power, group 1 entry 1 costs 2.</summary>
    private const string InterTable = """
        <inter><row type="0" id="1" cmd="cmd_ia_hello" val="5,10" power="1"/><row type="1" id="1" cmd="cmd_ia_hug" val="10,15" lvl="3" power="2"/></inter>
        """;

    /// <summary>The player's dog Buddy (male) and the visited player's dog of <paramref name="visited"/> (female Rex).</summary>
    private static (GameData Mine, GameData Theirs) Pair(string visited = Neighbour, bool theirsBoy = false)
    {
        // The two user ids are set before any dog is looked up. Needs start at 80 of 100, which
        // leaves room to measure what an interaction costs, and the table is assigned directly so
        // that tests without a server can read it too.
        DataFactory.MyUserId = Me;
        DataFactory.VisitUserId = visited;
        DataFactory.GetData<UserData>(visited)!.NickName = "Ann";
        var mine = DataFactory.GetGameData(Me, 1)!;
        mine.Name = "Buddy";
        mine.IsBoy = true;
        (mine.maxHunger, mine.MaxWater, mine.MaxClean) = (100, 100, 100);
        (mine.Hunger, mine.Water, mine.Clean) = (80, 80, 80);
        var theirs = DataFactory.GetGameData(visited, 1)!;
        theirs.Name = "Rex";
        theirs.IsBoy = theirsBoy;
        DogMgr.mySltName = mine.key;
        DogMgr.tarSltName = theirs.key;
        InterMng.xml = InterTable;
        return (mine, theirs);
    }

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        // The served file holds the same table that Pair assigns, so costs and levels agree
        // whichever of the two the client reads.
        rig.Fixture.WriteContent("res/xml/inter.xml", InterTable);
        return rig;
    }

    /// <summary>
    /// addInterVal must be raised before each report, because SendUpdMsg does nothing without it
    /// and a report uses it up.
    /// </summary>
    private static void Report(GameData mine, GameData theirs, int val, int type = 0, int id = 1)
    {
        InterMng.Instance.addInterVal = true;
        InterMng.Instance.SendUpdMsg(mine, theirs, type, id, val);
    }

    /// <summary>
    /// Written values are held between -50 and 1000, so -60 is stored as -50 and 1200 as 1000. A
    /// level starts at its threshold: -26 is level 0 and -25 level 1, 99 is level 2 and 100 level
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(-60, -50, 0)]
    [InlineData(-26, -26, 0)]
    [InlineData(-25, -25, 1)]
    [InlineData(0, 0, 2)]
    [InlineData(99, 99, 2)]
    [InlineData(100, 100, 3)]
    [InlineData(300, 300, 4)]
    [InlineData(1200, 1000, 6)]
    public void A_value_is_clamped_to_the_thresholds_and_belongs_to_the_highest_level_it_reaches(int written, int stored, int level)
    {
        var d = new InterData { Val = written };

        Assert.Equal((stored, level), (d.val, d.GetLvl()));
    }

    /// <summary>
    /// A baby value of 3 blocks even level 0, and state "7" passes level 6 with dogs of level 1.
    /// Level 5 asks a known pair of different sexes for a confession, so states "1" to "3" are
    /// refused and "4" passes. Level 6 checks the player's dog for level 25, then the other dog,
    /// then the proposal, so 24 against 30 gives INTER_ERR_LVL. In states "2" and "5" isMy picks
    /// the pending answer over the ED one. An unknown pair passes both levels.
    /// </summary>
    [Theory]
    [InlineData(3, true, "1", false, 0, 1, 1, true, IC.INTER_ERR_XXOO_REQ)]
    [InlineData(1, true, "7", false, 6, 1, 1, true, IC.INTER_OK)]
    [InlineData(1, true, "1", false, 5, 1, 1, true, IC.INTER_ERR_GB)]
    [InlineData(1, true, "1", true, 5, 1, 1, true, IC.INTER_OK)]
    [InlineData(1, false, "1", false, 5, 1, 1, true, IC.INTER_OK)]
    [InlineData(1, true, "2", false, 5, 1, 1, true, IC.INTER_ERR_GB_ING)]
    [InlineData(1, true, "2", false, 5, 1, 1, false, IC.INTER_ERR_GB_ED)]
    [InlineData(1, true, "3", false, 5, 1, 1, true, IC.INTER_ERR_GB_ED)]
    [InlineData(1, true, "4", false, 5, 1, 1, true, IC.INTER_OK)]
    [InlineData(1, true, "4", true, 6, 24, 30, true, IC.INTER_ERR_LVL)]
    [InlineData(1, true, "4", true, 6, 25, 24, true, IC.INTER_ERR_LVL_T)]
    [InlineData(1, true, "1", true, 6, 25, 25, true, IC.INTER_ERR_QH)]
    [InlineData(1, true, "4", false, 6, 25, 25, true, IC.INTER_ERR_QH)]
    [InlineData(1, true, "5", false, 6, 25, 25, true, IC.INTER_ERR_QH_ING)]
    [InlineData(1, true, "5", false, 6, 25, 25, false, IC.INTER_ERR_QH_ED)]
    [InlineData(1, true, "6", false, 6, 25, 25, true, IC.INTER_ERR_QH_ED)]
    [InlineData(1, false, "1", false, 6, 1, 1, true, IC.INTER_OK)]
    public void The_level_gate_answers_by_breeding_confession_proposal_and_dog_levels(
        int baby, bool known, string opt, bool sameSex, int lvl, int myLvl, int theirLvl, bool isMy, int expected)
    {
        using var client = new ClientHost();
        var (mine, _) = Pair(theirsBoy: sameSex);
        mine.Level = myLvl;
        // The player's dog is male, so a tDogSex of "1" makes the pair the same sex and "2" makes
        // it mixed.
        var d = new InterData { dogId = 1, baby = baby, dbData = known, opt = opt, tDogSex = sameSex ? "1" : "2", tLvl = theirLvl, isMy = isMy };

        Assert.Equal(expected, InterMng.Instance.InterLvlUp(d, lvl, false));
    }

    [Fact]
    public async Task Small_reports_gather_on_the_client_each_sending_its_own_change_and_the_one_past_the_threshold_makes_the_pair_known()
    {
        await using var rig = await StartAsync();
        var (mine, theirs) = Pair(Stranger);
        DataFactory.MyUserData!.maxPower = 100;
        var power = DataFactory.MyUserData.power = 50;

        Report(mine, theirs, 5);
        Report(mine, theirs, 5);
        // This direct call leaves addInterVal down and must send nothing, which is why two
        // requests are expected after three calls.
        InterMng.Instance.SendUpdMsg(mine, theirs, 0, 1, 10);
        rig.StepUntilIdle();

        var small = rig.RequestsOf("i");
        Assert.Equal(2, small.Count);
        // Each small report carries its own 5, not the running sum, and is marked "2" in "ru".
        Assert.All(small, r => Assert.Equal(("2", "5", "2"), (r.Cmd, r.Get("v"), r.Get("ru"))));
        Assert.DoesNotContain(small, r => r.Has("mi"));
        var d = InterMng.Instance.GetInterData(Me, 1, Stranger, 1)!;
        // The sum waits in interVal while the pair is unknown: 5 + 5 = 10 there and still 0 in
        // val.
        Assert.Equal((false, 10, 0), (d.dbData, d.interVal, d.val));
        // Each report takes 10 from hunger and water and 20 from cleanness, so two of them turn
        // 80, 80, 80 into 60, 60, 40. Power falls by the entry's cost of 1 each time.
        Assert.Equal((60, 60, 40), (mine.Hunger, mine.Water, mine.Clean));
        Assert.Equal(power - 2, DataFactory.MyUserData.power);

        // The gathered 10 and the new 10 go out together as 20, now with "1" in "ru" and the
        // notice 10066 with both dogs' owner and name texts. Only then does the record become
        // known and val take the sum.
        Report(mine, theirs, 10);
        rig.StepUntilIdle();

        var second = rig.RequestsOf("i")[2];
        Assert.Equal(
            ["u", "di", "tu", "tdi", "it", "ii", "v", "ru", "mi", "mp"],
            second.Fields.Select(f => f.Name).Where(IsInterField));
        Assert.Equal((Me, "1", Stranger, "1"), (second.Get("u"), second.Get("di"), second.Get("tu"), second.Get("tdi")));
        Assert.Equal(("20", "1", "10066"), (second.Get("v"), second.Get("ru"), second.Get("mi")));
        Assert.Equal("Ann,Rex", CommonUtils.Base64Decode(second.Get("mp"), false));
        Assert.Equal((true, 20, true), (d.dbData, d.val, d.isMy));
        Assert.True(rig.Server.State.Relationships.Single(r => r.OtherUserId == Stranger).Known);

        // The level notice waits until InterLvlChg is asked for it, and asking uses it up, so the
        // second call returns false.
        Assert.True(InterMng.Instance.InterLvlChg(mine, theirs));
        Assert.Equal("10066", Dialogs.Alerts[^1].MsgId);
        Assert.False(InterMng.Instance.InterLvlChg(mine, theirs));
    }

    /// <summary>
    /// Keeps only the interaction's own fields, so the order check is not disturbed by what the
    /// queue adds to a post.
    /// </summary>
    private static bool IsInterField(string name) => name is "u" or "di" or "tu" or "tdi" or "it" or "ii" or "v" or "ru" or "mi" or "mp";

    [Fact]
    public async Task A_male_and_a_female_without_a_confession_stay_at_the_lowest_value_of_level_five()
    {
        await using var rig = await StartAsync();
        var (mine, theirs) = Pair();
        // Server and client must both start at 600, since the answer is worked out from the
        // server's figure and would otherwise not come to 610.
        rig.Server.State.Relationships[0].Value = 600;
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val, d.tDogSex) = (true, 600, "2");

        Report(mine, theirs, 10);

        // Checked before stepping: the client refuses the gain and holds 600, although the report
        // below still carries the full 10.
        Assert.Equal(600, d.val);
        Assert.False(InterMng.Instance.alertChg);
        Assert.Equal("10083", Dialogs.Alerts[^1].MsgId);
        Assert.Equal(["Buddy", string.Empty], Dialogs.Alerts[^1].paramValues);
        rig.StepUntilIdle();
        var sent = Assert.Single(rig.RequestsOf("i"));
        Assert.Equal(("10", "1"), (sent.Get("v"), sent.Get("ru")));
        Assert.False(sent.Has("mi"));
        // The server's answer replaces the client's value.
        Assert.Equal(610, d.val);
    }

    /// <summary>
    /// Only the notice depends on the value; 7 is added to the pair just as 10 is, giving 127 and
    /// 130.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(7, false)]
    public async Task A_report_shows_the_value_notice_only_for_a_value_with_a_sign(int val, bool notice)
    {
        await using var rig = await StartAsync();
        // The other dog fills the first place and the player's dog the second, so the text reads
        // from Rex to Buddy.
        LangMgr.xml = """<lang><msg id="INTER_NOTE_4" content="{0} likes {1} more."/></lang>""";
        var (mine, theirs) = Pair();
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val) = (true, 120);

        Report(mine, theirs, val);

        Assert.Equal(120 + val, d.val);
        Assert.Equal(notice ? ["Rex likes Buddy more."] : [], rig.Notices);
    }

    [Fact]
    public void The_task_targets_count_each_report_and_the_level_notice()
    {
        using var client = new ClientHost();
        var (mine, theirs) = Pair();
        TaskWatch.Track(InterMng.TARGET_TYPE_INTER);
        TaskWatch.Track(InterMng.TARGET_TYPE_INTER_FRIEND);
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val) = (true, 95);

        // 95 + 10 = 105 crosses the threshold of 100, so a level notice is waiting for
        // InterLvlChg. Together the report and the notice leave the general target at 2 and the
        // friend target at 1.
        Report(mine, theirs, 10);
        InterMng.Instance.InterLvlChg(mine, theirs);

        Assert.Equal((2, 1), (TaskWatch.Count(InterMng.TARGET_TYPE_INTER), TaskWatch.Count(InterMng.TARGET_TYPE_INTER_FRIEND)));
    }

    [Fact]
    public void The_table_is_indexed_by_group_and_entry_and_by_command_with_later_rows_replacing_earlier_ones()
    {
        // Two rows share group 0 and entry 1 under different commands. The lookup by number must
        // give the later one, while the lookup by command still finds both.
        InterMng.xml = """
            <inter>
              <row type="2" id="3" cmd="cmd_ia_xxoo" val="25" lvl="6" power="5" extra="x"/>
              <row type="0" id="1" cmd="cmd_ia_hello" val="5,-10" disable="1"/>
              <row type="0" id="1" cmd="cmd_ia_smell" val="5" disable="true"/>
            </inter>
            """;

        var breeding = InterMng.GetInterXMLData(2, 3)!;
        Assert.Equal(("cmd_ia_xxoo", 6, 5, false), (breeding.cmd, breeding.lvl, breeding.power, breeding.disable));
        Assert.Equal([25], breeding.vals);
        Assert.Same(breeding, InterMng.GetInterXMLData("cmd_ia_xxoo"));
        Assert.Equal("cmd_ia_smell", InterMng.GetInterXMLData(0, 1)!.cmd);
        // Only "1" disables a row; "true" does not, and a row without the attribute is enabled as
        // well.
        Assert.False(InterMng.GetInterXMLData(0, 1)!.disable);
        Assert.Equal([5, -10], InterMng.GetInterXMLData("cmd_ia_hello")!.vals);
        Assert.True(InterMng.GetInterXMLData("cmd_ia_hello")!.disable);
        Assert.Null(InterMng.GetInterXMLData(1, 1));
        // The table is not lost on logout: a lookup afterwards still finds the row.
        InterMng.LogoutGC();
        Assert.NotNull(InterMng.GetInterXMLData(2, 3));
    }

    /// <summary>
    /// 120 is level 3, which the hug row asks for, so the dog hugs. 20 is level 2 and leaves the
    /// hello, -30 is level 0 and gives no greeting, and an unknown pair gives none whatever its
    /// value.
    /// </summary>
    [Theory]
    [InlineData(120, true, "cmd_ia_hug")]
    [InlineData(20, true, "cmd_ia_hello")]
    [InlineData(-30, true, null)]
    [InlineData(120, false, null)]
    public void Entering_a_visited_house_opens_the_bar_and_greets_by_the_known_pairs_level(int val, bool known, string? asked)
    {
        using var rig = new DogRig();
        rig.Floor();
        Pair();
        var dog = rig.Walking(1);
        rig.Walking(1, owner: Neighbour);
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val) = (known, val);
        // Raised beforehand to show that the greeting neither uses up the flag nor changes the
        // pair's value.
        InterMng.Instance.addInterVal = true;

        InterMng.Instance.OnEnterORoom();

        var now = DataFactory.GetData<CmdData>(dog.Name)!.NowState;
        // A dog that does not greet is still in some ordinary state, so anything without the
        // interaction prefix counts as no greeting.
        Assert.Equal(asked, now!.StartsWith("cmd_ia_", StringComparison.Ordinal) ? now : null);
        Assert.Equal((val, true), (d.val, InterMng.Instance.addInterVal));
        Assert.False(InterMng.firstVisit);
        // For an unknown pair there must be no entry for the window at all, not just an empty one.
        Assert.Equal(known ? [InterUI.INTER_PANEL_BAR] : null, BaseUI.pVals.GetValueOrDefault(BaseUI.INTER_UI));
    }

    /// <summary>
    /// 10 and -15 each have a sign picture; 7 has none, so nothing floats although the report is
    /// made.
    /// </summary>
    [Theory]
    [InlineData(10, "rs_add_one")]
    [InlineData(-15, "rs_sub_two")]
    [InlineData(7, null)]
    public void A_report_floats_its_sign_over_both_dogs_and_selects_them(int val, string? sign)
    {
        using var rig = new DogRig();
        var (mine, theirs) = Pair();
        var dogs = new[] { rig.Walking(1), rig.Walking(1, owner: Neighbour) };
        (DogMgr.mySltName, DogMgr.tarSltName) = (string.Empty, string.Empty);
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val) = (true, 120);

        Report(mine, theirs, val);

        // Both selections were blanked before the report, so the keys found here can only come
        // from the report itself.
        Assert.Equal((mine.key, theirs.key), (DogMgr.mySltName, DogMgr.tarSltName));
        foreach (var script in dogs.Select(dog => dog.GetComponent<BaseDogScript>()!))
        {
            Assert.Equal(sign, script.DogAddValTf?.GetComponent<Engine.Rendering.Renderer>()?.Material?.MainTexture?.Name);
            // A sign sets interAdd and a popCnt of 3 on both dogs; without one they stay at false
            // and 0.
            Assert.Equal((sign != null, sign != null ? 3 : 0), (script.interAdd, script.popCnt));
        }
    }

    /// <summary>
    /// During a hug with interFlag up, only the ending command and "park" get through. With the
    /// flag down another interaction may follow, but standing up may not. Carrying food also lets
    /// the two eating commands through, and cmd_ia_end_to_stand gives way to "stand" or a new
    /// interaction but not to "walk".
    /// </summary>
    [Theory]
    [InlineData("cmd_ia_hug", "7", true, "stand", false)]
    [InlineData("cmd_ia_hug", "7", true, "cmd_ia_lick", false)]
    [InlineData("cmd_ia_hug", "7", true, "cmd_ia_end", true)]
    [InlineData("cmd_ia_hug", "7", true, "park", true)]
    [InlineData("cmd_ia_hug", "7", false, "cmd_ia_lick", true)]
    [InlineData("cmd_ia_hug", "7", false, "stand", false)]
    [InlineData("cmd_ia_take_food_to", "7", true, "forEat", true)]
    [InlineData("cmd_ia_take_food_to", "7", true, "eatRotate", true)]
    [InlineData("cmd_ia_take_food_to", "7", true, "stand", false)]
    [InlineData("cmd_ia_end_to_stand", "0", false, "stand", true)]
    [InlineData("cmd_ia_end_to_stand", "0", false, "walk", false)]
    [InlineData("cmd_ia_end_to_stand", "0", false, "cmd_ia_lick", true)]
    public void A_running_menu_interaction_locks_the_pairs_commands(string now, string type, bool interFlag, string next, bool allowed)
    {
        using var client = new ClientHost();
        var (mine, _) = Pair();
        // "park", "forEat" and "eatRotate" are left out of this table on purpose of the cases:
        // they are allowed even though no row describes them.
        CmdBase.xml = """
            <dog_base><dog name="bordercollie">
              <cmd name="stand" cls="CmdStand" behav="stand" type="1"/><cmd name="walk" cls="CmdStand" behav="stand" type="0"/>
              <cmd name="cmd_ia_lick" cls="CmdStand" behav="stand" type="7"/><cmd name="cmd_ia_end" cls="CmdStand" behav="stand" type="7"/>
            </dog></dog_base>
            """;
        // The running command is put in place by hand, so the check sees just this name and type
        // and no dog has to be built or animated.
        DataFactory.GetData<CmdData>(mine.key)!.Now = new CmdStand { DogName = mine.key, cmdBaseData = new CmdBaseData { Name = now, type = type } };
        InterMng.Instance.interFlag = interFlag;

        Assert.Equal(allowed, AnimationManager.GetInstance(mine.key).CheckCondition(next));
    }

    [Fact]
    public void The_level_change_share_publishes_the_notices_feed_on_the_store_platform()
    {
        // The platform is held in a static field, so the client is reset before the recorder goes
        // in and again at the end, or later tests would publish into it.
        ClientReset.All();
        var store = new FeedRecorder();
        IPlatform.IPlat = store;

        InterMng.Instance.ShareFunction("10066");

        // The share passes the notice id as the feed id, along with four texts.
        Assert.Equal([("10066", 4)], store.feeds);
        ClientReset.All();
    }

    /// <summary>
    /// Stands in for the store platform and notes each feed's id and number of texts, without
    /// publishing anything.
    /// </summary>
    private sealed class FeedRecorder : IPlatform
    {
        public List<(string Feed, int Texts)> feeds { get; } = [];

        public override PlatformData GetPlatData() => new();

        public override void PublishFeed(string feedId, params string[] argus) => feeds.Add((feedId, argus.Length));
    }
}
