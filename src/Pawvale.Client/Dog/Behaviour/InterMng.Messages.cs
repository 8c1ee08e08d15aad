using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>The relationship module's side of the manager: requests, the server's rows, the news list and the accept registry.</summary>
public sealed partial class InterMng
{
    /// <summary>The message id of a relationship's news entry.</summary>
    public const string MSG_ID_NEWS = "10098";

    /// <summary>The news centre's relationship tab.</summary>
    public const int NEWS_TAB_INTER = 5;

    /// <summary>Device-clock minutes within which the news list is not fetched again.</summary>
    private const double FreshMinutes = 5.0;

    private const int LowestRate = 5;

    /// <summary>One news entry per relationship the server named, by record.</summary>
    public List<MsgData> msgList { get; private set; } = null!;

    /// <summary>The news list was never fetched.</summary>
    public bool first;

    /// <summary>The device-clock time of the last fetch.</summary>
    public DateTime preGetTime;

    /// <summary>Accepted proposals and the accepting owner's name, by the pair key with the player's dog first.</summary>
    public Dictionary<string, bool> acceptQH { get; private set; } = null!;

    public Dictionary<string, string> acceptName { get; private set; } = null!;

    private void InitMessages()
    {
        msgList = [];
        first = true;
        acceptQH = new(StringComparer.Ordinal);
        acceptName = new(StringComparer.Ordinal);
    }

    /// <summary>Sends module "i" with the command and the pairs of <paramref name="paramVals"/>.</summary>
    public void SendMsg(string cmd, params object?[] paramVals) => GameUtils.SendMsg(IC.MSG_VAL, cmd, paramVals);

    /// <summary>
    /// The news list as it stands; the first read fetches it all ("5"), a later read fetches the changes ("3") once
    /// more than five minutes (device clock) passed since the last fetch.
    /// </summary>
    public List<MsgData> GetMsgList()
    {
        var now = DeviceNow();
        if (first)
        {
            first = false;
            SendMsg(IC.CMD_GET_ALL, IC.GET_TYPE, IC.GET_TYPE_ALL);
            preGetTime = now;
        }
        else if ((now - preGetTime).TotalMinutes > FreshMinutes)
        {
            SendMsg(IC.CMD_FRESH);
            preGetTime = now;
        }

        return msgList;
    }

    /// <summary>The server's relationship rows, in order: each named pair is stored, gets its news entry and counts its gifts' stage.</summary>
    public void ParseInterData(IEnumerable<object?> list)
    {
        foreach (var row in list)
        {
            if (row is not IDictionary<string, object?> table || ParseInterDataTable(table) is not { } d)
            {
                continue;
            }

            AddInterData(d);
            if (d.opt == IC.OPT_ACCEPT_QH && !acceptQH.GetValueOrDefault(d.key))
            {
                acceptQH[d.key] = true;
                acceptName[d.key] = d.tUserName;
                TaskManager.TaskExecute(TARGET_TYPE_QIUHUN, 1);
                TaskManager.TaskExecute(TARGET_TYPE_BIAOBAI, 1);
            }
            else if (d.opt == IC.OPT_ACCEPT_GB)
            {
                TaskManager.TaskExecute(TARGET_TYPE_BIAOBAI, 1);
            }
        }
    }

    /// <summary>
    /// One row: the side is decided by which user is the player, and the row is skipped unless the player's side
    /// names one of the player's dogs.
    /// </summary>
    /// <exception cref="FormatException">a number that is not integer text</exception>
    public InterData? ParseInterDataTable(IDictionary<string, object?> table)
    {
        var u = Text(table, IC.USER_ID);
        var tu = Text(table, IC.T_USER_ID);
        var di = CommonUtils.ParseInt(Text(table, IC.DOG_ID));
        var tdi = CommonUtils.ParseInt(Text(table, IC.T_DOG_ID));
        var mine = DataFactory.IsMy(u);
        if (DataFactory.MyUserData is not { } me || !me.dogDict.ContainsKey(mine ? di : tdi))
        {
            return null;
        }

        var d = mine ? GetInterData(u, di, tu, tdi) : GetInterData(tu, tdi, u, di);
        if (d == null)
        {
            return null;
        }

        d.isMy = mine;
        d.Val = CommonUtils.ParseInt(Text(table, IC.VAL));
        d.baby = CommonUtils.ParseInt(Text(table, IC.BABY));
        d.rate = Math.Max(LowestRate, CommonUtils.ParseInt(Text(table, IC.RATE)));
        d.xoCnt = CommonUtils.ParseInt(Text(table, IC.XO_CNT));
        d.opt = Text(table, IC.OPT_CNT) is { Length: > 0 } oc && oc != IC.OPT_NONE_ZERO ? oc : IC.OPT_NONE;
        d.tUserName = CommonUtils.Base64Decode(Text(table, IC.NICK_NAME), true);
        d.tDogName = CommonUtils.Base64Decode(Text(table, IC.DOG_NAME), true);
        d.tDogSex = Text(table, IC.SEX) ?? string.Empty;
        d.tLvl = CommonUtils.ParseInt(Text(table, IC.LEVEL));
        d.dbData = true;
        return d;
    }

