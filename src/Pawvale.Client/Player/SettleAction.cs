using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>
/// Module "st": the whole reply goes to the money service, success or failure, without the common reply steps
/// (its server time, result code and money block count only where the money service reads them).
/// </summary>
public sealed class SettleAction : AbstractBaseAction
{
    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) == ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            MoneyManager.Instance.RetSuccess(json);
        }
        else
        {
            MoneyManager.Instance.RetFail(json);
        }
    }
}
