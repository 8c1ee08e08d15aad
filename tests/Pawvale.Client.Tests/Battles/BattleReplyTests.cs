/*
 * Hands server answers straight to BattleMsgAction and checks what they change in the player's and
 * other users' data, with no server call for the reply itself. Apply is the common path: it builds
 * the request as it would have been sent, parses the answer into the same object and lets the
 * handler process it. Fought supplies a battle answer built on BattleRecordTests.Record, and
 * Against the ids of the two dogs. Each test signs in through BattleRequestTests.SignedInAsync
 * first, because Today, Own and the neighbour's dogs come from DataFactory. Results are read
 * there, on ClientBattleManager, and in the rig's notices and alerts.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Replies of module "battlemsg" applied to a signed-in player: battles, skills and fields, the guard dog and servants.</summary>
[Collection("Host")]
public sealed class BattleReplyTests
{
    private const string Neighbour = "20029";

    /// <summary>
    /// Creates the battle data on first use and stores it on the user, so that the handler and the
    /// test work on the same object.
    /// </summary>
    private static UserBattleData Today => DataFactory.MyUserData!.userBattleData ??= new UserBattleData();

    private static GameData Own => DataFactory.GetMyGameData(1)!;

    /// <summary>The handler applies a reply to a request of the command with the sent (posted) and local values.</summary>
    private static JSONObject Apply(string cmd, string reply, (string Key, object? Value)[]? sent = null, (string Key, object? Value)[]? local = null)
    {
        // The command chosen here decides which branch of the handler runs.
        var json = GameUtils.GetJSONObject(ClientBattleManager.MSG_VAL, cmd);
        foreach (var (key, value) in sent ?? [])
        {
            json.Add(key, value);
        }

        foreach (var (key, value) in local ?? [])
        {
            // JustAdd keeps a value on the request object for the handler without counting it as
            // sent, which is how objects such as the target dog are passed along.
            json.JustAdd(key, value);
        }

        // The answer is parsed last, so the handler finds both what was asked and what came back
        // in one object.
        json.ParseRecdJosn(reply);
        new BattleMsgAction().DoProcess(json);
        return json;
    }

    /// <summary>
    /// The extra text goes after the battle data at the top level of the reply, so it must begin
    /// with a comma. A lost battle is the same record with the victory flag turned to 0.
    /// </summary>
    private static string Fought(bool won, string extra = "")
        => $$$"""{"rm":"0","btdata":{{{BattleRecordTests.Record().Replace("\"recdvictorygp\":\"1\"", won ? "\"recdvictorygp\":\"1\"" : "\"recdvictorygp\":\"0\"", StringComparison.Ordinal)}}}{{{extra}}}}""";

    /// <summary>
    /// The player's side is dog 1, the same dog that Own returns.
    /// </summary>
    private static (string, object?)[] Against(string user, int dog) => [("dog_id", 1), ("t_user_id", user), ("t_dog_id", dog)];

    [Fact]
    public async Task A_won_conquest_makes_the_beaten_dog_a_servant_named_after_its_new_master()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var target = DataFactory.GetGameData(Neighbour, 1)!;

        // The target's data goes in as a local value, and the handler must file this very object
        // under the servant's id, not look up or build another.
        Apply("3", Fought(true, ",\"today_conquer_cnt\":\"2\""), [.. Against(Neighbour, 1), ("bttstid", Neighbour + "_1")], [("bttstgd", target)]);

        Assert.True(Own.battleData.servantData.IsMyServant(Neighbour, 1));
        Assert.Same(target, Own.battleData.servantData.servantGameData[new CatID(Neighbour, 1)]);
        Assert.Equal(new CatID(DataFactory.MyUserId, 1), target.battleData.servantData.MasterInfo);
        // The nickname is the master's dog's name followed by the text for a servant, and it is
        // both selected and added to the list of names.
        Assert.Equal(Own.Name + "somebody_servant", target.battleData.btNickName.curSelectNickName);
        Assert.Equal([Own.Name + "somebody_servant"], target.battleData.btNickName.nickNames);
        // The day's count is taken from the reply, not raised by one.
        Assert.Equal(2, Today.TodayConquerCount);
        Assert.Same(target, ClientBattleManager.i.recd?.comquerTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_revolt_counts_won_or_lost_and_only_a_won_one_frees_the_dog(bool won)
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var master = new CatID(Neighbour, 1);
        Own.battleData.servantData.AddMaster(master);
        Own.battleData.btNickName.curSelectNickName = "Rex's servant";

        Apply("4", Fought(won), Against(Neighbour, 1));
        // The second revolt is lost in both cases. The count must reach 2 whatever the first
        // result, and a loss must not bring back a master already shaken off.
        Apply("4", Fought(false), Against(Neighbour, 1));

        Assert.Equal(2, ClientBattleManager.i.GetRevoltCount(1, Neighbour, 1));
        Assert.Equal(won ? new CatID(string.Empty, 0) : master, Own.battleData.servantData.MasterInfo);
        Assert.Equal(won ? string.Empty : "Rex's servant", Own.battleData.btNickName.curSelectNickName);
    }

    [Fact]
    public async Task A_won_climb_of_boss_305_marks_layer_3_at_its_difficulty_only_and_a_granted_climb_uses_one_ticket_so_a_refused_one_or_a_whole_entry_is_not_lost()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        // The slot number 4 matches the bag index sent with the climb, and two tickets let the
        // test see first a smaller pile and then an empty one.
        var ticket = new BagItem { sId = "50500006", nId = BattleDataCons.TOWER_TICKET, idx = "4", num = 2 };
        Today.bagList.Add(ticket);
        List<string> team = ["10001_1", "10001_2"];
        // Boss 305 stands for layer 3.
        var tower = new (string, object?)[] { ("bttctidx", 305), ("bttbd", (int)TowerDifficulty.NORMAL), ("dog_id", 1), ("btupgrdid", "50500006"), ("btitembgidx", "4") };

        Apply("5", Fought(true, ",\"today_tower_cnt\":\"4\""), tower, [("recdfrdarylst", team)]);

        // Collects the positions of all marked notes, so a mark at another layer or difficulty
        // would show up as an extra number.
        Assert.Equal([ClientBattleManager.i.GetTowerCalcIndex(3, TowerDifficulty.NORMAL)], Today.towerNotes.Select((n, k) => (n, k)).Where(p => p.n).Select(p => p.k));
        Assert.Equal((4, 1), (Today.TodayTowerCount, ticket.num));
        var recd = ClientBattleManager.i.recd!;
        Assert.Equal((3, TowerDifficulty.NORMAL), (recd.towerLayer, recd.towerDiff));
        Assert.Equal(team, recd.friendArrayList!.Cast<string>());

        // A lost climb was still granted, so it uses the last ticket and the entry leaves the bag,
        // but it marks no further layer.
        Apply("5", Fought(false), tower, [("recdfrdarylst", team)]);
        Assert.DoesNotContain(ticket, Today.bagList);
        Assert.Single(Today.towerNotes, n => n);
    }

    [Fact]
    public async Task A_refused_climb_after_a_repeat_s_tear_down_brings_the_player_back_rather_than_strand_him_on_the_empty_scene()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        // Imitates the state after a repeat: battle mode is on, but no record is being shown.
        ClientBattleManager.i.isInPvpMode = true;
        var backs = 0;
        ClientBattleManager.i.cbFunc = () => backs++;

        Apply("5", """{"rm":"1"}""", [("bttctidx", 201), ("bttbd", 0)]);

        // The refusal has to take the normal way out, which ends battle mode and runs the callback
        // once.
        Assert.Equal((false, 1), (ClientBattleManager.i.IsInPvpMode, backs));
        Assert.Contains("cant_tower", rig.Notices);
    }

    [Fact]
    public async Task A_refused_put_on_empties_the_field_and_drops_its_standing_buffs_so_no_skill_in_no_field_raises_the_dog_and_a_refused_take_off_changes_nothing()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var battle = Own.battleData;
        // Buff 11 is the skill's own standing buff. It is also put in the dog's list below, as if
        // the skill were already in use.
        var skill = new Skill { id = (SkillTable)104, equipmentField = SkillField.RightTop, buffs = new() { [0] = (BuffTable)11 } };
        battle.skills.Add(skill);
        battle.selectSkills[SkillField.RightTop] = new SkillFieldInfo(true, skill);
        battle.selectSkills[SkillField.LeftTop] = new SkillFieldInfo(true, new Skill { id = (SkillTable)105 });
        battle.buff.Add(new Buff { id = (BuffTable)11 });
        var user = ("btuserid", (object?)DataFactory.MyUserId);

        // Field 0 means a take-off. When it is refused, the skill 105 stays where it was.
        Apply("12", """{"rm":"1"}""", [user, ("dog_id", 1), ("bteqsklid", 105), ("eqsklfld", "0")]);
        Assert.NotNull(battle.selectSkills[SkillField.LeftTop].skill);

        Apply("12", """{"rm":"1"}""", [user, ("dog_id", 1), ("bteqsklid", 104), ("eqsklfld", (int)SkillField.RightTop)]);

        Assert.Null(battle.selectSkills[SkillField.RightTop].skill);
        // The skill's own field must be reset along with the slot, or the two would disagree about
        // whether it is in use.
        Assert.Equal(SkillField.Begin, skill.equipmentField);
        Assert.DoesNotContain(battle.buff, b => b.id == (BuffTable)11);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    public async Task A_bought_field_opens_empty_and_a_refused_one_closes_empty(string rm, bool open)
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        // Starts from the opposite state with a skill in the field, so both the lock and the skill
        // have to be changed by the reply.
        Own.battleData.selectSkills[SkillField.RightBtm] = new SkillFieldInfo(!open, new Skill { id = (SkillTable)104 });

        Apply("14", $$"""{"rm":"{{rm}}"}""", [("btuserid", DataFactory.MyUserId), ("dog_id", 1), ("eqsklfld", (int)SkillField.RightBtm)]);

        Assert.Equal((open, null), (Own.battleData.selectSkills[SkillField.RightBtm].isUnLock, Own.battleData.selectSkills[SkillField.RightBtm].skill));
    }

    [Fact]
    public async Task Every_studied_skill_is_learnt_with_its_alert_and_the_book_teaches_its_skill()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        BattleDataCons.skillTable[(SkillTable)104] = new Skill { id = (SkillTable)104, name = "Bite" };
        BattleDataCons.skillTable[SkillTable.ChuiSiZhengZha] = new Skill { id = SkillTable.ChuiSiZhengZha, name = "Last stand" };
        var learnt = Own.battleData.skills.Count;

        // The same skill is learnt twice on purpose: each reply adds an entry and raises an alert,
        // with no check for one already known.
        Apply("16", """{"rm":"0","bteqsklid":"104"}""", [("dog_id", 1)]);
        Apply("16", """{"rm":"0","bteqsklid":"104"}""", [("dog_id", 1)]);
        // The book's command names no skill in its reply; the handler supplies this one itself,
        // and no alert follows.
        Apply("19", """{"rm":"0"}""", [("dog_id", 1)]);

        Assert.Equal([(SkillTable)104, (SkillTable)104, SkillTable.ChuiSiZhengZha], Own.battleData.skills.Skip(learnt).Select(s => s.id));
        Assert.Equal([("10298", "Bite"), ("10298", "Bite")], rig.Alerts.Select(a => (a.MsgId, a.paramValues.Single())));
    }

    [Fact]
    public async Task The_guard_dog_is_set_by_its_reply_and_a_refusal_says_so()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        Today.defenceCat = new CatID(string.Empty, 0);

        // The refusal comes first, while no guard is set, so a handler that ignored the result
        // would show up here.
        Apply("15", """{"rm":"1"}""", [("dog_id", 2)]);
        Assert.True(Today.defenceCat.IsNull);
        Apply("15", """{"rm":"0"}""", [("dog_id", 2)]);

        Assert.Equal(new CatID(DataFactory.MyUserId, 2), Today.defenceCat);
        // One alert and one notice in all: success names the dog, refusal only gives the notice.
        Assert.Equal([("10312", DataFactory.GetMyGameData(2)!.Name)], rig.Alerts.Select(a => (a.MsgId, a.paramValues.Single())));
        Assert.Equal(["set_fail"], rig.Notices);
    }

    [Fact]
    public async Task A_released_servant_leaves_both_sides()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var servant = DataFactory.GetGameData(Neighbour, 1)!;
        Own.battleData.servantData.AddServant(new CatID(Neighbour, 1));
        servant.battleData.servantData.AddMaster(new CatID(DataFactory.MyUserId, 1));
        servant.battleData.btNickName.curSelectNickName = "x";

        // The bond is stored twice, in the master's servant list and on the servant as master and
        // nickname. All of it has to go, or the two sides would contradict each other.
        Apply("18", """{"rm":"0"}""", Against(Neighbour, 1));

        Assert.False(Own.battleData.servantData.IsMyServant(Neighbour, 1));
        Assert.Equal((new CatID(string.Empty, 0), string.Empty), (servant.battleData.servantData.MasterInfo, servant.battleData.btNickName.curSelectNickName));
    }

    /// <summary>A money block that leaves the bones out keeps them: the server omits what did not change.</summary>
    [Theory]
    [InlineData("8")]
    [InlineData("5")]
    [InlineData("2")]
    public async Task A_reply_s_money_block_changes_only_the_amounts_it_holds_so_a_missing_one_is_not_wiped_to_zero(string cmd)
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var me = DataFactory.MyUserData!;
        me.rmbMoney = 33;
        var coins = me.gameMoney + 5;
        // Only coins are in the block, so the 33 bones set above must survive.
        var money = $$""","md":{"gm":"{{coins}}"}""";
        var sent = cmd switch
        {
            "8" => [],
            "5" => [("bttctidx", 305), ("bttbd", 0), ("dog_id", 1)],
            _ => Against(Neighbour, 1),
        };

        // The upgrade answer needs no battle record, while commands 5 and 2 do. The local values
        // are passed with all three; each command uses what it needs.
        Apply(cmd, cmd == "8" ? "{\"rm\":\"0\"" + money + "}" : Fought(true, money), sent, [("upgdeqnm", "Claw +1"), ("recdfrdarylst", new List<string> { "10001_1" })]);

        Assert.Equal((coins, 33), (me.gameMoney, me.rmbMoney));
    }

    /// <summary>A failed upgrade names its reason; without one nothing shows.</summary>
    [Theory]
    [InlineData("1", "none_stone")]
    [InlineData("", null)]
    public async Task A_failed_upgrade_shows_its_reason(string reason, string? notice)
    {
        await using var rig = await BattleRequestTests.SignedInAsync();

        // The reason in the reply is itself the key of the notice; an empty one must not raise a
        // blank notice.
        Apply("8", $$"""{"rm":"1","ret_type":"{{reason}}"}""");

        Assert.Equal(notice is null ? [] : [notice], rig.Notices);
    }
}
