using Pawvale.Dog;

namespace Pawvale.Battle.Prep;

/// <summary>A dog's place in a battle family: the master it serves and the servants it keeps.</summary>
public sealed class ServantData
{
    /// <summary>The servants by identity; none until the servant list was read.</summary>
    public Dictionary<CatID, GameData>? servantGameData { get; set; }

    /// <summary>The dog serves a master.</summary>
    public bool IsServant { get; set; }

    /// <summary>The master's identity while the dog serves one.</summary>
    public CatID MasterInfo { get; set; }

    /// <summary>A copy of the master and the servants, with a map of its own.</summary>
    public ServantData Clone() => new()
    {
        servantGameData = servantGameData is { } map ? new Dictionary<CatID, GameData>(map) : null,
        IsServant = IsServant,
        MasterInfo = MasterInfo,
    };
}
