/*
 * Tests how the battle tables are read at the start, in which order, and what remains when a table
 * is missing or wrong. BattleStartTests puts small tables into the store through BattleTableRig
 * and then runs PreInit and Init of ClientBattleManager, looking at the static tables of
 * BattleDataCons. BattleContentTests instead boots the whole game and checks that the sample
 * tables fit together. As the tables load once per process, the first class needs a reset around
 * each test.
 */
using Pawvale.Battle;
using Pawvale.Battle.Skills;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The battle manager's start: the tables in their order, once per process, and the skill map.</summary>
[Collection("Host")]
public sealed class BattleStartTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new object for each test, so each one begins on a new host with
    /// tables not yet read.
    /// </summary>
    public BattleStartTests() => ClientReset.NewHost();

    public void Dispose() => ClientReset.All();

    /// <summary>
    /// Holds one skill field price and two animation names, and leaves max_tower_times out, which
    /// the reload test relies on.
    /// </summary>
    private const string Settings = """<Battle><a skill_filed_left_top="1_0" npc_anms="idle,run"/></Battle>""";

    [Fact]
    public void The_start_fills_the_skill_map_with_a_script_class_for_every_id()
    {
        BattleTableRig.Load();

        var map = BattleDataCons.skillMap;
        Assert.Equal(Enum.GetValues<SkillTable>().Length, map.Count);
        Assert.Equal(typeof(NoneSkill), map[SkillTable.None]);
        // Ids without a script class of their own share NoEffectSkill; the rest must have a class
        // named exactly like the enum value, as the next check shows. Renaming one side alone
        // breaks the match.
        Assert.Equal(24, map.Values.Count(t => t == typeof(NoEffectSkill)));
        Assert.All(map.Where(e => e.Value != typeof(NoneSkill) && e.Value != typeof(NoEffectSkill)), e => Assert.Equal(e.Key.ToString(), e.Value.Name));
        Assert.Equal([typeof(NoEffectSkill), typeof(NoEffectSkill), typeof(DaNanBuSi), typeof(KuangZhanBenSe), typeof(FanJi)],
            new[] { SkillTable.JiXianZhiMing, SkillTable.BaoHuLu, SkillTable.DaNanBuSi, SkillTable.KuangZhanBenSe, SkillTable.FanJi }.Select(id => map[id]));
    }

    [Fact]
    public void The_tables_load_once_per_process_and_a_logout_keeps_them()
    {
        BattleTableRig.Load(battle: Settings);
        // Changes the stored table after the first load. A second read would turn MAX_TOWER_TIMES
        // into 9, so the 3 expected below proves that neither the logout nor the new start read
        // it.
        BattleTableRig.Put(battle: """<Battle><a max_tower_times="9"/></Battle>""");

        ClientBattleManager.LogoutGC();
        ClientBattleManager.i.PreInit();
        ClientBattleManager.i.Init();

        Assert.Equal(["idle", "run"], BattleDataCons.NPC_RAND_ANMS);
        Assert.Single(BattleDataCons.SkillFieldPrice);
        Assert.Equal(3, BattleDataCons.MAX_TOWER_TIMES);
    }

    [Fact]
    public void A_boss_skill_without_a_row_stops_the_start_there()
    {
        // Made before the tables are in the store, as the frame loop does: nothing is read yet.
        _ = ClientBattleManager.i;
        Assert.Empty(BattleDataCons.skillTable);
        // Skill 0 has a row and 555 has none, so the boss table cannot be completed.
        BattleTableRig.Put(boss: """<Boss><b id="101" skills="0,555"/></Boss>""", tower: """<Tower><t layer="1"/></Tower>""");

        Assert.Throws<InvalidDataException>(() => ClientBattleManager.i.Init());

        // What is filled and what is empty shows the order: skills and buffs are read before the
        // bosses, while the tower layers and the skill map come after them and are never reached.
        Assert.Equal(4, BattleDataCons.skillTable.Count);
        Assert.Equal(2, BattleDataCons.buffTable.Count);
        Assert.Empty(BattleDataCons.bossTable);
        Assert.Empty(BattleDataCons.TowerLayerInfo);
        Assert.Empty(BattleDataCons.skillMap);
    }

    [Fact]
    public void Entering_the_game_with_a_missing_table_logs_and_goes_on_with_what_was_read()
    {
        BattleTableRig.Put(battle: Settings);
        // Takes one table out of the store while the others stay readable.
        Store.i.DelRes("xml/resCfg");

        // Unlike the direct Init in the test above, PreInit lets no exception out: the tables read
        // before the gap are kept, and the skill map, which comes later, stays empty.
        ClientBattleManager.i.PreInit();

        Assert.Single(BattleDataCons.SkillFieldPrice);
        Assert.Equal(4, BattleDataCons.skillTable.Count);
        Assert.Empty(BattleDataCons.skillMap);
    }

    [Fact]
    public void The_run_and_flight_times_follow_the_replay_speed_only_in_battle_mode()
    {
        // Outside battle mode the speed is ignored and both times stay at 1.
        ClientBattleManager.i.RecdDisplaySpeed = 2;
        Assert.Equal((1f, 1f), (BattleDataCons.PVP_RUN_TIME, BattleDataCons.PVP_FLY_TIME));

        // In battle mode the times are divided by the speed: 1 / 2 = 0.5.
        ClientBattleManager.i.isInPvpMode = true;
        Assert.Equal((0.5f, 0.5f), (BattleDataCons.PVP_RUN_TIME, BattleDataCons.PVP_FLY_TIME));
    }
}

