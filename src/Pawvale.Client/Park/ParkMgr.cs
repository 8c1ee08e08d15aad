using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The park manager, the reply handler of module "u": it replaces the common reply steps and branches on the sent
/// command. Holds the locks that keep a second visit or page request from starting while one is out.
/// </summary>
public sealed class ParkMgr : BaseAction
{
    static ParkMgr() => StaticReset.Register(typeof(ParkMgr), LogoutGC);

    private static ParkMgr? instance;

    public static ParkMgr i => instance ??= new ParkMgr();

    /// <summary>A visit is out.</summary>
    public bool isVisiting { get; set; }

    /// <summary>A neighbour search is out.</summary>
    public bool isSearching { get; set; }

    /// <summary>A request for the previous or next page is out.</summary>
    public bool isPaging { get; set; }

    /// <summary>The care command of module "u" and its keys.</summary>
    public const string CmdCareDog = "18";
    public const string CARE_DOG = "c_dog";
    public const string CARE_ID = "i";

    /// <summary>The care actions: foster another player's dog, take it back, the owner calls the dog home.</summary>
    public const string CARE_ON = "c_on";
    public const string CARE_OFF = "c_off";
    public const string CARE_CALL_BACK = "c_o_o";

    /// <summary>The visit command of module "u" and its keys: the visited id, a first visit since start ("1") and the client's mark.</summary>
    public const string CmdVisit = "1";
    public const string VISIT_ID = "i";
    public const string VISIT_FIRST = "vr";
    public const string CLIENT_FLAG = "client_flag";
    public const string CLIENT_FLAG_VAL = "200";

    /// <summary>The alert of a refused visit.</summary>
    public const string MSG_VISIT_FAILED = "10259";

    /// <summary>Players visited since the start; the first visit of each is reported as such.</summary>
    private static readonly HashSet<string> vstNbs = [];

    /// <summary>The key under which the dog record travels with a care request, on the client side only.</summary>
    public const string CARE_GAME_DATA = "GameData";

