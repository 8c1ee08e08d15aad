/*
 * Feeds JSON battle records to ClientBattleManager.ParseBattleData and checks the BattleRecd that
 * comes out. Record builds one valid two-bout record, and the other cases are made from it by
 * adding keys or replacing text. Reply wraps it as an answer to a request, which also applies
 * awards and money, while Table gives the bare form used for stored records. Parsing needs a
 * signed-in player and an item table, so SignedInAsync comes first in those tests. A few cases at
 * the end of the chain, such as reviving buffs and bout lists, use the battle objects without
 * JSON.
 */
using System.Text;
using Pawvale.Battle;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Battle records read from a battle reply and from stored records, for the signed-in player of the local server.</summary>
[Collection("Host")]
public sealed class BattleRecordTests
{
    /// <summary>
    /// Names inside a record travel as Base64 of their UTF-8 bytes, so test names have to be
    /// encoded the same way to come back readable.
    /// </summary>
    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// One entry of the record's dog list. User and dog number must match a fighter id such as
    /// 2002_3, or the parser finds no dog record for that fighter.
    /// </summary>
    private static string Dog(string user, int dog, string name) => $$$"""{"ui":"{{{user}}}","di":"{{{dog}}}","name":"{{{B64(name)}}}","t":"1"}""";

    /// <summary>
    /// 1001_1 against 2002_3: bout 1 a hit of 30 on 2002_3; bout 2 2002_3's critical 25 on 1001_1, struck back for 10.
    /// <paramref name="record"/> adds keys to the record, <paramref name="bout2"/> replaces bout 2's buff damages and skills.
    /// </summary>
    public static string Record(string record = "", string bout2 = "\"turnbuffdamages\":\"\",\"turnuseskills\":\"0\"") => $$$"""
        {"recdver":"10000","g_c":"2026-05-19 20:00:00","recdvictorygp":"1",{{{record}}}
         "recdfriendgp":[{"recdcatid":"1001_1","recdhp":"120"}],
         "recdenmgp":[{"recdcatid":"2002_3","recdhp":"100"}],
         "recdgamedata":[{{{Dog("1001", 1, "Buddy")}}},{{{Dog("2002", 3, "Coco")}}}],
         "recdfrdnm":"{{{B64("Ann")}}}","recdenmnm":"{{{B64("Mia")}}}",
         "recddata":[
          {"turncount":"1","turnattacker":"1001_1","recdhp":"120","turnbuffs":"","turnbuffdamages":"","turnuseskills":"0",
           "turninjures":[{"recdcatid":"2002_3","recdhp":"70","turnbuffs":"","turndamages":[
             {"turnijtakedamages":"30","turndmgstate":{"turndmgstate":"0","turnDamageCriticalStrike":"1"}}]}],
           "turninobserver":[]},
          {"turncount":"2","turnattacker":"2002_3","recdhp":"60","turnbuffs":"",{{{bout2}}},
           "turninjures":[{"recdcatid":"1001_1","recdhp":"95","turnbuffs":"","turndamages":[
             {"turnijtakedamages":"25","turndmgstate":{"turndmgstate":"8","turnDamageCriticalStrike":"2"},
              "turnbackstate":{"turndmgstate":"0","turnDamageCriticalStrike":"1"},"turnBackdamages":"10"}]}],
           "turninobserver":[{"turninobserver":"305","turnbuffs":"","recdhp":"40"},{"turnbuffs":""}]}]}
        """;

    /// <summary>
    /// Signs in and waits for the user data, which the award and money checks read through
    /// DataFactory.
    /// </summary>
    private static async Task<LinkRig> SignedInAsync()
    {
        var rig = await LinkRig.StartAsync();
        // The one item the table knows is the one the fight reply awards; it is set before the
        // user data is asked for.
        ItemMgr.i.coreXml = """<items><item item_id="20100001"/></items>""";
        LoginAction.i.ReqUserData();
        rig.StepUntilIdle();
        return rig;
    }

    /// <summary>
    /// Throws with the text itself when it is not a JSON object, so a slip in the test data is not
    /// mistaken for a parser result.
    /// </summary>
    private static JsonTable Table(string json) => JsonText.TryDecode(json, out var value) && value is JsonTable table ? table : throw new FormatException(json);

