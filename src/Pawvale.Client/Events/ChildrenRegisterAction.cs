/*
 * Routes server replies of the sign-in module to ChildrenActivityMgr: the base class handles a
 * reply first, then the command it carries decides whether ParseRegisterRefrashData reads the
 * counters.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The reply handler of module "childrenregister": every reply of 1 to 5 carries the player's counters.</summary>
public sealed class ChildrenRegisterAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        ParseSuccMsg(json);
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        ParseFailMsg(json);
    }

    private static void ParseSuccMsg(JSONObject json)
    {
        // The five commands share one path because their replies have the same counters; a success
        // with another command is passed over without a log entry.
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.ChildrenRegisterMsg.CMD_REFRESH or ProtocolConstants.ChildrenRegisterMsg.CMD_REGISTER
                or ProtocolConstants.ChildrenRegisterMsg.CMD_ADDED_REGISTER or ProtocolConstants.ChildrenRegisterMsg.CMD_REWARD
                or ProtocolConstants.ChildrenRegisterMsg.CMD_JIFEN_REWARD:
                ChildrenActivityMgr.i.ParseRegisterRefrashData(json);
                break;
        }
    }

    /// <summary>A failed refresh or care candy may still carry the counters; other failures change nothing.</summary>
    private static void ParseFailMsg(JSONObject json)
    {
        // Failed sign-ins, make-ups and rewards land in the default branch, which writes the
        // command to the log and leaves the manager's counters as they were.
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.ChildrenRegisterMsg.CMD_REFRESH or ProtocolConstants.ChildrenRegisterMsg.CMD_CARE_GET_CANDY:
                ChildrenActivityMgr.i.ParseRegisterRefrashData(json);
                break;
            default:
                Debug.Log("[ChildrenRegisterAction.ParseFailMsg] " + json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD));
                break;
        }
    }
}
