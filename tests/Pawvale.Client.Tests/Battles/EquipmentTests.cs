/*
 * Checks how equipment gets from tables to a worn piece: item ids are sorted into slots and
 * classes, the item table yields templates, and a bag item combined with its template yields an
 * owned piece scaled by level. Setting coreXml fills BattleDataCons.equipmentTable, and setting
 * BattleXml supplies the levels that the Equipment constructor looks up by experience. These
 * tables are shared, so the host is renewed before each test and reset after it.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Battle equipment: item id classes and slots, templates from the item table, owned pieces by level.</summary>
[Collection("Host")]
public sealed class EquipmentTests : IDisposable
{
    public EquipmentTests() => ClientReset.NewHost();

    public void Dispose() => ClientReset.All();

    /// <summary>
    /// In these ids each step of one hundred after 12000001 moves to the next slot, up to 12000501.
    /// 12000601 lies beyond the last slot and is no equipment. Empty and non-numeric ids must come
    /// out as Begin, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("12000001", EquimentIdx.Weapon, true, false)]
    [InlineData("12000101", EquimentIdx.Clothes, true, false)]
    [InlineData("12000201", EquimentIdx.Shield, true, false)]
    [InlineData("12000301", EquimentIdx.Shoes, true, false)]
    [InlineData("12000401", EquimentIdx.Cuff, true, false)]
    [InlineData("12000501", EquimentIdx.Necklace, true, false)]
    [InlineData("12000601", EquimentIdx.Begin, false, false)]
    [InlineData("50500008", EquimentIdx.Begin, false, true)]
    [InlineData("30500002", EquimentIdx.Begin, false, false)]
    [InlineData("", EquimentIdx.Begin, false, false)]
    [InlineData("zz", EquimentIdx.Begin, false, false)]
    public void An_item_id_has_its_slot_and_class(string id, EquimentIdx slot, bool equipment, bool consumable)
    {
        Assert.Equal((slot, equipment, consumable), (Equipment.GetEquimentType(CommonUtils.ParseInt16(id)), Equipment.IsEquipment(id), Equipment.IsOtherThing(id)));
        // Among these ids a single one goes to the battle bag, and it is neither equipment nor
        // consumable.
        Assert.Equal(id == "30500002", Equipment.IsAddToBattleBag(id));
    }

    [Fact]
    public void The_item_table_makes_a_template_of_every_equipment_row()
    {
        ItemMgr.i.coreXml = """
            <items>
              <item item_id="12000401" name="Iron cuff" lvl="18" des="A cuff." val2="0_0_0_0_3_30_0_0_0_0_0_0_1"/>
              <item item_id="12000001" name="Stick" val2="4_5"/>
              <item item_id="30100001" name="Dog food"/>
            </items>
            """;

        // The dog food row makes no template. Keys are sorted first because a dictionary promises
        // no order.
        Assert.Equal(["12000001", "12000401"], BattleDataCons.equipmentTable.Keys.Order());
        var cuff = BattleDataCons.equipmentTable["12000401"];
        Assert.Equal(("12000401", "Iron cuff", 18, ItemMgr.i["12000401"]!.des, EquimentIdx.Cuff, false),
            (cuff.id, cuff.name, cuff.minLevel, cuff.descript, cuff.type, cuff.IsEquipt));
        // Values of val2 are assigned by position, so the 3 and 30 after four zeros land on the
        // fifth and sixth attributes.
        Assert.Equal([0, 0, 0, 0, 3, 30, 0, 0, 0, 0, 0, 0, 1], cuff.addAttr.Values);

        // A row with fewer than thirteen values adds nothing for the attributes it lacks.
        Assert.Equal([4, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], BattleDataCons.equipmentTable["12000001"].addAttr.Values);
    }

    [Fact]
    public void An_owned_piece_scales_its_template_by_its_level_and_knows_its_wearer()
    {
        // Experience picks the highest level whose requirement is met: 35 reaches level 2 at 30,
        // while 29 stays at level 0, whose row adds no percentage.
        ClientBattleXmlManager.i.BattleXml = """
            <Battle>
              <a EquipmentUpgradeInfo_lvl="0" EquipmentUpgradeInfo_exp="0" EquipmentUpgradeInfo_cost="10"/>
              <b EquipmentUpgradeInfo_lvl="2" EquipmentUpgradeInfo_exp="30" EquipmentUpgradeInfo_addPer="0.5" EquipmentUpgradeInfo_cost="30"/>
            </Battle>
            """;
        BattleDataCons.equipmentTable["12000001"] = new Equipment { id = "12000001", name = "Stick", addAttr = { [BattleDataAttrIdx.Strength] = 7 } };

        // Level 2 adds half: 7 * 1.5 = 10.5, cut to 10. The wearer is the number after the
        // underscore in dKey.
        var strong = new Equipment(new BagItem { sId = "12000001", exp = 35, dKey = "10001_3" });
        // A dKey without an underscore names no wearer, so the cat id is 0 and the piece counts as
        // not worn.
        var plain = new Equipment(new BagItem { sId = "12000001", exp = 29, dKey = "10001" });
        // No template exists for this id. The piece keeps its id and wearer but has an empty name,
        // no attributes and the slot Begin, although the id itself lies in the necklace range.
        var unknown = new Equipment(new BagItem { sId = "12000501", exp = 50, dKey = "10001_2" });

        Assert.Equal((10, EquimentIdx.Weapon, 35, 3, true), (strong.addAttr[BattleDataAttrIdx.Strength], strong.type, strong.exp, strong.equipmentCatId, strong.IsEquipt));
        Assert.Equal((7, 0, false), (plain.addAttr[BattleDataAttrIdx.Strength], plain.equipmentCatId, plain.IsEquipt));
        Assert.Equal(("12000501", "", EquimentIdx.Begin, 0, 2), (unknown.id, unknown.name, unknown.type, unknown.addAttr.Count, unknown.equipmentCatId));
        // Experience below the first requirement still gives level 0, exactly 30 is enough for
        // level 2, and anything above the last row stays at its level.
        Assert.Equal((0, 2, 2), (ClientBattleManager.i.GetEquipmentLevel(-1), ClientBattleManager.i.GetEquipmentLevel(30), ClientBattleManager.i.GetEquipmentLevel(900)));

        var copy = strong.Clone();
        // Writing to the copy's attributes must not reach the source, so Clone needs a dictionary
        // of its own.
        copy.addAttr[BattleDataAttrIdx.Strength] = 1;
        Assert.Equal((10, 35, 3), (strong.addAttr[BattleDataAttrIdx.Strength], copy.exp, copy.equipmentCatId));
    }

    [Fact]
    public void The_attribute_text_has_one_line_per_attribute_it_adds()
    {
        LangMgr.xml = """<lang><msg id="Battle_HP" content="Health"/><msg id="Battle_Parry" content="Parry"/></lang>""";
        // Strength is present with the value 0 and must produce no line; names come from the
        // language table under Battle_ plus the attribute's name.
        var piece = new Equipment { addAttr = { [BattleDataAttrIdx.Strength] = 0, [BattleDataAttrIdx.HP] = 30 } };

        Assert.Equal("Health: +30\n", piece.GetAttrString());
        piece.addAttr[BattleDataAttrIdx.Parry] = 2;
        Assert.Equal("Health: +30\nParry: +2\n", piece.GetAttrString());
    }

    [Fact]
    public void A_skill_field_copy_has_its_own_skill()
    {
        var field = new SkillFieldInfo(true, new Skill { id = SkillTable.MinRui }) { coolDown = 2 };

        var copy = field.Clone();

        Assert.Equal((true, 2, SkillTable.MinRui), (copy.isUnLock, copy.coolDown, copy.skill!.id));
        // The skill is copied along with its field; a shared one would let a change to the copy
        // alter the source.
        Assert.NotSame(field.skill, copy.skill);
        Assert.Equal((false, null, 0), (new SkillFieldInfo().isUnLock, new SkillFieldInfo().skill, new SkillFieldInfo().coolDown));
    }
}
