using System.Globalization;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>The street of neighbours and the beauty side as windows of listed players, paged around the player's plot.</summary>
public sealed partial class ParkMgr
{
    /// <summary>Page types "nt": centre, previous, next.</summary>
    public const string PageCentre = "nc";
    public const string PagePrev = "np";
    public const string PageNext = "nn";

    /// <summary>Local stamp (device clock) of a cached page reply, on its sent side.</summary>
    public const string PageStamp = "g_m";

    /// <summary>The clothes item the leading beauty entry wears.</summary>
    public const string BeautyTopCloth = "10116003";

    /// <summary>The own plot's record, from a street page that lists the own id.</summary>
    public User? me;

    /// <summary>The own entry on the beauty side.</summary>
    public User? bMe;

    public bool isMin, isMax, bIsMin, bIsMax;

    private int _minId;

    /// <summary>First plot number of the street window.</summary>
    public int minId
    {
        get => _minId;
        set
        {
            Debug.LogWarning($"set minId to :{value}");
            _minId = value;
        }
    }

    public int maxId;

    public int bMinId, bMaxId;

    /// <summary>The units stopped the walk at the window's left / right edge and wait for a page.</summary>
    public bool isPrevBan, isNextBan, bIsPrevBan, bIsNextBan;

    /// <summary>A jump to a plot (entry) is under way; the street clears it once entered.</summary>
    public bool isFind, bIsFind;

    /// <summary>User ids of passers-by to show, taken by the street.</summary>
    public Queue<string> passers = new();

    public Dictionary<int, User> num_nbs = [];

    /// <summary>Living plots by user id.</summary>
    public Dictionary<string, User> id_nbs = [];

    /// <summary>Game time (seconds) of the last centre page of the street.</summary>
    public float prevNbTime;

    public Dictionary<int, User> bNum_nbs = [];

    public Dictionary<string, User> bId_nbs = [];

    public float prevPyTime;

    /// <summary>Page lengths, rounding steps of page keys and half pages.</summary>
    public int nbLen, pyLen, nbLenMod, pyLenMod, nbHLen, pyHLen;

    /// <summary>Plot (entry) numbers that exist, from the last centre page.</summary>
    public int minFindId, maxFindId, bMinFindId, bMaxFindId;

    /// <summary>The last plot (entry) jumped to.</summary>
    public int findId, bFindId;

    /// <summary>A previous / next page is asked for and not yet applied.</summary>
    public bool isPrevNb, isNextNb, bIsPrevNb, bIsNextNb;

    /// <summary>Page replies by page key and type. A cache keyed by the key alone would answer a "np"/"nn" ask with a
    /// cached "nc" page and leave that ask's pending flag set for good.</summary>
    private readonly Dictionary<(int Key, string Type), JSONObject> nbDict = [];

    private readonly Dictionary<(int Key, string Type), JSONObject> pyDict = [];

    /// <summary>Chest state by plot number text; 0 is an unopened chest.</summary>
    public Dictionary<string, int> chestsDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The last beauty page's "bty_t".</summary>
    public string? btyTop;

    /// <summary>Votes allowed.</summary>
    public bool canVote = true;

    public void InitNbLen(int[] len) => (nbLen, nbHLen, nbLenMod) = (len[0], len[0] / 2, len[1]);

    public void InitPyLen(int[] len) => (pyLen, pyHLen, pyLenMod) = (len[0], len[0] / 2, len[1]);

    public bool HasNb(int id) => minId <= id && id <= maxId;

    public bool HasPy(int id) => bMinId <= id && id <= bMaxId;

    public bool IsValidNb(int id) => minFindId <= id && id <= maxFindId;

    public bool IsValidPy(int id) => bMinFindId <= id && id <= bMaxFindId;

    public User? GetNbByNum(int num) => num_nbs.GetValueOrDefault(num);

