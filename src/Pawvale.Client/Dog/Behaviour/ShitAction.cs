using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The reply handler of module "sh": the droppings lists and the cleaning's achievement progress.</summary>
public sealed class ShitAction : BaseAction
{
    /// <summary>Only successful replies count; the common reply steps (server clock, money) are not taken.</summary>
    public void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return;
        }

        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.ShitConst.CMD_GET:
                ShitManager.InitShitData(json);
                break;
            case ProtocolConstants.ShitConst.CMD_UPD:
                ShitManager.UpdData(json);
                break;
            case ProtocolConstants.ShitConst.CMD_DEL_NEW:
                AchieveManager.ParseSomeTypeAchieve(json);
                break;
        }
    }
}
