using Pawvale.Startup;
using Msg = Pawvale.Startup.ProtocolConstants.RechargeMsg;

namespace Pawvale.Events;

/// <summary>The reply handler of module "rechargeaward", by the command sent.</summary>
public sealed class RechargeAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        var mgr = ActivityMgr.i;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            // An award changes the bag and the dogs whether or not the panel shows it.
            case Msg.CMD_GET_AWARD:
                mgr.ParseRechargeAwardData(json);
                break;
            case Msg.CMD_REFRESH when ActivityUI.i != null:
                mgr.ParseRechargeRefrashData(json);
                break;
        }
    }

    /// <summary>A failed refresh shows the empty recharge state.</summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (ActivityUI.i != null && json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == Msg.CMD_REFRESH)
        {
            ActivityMgr.i.ParseRechargeRefrashData(json);
        }
    }
}