    /// <summary>The plot named by a facade object's name; none for a name with letters.</summary>
    public User? GetNbByNum(string num) => HasLetter(num) ? null : GetNbByNum(CommonUtils.ParseInt(num));

    public User? GetPyByNum(int num) => bNum_nbs.GetValueOrDefault(num);

    public User? GetPyByNum(string num) => HasLetter(num) ? null : GetPyByNum(CommonUtils.ParseInt(num));

    private static bool HasLetter(string text) => text.Any(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z');

    public User? GetNbById(string? id) => id != null ? id_nbs.GetValueOrDefault(id) : null;

    /// <summary>The friend with that id, else the street neighbour.</summary>
    public User? GetUser(string? id) => GetFrdByZkId(id) ?? GetNbById(id);

    /// <summary>Whether the plot has an unopened chest.</summary>
    public bool hasBox(string? num) => num != null && chestsDict.TryGetValue(num, out var state) && state == 0;

    /// <summary>Notes a visit; the first of a listed neighbour since start raises his popularity. Answers whether it was the first.</summary>
    public bool AddVstNb(string id)
    {
        if (!vstNbs.Add(id))
        {
            return false;
        }

        if (GetNbById(id) is { } nb)
        {
            nb.popu++;
        }

        return true;
    }

    /// <summary>The page key of an id when the local cache is on, else the id.</summary>
    public int ModNbId(int id) => Constants.userCache ? ModNbIdMust(id) : id;

    public int ModPyId(int id) => Constants.userCache ? ModPyIdMust(id) : id;

    public int ModNbIdMust(int id) => Round(id, nbLenMod);

    public int ModPyIdMust(int id) => Round(id, pyLenMod);

    private static int Round(int id, int step) => step == 0 ? 0 : id / step * step;

    /// <summary>Enters the street at the scene's start plot (the own plot's neighbour when none yet).</summary>
    public void InitNb()
    {
        if (Park.initRoomId < 0)
        {
            Park.initRoomId = (DataFactory.MyUserData?.plate ?? 0) - 1;
        }

        InitNb(Park.initRoomId);
    }

    /// <summary>
    /// Re-enters at once while the window still covers the plot and three on each side and the last centre page is
    /// younger than <see cref="Constants.nbUpdTime"/> seconds of game time; else starts the window anew.
    /// </summary>
    public void InitNb(int id)
    {
        if (id - 3 >= minId && id + 3 <= maxId && Now < prevNbTime + Constants.nbUpdTime)
        {
            Park.iEnterPark();
            return;
        }

        var start = Park.initRoomId;
        minId = maxId = minFindId = maxFindId = start;
        isMin = isMax = false;
        num_nbs.Clear();
        id_nbs.Clear();
        ShowDark();
        ReqNb(start - nbHLen + 1, PageCentre);
    }

    /// <summary>Enters the beauty side: at a random entry without an own one, else four before it; at 0 early in the week.</summary>
    public void InitPy()
    {
        Debug.LogWarning(new string('~', 34));
        if (Park.bInitRoomId < 0)
        {
            var me = DataFactory.MyUserData;
            if ((me?.butyNum ?? 0) < 1)
            {
                Park.FixPyPosi(ModPyId(CommonUtils.Generator.Next(0, Math.Max(1, me?.butyMax ?? 0))), false);
            }
            else
            {
                Park.bInitRoomId = me!.butyNum - 4;
            }
        }

        if (GameUtils.IsByRcd)
        {
            Park.bInitRoomId = 0;
        }

        InitPy(Park.bInitRoomId);
    }

    public void InitPy(int id)
    {
        if (id - 9 >= bMinId && id + 9 <= bMaxId && Now < prevPyTime + Constants.pyUpdTime)
        {
            Park.iEnterButy();
            return;
        }

        var start = Park.bInitRoomId;
        bMinId = bMaxId = bMinFindId = bMaxFindId = start;
        bIsMin = bIsMax = false;
        bNum_nbs.Clear();
        bId_nbs.Clear();
        ShowDark();
        ReqPy(start - pyHLen + 1, PageCentre);
    }

    private static void ShowDark()
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }
    }

    /// <summary>Asks for one street page, or replays one cached less than <see cref="Constants.nbUpdTime"/> minutes ago (device clock).</summary>
    public void ReqNb(int id, string type) => ReqPage(nbDict, ModNbIdMust(id), type, Constants.nbUpdTime, CmdNb, DoNb);

    public void ReqPy(int id, string type) => ReqPage(pyDict, ModPyIdMust(id), type, Constants.pyUpdTime, CmdPy, DoPy);

    private static void ReqPage(Dictionary<(int, string), JSONObject> cache, int key, string type, float minutes, string cmd, Action<JSONObject> apply)
    {
        if (cache.TryGetValue((key, type), out var cached) && cached.GetSend<string>(PageStamp) is { } stamp
            && (Engine.Frames.Time.DeviceNow - CommonUtils.DateParse(stamp)).TotalMinutes < minutes)
        {
            apply(cached);
            return;
        }

        GameUtils.SendMsg(GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, cmd,
            "i", key.ToString(CultureInfo.InvariantCulture), "nt", type));
    }

    /// <summary>Stamps and caches a page reply; answers whether it reached an end, its type and its listed players.</summary>
    private static (bool AtEnd, string Type, List<User> Users) Page(JSONObject reply, Dictionary<(int, string), JSONObject> cache)
    {
        var type = reply.GetSend<string>("nt") ?? string.Empty;
        reply.JustAdd(PageStamp, GameUtils.GetDftFormatDate());
        cache[(reply.GetSend<int>("i"), type)] = reply;
        return (!IsOk(reply), type, [.. (reply.GetRecd<List<object?>>(UserDataAction.Data) ?? []).Select(item => new User(item))]);
    }

    /// <summary>The numbers of a page's first and last players; both 0 for an empty page.</summary>
    private static (int First, int Last) Ends(List<User> users, Func<User, int> number)
        => users.Count == 0 ? (0, 0) : (number(users[0]), number(users[^1]));

    /// <summary>Applies a street page, fresh or replayed: its plots, chests and passers, and the window's growth.</summary>
    public void DoNb(JSONObject reply)
    {
        isMin = isMax = false;
        var (atEnd, type, users) = Page(reply, nbDict);
        // The window counts plots, so its edges are the entries' plot numbers (not their user ids).
        var (first, last) = Ends(users, u => u.nNum);
        foreach (var nb in users)
        {
            if (nb.nId != 0 && nb.nId == DataFactory.MyUserNId)
            {
                nb.isNotice = true;
                me = nb;
            }

            num_nbs[nb.nNum] = nb;
            if (nb.state == UserState.Live && !string.IsNullOrEmpty(nb.sId))
            {
                id_nbs[nb.sId] = nb;
            }
        }

        if (reply.GetRecd<JsonTable>("chestsnew") is { } chests && CommonUtils.GetVal<JsonTable>(chests, "chests_data_json") is { } data)
        {
            foreach (var (key, value) in data)
            {
                chestsDict[key] = CommonUtils.ParseInt(value?.ToString());
            }
        }

        switch (type)
        {
            case PageCentre:
                if (atEnd)
                {
                    switch (reply.GetRecd<string>("dir"))
                    {
                        case "l":
                            isMin = true;
                            if (first > 0)
                            {
                                minId = first;
                            }

                            maxId += nbLen - nbHLen;
                            break;
                        case "r":
                            isMax = true;
                            maxId = last > 0 ? last : maxId;
                            maxId += nbLen;
                            minId = minId - nbHLen + 1;
                            break;
                        case "lr":
                            isMin = isMax = true;
                            if (first > 0)
                            {
                                minId = first;
                            }

                            maxId = last > 0 ? last : maxId;
                            maxId += nbLen;
                            break;
                    }
                }
                else
                {
                    minId = minId - nbHLen + 1;
                    maxId += nbLen - nbHLen;
                }

                minFindId = reply.GetRecd<int>("idi");
                maxFindId = reply.GetRecd<int>("idm");
                Debug.Log($"[ParkMgr.DoNb] minFindId: {minFindId}, maxFindId: {maxFindId}");
                prevNbTime = Now;
                Park.iEnterPark();
                break;
            case PagePrev:
                if (atEnd)
                {
                    // An empty end page keeps the window's start: there is no plot to move it to.
                    if (first > 0)
                    {
                        minId = first;
                    }

                    isMin = true;
                }
                else
                {
                    minId -= nbLen;
                }

                PageArrived(ref isPrevBan, ref isPrevNb);
                break;
            default:
                if (atEnd)
                {
                    maxId = last > 0 ? last : maxId;
                    maxId += nbLen;
                    isMax = true;
                }
                else
                {
                    maxId += nbLen;
                }

                PageArrived(ref isNextBan, ref isNextNb);
                break;
        }

        Debug.Log($"[ParkMgr.DoNb] minId: {minId}, maxId: {maxId}");
        Debug.Log($"[ParkMgr.DoNb] isMin: {isMin}, isMax: {isMax}");
        foreach (var id in reply.GetRecd<List<object?>>("ps") ?? [])
        {
            if (id?.ToString() is { Length: > 0 } passer)
            {
                passers.Enqueue(passer);
            }
        }
    }

    /// <summary>Applies a beauty-side page: entries by entry number, the leading entry's top clothes, the window's growth.</summary>
    public void DoPy(JSONObject reply)
    {
        bIsMin = bIsMax = false;
        var (atEnd, type, users) = Page(reply, pyDict);
        btyTop = reply.RecdHasKey("bty_t") ? reply.GetRecd<string>("bty_t") : null;
        var (first, last) = Ends(users, u => u.bNum);
        foreach (var entry in users)
        {
            if (btyTop == "1" && entry.bNum == 1 && entry.bDog is { clothes.Length: > 0 } dog)
            {
                dog.clothes += "," + BeautyTopCloth;
            }

            if (entry.nId != 0 && entry.nId == DataFactory.MyUserNId)
            {
                bMe = entry;
            }

            bNum_nbs[entry.bNum] = entry;
            if (!string.IsNullOrEmpty(entry.sId))
            {
                bId_nbs[entry.sId] = entry;
            }
        }

        switch (type)
        {
            case PageCentre:
                if (atEnd)
                {
                    switch (reply.GetRecd<string>("dir"))
                    {
                        case "l":
                            bIsMin = true;
                            bMinId = first > 0 ? first : bMinId;
                            bMaxId += pyLen - pyHLen;
                            break;
                        case "r":
                            bIsMax = true;
                            bMaxId = last > 0 ? last : bMaxId;
                            bMinId = bMinId - pyHLen + 1;
                            break;
                        case "lr":
                            bIsMin = bIsMax = true;
                            bMinId = first > 0 ? first : bMinId;
                            bMaxId = last > 0 ? last : bMaxId;
                            break;
                    }
                }
                else
                {
                    bMinId = bMinId - pyHLen + 1;
                    bMaxId += pyLen - pyHLen;
                }

                bMinFindId = reply.GetRecd<int>("idi");
                bMaxFindId = reply.GetRecd<int>("idm");
                Debug.Log($"[ParkMgr.DoPy] bMinFindId: {bMinFindId}, bMaxFindId: {bMaxFindId}");
                prevPyTime = Now;
                Park.iEnterButy();
                break;
            case PagePrev:
                if (atEnd)
                {
                    bMinId = first > 0 ? first : bMinId;
                    bIsMin = true;
                }
                else
                {
                    bMinId -= pyLen;
                }

                PageArrived(ref bIsPrevBan, ref bIsPrevNb);
                break;
            default:
                if (atEnd)
                {
                    bMaxId = last > 0 ? last : bMaxId;
                    bIsMax = true;
                }
                else
                {
                    bMaxId += pyLen;
                }

                PageArrived(ref bIsNextBan, ref bIsNextNb);
                break;
        }

        Debug.Log($"[ParkMgr.DoPy] bMinId: {bMinId}, bMaxId: {bMaxId}");
        Debug.Log($"[ParkMgr.DoPy] bIsMin: {bIsMin}, bIsMax: {bIsMax}");
    }

    /// <summary>A previous or next page arrived: a walk stopped at that edge may go on, and the next ask may go out.</summary>
    private static void PageArrived(ref bool ban, ref bool pending)
    {
        if (ban)
        {
            NoticeUi.Unact();
            ban = false;
        }

        pending = false;
    }

    /// <summary>Asks for the previous page when the plot the dog reached comes near the window's start.</summary>
    public void UpdPrevNb(int id) => AskPrev(ref isPrevNb, isMin, minId, nbLen, id, ReqNb);

    public void UpdPrevPy(int id) => AskPrev(ref bIsPrevNb, bIsMin, bMinId, pyLen, id, ReqPy);

    private static void AskPrev(ref bool pending, bool atStart, int min, int len, int id, Action<int, string> req)
    {
        if (!pending && !atStart && min >= id - len)
        {
            pending = true;
            req(min - len, PagePrev);
        }
    }

    public void UpdNextNb(int id)
    {
        if (!isNextNb && !isMax && id + nbLen >= maxId)
        {
            ForceUpdNextNb();
        }
    }

    public void UpdNextPy(int id)
    {
        if (!bIsNextNb && !bIsMax && id + pyLen >= bMaxId)
        {
            ForceUpdNextPy();
        }
    }

    public void ForceUpdNextNb() => AskNext(ref isNextNb, maxId, ReqNb);

    public void ForceUpdNextPy() => AskNext(ref bIsNextNb, bMaxId, ReqPy);

    private static void AskNext(ref bool pending, int max, Action<int, string> req)
    {
        if (!pending)
        {
            pending = true;
            req(max + 1, PageNext);
        }
    }

    /// <summary>The previous page of the side the street shows (beauty side or neighbours); nothing elsewhere.</summary>
    public void UpdPrevNbPy(int id)
    {
        switch (Park.loc)
        {
            case Locale.Buty:
                UpdPrevPy(id);
                break;
            case Locale.Park:
                UpdPrevNb(id);
                break;
        }
    }

    public void UpdNextNbPy(int id)
    {
        switch (Park.loc)
        {
            case Locale.Buty:
                UpdNextPy(id);
                break;
            case Locale.Park:
                UpdNextNb(id);
                break;
        }
    }

    /// <summary>Jumps the street to a plot; ignored while a jump is under way.</summary>
    public void FindNb(int id)
    {
        if (isFind)
        {
            return;
        }

        isFind = true;
        Debug.Log($"[ParkMgr.FindNb] id: {id}");
        Park.FixNbPosi(id, id != findId);
        findId = id;
        InitNb(id);
    }

    /// <summary>Jumps the beauty side to an entry, given boxed so that it can serve as a dialog's parameter.</summary>
    public void FindPy(object? id)
    {
        if (bIsFind)
        {
            return;
        }

        var num = id is int n ? n : CommonUtils.ParseInt(id?.ToString());
        bIsFind = true;
        Debug.Log($"[ParkMgr.FindPy] id: {num}");
        Park.FixPyPosi(num, num != bFindId);
        bFindId = num;
        InitPy(num);
    }

    public void RdmNb() => FindNb(ModNbId(CommonUtils.Generator.Next(minFindId, Math.Max(minFindId, maxFindId))));

    public void RdmPy() => FindPy(ModPyId(CommonUtils.Generator.Next(bMinFindId, Math.Max(bMinFindId, bMaxFindId))));
}
