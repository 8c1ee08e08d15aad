using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The handler of module "at". It replaces the common reply steps and acts only on "rm" "0": the task list's reply
/// asks the first page of the player's own feed.
/// </summary>
public sealed class TaskAction : AbstractBaseAction
{
    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return;
        }

        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == TaskManager.CmdTaskData)
        {
            MsgManager.Instance.SendMsg(DataFactory.MyUserId ?? string.Empty, MsgManager.TYPE_NOTICE_FEEDS, MsgManager.GET_FIRST);
        }
    }
}
