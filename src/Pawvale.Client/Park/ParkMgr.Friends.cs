using System.Globalization;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>The friend list and the blacklist, loaded page by page ("rc" from 1 until a page answers other than "0").</summary>
public sealed partial class ParkMgr
{
    /// <summary>Local key of the callback of a page request.</summary>
    public const string SimpleCallKey = "SimpleCall";

    /// <summary>Page number of a friend or blacklist page, from 1.</summary>
    public const string PageNum = "rc";

    /// <summary>Task event of a befriend request.</summary>
    public const int TaskBeFrd = 22;

    /// <summary>Every friend, in the listed-player order.</summary>
    public List<User> allFrds = [];

    /// <summary>The friends who play, in <see cref="allFrds"/> order; rebuilt on request.</summary>
    public List<User> filterFrds = [];

    /// <summary>The view the friend panel pages through; none until it chooses one.</summary>
    public List<User>? currFrds;

    public Dictionary<string, User> zkId_frds = [];

    public Dictionary<string, User> platId_frds = [];

    /// <summary>Game time (seconds) when the last friend load ended.</summary>
    public float prevFrdTime;

    /// <summary>The platform friends who do not play, from the last platform check; none until then.</summary>
    public User[]? frdsNotInGame;

    public List<User> m_blackList = [];

    /// <summary>Page requests of a load still paging; none starts a new load meanwhile.</summary>
    private bool isFrdPaging;

    /// <summary>Entries of the view plus the friend panel's trailing cell (entries alone on one store's build).</summary>
    public int frdCnt => (currFrds?.Count ?? 0) + (SwithPlat.Is91Plat ? 0 : 1);

    public int blacklistLength => m_blackList.Count + 1;

    public bool HasFrd(int idx) => idx >= 0 && idx < frdCnt;

    public bool HasBlackList(int idx) => idx >= 0 && idx < blacklistLength;

    public User? GetFrd(int idx) => currFrds != null && idx >= 0 && idx < currFrds.Count ? currFrds[idx] : null;

    public User? GetBlacklist(int idx) => idx >= 0 && idx < m_blackList.Count ? m_blackList[idx] : null;

    public int GetFrdIdx(string? id)
    {
        var nId = CommonUtils.ParseInt(id);
        return currFrds?.FindIndex(u => u.nId == nId) ?? -1;
    }

    public int GetAllFriendCount() => allFrds.Count;

    public bool HasFrdByZkId(string? id) => !string.IsNullOrEmpty(id) && zkId_frds.ContainsKey(id);

    public bool IsFrdByZk(string? id) => DataFactory.IsMy(id) || HasFrdByZkId(id);

    public User? GetFrdByZkId(string? id) => id != null ? zkId_frds.GetValueOrDefault(id) : null;

    public bool HasFrdByPlatId(string? id) => id != null && platId_frds.ContainsKey(id);

    public User? GetFrdByPlatId(string? id) => id != null ? platId_frds.GetValueOrDefault(id) : null;

    public bool IsInBlackList(string? strID) => m_blackList.Any(u => u.sId == strID);

    public User? GetUserFromBlacklistByID(string? strID) => m_blackList.FirstOrDefault(u => u.sId == strID);

    /// <summary>
    /// Loads friends and blacklist unless a load ended less than <see cref="Constants.frdUpdTime"/> seconds of game time
    /// ago (then only calls back). While a load is still paging none starts: the panel asks every frame its list is short.
    /// </summary>
    public void InitFrd(SimpleCall? callback)
    {
        if (Now < prevFrdTime + Constants.frdUpdTime || isFrdPaging)
        {
            callback?.Invoke();
            return;
        }

        isFrdPaging = true;
        ReqFrd(1, callback);
        SendBlackListRQ(1, callback);
    }

