/*
 * Feeds reply tables to UserDataAction and checks the GameData they produce. Row supplies a
 * minimal dog, ParseDogData fills a record from it, and AddDogData also enters a record into the
 * player's dictionaries and the data cache. Values pass through several rules on the way: defaults
 * for missing keys, clamping by level, and a merge with locally cached needs and experience. Task
 * counts and cached values are global, so each test starts on a new host and Dispose resets it.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A dog table of a reply read into the record: base keys, size by level, needs through the setters, cache.</summary>
[Collection("Host")]
public sealed class DogParseTests : IDisposable
{
    private const string Me = "10001";

    public DogParseTests()
    {
        ClientReset.NewHost();
        DataFactory.MyUserId = Me;
    }

    public void Dispose() => ClientReset.All();

    /// <summary>
    /// Names travel as base64 of their UTF-8 bytes, so the rows have to encode them just as the
    /// server does.
    /// </summary>
    private static string B64(string text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The pairs are written after the base keys through the indexer, so a pair such as ("lv", "9")
    /// replaces the default level 12 instead of clashing with it.
    /// </summary>
    private static JsonTable Row(params (string Key, object? Value)[] pairs)
    {
        var row = new JsonTable { ["ui"] = Me, ["di"] = "2", ["lv"] = "12" };
        foreach (var (key, value) in pairs)
        {
            row[key] = value;
        }

        return row;
    }

    /// <summary>
    /// Without a record the table is read into an empty one. Tests of kept values pass their own
    /// record, which is filled in place.
    /// </summary>
    private static GameData Parse(JsonTable row, GameData? into = null)
        => UserDataAction.ParseDogData(into ?? new GameData(), row);

    [Fact]
    public void A_dog_table_fills_the_record_and_sizes_it_by_level()
    {
        var dog = Parse(Row(
            ("name", B64("Rex")), ("t", "4"), ("s", "1"), ("dx", "2"), ("skin", new JsonTable { ["s"] = "3" }),
            ("xt", """{"a":"30","b":"75"}"""), ("hx", "1"), ("rela", "x,7_1,7_2"), ("rela_7_1", B64("Dad")), ("rela_7_2", B64("Mum")),
            ("blu", "7"), ("bldi", "3"), ("blnm", B64("Bella")), ("sc", "CODE"), ("g_c", "2026-01-02 03:04:05"),
            ("dog_data_json", new JsonTable { ["grow"] = "2", ["lv"] = "19", ["particle"] = "p1", ["skin"] = new JsonTable { ["a"] = "a1" }, ["wash_partile"] = "1" }),
            ("e", "90"), ("hu", "500"), ("c", "100"), ("j", "60"), ("w", "-4"), ("h", "70"),
            ("c_i", "10005"), ("c_n", B64("Ann")), ("care_time", "2026-05-21 10:00:00"), ("bt", "4321"), ("sat", "3"), ("ds", "2026-05-20")));

        // Of the purity table only "b" counts, so xt becomes 75 and not 30.
        Assert.Equal((Me, 2, GameData.BorderCollie, "Rex", 4, 12), (dog.userId, dog.dogId, dog.TypeStr, dog.Name, dog.type, dog.Level));
        Assert.Equal((true, "1", 2, """{"s":"3"}""", 75, 1), (dog.IsBoy, dog.sex, dog.dx, dog.skin, dog.xt, dog.hunxue));
        // Relations are read by position: in "x,7_1,7_2", entry 1 is 7_1, whose name stands under
        // rela_7_1.
        Assert.Equal(("Dad", "Mum", "7", 3, "Bella", "CODE"), (dog.GetRelaName(1), dog.GetRelaName(2), dog.blUserId, dog.blDogId, dog.blName, dog.sendCode));
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), dog.dateCreate);
        Assert.Equal(ClientReset.DeviceStart.AddHours(-4), dog.xoTime);
        // Growth is switched off at level 19, so the size is that level's 0.8, not the 0.7 of the
        // dog's real level 12.
        Assert.Equal((false, 19, 0.8f, "p1", "a1", 1), (dog.IsGrow, dog.LvLGrowNone, dog.Scale, dog.particle, dog.alphaA, dog.washParticle));
        // The maxima still follow level 12, which falls in band 2, although the size is held at
        // level 19.
        Assert.Equal((150, 125, 350, 2), (dog.MaxHunger, dog.MaxWater, dog.MaxClean, dog.scaleLvl));
        // Needs are clamped to the range from 0 to their maximum: hunger 500 becomes 150 and water
        // -4 becomes 0.
        Assert.Equal((90, 150, 100, 0, 70), (dog.allExp, dog.Hunger, dog.Clean, dog.Water, dog.Health));
        Assert.Equal(45, dog.Joyful);
        Assert.Equal((10005, "Ann", "2026-05-21 10:00:00", true), (dog.careId, dog.careNm, dog.careTime, dog.inited));
        Assert.Equal((4321, 3, "2026-05-20"), (dog.babyTime, dog.stopAllTime, dog.dateSleep));
    }

    /// <summary>
    /// Breed 0 is accepted only on the player's own dog. On another owner's dog it becomes 1, as
    /// does the out-of-range 25, while 19 is kept.
    /// </summary>
    [Theory]
    [InlineData(Me, "0", 0)]
    [InlineData("20002", "0", 1)]
    [InlineData(Me, "25", 1)]
    [InlineData("20002", "19", 19)]
    public void The_breed_kind_of_a_player_dog_is_always_a_real_one(string owner, string t, int type)
        => Assert.Equal(type, Parse(Row(("ui", owner), ("t", t))).type);

    /// <summary>
    /// The rows sit on both sides of the steps at levels 10 and 25. They fit scale 0.5 + 0.1 ×
    /// band, hunger 50 × (band + 1) and clean 250 + 50 × band: band 4 gives 0.9, 250 and 450.
    /// </summary>
    [Theory]
    [InlineData("9", 0.6f, 100, 300, 1)]
    [InlineData("10", 0.7f, 150, 350, 2)]
    [InlineData("24", 0.9f, 250, 450, 4)]
    [InlineData("25", 1f, 300, 500, 5)]
    public void Size_and_need_maxima_follow_the_level(string level, float scale, int maxHunger, int maxClean, int band)
    {
        var dog = Parse(Row(("lv", level)));
        Assert.Equal((scale, maxHunger, maxClean, band), (dog.Scale, dog.MaxHunger, dog.MaxClean, dog.scaleLvl));
    }

    [Fact]
    public void A_table_without_a_place_keeps_the_records_floor_reads_no_needs_or_sex_as_none_and_a_bad_purity_text_loses_nothing_else()
    {
        var dog = new GameData { store = 2, hunger = 50, health = 60, sex = "1" };
        Parse(Row(), dog);
        // Only the place survives a missing key. Needs and experience fall to 0, sex becomes empty
        // and purity goes to 100, even though the record held other values.
        Assert.Equal((2, 100, 0, 0, 0, ""), (dog.store, dog.xt, dog.Hunger, dog.Health, dog.allExp, dog.sex));
        Assert.Equal(100, Parse(Row(("store", "100"))).store);

        // The text "75" is no purity table, so the record keeps its 80, unlike a missing key,
        // which gives 100. The keys after it must still be read, and the record must end up
        // inited.
        var bad = Parse(Row(("xt", "75"), ("name", B64("Rex")), ("skills_field", "0,1")), new GameData { xt = 80 });
        Assert.Equal((80, "Rex", true, true), (bad.xt, bad.Name, bad.battleData.selectSkills[SkillField.LeftTop].isUnLock, bad.inited));
    }

    [Fact]
    public void A_dog_read_again_is_a_new_record_in_its_new_place_that_keeps_its_worn_gear_and_nothing_of_the_old_ones_skills_servants_or_relations()
    {
        var me = DataFactory.MyUserData!;
        // Two days after the device's start time, so the brother and servant expiry dates in the
        // rows still lie ahead.
        var later = ClientReset.DeviceStart.AddDays(2).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        JsonTable Skill(string id, string field) => new() { ["bteqsklid"] = id, ["eqsklfld"] = field };
        JsonTable Read(string store, string servants, string relation) => Row(("store", store), ("s", "1"), ("hu", "40"),
            ("skills", new JsonTable { ["a"] = Skill("9", "3"), ["b"] = Skill("1", "0") }), ("skills_field", "0,1,1,1,0,0,0"),
            ("brother_user_id", "7"), ("brother_dog_id", "5"), ("brother_expire_time", later), ("brother_dog_name", B64("Boss")),
            ("xiaodi_list", servants), ("rela", relation), ("rela_7_1", B64("Dad")));

        var first = UserDataAction.AddDogData(me, Read("1", $"8_3_{later},9_4", "x,7_1"));
        // Put on after the first reading, so the second record can have it only by taking it over
        // from the first.
        var sword = first.battleData.eqmpts[EquimentIdx.Weapon] = new Equipment();
        var again = UserDataAction.AddDogData(me, Read("100", "8_3", ""));

        Assert.NotSame(first, again);
        // The new record must replace the old one in each container: list, dictionary, cache and
        // place. It also moves from place 1 to 100 without staying listed under 1.
        Assert.Same(again, Assert.Single(me.dogList));
        Assert.Same(again, me.dogDict[2]);
        Assert.Same(again, DataFactory.GetData<GameData>(again.key));
        Assert.DoesNotContain(first, me.dogLayerDic[1]);
        Assert.Same(again, Assert.Single(me.dogLayerDic[100]));
        var battle = again.battleData;
        // Both readings send skills 9 and 1, so a reader that added to the old ones would end with
        // four. Servant 9_4 and the relation "Dad" were only in the first reading and must be
        // gone.
        Assert.Equal(["9", "1"], battle.skills.Select(k => ((int)k.id).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal([new CatID("8", 3)], battle.servantData.servantList.Keys);
        Assert.Equal(("Dad", string.Empty), (first.GetRelaName(1), again.GetRelaName(1)));
        // The table carries no gear: what the dog wore stays on, or it would fight unarmed with its weapon listed as worn.
        Assert.Same(sword, battle.eqmpts[EquimentIdx.Weapon]);
    }

    /// <summary>
    /// These rows have no level or name, so the breed and purity rules have to hold without them.
    /// Purity may exceed 100, as 120 does, and an empty text gives 100.
    /// </summary>
    [Theory]
    [InlineData(Me, "t", "0", 0)]
    [InlineData("20002", "t", "0", 1)]
    [InlineData(Me, "t", "25", 1)]
    [InlineData(Me, "xt", "{\"a\":30,\"b\":120}", 120)]
    [InlineData(Me, "xt", "", 100)]
    public void The_dog_reader_keeps_the_breed_and_purity_rules(string owner, string key, string value, int expected)
    {
        var dog = Parse(new JsonTable { ["ui"] = owner, ["di"] = "2", [key] = value });

        Assert.Equal(expected, key == "t" ? dog.type : dog.xt);
    }

    [Fact]
    public void Skill_fields_unlock_by_their_element_and_an_equipped_skill_takes_its_field()
    {
        var dog = Parse(Row(("skills_field", "0,1,0,1,1,0,1"), ("battle_prop", new JsonTable { ["agile"] = "20" }),
            ("skills", new JsonTable { ["a"] = new JsonTable { ["bteqsklid"] = "9", ["eqsklfld"] = "3" }, ["b"] = new JsonTable { ["x"] = "1" } })));

        var fields = dog.battleData.selectSkills;
        // A field's number is its position in the list: "0,1,0,1,1,0,1" has ones at 1, 3, 4 and 6.
        Assert.Equal([1, 3, 4, 6], fields.Where(f => f.Value.isUnLock).Select(f => (int)f.Key).Order());
        Assert.Equal(SkillTable.KuiJiaHuTi, fields[SkillField.LeftBtm].skill!.id);
        // The second entry has no bteqsklid and is dropped, so one skill is left.
        Assert.Single(dog.battleData.skills);
        // Only agile was sent; strength and stamina keep their base of 15.
        Assert.Equal((15, 20, 15), (dog.battleData.baseAttr[BattleDataAttrIdx.Strength], dog.battleData.baseAttr[BattleDataAttrIdx.Agile], dog.battleData.baseAttr[BattleDataAttrIdx.Stamina]));
    }

    /// <summary>
    /// The cache holds hunger but no experience, and each value is settled on its own: 80 beats the
    /// reply's 40, while experience is taken from the reply.
    /// </summary>
    [Fact]
    public void A_cached_dog_without_experience_keeps_the_replys()
    {
        using var cache = new CacheSwitch();
        CacheMng.i.Init(Me);
        CacheMng.i.SetDogData(2, 80, CacheMng.DOG_HUNGER);

        var dog = Parse(Row(("hu", "40"), ("e", "33")));

        Assert.Equal((80, 33), (dog.Hunger, dog.allExp));
    }

    [Fact]
    public void Reading_a_full_need_reports_no_task_and_leaves_the_record_inited()
    {
        TaskWatch.Track(7);
        // 350 is the full clean value at level 12. Reading it must not count as the player washing
        // the dog, whereas setting the same value on the finished record does count.
        var dog = Parse(Row(("c", "350")));

        Assert.Equal(0, TaskWatch.Count(7));
        Assert.True(dog.inited);
        dog.Clean = 350;
        Assert.Equal(1, TaskWatch.Count(7));
    }

    /// <summary>
    /// The server's loss is taken from the cached value and the larger result wins: 80 - 30 = 50
    /// beats a reply of 40 but loses to 60. Experience keeps the cached 95 over 10, and water,
    /// which is not cached, takes the reply's 20.
    /// </summary>
    [Theory]
    [InlineData("40", 50)]
    [InlineData("60", 60)]
    public void The_own_dogs_cached_experience_and_needs_less_what_the_server_says_they_lost_survive(string replyHunger, int hunger)
    {
        using var cache = new CacheSwitch();
        CacheMng.i.Init(Me);
        CacheMng.i.SetDogData(2, 80, CacheMng.DOG_HUNGER);
        CacheMng.i.SetDogData(2, 95, CacheMng.DOG_EXP);

        var dog = Parse(Row(("hu", replyHunger), ("subhu", "30"), ("e", "10"), ("w", "20")));

        Assert.Equal((hunger, 95, 20), (dog.Hunger, dog.allExp, dog.Water));
        // The record's own cache table must match what the cache stores for dog 2, or a later
        // write from the record would bring old values back.
        Assert.Equal(JSONObject.ToString(dog.cacheTable), JSONObject.ToString(CacheMng.i.GetVal<JsonTable>("dd", 2)));
    }

    [Fact]
    public void A_copy_of_a_held_dog_in_a_battle_record_finishes_no_task_of_the_held_dog_and_leaves_its_cache()
    {
        using var cache = new CacheSwitch();
        CacheMng.i.Init(Me);
        TaskWatch.Track(16);
        var held = UserDataAction.AddDogData(DataFactory.MyUserData!, Row(("h", "40"), ("hu", "80"), ("e", "95")));
        var before = JSONObject.ToString(CacheMng.i.GetVal<JsonTable>("dd", 2));

        // The copy has the same owner and id as the held dog, so only the record object tells them
        // apart. Its hunger stays at the reply's 20 instead of the cached 80, and its rise to 100
        // health must not count as healing the held dog.
        var fighter = Parse(Row(("h", "100"), ("hu", "20"), ("e", "10")));

        Assert.Equal((100, 20), (fighter.Health, fighter.Hunger));
        Assert.Equal(0, TaskWatch.Count(16));
        Assert.Equal(before, JSONObject.ToString(CacheMng.i.GetVal<JsonTable>("dd", 2)));
        Assert.Same(held, DataFactory.MyUserData!.GetGameData(2, false));
    }
}
