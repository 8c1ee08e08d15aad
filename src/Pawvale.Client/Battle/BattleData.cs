using Pawvale.Battle.Prep;

namespace Pawvale.Battle;

/// <summary>The battle side of one dog, owned by its record.</summary>
public sealed class BattleData
{
    /// <summary>The base attributes.</summary>
    public Dictionary<BattleDataAttrIdx, int> baseAttr = [];

    /// <summary>The worn equipment by slot.</summary>
    public Dictionary<EquimentIdx, Equipment?> eqmpts = [];

    /// <summary>Every skill the dog has learnt.</summary>
    public List<Skill> skills = [];

    /// <summary>The buffs the dog carries.</summary>
    public List<Buff> buff = [];

    /// <summary>The skill fields (1 to <see cref="BattleDataCons.MAX_SKILLFIELD_COUNT"/>).</summary>
    public Dictionary<SkillField, SkillFieldInfo> selectSkills = [];

    /// <summary>The servants' list as the server sent it.</summary>
    public string xdlt = string.Empty;

    /// <summary>The dog's master and servants.</summary>
    public ServantData servantData = new();

    /// <summary>The nicknames masters gave the dog.</summary>
    public BattleNickNames btNickName = new();

    /// <summary>A deep copy, for display copies of the dog.</summary>
    public BattleData Clone() => new()
    {
        baseAttr = new Dictionary<BattleDataAttrIdx, int>(baseAttr),
        eqmpts = new Dictionary<EquimentIdx, Equipment?>(eqmpts),
        skills = skills.Select(s => s.Clone()).ToList(),
        buff = buff.Select(b => b.Clone()).ToList(),
        selectSkills = selectSkills.ToDictionary(pair => pair.Key, pair => pair.Value.Clone()),
        xdlt = xdlt,
        servantData = servantData.Clone(),
        btNickName = btNickName.Clone(),
    };
}
