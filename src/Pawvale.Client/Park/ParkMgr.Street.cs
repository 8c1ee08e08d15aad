using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Park;

/// <summary>The street window: the plots loaded around the player's, paged as the dog walks.</summary>
public sealed partial class ParkMgr
{
    public const string CmdStreetPage = "12";
    public const string CmdButyPage = "19";
    public const string CmdNbInfo = "11";
    public const string PAGE_ID = "i";
    public const string PAGE_TYPE = "nt";
    public const string PAGE_CENTRE = "nc";
    public const string PAGE_PREV = "np";
    public const string PAGE_NEXT = "nn";

    /// <summary>The own plot's record, from a page that lists the own id.</summary>
    public User? me { get; set; }

    public bool isMin { get; set; }

    public bool isMax { get; set; }

    public bool bIsMin { get; set; }

    public bool bIsMax { get; set; }

    public int minId { get; set; }

    public int maxId { get; set; }

    public int bMinId { get; set; }

    public int bMaxId { get; set; }

    /// <summary>A street unit stopped the walk at the window's edge and waits for the page.</summary>
    public bool isPrevBan { get; set; }

    public bool isNextBan { get; set; }

    public bool bIsPrevBan { get; set; }

    public bool bIsNextBan { get; set; }

    /// <summary>A jump to a plot (entry) is under way.</summary>
    public bool isFind { get; set; }

    public bool bIsFind { get; set; }

    /// <summary>A previous / next page is asked for and not yet applied.</summary>
    public bool isPrevNb { get; set; }

    public bool isNextNb { get; set; }

    /// <summary>User ids of passers-by to show, from the street pages.</summary>
    public Queue<string> passers { get; } = new();

    /// <summary>Street plots by plot number, living plots by user id.</summary>
    public Dictionary<int, User> num_nbs { get; } = [];

    public Dictionary<string, User> id_nbs { get; } = new(StringComparer.Ordinal);

    /// <summary>Beauty-side entries by entry number.</summary>
    public Dictionary<int, User> bNum_nbs { get; } = [];

    /// <summary>Chest state by plot number text; 0 is an unopened chest.</summary>
    public Dictionary<string, int> chestsDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Plots per page, and half of it.</summary>
    public int nbLen { get; private set; } = 30;

    public int nbHLen { get; private set; } = 15;

    public int nbLenMod { get; private set; } = 30;

    /// <summary>Game time (seconds) when the last centre page arrived.</summary>
    public float prevNbTime { get; private set; } = float.NegativeInfinity;

    public void InitNbLen(int[] len)
    {
        nbLen = len[0];
        nbHLen = len[0] / 2;
        nbLenMod = len.Length > 1 ? len[1] : len[0];
    }

    public bool HasNb(int id) => minId <= id && id <= maxId;

    public bool HasPy(int id) => bMinId <= id && id <= bMaxId;

    public User? GetNbByNum(int num) => num_nbs.GetValueOrDefault(num);

    /// <summary>The plot named by a facade object: none for a name with letters.</summary>
    public User? GetNbByNum(string? num) => num is null || CommonUtils.StrContainChar(num) ? null : GetNbByNum(CommonUtils.ParseInt(num));

    public User? GetPyByNum(int num) => bNum_nbs.GetValueOrDefault(num);

    public User? GetNbById(string? id) => id is null ? null : id_nbs.GetValueOrDefault(id);

    public User? GetUser(string? id) => GetNbById(id);

    public bool hasBox(string num) => chestsDict.TryGetValue(num, out var state) && state == 0;

    public void delBox(string num) => chestsDict.Remove(num);

    /// <summary>Enters the street at the scene's start plot, the own plot's neighbour when none is kept.</summary>
    public void InitNb()
    {
        if (Park.initRoomId < 0)
        {
            Park.initRoomId = (DataFactory.MyUserData?.plate ?? 0) - 1;
        }

        InitNb(Park.initRoomId);
    }

    /// <summary>Reuses the window when it covers the plot and three each side and is fresh; else reloads it around the start plot.</summary>
    public void InitNb(int id)
    {
        if (id - 3 >= minId && id + 3 <= maxId && Time.Elapsed < prevNbTime + Constants.nbUpdTime)
        {
            Park.iEnterPark();
            return;
        }

        if (Constants.ParkNbReqLen is { Length: > 0 } len)
        {
            InitNbLen(len);
        }

        var s = Park.initRoomId;
        (minId, maxId, isMin, isMax) = (s, s, false, false);
        num_nbs.Clear();
        id_nbs.Clear();
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        ReqNb(s - nbHLen + 1, PAGE_CENTRE);
    }

    /// <summary>The beauty side's pages come with the beauty contest.</summary>
    public void InitPy()
    {
    }

