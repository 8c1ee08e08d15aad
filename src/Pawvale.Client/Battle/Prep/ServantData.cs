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
}