    /// <summary>
    /// Puts the battle type of the request in first and then parses the answer into the same
    /// object, as happens to a sent request. The parser can then fall back on the sent type.
    /// </summary>
    private static JSONObject Reply(string json, int sentType = 0)
    {
        var jo = new JSONObject();
        jo.Add("btcbtype", sentType);
        jo.ParseRecdJosn(json);
        return jo;
    }

    [Fact]
    public async Task A_fight_reply_holds_its_sides_bouts_outcomes_and_awards()
    {
        await using var rig = await SignedInAsync();
        var me = DataFactory.MyUserData!;
        var coins = me.gameMoney;

        // The award list has one entry with an id, one with an empty id and one without; only the
        // first becomes an award. The money block holds totals, not gains.
        var recd = ClientBattleManager.i.ParseBattleData(Reply($$$"""
            {"rm":"0","btdata":{{{Record("\"btcbtype\":\"1\",\"bttstnm\":\"Mia\",")}}},
             "bd":[{"i":"20100001","idx":"7"},{"i":""},{"idx":"1"}],"md":{"gm":"{{{coins + 40}}}","rmb":"3"}}
            """));

        Assert.Equal((BattleType.BT_FIGHT, true, true, "Mia"), (recd.battleType, recd.isVictory, recd.needShowAwards, recd.targetName));
        Assert.Equal((new CatID("1001_1"), new CatID("2002_3")), (recd.friendLeader, recd.enemyLeader));
        // The first fighter of a side takes its middle place.
        Assert.Equal((StandPos.LeftMiddle, StandPos.RightMiddle), (recd.friendGroup[recd.friendLeader].standPos, recd.enemyGroup[recd.enemyLeader].standPos));
        Assert.Equal(("Ann", "Mia", "Coco"), (recd.friendLeaderUserName, recd.enemyLeaderUserName, recd.GetRecdGameData(recd.enemyLeader)!.Name));
        Assert.Equal(2, recd.BoutCount);
        var second = recd.dataList[1];
        // Bout 2 has state 8, the strike-back bit, and carries its own back state and back damage
        // of 10. Bout 1 has state 0 and no back state, so its list stays empty.
        Assert.True(second.attacker.isStrickBack);
        var hurt = Assert.Single(second.injurer);
        Assert.Equal(new CatID("1001_1"), hurt.id);
        var hit = Assert.Single(hurt.attackState);
        Assert.Equal((CriticalStrikeType.CriticalStrike, true, false), (hit.criticalStrike, hit.isStrikeBack, hit.doubleHitState.isDoubleHit));
        Assert.Equal([10], hurt.backDamageNum);
        Assert.Single(hurt.backState);
        Assert.Empty(recd.dataList[0].injurer[0].backState);
        // The second observer entry has no id and is dropped.
        Assert.Equal([new CatID(305)], second.observer.Select(o => o.id));
        Assert.Equal(["20100001"], recd.awards);
        Assert.NotNull(BagMgr.i.GetDataByItemId("20100001"));
        // The reply's total is the old coins + 40, so the record's gold is the difference, 40,
        // while the bones are set to the 3 it names.
        Assert.Equal((40, 3), (recd.gold, me.rmbMoney));
        // Each fighter holds its own copy of its dog record.
        Assert.NotSame(ClientBattleManager.i.dataDic[recd.friendLeader], recd.GetRecdGameData(recd.friendLeader));
    }

    /// <summary>
    /// A known kind in the record wins over the request. With no kind the sent 5 makes it a tower
    /// battle, and the unknown kind 9 also gives way to the sent 4.
    /// </summary>
    [Theory]
    [InlineData("\"btcbtype\":\"2\",", 0, BattleType.BT_CONQUER)]
    [InlineData("\"btcbtype\":\"5\",", 0, BattleType.BT_STEAL)]
    [InlineData("", 5, BattleType.BT_TOWER)]
    [InlineData("\"btcbtype\":\"9\",", 4, BattleType.BT_REVOLT)]
    public async Task A_reply_takes_its_kind_from_the_record_else_from_the_request(string kind, int sent, BattleType type)
    {
        await using var rig = await SignedInAsync();

        Assert.Equal(type, ClientBattleManager.i.ParseBattleData(Reply($$$"""{"rm":"0","btdata":{{{Record(kind)}}}}""", sent)).battleType);
    }

