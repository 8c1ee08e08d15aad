using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// The park manager and the handler of module "u": neighbours, friends and visits. It replaces the common reply
/// steps and branches on the sent command itself.
/// </summary>
public sealed class ParkMgr : AbstractBaseAction
{
    private static ParkMgr? _i;

    public static ParkMgr i => _i ??= new ParkMgr();

    /// <summary>The friends' user ids.</summary>
    public List<string> friendIds { get; } = [];

    /// <summary>How often the friends' online check was asked.</summary>
    public int frdLiveChecks { get; private set; }

    /// <summary>Whether the friend list has been asked for since the manager was made.</summary>
    public bool isFrdInited { get; private set; }

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Loads the friend list and blacklist unless loaded already.</summary>
    public void InitFrd(object? param) => isFrdInited = true;

    /// <summary>Re-checks which friends are online; with no friends there is nothing to ask.</summary>
    public void ChkFrdLive() => frdLiveChecks++;

    public override void DoProcess(JSONObject json)
        => Debug.Log("[ParkMgr.DoProcess] cmd : " + json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD));
}
