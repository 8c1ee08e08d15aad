using Pawvale.Battle.Prep;
using Pawvale.Common;

namespace Pawvale.Battle;

/// <summary>
/// The battle side of one dog: base attributes and the values derived from them, six equipment slots, six skill
/// fields, standing buffs, learned skills, the opponents fought, master and servants, battle nicknames. Worn
/// pieces are the battle bag's own objects; a field's skill is the learned skill the reader put there.
/// </summary>
public sealed class BattleData
{
    /// <summary>The index written into a piece put on through <see cref="PutOnEquipment"/>.</summary>
    public int dogIdx;

    /// <summary>The base attributes <see cref="BattleDataAttrIdx.Strength"/>, <see cref="BattleDataAttrIdx.Agile"/>, <see cref="BattleDataAttrIdx.Stamina"/>.</summary>
    public Dictionary<BattleDataAttrIdx, int> baseAttr;

    /// <summary>The effective values of the keys of <see cref="baseAttr"/>, as of the last <see cref="FreshSubAttr"/>.</summary>
    public Dictionary<BattleDataAttrIdx, int> subAttr;

    /// <summary>The six slots, each with its worn piece or none.</summary>
    public Dictionary<EquimentIdx, Equipment?> eqmpts;

    /// <summary>The standing buffs, in the order added.</summary>
    public List<Buff> buff;

    /// <summary>The learned skills.</summary>
    public List<Skill> skills;

    /// <summary>The six skill fields.</summary>
    public Dictionary<SkillField, SkillFieldInfo> selectSkills;

    /// <summary>The opponents this dog has fought.</summary>
    public List<CatID> battleNotes;

    /// <summary>The servants' list as the server sent it.</summary>
    public string? xdlt;

    /// <summary>The dog's master and servants.</summary>
    public ServantData servantData;

    /// <summary>The nicknames masters gave the dog.</summary>
    public BattleNickNames btNickName;

    /// <summary>Empty data: the three left fields unlocked, the right ones locked, six empty slots.</summary>
    public BattleData()
    {
        baseAttr = [];
        subAttr = [];
        eqmpts = [];
        buff = [];
        skills = [];
        battleNotes = [];
        servantData = new ServantData();
        btNickName = new BattleNickNames();
        selectSkills = [];
        for (var field = SkillField.LeftTop; field <= SkillField.RightBtm; field++)
        {
            selectSkills[field] = new SkillFieldInfo(field <= SkillField.LeftBtm, null);
        }

        for (var slot = EquimentIdx.Weapon; slot <= EquimentIdx.Cuff; slot++)
        {
            eqmpts[slot] = null;
        }
    }

    /// <summary>Data over the given objects (shared, not copied); the effective values are computed at once.</summary>
    public BattleData(Dictionary<BattleDataAttrIdx, int> baseAttr, Dictionary<EquimentIdx, Equipment?> eqmpts, List<Buff> buff,
        List<Skill> skills, Dictionary<SkillField, SkillFieldInfo> selectSkills, List<CatID> battleNotes, ServantData servantData,
        BattleNickNames btNickName)
    {
        this.baseAttr = baseAttr;
        this.eqmpts = eqmpts;
        this.buff = buff;
        this.skills = skills;
        this.selectSkills = selectSkills;
        this.battleNotes = battleNotes;
        this.servantData = servantData;
        this.btNickName = btNickName;
        subAttr = [];
        FreshSubAttr();
    }

