using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// The beauty park's manager: the handler of module "bty_house" and the list of the contest's houses. This part holds
/// the least its entries and votes need: the instance, the listed players and the loaded range.
/// </summary>
public sealed partial class BeautyParkMgr : AbstractBaseAction
{
    static BeautyParkMgr() => StaticReset.Register(typeof(BeautyParkMgr), LogoutGC);

    /// <summary>Module "bty_house" and its commands: the entry list, the sign-up, a vote.</summary>
    public const string Module = "bty_house";
    public const string CmdList = "1";
    public const string CmdSignUp = "4";
    public const string CmdVote = "5";

    private static BeautyParkMgr? instance;

    public static BeautyParkMgr i => instance ??= new BeautyParkMgr();

    public static void LogoutGC() => instance = null;

    /// <summary>The own record among the listed players.</summary>
    public User? me;

    public Dictionary<int, User> num_nbs = [];

    public Dictionary<string, User> id_nbs = new(StringComparer.Ordinal);

    /// <summary>The loaded houses: numbers 1 to the entry count.</summary>
    public int minId, maxId;

    /// <summary>Branches on the sent "cmd"; other commands are ignored.</summary>
    public override void DoProcess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CmdList:
                DoGetMsg(json);
                break;
            case CmdSignUp:
                DoAddMsg(json);
                break;
            case CmdVote:
                DoTicketsMsg(json);
                break;
        }
    }

    /// <summary>Befriending from the beauty park goes out on module "u", answered by the park manager.</summary>
    public void BeFrd(string id) => ParkMgr.i.BeFrd(id);

    /// <summary>A visit from the beauty park goes out on module "u", answered by the park manager.</summary>
    public bool VisitUser(string id) => ParkMgr.i.VisitUser(id);
}