    /// <summary>
    /// A request of module "u" that the server dropped, the network lost or whose reply was not JSON: a lost friend
    /// page ends its load, so the next one may start.
    /// </summary>
    public void OnDropped(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) == ProtocolConstants.ActType.ACTTYPE_USER
            && json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == CmdFrd)
        {
            isFrdPaging = false;
        }
    }

    public static void ReqFrd(int cnt, SimpleCall? callback) => ReqPage(CmdFrd, cnt, callback);

    public static void SendBlackListRQ(int anCount, SimpleCall? callback) => ReqPage(CmdBlackList, anCount, callback);

    private static void ReqPage(string cmd, int page, SimpleCall? callback)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, cmd, PageNum, page.ToString(CultureInfo.InvariantCulture));
        json.JustAdd(SimpleCallKey, callback);
        GameUtils.SendMsg(json);
    }

    private static List<User> Users(JSONObject json)
        => (json.GetRecd<List<object?>>(UserDataAction.Data) ?? []).Select(item => new User(item)).ToList();

    /// <summary>
    /// A friend page: the first empties the lists; a page answered "0" asks the next, any other ends the load. The load
    /// counts as ended until the next page is asked, so a page whose handling fails lets the next load start.
    /// </summary>
    private void DoFrd(JSONObject json)
    {
        isFrdPaging = false;
        AchieveManager.ParseSomeTypeAchieve(json);
        var page = json.GetSend<int>(PageNum);
        var callback = json.GetSend<SimpleCall>(SimpleCallKey);
        if (page == 1)
        {
            allFrds.Clear();
            zkId_frds.Clear();
            platId_frds.Clear();
        }

        AddFrd(json);
        Debug.Log($"[ParkMgr.DoFrd] frdUsers.Count: {allFrds.Count}, rtn: {json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN)}");
        if (IsOk(json))
        {
            isFrdPaging = true;
            ReqFrd(page + 1, null);
            callback?.Invoke();
            return;
        }

        prevFrdTime = Now;
        if (frdsNotInGame != null)
        {
            AddFrd(frdsNotInGame);
        }
        else
        {
            IPlatform.IPlat.ChkPlatFrds();
        }
    }

    /// <summary>Adds the players of the reply's "d" as friends.</summary>
    public void AddFrd(JSONObject jo) => AddFrd(Users(jo).ToArray());

    /// <summary>Adds players as friends, takes them off the blacklist, sorts and refreshes the panels.</summary>
    public void AddFrd(User[] us)
    {
        if (us.Length == 0)
        {
            return;
        }

        foreach (var user in us)
        {
            AddOneFrd(user);
            if (GetUserFromBlacklistByID(user.sId) is { } black)
            {
                m_blackList.Remove(black);
                UpdateBlackList();
            }
        }

        allFrds.Sort();
        UpdFrd();
    }

    private void AddOneFrd(User user)
    {
        if (GetFrdByPlatId(user.platId) is { } known)
        {
            // A platform record of a player who does not play gives way to his game record, never the reverse.
            if (user.sId == user.platId)
            {
                return;
            }

            RemoveFrd(known);
        }

        var id = user.sId ?? string.Empty;
        if (zkId_frds.ContainsKey(id))
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[ParkMgr._AddFrd] Existing. id: {0}, nick: {1}", user.sId, user.uNick));
            return;
        }

        allFrds.Add(user);
        zkId_frds[id] = user;
        if (!string.IsNullOrEmpty(user.platId))
        {
            platId_frds[user.platId] = user;
            IPlatform.PlatData.DelFrd(user.platId);
        }

        beFrds.Remove(id);
    }

    private void RemoveFrd(User user)
    {
        allFrds.RemoveAll(u => u.sId == user.sId);
        filterFrds.RemoveAll(u => u.sId == user.sId);
        zkId_frds.Remove(user.sId ?? string.Empty);
        if (!string.IsNullOrEmpty(user.platId))
        {
            platId_frds.Remove(user.platId);
        }
    }

    /// <summary>The platform's friends who play come as "d"; the rest are kept and added as friends not in the game.</summary>
    private void DoCheckFrd(JSONObject json)
    {
        AddFrd(json);
        frdsNotInGame = IPlatform.PlatData.GetFrds().ToArray();
        AddFrd(frdsNotInGame);
        IPlatform.PlatData.Gc();
    }

    /// <summary>Asks to befriend a player, once per player while the program runs; the notice shows on every press.</summary>
    public void BeFrd(string id) => BeFrd(id, beFrds);

    /// <summary>As <see cref="BeFrd(string)"/>, with the set of players already asked of the manager that asks.</summary>
    internal void BeFrd(string id, HashSet<string> asked)
    {
        if (allFrds.Count >= MaxFriendCount)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, string.Format(CultureInfo.InvariantCulture, LocalLang.FRIEND_COUNT_REACH_MAX, MaxFriendCount), LocalLang.OK);
            return;
        }

        NoticeUi.iNote(LocalLang.Park.beFrd);
        if (!asked.Add(id))
        {
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdBeFrd, "i", id);
        TaskManager.TaskExecute(TaskBeFrd, 1);
    }

    private void DoBeFrd(JSONObject json)
    {
        if (!IsOk(json))
        {
            return;
        }

        var user = new User(json);
        AddFrd([user]);
        Friend.iGo2TarById(user.nId);
    }

    private void DoAcceptFrd(JSONObject json)
    {
        if (IsOk(json))
        {
            AddFrd([new User(json)]);
        }
    }

    /// <summary>Deletes a friend: the request goes out and the friend is removed here at once.</summary>
    public void DelFrd(object? param)
    {
        if (param is not User user)
        {
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdDelFrd, "i", user.sId);
        RemoveFrd(user);
        UpdFrd();
    }

    /// <summary>A blacklist page: the first empties the list; new entries are added and sorted; "0" asks the next page.</summary>
    private void DealBlackListRS(JSONObject json)
    {
        var page = json.GetSend<int>(PageNum);
        var callback = json.GetSend<SimpleCall>(SimpleCallKey);
        if (page == 1)
        {
            m_blackList.Clear();
        }

        var users = Users(json);
        if (users.Count > 0)
        {
            m_blackList.AddRange(users.Where(u => !m_blackList.Contains(u)));
            m_blackList.Sort();
            UpdateBlackList();
            UpdFrd();
        }

        if (IsOk(json))
        {
            SendBlackListRQ(page + 1, null);
            callback?.Invoke();
        }
    }

    /// <summary>Blacklists a player by id unless he is on the list; nothing changes here until the reply.</summary>
    public void SendAddToBlacklistRQ(object? param)
    {
        if (param is string id && !IsInBlackList(id))
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdAddBlackList, "i", id);
        }
    }

    private void DealAddBlackListRS(JSONObject json)
    {
        if (!IsOk(json))
        {
            return;
        }

        var user = new User(json);
        m_blackList.Add(user);
        RemoveFrd(user);
        UpdateBlackList();
        UpdFrd();
    }

    /// <summary>Takes an entry off the blacklist: the request goes out and the entry is removed here at once.</summary>
    public void DelFromBlackListt(object? param)
    {
        if (param is not User user)
        {
            return;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdDelBlackList, "i", user.sId);
        m_blackList.Remove(user);
        UpdateBlackList();
    }

    public void FilterFrdByInGame()
    {
        filterFrds.Clear();
        filterFrds.AddRange(allFrds.Where(u => u.isInGame));
        Debug.Log($"[ParkMgr.FilterFrdByInGame] Filter count: {filterFrds.Count}");
    }

    public void SwitchFilterFrd(bool isFilter) => currFrds = isFilter ? filterFrds : allFrds;

    public void ClearFilterFrd()
    {
        filterFrds.Clear();
        currFrds = null;
    }

    /// <summary>Refreshes the friend panel and the neighbour card.</summary>
    public static void UpdFrd()
    {
        Friend.iUpdFrd();
        NbInfo.iUpdFrd();
    }

    public static void UpdateBlackList() => Friend.UpdateBlackList();
}
