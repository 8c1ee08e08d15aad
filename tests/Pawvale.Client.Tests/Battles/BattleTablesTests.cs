/*
 * Feeds short XML texts to the battle table readers and checks the static tables they fill.
 * Assigning to a property of ClientBattleXmlManager parses the text at once, and the rows land in
 * dictionaries and fields of BattleDataCons, ServerBattleDataCons or LoadMgr. Order matters for
 * bosses, whose skills are looked up in the skill table, so that table must be read first. Several
 * tests also pin what is left behind when a row fails: earlier entries stay and the failing one is
 * not added. The last test goes through ClientBattleManager.PreInit instead, which reads the
 * stored texts and can continue after a missing one.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The battle tables: the settings table, the skill, buff, pet, boss, tower, particle and resource rows.</summary>
[Collection("Host")]
public sealed class BattleTablesTests : IDisposable
{
    /// <summary>
    /// The tables are static and some refuse a repeated key, so an entry left by another test could
    /// make a first row fail as a duplicate.
    /// </summary>
    public BattleTablesTests() => ClientReset.NewHost();

    public void Dispose() => ClientReset.All();

    private static ClientBattleXmlManager Xml => ClientBattleXmlManager.i;

    [Fact]
    public void An_empty_settings_table_keeps_the_defaults_and_every_map_empty()
    {
        // The only child is an XML comment, so the reader has to pass over nodes that carry no
        // attributes.
        Xml.BattleXml = "<Battle><!-- nothing --></Battle>";

        Assert.Equal((10000, 5, 3, 3, 80), (BattleDataCons.BattleVersion, BattleDataCons.MAX_BATTLE_TIMES, BattleDataCons.MAX_TOWER_TIMES,
            BattleDataCons.EACH_BATTLE_POWER, BattleDataCons.BUY_TOWER_MAX_BONE));
        Assert.Empty(BattleDataCons.SkillFieldPrice);
        Assert.Empty(BattleDataCons.equUpgradeInfo);
        Assert.Empty(BattleDataCons.pvpStandPos);
        Assert.Empty(BattleDataCons.NPC_RAND_ANMS);
    }

    [Fact]
    public void Settings_rows_apply_their_keys_skip_unknown_names_and_keep_a_later_scalar()
    {
        // Attributes are matched by name whatever the element is called. The second
        // max_tower_times overwrites 4 with 6, while Max_Battle_Times is not a known spelling, so
        // MAX_BATTLE_TIMES keeps its default of 5.
        Xml.BattleXml = """
            <Battle>
              <a max_tower_times="4" Max_Battle_Times="9" each_battle_thirst="12" skill_filed_left_top="20_50" skill_field_right_btm="40_200"/>
              <b max_tower_times="6" tower3_boss_num="2" LeftRotation="0_90_0" PVP_STAND_POS_10="1.5_0_-1" life_per_bad="0.5"/>
              <c npc_anms="idle,,run"/>
            </Battle>
            """;

        Assert.Equal((6, 5, 12), (BattleDataCons.MAX_TOWER_TIMES, BattleDataCons.MAX_BATTLE_TIMES, BattleDataCons.EACH_BATTLE_WATER));
        Assert.Equal(new SkillFiledBuyCondiion(20, 50), BattleDataCons.SkillFieldPrice[SkillField.LeftTop]);
        Assert.Equal(new SkillFiledBuyCondiion(40, 200), BattleDataCons.SkillFieldPrice[SkillField.RightBtm]);
        Assert.Equal(2, BattleDataCons.towerBossNumber[3]);
        Assert.Equal(new Vector3(0, 90, 0), BattleDataCons.pvpStandRot[StandRotation.Left]);
        Assert.Equal(new Vector3(1.5f, 0, -1), BattleDataCons.pvpStandPos[StandPos.RightFrontOutside]);
        // This share is taken as written, unlike the skill and buff percentages, which are divided
        // by 100.
        Assert.Equal(0.5f, BattleDataCons.CatLifeProPercent[CatLifeProperties.Bad]);
        // Splitting at commas keeps the empty part, so "idle,,run" has three entries.
        Assert.Equal(["idle", "", "run"], BattleDataCons.NPC_RAND_ANMS);
    }

    /// <summary>
    /// Unlike scalars, these maps do not let a later row win. The PVP_STAND_POS_3 row repeats the
    /// same value and still fails, so it is the key that counts.
    /// </summary>
    [Theory]
    [InlineData("""<a skill_filed_left_top="1_0"/><b skill_filed_left_top="2_0"/>""")]
    [InlineData("""<a tower1_boss_num="1"/><b tower1_boss_num="2"/>""")]
    [InlineData("""<a PVP_STAND_POS_3="1_2_3"/><b PVP_STAND_POS_3="1_2_3"/>""")]
    [InlineData("""<a EquipmentUpgradeInfo_lvl="1" EquipmentUpgradeInfo_cost="5"/><b EquipmentUpgradeInfo_lvl="1" EquipmentUpgradeInfo_cost="6"/>""")]
    public void A_map_entry_given_twice_fails_on_the_second_and_keeps_the_first(string rows)
    {
        Assert.Throws<InvalidDataException>(() => Xml.BattleXml = "<Battle>" + rows + "</Battle>");

        // Each row touches one of the four maps, so a sum of 1 shows that the first entry was kept
        // and the second added nothing.
        Assert.Equal(1, BattleDataCons.SkillFieldPrice.Count + BattleDataCons.towerBossNumber.Count + BattleDataCons.pvpStandPos.Count
            + BattleDataCons.equUpgradeInfo.Count);
    }

    [Fact]
    public void A_stand_position_reads_three_parts_and_fails_with_two()
    {
        Xml.BattleXml = """<Battle><a PVP_STAND_POS_2="1_2_3_4"/></Battle>""";
        // The fourth part is ignored; only a count below three is an error.
        Assert.Equal(new Vector3(1, 2, 3), BattleDataCons.pvpStandPos[StandPos.LeftInside]);

        Assert.Throws<InvalidDataException>(() => Xml.BattleXml = """<Battle><a PVP_STAND_POS_3="1_2"/></Battle>""");
        Assert.False(BattleDataCons.pvpStandPos.ContainsKey(StandPos.LeftOutside));
    }

    [Fact]
    public void An_upgrade_level_is_stored_when_its_cost_is_read()
    {
        // The attributes are gathered in reading order and the cost closes the entry. Row b has
        // only a cost, so it is stored under level 0 with nothing carried over from row a, and row
        // c has no cost, so level 3 is never stored. A row must therefore put its cost last.
        Xml.BattleXml = """
            <Battle>
              <a EquipmentUpgradeInfo_lvl="2" EquipmentUpgradeInfo_exp="30" EquipmentUpgradeInfo_addPer="0.2" EquipmentUpgradeInfo_cost="500"/>
              <b EquipmentUpgradeInfo_cost="100"/>
              <c EquipmentUpgradeInfo_lvl="3" EquipmentUpgradeInfo_exp="60" EquipmentUpgradeInfo_addPer="0.3"/>
            </Battle>
            """;

        Assert.Equal(new EquipmentUpgradeInfo(2, 30, 0.2f, 500), BattleDataCons.equUpgradeInfo[2]);
        Assert.Equal(new EquipmentUpgradeInfo(0, 0, 0f, 100), BattleDataCons.equUpgradeInfo[0]);
        Assert.Equal([0, 2], BattleDataCons.equUpgradeInfo.Keys.Order());
    }

    [Fact]
    public void Skill_rows_read_their_compound_values_only_in_their_own_shape()
    {
        // Id 7 comes twice and the later row replaces the earlier one, where the settings maps
        // would fail.
        Xml.SkillXml = """
            <skill>
              <s id="7" name="Old" initiative="1_1"/>
              <s id="7" name="Killer" initiative="1_0" percentSection="50_20" defensePer="12.5" myCalcAttrIndex="1" buffs="7_9"
                 failType="1_0_1_0_1" attackCount="2" formula="A,2,*" SummonID="101" petAmount="2" anmLen="0.5" nextSkill="17"/>
              <s id="8" initiative="1" hpPer="10_20_30_40_50_60_70"/>
            </skill>
            """;

        var killer = BattleDataCons.skillTable[SkillTable.ShaShouBenSe];
        // The two parts of "1_0" become initiative and isAttack, in that order.
        Assert.Equal(("Killer", true, false, SkillTable.DaNanBuSi), (killer.name, killer.initiative, killer.isAttack, killer.nextSkill));
        Assert.Equal([0.5f, 0.2f], killer.percentSection.Values);
        // Percentages are stored as fractions, so 12.5 becomes 0.125, while anmLen stays in its
        // own unit.
        Assert.Equal((0.125f, BattleDataAttrIdx.Begin, "A,2,*", "101", 2, 0.5f),
            (killer.defensePer, killer.myCalcAttrIndex, killer.formulas, killer.SummonID, killer.petAmount, killer.anmLength));
        Assert.Equal([BuffTable.ShaShouBenSe, BuffTable.KuiJiaHuTi], killer.buffs.Values);
        // The flags of "1_0_1_0_1" belong to these five keys in this order, so changing the order
        // in the reader would switch which outcome a skill allows.
        Assert.Equal([true, false, true, false, true], new[]
        {
            BattleDataAttrIdx.Interrupt, BattleDataAttrIdx.Dodge, BattleDataAttrIdx.Parry, BattleDataAttrIdx.StrikeBack, BattleDataAttrIdx.CriticalStrike,
        }.Select(k => killer.failType[k]));
        // attackCount="2" has a single part, which is not the shape this value needs, so it is
        // skipped without an error.
        Assert.Empty(killer.attackCount);

        var single = BattleDataCons.skillTable[SkillTable.ZhanDouQiangRen];
        // A lone "1" sets neither flag, as initiative is read only from two parts.
        Assert.False(single.initiative || single.isAttack);
        // Seven parts were given; the first six are kept and the seventh is dropped.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], single.addHpPer.Values);
    }

    [Fact]
    public void A_skill_share_list_of_fewer_than_six_fails_after_the_parts_it_had()
    {
        Assert.Throws<InvalidDataException>(() => Xml.SkillXml = """<skill><s id="1" name="Born"/><s id="2" hpPer="10_20"/></skill>""");

        // Rows are added one by one, so skill 1 stays in the table after skill 2 throws for having
        // two parts of six.
        Assert.True(BattleDataCons.skillTable.ContainsKey(SkillTable.TianShengShenLi));
        Assert.False(BattleDataCons.skillTable.ContainsKey(SkillTable.ShenShouLingHuo));
    }

    [Fact]
    public void Buff_rows_read_attributes_damage_fields_and_health_shares()
    {
        Xml.buffXml = """
            <Buff>
              <b id="1" hpPer="10_20_30_40" vampire="30" limitType="0_1" successRate="80" coolDown="2"
                 addAttr="1_2_3_4_5_6_7_8_9_10_11_12_13_14_15" addPerAttr="10_0_0_0_0_0_0_0_0_0_0_0_0_50_20"/>
              <b id="2" addAttr="1_2_3_4_5_6_7_8_9_10_11_12_13"/>
              <b id="3" name="Plain"/>
            </Buff>
            """;

        var full = BattleDataCons.buffTable[BuffTable.TianShengShenLi];
        // The first three health values are percentages, but the fourth is a plain amount: 40
        // stays 40.
        Assert.Equal([0.1f, 0.2f, 0.3f, 40f], full.addHpPer.Values);
        // Of the fifteen parts the first thirteen are attributes; the last two go to the enemy and
        // friend damage fields.
        Assert.Equal(Enumerable.Range(1, 13), full.addAttr.Values);
        Assert.Equal((14, 15, 0.1f, 0.5f, 0.2f), (full.AddEnemyDamageNum, full.AddFriendDamageNum, full.addPerAttr[BattleDataAttrIdx.Strength],
            full.AddEnemyDamagePer, full.AddFriendDamagePer));
        Assert.Equal((0.3f, new LimitType(false, true)), (full.vampire, full.limitType));
        var thirteen = BattleDataCons.buffTable[BuffTable.ShenShouLingHuo];
        // The damage fields come from the last two parts, not from fixed positions, so a list of
        // thirteen puts 12 and 13 there.
        Assert.Equal((12, 13), (thirteen.AddEnemyDamageNum, thirteen.AddFriendDamageNum));

        var copy = full.Clone();
        // Clone does not carry successRate and coolDown over: the row gave 80 and 2, the copy has
        // 0 for both.
        Assert.Equal((0, 0, 15, 40f), (copy.successRate, copy.coolDown, copy.AddFriendDamageNum, copy.addHpPer[HpHurtType.HurtHP]));
        // The copy must own its dictionaries, or a change made to one buff in a battle would alter
        // the table row.
        copy.addAttr[BattleDataAttrIdx.Strength] = 99;
        Assert.Equal(1, full.addAttr[BattleDataAttrIdx.Strength]);

        // A copy holds only the entries its row had.
        var plain = BattleDataCons.buffTable[BuffTable.JianYiBuQu].Clone();
        Assert.Equal(("Plain", 0, 0, 0), (plain.name, plain.addAttr.Count, plain.addPerAttr.Count, plain.addHpPer.Count));
    }

    /// <summary>
    /// One part fewer than the minimum is tried for addAttr, where thirteen still pass, and for
    /// hpPer, which needs four.
    /// </summary>
    [Theory]
    [InlineData("addAttr", "1_2_3_4_5_6_7_8_9_10_11_12")]
    [InlineData("addPerAttr", "1")]
    [InlineData("hpPer", "10_20_30")]
    public void A_buff_value_with_too_few_parts_fails(string key, string value)
        => Assert.Throws<InvalidDataException>(() => Xml.buffXml = $"""<Buff><b id="1" {key}="{value}"/></Buff>""");

    [Fact]
    public void Boss_rows_copy_their_skills_from_the_skill_table()
    {
        // This has to come before the boss rows, which find their skills by id in the skill table.
        Xml.SkillXml = """<skill><s id="0" name="Hit" initiative="1_1"/><s id="101" name="Lure"/></skill>""";
        Xml.BossXml = """
            <Boss>
              <b id="203" name="Cat" type="2" level="22" base_attr="25_30_35" skills="0,101" firstSkills="101"/>
              <b id="204" base_attr="1_2" skills="" firstSkills=""/>
              <b name="Nobody"/>
            </Boss>
            """;

        var cat = BattleDataCons.bossTable[new CatID(BattleDataCons.BOSS_ID, 203)];
        Assert.Equal(("Cat", 2, 22, 25, 30, 35), (cat.name, cat.type, cat.level, cat.strength, cat.agile, cat.stamina));
        Assert.Equal([SkillTable.PuTongGongJi, SkillTable.YouHuo], cat.skills.Select(s => s.id));
        // The copied skill has isAttack false although its row says "1_1", so code using boss
        // skills cannot take the flag from the table row.
        Assert.False(cat.skills[0].isAttack);
        Assert.NotSame(BattleDataCons.skillTable[SkillTable.PuTongGongJi], cat.skills[0]);
        var bare = BattleDataCons.bossTable[new CatID(BattleDataCons.BOSS_ID, 204)];
        // An empty skill list falls back to the ordinary attack, id 0, and firstSkills does the
        // same.
        Assert.Equal([SkillTable.PuTongGongJi], bare.skills.Select(s => s.id));
        Assert.Equal([SkillTable.PuTongGongJi], bare.firstSkills);
        // base_attr="1_2" has two parts instead of three and is passed over whole, so strength is
        // 0 and not 1.
        Assert.Equal(0, bare.strength);
        // A boss row without an id is not refused; it is stored under InvalidCatID.
        Assert.Equal("Nobody", BattleDataCons.bossTable[BattleDataCons.InvalidCatID].name);

        // Skill 555 is not in the table, so the row throws before the boss is added, even though
        // its skill 0 was found.
        Assert.Throws<InvalidDataException>(() => Xml.BossXml = """<Boss><b id="301" skills="0,555"/></Boss>""");
        Assert.False(BattleDataCons.bossTable.ContainsKey(new CatID(BattleDataCons.BOSS_ID, 301)));
    }

    [Fact]
    public void Pet_tower_particle_and_resource_rows_fill_their_tables()
    {
        // agilePer is left out on purpose: a missing share reads as 0, while 33 and 50 become 0.33
        // and 0.5.
        Xml.petXml = """<pet><p id="101" name="Cub" Strength="20" agile="5" strengthPer="33" staminaPer="50" buff="63" hp="120"/></pet>""";
        Xml.TowerXml = """<Tower><t layer="2" bossnum="3" des="Cats" awards="30100001,30200001"/></Tower>""";
        Xml.buffParticleXml = """<BuffParticle><p id="20" bout="1" duration="2" effectCount="3"/></BuffParticle>""";
        Xml.BattleResourceXML = """<resCfg><r key="battle/Particle/ZhuaHen" name="claw" type="3" version="2" priority="5" path="pack/claw"/></resCfg>""";

        var cub = BattleDataCons.petTable["101"];
        Assert.Equal(("Cub", 20, 5, 0.33f, 0f, 0.5f, BuffTable.ShiPaiKe, 120),
            (cub.name, cub.Strength, cub.Agile, cub.StrengthPer, cub.AgilePer, cub.StaminaPer, cub.buffID, cub.hp));
        var layer = BattleDataCons.TowerLayerInfo[2];
        Assert.Equal((3, "Cats"), (layer.bossNumber, layer.des));
        Assert.Equal(["30100001", "30200001"], layer.awards);
        var particle = BattleDataCons.buffParticleTable[BuffTable.XunYun];
        Assert.Equal((1, 2, 3), (particle.bout, particle.duration, particle.effectCount));
        var pack = LoadMgr.i.ResourceDic["battle/Particle/ZhuaHen"];
        Assert.Equal(("claw", ResourceModule.RM_BATTLE, 2, 5, "pack/claw"), (pack.name, pack.type, pack.version, pack.priority, pack.URL));
    }

    /// <summary>
    /// These two tables have no fallback key, in contrast to a boss row without an id.
    /// </summary>
    [Theory]
    [InlineData("pet")]
    [InlineData("resource")]
    public void A_pet_or_resource_row_without_its_key_fails(string table)
        => Assert.Throws<InvalidDataException>(() =>
        {
            if (table == "pet")
            {
                Xml.petXml = """<pet><p name="Cub"/></pet>""";
            }
            else
            {
                Xml.BattleResourceXML = """<resCfg><r name="claw"/></resCfg>""";
            }
        });

    /// <summary>
    /// Assert.Throws wants the exact type, so the parse error must come through as it is and not
    /// wrapped in the InvalidDataException used for malformed rows.
    /// </summary>
    [Fact]
    public void A_number_that_does_not_parse_stops_the_table()
        => Assert.Throws<FormatException>(() => Xml.TowerXml = """<Tower><t layer="two"/></Tower>""");

    [Fact]
    public void The_server_constants_take_a_random_range_of_exactly_two_parts()
    {
        Xml.ServerBattleXml = """<s><a DamegeRandom="0.9_1.1_1.3" parry_StrikeBack_increase="4"/></s>""";
        // Three parts leave the range untouched at 0 without an error, and the next attribute of
        // the same row is still read.
        Assert.Equal((0f, 4), (ServerBattleDataCons.damageRandomMax, ServerBattleDataCons.parry_StrikeBack_increase));

        Xml.ServerBattleXml = """<s><a DamegeRandom="0.9_1.1"/></s>""";
        Assert.Equal((0.9f, 1.1f), (ServerBattleDataCons.damageRandomMin, ServerBattleDataCons.damageRandomMax));
    }

    [Fact]
    public void A_table_missing_at_entry_is_one_log_line_and_the_next_entry_reads_on_from_it()
    {
        var log = new List<string>();
        Action<Pawvale.Engine.Diagnostics.LogLevel, string, string> hook = (_, text, _) => log.Add(text);
        Pawvale.Engine.Diagnostics.EngineLog.AddHook(hook);
        Debug.isDebugBuild = true;
        try
        {
            // The manager exists before the tables are stored, as in the game's first frame.
            _ = ClientBattleManager.i;
            // Put stores the texts without starting the manager, and the tower text is then taken
            // out again, so PreInit finds the other tables but not that one.
            BattleTableRig.Put(battle: """<t><a skill_filed_left_top="20_50"/></t>""");
            Store.i.DelRes("xml/lang/cn/Tower");

            ClientBattleManager.i.PreInit();
            var line = Assert.Single(log, l => l.Contains("battle tables", StringComparison.Ordinal));
            Assert.Contains("xml/lang/cn/Tower", line, StringComparison.Ordinal);
            // Skill 104 is already in skillTable, yet skillMap is still empty: it is filled only
            // once the missing table has been read.
            Assert.Empty(BattleDataCons.skillMap);
            Assert.True(BattleDataCons.skillTable.ContainsKey((SkillTable)104));

            // Stored later, the table is read; the ones before it are not read twice (a field price twice would fail).
            Store.i.SetRes("xml/lang/cn/Tower", """<Tower><t layer="2"/></Tower>""");
            ClientBattleManager.i.PreInit();
            // The log is not cleared in between, so a single match means that the second entry
            // added no line.
            Assert.Single(log, l => l.Contains("battle tables", StringComparison.Ordinal));
            Assert.NotEmpty(BattleDataCons.skillMap);
            Assert.True(BattleDataCons.TowerLayerInfo.ContainsKey(2));
        }
        finally
        {
            // The hook list outlives the test, so the hook is taken off even when an assertion
            // fails.
            Pawvale.Engine.Diagnostics.EngineLog.RemoveHook(hook);
        }
    }
}
