/*
 * Checks the rules of BattleData by building a small dog, calling one or two of its methods and
 * comparing the resulting numbers, slots and lists. The client keeps its state in statics, so the
 * constructor makes a fresh host and names the current user before a test, and Dispose clears it
 * afterwards. The "Host" collection keeps these tests from running in parallel with others that
 * share those statics. Tests that need skill or buff templates must call BattleTableRig.Load
 * first, because the lookups go to the static tables in BattleDataCons.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>A dog's battle data: derived attributes, fields, slots, buffs, copies and what the dog reader puts in.</summary>
[Collection("Host")]
public sealed class BattleDataTests : IDisposable
{
    private const string Me = "10001";

    public BattleDataTests()
    {
        // The host comes first and the user id second, so that the id is set on the new state and
        // DataFactory.MyUserData can be used by the bag test.
        ClientReset.NewHost();
        DataFactory.MyUserId = Me;
    }

    public void Dispose() => ClientReset.All();

    /// <summary>
    /// Puts an entry for the attribute into both maps, even when add or per is 0. A buff that must
    /// lack a flat addition altogether has to be built by hand.
    /// </summary>
    private static Buff Buff(BuffTable id, BattleDataAttrIdx attr, int add, float per)
        => new() { id = id, addAttr = { [attr] = add }, addPerAttr = { [attr] = per } };

    private static BattleData Dog(int strength = 10, int agile = 10, int stamina = 10) => new()
    {
        baseAttr = { [BattleDataAttrIdx.Strength] = strength, [BattleDataAttrIdx.Agile] = agile, [BattleDataAttrIdx.Stamina] = stamina },
    };

    [Fact]
    public void New_data_has_the_left_fields_unlocked_six_empty_slots_and_no_buffs()
    {
        var data = new BattleData();

        // The sequence is compared in order, so this also fixes the order in which the fields are
        // enumerated.
        Assert.Equal([SkillField.LeftTop, SkillField.LeftMid, SkillField.LeftBtm], data.selectSkills.Where(f => f.Value.isUnLock).Select(f => f.Key));
        Assert.Equal(6, data.selectSkills.Count);
        Assert.All(data.selectSkills.Values, f => Assert.Null(f.skill));
        Assert.Equal(Enumerable.Range(1, 6).Select(n => (EquimentIdx)n), data.eqmpts.Keys);
        Assert.All(data.eqmpts.Values, Assert.Null);
        Assert.Empty(data.buff);
    }

    [Fact]
    public void Equipment_and_buffs_add_to_the_base_and_the_derived_values_follow()
    {
        var data = Dog();
        data.eqmpts[EquimentIdx.Weapon] = new Equipment { addAttr = { [BattleDataAttrIdx.Strength] = 5 } };
        data.AddBuff(Buff(BuffTable.TianShengShenLi, BattleDataAttrIdx.Strength, 2, 0.1f));

        // Strength is (10 base + 5 weapon + 2 buff) × 1.1 = 18.7, cut to 18 rather than rounded to
        // 19. Damage is 36, twice that finished 18, so it follows the worn and buffed strength and
        // not the base of 10.
        Assert.Equal((18, 36, 3, 60, 0), (data.GetAttrSubValues(BattleDataAttrIdx.Strength), data.GetAttrSubValues(BattleDataAttrIdx.Damage),
            data.GetAttrSubValues(BattleDataAttrIdx.Defence), data.GetAttrSubValues(BattleDataAttrIdx.HP), data.GetAttrSubValues(BattleDataAttrIdx.StrikeBack)));
        Assert.Equal(0, Dog(stamina: 2).GetAttrSubValues(BattleDataAttrIdx.Defence));
        // The totals above are worked out on request; subAttr is a stored set of strength, agile
        // and stamina that is filled here, with the same 18 for strength.
        data.FreshSubAttr();
        Assert.Equal([18, 10, 10], data.subAttr.Values);
    }

    /// <summary>
    /// Row 1: (10 + 5) × 1.2 = 18, then + 3 = 21, so the second addition is not scaled. Row 2 has a
    /// factor but no addition, and strength stays 10. For derived values the factor works on the
    /// value before flat additions: damage is 20 + 20 × 0.5 + 4 = 34, and strike back starts from
    /// 0, so it is 4 + 3 = 7 whatever the factors.
    /// </summary>
    [Theory]
    [InlineData(BattleDataAttrIdx.Strength, 5, 0.2f, 3, 0f, 21)]
    [InlineData(BattleDataAttrIdx.Strength, 0, 0.5f, 0, 0f, 10)]
    [InlineData(BattleDataAttrIdx.Damage, 4, 0.5f, 0, 0f, 34)]
    [InlineData(BattleDataAttrIdx.StrikeBack, 4, 0.5f, 3, 0.5f, 7)]
    public void A_buff_factor_scales_what_came_before_it_and_only_with_an_addition(BattleDataAttrIdx attr, int add1, float per1, int add2, float per2,
        int expected)
    {
        var data = Dog();
        // With add1 at 0 the buff gets no addAttr entry at all, which the helper cannot produce;
        // that is the case where the factor must be ignored.
        data.AddBuff(add1 == 0 ? new Buff { addPerAttr = { [attr] = per1 } } : Buff(BuffTable.TianShengShenLi, attr, add1, per1));
        data.AddBuff(Buff(BuffTable.ShenShouLingHuo, attr, add2, per2));

        Assert.Equal(expected, data.GetAttrSubValues(attr));
    }

    [Fact]
    public void Buffs_are_found_and_removed_by_id_one_at_a_time()
    {
        var data = Dog();
        var first = Buff(BuffTable.XunYun, BattleDataAttrIdx.Speed, 1, 0);
        data.AddBuff(first);
        // A second buff of the same id is kept beside the first, and the call returns the count,
        // 2.
        Assert.Equal(2, data.AddBuff(Buff(BuffTable.XunYun, BattleDataAttrIdx.Speed, 1, 0)));

        data.RemoveBuff(BuffTable.XunYun);
        // Removal by id took the buff added first. HasBuff(first) still holds although that object
        // has left the list, because the remaining buff has the same id; Contains compares objects
        // and so tells the two apart.
        Assert.True(data.HasBuff(BuffTable.XunYun) && data.HasBuff(first) && !data.buff.Contains(first));
        Assert.Equal(1, data.RemoveBuff(first));
    }

    [Fact]
    public void Skills_go_into_unlocked_fields_as_fresh_copies_of_the_table_skill()
    {
        BattleTableRig.Load();
        var data = Dog();

        // Three attempts with different outcomes: an unlocked field, a field that new data keeps
        // locked, and a skill that stays out although LeftTop is unlocked, so the lock cannot be
        // what keeps it out.
        data.PutOnSkill(SkillTable.JianYiBuQu, SkillField.LeftMid);
        data.PutOnSkill(SkillTable.JianYiBuQu, SkillField.RightTop);
        data.PutOnSkill(SkillTable.KuangZhanBenSe, SkillField.LeftTop);

        var placed = data.GetSkillFieldInfo(SkillField.LeftMid)!.skill!;
        // The placed skill must be its own object, or a change to one dog's skill would reach the
        // shared table and with it other dogs.
        Assert.NotSame(BattleDataCons.skillTable[SkillTable.JianYiBuQu], placed);
        Assert.Equal((SkillField.LeftMid, true, false), (data.GetSkillField(SkillTable.JianYiBuQu), data.HasEquipmentSkill(SkillTable.JianYiBuQu),
            data.HasEquipmentSkill(SkillTable.KuangZhanBenSe)));
        Assert.Null(data.GetSkillFieldInfo(SkillField.RightTop)!.skill);
        Assert.Same(data.GetSkillFieldInfo(SkillField.LeftMid), data.GetSelectedSkill(SkillTable.JianYiBuQu));
        // Fielding a skill does not enter it in the dog's own skill list; the two collections are
        // filled separately.
        Assert.Empty(data.skills);

        data.GetSkillFieldInfo(SkillField.LeftMid)!.coolDown = 3;
        data.FreshSkillCollDown();
        data.TakeOffSkill(SkillField.LeftMid);
        // SkillField.Begin is the answer for a skill that sits in no field.
        Assert.Equal((SkillField.Begin, 0), (data.GetSkillField(SkillTable.JianYiBuQu), data.GetSkillFieldInfo(SkillField.LeftMid)!.coolDown));
    }

    [Fact]
    public void A_piece_goes_on_and_off_only_when_the_battle_bag_holds_it_at_that_place()
    {
        var piece = new Equipment { id = "12000101", equipmentCatId = 0 };
        var me = DataFactory.MyUserData!;
        me.userBattleData = new UserBattleData();
        // The other item takes place 0, so the piece is at place 1. The second argument of the
        // calls below is this index in bagList, and id and place must agree.
        me.userBattleData.bagList.Add(new BagItem { sId = "30100001" });
        me.userBattleData.bagList.Add(new BagItem { sId = "12000101", equipment = piece });
        var data = new BattleData { dogIdx = 4 };

        data.PutOnEquipment("12000101", 0);
        Assert.Null(data.eqmpts[EquimentIdx.Clothes]);

        data.PutOnEquipment("12000101", 1);
        // Wearing the piece writes the dog's index, 4, into equipmentCatId, which marks the bag's
        // own piece as taken by that dog. Taking it off sets the mark back to 0.
        Assert.Equal((piece, 4), (data.eqmpts[EquimentIdx.Clothes], piece.equipmentCatId));

        data.TakeOffEquipment("12000101", 1);
        Assert.Equal((null, 0), (data.eqmpts[EquimentIdx.Clothes], piece.equipmentCatId));
    }

    [Fact]
    public void A_copy_is_deep_and_leaves_the_source_alone()
    {
        var source = Dog();
        var piece = new Equipment { id = "12000001", exp = 30, equipmentCatId = 2, addAttr = { [BattleDataAttrIdx.Strength] = 5 } };
        source.eqmpts[EquimentIdx.Weapon] = piece;
        var skill = new Skill { id = SkillTable.JianYiBuQu, equipmentField = SkillField.LeftTop };
        source.skills.Add(skill);
        // The same object is placed in the skill list and in the field, so that the copy can be
        // checked for giving each its own.
        source.selectSkills[SkillField.LeftTop].skill = skill;
        source.selectSkills[SkillField.LeftTop].coolDown = 2;
        source.AddBuff(Buff(BuffTable.JianYiBuQu, BattleDataAttrIdx.Stamina, 5, 0.1f));
        source.battleNotes.Add(new CatID("20002", 3));
        source.btNickName.nickNames.Add("Rex's servant");
        source.servantData.MasterInfo = new CatID("30003", 1);
        source.xdlt = "40004_1";
        // These references are taken before cloning to show later that Clone leaves the source
        // holding the very same objects and gives the copy new ones.
        var (servant, nicks) = (source.servantData, source.btNickName);

        var copy = source.Clone();

        Assert.Equal((10, 5, 30, 2), (copy.baseAttr[BattleDataAttrIdx.Strength], copy.eqmpts[EquimentIdx.Weapon]!.addAttr[BattleDataAttrIdx.Strength],
            copy.eqmpts[EquimentIdx.Weapon]!.exp, copy.eqmpts[EquimentIdx.Weapon]!.equipmentCatId));
        Assert.NotSame(piece, copy.eqmpts[EquimentIdx.Weapon]);
        Assert.Equal((SkillTable.JianYiBuQu, 2), (copy.selectSkills[SkillField.LeftTop].skill!.id, copy.selectSkills[SkillField.LeftTop].coolDown));
        Assert.NotSame(copy.skills[0], copy.selectSkills[SkillField.LeftTop].skill);
        Assert.NotSame(source.buff[0], copy.buff[0]);
        Assert.Equal(source.battleNotes, copy.battleNotes);
        // Not everything is carried over: xdlt is set on the source but comes out null.
        Assert.Equal((null, 0), (copy.xdlt, copy.subAttr.Count));

        Assert.Same(servant, source.servantData);
        Assert.Same(nicks, source.btNickName);
        Assert.NotSame(servant, copy.servantData);
        Assert.NotSame(nicks, copy.btNickName);
        Assert.Equal(new CatID("30003", 1), copy.servantData.MasterInfo);
        Assert.Equal(nicks.nickNames, copy.btNickName.nickNames);
        // Equal contents alone would also pass with a shared list; emptying the copy's list shows
        // that the source's is separate.
        copy.btNickName.nickNames.Clear();
        Assert.Single(source.btNickName.nickNames);
    }

    [Fact]
    public void The_dog_reader_gives_skills_their_template_adds_a_fielded_skills_buff_once_and_reads_the_opponents()
    {
        BattleTableRig.Load();
        var row = new JsonTable
        {
            ["ui"] = Me, ["di"] = "2",
            ["skills"] = new JsonTable
            {
                ["a"] = new JsonTable { ["bteqsklid"] = "3", ["eqsklfld"] = "2" },
                ["b"] = new JsonTable { ["bteqsklid"] = "228", ["eqsklfld"] = "0" },
            },
            ["skills_field"] = "0,1,1,1,0,0,1",
            ["pk_notes"] = "20002_3,30003_1",
        };
        var dog = new GameData();

        UserDataAction.ParseDogData(dog, row);
        // The same row is read twice into the same dog, as happens when data is refreshed; the
        // buff of the fielded skill must not pile up.
        UserDataAction.ParseDogData(dog, row);

        var data = dog.battleData;
        var fielded = data.selectSkills[SkillField.LeftMid].skill!;
        // The row holds only numbers, so the name must have come from the skill table.
        Assert.Equal(("Steadfast", SkillField.LeftMid, true), (fielded.name, fielded.equipmentField, data.selectSkills[SkillField.LeftMid].isUnLock));
        Assert.Equal([BuffTable.JianYiBuQu], data.buff.Select(b => b.id));
        Assert.NotSame(BattleDataCons.buffTable[BuffTable.JianYiBuQu], data.buff[0]);
        Assert.Equal([SkillField.LeftTop, SkillField.LeftMid, SkillField.LeftBtm, SkillField.RightBtm],
            data.selectSkills.Where(f => f.Value.isUnLock).Select(f => f.Key).Order());
        Assert.Equal([new CatID("20002", 3), new CatID("30003", 1)], data.battleNotes);
        Assert.Equal(22, data.GetAttrSubValues(BattleDataAttrIdx.Stamina));
    }
}
