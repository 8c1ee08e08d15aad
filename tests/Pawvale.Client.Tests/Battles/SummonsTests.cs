/*
 * Uses the mirror image skill in a tower battle rig and follows the summoned copy from its arrival
 * to its leave. The constructor fills the shared skill, pet and resource tables, and the tests
 * then name the caster in lastUseSkillPerson, use the skill and run frames until the glide is
 * over. The copy's place is taken at once, but its fighter data appears only on arrival, so what
 * may be checked depends on the frames run.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Summoned fighters: arrival on their summoner's side, the countdown of their own skill uses and their leave.</summary>
[Collection("Host")]
public sealed class SummonsTests : IDisposable
{
    private readonly BattleSceneRig _b = new(r => r.battleType = BattleType.BT_TOWER);

    /// <summary>
    /// The tables are static and outlive a test. The pet row is assigned rather than tried, which
    /// restores it after a test that removed it. Display speed is set to 1 because the frame counts
    /// below depend on it.
    /// </summary>
    public SummonsTests()
    {
        BattleDataCons.skillTable.TryAdd(SkillTable.HuanXiang, new Skill { id = SkillTable.HuanXiang, name = "Mirror" });
        BattleDataCons.petTable["101"] = new Pet { id = "101", duration = 2 };
        Store.i.SetRes("battle/Particle/HuanXiang", NodeTemplate.Parse("""{"name": "HuanXiang"}""", "HuanXiang"));
        ClientBattleManager.i.RecdDisplaySpeed = 1;
    }

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// A summon's id is its summoner's id with the pet id appended, here 20002_1 and 101, followed
    /// by the index 1.
    /// </summary>
    private static readonly CatID Copy = new("20002_1_101", 1);

    [Fact]
    public void A_mirror_image_of_a_right_side_fighter_glides_from_its_summoner_to_the_first_free_right_place_in_half_a_second()
    {
        _b.Scene.lastUseSkillPerson = BattleSceneRig.Their1;
        var from = BattleDataCons.pvpStandPos[StandPos.RightMiddle];
        var to = BattleDataCons.pvpStandPos[StandPos.RightFrontInside];

        new SkillContex(SkillTable.HuanXiang).UseSkill(_b.Holder(BattleSceneRig.Their1), [], null);
        var model = _b.Scene.GetIdTransform(Copy)!.tf!;
        Assert.Equal("20002_1_101_1", Copy.ToString());
        Assert.True(_b.Scene.standPosFlag[(int)StandPos.RightFrontInside]);
        Assert.Equal(from, model.LocalPosition);
        Assert.Null(_b.Scene.GetUiData(Copy));

        // Eight frames fall inside the glide: the model must be at least one unit away from its
        // start and short of the full distance by as much. Nine more bring it exactly onto its
        // place.
        _b.Frames(8);
        var half = model.LocalPosition;
        Assert.InRange(Vector3.Distance(half, from), 1f, Vector3.Distance(to, from) - 1f);
        _b.Frames(9);
        Assert.Equal(to, model.LocalPosition);
        var data = _b.Scene.GetUiData(Copy)!;
        Assert.Equal((BattleGroup.Enemy, 2, StandPos.RightFrontInside), (_b.Scene.GetGroup(Copy), data.duration, data.sp));
        Assert.Equal(270f, model.LocalEulerAngles.Y, 0.01f);
        Assert.Contains(_b.Scene.particleDic, p => p.Node.Name == "HuanXiang" && p.Node.Parent == model);
    }

    [Fact]
    public void A_summon_of_two_uses_leaves_after_its_second_attacking_bout_and_a_second_summon_replaces_the_first()
    {
        _b.Scene.lastUseSkillPerson = BattleSceneRig.Mine1;
        var copy = new CatID(BattleSceneRig.Mine1 + "_101", 1);
        var skill = new SkillContex(SkillTable.HuanXiang);
        skill.UseSkill(_b.Holder(BattleSceneRig.Mine1), [], null);
        _b.Frames(20);
        var first = _b.Scene.GetDogTf(copy)!;

        // The same summoner and pet give the same id, so this use has to remove the first copy
        // before the id can stand for the second.
        skill.UseSkill(_b.Holder(BattleSceneRig.Mine1), [], null);
        _b.Frames(20);
        Assert.False(Node.IsAlive(first));
        var second = _b.Scene.GetDogTf(copy)!;
        Assert.Equal(BattleDataCons.pvpStandPos[StandPos.LeftOutside], second.LocalPosition);

        // A bout without its own attack does not count; each bout of its own does.
        _b.Scene.CheckSummonedDuration(BattleSceneRig.Mine1);
        // The pet row's duration of 2 is used up by two pairs of Update and Check for the copy: it
        // survives the first pair and leaves with the second.
        _b.Scene.UpdateSummonedDuration(copy);
        _b.Scene.CheckSummonedDuration(copy);
        Assert.True(Node.IsAlive(second));
        _b.Scene.UpdateSummonedDuration(copy);
        _b.Scene.CheckSummonedDuration(copy);
        _b.Frames();

        Assert.False(Node.IsAlive(second));
        Assert.Equal((BattleGroup.None, false), (_b.Scene.GetGroup(copy), _b.Scene.standPosFlag[(int)StandPos.LeftOutside]));
        Assert.Null(_b.Scene.GetIdTransform(copy));
        Assert.Equal(5, _b.Scene.recdIdTransformDic.Count);
    }

    [Fact]
    public void A_right_side_summon_without_a_pet_row_joins_no_side_and_faces_left()
    {
        // The row goes after the constructor has added it. Without it the copy still gets a model
        // but no fighter data or group, and it ends at 90 degrees instead of 270.
        BattleDataCons.petTable.Remove("101");
        _b.Scene.lastUseSkillPerson = BattleSceneRig.Their1;

        new SkillContex(SkillTable.HuanXiang).UseSkill(_b.Holder(BattleSceneRig.Their1), [], null);
        _b.Frames(20);

        var model = _b.Scene.GetIdTransform(Copy)!.tf!;
        Assert.Equal((BattleGroup.None, null), (_b.Scene.GetGroup(Copy), _b.Scene.GetUiData(Copy)));
        Assert.Equal(90f, model.LocalEulerAngles.Y, 0.01f);
    }
}
