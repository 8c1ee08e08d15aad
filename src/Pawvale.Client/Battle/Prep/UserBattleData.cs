using Pawvale.House;

namespace Pawvale.Battle.Prep;

/// <summary>The player's battle state: the battle bag, the daily counters, the defence dog and the revolt notes.</summary>
public sealed class UserBattleData
{
    /// <summary>Battle equipment and battle items of the player.</summary>
    public List<BagItem> bagList { get; } = [];

    public int suipianCount;

    public CatID defenceCat;

    public int TodayBattleCount;

    public int TodayConquerCount;

    public int TodayTowerCount;

    /// <summary>How often each dog revolted against each master today.</summary>
    public Dictionary<CatID, Dictionary<CatID, int>> revoltNotes { get; } = [];
}
