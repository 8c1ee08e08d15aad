/*
 * Steps a battle scene frame by frame to check the widgets shown over fighters, the fighters'
 * panels and the component that ends effects. The scene's Load methods create widgets under its
 * root, where Widgets finds those still alive, while panels are redrawn through FreshBattleUI. A
 * frame lasts 1/30 s, so the frame counts are durations: 15 frames are half a second. Several
 * checks straddle a moment, one just before it and one just after, and therefore depend on the
 * exact number of frames already run.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Damage numbers, word pictures, the fighters' panels and the effects' life keeper, on a battle scene stepped frame by frame.</summary>
[Collection("Host")]
public sealed class DamageWidgetsTests : IDisposable
{
    private readonly BattleSceneRig _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// Destroyed widgets are left out, so an object that ended during the last frame no longer
    /// counts.
    /// </summary>
    private List<T> Widgets<T>() where T : Behaviour
        => [.. _b.Scene.gameObj!.Children.Select(c => c.GetComponent<T>()).OfType<T>().Where(w => !w.IsDestroyed)];

    private static string? Picture(Node? quad) => quad?.GetComponent<Renderer>()?.Material?.MainTexture?.Name;

    [Fact]
    public void A_normal_number_shows_white_characters_rising_and_fading_in_a_second()
    {
        _b.Scene.LoadDamageNumber(new DamageNumberInfo(1234, DamageNumberType.Normal, _b.Holder(BattleSceneRig.Mine1)));
        var number = Assert.Single(Widgets<DamageNumber>());

        // Slot 0 is kept for the sign and stays null for a normal number; the digits follow from
        // slot 1, each 10 units further along negative X.
        Assert.Null(number.nums[0]);
        Assert.Equal(
            [(-10f, 5f, "white1"), (-20f, 5f, "white2"), (-30f, 5f, "white3"), (-40f, 5f, "white4")],
            number.nums.Skip(1).Select(n => (n!.LocalPosition.X, n.LocalPosition.Z, Picture(n))));
        Assert.All(number.nums.Skip(1), n => Assert.Equal(Vector3.One, n!.LocalScale));
        Assert.Equal(new Vector3(10f, 30f, 5f), number.Node.LocalPosition);

        // Half a second lifts the number from 30 to 80, or 100 units a second, and halves its
        // alpha. After 32 frames the full second has passed and the node is gone.
        _b.Frames(15);
        Assert.Equal(80f, number.Node.LocalPosition.Y, 2);
        Assert.Equal(0.5f, number.nums[1]!.GetComponent<Renderer>()!.Material!.Color.A, 2);
        _b.Frames(17);
        Assert.False(Node.IsAlive(number.Node));
    }

    [Fact]
    public void A_strong_hit_has_its_sign_grows_to_its_largest_scale_and_only_then_rises()
    {
        _b.Scene.LoadDamageNumber(new DamageNumberInfo(56, DamageNumberType.Extreme, _b.Holder(BattleSceneRig.Their1)));
        var number = Assert.Single(Widgets<DamageNumber>());

        Assert.Equal((new Vector3(5f, 0f, 5f), "Extreme"), (number.nums[0]!.LocalPosition, Picture(number.nums[0])));
        // Digits of a strong hit are drawn at half size and stand 5 units apart instead of 10.
        Assert.Equal([(-12.5f, "gold5"), (-17.5f, "gold6")], number.nums.Skip(1).Select(n => (n!.LocalPosition.X, Picture(n))));
        Assert.All(number.nums.Skip(1), n => Assert.Equal(new Vector3(0.5f), n!.LocalScale));

        // One growth step at once and one a frame (each 0.01 s wait is one frame): 15 steps to 2.
        _b.Frames(14);
        // The largest scale is reached one frame before isInited turns true, and the height is
        // still the starting 30 at that point; rising begins in the frames after it.
        Assert.Equal((2f, false), (number.scale, number.isInited));
        Assert.Equal(new Vector3(2f), number.Node.LocalScale);
        _b.Frames();
        Assert.True(number.isInited);
        Assert.Equal(new Vector3(60f, 30f, 30f), number.Node.LocalPosition);
        _b.Frames(3);
        Assert.True(number.Node.LocalPosition.Y > 30f);
    }

    /// <summary>
    /// The raise follows the boss's kind, the hundreds of its index: kind 1 lifts numbers by 60 and
    /// words by 70, kind 4 lifts both by 50, and kind 3 gets the same 30 as a user's dog. With the
    /// model at height 2, boss 105 has its number at 62 and its word at 72.
    /// </summary>
    [Theory]
    [InlineData("10001", 1, 30f, 30f)]
    [InlineData("BOSS", 105, 60f, 70f)]
    [InlineData("BOSS", 402, 50f, 50f)]
    [InlineData("BOSS", 305, 30f, 30f)]
    public void Numbers_and_words_stand_higher_over_tall_bosses(string user, int index, float numberRaise, float wordRaise)
    {
        var model = new Node("boss", _b.Rig.Client.Host) { LocalPosition = new Vector3(1f, 2f, 3f) };
        var holder = new IDTransform(new CatID(user, index), model);

        _b.Scene.LoadDamageNumber(new DamageNumberInfo(7, DamageNumberType.Dot, holder));
        _b.Scene.LoadDamageState(DamageStateType.Parry, holder);

        Assert.Equal(2f + numberRaise, Assert.Single(Widgets<DamageNumber>()).Node.LocalPosition.Y);
        Assert.Equal(2f + wordRaise, Assert.Single(Widgets<DamageState>()).Node.LocalPosition.Y);
    }

    [Fact]
    public void A_word_fades_where_it_stands_a_missing_word_shows_nothing_and_no_skill_shows_an_empty_object()
    {
        var holder = _b.Holder(BattleSceneRig.Mine2);
        _b.Scene.LoadDamageState(DamageStateType.Parry, holder);
        _b.Scene.LoadDamageState(DamageStateType.SkillName, holder);
        _b.Scene.LoadSkillName(new SkillInfo(SkillTable.None, holder));
        var states = Widgets<DamageState>();
        // Counted before a frame has run, while the object without a picture still exists as the
        // middle one.
        Assert.Equal(3, states.Count);
        var parry = states[0];
        Assert.Equal(("Parry", new Vector3(0f, 0f, 5f)), (Picture(parry.nums[0]), parry.nums[0]!.LocalPosition));

        _b.Frames();
        // The missing picture's object went at the end of its frame; the empty skill name stays and never fades.
        Assert.Equal([parry, states[2]], Widgets<DamageState>());
        Assert.Empty(states[2].nums);
        // 37 frames in total, about 1.23 s: the word is still alive and has not moved. Three more
        // frames bring it past its end.
        _b.Frames(36);
        Assert.True(Node.IsAlive(parry.Node));
        Assert.Equal(new Vector3(20f, 30f, 10f), parry.Node.LocalPosition);
        _b.Frames(3);
        Assert.False(Node.IsAlive(parry.Node));
        Assert.True(Node.IsAlive(states[2].Node));
    }

    private static Buff B(int id) => new() { id = (BuffTable)id };

    [Fact]
    public void A_panel_shows_the_record_s_buffs_hides_slots_beyond_them_and_draws_blood_and_level()
    {
        for (var n = 1; n <= 6; n++)
        {
            // Each icon gets its own width, 10 + n, so the slot's scale reveals which texture it
            // was sized from: slot 2 shows icon3 and must be 13 by 20.
            _b.Hud.dicBuffTex![(BuffTable)n] = new Texture2D(10 + n, 20, "icon" + n);
        }

        var data = _b.Scene.frdUiData[BattleSceneRig.Mine1];
        data.buffs = [B(1), B(2), B(3), B(4), B(5)];
        // 45 of a maximum of 180 fills the bar to 0.25.
        data.HP = 45;
        _b.Hud.FreshBattleUI();
        _b.Frames();
        var panel = _b.Hud.dicFighters![BattleSceneRig.Mine1];
        Assert.Equal(["icon1", "icon2", "icon3", "icon4", "icon5"], panel.listOfBuff.Select(b => b.GetComponent<TextureWidget>()!.Material!.MainTexture!.Name));
        Assert.Equal(new Vector3(13f, 20f, 1f), panel.listOfBuff[2].LocalScale);
        Assert.Equal(("45", "180", "12", 0.25f), (panel.T_hpLable!.GetComponent<Label>()!.Text, panel.T_maxHpLable!.GetComponent<Label>()!.Text, panel.level!.Text, panel.T_blood!.GetComponent<Slider>()!.Value));

        // Three buffs after five: the first slots take them, 3 and 4 hide; a buff without an icon leaves its slot as it was.
        data.buffs = [B(6), B(2), B(40)];
        _b.Hud.FreshBattleUI();
        _b.Frames();
        Assert.Equal([true, true, true, false, false], panel.listOfBuff.Select(b => b.ActiveSelf));
        Assert.Equal(["icon6", "icon2", "icon3"], panel.listOfBuff.Take(3).Select(b => b.GetComponent<TextureWidget>()!.Material!.MainTexture!.Name));
        Assert.Equal("buff_" + ((BuffTable)6).ToString(), panel.listOfBuff[0].Name);

        // Back to the first buff in slot 0; an empty maximum draws an empty bar.
        data.buffs = [B(1)];
        // A zero maximum must give a bar value of 0 rather than the result of dividing by zero.
        data.MaxHp = 0;
        _b.Hud.FreshBattleUI();
        _b.Frames();
        Assert.Equal("icon1", panel.listOfBuff[0].GetComponent<TextureWidget>()!.Material!.MainTexture!.Name);
        Assert.Equal(0f, panel.T_blood.GetComponent<Slider>()!.Value);
    }

    /// <summary>
    /// The seconds, bouts and hits must all have run out. In the last row the two bouts are done at
    /// frame 2, but 0.25 s is first passed at frame 8 (7 frames are 0.233 s, 8 are 0.267 s). With
    /// nothing to wait for, the effect ends on the first frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 1)]
    [InlineData(0f, 2, 0, 2)]
    [InlineData(0f, 0, 3, 3)]
    [InlineData(0.25f, 2, 0, 8)]
    public void An_effect_ends_calling_back_once_its_seconds_its_owner_s_bouts_and_hits_have_passed(float seconds, int bouts, int hits, int frameOfEnd)
    {
        var ended = new List<object?>();
        var effect = new Node("fx", _b.Rig.Client.Host) { LocalPosition = new Vector3(0f, 10000f, 0f) };
        var life = effect.AddComponent<particleLifeMgr>();
        (life.owner, life.liftSeconds, life.lifBouts, life.effectCount, life.hitCall) = (BattleSceneRig.Mine1, seconds, bouts, hits, ended.Add);
        // The scene's count of running effects is set by hand because the effect is built
        // directly; its end must bring the count back to 0.
        _b.Scene.curParticleNumber = 1;

        // The owner passes one bout and takes one hit before each frame, as many as it has to.
        var frame = 0;
        // The limit of 20 frames keeps an effect that never ends from hanging the test; the frame
        // comparison then fails instead.
        while (ended.Count == 0 && frame < 20)
        {
            frame++;
            if (frame <= bouts)
            {
                life.UpdateBoutCount();
            }

            if (frame <= hits)
            {
                life.UpdateEffectCount();
            }

            _b.Frames();
        }

        Assert.Equal(frameOfEnd, frame);
        Assert.Equal([new Vector3(0f, 10000f, 0f)], ended);
        // One more frame shows that the callback, which receives the effect's position, is not
        // called a second time.
        _b.Frames();
        Assert.Single(ended);
        Assert.Equal(0, _b.Scene.curParticleNumber);
        Assert.False(Node.IsAlive(effect));
    }
}
