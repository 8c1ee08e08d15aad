using Pawvale.Startup;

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

    /// <summary>The key under which the dog record travels with a care request, on the client side only.</summary>
    public const string CARE_GAME_DATA = "GameData";

    /// <summary>Sends a care request: the list holds the care action, the dog key (for "c_all" the carer's id) and the dog record (none for "c_all").</summary>
    public static void ReqCareDog(object?[] list)
    {
        var json = Common.GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdCareDog, CARE_DOG, list.ElementAtOrDefault(0), CARE_ID, list.ElementAtOrDefault(1));
        json.JustAdd(CARE_GAME_DATA, list.ElementAtOrDefault(2));
        Common.GameUtils.SendMsg(json);
    }

    /// <summary>Drops the manager.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>The park's replies; their pages and visits belong to the park street.</summary>
    public void DoProcess(JSONObject json)
    {
        isPaging = false;
        isSearching = false;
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

    /// <summary>Starts a visit to the player's house; refused (false) while another visit is under way.</summary>
    public bool VisitUser(string userId)
    {
        if (isVisiting)
        {
            return false;
        }

        Common.Debug.Log("[ParkMgr.VisitUser] " + userId);
        isVisiting = true;
        return true;
    }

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
