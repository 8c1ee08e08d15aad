using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The reply handler of module "timelimit_activity": routes a reply to the manager by the command sent.</summary>
public sealed class TimelimitActivityAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        var mgr = TimelimitActivityMgr.i;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.TimelimitActivityMsg.CMD_CARE_GET_CANDY:
                mgr.ParseRewardMsg(json);
                mgr.ParseCheckGetSweet(json, false);
                break;
        }
    }

    /// <summary>A refusal changes no activity state.</summary>
    public override void DoFail(JSONObject json) => Debug.Log("TimelimitActivityAction DoFail!");
}