    [Fact]
    public async Task Stored_records_are_tower_battles_without_a_kind_and_leave_the_player_alone()
    {
        await using var rig = await SignedInAsync();
        var coins = DataFactory.MyUserData!.gameMoney;

        // A bare table has no request to fall back on, so a record without a kind counts as a
        // tower battle. This way in touches neither awards nor coins.
        var stored = ClientBattleManager.i.ParseBattleData(Table(Record()));
        var conquest = ClientBattleManager.i.ParseBattleData(Table(Record("\"btcbtype\":\"2\",\"bttstnm\":\"x\",")));

        Assert.Equal((BattleType.BT_TOWER, false, null), (stored.battleType, stored.needShowAwards, stored.targetName));
        Assert.Equal(BattleType.BT_CONQUER, conquest.battleType);
        Assert.Equal(coins, DataFactory.MyUserData.gameMoney);
    }

    /// <summary>The record with the other side of n dogs of player 2002, each with its dog record.</summary>
    private static string Side(int n) => Record()
        .Replace("[{\"recdcatid\":\"2002_3\",\"recdhp\":\"100\"}]", "[" + string.Join(",", Enumerable.Range(1, n).Select(k => $$"""{"recdcatid":"2002_{{k}}","recdhp":"50"}""")) + "]", StringComparison.Ordinal)
        .Replace(Dog("2002", 3, "Coco"), string.Join(",", Enumerable.Range(1, n).Select(k => Dog("2002", k, "Dog" + k))), StringComparison.Ordinal);

