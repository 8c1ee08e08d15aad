/*
 * Runs single skill scripts against a real battle scene and checks when they call the hit
 * callback, which effects they leave in the scene and which state they set. A test first caches
 * templates and buff rows, then calls UseSkill with an attacker and a map from key to injurer, and
 * steps frames until something happens. Scripts report a hit by passing the injurer's key to the
 * callback, so the collected keys show both order and timing. Lasting effects end through
 * UpdateBoutCount or UpdateEffectCount instead of time. The playback speed is shared through
 * ClientBattleManager, so timed tests set it first.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Skills;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The skills' own scripts on a battle scene stepped frame by frame (1/30 s), seeded where they draw.</summary>
[Collection("Host")]
public sealed class SkillScriptsTests : IDisposable
{
    /// <summary>A tower battle without bouts stays on its award panel, so the scene outlives the longest script.</summary>
    private readonly BattleSceneRig _b = new(r => r.battleType = BattleType.BT_TOWER);

    public SkillScriptsTests()
    {
        // Every mapped skill gets a row, as the skill table of the game has one for each.
        foreach (var id in BattleDataCons.skillMap.Keys.Where(id => id != SkillTable.None))
        {
            // TryAdd leaves the rows already loaded as they are and fills only the gaps, because
            // creating a context for a mapped id without a row throws.
            BattleDataCons.skillTable.TryAdd(id, new Skill { id = id, name = id.ToString() });
        }

        CommonUtils.SetRandomSeed(7);
    }

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Stores an empty one-node template under the path a script loads from, so that no real asset
    /// is needed and the effect can be found by its node name. A bare name gets the particle path
    /// in front; one containing a slash is taken as the full path, and only its last part becomes
    /// the node name. It has to run before UseSkill.
    /// </summary>
    private static void Cached(params string[] names)
    {
        foreach (var name in names)
        {
            var path = name.Contains('/', StringComparison.Ordinal) ? name : BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + name;
            var shortName = path[(path.LastIndexOf('/') + 1)..];
            Store.i.SetRes(path, NodeTemplate.Parse("{\"name\": \"" + shortName + "\"}", shortName));
        }
    }

    /// <summary>
    /// Replaces the whole row, leaving everything but id and duration at its default. The tests use
    /// the duration as the number of bouts an effect lasts.
    /// </summary>
    private static void Buff(BuffTable id, int duration) => BattleDataCons.buffTable[id] = new Buff { id = id, duration = duration };

    /// <summary>
    /// Keys run from 0 in the order of the ids, and these are the values the callback receives:
    /// Their(3) is expected to yield hits 0, 1, 2. Take caps the map at the three opponents listed.
    /// </summary>
    private Dictionary<int, IDTransform> Their(int count)
        => new[] { BattleSceneRig.Their1, BattleSceneRig.Their2, BattleSceneRig.Their3 }.Take(count)
            .Select((id, k) => (k, _b.Holder(id))).ToDictionary(e => e.k, e => e.Item2);

    /// <summary>
    /// Tests the condition before the first step, so it returns 0 when it already holds. Reaching
    /// the limit does not fail; it just returns the limit, and the caller has to assert the state
    /// it waited for.
    /// </summary>
    private int FramesUntil(Func<bool> done, int limit = 240)
    {
        var frames = 0;
        while (!done() && frames < limit)
        {
            _b.Frames();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Each row holds skill, playback speed, missile node, attacker clip and the clips' start
    /// frames counted from the first one. Both skills share the spacing: 33 frames at speed 1 and 9
    /// at speed 2.
    /// </summary>
    public static TheoryData<SkillTable, int, string, string, int[]> Throws => new()
    {
        { SkillTable.YuanChengDaJi, 1, "YuanChengDaJi", "attack_nao_right", [0, 33, 66] },
        { SkillTable.YuanChengDaJi, 2, "YuanChengDaJi", "attack_nao_right", [0, 9, 18] },
        { SkillTable.QuanLiTouZhi, 1, "DiuNaiLao", "attack_throw", [0, 33, 66] },
        { SkillTable.QuanLiTouZhi, 2, "DiuNaiLao", "attack_throw", [0, 9, 18] },
    };

    /// <summary>Each clip throws at its half; the launch frames less that half give the clips' starts.</summary>
    [Theory]
    [MemberData(nameof(Throws))]
    public void Throws_at_three_injurers_start_their_clips_one_after_another_and_each_hit_lands_with_its_missile(
        SkillTable skill, int speed, string missile, string clip, int[] startFrames)
    {
        Cached(missile, "YuanChengDaJi_attacked");
        ClientBattleManager.i.RecdDisplaySpeed = speed;
        var attacker = _b.Holder(BattleSceneRig.Mine1);
        // This is the time in seconds from clip start to throw, shortened by the speed. A clip of
        // 1.2 s at speed 2 would give 0.3 s, which is 9 frames to take off each launch frame.
        var half = attacker.tf!.GetComponent<BattleAI>()!.GetAnimationLength(clip) * 0.5f / speed;
        var hits = new List<(int Frame, object? Key)>();
        var launches = new List<int>();
        var frame = 0;

        new SkillContex(skill).UseSkill(attacker, Their(3), k => hits.Add((frame, k)));
        var seen = 0;
        while (frame < 150 && hits.Count < 3)
        {
            _b.Frames();
            frame++;
            // Launches are seen as a growing number of missile nodes. The inner loop adds one
            // entry for each new node, so two appearing in the same frame are both recorded.
            var thrown = _b.Scene.particleDic.Count(p => p.Node.Name == missile);
            for (; seen < thrown; seen++)
            {
                launches.Add(frame);
            }
        }

        // The first clip starts as the skill is used; the routines' zero waits and the throw's own start cost a frame each.
        var starts = launches.Select(f => f - (int)MathF.Round(half * 30f)).ToArray();
        Assert.Equal(3, starts.Length);
        Assert.InRange(starts[0], 0, 3);
        for (var i = 1; i < 3; i++)
        {
            // Starts are compared with the first one, which cancels the start-up delay they share;
            // the one frame either way absorbs rounding.
            Assert.InRange(starts[i] - starts[0], startFrames[i] - 1, startFrames[i] + 1);
        }

        Assert.Equal([0, 1, 2], hits.Select(h => h.Key));
        // Hits and launches are paired by order. The flight takes one second of playback, so 30
        // frames at speed 1 and 15 at speed 2, give or take one.
        Assert.All(hits.Zip(launches), p => Assert.InRange(p.First.Frame - p.Second, 30 / speed - 1, 30 / speed + 1));
    }

    public static TheoryData<SkillTable, BuffTable, int, bool, string[]> LastingStates => new()
    {
        // skill, the buff whose duration counts (None: a fixed three), its bouts, the attacker holds the state, templates.
        { SkillTable.NuBuKeE, BuffTable.NuBuKeE, 2, true, ["NuBuKeE"] },
        { SkillTable.ShiXueGongJi, BuffTable.ShiXueGongJi, 2, true, ["ShiXueGongJi"] },
        { SkillTable.ShiWuYouHuo, BuffTable.ShiWuYouHuo, 2, false, ["ShiWuYouHuo", "ShiWuYouHuo_attacked"] },
        { SkillTable.YouHuo, BuffTable.None, 3, false, ["YouHuo_kiss", "YouHuo_attacked"] },
    };

    /// <summary>The state effect holds the hit back until its holder's N-th own bout after the use begins; others' bouts do not count.</summary>
    [Theory]
    [MemberData(nameof(LastingStates))]
    public void A_lasting_state_hands_over_the_key_when_its_holder_s_nth_later_bout_begins(SkillTable skill, BuffTable buff, int bouts, bool onAttacker, string[] templates)
    {
        Cached(templates);
        if (buff != BuffTable.None)
        {
            Buff(buff, bouts);
        }

        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var hits = new List<object?>();
        var holder = onAttacker ? BattleSceneRig.Mine1 : BattleSceneRig.Their1;
        var other = onAttacker ? BattleSceneRig.Their1 : BattleSceneRig.Mine1;

        new SkillContex(skill).UseSkill(_b.Holder(BattleSceneRig.Mine1), Their(1), hits.Add);
        // The rows list the effect that carries the bout count last, for example
        // ShiWuYouHuo_attacked after ShiWuYouHuo.
        var stateName = templates[^1];
        FramesUntil(() => _b.Scene.particleDic.Any(p => p.Node.Name == stateName && p.lifBouts > 0));
        // Waiting does not fail by itself, so the state is asserted here, with each particle's
        // name and remaining bouts as the message.
        Assert.True(_b.Scene.particleDic.Any(p => p.Node.Name == stateName && p.lifBouts > 0), string.Join(",", _b.Scene.particleDic.Select(p => p.Node.Name + p.lifBouts)));
        // Three seconds without a bout show that time alone does not release the hit.
        _b.Frames(90);
        Assert.Empty(hits);

        // Gives the holder all but its last bout, each followed by one of the other fighter. With
        // 2 bouts the loop runs once; the holder's next bout, after one more of the other's, then
        // releases key 0.
        for (var n = 1; n < bouts; n++)
        {
            _b.Scene.UpdateBoutCount(holder);
            _b.Scene.UpdateBoutCount(other);
            _b.Frames(3);
            Assert.Empty(hits);
        }

        _b.Scene.UpdateBoutCount(other);
        _b.Frames(3);
        Assert.Empty(hits);
        _b.Scene.UpdateBoutCount(holder);
        _b.Frames(2);
        Assert.Equal([0], hits);
    }

    [Fact]
    public void The_mad_dog_takes_the_attacker_and_injurer_0_into_its_state_and_still_hands_over_all_three_keys()
    {
        Cached("HengSao");
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        // An old member is put in beforehand, so the list expected below also proves that the
        // skill replaces the members instead of adding to them.
        _b.Scene.fengGous.Add(BattleSceneRig.Mine2);
        var hits = new List<object?>();

        new SkillContex(SkillTable.FengGouMoShi).UseSkill(_b.Holder(BattleSceneRig.Mine1), Their(3), hits.Add);
        Assert.True(_b.Scene.isInFengGouMoShi);
        Assert.Equal([BattleSceneRig.Mine1, BattleSceneRig.Their1], _b.Scene.fengGous);
        FramesUntil(() => hits.Count == 3, 60);
        Assert.Equal([0, 1, 2], hits);
        Assert.True(new SkillContex(SkillTable.FengGouMoShi).NeedRunToTarget());
    }

    /// <summary>
    /// Takes every value of the enum except FanJi, so None is played as well.
    /// </summary>
    public static TheoryData<SkillTable> Mapped => [.. Enum.GetValues<SkillTable>().Where(id => id != SkillTable.FanJi)];

    /// <summary>Whatever a skill shows around its fighters, with nobody to strike it calls no hit and fails nowhere; neither without map and callback.</summary>
    [Theory]
    [MemberData(nameof(Mapped))]
    public void Every_skill_plays_with_an_empty_injurer_map_and_without_one(SkillTable id)
    {
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        _b.Scene.lastUseSkillPerson = BattleSceneRig.Mine1;
        var hits = new List<object?>();
        var attacker = _b.Holder(BattleSceneRig.Mine1);

        new SkillContex(id).UseSkill(attacker, [], hits.Add);
        // This overload gets neither map nor callback; the 120 frames that follow are four seconds
        // for the routines of both uses to run out.
        new SkillContex(id).UseSkill(attacker);
        _b.Frames(120);

        Assert.Empty(hits);
        Assert.NotNull(PvpScene.i);
    }

    [Fact]
    public void Answers_before_the_skill_follow_each_script_s_movement()
    {
        static string Answers(SkillTable id)
        {
            var s = new SkillContex(id);
            // Each answer has a fixed place, with a dash for no: run, trail, jump, NeedShiHou,
            // NeedXuLi. RT--X therefore means run, trail and NeedXuLi. The contexts are fresh, so
            // the answers must not depend on UseSkill having run.
            return string.Concat(s.NeedRunToTarget() ? "R" : "-", s.NeedShowTrail() ? "T" : "-", s.NeedJumpToTarget() ? "J" : "-", s.NeedShiHou() ? "S" : "-", s.NeedXuLi() ? "X" : "-");
        }

        var expected = new Dictionary<SkillTable, string>
        {
            [SkillTable.BeiCi] = "R----", [SkillTable.MengHuYiJi] = "R-J--", [SkillTable.YeManChongZhuang] = "RT--X",
            [SkillTable.GuZhuYiZhi] = "R--S-", [SkillTable.TaiShanYaDing] = "--J-X", [SkillTable.BaiMoAiXin] = "---S-",
            [SkillTable.WanMoJiLe] = "---S-", [SkillTable.HengSao] = "R----", [SkillTable.FengGouMoShi] = "R----",
            [SkillTable.KuiLeiZhouShu] = "-----", [SkillTable.ZhaoHuan] = "-----", [SkillTable.ShiXueGongJi] = "-----",
            [SkillTable.YuanChengDaJi] = "-----", [SkillTable.QuanLiTouZhi] = "-----", [SkillTable.DaNanBuSi] = "-----",
        };
        Assert.Equal(expected, expected.Keys.ToDictionary(id => id, Answers));
    }

    [Fact]
    public void Immediate_hits_land_before_use_returns_and_a_sweep_with_its_roar_only_when_a_callback_is_given()
    {
        foreach (var id in new[] { SkillTable.KuangZhanBenSe, SkillTable.YeManChongZhuang, SkillTable.ANuBiSiDeZuZhou, SkillTable.BaiMoAiXin })
        {
            var hits = new List<object?>();
            new SkillContex(id).UseSkill(_b.Holder(BattleSceneRig.Mine1), Their(3), hits.Add);
            // No frame is stepped between use and check, so a script that handed its keys over
            // from a routine would fail here.
            Assert.Equal([0, 1, 2], hits);
            // The same injurers without a callback must pass without an exception.
            new SkillContex(id).UseSkill(_b.Holder(BattleSceneRig.Mine1), Their(3), null);
        }
    }

    [Fact]
    public void The_sucking_skill_shows_only_for_bosses_of_500_to_599()
    {
        Cached("ChaoJiXiShou");
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        // Builds a boss model outside the scene's own fighters. The index serves as the dog id in
        // its CatID, and that is what differs between the silent and the working use.
        IDTransform Boss(int index)
        {
            var model = Pawvale.Dog.DogMgr.i.BldBattleDog(BattleSceneRig.Fighter("BOSS", index, 20))!;
            return new IDTransform(new CatID("BOSS", index), model);
        }

        var quiet = new List<object?>();
        new SkillContex(SkillTable.ChaoJiXiShou).UseSkill(_b.Holder(BattleSceneRig.Mine1), Their(2), quiet.Add);
        // Neither an ordinary fighter nor boss 450, which lies below the range, may show a
        // particle or call a hit within three seconds.
        new SkillContex(SkillTable.ChaoJiXiShou).UseSkill(Boss(450), Their(2), quiet.Add);
        _b.Frames(90);
        Assert.Empty(quiet);
        Assert.Empty(_b.Scene.particleDic);

        var hits = new List<object?>();
        new SkillContex(SkillTable.ChaoJiXiShou).UseSkill(Boss(510), Their(2), hits.Add);
        // Boss 510 lies in the range: one effect for each injurer is there as soon as UseSkill
        // returns, while the keys follow only after frames have run.
        Assert.Equal(2, _b.Scene.particleDic.Count(p => p.Node.Name == "ChaoJiXiShou" && p.liftSeconds == 2f));
        FramesUntil(() => hits.Count == 2, 90);
        Assert.Equal([0, 1], hits);
    }

    [Fact]
    public void The_mushroom_lands_attacks_and_goes_and_its_spores_hand_over_the_key_at_the_injurer_s_second_bout()
    {
        Cached("MoGuBaoZi");
        Buff(BuffTable.MoGuBaoZi, 2);
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var hits = new List<object?>();
        var j = BattleSceneRig.Their2;

        new SkillContex(SkillTable.MoGuBaoZi).UseSkill(_b.Holder(BattleSceneRig.Mine1), new() { [0] = _b.Holder(j) }, hits.Add);
        FramesUntil(() => _b.Scene.smallMoGuTf.ContainsKey(j), 60);
        // The scene keeps the mushroom under the injurer's id only while it stands, so the node is
        // taken now to check later that it is gone.
        var mushroom = _b.Scene.smallMoGuTf[j];
        FramesUntil(() => !_b.Scene.smallMoGuTf.ContainsKey(j), 90);
        _b.Frames();
        Assert.False(Node.IsAlive(mushroom));
        // The spores are found by owner and bout count; the 2 comes from the buff row set above.
        var spores = Assert.Single(_b.Scene.particleDic, p => p.owner == j && p.lifBouts == 2);

        _b.Scene.UpdateBoutCount(j);
        _b.Frames(3);
        Assert.Empty(hits);
        _b.Scene.UpdateBoutCount(j);
        _b.Frames(2);
        Assert.Equal([0], hits);
        Assert.False(Node.IsAlive(spores.Node));
    }

    [Fact]
    public void The_eye_puts_the_scene_in_its_state_and_its_strike_flies_half_a_second_then_hands_the_replay_its_value()
    {
        Cached("HeLuSiZhiYan", "HeLuSiWeapon");
        Buff(BuffTable.HeLuSiZhiYan, 4);
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var scene = _b.Scene;

        // Using the eye only sets scene state and installs heLuSiHit, so any call of this callback
        // is a failure.
        new SkillContex(SkillTable.HeLuSiZhiYan).UseSkill(_b.Holder(BattleSceneRig.Mine1), Their(1), _ => Assert.Fail("the eye hands over no key"));

        Assert.Equal((true, BattleSceneRig.Mine1, new Vector3(0f, 100f, 0f)), (scene.isInHeLuSiZhiYan, scene.heLuSiOwnerId, scene.HeLuSiEyePos));
        var hits = new List<object?>();
        // The delegate exists only after the skill has been used. It takes a position, a callback
        // and the value that callback must receive, here 42.
        scene.heLuSiHit!(new Vector3(10f, 0f, 0f), hits.Add, 42);
        var frames = FramesUntil(() => hits.Count > 0, 60);
        Assert.Equal([42], hits);
        // Half a second is 15 frames; the range leaves room for a frame early or two late.
        Assert.InRange(frames, 14, 17);
    }

    [Fact]
    public void The_invisibility_potion_fades_the_attacker_until_its_third_bout_and_calls_no_hit()
    {
        Cached("YinShenYaoShui", "YinShenYaoShui_attacked");
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var hits = new List<object?>();
        var attacker = _b.Holder(BattleSceneRig.Mine1);

        new SkillContex(SkillTable.YinShenYaoShui).UseSkill(attacker, [], hits.Add);
        var timer = default(particleLifeMgr);
        // The condition also assigns, so the last particle it looked at stays in the variable. It
        // is null if the limit was reached, which the next line catches.
        FramesUntil(() => (timer = _b.Scene.particleDic.FirstOrDefault(p => p.Node.Name == "timer")) is not null, 120);
        Assert.NotNull(timer);
        Assert.Equal((3, BattleSceneRig.Mine1), (timer!.lifBouts, timer.owner));
        // Two bouts of the attacker must leave the timer alive; the third, after the loop, removes
        // it.
        for (var n = 0; n < 2; n++)
        {
            _b.Scene.UpdateBoutCount(BattleSceneRig.Mine1);
            _b.Frames(2);
        }

        Assert.True(Node.IsAlive(timer.Node));
        _b.Scene.UpdateBoutCount(BattleSceneRig.Mine1);
        _b.Frames(2);
        Assert.False(Node.IsAlive(timer.Node));
        Assert.Empty(hits);
    }

    [Fact]
    public void The_roar_s_wave_comes_out_on_the_attacker_s_side()
    {
        Cached("PaoXiao_Left", "PaoXiao_Right");
        var hits = new List<object?>();
        new SkillContex(SkillTable.KongJuPaoXiao).UseSkill(_b.Holder(BattleSceneRig.Their1), new() { [0] = _b.Holder(BattleSceneRig.Mine1) }, hits.Add);
        new SkillContex(SkillTable.KongJuPaoXiao).UseSkill(_b.Holder(BattleSceneRig.Mine1), new() { [0] = _b.Holder(BattleSceneRig.Their1) }, hits.Add);

        // The opponent's use comes first and shows the right wave, the player's dog shows the left
        // one. The list order follows the order of use.
        Assert.Equal(["PaoXiao_Right", "PaoXiao_Left"], _b.Scene.particleDic.Select(p => p.Node.Name));
        Assert.Equal(new Vector3(0f, 20f, 50f), _b.Scene.particleDic[0].Node.LocalPosition);
        FramesUntil(() => hits.Count == 2, 90);
        // Each use has its own map with a single key 0, so two zeros mean one hit from each.
        Assert.Equal([0, 0], hits);
    }

    [Fact]
    public void A_transformed_friend_stays_hidden_under_the_left_spell_until_hit_once_and_comes_back_a_second_later()
    {
        Cached("YaoShu_begin", "YaoShu_left", "YaoShu_left_attacked", "YaoShu_right");
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var j = _b.Holder(BattleSceneRig.Mine2);
        var hits = new List<object?>();
        // Only children active now are collected, and ToList fixes the set before the spell hides
        // them; a lazy query would look again later and find them missing.
        var parts = j.tf!.Children.Where(c => c.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so without this check the tests for hidden parts
        // could prove nothing.
        Assert.NotEmpty(parts);

        new SkillContex(SkillTable.YaoShu).UseSkill(_b.Holder(BattleSceneRig.Their1), new() { [0] = j }, hits.Add);
        FramesUntil(() => _b.Scene.particleDic.Any(p => p.Node.Name == "YaoShu_left"), 60);
        var spell = Assert.Single(_b.Scene.particleDic, p => p.Node.Name == "YaoShu_left");
        Assert.Equal(new Vector3(0f, 5f, 0f), spell.Node.LocalPosition);
        // The caster is an opponent and the target the player's dog, so the left spell shows that
        // the target's side decides.
        Assert.DoesNotContain(_b.Scene.particleDic, p => p.Node.Name == "YaoShu_right");
        _b.Frames(90);
        Assert.All(parts, p => Assert.False(p.ActiveSelf));

        // This counts a hit on the dog, not a bout, and one is enough to end the spell.
        _b.Scene.UpdateEffectCount(BattleSceneRig.Mine2);
        _b.Frames(2);
        Assert.Contains(_b.Scene.particleDic, p => p.Node.Name == "YaoShu_left_attacked");
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        // Together with the two frames above this makes 33, just past the 30 frames of the second
        // the dog stays hidden after the hit.
        _b.Frames(31);
        Assert.All(parts, p => Assert.True(p.ActiveSelf));
        Assert.Empty(hits);
    }
    /// <summary>The puppet comes from the app's own package, not from a download: one beside the attacker for each injurer's curse, each for its clip.</summary>
    [Fact]
    public void The_puppet_curse_stands_the_packaged_puppet_beside_the_attacker_for_each_injurer_in_turn()
    {
        Cached("kuilei_attected", "KuiLeiZhouShu_attected");
        ClientBattleManager.i.RecdDisplaySpeed = 1;
        var attacker = _b.Holder(BattleSceneRig.Mine1);
        var hits = new List<object?>();
        var seen = new HashSet<Node>();
        var shown = new List<int>();
        var frame = 0;

        new SkillContex(SkillTable.KuiLeiZhouShu).UseSkill(attacker, Their(2), hits.Add);
        while (frame < 240 && hits.Count < 2)
        {
            // Adding to the set inside the filter lets each puppet through once, in the first
            // frame it is seen. The look comes before the step, so a puppet shown directly by
            // UseSkill counts as frame 0.
            foreach (var puppet in _b.Scene.particleDic.Select(p => p.Node).Where(n => n.Name == "20310000" && seen.Add(n)))
            {
                Assert.Equal((attacker.tf, new Vector3(0f, 0f, 30f)), (puppet.Parent, puppet.LocalPosition));
                shown.Add(frame);
            }

            _b.Frames();
            frame++;
        }

        Assert.Equal([0, 1], hits);
        Assert.Equal(2, shown.Count);
        // The second puppet follows a little over two seconds (60 frames) after the first, so the
        // curses run in turn and not together.
        Assert.InRange(shown[1] - shown[0], 61, 65);
        // The puppet's template was never cached by this test, so finding it in the store shows
        // that it was loaded from elsewhere.
        Assert.NotNull(Store.i.GetRes<NodeTemplate>(KuiLeiZhouShu.PUPPET));
    }
}
