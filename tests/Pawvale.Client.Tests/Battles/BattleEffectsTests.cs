/*
 * Drives the battle scene frame by frame to check when effects and thrown objects appear, where
 * they hang, and what they pass to their callbacks. A test asks for an effect through LoadEffect
 * or LoadWeapon, steps the rig with Frames or FramesUntil, then reads the scene's particleDic,
 * mvList and curParticleNumber. Callbacks append their argument to a list, so its contents show
 * both which ones ran and in what order. Templates with a path have to be put in the store with
 * Cached before they are asked for.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Effects on fighters, bones and the root, thrown objects and flying effects, and the counters that end them.</summary>
[Collection("Host")]
public sealed class BattleEffectsTests : IDisposable
{
    private readonly BattleSceneRig _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>Effects come from the content server; here their templates are put into the store's cache as if downloaded.</summary>
    private static void Cached(params string[] paths)
    {
        foreach (var path in paths)
        {
            Store.i.SetRes(path, NodeTemplate.Parse("""{"name": "fx"}""", "fx"));
        }
    }

    /// <summary>
    /// Returns how many frames were stepped, or 0 if the condition already held. Reaching the limit
    /// raises nothing, so the caller has to assert the outcome afterwards.
    /// </summary>
    private int FramesUntil(Func<bool> done, int limit = 90)
    {
        var frames = 0;
        while (!done() && frames < limit)
        {
            _b.Frames();
            frames++;
        }

        return frames;
    }

    [Fact]
    public void A_timer_effect_of_no_time_ends_on_its_first_frame_and_hands_over_its_place_above_its_owner()
    {
        var ended = new List<object?>();
        var owner = _b.Holder(BattleSceneRig.Mine1);
        // No callback argument is given, so the scene supplies one itself: the position asserted
        // below.
        _b.Scene.LoadEffect("", owner, Vector3.Zero, Vector3.Zero, 0f, 0, 0, ended.Add, null);
        var life = Assert.Single(_b.Scene.particleDic);
        Assert.Same(owner.tf, life.Node.Parent);
        Assert.Equal(1, _b.Scene.curParticleNumber);

        _b.Frames();
        // One frame is enough, since both the seconds and the bouts are 0; the live count drops
        // back with it.
        Assert.Equal([new Vector3(0f, 10000f, 0f)], ended);
        Assert.Equal(0, _b.Scene.curParticleNumber);
    }

    [Fact]
    public void An_effect_of_two_bouts_counts_only_its_owner_s_bouts_and_an_empty_path_calls_back_after_its_seconds()
    {
        var ended = new List<object?>();
        // The 2 is the number of bouts and makes this effect wait for UpdateBoutCount; the next
        // one has 0.5 seconds and no bouts, so it depends on time alone.
        _b.Scene.LoadEffect("", _b.Holder(BattleSceneRig.Mine1), Vector3.Zero, Vector3.Zero, 0f, 2, 0, ended.Add, "bouts");
        _b.Scene.LoadEffect("", _b.Holder(BattleSceneRig.Their1), Vector3.Zero, Vector3.Zero, 0.5f, 0, 0, ended.Add, "seconds");

        // Of these three calls only the first is for the owner of the two-bout effect, so one bout
        // is still to go and nothing may have ended.
        _b.Scene.UpdateBoutCount(BattleSceneRig.Mine1);
        _b.Scene.UpdateBoutCount(BattleSceneRig.Their1);
        _b.Scene.UpdateBoutCount(BattleSceneRig.Mine2);
        _b.Frames(3);
        Assert.Empty(ended);
        _b.Scene.UpdateBoutCount(BattleSceneRig.Mine1);
        _b.Frames();
        Assert.Equal(["bouts"], ended);

        // Four frames have already run, 3 and then 1. At 30 frames a second 0.5 s is 15 frames,
        // and the range allows one more.
        var frames = 4 + FramesUntil(() => ended.Count == 2);
        Assert.InRange(frames, 15, 16);
        Assert.Equal(["bouts", "seconds"], ended);
    }

    [Fact]
    public void Paw_glows_sit_on_the_right_hand_a_boss_hand_effect_carries_no_callback_and_a_missing_owner_shows_nothing()
    {
        Cached("battle/Particle/ShiXueGongJi_left", "battle/Particle/MengHuYiJi_shou", "battle/Particle/ZhuaHen");
        var ended = new List<object?>();
        var owner = _b.Holder(BattleSceneRig.Mine1);
        _b.Scene.LoadEffect("battle/Particle/ShiXueGongJi_left", owner, new Vector3(1f, 2f, 3f), Vector3.Zero, 0f, 0, 0, ended.Add, "glow");
        _b.Scene.LoadEffect("battle/Particle/MengHuYiJi_shou", owner, Vector3.Zero, Vector3.Zero, 0f, 0, 0, ended.Add, "hand");
        _b.Scene.LoadEffect("battle/Particle/ZhuaHen", _b.Holder(BattleSceneRig.Their2), new Vector3(20f, 20f, 20f), Vector3.Zero, 0f, 0, 0, ended.Add, "claw");
        _b.Scene.LoadEffect("battle/Particle/ZhuaHen", new IDTransform(new CatID("30003", 1), null), Vector3.Zero, Vector3.Zero, 0f, 0, 0, ended.Add, "none");

        // Four effects were asked for but three exist: the one whose owner has no transform was
        // not made. The two paw effects move to the hand bone, while the claw stays on the
        // fighter's own node.
        Assert.Equal(["Bip01 R Hand", "Bip01 R Hand", "20002_2"], _b.Scene.particleDic.Select(p => p.Node.Parent!.Name));
        Assert.Equal(new Vector3(1f, 2f, 3f), _b.Scene.particleDic[0].Node.LocalPosition);
        _b.Frames();
        // "hand" is missing because that effect drops its callback, and "none" because its effect
        // was never made.
        Assert.Equal(["glow", "claw"], ended);
    }

    [Fact]
    public void Thrown_objects_fly_straight_or_in_an_arc_and_call_back_on_arrival_and_a_mushroom_stays()
    {
        Cached(PvpScene.HE_LU_SI_WEAPON, PvpScene.CHAO_JI_XI_SHOU_WEAPON, "battle/Particle/JunWangSmall1");
        _b.Scene.HeLuSiEyePos = new Vector3(0f, 100f, 0f);
        var landed = new List<object?>();
        var thrower = _b.Holder(BattleSceneRig.Their1);
        var target = _b.Holder(BattleSceneRig.Mine1);
        // The first number is the wait before the throw and the later one the flight time.
        _b.Scene.LoadWeapon(0f, PvpScene.HE_LU_SI_WEAPON, thrower, null, new Vector3(10f, 0f, 5f), 0.5f, landed.Add, "eye");
        _b.Scene.LoadWeapon(0f, PvpScene.CHAO_JI_XI_SHOU_WEAPON, thrower, null, new Vector3(10f, 0f, 5f), 0.5f, landed.Add, "sucker");
        _b.Scene.LoadWeapon(0.1f, "battle/Particle/JunWangSmall1", thrower, target, new Vector3(10f, 0f, 5f), 0.3f, landed.Add, null);

        // A wait of no time still ends on the next frame.
        _b.Frames();
        // The mushroom is still in its 0.1 s wait, so only the two weapons are moving: the eye
        // straight, the sucker with gravity. Both start at height 110, 10 above the eye position
        // set earlier.
        Assert.Equal([false, true], _b.Scene.mvList.Select(m => m.useGravity));
        Assert.All(_b.Scene.mvList, m => Assert.Equal(new Vector3(0f, 110f, 0f), m.startPos));
        Assert.All(_b.Scene.particleDic, p => Assert.Equal(new Vector3(0.5f), p.Node.LocalScale));
        // 0.1 s of waiting and 0.3 s of flight make 12 frames; the range leaves one on either
        // side.
        var mushroomFrames = FramesUntil(() => landed.Count == 1);
        Assert.InRange(mushroomFrames, 11, 13);
        var mushroom = Assert.IsType<Node>(Assert.Single(landed));
        // Given no argument, the callback receives the mushroom's node, which the scene also files
        // under the target it landed on.
        Assert.Same(mushroom, _b.Scene.smallMoGuTf[BattleSceneRig.Mine1]);

        FramesUntil(() => landed.Count == 3);
        Assert.Equal([mushroom, "eye", "sucker"], landed);
        _b.Frames();
        Assert.True(Node.IsAlive(mushroom));
        // The two weapons have left the count after landing and the mushroom alone remains in it.
        Assert.Equal(1, _b.Scene.curParticleNumber);
    }

    [Fact]
    public void A_thrower_is_looked_for_when_its_delay_is_over()
    {
        Cached("battle/Particle/Stone");
        var landed = new List<object?>();
        var late = new IDTransform(new CatID("30003", 1), null);
        var gone = new IDTransform(new CatID("30003", 2), new Node("gone", _b.Rig.Client.Host));
        _b.Scene.LoadWeapon(0.1f, "battle/Particle/Stone", late, null, Vector3.Zero, 0.1f, landed.Add, "late");
        _b.Scene.LoadWeapon(0.1f, "battle/Particle/Stone", gone, null, Vector3.Zero, 0.1f, landed.Add, "gone");
        // Both owners change while the 0.1 s wait is running: one gains its model, the other loses
        // its node. A scene that read the transform at the time of the call would get both wrong.
        late.tf = _b.Model(BattleSceneRig.Their3);
        Node.Destroy(gone.tf!);

        FramesUntil(() => landed.Count > 0);
        // These extra frames give the second stone time to land, had it been thrown.
        _b.Frames(10);
        Assert.Equal(["late"], landed);
        Assert.Equal(new CatID("30003", 1), Assert.Single(_b.Scene.particleDic).owner);
    }

    [Fact]
    public void Flying_effects_burst_on_every_injurer_and_without_an_impact_never_call_back()
    {
        Cached("battle/Particle/Fly", "battle/Particle/Burst");
        var ended = new List<object?>();
        var injurers = new Dictionary<int, IDTransform> { [0] = _b.Holder(BattleSceneRig.Their1), [1] = _b.Holder(BattleSceneRig.Their2) };
        // Both volleys have the same flight and injurers and differ in the impact effect and the
        // callback argument, 7 or 8.
        _b.Scene.LoadEffect("battle/Particle/Fly", _b.Holder(BattleSceneRig.Mine1), 0f, 0.2f, 0, "battle/Particle/Burst", injurers, 0.1f, 0, ended.Add, 7);
        _b.Scene.LoadEffect("battle/Particle/Fly", _b.Holder(BattleSceneRig.Mine1), 0f, 0.2f, 0, "", injurers, 0.1f, 0, ended.Add, 8);
        _b.Frames();

        // One flyer per injurer, two volleys of two, each ending at its injurer's place.
        Assert.Equal([new Vector3(60f, 10f, 30f), new Vector3(70f, 10f, 35f), new Vector3(60f, 10f, 30f), new Vector3(70f, 10f, 35f)], _b.Scene.mvList.Select(m => m.endPos));
        Assert.Equal([BattleSceneRig.Their1, BattleSceneRig.Their2], _b.Scene.particleDic.Take(2).Select(p => p.owner));
        // The four flyers are still listed when the bursts appear, so the bursts are entries five
        // and six and hang on the injurers.
        FramesUntil(() => _b.Scene.particleDic.Count == 6);
        Assert.Equal(["20002_1", "20002_2"], _b.Scene.particleDic.Skip(4).Select(p => p.Node.Parent!.Name));
        _b.Frames(30);
        // The callback runs once for each injurer's burst, hence 7 twice; the second volley has
        // had 30 more frames and 8 never comes.
        Assert.Equal([7, 7], ended);

        // The injurers are taken in the order the skill put them in the map, not by key.
        var reversed = new Dictionary<int, IDTransform> { [1] = _b.Holder(BattleSceneRig.Their2), [0] = _b.Holder(BattleSceneRig.Their1) };
        _b.Scene.LoadEffect("battle/Particle/Fly", _b.Holder(BattleSceneRig.Mine1), 0f, 0.2f, 0, "", reversed, 0.1f, 0, ended.Add, 9);
        _b.Frames();
        Assert.Equal([BattleSceneRig.Their2, BattleSceneRig.Their1], _b.Scene.particleDic.TakeLast(2).Select(p => p.owner));
    }
}
