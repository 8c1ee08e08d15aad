using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The handler of module "qq", the QQ web build's purchases: an accepted purchase goes to the page's "buyitem".</summary>
public sealed class QQAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == ProtocolConstants.QQData.CMD_BUYGOODS)
        {
            Debug.Log("buygooods ok");
            Native.i.JSCall("buyitem", json.GetRecd<string>("url_params"), json.GetRecd<string>("itemid"));
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == ProtocolConstants.QQData.CMD_BUYGOODS)
        {
            Debug.Log("buygooods fail");
        }
    }
}
