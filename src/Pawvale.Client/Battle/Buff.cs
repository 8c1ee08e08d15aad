namespace Pawvale.Battle;

/// <summary>One row of the buff table; dogs and bouts hold copies (<see cref="Clone"/>), never the row itself.</summary>
public sealed class Buff
{
    /// <summary>The first of the two reviving buffs in the list; <see cref="ResumeBuffType.None"/> for neither.</summary>
    public static ResumeBuffType ResumeOf(List<Buff> buffs) => buffs.Find(b => b.id is BuffTable.ShiXueGongJi or BuffTable.FanHunDie)?.id switch
    {
        BuffTable.ShiXueGongJi => ResumeBuffType.ShiXueGongJi,
        BuffTable.FanHunDie => ResumeBuffType.FanHunDie,
        _ => ResumeBuffType.None,
    };

    public BuffTable id;

    public string name = string.Empty;

    public string descript = string.Empty;

    public LimitType limitType;

    /// <summary>Bouts the buff lasts.</summary>
    public int duration;

    public int effectCount;

    public int successRate;

    public int coolDown;

    /// <summary>Duration in hours.</summary>
    public float durationHours;

    /// <summary>The share of the damage dealt that comes back as health.</summary>
    public float vampire;

    public DefendFromHarmType defendFromHarmType;

    /// <summary>Attribute additions, keys <see cref="BattleDataAttrIdx.Strength"/> to <see cref="BattleDataAttrIdx.Interrupt"/>.</summary>
    public Dictionary<BattleDataAttrIdx, int> addAttr = [];

    /// <summary>Attribute factors (fractions), the same keys.</summary>
    public Dictionary<BattleDataAttrIdx, float> addPerAttr = [];

    /// <summary>Health shares; <see cref="HpHurtType.HurtHP"/> is a plain number.</summary>
    public Dictionary<HpHurtType, float> addHpPer = [];

    public int AddEnemyDamageNum;

    public float AddEnemyDamagePer;

    public int AddFriendDamageNum;

    public float AddFriendDamagePer;

    public DateTime badTime;

    /// <summary>
    /// A copy with maps of its own. It holds only the attribute and health entries its source has (a row without
    /// "addAttr", "addPerAttr" or "hpPer" has none); the success rate and cool-down stay 0.
    /// </summary>
    public Buff Clone() => new()
    {
        id = id,
        name = name,
        descript = descript,
        limitType = limitType,
        duration = duration,
        effectCount = effectCount,
        durationHours = durationHours,
        vampire = vampire,
        defendFromHarmType = defendFromHarmType,
        addAttr = new Dictionary<BattleDataAttrIdx, int>(addAttr),
        addPerAttr = new Dictionary<BattleDataAttrIdx, float>(addPerAttr),
        addHpPer = new Dictionary<HpHurtType, float>(addHpPer),
        AddEnemyDamageNum = AddEnemyDamageNum,
        AddEnemyDamagePer = AddEnemyDamagePer,
        AddFriendDamageNum = AddFriendDamageNum,
        AddFriendDamagePer = AddFriendDamagePer,
        badTime = badTime,
    };
}
