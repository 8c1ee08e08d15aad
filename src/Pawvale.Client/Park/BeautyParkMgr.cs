using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The beauty park's manager, made as the park manager is: its street is the list of contest entries of module
/// "bty_house", loaded whole, houses numbered 1 to N by their place in the list. Replies come through
/// <see cref="BeautyParkAction"/>, which has applied the common reply steps; its "u" requests are answered by the
/// park manager.
/// </summary>
public sealed partial class BeautyParkMgr : FacadeMoverAction
{
    static BeautyParkMgr() => StaticReset.Register(typeof(BeautyParkMgr), () =>
    {
        LogoutGC();
        vstNbs.Clear();
        beFrds.Clear();
    });

    /// <summary>Players this manager asked to become friends since start; a logout keeps them.</summary>
    private static readonly HashSet<string> beFrds = new(StringComparer.Ordinal);

    public const string Module = ProtocolConstants.BeautyParkMsg.MSG_VAL;

    /// <summary>Module "bty_house" commands: the entry list, sign-up, vote.</summary>
    public const string CmdList = "1";
    public const string CmdSignUp = "4";
    public const string CmdVote = "5";

    private static BeautyParkMgr? instance;

    /// <summary>The single instance, made on first use.</summary>
    public static BeautyParkMgr i => instance ??= new BeautyParkMgr();

    /// <summary>The own entrant's record, when the list has it.</summary>
    public User? me;

    /// <summary>The loaded list covers the first / last house.</summary>
    public bool isMin, isMax;

    /// <summary>First and last house number loaded; the find range.</summary>
    public int minId, maxId, minFindId, maxFindId;

    /// <summary>The last house jumped to.</summary>
    public int findId;

    public bool isFind, bIsFind;

    /// <summary>The beauty park's walk stopped at an end.</summary>
    public bool isPrevBan, isNextBan, bIsPrevBan, bIsNextBan;

    /// <summary>The listed players by plot number and by user id.</summary>
    public Dictionary<int, User> num_nbs = [];

    public Dictionary<string, User> id_nbs = new(StringComparer.Ordinal);

    /// <summary>The contest entries, in sign-up order (ranking order when filled on a results day).</summary>
    public List<BeautyHouseData> btyUserList = [];

    private readonly Dictionary<string, Action<JSONObject>> handlers;

    private BeautyParkMgr()
    {
        handlers = new Dictionary<string, Action<JSONObject>>(StringComparer.Ordinal)
        {
            [CmdList] = DoGetMsg,
            [CmdSignUp] = DoAddMsg,
            [CmdVote] = DoTicketsMsg,
        };
    }

    /// <summary>Forgets the instance; the next use makes a fresh one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>Branches on the sent "cmd"; others are ignored.</summary>
    public override void DoProcess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) is { } cmd && handlers.TryGetValue(cmd, out var handler))
        {
            handler(json);
        }
    }

    /// <summary>Loads the entries from the scene's start house (1 when none yet).</summary>
    public void InitNb()
    {
        if (BeautyPark.initRoomId < 0)
        {
            BeautyPark.initRoomId = 1;
        }

        InitNb(BeautyPark.initRoomId);
    }

    /// <summary>Starts the window at the house and asks for the whole entry list.</summary>
    public void InitNb(int id)
    {
        (minId, maxId, minFindId, maxFindId) = (id, id, id, id);
        (isMin, isMax) = (false, false);
        num_nbs.Clear();
        id_nbs.Clear();
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        ReqNb();
    }

    private static void ReqNb() => GameUtils.SendMsg(Module, CmdList);

    public bool HasNb(int id) => minId <= id && id <= maxId;

    public bool IsValidPy(int id) => minId <= id && id <= maxId;

    public User? GetNbByNum(int num) => num_nbs.GetValueOrDefault(num);

    /// <summary>Reloads the list for a jump to a house; nothing while a jump is under way.</summary>
    public void FindNb(int id)
    {
        if (isFind)
        {
            return;
        }

        isFind = true;
        Debug.Log("[ParkMgr.FindNb] id: " + id);
        findId = id;
        InitNb(id);
    }

    /// <summary>Moves the beauty street to the house.</summary>
    public void FindPy(int id) => BeautyPark.i?.GoToFixHouse(id);

    /// <summary>
    /// The own facade's moves in the beauty park; nothing selects an item here and no control calls the moves (the
    /// overlay's arrows move furniture there).
    /// </summary>
    protected override Node? MoveOnMyHouse(BagItem item, int direction, Node? selected)
        => BeautyPark.MoveSelected(BeautyPark.i, item, direction, selected);
}
