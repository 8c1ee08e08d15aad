using Pawvale.Startup;
using Msg = Pawvale.Startup.ProtocolConstants.RechargeMsg;

namespace Pawvale.Events;

/// <summary>The reply handler of module "rechargeaward", by the command sent.</summary>
public sealed class RechargeAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        // The replies only feed the open panel; with the panel closed they are dropped whole.
        if (ActivityUI.i == null)
        {
            return;
        }

        var mgr = ActivityMgr.i;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case Msg.CMD_GET_AWARD:
                mgr.ParseRechargeAwardData(json);
                break;
            case Msg.CMD_REFRESH:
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
