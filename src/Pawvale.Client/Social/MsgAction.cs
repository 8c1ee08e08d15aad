using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>
/// The handler of module "m". It replaces the common reply steps: only a reply of "rm" "0" is applied, without the
/// server time and the money block; any other reply is dropped without a word.
/// </summary>
public sealed class MsgAction : AbstractBaseAction
{
    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) == ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            MsgSuccess(json);
        }
    }

    /// <summary>A first page asks the box owner's achievements, a poll the new gifts; then the box takes the reply.</summary>
    public static void MsgSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(MsgManager.GET_TYPE))
        {
            case MsgManager.GET_FIRST:
                AchieveManager.SendGetMsg(json.GetSend<string>(MsgManager.USER) ?? string.Empty);
                break;
            case MsgManager.GET_NEWER:
                GiftManager.i.UpdatePerMin(false);
                break;
        }

        MsgManager.Instance.DoProcess(json);
    }
}
