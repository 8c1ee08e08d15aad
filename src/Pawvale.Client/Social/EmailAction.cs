using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The handler of module "em": the mail manager reads its successful replies. A refused post removes its local
/// copy; a full board also shows its alert and is still applied, so the board and its total follow the server.
/// </summary>
public sealed class EmailAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json) => EmailMng.i.MsgExec(json);

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) != EmailMng.CMD_ADD)
        {
            return;
        }

        if (json.GetRecd<string>(ProtocolConstants.EmailConst.RET_TYPE) == ProtocolConstants.EmailConst.RET_TYPE_FULL)
        {
            MsgConfirmUI.Alert(EmailMng.MSG_FULL, DataFactory.OUserData?.NickName ?? string.Empty);
            EmailMng.i.MsgExec(json);
        }

        EmailMng.i.RemoveLocalPosts(json.GetSend<string>("tu") ?? string.Empty);
        GameUtils.LockOpt(json);
    }
}
