/*
 * Checks the fighter state that the battle scene shows during a replay, apart from the record it
 * comes from. Each test drives the scene of a BattleSceneRig, which has two fighters named on each
 * side, and reads back blood, buffs, running effects or cool-downs. Blood changes mark the fighter
 * panels in the Hud for a refresh, which AnyRefresh observes. CheckBlood then brings the shown
 * blood back to the record's values for a bout.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Resources;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The blood, buffs and cool-downs the scene shows while a record is replayed, and their correction to the record.</summary>
[Collection("Host")]
public sealed class BloodAndBuffsTests : IDisposable
{
    private readonly BattleSceneRig _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// True while at least one fighter panel still has a refresh pending; running frames clears the
    /// mark.
    /// </summary>
    private bool AnyRefresh => _b.Hud.dicFighters!.Values.Any(f => f.freshNow);

    /// <summary>
    /// A positive val is a loss. 20 - 30 would be -10 and stops at 0, 180 + 50 would be 230 and
    /// stops at 200, and 120 - 45 gives 75. In the second row the dead fighter is not the listed
    /// mad dog, so the state goes on.
    /// </summary>
    [Theory]
    [InlineData(20, 200, 30, true, 0, false)]
    [InlineData(20, 200, 30, false, 0, true)]
    [InlineData(180, 200, -50, true, 200, true)]
    [InlineData(120, 200, 45, true, 75, true)]
    public void Blood_changes_stay_between_0_and_the_maximum_and_a_death_ends_the_mad_dog_state(int hp, int max, int val, bool madDog, int shown, bool stillMad)
    {
        var data = _b.Scene.frdUiData[BattleSceneRig.Mine2];
        (data.HP, data.MaxHp) = (hp, max);
        _b.Scene.isInFengGouMoShi = true;
        _b.Scene.fengGous = madDog ? [BattleSceneRig.Mine2] : [BattleSceneRig.Their1];

        _b.Scene.ChangeBlood(BattleSceneRig.Mine2, val);

        Assert.Equal((shown, stillMad, true), (_b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine2), _b.Scene.isInFengGouMoShi, AnyRefresh));
    }

    [Fact]
    public void No_change_refreshes_nothing_and_a_stranger_only_refreshes_the_panels()
    {
        _b.Scene.ChangeBlood(BattleSceneRig.Mine1, 0);
        Assert.False(AnyRefresh);
        _b.Scene.ChangeBlood(new CatID("30003", 1), 40);
        Assert.True(AnyRefresh);
        // An id on neither side reads as 0 blood instead of failing.
        Assert.Equal(0, _b.Scene.GetSomeBodyBlood(new CatID("30003", 1)));
        Assert.Equal(180, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine1));
    }

    private static List<Buff> Buffs(params int[] ids) => [.. ids.Select(id => new Buff { id = (BuffTable)id })];

    [Fact]
    public void A_buff_s_effect_starts_once_while_it_stays_and_again_when_it_comes_back()
    {
        // Only buff 5 gets a particle row, so buff 9 is shown in the list but never starts an
        // effect.
        BattleDataCons.buffParticleTable[(BuffTable)5] = new BuffParticleInfo { id = (BuffTable)5, bout = 2, duration = 1 };
        Store.i.SetRes("battle/Particle/BuffParticle/5", NodeTemplate.Parse("""{"name": "glow"}""", "glow"));
        var me = BattleSceneRig.Mine1;

        _b.Scene.ChangeBuffs(me, Buffs(5, 9));
        // The same buffs in another order start nothing new, though the shown list takes over the
        // new order.
        _b.Scene.ChangeBuffs(me, Buffs(9, 5));
        Assert.Single(_b.Scene.particleDic);
        Assert.Equal((2, 0, 1f), (_b.Scene.particleDic[0].lifBouts, _b.Scene.particleDic[0].effectCount, _b.Scene.particleDic[0].liftSeconds));
        Assert.Equal([BuffTable.None + 9, BuffTable.None + 5], _b.Scene.frdUiData[me].buffs.Select(b => b.id));

        _b.Scene.ChangeBuffs(me, Buffs(9));
        Assert.False(_b.Scene.SomeBodyHasEffect(me, (BuffTable)5));
        _b.Scene.ChangeBuffs(me, Buffs(5));
        // The count is 2 because the ended effect's entry is still in particleDic;
        // SomeBodyHasEffect, not the presence of an entry, tells whether one is active.
        Assert.Equal(2, _b.Scene.particleDic.Count);
        Assert.True(_b.Scene.SomeBodyHasEffect(me, (BuffTable)5));
        Assert.False(_b.Scene.SomeBodyHasEffect(me, (BuffTable)9));
    }

    [Fact]
    public void The_bout_s_end_sets_the_shown_blood_to_the_record_s_with_a_warning_for_each_difference()
    {
        var lines = new List<(LogLevel Level, string Text)>();
        EngineLog.AddHook((level, text, _) => lines.Add((level, text)));
        var bout = new EachBoutData(3);
        (bout.attacker.id, bout.attacker.HP) = (BattleSceneRig.Mine1, 180);
        bout.injurer.Add(new Injurer { id = BattleSceneRig.Their2, HP = 40 });
        // The observer's 1 differs from the 150 shown, but only attacker and injurer are compared,
        // so it brings neither a correction nor a warning.
        bout.observer.Add(new Observer(BattleSceneRig.Mine2.ToString()) { HP = 1 });
        _b.Scene.enmUiData[BattleSceneRig.Their2].HP = 45;
        _b.Hud.FreshBattleUI();
        // Running the frames uses up the pending refresh, so the last assertion shows that
        // CheckBlood itself asks for none.
        _b.Frames();

        _b.Scene.CheckBlood(bout);

        Assert.Equal((180, 40, 150), (_b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine1), _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their2), _b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine2)));
        // The attacker's 180 already matches; the one warning is for Their2, corrected from 45 to
        // 40.
        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("血量不正确", StringComparison.Ordinal));
        Assert.False(AnyRefresh);
    }

    [Fact]
    public void A_skill_use_counts_every_equipped_skill_s_cool_down_down_to_0()
    {
        var battle = _b.Recd.GetRecdGameData(BattleSceneRig.Mine1)!.battleData;
        battle.selectSkills[SkillField.LeftTop] = new SkillFieldInfo(true, new Skill { coolDown = 2 });
        // A skill that is already ready must stay at 0 and not go to -1.
        battle.selectSkills[SkillField.LeftBtm] = new SkillFieldInfo(true, new Skill { coolDown = 0 });

        _b.Scene.UpdateSkillCoolDown(BattleSceneRig.Mine1);
        // An unknown fighter is passed over, and the skills of Mine1 are not counted down a second
        // time.
        _b.Scene.UpdateSkillCoolDown(new CatID("30003", 1));

        Assert.Equal((1, 0), (battle.selectSkills[SkillField.LeftTop].skill!.coolDown, battle.selectSkills[SkillField.LeftBtm].skill!.coolDown));
    }
}
