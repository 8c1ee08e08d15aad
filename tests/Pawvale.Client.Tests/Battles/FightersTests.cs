/*
 * Checks how the battle manager turns an id into a dog record and how it stores the records of
 * related dogs. GetGameData takes a plain number as a boss row, and a text key of user, dog, pet
 * id and index as a summon made from the summoner's own record. InitRalation works the other way
 * round: it starts from the servants a dog already has and looks for their records in a server
 * reply. The tests write straight into static tables and the player's data, so each one starts
 * from a new host and ends with a reset.
 */
using System.Text;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Dog;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The fighters' dog records built from the boss and pet tables, and the relation records a reply carries.</summary>
[Collection("Host")]
public sealed class FightersTests : IDisposable
{
    /// <summary>
    /// The player whose dogs DataFactory serves; the summon keys below begin with this id to name
    /// their summoner.
    /// </summary>
    private const string Me = "10001";

    public FightersTests()
    {
        ClientReset.NewHost();
        DataFactory.MyUserId = Me;
    }

    public void Dispose() => ClientReset.All();

    private static ClientBattleManager M => ClientBattleManager.i;

    [Theory]
    [InlineData(150, "Mouse")]
    [InlineData(250, "BorderCollie")]
    [InlineData(350, "Scorpion")]
    [InlineData(650, "Dog")]
    [InlineData(50, "BorderCollie")]
    [InlineData(750, "BorderCollie")]
    [InlineData(-150, "BorderCollie")]
    public void A_boss_takes_its_model_from_its_hundreds(int number, string model)
    {
        BattleDataCons.bossTable[new CatID(number)] = new Boss { name = "Boss" };

        Assert.Equal(model, M.GetGameData(new CatID(number))!.TypeStr);
    }

    [Fact]
    public void Bosses_read_by_the_boss_table_take_their_model_name_attributes_and_skills()
    {
        // Loads the rows through the table reader instead of filling the table by hand, so the
        // attribute text is covered too: "20_25_30" is strength, agility and stamina in that
        // order.
        BattleTableRig.Load(boss: """
            <Boss>
              <b id="150" type="1" name="Rat" base_attr="20_25_30" skills="0,104"/>
              <b id="250" type="2" name="Tom" base_attr="1_1_1" skills="0"/>
              <b id="650" type="6" name="Keeper" base_attr="1_1_1" skills="0"/>
              <b id="50" type="0" name="Pup" base_attr="1_1_1" skills="0"/>
              <b id="750" type="7" name="Ghost" base_attr="1_1_1" skills="0"/>
            </Boss>
            """);

        Assert.Equal(["Mouse", "BorderCollie", "Dog", "BorderCollie", "BorderCollie"],
            new[] { 150, 250, 650, 50, 750 }.Select(n => M.GetGameData(new CatID(n))!.TypeStr));
        var rat = M.GetGameData(new CatID(150))!;
        Assert.Equal(("Rat", 20, 25, 30), (rat.Name, rat.battleData.baseAttr[BattleDataAttrIdx.Strength],
            rat.battleData.baseAttr[BattleDataAttrIdx.Agile], rat.battleData.baseAttr[BattleDataAttrIdx.Stamina]));
        var fields = rat.battleData.selectSkills;
        // The row holds only the skill numbers 0 and 104; the names asserted here come from the
        // skill table. The first skill goes into Begin and the next into LeftTop.
        Assert.Equal([("Hit", SkillTable.PuTongGongJi), ("Puppet Curse", SkillTable.KuiLeiZhouShu)],
            new[] { SkillField.Begin, SkillField.LeftTop }.Select(f => (fields[f].skill!.name, fields[f].skill!.id)));
        // A row with two skills leaves the third field present but without a skill.
        Assert.Null(fields[SkillField.LeftMid].skill);
    }