/// <summary>The sample content's battle tables, loaded by a real start of the game.</summary>
[Collection("Host")]
public sealed class BattleContentTests
{
    [Fact]
    public async Task Entering_the_game_loads_the_sample_battle_tables_and_every_skill_id_yields_its_script()
    {
        // Switched off before the boot, so that the start reaches the game without a platform
        // login.
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);

        Assert.Equal(Enum.GetValues<SkillTable>().Length, BattleDataCons.skillMap.Count);
        // Builds each skill from its id and asks the script for it back, which catches an id
        // mapped to the wrong class.
        Assert.All(BattleDataCons.skillMap.Keys, id => Assert.Equal(id == SkillTable.None ? SkillTable.None : id, new SkillContex(id).SkillID()));
        Assert.Equal(Enumerable.Range(1, 65).Select(n => (BuffTable)n), BattleDataCons.buffTable.Keys.Order());
        // Each buff a skill names needs a row of its own; None stands for no buff and is left out.
        Assert.All(BattleDataCons.skillTable.Values.SelectMany(s => s.buffs.Values).Where(b => b != BuffTable.None),
            b => Assert.True(BattleDataCons.buffTable.ContainsKey(b)));
        Assert.Equal(["101", "102", "103"], BattleDataCons.petTable.Keys.Order());
        // An empty SummonID means that the skill calls no pet, so just the filled ones must be
        // found in the pet table.
        Assert.All(BattleDataCons.skillTable.Values.Where(s => s.SummonID.Length > 0), s => Assert.True(BattleDataCons.petTable.ContainsKey(s.SummonID)));
        Assert.Equal([101, 201, 301, 305, 401, 501, 601], BattleDataCons.bossTable.Keys.Select(k => k.index).Order());
        Assert.Equal(Enumerable.Range(1, 6), BattleDataCons.TowerLayerInfo.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 6), BattleDataCons.towerBossNumber.Keys.Order());
        // The range starts at 0 and has six entries, so the upgrade steps run from 0 to 5.
        Assert.Equal(Enumerable.Range(0, 6), BattleDataCons.equUpgradeInfo.Keys.Order());
        Assert.Equal(6, BattleDataCons.SkillFieldPrice.Count);
        Assert.Equal(11, BattleDataCons.pvpStandPos.Count);
        Assert.Equal(4, BattleDataCons.CatLifeProPercent.Count);
        Assert.NotEmpty(BattleDataCons.buffParticleTable);
        // An award without item data could not be put into the bag, so each id a layer gives must
        // be known to the item manager.
        Assert.All(BattleDataCons.TowerLayerInfo.Values.SelectMany(t => t.awards), id => Assert.False(House.ItemMgr.i.HasntData(id)));
    }
}
