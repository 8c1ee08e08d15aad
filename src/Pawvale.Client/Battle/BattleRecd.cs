using Pawvale.Dog;

namespace Pawvale.Battle;

/// <summary>
/// One battle as the server decided it: its sides at the start (in the order received, which gives the standing
/// places and the leaders), its bouts and what the player won. It owns everything in it; each fighter holds its own
/// copy of its dog record.
/// </summary>
public sealed class BattleRecd
{
    /// <summary>True for a battle just fought, false for a stored record.</summary>
    public bool needShowAwards;

    public int id;

    public int recdVersion;

    /// <summary>The creation time as the server wrote it.</summary>
    public string? recdCreateTime;

    /// <summary>Item ids won, in the order received.</summary>
    public List<string> awards = [];

    /// <summary>The player's experience gain; never below 0.</summary>
    public int exp;

    /// <summary>The player's coin change.</summary>
    public int gold;

    public int bone;

    /// <summary>A dog won in the battle.</summary>
    public GameData? catMaoYou;

    public string? targetName;

    /// <summary>The dog being conquered.</summary>
    public GameData? comquerTarget;

    public BattleType battleType;

    public List<EachBoutData> dataList = [];

    public OrderedDictionary<CatID, RecdGameData> friendGroup = [];

    public OrderedDictionary<CatID, RecdGameData> enemyGroup = [];

    public CatID friendLeader = new(string.Empty, 0);

    /// <summary>The first fighter of the other side; a boss here means a tower battle.</summary>
    public CatID enemyLeader = new(string.Empty, 0);

    public string friendLeaderUserName = string.Empty;

    public string enemyLeaderUserName = string.Empty;

    /// <summary>The tower team the tower request was made with, so that the battle can be repeated.</summary>
    public List<object?>? friendArrayList;

    public int towerLayer;

    public TowerDifficulty towerDiff;

    public bool isVictory;

    public int BoutCount => dataList.Count;

    public bool hasAwards => awards.Count > 0;

    /// <summary>Appends the bout unless that same bout is already in the list.</summary>
    public void AddBoutData(EachBoutData item)
    {
        if (!dataList.Contains(item))
        {
            dataList.Add(item);
        }
    }

    public void AddAwards(string id) => awards.Add(id);

    /// <summary>The fighter's dog record, from the player's side first; none when neither side holds it.</summary>
    public GameData? GetRecdGameData(CatID id)
        => friendGroup.TryGetValue(id, out var friend) ? friend.gameData : enemyGroup.TryGetValue(id, out var enemy) ? enemy.gameData : null;
}
