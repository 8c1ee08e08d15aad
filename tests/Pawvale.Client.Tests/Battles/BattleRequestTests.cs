/*
 * Checks how ClientBattleManager judges a battle, what it posts to the server as "battlemsg", and
 * what the reply does to the player's data. Tests that play a battle through to the end enter a
 * whole game with EnteredHouse, while those that need just verdicts, posted fields and notices
 * take the lighter rig from SignedInAsync. Limits and prices are static values on BattleDataCons
 * and the player is reached through DataFactory, so a test sets what it depends on right before
 * the call it checks. The "Host" collection keeps these tests from running beside others that
 * share that state.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Battles judged, sent and fought: the start conditions, the command table's forms and the road of a fight.</summary>
[Collection("Host")]
public sealed class BattleRequestTests
{
    /// <summary>
    /// The user id of the opponent. A dog of this player is written as user and dog number, so dog
    /// 1 appears in the posted fields as "20029_1".
    /// </summary>
    private const string Neighbour = "20029";

    /// <summary>Every battle text reads as its own key.</summary>
    internal static void Texts()
        => LangMgr.xml = "<lang>" + string.Concat(new[]
        {
            "poor_power", "sick", "already_battle", "already_servant", "cant_buy_count", "poor_bone", "need_pre_pass", "cant_fight",
            "cant_comquer", "cant_revolt", "cant_tower", "set_fail", "somebody_servant", "upgrade_sucess", "none_stone",
        }.Select(k => $"<t id=\"{k}\" content=\"{k}\"/>")) + "</lang>";

    /// <summary>
    /// Gives a rig whose player data has arrived. The wait until idle must come before any use of
    /// Me, and the recorded requests are cleared last so that later counts hold just what the test
    /// itself sends. The caller owns the rig and must dispose it.
    /// </summary>
    internal static async Task<LinkRig> SignedInAsync()
    {
        var rig = await LinkRig.StartAsync();
        Texts();
        LoginAction.i.ReqUserData();
        rig.StepUntilIdle();
        rig.Server.ClearRequests();
        return rig;
    }

    /// <summary>
    /// Valid only once the user data has been received; before that the null is merely hidden from
    /// the compiler and the first member access throws.
    /// </summary>
    private static UserData Me => DataFactory.MyUserData!;

    /// <summary>The fields the battle command posted, without the queue's own flag.</summary>
    private static List<(string Name, string Value)> Posted(RecordedRequest request) => [.. request.Fields.Where(f => f.Name != "cnew")];

    /// <summary>
    /// Creates the day's record when the player has none and stores it in the user data, so a count
    /// written here lands in the object the user data holds and not in a loose copy.
    /// </summary>
    private static UserBattleData Today => Me.userBattleData ??= new UserBattleData();

    [Fact]
    public async Task A_fight_from_the_room_is_sent_fought_charged_and_shown_and_the_player_comes_back()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        Texts();
        var me = DataFactory.MyUserId!;
        var dog = DataFactory.GetMyGameData(1)!;
        // Fewer hunger points than the fight takes, so the 0 expected below also shows that the
        // cost stops at zero.
        dog.Hunger = 3;
        var joy = dog.Joyful;
        // Entering the house sends requests of its own; dropping them leaves the fight's post as
        // the one to be found.
        game.Server.ClearRequests();

        // With eating, drinking and joy as they came from the server, this passes the client's own
        // conditions and is posted without a further question.
        ClientBattleManager.i.RequestBattle(me, 1, Neighbour, 1, BattleType.BT_FIGHT);
        game.RunUntil(() => PvpScene.i is { battleRecd: not null }, 600);

        // The list is compared in order, so a field added, dropped or moved in the post fails
        // here. Each group is a JSON array of "user_dog" strings, and the opponent's leader is
        // repeated in t_user_id and t_dog_id.
        var sent = Assert.Single(game.Requests, r => r.Module == "battlemsg");
        Assert.Equal(
        [
            ("m", "battlemsg"), ("cmd", "2"), ("btcbtype", "2"), ("recdfriendgp", "[\"10001_1\"]"), ("recdenmgp", $"[\"{Neighbour}_1\"]"),
            ("dog_id", "1"), ("t_user_id", Neighbour), ("t_dog_id", "1"),
        ], Posted(sent));
        var recd = PvpScene.i!.battleRecd!;
        Assert.Equal((BattleType.BT_FIGHT, new CatID(Neighbour, 1)), (recd.battleType, recd.enemyLeader));
        Assert.Equal((1, 0), (Today.TodayBattleCount, dog.Hunger));
        // The test does not fix who wins, so the sign is taken from the record: a win adds
        // EACH_BATTLE_HAPPY, a loss takes it, and the result stays between 0 and the dog's
        // maximum.
        Assert.Equal(Math.Clamp(joy + (recd.isVictory ? 1 : -1) * BattleDataCons.EACH_BATTLE_HAPPY, 0, dog.MaxJoyful), dog.Joyful);
        Assert.Contains(new CatID(Neighbour, 1), dog.battleData.battleNotes);

        // The mode ends when the replay has run its course, and by then the player must be back in
        // the room with the room's camera active.
        game.RunUntil(() => !ClientBattleManager.i.IsInPvpMode, 9000);
        Assert.Equal((Locale.Room, house.roomCam), (Global.i!.loc, Global.i.actCamera));

        // The same opponent again is refused before anything is sent.
        // Its notice waits behind the result's line.
        ClientBattleManager.i.RequestBattle(me, 1, Neighbour, 1, BattleType.BT_FIGHT);
        game.RunUntil(() => Pawvale.Headless.NoticeWatch.Notes.Contains("already_battle"), 900);
        // The requests were not cleared since the first fight, so a single one here means the
        // second call never reached the server.
        Assert.Single(game.Requests, r => r.Module == "battlemsg");
        Assert.Contains("already_battle", Pawvale.Headless.NoticeWatch.Notes);
    }

    [Fact]
    public async Task A_scripted_fight_reply_counts_the_server_s_day_and_notes_the_opponent()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        // The triple dollar sign makes three braces the mark of an inserted value, so the single
        // braces of the JSON stay plain text. The reply names the day's count itself, as the
        // string "3".
        game.Server.Script.Once("battlemsg", "2", ScriptedReply.Fixed($$$"""{"rm":"0","btdata":{{{BattleRecordTests.Record("\"btcbtype\":\"1\",")}}},"today_battle_cnt":"3"}"""));
        var dog = DataFactory.GetMyGameData(1)!;

        ClientBattleManager.i.RequestBattle(DataFactory.MyUserId, 1, "2002", 3, BattleType.BT_FIGHT);
        game.RunUntil(() => PvpScene.i is { battleRecd: not null }, 600);
        // The count is the reply's 3, taken over as it stands and not reached by adding one to the
        // client's own number.
        Assert.Equal(3, Today.TodayBattleCount);
        Assert.Contains(new CatID("2002", 3), dog.battleData.battleNotes);
        game.RunUntil(() => !ClientBattleManager.i.IsInPvpMode, 900);

        Assert.Equal((Locale.Room, house.roomCam, false), (Global.i!.loc, Global.i.actCamera, ClientBattleManager.i.IsInPvpMode));
    }

    [Fact]
    public async Task A_refused_fight_shows_the_server_s_refusal_and_leaves_the_day_alone()
    {
        await using var rig = await SignedInAsync();
        // The two sides are made to disagree: the client believes it has 50 power and lets the
        // request out, while the server sees 1 and refuses it. With equal values the client would
        // stop the fight first and the server's refusal would not be tested.
        rig.Server.State.Power = 1;
        Me.power = 50;
        var count = Today.TodayBattleCount;

        ClientBattleManager.i.RequestBattle(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_FIGHT);
        rig.StepUntilIdle();

        Assert.Equal((0, count), (rig.Server.State.TodayBattles, Today.TodayBattleCount));
        Assert.Contains("cant_fight", rig.Notices);
        // An opponent is noted only for a fight that took place; a note left by a refusal would
        // block the next try with "already_battle".
        Assert.Empty(DataFactory.GetMyGameData(1)!.battleData.battleNotes);
    }

    /// <summary>The day's fights and the player's bones for the k-th extra fight (10 bones an extra, 5 free, 9 at most).</summary>
    [Theory]
    [InlineData(4, 0, BattleReturnType.TRUE, null)]
    [InlineData(5, 10, BattleReturnType.CAN_BUY, null)]
    [InlineData(5, 9, BattleReturnType.FALSE, "poor_bone")]
    [InlineData(7, 30, BattleReturnType.CAN_BUY, null)]
    [InlineData(7, 29, BattleReturnType.FALSE, "poor_bone")]
    [InlineData(9, 1000, BattleReturnType.FALSE, "cant_buy_count")]
    public async Task Extra_fights_cost_one_more_increment_each_up_to_the_day_s_most(int fought, int bones, BattleReturnType verdict, string? notice)
    {
        await using var rig = await SignedInAsync();
        (BattleDataCons.MAX_BATTLE_TIMES, BattleDataCons.MAX_BUY_BATTLE_TIMES, BattleDataCons.BUY_BATTLE_BONE_INCREMENT) = (5, 9, 10);
        (Me.power, Me.rmbMoney, Me.bindRMB) = (50, bones, 0);
        // Price of the next fight: (fought - 5 + 1) * 10. After 7 fights that is 3 * 10 = 30, so
        // 30 bones give CAN_BUY and 29 give "poor_bone". After 9 the day's limit answers first,
        // and even 1000 bones do not help.
        Today.TodayBattleCount = fought;

        Assert.Equal(verdict, ClientBattleManager.i.JudgeBattleConditions(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_FIGHT));
        // An offer to buy is a verdict without a notice; a text is shown only when the fight is
        // refused.
        Assert.Equal(notice is null ? [] : [notice], rig.Notices);
    }

    /// <summary>The tests in their order: power, then sickness, then an opponent already fought, even with free fights left.</summary>
    [Theory]
    [InlineData(2, false, true, "poor_power")]
    [InlineData(3, true, true, "sick")]
    [InlineData(3, false, true, "already_battle")]
    [InlineData(3, false, false, null)]
    public async Task A_fight_is_refused_for_power_then_sickness_then_an_opponent_fought(int power, bool sick, bool fought, string? notice)
    {
        await using var rig = await SignedInAsync();
        var dog = DataFactory.GetMyGameData(1)!;
        if (fought)
        {
            // The note is present in the first two rows as well, so they prove that power and
            // sickness are tested before it: the notice shown is theirs.
            dog.battleData.battleNotes.Add(new CatID(Neighbour, 1));
        }

        // Keeps the day's limit and the price of extra fights out of the verdict.
        Today.TodayBattleCount = 0;
        // Sets the boundary the rows use: a power of 2 is too little, while exactly 3 is enough.
        BattleDataCons.EACH_BATTLE_POWER = 3;
        Me.power = power;
        // A health of 10 counts as sick and full health does not.
        dog.Health = sick ? 10 : GameDataMax();

        var verdict = ClientBattleManager.i.JudgeBattleConditions(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_FIGHT);

        Assert.Equal(notice is null ? BattleReturnType.TRUE : BattleReturnType.FALSE, verdict);
        // The sickness notice carries the dog's name straight after its text, so its expected form
        // is put together here; the others are the bare key.
        Assert.Equal(notice is null ? [] : [notice == "sick" ? "sick" + dog.Name : notice], rig.Notices);
        // A revolt is never refused here.
        Assert.Equal(BattleReturnType.TRUE, ClientBattleManager.i.JudgeBattleConditions(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_REVOLT));
    }

    private static int GameDataMax() => Pawvale.Dog.GameData.MaxHealth;

    [Fact]
    public async Task A_servant_is_conquered_through_its_master_and_an_extra_conquest_counts_the_day_s_conquests()
    {
        await using var rig = await SignedInAsync();
        var master = new CatID("20031", 1);
        var servant = DataFactory.GetGameData(Neighbour, 1)!;
        servant.Name = "Rex";
        servant.battleData.servantData.AddMaster(master);
        // The end of the service is set one day ahead on the host's clock, which is the clock the
        // client runs by, so the master's hold is still in force during the test.
        servant.battleData.servantData.servantEndTM = Pawvale.Engine.Frames.Host.Current.Time.DeviceNow.AddDays(1);
        (BattleDataCons.MAX_CONQUER_TIMES, BattleDataCons.MAX_BUY_CONQUER_TIMES, BattleDataCons.BUY_BATTLE_BONE_INCREMENT) = (3, 10, 10);
        (Me.power, Me.rmbMoney, Me.bindRMB) = (50, 10, 0);
        (Today.TodayBattleCount, Today.TodayConquerCount) = (0, 3);

        // Three conquests have used up the three free ones, so the next costs 1 * 10, exactly the
        // bones held. The day's fights stand at 0, so a verdict reckoned from them would offer no
        // purchase. The master adds the second half of the verdict.
        var verdict = ClientBattleManager.i.JudgeBattleConditions(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_CONQUER);
        // The request judges the conditions again by itself, and is sent although the conquest has
        // to be paid for.
        ClientBattleManager.i.RequestBattle(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_CONQUER);
        rig.StepUntil(() => rig.RequestsOf("battlemsg").Count > 0);

        Assert.Equal(BattleReturnType.CAN_BUY_AND_GOTO_MASTER, verdict);
        var sent = Assert.Single(rig.RequestsOf("battlemsg"));
        // The battle is addressed to the master in both the group and the target fields. The
        // servant that is really wanted travels in bttstid, with its name in Base64 in bttstnm.
        Assert.Equal(("3", "[\"20031_1\"]", "20031", "1", Neighbour + "_1", CommonUtils.Base64Encode("Rex")),
            (sent.Cmd, sent.Get("recdenmgp"), sent.Get("t_user_id"), sent.Get("t_dog_id"), sent.Get("bttstid"), sent.Get("bttstnm")));
        Assert.False(sent.Has("bttstgd"));

        // A free conquest of a dog that serves nobody fights the dog itself.
        servant.battleData.servantData.DelMaster();
        // Makes the conquest a free one again, so that with the master gone neither the purchase
        // nor the detour is left in the verdict.
        Today.TodayConquerCount = 0;
        Assert.Equal(BattleReturnType.TRUE, ClientBattleManager.i.JudgeBattleConditions(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_CONQUER));
    }

    [Fact]
    public async Task A_tower_request_with_a_ticket_carries_it_and_skips_the_bone_test_so_the_climb_is_not_refused_for_bones_the_ticket_replaces()
    {
        await using var rig = await SignedInAsync();
        // With a single boss on layer 2 the random draw can only give 2 * 100 + 1 = 201, which
        // lets the posted bttctidx be compared exactly.
        BattleDataCons.towerBossNumber = new() { [2] = 1 };
        (BattleDataCons.MAX_TOWER_TIMES, BattleDataCons.BUY_TOWER_BONE_INCREMENT, BattleDataCons.BUY_TOWER_MAX_BONE) = (3, 20, 80);
        (Me.power, Me.rmbMoney, Me.bindRMB) = (50, 0, 0);
        // The three free climbs are used up and the player has no bones, so the next climb, at 20
        // bones, depends on the ticket alone.
        Today.TodayTowerCount = 3;
        var ticket = new BagItem { sId = "50500006", nId = BattleDataCons.TOWER_TICKET, idx = "4", num = 2 };
        Today.bagList.Add(ticket);
        // The order matters: the first dog leads the team, which is why dog_id is posted as 2.
        List<string> team = ["10001_2", "10001_1"];

        // The same climb is asked twice, and the ticket is the one difference between the two
        // calls.
        var refused = ClientBattleManager.i.RequestBattle(team, 2, TowerDifficulty.HARD, null);
        var sentOk = ClientBattleManager.i.RequestBattle(team, 2, TowerDifficulty.HARD, ticket);
        rig.StepUntil(() => rig.RequestsOf("battlemsg").Count > 0);

        Assert.Equal((false, true), (refused, sentOk));
        // One notice in all, so it belongs to the call without a ticket and the second call raised
        // none.
        Assert.Equal(["poor_bone"], rig.Notices);
        var sent = Assert.Single(rig.RequestsOf("battlemsg"));
        Assert.Equal(
        [
            ("m", "battlemsg"), ("cmd", "5"), ("btcbtype", "5"), ("recdfriendgp", "[\"10001_2\",\"10001_1\"]"), ("bttctidx", "201"), ("bttbd", "2"),
            ("dog_id", "2"), ("tower_curr_level", "2"), ("btupgrdid", "50500006"), ("btitembgidx", "4"),
        ], Posted(sent));
        // The ticket is taken only when the climb is granted.
        Assert.Equal(2, ticket.num);
    }

    /// <summary>Extra climbs cost one more increment each, but never more than the cap the tower panels show.</summary>
    [Theory]
    [InlineData(3, 20, BattleReturnType.CAN_BUY)]
    [InlineData(3, 19, BattleReturnType.FALSE)]
    [InlineData(6, 80, BattleReturnType.CAN_BUY)]
    [InlineData(9, 80, BattleReturnType.CAN_BUY)]
    [InlineData(9, 79, BattleReturnType.FALSE)]
    public async Task The_tower_s_price_is_capped_as_the_panels_ask_it_so_a_player_holding_the_asked_bones_is_not_refused(int climbed, int bones, BattleReturnType verdict)
    {
        await using var rig = await SignedInAsync();
        (BattleDataCons.MAX_TOWER_TIMES, BattleDataCons.BUY_TOWER_BONE_INCREMENT, BattleDataCons.BUY_TOWER_MAX_BONE) = (3, 20, 80);
        (Me.power, Me.rmbMoney, Me.bindRMB) = (50, bones, 0);
        // The price is (climbed - 3 + 1) * 20, held at 80. After 3 climbs it is 20 and after 6 it
        // is 80; after 9 it would be 140, but the cap keeps it at 80, so 80 bones suffice and 79
        // do not.
        Today.TodayTowerCount = climbed;

        // Both forms, with a team and with the layer alone, have to give the same verdict, since
        // they answer for the same climb.
        Assert.Equal(verdict, ClientBattleManager.i.JudgeBattleConditions(["10001_1"], 1, TowerDifficulty.EASY));
        Assert.Equal(verdict, ClientBattleManager.i.JudgeBattleConditions(1, TowerDifficulty.EASY));
    }

    /// <summary>The server's award of a won top-layer climb reaches the bag, the dogs and the record the award panel shows.</summary>
    [Fact]
    public async Task A_won_climb_of_the_top_layer_puts_its_items_into_the_bag_and_the_keeper_s_pup_among_the_dogs()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        Texts();
        var server = game.Server.State;
        // The server works out the fight, so its own dogs are made strong enough for the climb to
        // be won; changing the client's copies would not alter the result.
        foreach (var dog in server.Dogs)
        {
            (dog.Battle.Strength, dog.Level) = (400, 30);
        }

        // The layers below the top are marked as passed on both sides, because the client and the
        // server each keep their own notes. The server keys them by layer and difficulty, the
        // client by one index calculated from the two.
        foreach (var layer in Enumerable.Range(1, 5))
        {
            server.Battles.TowerPassed.Add((layer, 0));
            Today.towerNotes[ClientBattleManager.i.GetTowerCalcIndex(layer, TowerDifficulty.EASY)] = true;
        }

        // Adds up the entries with this id, since an item may lie in more than one place in the
        // bag.
        int Held(string id) => BagMgr.i.allItems.Values.Where(b => b.sId == id).Sum(b => b.num);
        // Taken before the climb, as the awards are checked as a rise of one and not as fixed
        // totals.
        var before = (Held("10a00101"), Held("30800001"), Me.dogDict.Count);

        Assert.True(ClientBattleManager.i.RequestBattle(["10001_1"], 6, TowerDifficulty.EASY, null));
        game.RunUntil(() => PvpScene.i is { battleRecd: not null }, 600);

        var recd = PvpScene.i!.battleRecd!;
        Assert.True(recd.isVictory);
        Assert.Equal(["10a00101", "30800001"], recd.awards);
        Assert.Equal((before.Item1 + 1, before.Item2 + 1, before.Item3 + 1), (Held("10a00101"), Held("30800001"), Me.dogDict.Count));
        var pup = Assert.Single(Me.dogDict.Values, d => d.Name == Pawvale.Server.Modules.BattleHandler.PupName);
        // The dog named in the record must be the very object in the player's list, not a second
        // one with equal values. Without a dog in the record the comparison is with null and
        // fails.
        Assert.Same(pup, recd.catMaoYou is { } won ? Me.GetGameData(won.dogId, false) : null);
    }

    [Fact]
    public async Task A_layer_needs_the_one_below_and_the_tower_goes_only_through_its_own_form()
    {
        await using var rig = await SignedInAsync();
        Today.TodayTowerCount = 0;
        Me.power = 50;

        // Nothing is noted for layer 2 yet, and power and the day's count are in order, so the
        // refusal can come from the missing layer alone.
        var locked = ClientBattleManager.i.JudgeBattleConditions(3, TowerDifficulty.EASY);
        // Layer 2 is noted at HARD while layer 3 is asked at EASY: a pass at another difficulty
        // opens the next layer too.
        Today.towerNotes[ClientBattleManager.i.GetTowerCalcIndex(2, TowerDifficulty.HARD)] = true;
        var open = ClientBattleManager.i.JudgeBattleConditions(3, TowerDifficulty.EASY);
        // The form that names an opponent's dog does nothing for the tower: no request leaves and
        // no second notice joins the one from the locked layer.
        ClientBattleManager.i.RequestBattle(DataFactory.MyUserId, 1, Neighbour, 1, BattleType.BT_TOWER);
        rig.Step();

        Assert.Equal((BattleReturnType.FALSE, BattleReturnType.TRUE), (locked, open));
        Assert.Equal(["need_pre_pass"], rig.Notices);
        Assert.Empty(rig.RequestsOf("battlemsg"));
    }

    [Fact]
    public void Tower_indexes_and_a_dog_s_condition_follow_their_tables()
    {
        using var host = new Pawvale.Client.Tests.Dog.DogRig();
        BattleDataCons.towerBossNumber = new() { [4] = 3, [6] = 0 };
        // With three bosses, sixty draws make it practically certain that each turns up, while the
        // set comparison also catches an index outside 401 to 403.
        var draws = Enumerable.Range(0, 60).Select(_ => ClientBattleManager.i.GetRandomBossIndex(4)).ToHashSet();

        Assert.Equal(new HashSet<int> { 401, 402, 403 }, draws);
        // Layer 5 has no entry in the table and falls back to the default boss. Layer 6 has an
        // entry of 0 and still yields its first index, 601.
        Assert.Equal(ClientBattleManager.DEFAULT_TOWER_BOSS, ClientBattleManager.i.GetRandomBossIndex(5));
        Assert.Equal(601, ClientBattleManager.i.GetRandomBossIndex(6));
        Assert.Equal([1, 1, 1, 2], new[] { 0, 1, 2, 3 }.Select(ClientBattleManager.i.GetTowerLayerByCalcIndex));
        // Three difficulties make up a layer, counted from 0: (3 - 1) * 3 + 1 = 7. Read backwards,
        // indexes 0 to 2 belong to layer 1 and 3 opens layer 2.
        Assert.Equal(7, ClientBattleManager.i.GetTowerCalcIndex(3, TowerDifficulty.NORMAL));

        var gd = new Pawvale.Dog.GameData();
        (int, CatLifeProperties)[] cases = [(100, CatLifeProperties.Perfect), (80, CatLifeProperties.Perfect), (79, CatLifeProperties.Good), (40, CatLifeProperties.Normal), (39, CatLifeProperties.Bad)];
        foreach (var (percent, condition) in cases)
        {
            // The five values get the same percentage, so the expected condition holds however
            // they are combined. The cases sit on the edges: 80 is still Perfect and 79 is not, 40
            // is still Normal and 39 is Bad.
            gd.Hunger = gd.MaxHunger * percent / 100;
            gd.Water = gd.MaxWater * percent / 100;
            gd.Clean = gd.MaxClean * percent / 100;
            gd.Joyful = gd.MaxJoyful * percent / 100;
            gd.Health = Pawvale.Dog.GameData.MaxHealth * percent / 100;
            Assert.Equal(condition, ClientBattleManager.i.GetCatLifeProperties(gd));
        }
    }

    [Fact]
    public async Task A_battle_s_cost_falls_on_the_player_s_own_dog_only_and_a_value_the_reply_leaves_out_is_not_wiped_to_zero()
    {
        await using var rig = await SignedInAsync();
        // More than the 3 hunger points the dog has, so the result must stop at 0 instead of
        // reaching -2.
        BattleDataCons.EACH_BATTLE_HUNGER = 5;
        var mine = DataFactory.GetMyGameData(1)!;
        (mine.Hunger, mine.Joyful) = (3, 10);
        var theirs = DataFactory.GetGameData(Neighbour, 1)!;
        theirs.Hunger = theirs.MaxHunger;
        var count = Today.TodayBattleCount;
        var reply = new JSONObject();
        // The reply leaves the level and the bones out: they stay as they are.
        var (level, bones) = (Me.level, Me.rmbMoney);
        // The numbers come as strings. Here p becomes the player's power and gm the game money.
        reply.ParseRecdJosn("""{"rm":"0","upda":{"p":"40","exp":"300"},"md":{"gm":"77"}}""");

        // The call for the neighbour's dog comes first, so that its hunger and the day's count can
        // be seen untouched before the player's own dog is charged.
        ClientBattleManager.i.BattleConsume(reply, Neighbour, 1, BattleType.BT_FIGHT, false);
        Assert.Equal((theirs.MaxHunger, count), (theirs.Hunger, Today.TodayBattleCount));
        ClientBattleManager.i.BattleConsume(reply, DataFactory.MyUserId, 1, BattleType.BT_FIGHT, false);

        Assert.Equal((0, 0, count + 1, 40), (mine.Hunger, mine.Joyful, Today.TodayBattleCount, Me.power));
        Assert.Equal((level, bones, 77), (Me.level, Me.rmbMoney, Me.gameMoney));
        // A won revolt raises joy from the 0 left by the lost fight, but does not count as one of
        // the day's fights.
        ClientBattleManager.i.BattleConsume(reply, DataFactory.MyUserId, 1, BattleType.BT_REVOLT, true);
        Assert.Equal((BattleDataCons.EACH_BATTLE_HAPPY, count + 1), (mine.Joyful, Today.TodayBattleCount));
    }

    [Fact]
    public async Task Each_gear_and_relation_command_posts_its_own_fields()
    {
        await using var rig = await SignedInAsync();
        var on = new BagItem { sId = "12000101", idx = "3" };
        var off = new BagItem { sId = "12000102", idx = "5" };

        // Putting on and taking off go out as one post: the field ip maps "item_index" to the
        // wearer, "10001_2" for the new piece and an empty text for the old one.
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqPutOnEquipment, "10001", 2, "12000101", on, off);
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqPutOnSkill, "10001", 2, SkillTable.PuTongGongJi, SkillField.RightTop);
        // Taking a skill off uses the same command 12 as putting it on, and is told apart by an
        // eqsklfld of 0.
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqTakeOffSkill, "10001", 2, SkillTable.PuTongGongJi);
        // The item's name is passed in but is not among the posted fields checked below.
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqUpgrade, "10001", "12000101", "3", 29, 2, 0, 2, "Sword +2");
        // This call and the two after it add no request to modules "b" and "battlemsg", so seven
        // calls leave four posts there.
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqUseItem, "x");
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqBuyCount);
        ClientBattleManager.i.ServerNotify(BattleCmd.ReqStealGoldBattle, new List<string>(), new List<string>());
        rig.StepUntilIdle();

        var sent = rig.Server.Requests.Where(r => r.Module is "b" or "battlemsg").ToList();
        // The commands go out as concurrent posts: each is found by its fields, not by its arrival.
        Assert.Equal(["b/3", "battlemsg/12", "battlemsg/12", "battlemsg/8"], sent.Select(r => r.Module + "/" + r.Cmd).Order(StringComparer.Ordinal));
        Assert.Equal("{\"12000101_3\":\"10001_2\",\"12000102_5\":\"\"}", sent.Single(r => r.Module == "b").Get("ip"));
        var skills = sent.Where(r => r.Cmd == "12").ToList();
        Assert.Single(skills, r => (r.Get("bteqsklid"), r.Get("eqsklfld")) == ("0", "4"));
        Assert.Single(skills, r => r.Get("eqsklfld") == "0");
        Assert.Equal([("m", "battlemsg"), ("cmd", "8"), ("btuserid", "10001"), ("btupgrdid", "12000101"), ("btitembgidx", "3"), ("bteqexp", "29"), ("btusstnm", "2")],
            Posted(sent.Single(r => r.Cmd == "8")));
    }
}