    /// <summary>Stores the record under its two dog keys and adds or replaces its news entry.</summary>
    public void AddInterData(InterData interData)
    {
        if (!interDict.TryGetValue(interData.userKey, out var targets))
        {
            targets = new(StringComparer.Ordinal);
            interDict[interData.userKey] = targets;
        }

        targets[interData.tUserKey] = interData;
        AddToMsgList(new MsgData
        {
            MsgId = MSG_ID_NEWS,
            fromId = interData.targetUserId,
            UserId = interData.userId,
            key = interData.key,
            interData = interData,
            gift = GiftManager.i.interGiftDict.GetValueOrDefault(interData.key),
        });
    }

    /// <summary>Adds a news entry, or replaces the one with the same key.</summary>
    public void AddToMsgList(MsgData? data)
    {
        if (data == null || msgList == null)
        {
            return;
        }

        var at = msgList.FindIndex(m => m.key == data.key);
        if (at < 0)
        {
            msgList.Add(data);
        }
        else
        {
            msgList[at] = data;
        }
    }

    /// <summary>A relationship gift that came in goes with the first news entry of the pair's record.</summary>
    public void AddGift(string userKey, string tUserKey, GiftData gift)
    {
        if (interDict.GetValueOrDefault(userKey)?.GetValueOrDefault(tUserKey) is not { } d)
        {
            return;
        }

        if (msgList.Find(m => ReferenceEquals(m.interData, d)) is { } entry)
        {
            entry.gift = gift;
        }
    }

    public void SetAccept(int dogId, string tUserId, int tDogId, bool accept) => acceptQH[AcceptKey(dogId, tUserId, tDogId)] = accept;

    public void SetAcceptName(int dogId, string tUserId, int tDogId, string name) => acceptName[AcceptKey(dogId, tUserId, tDogId)] = name;

    public bool IsAccept(int dogId, string tUserId, int tDogId) => acceptQH.GetValueOrDefault(AcceptKey(dogId, tUserId, tDogId));

    public string GetAcceptName(int dogId, string tUserId, int tDogId) => acceptName.GetValueOrDefault(AcceptKey(dogId, tUserId, tDogId)) ?? string.Empty;

    private static string AcceptKey(int dogId, string tUserId, int tDogId)
        => DataFactory.GenKey(DataFactory.MyUserId, dogId) + "_" + DataFactory.GenKey(tUserId, tDogId);

    /// <summary>
    /// The common step of the list replies: "9", "5" and "3" bring rows ("9" also opens the bar of the visit), then
    /// every list that shows relationships is refreshed, a visit's bar greets again, and a profile card rebuilds its list.
    /// </summary>
    public void MsgExecute(JSONObject json)
    {
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        if (cmd is IC.CMD_GET_NEW_NEW or IC.CMD_GET_ALL or IC.CMD_FRESH)
        {
            if (json.GetRecd<List<object?>>(IC.DATA) is not { } rows)
            {
                Debug.LogWarning($"[InterMng.MsgExecute] reply to {cmd} without \"{IC.DATA}\"");
                return;
            }

            ParseInterData(rows);
            if (cmd == IC.CMD_GET_NEW_NEW && json.GetSend<string>(IC.T_USER_ID) == DataFactory.VisitUserId && !InterUI.IsOpen)
            {
                InterUI.OpenUI(InterUI.INTER_PANEL_BAR);
            }
        }

        CatInfo.FreshFriendList();
        NewsUI.FreshNewUI(NEWS_TAB_INTER);
        if (Global.i is { IsMyRoom: false } && InterUI.IsOpen)
        {
            InterUI.i!.FreshVal();
            EnterRoomDo();
        }

        // Also a card whose box is folded rebuilds its list.
        if (Node.IsAlive(CatInfo.i))
        {
            CatInfo.i.InitFriendList();
        }
    }

    private static string? Text(IDictionary<string, object?> table, string key)
        => table.TryGetValue(key, out var value) ? value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) : null;

    private static DateTime DeviceNow() => Host.HasCurrent ? Host.Current.Time.DeviceNow : DateTime.Now;
}