    /// <summary>Asks for the page of the rounded key.</summary>
    public void ReqNb(int id, string type)
    {
        var key = nbLenMod == 0 ? 0 : id / nbLenMod * nbLenMod;
        GameUtils.SendMsg(GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdStreetPage,
            PAGE_ID, key.ToString(CultureInfo.InvariantCulture), PAGE_TYPE, type));
    }

    /// <summary>A street page: its plots join the window; an "rm" other than "0" is an end of the street.</summary>
    public void DoNb(JSONObject json)
    {
        (isMin, isMax) = (false, false);
        var type = json.GetSend<string>(PAGE_TYPE);
        var atEnd = json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC;
        var users = (json.GetRecd<List<object?>>("d") ?? []).Select(t => new User(t)).ToList();
        foreach (var user in users)
        {
            if (user.nId != 0 && user.nId == DataFactory.MyUserNId)
            {
                user.isNotice = true;
                me = user;
            }

            num_nbs[user.nNum] = user;
            if (user.state == UserState.Live && user.sId.Length > 0)
            {
                id_nbs[user.sId] = user;
            }
        }

        if (json.GetRecd<JsonTable>("chestsnew")?.GetValueOrDefault("chests_data_json") is IDictionary<string, object?> chests)
        {
            foreach (var (num, state) in chests)
            {
                chestsDict[num] = CommonUtils.ParseInt(state?.ToString());
            }
        }

        var first = users.FirstOrDefault()?.nNum ?? 0;
        var last = users.LastOrDefault()?.nNum ?? 0;
        if (type == PAGE_CENTRE)
        {
            DoCentre(json, atEnd, first, last);
        }
        else if (type == PAGE_PREV)
        {
            if (atEnd)
            {
                minId = first > 0 ? first : minId;
                isMin = true;
            }
            else
            {
                minId -= nbLen;
            }

            EndBan(isPrevBan, () => isPrevBan = false);
            isPrevNb = false;
        }
        else
        {
            maxId = atEnd && last > 0 ? last + nbLen : maxId + nbLen;
            isMax = atEnd;
            EndBan(isNextBan, () => isNextBan = false);
            isNextNb = false;
        }

        Debug.Log($"[ParkMgr.DoNb] minId: {minId}, maxId: {maxId}");
        Debug.Log($"[ParkMgr.DoNb] isMin: {isMin}, isMax: {isMax}");
        foreach (var id in json.GetRecd<List<object?>>("ps") ?? [])
        {
            if (id?.ToString() is { Length: > 0 } uid)
            {
                passers.Enqueue(uid);
            }
        }
    }

    private static void EndBan(bool banned, Action clear)
    {
        if (banned)
        {
            NoticeUi.Unact();
            clear();
        }
    }

    private void DoCentre(JSONObject json, bool atEnd, int first, int last)
    {
        var dir = atEnd ? json.GetRecd<string>("dir") : null;
        switch (dir)
        {
            case "l":
                isMin = true;
                minId = first > 0 ? first : minId;
                maxId += nbLen - nbHLen;
                break;
            case "r":
                isMax = true;
                maxId = (last > 0 ? last : maxId) + nbLen;
                minId = minId - nbHLen + 1;
                break;
            case "lr":
                (isMin, isMax) = (true, true);
                minId = first > 0 ? first : minId;
                maxId = (last > 0 ? last : maxId) + nbLen;
                break;
            case null when !atEnd:
                minId = minId - nbHLen + 1;
                maxId += nbLen - nbHLen;
                break;
        }

        prevNbTime = Time.Elapsed;
        Park.iEnterPark();
    }

    /// <summary>Asks for the previous or next page of the side the street shows.</summary>
    public void UpdPrevNbPy(int id)
    {
        if (Park.loc == Locale.Park)
        {
            UpdPrevNb(id);
        }
    }

    public void UpdNextNbPy(int id)
    {
        if (Park.loc == Locale.Park)
        {
            UpdNextNb(id);
        }
    }

    public void UpdPrevNb(int id)
    {
        if (!isPrevNb && !isMin && minId >= id - nbLen)
        {
            isPrevNb = true;
            ReqNb(minId - nbLen, PAGE_PREV);
        }
    }

    public void UpdNextNb(int id)
    {
        if (!isNextNb && !isMax && id + nbLen >= maxId)
        {
            ForceUpdNextNb();
        }
    }

    public void ForceUpdNextNb()
    {
        if (!isNextNb)
        {
            isNextNb = true;
            ReqNb(maxId + 1, PAGE_NEXT);
        }
    }

    /// <summary>The player's data for a passer: asked for, then handed to the call with the id.</summary>
    public void VisitData(string id, Action<string, object?> call)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdVisit, VISIT_ID, id, VISIT_FIRST, "0", CLIENT_FLAG, CLIENT_FLAG_VAL);
        json.JustAdd(VisitDataCall, call);
        GameUtils.SendMsg(json);
    }

    /// <summary>The local key of a data request's call.</summary>
    public const string VisitDataCall = "VisitCall";

    /// <summary>The owner's neighbour info for a card.</summary>
    public void ReqNbInfo(string id, Action<JSONObject> call)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdNbInfo, VISIT_ID, id);
        json.JustAdd(NbInfoCall, call);
        GameUtils.SendMsg(json);
    }

    public const string NbInfoCall = "SimpleMsgCall";
}
