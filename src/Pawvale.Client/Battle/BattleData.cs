using Pawvale.Battle.Prep;

namespace Pawvale.Battle;

/// <summary>The battle side of one dog, owned by its record.</summary>
public sealed class BattleData
{
    /// <summary>The dog's master and servants.</summary>
    public ServantData servantData { get; set; } = new();

    /// <summary>A deep copy, for display copies of the dog.</summary>
    public BattleData Clone() => new()
    {
        servantData = new ServantData
        {
            servantGameData = servantData.servantGameData is { } map ? new Dictionary<CatID, Dog.GameData>(map) : null,
            IsServant = servantData.IsServant,
            MasterInfo = servantData.MasterInfo,
        },
    };
}
