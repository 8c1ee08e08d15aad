using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The client's small offline server between the request queue and the transport, used while the local cache is
/// on: it answers neighbour pages from pages kept for a day, records placements and task claims that could not reach
/// the server in the user cache, keeps every neighbour page the server sends, and tells the queue which failed
/// requests need the network. Main thread only.
/// </summary>
public static class CSrvMng
{
    static CSrvMng() => StaticReset.Register(typeof(CSrvMng), () => noParkData = true);

    /// <summary>The alert that the network is needed.</summary>
    public const string MsgNeedNet = "10170";

    /// <summary>The neighbour cache's table of pages by page number.</summary>
    public const string PagesKey = "d";

    private const string PageNumber = "i";
    private const string FirstVisit = "vr";
    private const string Positions = "ip";
    private const string ActSport = ProtocolConstants.SportData.MSG_VAL;
    private const string CmdNbNew = ProtocolConstants.UserData.CMD_NB_NEW;
    private const string CmdFrd = ProtocolConstants.UserData.CMD_FRD;
    private const string CmdVst = ProtocolConstants.UserData.CMD_VST;
    private const string CmdPosi = ProtocolConstants.BagData.CMD_POSI;
    private const string CmdCommit = ProtocolConstants.TaskConst.CMD_COMMIT;
    private const string TaskId = "i";
    private const string Completed = "c";
    private const string DailyCompleted = "dc";
    private const string DailyDate = "g_m";
    private const string GrantedItems = "t_p_i";

    /// <summary>Modules whose requests never need the network.</summary>
    private static readonly HashSet<string> Offline = ["c", "m", "pr", "h", "a", "up", "at"];

    /// <summary>
    /// No neighbour page has come from the server yet and the missing-page alert has not been shown; once false it
    /// stays false for the life of the process.
    /// </summary>
    public static bool noParkData = true;

    private static bool On => Constants.userCache;

    /// <summary>
    /// The transport's post entry when the cache is on: a neighbour or friends page is answered from the cache when it
    /// can be (without the network it is never posted); every other request is posted.
    /// </summary>
    public static void PostData(string url, JSONObject json, ResponseExecute? responseExecute)
    {
        Debug.Log($"[CSrvMng.PostData] json : {LogRedactor.SentText(json)}");
        if (Module(json) == ProtocolConstants.ActType.ACTTYPE_USER && Cmd(json) is CmdNbNew or CmdFrd)
        {
            if (Native.i.NotReachable)
            {
                ParseResp(json, true, true);
                return;
            }

            if (ParseResp(json, true, false))
            {
                return;
            }
        }

        HTTPBase.PostDataNoCache(url, json, responseExecute);
    }

    /// <summary>
    /// Offers the request to the offline answers; true only when a neighbour page was answered from the cache.
    /// With <paramref name="noNet"/> the server cannot be reached: placements and task claims are recorded.
    /// </summary>
    public static bool ParseResp(JSONObject json, bool alert, bool noNet)
    {
        Debug.Log($"[CSrvMng.ParseResp] json : {LogRedactor.SentText(json)}");
        var module = Module(json);
        if (module == null)
        {
            return false;
        }

        var cmd = Cmd(json);
        switch (module)
        {
            case ProtocolConstants.ActType.ACTTYPE_SHOP or ActSport when noNet:
                CloseShade();
                AlertNeedNet();
                return false;
            case ProtocolConstants.ActType.ACTTYPE_BAG when cmd == CmdPosi && noNet:
                RecordPositions(json);
                return false;
            case ProtocolConstants.ActType.ACTTYPE_TASK when cmd == CmdCommit && noNet:
                ClaimTask(json);
                return false;
            case ProtocolConstants.ActType.ACTTYPE_USER when cmd == CmdVst && noNet:
                CloseShade();
                ParkMgr.i.UnlockOnReNet();
                if (json.GetSend<bool>(FirstVisit))
                {
                    AlertNeedNet();
                }

                return false;
            case ProtocolConstants.ActType.ACTTYPE_USER when cmd == CmdNbNew:
                return NeighbourPage(json, alert, noNet);
            case ProtocolConstants.ActType.ACTTYPE_USER when cmd == CmdFrd && noNet:
                // The page is lost: the friend load ends, else no load could start again before logout.
                ParkMgr.i.OnDropped(json);
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// After a server reply was handled: a neighbour page is kept with its time of receipt (device clock); with the
    /// cache off nothing is kept, but the page still counts as arrived.
    /// </summary>
    public static void RecData(JSONObject json)
    {
        if (Module(json) != ProtocolConstants.ActType.ACTTYPE_USER || Cmd(json) != CmdNbNew)
        {
            return;
        }

        if (!json.IsArray && json.RecdData is { Count: > 0 } reply)
        {
            var page = new JsonTable(reply)
            {
                [ProtocolConstants.CacheConst.FRESH_TIME] = Now(),
            };
            CacheMng.t.SaveVals(page, PagesKey, PageKey(json));
        }

        CloseShade();
        noParkData = false;
    }

    /// <summary>Whether the failed request needs the network, by its module and command.</summary>
    public static bool NeedNet(JSONObject json)
    {
        var cmd = Cmd(json);
        return Module(json) switch
        {
            null => true,
            { } m when Offline.Contains(m) => false,
            "e" => cmd is not ("2" or "3"),
            "d" => cmd != "3",
            "g" => cmd == "2",
            ProtocolConstants.ActType.ACTTYPE_USER => cmd is not (CmdFrd or "4" or CmdNbNew),
            _ => true,
        };
    }

    private static string? Module(JSONObject json) => json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG);

    private static string? Cmd(JSONObject json) => json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);

