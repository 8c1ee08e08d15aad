using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The handler of module "bb", breeding: so far the hand-over code typed in the storage panel ("4").</summary>
public sealed class BabyAction : AbstractBaseAction
{
    /// <summary>The hand-over code was accepted, refused.</summary>
    public const string MsgCodeAccepted = "10137";

    public const string MsgCodeRefused = "10138";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == StorageUI.BabyCodeCmd)
        {
            MsgConfirmUI.Alert(MsgCodeAccepted);
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == StorageUI.BabyCodeCmd)
        {
            MsgConfirmUI.Alert(MsgCodeRefused);
        }
    }
}
