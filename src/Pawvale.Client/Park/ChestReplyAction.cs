using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// A chest reply: "rm" "0" opens the chest, anything else removes it. It replaces the common reply steps, so the
/// server clock and the money block are not read here.
/// </summary>
public abstract class ChestReplyAction : AbstractBaseAction
{
    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) == ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            DoSuccess(json);
        }
        else
        {
            Fail(json);
        }
    }

    /// <summary>The chest goes from the street; the reason, when known, is told.</summary>
    public abstract void Fail(JSONObject json);
}
