using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The friends' online marks, checked every ten minutes from the last-active time the server keeps for each.</summary>
public sealed partial class ParkMgr
{
    public const string FRD_LIVE = "f_live";

    /// <summary>Asks for every friend's last-active time; with no friends the list is empty and still sent.</summary>
    public void ChkFrdLive() => ReqFrdLive(string.Join("_", allFrds.Select(f => f.sId)));

    public static void ReqFrdLive(string frds) => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, CmdFrdLive, FRD_LIVE, frds);

    /// <summary>Each friend named in "d" is online when seen in the last 12 minutes; others keep their mark.</summary>
    private void DoFrdLive(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(Player.UserDataAction.Data) is not { } seen)
        {
            return;
        }

        foreach (var (id, at) in seen)
        {
            if (GetFrdByZkId(id) is { } friend)
            {
                friend.isOnline = GameUtils.IsOnline(at?.ToString());
            }
        }
    }
}
