using Pawvale.Battle.Prep;

namespace Pawvale.Battle;

/// <summary>The battle side of one dog, owned by its record.</summary>
public sealed class BattleData
{
    /// <summary>The base attributes.</summary>
    public Dictionary<BattleAttr, int> baseAttr = [];

    /// <summary>Every skill the dog has learnt.</summary>
    public List<Skill> skills = [];

    /// <summary>The skill fields by number (1 to <see cref="BattleDataCons.MAX_SKILLFIELD_COUNT"/>).</summary>
    public Dictionary<int, SkillFieldInfo> selectSkills = [];

    /// <summary>The servants' list as the server sent it.</summary>
    public string xdlt = string.Empty;

    /// <summary>The dog's master and servants.</summary>
    public ServantData servantData { get; set; } = new();

    /// <summary>A deep copy, for display copies of the dog.</summary>
    public BattleData Clone() => new()
    {
        baseAttr = new Dictionary<BattleAttr, int>(baseAttr),
        skills = skills.Select(s => s.Clone()).ToList(),
        selectSkills = selectSkills.ToDictionary(pair => pair.Key, pair => pair.Value.Clone()),
        xdlt = xdlt,
        servantData = new ServantData
        {
            servantGameData = servantData.servantGameData is { } map ? new Dictionary<CatID, Dog.GameData>(map) : null,
            IsServant = servantData.IsServant,
            MasterInfo = servantData.MasterInfo,
        },
    };
}