    /// <summary>
    /// The effective value of an attribute, truncated toward zero: the base (or the source's effective value times
    /// the coefficient), plus the worn pieces' additions, plus each buff's addition with its factor.
    /// </summary>
    public int GetAttrSubValues(BattleDataAttrIdx AttrIdx)
    {
        var source = convertIdx(AttrIdx);
        var isBase = IsBase(AttrIdx);
        var coe = getAttrCoe(AttrIdx);
        float v = 0;
        float s;
        if (isBase)
        {
            s = baseAttr.GetValueOrDefault(AttrIdx);
        }
        else if (source != BattleDataAttrIdx.Begin)
        {
            v = GetAttrSubValues(source);
            s = v * coe;
        }
        else
        {
            s = 0;
        }

        foreach (var piece in eqmpts.Values)
        {
            if (piece != null && piece.addAttr.TryGetValue(AttrIdx, out var add))
            {
                s += add;
            }
        }

        foreach (var bf in buff)
        {
            if (!bf.addAttr.TryGetValue(AttrIdx, out var add))
            {
                continue;
            }

            s += add;
            var per = bf.addPerAttr.GetValueOrDefault(AttrIdx);
            if (isBase)
            {
                s *= 1 + per;
            }
            else if (source != BattleDataAttrIdx.Begin)
            {
                s += v * coe * per;
            }
        }

        return (int)s;
    }

    /// <summary>Recomputes <see cref="subAttr"/> for every key of <see cref="baseAttr"/>.</summary>
    public void FreshSubAttr()
    {
        foreach (var key in baseAttr.Keys)
        {
            subAttr[key] = GetAttrSubValues(key);
        }
    }

    /// <summary>The coefficient of an attribute over its source.</summary>
    public float getAttrCoe(BattleDataAttrIdx AttrIdx) => AttrIdx switch
    {
        BattleDataAttrIdx.Strength or BattleDataAttrIdx.Agile or BattleDataAttrIdx.Stamina or BattleDataAttrIdx.Speed => 1f,
        BattleDataAttrIdx.Damage => 2f,
        BattleDataAttrIdx.Defence => 1f / 3f,
        BattleDataAttrIdx.HP => 6f,
        BattleDataAttrIdx.Parry or BattleDataAttrIdx.Dodge or BattleDataAttrIdx.CriticalStrike => 1f / 15f,
        _ => 0f,
    };

    /// <summary>The attribute a value is derived from; <see cref="BattleDataAttrIdx.Begin"/> for one derived from none.</summary>
    public BattleDataAttrIdx convertIdx(BattleDataAttrIdx AttrIdx) => AttrIdx switch
    {
        BattleDataAttrIdx.Strength or BattleDataAttrIdx.Damage or BattleDataAttrIdx.Parry => BattleDataAttrIdx.Strength,
        BattleDataAttrIdx.Agile or BattleDataAttrIdx.Speed or BattleDataAttrIdx.Dodge or BattleDataAttrIdx.CriticalStrike => BattleDataAttrIdx.Agile,
        BattleDataAttrIdx.Stamina or BattleDataAttrIdx.Defence or BattleDataAttrIdx.HP => BattleDataAttrIdx.Stamina,
        _ => BattleDataAttrIdx.Begin,
    };

    private static bool IsBase(BattleDataAttrIdx idx) => idx is BattleDataAttrIdx.Strength or BattleDataAttrIdx.Agile or BattleDataAttrIdx.Stamina;

    /// <summary>The field's state; none for a field the dog does not have.</summary>
    public SkillFieldInfo? GetSkillFieldInfo(SkillField index) => selectSkills.GetValueOrDefault(index);

    /// <summary>The first field (in the order the fields were added) holding a skill of the id; none when none does.</summary>
    public SkillFieldInfo? GetSelectedSkill(SkillTable skill) => selectSkills.Values.FirstOrDefault(f => f.skill?.id == skill);

    public bool HasEquipmentSkill(SkillTable sk) => GetSelectedSkill(sk) != null;

    /// <summary>The first field holding a skill of the id; <see cref="SkillField.Begin"/> when none does.</summary>
    public SkillField GetSkillField(SkillTable sk)
        => selectSkills.FirstOrDefault(f => f.Value.skill?.id == sk) is { Value: not null } found ? found.Key : SkillField.Begin;

