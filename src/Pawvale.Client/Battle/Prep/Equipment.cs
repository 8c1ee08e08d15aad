using System.Globalization;
using System.Text;
using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Battle.Prep;

/// <summary>
/// A piece of battle equipment: a template made from the item table (one per equipment id, in
/// <see cref="BattleDataCons.equipmentTable"/>) or an owned piece made from a bag item, whose attributes grow with
/// its strengthening experience. The static tests classify item ids for the bag and the battle bag.
/// </summary>
public sealed class Equipment
{
    /// <summary>The masked id (<see cref="SlotMask"/>) of each slot; 0x12000400 is the cuff, 0x12000500 the necklace.</summary>
    private static readonly IReadOnlyDictionary<int, EquimentIdx> Slots = new Dictionary<int, EquimentIdx>
    {
        [BattleDataCons.EQUIMENT_WEAPON] = EquimentIdx.Weapon,
        [BattleDataCons.EQUIMENT_CLOTH] = EquimentIdx.Clothes,
        [BattleDataCons.EQUIMENT_SHIELD] = EquimentIdx.Shield,
        [BattleDataCons.EQUIMENT_SHOES] = EquimentIdx.Shoes,
        [0x12000400] = EquimentIdx.Cuff,
        [0x12000500] = EquimentIdx.Necklace,
    };

    private const int SlotMask = 0x7f000f00;
    private const int OtherThingMask = 0x7fff0000;
    private const char PartJoiner = '_';

    /// <summary>Ordinary items that the battle bag also lists.</summary>
    public static readonly IReadOnlyList<string> battleItemIdArr = ["30130001", "30500001", "30500002", "30500003"];

    /// <summary>The item id, eight hexadecimal digits.</summary>
    public string id = string.Empty;

    /// <summary>The item's name; an owned piece of level N above 0 shows " +N" after it once strengthened or refreshed.</summary>
    public string name = string.Empty;

    public EquimentIdx type;

    /// <summary>The dog level needed.</summary>
    public int minLevel;

    public string descript = string.Empty;

    /// <summary>The attributes the piece adds, keys <see cref="BattleDataAttrIdx.Strength"/> to <see cref="BattleDataAttrIdx.Interrupt"/>.</summary>
    public Dictionary<BattleDataAttrIdx, int> addAttr = [];

    /// <summary>The dog id of the wearer; 0 when nobody wears it.</summary>
    public int equipmentCatId;

    /// <summary>The strengthening experience of an owned piece.</summary>
    public int exp;

    /// <summary>An empty piece: no id, no attributes, not worn.</summary>
    public Equipment()
    {
    }

