using Pawvale.Common;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>
/// One player's battle state: today's battle counts, the tower choices won, today's revolts, the guard dog, the
/// battle bag and the stored battle records with the news messages made from them.
/// </summary>
public sealed class UserBattleData
{
    /// <summary>The news message kind of a battle.</summary>
    public const int MSG_TYPE_BATTLE = 5;

    public int TodayBattleCount;

    public int TodayConquerCount;

    public int TodayTowerCount;

    /// <summary>One flag per tower layer and difficulty won: index difficulty + (layer - 1) x choices.</summary>
    public bool[] towerNotes = new bool[BattleDataCons.MAX_TOWER_LAYERS * BattleDataCons.MAX_TOWER_LAYER_CHOICES];

    /// <summary>How often each dog revolted against each master today: servant, master, count.</summary>
    public Dictionary<CatID, Dictionary<CatID, int>> revoltNotes { get; } = [];

    public int suipianCount;

    /// <summary>The guard dog; an empty user id when none.</summary>
    public CatID defenceCat = new(string.Empty, 0);

    /// <summary>The stored battle records, in arrival order.</summary>
    public List<BattleRecd> battleRecd = [];

    /// <summary>Battle equipment and battle items of the player.</summary>
    public List<BagItem> bagList { get; } = [];

    /// <summary>The news messages made from the records, in arrival order.</summary>
    public List<MsgData> battleMsgList = [];

    /// <summary>The stored records were received since this record was made.</summary>
    public bool isGetRecdData;

    /// <summary>The stored records were asked for and their reply has not come yet.</summary>
    private bool isReqRecdData;

    /// <summary>Layer 0 always; otherwise any difficulty of the layer won.</summary>
    public bool IsLayerPass(int layer)
    {
        if (layer == 0)
        {
            return true;
        }

        var first = (layer - 1) * BattleDataCons.MAX_TOWER_LAYER_CHOICES;
        for (var n = first; n < first + BattleDataCons.MAX_TOWER_LAYER_CHOICES; n++)
        {
            if (n >= 0 && n < towerNotes.Length && towerNotes[n])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The count of the first strengthen stone entry; 0, and writing changes nothing, when there is none.</summary>
    public int intensifyStone
    {
        get => GetStrengthStone()?.num ?? 0;
        set
        {
            if (GetStrengthStone() is { } stone)
            {
                stone.num = value;
            }
        }
    }

    public bool HasStrengthStone() => GetStrengthStone() != null;

    public BagItem? GetStrengthStone() => bagList.Find(b => b.nId == BattleDataCons.STRENGTH_STONE);

    /// <summary>A stone bought: every stone entry counts one more.</summary>
    public void AddStrengthStone()
    {
        foreach (var stone in bagList.Where(b => b.nId == BattleDataCons.STRENGTH_STONE))
        {
            stone.num++;
        }
    }

    public bool HasTowerTicket() => GetTowerTicket() != null;

    public BagItem? GetTowerTicket() => bagList.Find(b => b.nId == BattleDataCons.TOWER_TICKET);

    public BattleRecd? GetRecd(int index) => index >= 0 && index < battleRecd.Count ? battleRecd[index] : null;

    public List<BattleRecd> GetRecdList() => battleRecd;

    public int RecdNum => battleRecd.Count;

    /// <summary>
    /// The battle news. Until the stored records have come it asks for them, once: a call while the request is out
    /// sends nothing more, and a failed request may be asked again.
    /// </summary>
    public List<MsgData> GetRecdMsgList()
    {
        if (!isGetRecdData && !isReqRecdData)
        {
            Debug.Log("[UserBattleData.GetRecdMsgList] ask for the stored battle records");
            isReqRecdData = true;
            ClientBattleManager.i.ServerNotify(BattleCmd.GetBattleData);
        }

        return battleMsgList;
    }

    /// <summary>The stored-records request ended, answered or failed.</summary>
    internal void RecdDataAnswered() => isReqRecdData = false;

    /// <summary>
    /// Makes the news message of a record (its text chosen by the battle kind, the result and whether the player
    /// attacked) and keeps the record unless it is kept already; answers its index, or 0 for a kept one.
    /// </summary>
    public int AddRecd(BattleRecd recd)
    {
        var msg = new MsgData { UserId = DataFactory.MyUserId ?? string.Empty };
        var attackerDog = recd.GetRecdGameData(recd.friendLeader);
        var defenderDog = recd.GetRecdGameData(recd.enemyLeader);
        var au = recd.friendLeaderUserName;
        var du = recd.enemyLeaderUserName;
        var ad = attackerDog?.Name ?? string.Empty;
        var dd = defenderDog?.Name ?? string.Empty;
        var t = recd.targetName ?? string.Empty;
        var attacked = recd.friendLeader.userId == DataFactory.MyUserId;
        msg.fromId = (attacked ? recd.friendLeader.userId : recd.enemyLeader.userId) ?? string.Empty;
        msg.fromName = attacked ? ad : dd;
        var won = recd.isVictory;
        (string Id, string[]? Values)? news = (recd.battleType, attacked) switch
        {
            (BattleType.BT_FIGHT, true) => (won ? "10299" : "10300", [du, dd]),
            (BattleType.BT_FIGHT, false) => (won ? "10314" : "10313", [au, ad, dd]),
            (BattleType.BT_CONQUER, true) => (won ? "10301" : "10302", [du, dd, ad]),
            (BattleType.BT_CONQUER, false) => won ? ("10315", [au, ad, dd]) : ("10316", [au, ad, dd, dd, ad]),
            (BattleType.BT_REVOLT, true) => (won ? "10305" : "10306", [ad, du, dd]),
            (BattleType.BT_REVOLT, false) => (won ? "10317" : "10318", [du, dd, ad]),
            (BattleType.BT_TOWER, _) => (won ? "10326" : "10327", [ad, dd]),
            (BattleType.BT_CONQUER_MASTER, true) => (won ? "10319" : "10320", t.Length > 0 ? [du, dd, ad, t] : null),
            (BattleType.BT_CONQUER_MASTER, false) => (won ? "10321" : "10322", t.Length > 0 ? [au, ad, dd, t] : null),
            (BattleType.BT_STEAL, true) => (won ? "10303" : "10304", [ad, dd]),
            (BattleType.BT_STEAL, false) => (won ? "10304" : "10303", [ad, dd]),
            _ => null,
        };
        if (news is { } chosen)
        {
            msg.MsgId = chosen.Id;
            if (chosen.Values is { } values)
            {
                msg.SetParamValues(values);
            }
        }

        msg.type = MSG_TYPE_BATTLE;
        msg.recdData = recd;
        msg.DateCreate = recd.recdCreateTime;
        battleMsgList.Add(msg);
        if (battleRecd.Contains(recd))
        {
            return 0;
        }

        battleRecd.Add(recd);
        return battleRecd.Count - 1;
    }

    /// <summary>The servants of all the signed-in player's dogs.</summary>
    public int GetServantNumber()
        => DataFactory.MyUserData?.dogDict.Values.Sum(dog => dog.battleData?.servantData.GetServantList().Count ?? 0) ?? 0;
}