    private static string PageKey(JSONObject json)
        => json.SendData.TryGetValue(PageNumber, out var page) && page != null ? CacheMng.KeyText(page) : string.Empty;

    private static string Now() => CommonUtils.GetFormatDate(Host.Current.Time.DeviceNow, CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS);

    private static void CloseShade()
    {
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    private static void AlertNeedNet()
    {
        if (On)
        {
            MsgConfirmUI.Alert(MsgNeedNet);
        }
    }

    /// <summary>A page "u"/"12": offline from the cache whatever its age; online only when fresh.</summary>
    private static bool NeighbourPage(JSONObject json, bool alert, bool noNet)
    {
        var page = CacheMng.t.GetVal<IDictionary<string, object?>>(PagesKey, PageKey(json));
        if (!noNet)
        {
            return !CacheMng.ExpireData(page) && Answer(page!, json);
        }

        CloseShade();
        ParkMgr.i.UnlockOnReNet();
        if (page != null)
        {
            noParkData = false;
            return Answer(page, json);
        }

        if (alert && noParkData)
        {
            Debug.Log($"[CSrvMng.ParseResp] alert need net json : {LogRedactor.SentText(json)}");
            AlertNeedNet();
            noParkData = false;
        }

        if (noParkData)
        {
            CloseShade();
            ParkMgr.i.UnlockOnReNet();
            AlertNeedNet();
            noParkData = false;
        }

        return false;
    }

    /// <summary>Hands the kept page to the reply dispatcher as a reply that did not come from the server.</summary>
    private static bool Answer(IDictionary<string, object?> page, JSONObject json)
    {
        HTTPClientManager.i.ParseResp(JsonText.Encode(page), json, false);
        return true;
    }

    /// <summary>
    /// A task claimed without the server: the task list grants its rewards at once; the completed ids, today's daily
    /// completions and the bag keys of the items granted (under the task id, added to earlier claims) go to "td".
    /// </summary>
    private static void ClaimTask(JSONObject json)
    {
        var taskId = json.SendData.TryGetValue(TaskId, out var id) && id != null ? CacheMng.KeyText(id) : null;
        var granted = new List<string>();
        if (!TaskManager.AddTaskPrice(taskId, false, granted))
        {
            return;
        }

        var cache = CacheMng.i;
        var td = ProtocolConstants.CacheConst.TASK_DATA;
        if (!string.IsNullOrEmpty(TaskManager.complete))
        {
            cache.SaveVal(TaskManager.complete, td, Completed);
        }

        if (TaskManager.dailyComStr is { Length: > 0 } daily)
        {
            cache.SaveVal(daily, td, DailyCompleted);
            cache.SaveVal(CommonUtils.GetFormatDate(Host.Current.Time.DeviceNow, CommonUtils.DATE_FORMAT_YYYY_MM_DD), td, DailyDate);
        }

        var claims = cache.GetVal<IDictionary<string, object?>>(td, GrantedItems) ?? new JsonTable();
        if (claims.TryGetValue(taskId!, out var earlier) && earlier is List<object?> list)
        {
            list.AddRange(granted);
        }
        else
        {
            claims[taskId!] = granted.Cast<object?>().ToList();
        }

        cache.SaveVals(claims, td, GrantedItems);
    }

    /// <summary>Placements that did not reach the server join "bd_pos"; a newer position of an item replaces the older.</summary>
    private static void RecordPositions(JSONObject json)
    {
        var ip = JsonText.TryDecode(json.GetSend<string>(Positions), out var value) ? value as IDictionary<string, object?> : null;
        var cache = CacheMng.i;
        if (cache.GetVal<IDictionary<string, object?>>(ProtocolConstants.CacheConst.BAG_POS_DATA) is { } kept)
        {
            foreach (var (key, position) in ip ?? new JsonTable())
            {
                kept[key] = position;
            }

            cache.SaveVals(kept, ProtocolConstants.CacheConst.BAG_POS_DATA);
        }
        else
        {
            cache.SaveVals(ip ?? new JsonTable(), ProtocolConstants.CacheConst.BAG_POS_DATA);
        }
    }
}