    [Fact]
    public async Task A_side_of_five_stands_on_places_6_to_10_and_a_sixth_fighter_fails_the_parse()
    {
        await using var rig = await SignedInAsync();

        var five = ClientBattleManager.i.ParseBattleData(Table(Side(5)));
        // Places are given in the order of the record's list, from the middle outwards and then to
        // the front row.
        Assert.Equal([StandPos.RightMiddle, StandPos.RightInside, StandPos.RightOutside, StandPos.RightFrontInside, StandPos.RightFrontOutside],
            five.enemyGroup.Values.Select(f => f.standPos));
        // A side has five places, so the sixth fighter stops the parse with an exception instead
        // of being dropped.
        var six = Assert.Throws<InvalidDataException>(() => ClientBattleManager.i.ParseBattleData(Table(Side(6))));
        Assert.Contains("more than 5", six.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Bout_lists_read_by_position_and_an_empty_skill_list_is_the_normal_attack()
    {
        await using var rig = await SignedInAsync();

        // Each entry is a buff id and an amount joined by an underscore. The unreadable x is
        // skipped but still takes up position 1.
        var recd = ClientBattleManager.i.ParseBattleData(Table(Record(bout2: "\"turnbuffdamages\":\"3_-20,x,5_7\",\"turnuseskills\":\"\"")));

        var attacker = recd.dataList[1].attacker;
        Assert.Equal([0, 2], attacker.attackerBuffDamages.Keys);
        // Amounts are looked up by buff id, not by position; buff 4 is not in the list and gives
        // 0.
        Assert.Equal((-20, 7, 0), (attacker.GetBuffDamage((BuffTable)3), attacker.GetBuffDamage((BuffTable)5), attacker.GetBuffDamage((BuffTable)4)));
        // The skill and hit lists stay the same length: the normal attack that fills an empty list
        // counts as a hit.
        Assert.Equal([SkillTable.PuTongGongJi], attacker.skills.Select(s => s.SkillID()));
        Assert.Equal([true], attacker.skillsHit);
    }

    /// <summary>
    /// The states are bit sums. 9 is 8 + 1, strike back and interrupt; 16 is a miss; 6 is 4 + 2 and
    /// of these four outcomes names only the dodge.
    /// </summary>
    [Theory]
    [InlineData(9, true, false, true, false)]
    [InlineData(16, false, false, false, true)]
    [InlineData(6, false, true, false, false)]
    public void State_bits_name_the_hit_outcome(int state, bool interrupt, bool dodge, bool back, bool miss)
    {
        Assert.Equal((interrupt, dodge, back, miss), (ClientBattleManager.i.GetStateVal(state, ClientBattleManager.STATE_INTERRUPT),
            ClientBattleManager.i.GetStateVal(state, ClientBattleManager.STATE_DODGE), ClientBattleManager.i.GetStateVal(state, ClientBattleManager.STATE_STRIKE_BACK),
            ClientBattleManager.i.GetStateVal(state, ClientBattleManager.STATE_NO_HIT)));
        // A name that is none of the state constants gives true even when no bit is set.
        Assert.True(ClientBattleManager.i.GetStateVal(0, "other"));
    }

    /// <summary>
    /// The order of the buffs decides: 38 before 32 gives FanHunDie, 32 before 38 gives
    /// ShiXueGongJi. Buff 5 revives nobody and is passed over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 38, 32 }, ResumeBuffType.FanHunDie)]
    [InlineData(new[] { 5, 32, 38 }, ResumeBuffType.ShiXueGongJi)]
    [InlineData(new[] { 5 }, ResumeBuffType.None)]
    public void The_first_reviving_buff_a_fighter_carries_names_its_return(int[] buffs, ResumeBuffType resume)
    {
        var attacker = new Attacker();
        var injurer = new Injurer();
        foreach (var id in buffs)
        {
            attacker.buffs.Add(new Buff { id = (BuffTable)id });
            injurer.buffs.Add(new Buff { id = (BuffTable)id });
        }

        // Attacker and Injurer each work this out from their own buff list, and the two must
        // agree.
        Assert.Equal((resume, resume), (attacker.HasResumeBuff, injurer.HasResumeBuff));
    }

    [Fact]
    public void A_record_asks_the_player_s_side_first_and_keeps_one_bout_object_once()
    {
        var id = new CatID("1001", 1);
        var recd = new BattleRecd();
        // The same id stands on both sides, so the name returned tells which side is searched
        // first.
        recd.enemyGroup[id] = new RecdGameData(10, new Pawvale.Dog.GameData { Name = "Theirs" }, StandPos.RightMiddle);
        recd.friendGroup[id] = new RecdGameData(10, new Pawvale.Dog.GameData { Name = "Mine" }, StandPos.LeftMiddle);
        var bout = new EachBoutData(1);

        recd.AddBoutData(bout);
        recd.AddBoutData(bout);
        // Another object with the same bout number still counts. Only the identical object is
        // refused, which leaves two bouts.
        recd.AddBoutData(new EachBoutData(1));

        Assert.Equal("Mine", recd.GetRecdGameData(id)!.Name);
        Assert.Null(recd.GetRecdGameData(new CatID("1001", 2)));
        Assert.Equal(2, recd.BoutCount);
    }

    /// <summary>
    /// Each row breaks the valid record by a text replacement that has to match Record exactly. If
    /// Record's wording changes, the replacement finds nothing, the record stays valid and the test
    /// fails for want of an exception.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "no bouts", Record().Replace("\"recddata\"", "\"other\"", StringComparison.Ordinal) },
        { "a fighter twice", Record().Replace("[{\"recdcatid\":\"2002_3\",\"recdhp\":\"100\"}]", "[{\"recdcatid\":\"2002_3\"},{\"recdcatid\":\"2002_3\"}]", StringComparison.Ordinal) },
        { "a player without a dog record", Record().Replace("\"recdcatid\":\"1001_1\",\"recdhp\":\"120\"", "\"recdcatid\":\"1001_9\"", StringComparison.Ordinal) },
        { "a boss the table lacks", Record().Replace("\"recdcatid\":\"2002_3\",\"recdhp\":\"100\"", "\"recdcatid\":\"305\"", StringComparison.Ordinal) },
        { "a skill that is no number", Record(bout2: "\"turnbuffdamages\":\"\",\"turnuseskills\":\"x\"") },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task A_malformed_reply_fails_after_its_awards_and_shows_nothing(string fault, string record)
    {
        await using var rig = await SignedInAsync();
        var coins = DataFactory.MyUserData!.gameMoney;

        Assert.NotEmpty(fault);
        // The money block is applied before the record is parsed, so the 5 coins remain although
        // the parse throws.
        Assert.ThrowsAny<Exception>(() => ClientBattleManager.i.ParseBattleData(Reply($$$"""{"rm":"0","btdata":{{{record}}},"md":{"gm":"{{{coins + 5}}}"}}""")));
        Assert.Equal(coins + 5, DataFactory.MyUserData.gameMoney);
        // A failed parse must not leave a half-read record for the battle scene to show.
        Assert.Null(ClientBattleManager.i.recd);
    }
}
