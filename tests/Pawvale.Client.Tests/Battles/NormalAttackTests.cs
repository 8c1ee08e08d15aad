/*
 * Plays attack scripts through UseSkill and counts the frames until their effects show. A script
 * calls back with the injurer's dictionary key when a hit lands, and its particles appear in the
 * scene's particleDic. The display speed and the random seed are shared state, so a test sets them
 * before UseSkill. Effect templates are cached beforehand as well, which makes a missing particle
 * the script's doing and not that of a missing resource.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Skills;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The normal attack, strike back and passive scripts, seeded, on a battle scene stepped frame by frame.</summary>
[Collection("Host")]
public sealed class NormalAttackTests : IDisposable
{
    private readonly BattleSceneRig _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// The templates share the node name "fx", so the tests tell particles apart by parent,
    /// position or lift time instead of by name.
    /// </summary>
    private static void Cached(params string[] names)
    {
        foreach (var name in names)
        {
            Store.i.SetRes(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + name, NodeTemplate.Parse("""{"name": "fx"}""", name));
        }
    }

    /// <summary>A seed whose first draw of three is a claw (0 left, 1 right), drawn as the shared generator draws.</summary>
    private static int ClawSeed(out string clip)
    {
        var seed = Enumerable.Range(1, 50).First(s => new Random(s).Next(0, 3) != 2);
        // A fresh generator repeats the first draw of the chosen seed, since the one used in the
        // search has already spent it. A draw of 0 gives the left clip and 1 the right.
        clip = new Random(seed).Next(0, 3) == 0 ? "attack_nao_left" : "attack_nao_right";
        return seed;
    }

    /// <summary>
    /// Builds a boss apart from the rig's fighters. The index matters: 300 gets an attack, while 50
    /// and 40 get none.
    /// </summary>
    private IDTransform Boss(int index)
    {
        var model = DogMgr.i.BldBattleDog(BattleSceneRig.Fighter("BOSS", index, 20))!;
        model.LocalPosition = new Vector3(100f, 0f, 0f);
        return new IDTransform(new CatID("BOSS", index), model);
    }

    [Fact]
    public void At_double_speed_a_claw_lands_at_0_3_s_while_the_claw_marks_keep_their_plain_half_second()
    {
        Cached("ZhuaHen");
        ClientBattleManager.i.RecdDisplaySpeed = 2;
        // The script takes its draw inside UseSkill, so the seed must be set before that call,
        // with no other draw in between.
        CommonUtils.SetRandomSeed(ClawSeed(out var clip));
        var hits = new List<(int Frame, object? Key)>();
        var frame = 0;
        var attacker = _b.Holder(BattleSceneRig.Mine1);

        new SkillContex(SkillTable.PuTongGongJi).UseSkill(attacker, new() { [0] = _b.Holder(BattleSceneRig.Their1) }, k => hits.Add((frame, k)));
        Assert.Equal(clip, attacker.tf!.GetComponent<BattleAI>()!.lastAnm);
        var clawFrame = 0;
        // Stops once both the hit and the claw marks have been seen, or after 30 frames, so a
        // script that shows nothing fails the checks below instead of hanging.
        while (frame < 30 && (hits.Count == 0 || clawFrame == 0))
        {
            _b.Frames();
            frame++;
            if (clawFrame == 0 && _b.Scene.particleDic.Count > 0)
            {
                clawFrame = frame;
            }
        }

        // 0.3 s and 0.5 s on the 1/30 s clock, within a frame.
        Assert.InRange(Assert.Single(hits).Frame, 9, 10);
        Assert.Equal(0, hits[0].Key);
        // 0.5 s is 15 frames. Had the speed of 2 applied here too, the marks would have come at
        // about frame 8, before the hit.
        Assert.InRange(clawFrame, 15, 16);
        Assert.Equal(new Vector3(20f, 20f, 20f), _b.Scene.particleDic[0].Node.LocalPosition);
        Assert.Equal("20002_1", _b.Scene.particleDic[0].Node.Parent!.Name);
    }

    [Fact]
    public void A_boss_of_300_on_two_injurers_swipes_once_and_lands_both_hits_and_a_boss_under_100_shows_nothing()
    {
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var hits = new List<object?>();
        var boss = Boss(300);
        var injurers = new Dictionary<int, IDTransform> { [0] = _b.Holder(BattleSceneRig.Mine1), [1] = _b.Holder(BattleSceneRig.Mine2) };
        var ai = boss.tf!.GetComponent<BattleAI>()!;
        var started = new List<string>();

        new SkillContex(SkillTable.PuTongGongJi).UseSkill(boss, injurers, hits.Add);
        started.Add(ai.lastAnm);
        _b.Frames(17);
        // At speed 1 the hit falls on frame 18 or 19, about 0.6 s: none after 17 frames, both
        // after 19.
        Assert.Empty(hits);
        _b.Frames(2);
        Assert.Equal([0, 1], hits);
        Assert.Equal(["attack_nao_right"], started);

        var quiet = new List<object?>();
        new SkillContex(SkillTable.PuTongGongJi).UseSkill(Boss(50), injurers, quiet.Add);
        new FanJi().UseSkill(Boss(40), injurers, quiet.Add);
        // Null for the attacker, the injurers and the callback must pass without an exception.
        new SkillContex((SkillTable)3).UseSkill(null, null, null);
        _b.Frames(60);
        Assert.Empty(quiet);
    }

    [Fact]
    public void A_strike_back_against_a_bloodthirsty_attacker_shows_no_claw_marks_no_paw_glow_and_the_bite_wound_after_the_hit()
    {
        // The claw marks and both paw glows are cached although the test expects none of them;
        // without templates their absence would prove nothing.
        Cached("ZhuaHen", "ShiXueGongJi_attacked", "ShiXueGongJi_left", "ShiXueGongJi_right");
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var bout = new EachBoutData(0);
        bout.attacker.id = BattleSceneRig.Their1;
        bout.attacker.buffs.Add(new Buff { id = BuffTable.ShiXueGongJi });
        _b.Recd.dataList.Add(bout);
        // The strike back finds the attacker's buffs through the bout being displayed, so the bout
        // must be in the record and this index must point at it.
        _b.Scene.curDisPlayBout = 0;
        CommonUtils.SetRandomSeed(ClawSeed(out _));
        var hits = new List<object?>();

        new FanJi().UseSkill(_b.Holder(BattleSceneRig.Mine1), new() { [0] = _b.Holder(BattleSceneRig.Their1) }, hits.Add);
        _b.Frames(2);
        Assert.Empty(_b.Scene.particleDic);
        // 22 frames in all, about 0.73 s, go past both the hit and the 0.5 s at which claw marks
        // would show. The single particle below is therefore the wound.
        _b.Frames(20);
        Assert.Equal([0], hits);
        var wound = Assert.Single(_b.Scene.particleDic);
        Assert.Equal(("20002_1", 2f), (wound.Node.Parent!.Name, wound.liftSeconds));
    }

    [Fact]
    public void A_script_s_routine_ends_when_its_battle_scene_is_gone_before_the_hit()
    {
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        CommonUtils.SetRandomSeed(ClawSeed(out _));
        var hits = new List<object?>();
        var attacker = _b.Holder(BattleSceneRig.Mine1);
        var ai = attacker.tf!.GetComponent<BattleAI>()!;

        new SkillContex(SkillTable.PuTongGongJi).UseSkill(attacker, new() { [0] = _b.Holder(BattleSceneRig.Their1) }, hits.Add);
        _b.Frames(5);
        Node.Destroy(_b.Scene.Node);
        // Together with the 5 frames before, this is 1.5 s, more than twice the time a hit needs
        // at speed 1.
        _b.Frames(40);

        Assert.Empty(hits);
        // The flag still reads true because the stopped routine does not come back to clear it.
        Assert.True(ai.noneInterput);
    }
}