    /// <summary>Puts a fresh copy of the table skill into an unlocked field; the learned skills and buffs stay.</summary>
    public void PutOnSkill(SkillTable sk, SkillField sf)
    {
        if (GetSkillFieldInfo(sf) is { isUnLock: true } field && BattleDataCons.skillTable.TryGetValue(sk, out var template))
        {
            field.skill = template.Clone();
        }
    }

    /// <summary>Empties an unlocked field; the skill's own field mark stays.</summary>
    public void TakeOffSkill(SkillField sf)
    {
        if (GetSkillFieldInfo(sf) is { isUnLock: true } field)
        {
            field.skill = null;
        }
    }

    /// <summary>Wears the bag's piece of the id at the bag position, marked with <see cref="dogIdx"/>, when both bag tests pass.</summary>
    public void PutOnEquipment(string eqId, int bagIdx)
    {
        if (BagPiece(eqId, bagIdx) is var (slot, piece))
        {
            eqmpts[slot] = piece;
            piece.equipmentCatId = dogIdx;
        }
    }

    /// <summary>Empties the id's slot, marking its piece as worn by nobody, when both bag tests pass.</summary>
    public void TakeOffEquipment(string eqId, int bagIdx)
    {
        if (BagPiece(eqId, bagIdx) is var (slot, _))
        {
            if (eqmpts[slot] is { } worn)
            {
                worn.equipmentCatId = BattleDataCons.NONE_CAT_EQUIPT;
            }

            eqmpts[slot] = null;
        }
    }

    /// <summary>The slot of the id and the bag's piece at the position, when the slot exists and the bag holds the piece there.</summary>
    private (EquimentIdx Slot, Equipment Piece)? BagPiece(string eqId, int bagIdx)
    {
        var slot = Equipment.GetEquimentType(CommonUtils.ParseInt16(eqId));
        return eqmpts.ContainsKey(slot) && ClientBattleManager.i.HasEquipmentInBag(eqId)
            && ClientBattleManager.i.GetEquipmentInBag(eqId, bagIdx) is { } piece
            ? (slot, piece)
            : null;
    }

    /// <summary>Resets every field's cool-down.</summary>
    public void FreshSkillCollDown()
    {
        foreach (var field in selectSkills.Values)
        {
            field.coolDown = 0;
        }
    }

    public bool HasBuff(Buff bf)
    {
        ArgumentNullException.ThrowIfNull(bf);
        return HasBuff(bf.id);
    }

    public bool HasBuff(BuffTable bf) => buff.Exists(b => b.id == bf);

    /// <summary>Removes that very buff object; gives the number of buffs left.</summary>
    public int RemoveBuff(Buff bf)
    {
        buff.Remove(bf);
        return buff.Count;
    }

    /// <summary>Removes the first buff of the id, if any.</summary>
    public void RemoveBuff(BuffTable bfId)
    {
        var at = buff.FindIndex(b => b.id == bfId);
        if (at >= 0)
        {
            buff.RemoveAt(at);
        }
    }

    /// <summary>Appends the buff (no test for duplicates); gives the number of buffs.</summary>
    public int AddBuff(Buff bf)
    {
        buff.Add(bf);
        return buff.Count;
    }

    /// <summary>
    /// A deep copy: its own pieces, fields, buffs, skills, notes, servant data and nicknames. The effective
    /// values, the servants' list text and the dog index are not copied.
    /// </summary>
    public BattleData Clone()
    {
        var copy = new BattleData();
        foreach (var (key, value) in baseAttr)
        {
            copy.baseAttr[key] = value;
        }

        foreach (var (slot, piece) in eqmpts)
        {
            copy.eqmpts[slot] = piece?.Clone();
        }

        foreach (var (field, info) in selectSkills)
        {
            copy.selectSkills[field] = info.Clone();
        }

        copy.buff.AddRange(buff.Select(b => b.Clone()));
        copy.skills.AddRange(skills.Select(s => s.Clone()));
        copy.battleNotes.AddRange(battleNotes);
        copy.servantData = servantData.Clone();
        copy.btNickName = btNickName.Clone();
        return copy;
    }
}
