/*
 * Checks what a skill context builds for an id, what a clone carries over and how the damage
 * formula is worked out. Every test starts from a new host with one language message and the
 * tables of BattleTableRig, and resets everything afterwards, because tables and dog data are
 * shared static state that tests write to.
 */
using Pawvale.Battle;
using Pawvale.Battle.Skills;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The skill factory, the skill copies and the base damage formula.</summary>
[Collection("Host")]
public sealed class SkillTests : IDisposable
{
    public SkillTests()
    {
        ClientReset.NewHost();
        // This message is where the name "No skill", expected for id -1, comes from.
        LangMgr.xml = """<lang><msg id="none_skill" content="No skill"/></lang>""";
        BattleTableRig.Load();
    }

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData(0, typeof(PuTongGongJi), SkillTable.PuTongGongJi, "Hit", 1.2f, 0)]
    [InlineData(104, typeof(KuiLeiZhouShu), SkillTable.KuiLeiZhouShu, "Puppet Curse", 1.5f, 2)]
    [InlineData(3, typeof(NoEffectSkill), SkillTable.JianYiBuQu, "Steadfast", 0f, 0)]
    [InlineData(228, typeof(NoEffectSkill), SkillTable.YuShui, "Rain Bath", 0f, 4)]
    [InlineData(-1, typeof(NoneSkill), SkillTable.None, "No skill", 0f, 0)]
    [InlineData(18, typeof(Skill), SkillTable.PuTongGongJi, "", 0f, 0)]
    public void Every_skill_id_yields_its_script_with_its_row(int id, Type script, SkillTable expectedId, string name, float anmLength, int coolDown)
    {
        var context = new SkillContex((SkillTable)id);

        // An id may have a script of its own, share NoEffectSkill as 3 and 228 do, or, like 18,
        // end as a plain Skill with default values and no name.
        Assert.Equal(script, context.skill.GetType());
        Assert.Equal((expectedId, name, anmLength, coolDown), (context.SkillID(), context.SkillName(), context.GetAnmLen(), context.skill.coolDown));
    }

    [Fact]
    public void A_script_takes_its_rows_maps_as_its_own()
    {
        var rain = new SkillContex(SkillTable.YuShui).skill;

        Assert.Equal([BuffTable.YuShui, BuffTable.JianYiBuQu], rain.buffs.Values);
        // Writing to the script's map must not reach the table row, or one use would alter every
        // later skill of that id.
        rain.buffs[0] = BuffTable.None;
        Assert.Equal(BuffTable.YuShui, BattleDataCons.skillTable[SkillTable.YuShui].buffs[0]);
        Assert.True(new SkillContex(SkillTable.PuTongGongJi).IsAttackSkills());
    }

    /// <summary>
    /// The constructor already throws: the id has a script, but these tables hold no row for it.
    /// </summary>
    [Fact]
    public void A_mapped_id_without_a_row_fails()
        => Assert.Throws<InvalidDataException>(() => new SkillContex(SkillTable.KuangZhanBenSe));

    [Fact]
    public void A_clone_is_a_plain_skill_with_maps_of_its_own_that_sits_in_no_field()
    {
        var source = new SkillContex(SkillTable.JianYiBuQu).skill;
        source.isAttack = true;
        source.equipmentField = SkillField.RightTop;
        source.formulas = "A,2,*";
        source.petAmount = 2;
        source.addHpPer[HpSkillHurtType.FriendAmountHp] = 0.2f;

        var copy = source.Clone();

        Assert.Equal(typeof(Skill), copy.GetType());
        // Id and name are carried over, while the attack flag, field, formula, pet amount and heal
        // map set above return to their defaults.
        Assert.Equal((SkillTable.JianYiBuQu, "Steadfast", false, SkillField.Begin, "", 0, 0), (copy.id, copy.name, copy.isAttack,
            copy.equipmentField, copy.formulas, copy.petAmount, copy.addHpPer.Count));
        Assert.Equal(source.failType, copy.failType);
        copy.failType[BattleDataAttrIdx.Dodge] = true;
        Assert.False(source.failType[BattleDataAttrIdx.Dodge]);
        // Being equipped follows from the field: RightTop counts as equipped, the copy's Begin
        // does not.
        Assert.True(source.isEquipt);
        Assert.False(copy.isEquipt);
    }

    /// <summary>
    /// A is the attacker's Strength (10), B the target's Stamina (4). The first step takes two
    /// operands and an operator, each later one an operand and an operator: A,2,*,B,- gives 20,
    /// then 16. Division drops the fraction towards zero, and by zero it yields int.MaxValue. A %
    /// step leaves the running result unchanged, which is 0 at the start, so 1,2,%,5,+ gives 5.
    /// </summary>
    [Theory]
    [InlineData("A,2,*", 20)]
    [InlineData("10,3,/", 3)]
    [InlineData("-7,2,/", -3)]
    [InlineData("1,2,%,5,+", 5)]
    [InlineData("A,2,*,3,%", 20)]
    [InlineData("A,2,*,B,-", 16)]
    [InlineData("B,0,/", int.MaxValue)]
    public void The_base_damage_applies_the_formula_left_to_right(string formula, int expected)
    {
        DataFactory.GetGameData("10001", 1)!.battleData.baseAttr[BattleDataAttrIdx.Strength] = 10;
        DataFactory.GetGameData("20002", 3)!.battleData.baseAttr[BattleDataAttrIdx.Stamina] = 4;
        var skill = new Skill
        {
            formulas = formula, myCalcAttrIndex = BattleDataAttrIdx.Strength, theirCalcAttrIndex = BattleDataAttrIdx.Stamina,
        };

        Assert.Equal(expected, skill.GetSkillBaseDamage(new CatID("10001", 1), new CatID("20002", 3)));
    }

    [Fact]
    public void The_base_damage_is_0_without_a_dog_and_fails_for_a_formula_too_short()
    {
        var skill = new Skill { formulas = "A,2,*" };
        Assert.Equal(0, skill.GetSkillBaseDamage(new CatID(string.Empty, 0), new CatID("20002", 3)));

        // An attribute the dog lacks counts 0.
        Assert.Equal(0, skill.GetSkillBaseDamage(new CatID("10001", 1), new CatID("20002", 3)));
        // The first formula lacks its operator, the second has an operand left over after a
        // complete step; both must throw instead of returning a partial result.
        foreach (var shortFormula in new[] { "A,2", "A,2,*,3" })
        {
            skill.formulas = shortFormula;
            Assert.Throws<InvalidDataException>(() => skill.GetSkillBaseDamage(new CatID("10001", 1), new CatID("20002", 3)));
        }
    }
}