    [Fact]
    public void A_boss_is_built_anew_from_its_row_with_its_skills_in_fields_from_the_first()
    {
        BattleDataCons.bossTable[new CatID(305)] = new Boss
        {
            name = "Sting", level = 12, skin = "s1", strength = 40, agile = 30, stamina = 20,
            skills = [new Skill { id = SkillTable.PuTongGongJi }, new Skill { id = (SkillTable)101 }, new Skill { id = (SkillTable)117 }],
        };

        var boss = M.GetGameData(new CatID(305))!;

        // A boss has no owner, so its user id is the word BOSS and its dog id is the row's number.
        Assert.Equal(("BOSS", 305, "Sting", 12, "s1"), (boss.userId, boss.dogId, boss.Name, boss.Level, boss.skin));
        Assert.Equal(("Sting", "Sting"), (boss.battleData.btNickName.curSelectNickName, Assert.Single(boss.battleData.btNickName.nickNames)));
        var fields = boss.battleData.selectSkills;
        Assert.Equal([SkillTable.PuTongGongJi, (SkillTable)101, (SkillTable)117],
            new[] { SkillField.Begin, SkillField.LeftTop, SkillField.LeftMid }.Select(f => fields[f].skill!.id));
        Assert.All(new[] { SkillField.Begin, SkillField.LeftTop, SkillField.LeftMid }, f => Assert.True(fields[f].isUnLock));
        // The boss carries its own skill objects, so a change to them during a battle does not
        // reach the table row.
        Assert.NotSame(BattleDataCons.bossTable[new CatID(305)].skills[0], fields[SkillField.Begin].skill);
        Assert.Equal((40, 30, 20), (boss.battleData.baseAttr[BattleDataAttrIdx.Strength], boss.battleData.baseAttr[BattleDataAttrIdx.Agile], boss.battleData.baseAttr[BattleDataAttrIdx.Stamina]));
        // Two calls for one id give two records, so callers that need the same boss must keep the
        // one they got.
        Assert.NotSame(boss, M.GetGameData(new CatID(305)));
        Assert.Null(M.GetGameData(new CatID(306)));
    }

    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.33f, 33)]
    public void A_phantom_takes_its_share_of_its_summoner_s_attributes(float share, int strength)
    {
        var summoner = DataFactory.GetGameData(Me, 1)!;
        summoner.battleData.baseAttr[BattleDataAttrIdx.Strength] = 100;
        summoner.battleData.baseAttr[BattleDataAttrIdx.Stamina] = 10;
        summoner.battleData.baseAttr[BattleDataAttrIdx.Agile] = 9;
        BattleDataCons.petTable["102"] = new Pet { id = "102", name = "Ghost", StrengthPer = share, StaminaPer = 1f, AgilePer = 0.5f };

        // The key reads as user 10001, dog 1, pet row 102 and index 4; the index becomes the
        // phantom's dog id.
        var phantom = M.GetGameData(new CatID($"{Me}_1_102_4"))!;

        Assert.Equal(("MaoLing", "Ghost", 4), (phantom.TypeStr, phantom.Name, phantom.dogId));
        // Attributes stay whole numbers: half of agility 9 is 4.5 and comes out as 4, while a
        // share of 1 leaves stamina at 10.
        Assert.Equal((strength, 10, 4), (phantom.battleData.baseAttr[BattleDataAttrIdx.Strength], phantom.battleData.baseAttr[BattleDataAttrIdx.Stamina], phantom.battleData.baseAttr[BattleDataAttrIdx.Agile]));
    }

    [Fact]
    public void A_copy_of_a_dog_keeps_its_name_and_model_but_none_of_its_gear()
    {
        var summoner = DataFactory.GetGameData(Me, 1)!;
        summoner.Name = "Buddy";
        var battle = summoner.battleData;
        // Each collection gets an entry first, since empty ones on the copy would otherwise prove
        // nothing.
        battle.skills.Add(new Skill());
        battle.buff.Add(new Buff());
        battle.selectSkills[SkillField.LeftTop] = new SkillFieldInfo(true, null);
        battle.eqmpts[EquimentIdx.Weapon] = new Equipment();

        // Pet id 101 copies the summoner itself: name and model come from the dog, not from a pet
        // row.
        var copy = M.GetGameData(new CatID($"{Me}_1_101_2"))!;

        Assert.Equal(("Buddy", summoner.TypeStr), (copy.Name, copy.TypeStr));
        Assert.Empty(copy.battleData.skills);
        Assert.Empty(copy.battleData.buff);
        Assert.Empty(copy.battleData.selectSkills);
        Assert.Empty(copy.battleData.eqmpts);
        // The summoner still has its skill, so emptying the copy did not clear a list the two
        // share.
        Assert.Single(battle.skills);
    }

    [Fact]
    public void Summons_the_tables_cannot_build_give_nothing()
    {
        // An id that cannot be built gives null instead of an exception, so callers must check the
        // result.
        Assert.Null(M.GetGameData(new CatID("BOSS_3_103", 1)));
        Assert.Null(M.GetGameData(new CatID("x_1_104", 1)));
        Assert.Null(M.GetGameData(new CatID("BOSS_3_101", 1)));
        Assert.Null(M.GetGameData(new CatID(string.Empty, 0)));
    }

    /// <summary>
    /// One dog record as the server sends it: the ids are JSON strings and the name is Base64 of
    /// its UTF-8 bytes. The $$ prefix keeps single braces as literal JSON.
    /// </summary>
    private static string Dog(string user, int dog, string name)
        => $$"""{"ui":"{{user}}","di":"{{dog}}","name":"{{Convert.ToBase64String(Encoding.UTF8.GetBytes(name))}}"}""";

    [Fact]
    public void Relation_records_are_read_from_the_exact_keys_the_dated_one_first_so_another_dog_s_key_holding_the_text_stores_no_wrong_record()
    {
        var dog = DataFactory.GetGameData(Me, 1)!;
        var servants = dog.battleData.servantData;
        // The servants have to be on the dog before the reply is read, because their ids and dates
        // form the keys that are looked up.
        servants.AddServant(new CatID("1", 1), "2026-06-01");
        servants.AddServant(new CatID("2", 1), "2026-06-01");
        servants.AddServant(new CatID("3", 1), "2026-06-01");
        // Servant 1 has no record here, but "11_1" contains its key "1_1" as text. Servant 2 has a
        // plain and a dated record, with the plain one first in the reply. Servant 3 has only a
        // plain one.
        var reply = JSONObject.Parse($$"""
            {"rm":"0","btdata":{
              "11_1":{{Dog("11", 1, "Other")}},
              "2_1":{{Dog("2", 1, "Plain")}},"2_1_2026-06-01":{{Dog("2", 1, "Dated")}},
              "3_1":{{Dog("3", 1, "Only")}}}
            }
            """);

        M.InitRalation(reply, dog);

        Assert.False(servants.servantGameData.ContainsKey(new CatID("1", 1)));
        // The dated record wins for servant 2 whatever the order in the reply, and the plain key
        // serves as the fallback for servant 3.
        Assert.Equal(("Dated", "Only"), (servants.servantGameData[new CatID("2", 1)].Name, servants.servantGameData[new CatID("3", 1)].Name));
    }

    [Fact]
    public void A_dog_without_master_or_servants_takes_no_relation_records()
    {
        var dog = DataFactory.GetGameData(Me, 1)!;

        // The reply does hold a record, but no relation of this dog asks for it. The spaces
        // between the closing braces are needed: in a $$ string two in a row would count as the
        // end of an interpolation.
        M.InitRalation(JSONObject.Parse($$"""{"rm":"0","btdata":{"1_1":{{Dog("1", 1, "A")}} } }"""), dog);

        Assert.Empty(dog.battleData.servantData.servantGameData);
    }
}
