using Pawvale.Startup;
using Msg = Pawvale.Startup.ProtocolConstants.RegisterMsg;

namespace Pawvale.Events;

/// <summary>The reply handler of module "register", by the command sent.</summary>
public sealed class RegisterAction : AbstractBaseAction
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
                mgr.ParseRegisterAwardData(json);
                break;
            case Msg.CMD_REFRESH:
                mgr.ParseRegisterRefrashData(json);
                break;
            case Msg.CMD_REGISTER:
                mgr.ParseRegisterData(json);
                break;
        }
    }
}