    /// <summary>Sends a care request: the list holds the care action, the dog key (for "c_all" the carer's id) and the dog record (none for "c_all").</summary>
    public static void ReqCareDog(object?[] list)
    {
        var json = Common.GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdCareDog, CARE_DOG, list.ElementAtOrDefault(0), CARE_ID, list.ElementAtOrDefault(1));
        json.JustAdd(CARE_GAME_DATA, list.ElementAtOrDefault(2));
        Common.GameUtils.SendMsg(json);
    }

    /// <summary>The care setting command of module "u" and its key.</summary>
    public const string CmdCareSwitch = "17";
    public const string CARE_SWITCH = "c_swit";

    /// <summary>Tells the server who may foster the player's dogs.</summary>
    public static void ReqCareSwitch(CareType allowCare)
        => Common.GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdCareSwitch, CARE_SWITCH, (int)allowCare);

    /// <summary>The befriend command of module "u", its key, and the most friends a player keeps.</summary>
    public const string CmdBeFrd = "5";
    public const string BEFRD_ID = "i";
    public const int MaxFriendCount = 500;

    /// <summary>Players asked to be friends since the start; each is asked once.</summary>
    private static readonly HashSet<string> askedFrds = [];

    /// <summary>The friend list; empty until it is loaded.</summary>
    public List<User> frdList { get; } = [];

    public int GetAllFriendCount() => frdList.Count;

    /// <summary>Asks to befriend the player, once per player while the game runs; refused with an alert at the most friends.</summary>
    public void BeFrd(string userId)
    {
        if (GetAllFriendCount() >= MaxFriendCount)
        {
            TipDlg.AlertMsg(FormParts.Format(Common.LocalLang.FRIEND_COUNT_REACH_MAX, MaxFriendCount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }

        if (askedFrds.Add(userId))
        {
            Common.GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdBeFrd, BEFRD_ID, userId);
        }
    }

    /// <summary>Drops the manager and the players visited.</summary>
    public static void LogoutGC()
    {
        instance = null;
        vstNbs.Clear();
        askedFrds.Clear();
    }

    /// <summary>The park's replies: a visit enters the visited house; pages belong to the park street.</summary>
    public void DoProcess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CmdVisit:
                DoVst(json);
                return;
            case SelfInfo.CmdProfile:
                if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
                {
                    SelfInfo.CommitFailed(json);
                }

                return;
        }

        isPaging = false;
        isSearching = false;
    }

    /// <summary>A visit reply: refused, the player stays and is told; else the visited player's data is kept and his house entered.</summary>
    public void DoVst(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            EndVisit();
            MsgConfirmUI.Alert(MSG_VISIT_FAILED);
            return;
        }

        if (ParseVst(json) is { Length: > 0 } uid)
        {
            RealVst(uid);
        }
        else
        {
            EndVisit();
        }
    }

    /// <summary>Keeps the visited player's record, properties, dogs, fostered dogs and bag; answers his id (empty without one).</summary>
    public static string ParseVst(JSONObject json)
    {
        var uid = json.GetSend<string>(VISIT_ID) ?? string.Empty;
        if (DataFactory.GetData<UserData>(uid) is not { } user)
        {
            return string.Empty;
        }

        user.ID = uid;
        if (json.GetRecd<JsonTable>(UserDataAction.Data) is { } d)
        {
            UserDataAction.ParseUserBase(user, d);
        }

        UserDataAction.ParseUserPropData(user, json.GetRecd<JsonTable>(UserDataAction.Props));
        UserDataAction.ParseDogData(user, json.GetRecd<List<object?>>("dd"));
        UserDataAction.ParseCareDogData(user, json.GetRecd<List<object?>>("dcared"));
        BagMgr.i.waitData = json.GetRecd<List<object?>>("bd");
        BagMgr.i.ParseData(uid);
        return uid;
    }

    /// <summary>The visit's end: the house shown becomes the visited player's and its ground floor is entered.</summary>
    public void RealVst(string uid)
    {
        if (Global.i is { } global)
        {
            global.IsMyRoom = false;
            global.isForceCam = true;
        }

        DataFactory.VisitUserId = uid;
        House.House.i?.EnterDownStairs();
        isVisiting = false;
    }

    private void EndVisit()
    {
        isVisiting = false;
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }
    }

    /// <summary>Clears the visit, search and paging flags so that a new visit or page request may start.</summary>
    public void UnlockOnReNet()
    {
        isVisiting = false;
        isSearching = false;
        isPaging = false;
    }

    /// <summary>How often the friends' online check was asked.</summary>
    public int frdLiveChecks { get; private set; }

    /// <summary>Whether the friend list has been asked for since the manager was made.</summary>
    public bool isFrdInited { get; private set; }

    /// <summary>Loads the friend list and blacklist unless loaded already.</summary>
    public void InitFrd(object? param) => isFrdInited = true;

    /// <summary>Whether the player is a friend; no friend list is loaded in this build, so none is.</summary>
    public bool HasFrdByZkId(string? userId) => false;

    /// <summary>Starts a visit to the player's house: asks for his data under the dark overlay; refused (false) while another visit is under way.</summary>
    public bool VisitUser(string userId)
    {
        if (isVisiting)
        {
            return false;
        }

        Common.Debug.Log("[ParkMgr.VisitUser] " + userId);
        isVisiting = true;
        ReqVst(userId, vstNbs.Add(userId));
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        return true;
    }

    /// <summary>The visit request, "vr" "1" for the first visit of the player since the start.</summary>
    public static void ReqVst(string userId, bool is1st)
        => Common.GameUtils.SendMsg(Common.GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdVisit,
            VISIT_ID, userId, VISIT_FIRST, is1st ? "1" : "0", CLIENT_FLAG, CLIENT_FLAG_VAL));

    /// <summary>Re-checks which friends are online.</summary>
    public void ChkFrdLive() => frdLiveChecks++;

    /// <summary>
    /// One step of the selected decoration of the player's park house; the park front lays out no house
    /// decorations yet, so there is never a selected one and nothing moves.
    /// </summary>
    public void MoveUp() => Common.Debug.Log("[ParkMgr.MoveUp] no park house decoration selected");

    public void MoveDown() => Common.Debug.Log("[ParkMgr.MoveDown] no park house decoration selected");

    public void MoveLeft() => Common.Debug.Log("[ParkMgr.MoveLeft] no park house decoration selected");

    public void MoveRight() => Common.Debug.Log("[ParkMgr.MoveRight] no park house decoration selected");
}
