using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The coins and experience picked up and not yet reported, and their reports.</summary>
public sealed partial class MoneyManager
{
    /// <summary>A counter above this is reported at once; below it the report waits for a quiet spell.</summary>
    public const int ReportAtOnce = 100;

    /// <summary>Device-clock seconds after the last pick-up before a report.</summary>
    public const double QuietSeconds = 10;

    /// <summary>The source name of coins that dogs drop, counted apart.</summary>
    public const string DogCoin = "dog";

    /// <summary>Coins picked up and not yet reported, apart from the dogs' coins.</summary>
    public static int collectMoney;

    /// <summary>The dogs' coins picked up and not yet reported.</summary>
    public static int collectMoneyDog;

    /// <summary>Device clock of the last coin pick-up.</summary>
    public static DateTime preMoneySendTime;

    /// <summary>Device clock of the last experience pick-up that raised no level.</summary>
    public static DateTime preExpSendTime;

    /// <summary>Experience picked up and not yet reported, by dog id (0 the player).</summary>
    public static readonly Dictionary<int, int> cltExpDict = [];

    private static void ResetCollected()
    {
        collectMoney = collectMoneyDog = 0;
        preMoneySendTime = preExpSendTime = default;
        cltExpDict.Clear();
    }

    /// <summary>A coin was picked up: its value waits for the next report.</summary>
    public static void AddCltCoin(int val, string itemName)
    {
        if (itemName == DogCoin)
        {
            collectMoneyDog += val;
        }
        else
        {
            collectMoney += val;
        }

        preMoneySendTime = Time.DeviceNow;
    }

    /// <summary>The pending experience of the id (0 the player) grows by the value.</summary>
    public static void AddCltExp(int dogId, int val) => cltExpDict[dogId] = GetCltExp(dogId) + val;

    /// <summary>The pending experience of the id; a missing entry starts at 0.</summary>
    public static int GetCltExp(int dogId)
    {
        if (!cltExpDict.TryGetValue(dogId, out var val))
        {
            cltExpDict[dogId] = val = 0;
        }

        return val;
    }

    /// <summary>Adds the pending coins to a request being built; with the local cache the coin total goes instead and the counts stay.</summary>
    public static void AddMoneyInMsg(JSONObject jo)
    {
        if (collectMoney <= 0 && collectMoneyDog <= 0)
        {
            return;
        }

        if (Constants.userCache)
        {
            jo.Add(ProtocolConstants.CoinData.SYNC_CACHE_DATA, Constants.STR_TRUE_VAL);
            jo.Add(ProtocolConstants.CoinData.SYNC_GAME_MONEY, DataFactory.MyUserData?.gameMoney ?? 0);
            return;
        }

        jo.Add(ProtocolConstants.CoinData.GAME_MONEY, collectMoney);
        jo.Add(ProtocolConstants.CoinData.ITEM_NAME_DOG, collectMoneyDog);
        collectMoney = collectMoneyDog = 0;
    }

    /// <summary>
    /// The experience report of one id: with the local cache the new total, otherwise the amount given; "di" the
    /// id (0 the player).
    /// </summary>
    public static JSONObject ExpReport(int dogId, int collected)
    {
        if (!Constants.userCache)
        {
            return GameUtils.GetJSONObject(ProtocolConstants.ExpData.MSG_VAL, ProtocolConstants.ExpData.CMD_GET_NEW,
                ProtocolConstants.ExpData.EXP_VAL, collected, ProtocolConstants.ExpData.DOG_ID, dogId);
        }

        var total = dogId == ExpAction.PlayerId
            ? DataFactory.MyUserData?.allExp ?? 0
            : DataFactory.GetMyGameData(dogId)?.allExp ?? 0;
        return GameUtils.GetJSONObject(ProtocolConstants.ExpData.MSG_VAL, ProtocolConstants.ExpData.CMD_SYNC,
            ProtocolConstants.ExpData.EXP_VAL, total, ProtocolConstants.ExpData.DOG_ID, dogId);
    }

    /// <summary>Reports the pending coins: the amounts, or the coin total with the local cache; the counts are emptied.</summary>
    public void SendMoneyToServer()
    {
        if (CoinReport() is { } report)
        {
            GameUtils.SendMsg(report);
        }
    }

    /// <summary>Reports every id with pending experience and empties the table.</summary>
    public void SendExpToServer()
    {
        foreach (var (dogId, val) in cltExpDict.Where(e => e.Value > 0).ToList())
        {
            GameUtils.SendMsg(ExpReport(dogId, val));
        }

        cltExpDict.Clear();
    }

    /// <summary>
    /// Leaving the room reports what was picked up, without waiting. With the local cache only the coin total goes:
    /// every money block the server sends resets the purse, so a total it was never told would be lost.
    /// </summary>
    public void OutRoom()
    {
        SendMoneyToServer();
        if (!Constants.userCache)
        {
            SendExpToServer();
        }
    }

    /// <summary>At quit and logout the pending reports are posted at once, outside the queue, with no answer awaited.</summary>
    public void Exit()
    {
        if (!Global.IsEnterGame || UrlMgr.server is not { } server)
        {
            return;
        }

        if (CoinReport() is { } coins)
        {
            HTTPBase.PostDataThread(server, coins, null);
        }

        foreach (var (dogId, val) in cltExpDict.Where(e => e.Value >= 1).ToList())
        {
            HTTPBase.PostDataThread(server, ExpReport(dogId, val), null);
        }

        cltExpDict.Clear();
    }

    /// <summary>
    /// The per-second reports: a counter above 100 at once, a smaller one after a quiet spell. With the local cache the
    /// coins are still reported, as the total (see <see cref="OutRoom"/>); the experience waits for the cache upload.
    /// </summary>
    private void ReportDue()
    {
        var now = Time.DeviceNow;
        if (collectMoney > 0 || collectMoneyDog > 0)
        {
            if (collectMoney > ReportAtOnce || collectMoneyDog > ReportAtOnce || (now - preMoneySendTime).TotalSeconds >= QuietSeconds)
            {
                SendMoneyToServer();
            }
        }

        if (Constants.userCache)
        {
            return;
        }

        var sum = 0;
        foreach (var exp in cltExpDict.Values)
        {
            sum += exp;
        }

        if (sum > ReportAtOnce || (sum >= 1 && (now - preExpSendTime).TotalSeconds >= QuietSeconds))
        {
            SendExpToServer();
        }
    }

    private static JSONObject? CoinReport()
    {
        if (collectMoney < 1 && collectMoneyDog < 1)
        {
            return null;
        }

        var report = Constants.userCache
            ? GameUtils.GetJSONObject(ProtocolConstants.CoinData.MSG_VAL, ProtocolConstants.CoinData.CMD_SYNC,
                ProtocolConstants.CoinData.COIN_VAL, DataFactory.MyUserData?.gameMoney ?? 0)
            : GameUtils.GetJSONObject(ProtocolConstants.CoinData.MSG_VAL, ProtocolConstants.CoinData.CMD_GET_NEW,
                ProtocolConstants.CoinData.COIN_VAL, collectMoney, ProtocolConstants.CoinData.ITEM_NAME_DOG, collectMoneyDog);
        collectMoney = collectMoneyDog = 0;
        return report;
    }
}
