using Pawvale.Startup;
using Msg = Pawvale.Startup.ProtocolConstants.RegisterMsg;

namespace Pawvale.Events;

/// <summary>The reply handler of module "register", by the command sent.</summary>
public sealed class RegisterAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        var mgr = ActivityMgr.i;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            // An award changes the bag and the dogs whether or not the panel shows it.
            case Msg.CMD_GET_AWARD:
                mgr.ParseRegisterAwardData(json);
                break;
            case Msg.CMD_REFRESH when ActivityUI.i != null:
                mgr.ParseRegisterRefrashData(json);
                break;
            case Msg.CMD_REGISTER when ActivityUI.i != null:
                mgr.ParseRegisterData(json);
                break;
        }
    }
}
