using System.Globalization;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>
/// One skill: the values of its skill table row and, in a subclass, the script that plays it. The table keeps one
/// plain skill per id as a template; dogs and bosses hold copies (<see cref="Clone"/>), the replay makes script
/// objects through <see cref="SkillContex"/>.
/// </summary>
public class Skill
{
    /// <summary>Length of the skill's animation in seconds; only a script's own <see cref="Init"/> sets it.</summary>
    public float anmLength;

    public SkillTable id;

    public string name = string.Empty;

    public string descript = string.Empty;

    /// <summary>An active skill (true) or a passive one.</summary>
    public bool initiative;

    public bool isAttack;

    public bool ignoreFlag;

    /// <summary>The skill field it sits in on a dog; <see cref="SkillField.Begin"/> in none.</summary>
    public SkillField equipmentField;

    public SkillTable nextSkill;

    public SkillTargetType targetType;

    public int priority;

    public int coolDown;

    public int mustUseThisCondition;

    public int canUseThisCondition;

    /// <summary>The buffs the skill brings, entries 0 and 1.</summary>
    public Dictionary<int, BuffTable> buffs = [];

    public int hitRate;

    /// <summary>Which defences make the skill fail.</summary>
    public Dictionary<BattleDataAttrIdx, bool> failType = [];

    public Dictionary<int, int> attackCount = [];

    public Dictionary<int, int> demageSection = [];

    public Dictionary<int, float> percentSection = [];

    public Dictionary<HpSkillHurtType, float> addHpPer = [];

    /// <summary>The own attribute of the base damage formula (operand "A").</summary>
    public BattleDataAttrIdx myCalcAttrIndex;

    /// <summary>The enemy's attribute of the formula (operand "B").</summary>
    public BattleDataAttrIdx theirCalcAttrIndex;

    /// <summary>The base damage formula: two operands and an operator, then operand-operator pairs, joined by ",".</summary>
    public string formulas = string.Empty;

    public float defensePer;

    /// <summary>The id of the pet the skill summons.</summary>
    public string SummonID = string.Empty;

    public int petAmount;

    /// <summary>The skill sits in a skill field.</summary>
    public bool isEquipt => equipmentField is not SkillField.Begin and not SkillField.Last;

    /// <summary>Plays the skill in the battle scene; <paramref name="hitCall"/> is called as hits land.</summary>
    public virtual void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
    }

    /// <summary>Prepares a script object for an id before the template's values are copied in.</summary>
    public virtual void Init(SkillTable skillName)
    {
    }

    public virtual bool NeedRunToTarget() => false;

    public virtual bool NeedShowTrail() => false;

    public virtual bool NeedJumpToTarget() => false;

    public virtual bool NeedShiHou() => false;

    public virtual bool NeedXuLi() => false;

    /// <summary>
    /// Takes the template's values; the animation length (set by <see cref="Init"/>), the health shares, the
    /// formula, the defence share and the pet count stay as they are.
    /// </summary>
    public void DepthCopy(Skill res)
    {
        ArgumentNullException.ThrowIfNull(res);
        id = res.id;
        name = res.name;
        descript = res.descript;
        initiative = res.initiative;
        isAttack = res.isAttack;
        ignoreFlag = res.ignoreFlag;
        nextSkill = res.nextSkill;
        targetType = res.targetType;
        priority = res.priority;
        coolDown = res.coolDown;
        mustUseThisCondition = res.mustUseThisCondition;
        canUseThisCondition = res.canUseThisCondition;
        equipmentField = res.equipmentField;
        hitRate = res.hitRate;
        myCalcAttrIndex = res.myCalcAttrIndex;
        theirCalcAttrIndex = res.theirCalcAttrIndex;
        SummonID = res.SummonID;
        CopyMaps(res, this);
    }

    /// <summary>
    /// A plain copy with maps of its own. It is not an attack skill, sits in no field and has no animation length,
    /// health shares, formula, defence share or pets, whatever this skill holds.
    /// </summary>
    public Skill Clone()
    {
        var copy = new Skill
        {
            id = id,
            name = name,
            descript = descript,
            initiative = initiative,
            ignoreFlag = ignoreFlag,
            nextSkill = nextSkill,
            targetType = targetType,
            priority = priority,
            coolDown = coolDown,
            mustUseThisCondition = mustUseThisCondition,
            canUseThisCondition = canUseThisCondition,
            hitRate = hitRate,
            myCalcAttrIndex = myCalcAttrIndex,
            theirCalcAttrIndex = theirCalcAttrIndex,
            SummonID = SummonID,
        };
        CopyMaps(this, copy);
        return copy;
    }

    /// <summary>
    /// The base damage of the formula between the two dogs, applied strictly left to right and truncated toward
    /// zero; 0 with a warning when either dog has no record. A formula too short for its operators fails.
    /// </summary>
    public int GetSkillBaseDamage(CatID friendId, CatID enemyId)
    {
        var friend = DataFactory.GetGameData(friendId.userId, friendId.index);
        var enemy = DataFactory.GetGameData(enemyId.userId, enemyId.index);
        if (friend == null || enemy == null)
        {
            Debug.LogWarning("target gameData is null");
            return 0;
        }

        var items = formulas.Split(FormulaJoiner);
        float Value(string item) => item switch
        {
            // An attribute the dog lacks counts 0 (the table sets neither index, so both name Begin).
            OperandMine => friend.battleData.baseAttr.GetValueOrDefault(myCalcAttrIndex),
            OperandTheirs => enemy.battleData.baseAttr.GetValueOrDefault(theirCalcAttrIndex),
            _ => CommonUtils.ParseFloat(item),
        };

        var first = Value(Item(items, 0));
        var second = Value(Item(items, 1));
        var r = Apply(Item(items, 2), first, second) ?? 0f;
        for (var k = 3; k < items.Length; k += 2)
        {
            var v = Value(items[k]);
            r = Apply(Item(items, k + 1), r, v) ?? r;
        }

        return (int)r;
    }

    private const char FormulaJoiner = ',';
    private const string OperandMine = "A";
    private const string OperandTheirs = "B";

    private string Item(string[] items, int k) => k < items.Length
        ? items[k]
        : throw new InvalidDataException($"The formula \"{formulas}\" of skill {id.ToString()} has no item {k.ToString(CultureInfo.InvariantCulture)}.");

    /// <summary>One operator on two single-precision operands; none for an unknown operator.</summary>
    private static float? Apply(string op, float left, float right) => op switch
    {
        "+" => left + right,
        "-" => left - right,
        "*" => left * right,
        "/" => left / right,
        _ => null,
    };

    private static void CopyMaps(Skill from, Skill to)
    {
        to.buffs = new Dictionary<int, BuffTable>(from.buffs);
        to.failType = new Dictionary<BattleDataAttrIdx, bool>(from.failType);
        to.attackCount = new Dictionary<int, int>(from.attackCount);
        to.demageSection = new Dictionary<int, int>(from.demageSection);
        to.percentSection = new Dictionary<int, float>(from.percentSection);
    }
}
