using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// The park manager: the one handler of module "u" (the beauty park's "u" replies too). It pages the street of
/// neighbours and the beauty side around the player's plot with a reply cache, keeps the own plot's record, the
/// passers-by, the chests, the friends and blacklist and the visits. It replaces the common reply steps: every
/// handler reads "rm" itself.
/// </summary>
public sealed partial class ParkMgr : FacadeMoverAction
{
    static ParkMgr() => StaticReset.Register(typeof(ParkMgr), () =>
    {
        LogoutGC();
        vstNbs.Clear();
        beFrds.Clear();
    });

    /// <summary>Module "u" commands.</summary>
    public const string CmdVisit = "1";
    public const string CmdFrd = "2";
    public const string CmdBeFrd = "5";
    public const string CmdCheckFrd = "7";
    public const string CmdDelFrd = "8";
    public const string CmdBaseInfo = "9";
    public const string CmdAcceptFrd = "10";
    public const string CmdNbInfo = "11";
    public const string CmdNb = "12";
    public const string CmdLive = "14";
    public const string CmdUser = "15";
    public const string CmdFrdLive = "16";
    public const string CmdCareDog = "18";
    public const string CmdPy = "19";
    public const string CmdVoteButy = "20";
    public const string CmdAddButy = "21";
    public const string CmdBuyVote = "22";
    public const string CmdVoteButyNew = "27";
    public const string CmdBuyVoteNew = "28";
    public const string CmdBlackList = "23";
    public const string CmdAddBlackList = "24";
    public const string CmdDelBlackList = "25";

    /// <summary>The most friends a player may have.</summary>
    public const int MaxFriendCount = 500;

    private static ParkMgr? instance;

    /// <summary>The single instance, made and set up on first use.</summary>
    public static ParkMgr i
    {
        get
        {
            if (instance == null)
            {
                instance = new ParkMgr();
                instance.Init();
            }

            return instance;
        }
    }

    /// <summary>Players visited at least once since start.</summary>
    private static readonly HashSet<string> vstNbs = new(StringComparer.Ordinal);

    /// <summary>Players already asked to become friends since start.</summary>
    private static readonly HashSet<string> beFrds = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Action<JSONObject>> handlers;

    private ParkMgr()
    {
        handlers = new Dictionary<string, Action<JSONObject>>(StringComparer.Ordinal)
        {
            [CmdVisit] = DoVst,
            [CmdLive] = DoLive,
            [CmdFrdLive] = DoFrdLive,
            [CmdCareDog] = DoCareDog,
            [CmdVoteButy] = DoVoteButy,
            [CmdBuyVote] = DoVoteButy,
            [CmdVoteButyNew] = DoVoteButy,
            [CmdBuyVoteNew] = DoVoteButy,
            [CmdAddButy] = DoAddButy,
            [CmdFrd] = DoFrd,
            [CmdBeFrd] = DoBeFrd,
            [CmdCheckFrd] = DoCheckFrd,
            [CmdBaseInfo] = DoBaseInfo,
            [CmdAcceptFrd] = DoAcceptFrd,
            [CmdNbInfo] = DoNbInfo,
            [CmdNb] = DoNb,
            [CmdUser] = DoUser,
            [CmdPy] = DoPy,
            [CmdBlackList] = DealBlackListRS,
            [CmdAddBlackList] = DealAddBlackListRS,
            [SelfInfo.CmdProfile] = DoProfile,
            [SelfInfo.CmdHead] = DoHead,
        };
    }

    /// <summary>Empties the lists and tables and sets the load times to "never".</summary>
    private void Init()
    {
        num_nbs = [];
        id_nbs = new(StringComparer.Ordinal);
        bNum_nbs = [];
        bId_nbs = new(StringComparer.Ordinal);
        allFrds = [];
        filterFrds = [];
        zkId_frds = new(StringComparer.Ordinal);
        platId_frds = new(StringComparer.Ordinal);
        prevDataTimes = new(StringComparer.Ordinal);
        prevVstTimes = new(StringComparer.Ordinal);
        passers = new();
        m_blackList = [];
        prevNbTime = float.NegativeInfinity;
        prevPyTime = float.NegativeInfinity;
        prevFrdTime = float.NegativeInfinity;
        // The page lengths come from the constants table; read here, they outlive a logout's fresh instance.
        if (Constants.ParkNbReqLen is { Length: >= 2 } nb)
        {
            InitNbLen(nb);
        }

        if (Constants.ParkPyReqLen is { Length: >= 2 } py)
        {
            InitPyLen(py);
        }
    }

    /// <summary>Forgets the instance; the next use makes a fresh one. The visited and befriended sets live on for the process.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>Branches on the sent "cmd"; one without a handler (8, 17, 25 and unknown ones) is ignored.</summary>
    public override void DoProcess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) is { } cmd && handlers.TryGetValue(cmd, out var handler))
        {
            handler(json);
        }
    }

    private static bool IsOk(JSONObject json) => json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) == ProtocolConstants.MsgCmdData.RTN_SUCC;

    private static float Now => Engine.Frames.Time.Elapsed;

    /// <summary>The key under which the dog record travels with a care request, on the client side only.</summary>
    public const string CARE_GAME_DATA = "GameData";

    public const string CARE_DOG = "c_dog";

    public const string CARE_ID = "i";

    /// <summary>The care actions: foster another player's dog, take it back, the owner calls the dog home.</summary>
    public const string CARE_ON = "c_on";
    public const string CARE_OFF = "c_off";
    public const string CARE_CALL_BACK = "c_o_o";

    /// <summary>Sends a care request: the list holds the care action, the dog key (for "c_all" the carer's id) and the dog record (none for "c_all").</summary>
    public static void ReqCareDog(object?[] list)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdCareDog, CARE_DOG, list.ElementAtOrDefault(0), CARE_ID, list.ElementAtOrDefault(1));
        json.JustAdd(CARE_GAME_DATA, list.ElementAtOrDefault(2));
        GameUtils.SendMsg(json);
    }

    /// <summary>The care setting command of module "u" and its key.</summary>
    public const string CmdCareSwitch = "17";
    public const string CARE_SWITCH = "c_swit";

    /// <summary>Tells the server who may foster the player's dogs.</summary>
    public static void ReqCareSwitch(CareType allowCare)
        => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdCareSwitch, CARE_SWITCH, (int)allowCare);

    /// <summary>A refused profile is the profile editor's to undo; its other replies change nothing here.</summary>
    private static void DoProfile(JSONObject json)
    {
        if (!IsOk(json))
        {
            SelfInfo.CommitFailed(json);
        }
    }

    /// <summary>A refused or failed head upload is the profile editors' to undo.</summary>
    private static void DoHead(JSONObject json)
    {
        if (!IsOk(json))
        {
            SelfInfo.UploadFailed(json);
        }
    }

    /// <summary>Asks for one player (no part of the game asks today).</summary>
    public static void ReqUser(string id, UserCall callback, object? param)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdUser, "i", id);
        json.JustAdd("UserCall", callback);
        json.JustAdd("object", param);
        GameUtils.SendMsg(json);
    }

    private static void DoUser(JSONObject json)
        => json.GetSend<UserCall>("UserCall")?.Invoke(new User(json), json.GetSend<object>("object"));

    /// <summary>The own facade's moves on the street.</summary>
    protected override Node? MoveOnMyHouse(BagItem item, int direction, Node? selected)
        => Park.MoveSelected(Park.i, item, direction, selected);
}
