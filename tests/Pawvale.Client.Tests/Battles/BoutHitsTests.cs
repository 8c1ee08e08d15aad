/*
 * Drives BoutHits on a battle scene and checks what a signalled hit leaves behind: floating words
 * and digits, shown blood, animations and answering blows. Bout records a script of one bout with
 * the player's dog as attacker, SkillHit plays it, and Words, Digits and GetSomeBodyBlood read the
 * outcome from the scene. Immediate results are checked right after SkillHit, while later blows
 * and steps need _b.Frames to move the clock. The rig starts Mine1 at 180 blood, Their1 at 200 and
 * Their2 at 90, and the expected totals count from there.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Battles;

/// <summary>What the replay shows when a script signals a hit: reactions, numbers, blood, blood-sucking and strike backs.</summary>
[Collection("Host")]
public sealed class BoutHitsTests : IDisposable
{
    private readonly BattleSceneRig _b = new();

    /// <summary>
    /// The rig is a field initializer, so it already exists when this body runs. Speed and seed are
    /// shared state, set again for each test so that the frame counts below meet a replay of known
    /// speed with repeatable random choices.
    /// </summary>
    public BoutHitsTests()
    {
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        CommonUtils.SetRandomSeed(7);
    }

    public void Dispose() => _b.Dispose();

    /// <summary>One bout of the player's dog 1 on <paramref name="injurer"/> with one hit of damage d in state a.</summary>
    private BoutHits Bout(IDTransform injurer, int d, AttackState a, Action<Injurer>? more = null, params Buff[] attackerBuffs)
    {
        var bout = new EachBoutData(0);
        bout.attacker.id = BattleSceneRig.Mine1;
        bout.attacker.buffs.AddRange(attackerBuffs);
        var ij = new Injurer { id = injurer.id };
        ij.takeDamageNum.Add(d);
        ij.attackState.Add(a);
        // Runs after the first damage and state are in place, so whatever it appends becomes a
        // second hit; damages and states are paired by position.
        more?.Invoke(ij);
        bout.injurer.Add(ij);
        _b.Recd.dataList.Add(bout);
        _b.Scene.curDisPlayBout = 0;
        // SkillHit looks its injurer up in this dictionary, so 0 is the key that reaches somebody.
        return new BoutHits(_b.Scene, bout, _b.Holder(BattleSceneRig.Mine1), new() { [0] = injurer }, new SkillContex(SkillTable.PuTongGongJi));
    }

    /// <summary>
    /// Walks the scene root's children in order and gives the texture name of each quad; an empty
    /// slot yields null instead of being dropped, so positions in the list stay meaningful.
    /// </summary>
    private List<string?> Shown<T>(Func<T, Node?[]> quads) where T : Behaviour
        => [.. _b.Scene.gameObj!.Children.Select(c => c.GetComponent<T>()).OfType<T>()
            .SelectMany(w => quads(w)).Select(q => q?.GetComponent<Renderer>()?.Material?.MainTexture?.Name)];

    private List<string?> Words => Shown<DamageState>(s => s.nums);

    /// <summary>
    /// The first entry is the sign's slot and is null for a plain number, hence the Skip(1) in the
    /// parry test.
    /// </summary>
    private List<string?> Digits => Shown<DamageNumber>(n => n.nums);

    private IDTransform Boss(int index)
    {
        var model = DogMgr.i.BldBattleDog(BattleSceneRig.Fighter("BOSS", index, 20))!;
        model.LocalPosition = new Vector3(100f, 0f, 0f);
        model.GetComponent<BattleAI>()!.anim!.Play("attack_wait");
        return new IDTransform(new CatID("BOSS", index), model);
    }

    [Fact]
    public void An_extreme_critical_hit_floats_its_damage_in_gold_and_lowers_the_shown_blood()
    {
        var hits = Bout(_b.Holder(BattleSceneRig.Their1), 120, new AttackState { criticalStrike = CriticalStrikeType.Extreme });
        hits.SkillHit(0);

        Assert.Equal(["Extreme", "gold1", "gold2", "gold0"], Digits);
        Assert.Equal(80, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1));
        Assert.Equal([BattleSceneRig.Their1], _b.Scene.lastInjurer);
        Assert.Equal("attacted_1", _b.Model(BattleSceneRig.Their1).GetComponent<BattleAI>()!.lastAnm);
    }

    [Fact]
    public void A_parry_floats_its_word_plays_the_guard_and_still_takes_the_damage()
    {
        var hits = Bout(_b.Holder(BattleSceneRig.Their2), 5, new AttackState { isParry = true });
        hits.SkillHit(0);

        Assert.Equal(["Parry"], Words);
        Assert.Equal(["white5"], Digits.Skip(1));
        Assert.Equal(85, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their2));
        Assert.Equal("ge_dang2", _b.Model(BattleSceneRig.Their2).GetComponent<BattleAI>()!.lastAnm);
    }

    [Fact]
    public void A_bloodthirsty_attacker_heals_the_truncated_share_of_its_damage()
    {
        // The attacker's own buff carries just an id, so the share of 0.3 has to come from this
        // table. 55 * 0.3 = 16.5 is cut to 16, lifting the blood from 100 to 116, well below the
        // maximum of 180.
        BattleDataCons.buffTable[BuffTable.ShiXueGongJi] = new Buff { id = BuffTable.ShiXueGongJi, vampire = 0.3f };
        _b.Scene.frdUiData[BattleSceneRig.Mine1].HP = 100;
        var hits = Bout(_b.Holder(BattleSceneRig.Their1), 55, new AttackState(), null, new Buff { id = BuffTable.ShiXueGongJi });
        hits.SkillHit(0);

        Assert.Equal((116, 145), (_b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine1), _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1)));

        // With this flag set the same hit still costs the injurer 55 (145 to 90) but heals
        // nothing.
        _b.Scene.isInHeLuSiZhiYan = true;
        hits.SkillHit(0);
        Assert.Equal((116, 90), (_b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine1), _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1)));
    }

    /// <summary>
    /// The kind is the hundreds of the index: 305 is of kind 3 and moves, 205 is of kind 2 and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(305, true)]
    [InlineData(205, false)]
    public void A_dodging_boss_steps_back_and_returns_unless_it_is_of_kind_2(int index, bool stepsBack)
    {
        var boss = Boss(index);
        var start = boss.tf!.LocalPosition;
        var hits = Bout(boss, 0, new AttackState { isDodge = true });
        hits.SkillHit(0);
        var farthest = 0f;
        // The step out and back is over within these frames, so the largest distance is sampled
        // after each one; the end position alone could not tell a return from no move.
        for (var frame = 0; frame < 12; frame++)
        {
            _b.Frames();
            farthest = MathF.Max(farthest, Vector3.Distance(start, boss.tf.LocalPosition));
        }

        Assert.Equal(stepsBack ? 20f : 0f, farthest, 0);
        Assert.Equal(start, boss.tf.LocalPosition);
        Assert.Equal(["Dodge"], Words);
        Assert.Empty(Digits);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(9, true)]
    public void A_double_hit_struck_back_for_nothing_floats_the_word_but_strikes_nothing(int back, bool strikes)
    {
        var injurer = _b.Holder(BattleSceneRig.Their1);
        // The first 10 points fall at once (200 to 190) and the second blow's 7 come later (183).
        // The answer of 9 then takes Mine1 from 180 to 171, while an answer of 0 leaves the
        // injurer in its hurt animation.
        var state = new AttackState { doubleHitState = new DoubleHitState { isDoubleHit = true, doubleHitDamage = 7, isStrikeBack = true, backDamageNum = back } };
        var hits = Bout(injurer, 10, state);
        hits.SkillHit(0);
        Assert.Equal(["DoubleHit"], Words);
        Assert.Equal(190, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1));

        _b.Frames(25);
        Assert.Equal(183, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1));
        Assert.Equal(["DoubleHit", "StrikeBack"], Words);
        var answered = injurer.tf!.GetComponent<BattleAI>()!.lastAnm;
        Assert.Equal(strikes, answered != "attacted_1");
        _b.Frames(25);
        Assert.Equal(strikes ? 180 - back : 180, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine1));
    }

    [Fact]
    public void Strike_backs_belong_to_the_struck_back_hits_in_their_order_and_a_foreign_key_shows_nobody()
    {
        var hits = Bout(_b.Holder(BattleSceneRig.Their1), 10, new AttackState(), ij =>
        {
            ij.takeDamageNum.Add(12);
            ij.attackState.Add(new AttackState { isStrikeBack = true });
            // One entry for two hits: the strike-back list counts struck-back hits alone, so the
            // second hit uses entry 0. Blood ends at 200 - 10 - 12 = 178 and 180 - 6 = 174.
            ij.backDamageNum.Add(6);
        });
        hits.SkillHit(0);
        _b.Frames(30);
        Assert.Equal((178, 174), (_b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1), _b.Scene.GetSomeBodyBlood(BattleSceneRig.Mine1)));

        // A leftover name shows that a key without an injurer, or a null key, still empties the
        // list of last injurers while costing no blood.
        _b.Scene.lastInjurer.Add(BattleSceneRig.Their3);
        hits.SkillHit(4);
        hits.SkillHit(null);
        Assert.Empty(_b.Scene.lastInjurer);
        Assert.Equal(178, _b.Scene.GetSomeBodyBlood(BattleSceneRig.Their1));
    }
}
