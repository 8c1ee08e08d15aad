using Pawvale.Common;
using Pawvale.Events;

namespace Pawvale.Startup;

/// <summary>
/// The handler of the poll (module "pr"): hands the online time to the timed activities and detects the change of
/// day, which resets the player's daily counters.
/// </summary>
public sealed class PollerAction : AbstractBaseAction
{
    /// <summary>The posted online flag: 1 once every five minutes, else 0.</summary>
    public const string OnlineFlag = "lft";

    public const string OnlineTime = "online_time";

    /// <summary>The server's current date.</summary>
    public const string ChangeDay = "cd";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        if (json.RecdHasKey(OnlineTime))
        {
            TimelimitActivityMgr.i.UpdateOnlineTime(json.GetRecd<int>(OnlineTime));
        }

        if (!json.RecdHasKey(ChangeDay))
        {
            return;
        }

        var day = CommonUtils.DateParse(json.GetRecd<string>(ChangeDay));
        var me = DataFactory.MyUserData;
        if (me == null || day.Day == me.LoginTime.Day)
        {
            return;
        }

        me.LoginTime = day;
        Global.i?.ChgDay();
    }
}
