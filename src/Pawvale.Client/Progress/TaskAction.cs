using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The handler of module "at". It replaces the common reply steps: an "at" reply sets neither the server clock nor
/// the money, and a failed one is dropped without a message.
/// </summary>
public sealed class TaskAction : AbstractBaseAction
{
    /// <summary>After the task data the message box reads the first page of the player's own feed.</summary>
    private const int OwnFeedKind = 5;
    private const string FirstPage = "1";

    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return;
        }

        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case TaskManager.CMD_GET:
                TaskManager.TaskDataRec(json);
                GiftManager.i.OnRoom();
                MsgManager.Instance.SendMsg(DataFactory.MyUserId ?? string.Empty, OwnFeedKind, FirstPage);
                break;
            case TaskManager.CMD_COMMIT:
                TaskManager.TaskCommit(json);
                break;
        }
    }
}