    /// <summary>
    /// The template of an item table row: its name, level and description, the slot of its id, and the thirteen
    /// attributes of "val2" in attribute order (a missing or empty value counts 0).
    /// </summary>
    public Equipment(StdItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        id = item.sId;
        name = item.name;
        minLevel = item.lvl;
        descript = item.des;
        type = GetEquimentType(CommonUtils.ParseInt16(item.sId));
        var values = item.equipmentAttrs ?? [];
        for (var k = BattleDataAttrIdx.Strength; k <= BattleDataAttrIdx.Interrupt; k++)
        {
            var at = (int)k - 1;
            addAttr[k] = at < values.Length && int.TryParse(values[at], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
    }

    /// <summary>
    /// An owned piece from a bag item: the template's values with each attribute scaled by the factor of the
    /// piece's strengthening level; the wearer from the item's dog key ("user_dog"). Without a template only the id
    /// and the wearer are known.
    /// </summary>
    public Equipment(BagItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        id = item.sId;
        if (BattleDataCons.equipmentTable.TryGetValue(id, out var template))
        {
            name = template.name;
            minLevel = template.minLevel;
            descript = template.descript;
            type = GetEquimentType(CommonUtils.ParseInt16(id));
            exp = item.exp;
            var factor = 1 + (BattleDataCons.equUpgradeInfo.TryGetValue(ClientBattleManager.i.GetEquipmentLevel(exp), out var row) ? row.attrAddPer : 0f);
            for (var k = BattleDataAttrIdx.Strength; k <= BattleDataAttrIdx.Interrupt; k++)
            {
                addAttr[k] = (int)(template.addAttr.GetValueOrDefault(k) * factor);
            }
        }

        equipmentCatId = item.dKey?.Split(PartJoiner) is [_, var dog] && int.TryParse(dog, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : 0;
    }

    /// <summary>Some dog wears the piece.</summary>
    public bool IsEquipt => equipmentCatId != 0;

    /// <summary>A copy with an attribute map of its own, keeping the wearer and the experience.</summary>
    public Equipment Clone() => new()
    {
        id = id,
        name = name,
        type = type,
        minLevel = minLevel,
        descript = descript,
        addAttr = new Dictionary<BattleDataAttrIdx, int>(addAttr),
        equipmentCatId = equipmentCatId,
        exp = exp,
    };

    /// <summary>The slot of a numeric item id; <see cref="EquimentIdx.Begin"/> for no equipment.</summary>
    public static EquimentIdx GetEquimentType(int eqId) => Slots.GetValueOrDefault(eqId & SlotMask, EquimentIdx.Begin);

    /// <summary>Battle equipment: the id's masked value is one of the six slot codes.</summary>
    public static bool IsEquipment(string? itmeId) => Slots.ContainsKey(CommonUtils.ParseInt16(itmeId) & SlotMask);

    /// <summary>A battle consumable ("other thing"): tower ticket, skill book, strengthening stone and the like.</summary>
    public static bool IsOtherThing(string? itemId) => (CommonUtils.ParseInt16(itemId) & OtherThingMask) == BattleDataCons.OTHER_THING_TYPE;

    /// <summary>An ordinary item the battle bag also lists.</summary>
    public static bool IsAddToBattleBag(string? itemId) => itemId != null && battleItemIdArr.Contains(itemId);

    /// <summary>Battle equipment among the bag's items.</summary>
    public static bool IsEquipment(BaseItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return IsEquipment(item.sId);
    }

    /// <summary>A battle consumable among the bag's items.</summary>
    public static bool IsOtherThing(BaseItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return IsOtherThing(item.sId);
    }

    /// <summary>One line per non-zero attribute, in map order: its name, ": +", the value.</summary>
    public string GetAttrString()
    {
        var text = new StringBuilder();
        foreach (var (attr, value) in addAttr)
        {
            if (value != 0)
            {
                text.Append(AttrName(attr)).Append(": +").Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }

        return text.ToString();
    }

    private static string AttrName(BattleDataAttrIdx attr) => attr switch
    {
        BattleDataAttrIdx.Strength => LocalLang.Battle.Battle_Strength,
        BattleDataAttrIdx.Agile => LocalLang.Battle.Battle_Agile,
        BattleDataAttrIdx.Stamina => LocalLang.Battle.Battle_Stamina,
        BattleDataAttrIdx.Damage => LocalLang.Battle.Battle_Damage,
        BattleDataAttrIdx.Defence => LocalLang.Battle.Battle_Defence,
        BattleDataAttrIdx.HP => LocalLang.Battle.Battle_HP,
        BattleDataAttrIdx.Speed => LocalLang.Battle.Battle_Speed,
        BattleDataAttrIdx.Parry => LocalLang.Battle.Battle_Parry,
        BattleDataAttrIdx.Dodge => LocalLang.Battle.Battle_Dodge,
        BattleDataAttrIdx.CriticalStrike => LocalLang.Battle.Battle_CriticalStrike,
        BattleDataAttrIdx.StrikeBack => LocalLang.Battle.Battle_StrikeBack,
        BattleDataAttrIdx.DoubleHit => LocalLang.Battle.Battle_DoubleHit,
        BattleDataAttrIdx.Interrupt => LocalLang.Battle.Battle_Interrupt,
        _ => string.Empty,
    };
}
