/*
 * Runs the special-state routine on a tower battle scene and checks blood, the last animation, the
 * fighter's mutex and the skill's cool-down as frames pass. The constructor fills shared static
 * tables before each test. A test then puts a skill on a fighter's field with Field and lists the
 * fighter as an injurer carrying the buff with Bout. The routine is started with StartRoutine and
 * moved on by the rig's Frames, where 30 frames make one second.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Resources;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The special-state check of a fighter whose shown blood ran out: the fall, or the last stand's rise two seconds on.</summary>
[Collection("Host")]
public sealed class LastStandTests : IDisposable
{
    private readonly BattleSceneRig _b = new(r => r.battleType = BattleType.BT_TOWER);

    public LastStandTests()
    {
        // The 4 is what the field's coolDown reads after the rise. The skill that Field builds
        // carries no cool-down of its own, so the number has to come from this table.
        BattleDataCons.skillTable[SkillTable.DaNanBuSi] = new Skill { id = SkillTable.DaNanBuSi, name = "Last stand", coolDown = 4 };
        BattleDataCons.skillTable[SkillTable.ZhanShenGuiLai] = new Skill { id = SkillTable.ZhanShenGuiLai, name = "War god", coolDown = 0 };
        Store.i.SetRes("battle/Particle/DaNanBuSi", NodeTemplate.Parse("""{"name": "DaNanBuSi"}""", "DaNanBuSi"));
        // At speed 1 the two-second wait is 60 frames; another speed would break the frame counts
        // in the tests.
        ClientBattleManager.i.RecdDisplaySpeed = 1;
    }

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Replaces whatever stood in the LeftTop field and returns the new one, so a test can set its
    /// cool-down or read it back later. The fighter must be in the record.
    /// </summary>
    private SkillFieldInfo Field(CatID id, SkillTable skill)
    {
        var field = new SkillFieldInfo(true, new Skill { id = skill });
        _b.Scene.GetRecdGameData(id)!.battleData.selectSkills[SkillField.LeftTop] = field;
        return field;
    }

    private static EachBoutData Bout(CatID id, params BuffTable[] buffs)
    {
        var bout = new EachBoutData(0);
        var ij = new Injurer { id = id };
        ij.buffs.AddRange(buffs.Select(b => new Buff { id = b }));
        bout.injurer.Add(ij);
        return bout;
    }

    [Fact]
    public void A_ready_last_stand_with_its_buff_in_the_bout_leaves_1_blood_and_raises_the_fighter_after_2_s_once_per_battle()
    {
        var id = BattleSceneRig.Mine1;
        var field = Field(id, SkillTable.DaNanBuSi);
        var ui = _b.Scene.GetUiData(id)!;
        var ai = ui.tf!.GetComponent<BattleAI>()!;
        var bout = Bout(id, BuffTable.DaNanBuSi);

        // Asking plays nothing and uses nothing up; the fighter asked about shows no blood.
        ui.HP = 0;
        Assert.True(_b.Scene.CheckDaNanBuSiState(id, bout));
        Assert.False(_b.Scene.CheckZhanShenGuiLaiState(id, bout));
        ui.HP = 7;
        Assert.True(_b.Scene.CheckDaNanBuSiState(id, bout));
        // The 7 set just before has become 0, so the question itself clears the blood.
        // GetValueOrDefault also reads false when the fighter has no mutex entry yet.
        Assert.Equal((0, 0, false), (ui.HP, field.coolDown, _b.Scene.mutexDic.GetValueOrDefault(id)));

        _b.Scene.StartRoutine(_b.Scene.CheckSpecialSkillState(id, bout));
        // No frame has run yet: the routine's first step, the fall, happens inside StartRoutine.
        Assert.Equal((1, "fail"), (ui.HP, ai.lastAnm));
        Assert.True(_b.Scene.mutexDic[id]);
        // 58 frames are about 1.93 s, just short of the rise; the 3 more below reach 61 frames,
        // about 2.03 s.
        _b.Frames(58);
        Assert.Equal("fail", ai.lastAnm);
        Assert.DoesNotContain(_b.Scene.particleDic, p => p.Node.Name == "DaNanBuSi");
        _b.Frames(3);
        Assert.Equal((4, "stand", false), (field.coolDown, ai.lastAnm, _b.Scene.mutexDic[id]));
        var light = Assert.Single(_b.Scene.particleDic, p => p.Node.Name == "DaNanBuSi");
        Assert.Equal(1.5f, light.liftSeconds);

        // The second death in the same battle is final.
        Assert.False(_b.Scene.CheckDaNanBuSiState(id, bout));
        _b.Scene.StartRoutine(_b.Scene.CheckSpecialSkillState(id, bout));
        // 90 frames are 3 s, well past the moment of the first rise, so a fighter still down will
        // not get up.
        _b.Frames(90);
        Assert.Equal((0, "fail"), (ui.HP, ai.lastAnm));
    }

    [Fact]
    public void A_cooling_field_keeps_the_fighter_down_and_a_ready_war_god_raises_its_fighter_with_full_blood()
    {
        var id = BattleSceneRig.Their2;
        var ui = _b.Scene.GetUiData(id)!;
        var field = Field(id, SkillTable.ZhanShenGuiLai);
        // The buff is in the bout, so the cool-down of 2 is what holds the rise back. It must
        // still read 2 at the end.
        field.coolDown = 2;

        Assert.False(_b.Scene.CheckZhanShenGuiLaiState(id, Bout(id, BuffTable.ZhanShenGuiLai)));
        _b.Scene.StartRoutine(_b.Scene.CheckSpecialSkillState(id, Bout(id, BuffTable.ZhanShenGuiLai)));
        _b.Frames(90);
        Assert.Equal((0, "fail", 2), (ui.HP, ui.tf!.GetComponent<BattleAI>()!.lastAnm, field.coolDown));

        // ZhanShenGuiLai, ready, with its buff: full blood after the fall.
        var mine = BattleSceneRig.Mine2;
        var own = Field(mine, SkillTable.ZhanShenGuiLai);
        var data = _b.Scene.GetUiData(mine)!;
        data.HP = 0;
        _b.Scene.StartRoutine(_b.Scene.CheckSpecialSkillState(mine, Bout(mine, BuffTable.ZhanShenGuiLai)));
        // Blood is already full before any frame runs, while standing up still takes the two
        // seconds.
        Assert.Equal(data.MaxHp, data.HP);
        _b.Frames(62);
        Assert.Equal("stand", data.tf!.GetComponent<BattleAI>()!.lastAnm);
        Assert.Equal(0, own.coolDown);
    }
}
