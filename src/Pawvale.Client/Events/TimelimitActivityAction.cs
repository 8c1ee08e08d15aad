/*
 * Hands each server reply of the time-limited activities to the parser in TimelimitActivityMgr
 * that suits the command originally sent. The manager then updates the player's state and shows
 * notices, so nothing is kept here. Success and refusal both end by clearing the two static
 * sending flags of the common activity panel and its sign-in rows.
 */
using Pawvale.Common;
using Pawvale.Startup;
using Msg = Pawvale.Startup.ProtocolConstants.TimelimitActivityMsg;

namespace Pawvale.Events;

/// <summary>The reply handler of module "timelimit_activity": routes a reply to the manager by the command sent.</summary>
public sealed class TimelimitActivityAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        var mgr = TimelimitActivityMgr.i;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case Msg.CMD_REFRESH or Msg.CMD_DRAGON_BOAT_CHOOSE:
                mgr.ParseRefreshMsg(json);
                break;
            case Msg.CMD_REWARD or Msg.CMD_ACT_POINT_2_ITEM or Msg.CMD_ONLINE_PACKAGE or Msg.CMD_VIP7_ACTIVITY
                or Msg.CMD_REGISTER_ACTIVITY or Msg.CMD_BUY or Msg.CMD_BUY_BOX_ONE or Msg.CMD_BUY_BOX_TEN
                or Msg.CMD_ITEM2ACTPOINT or Msg.CMD_ITEM2ITEM or Msg.CMD_DRAGON_BOAT_AWARD:
                mgr.ParseRewardMsg(json);
                break;
            case Msg.CMD_REGISTER:
                mgr.ParseRegisterMsg(json);
                break;
            case Msg.CMD_CARE_GET_CANDY:
                mgr.ParseRewardMsg(json);
                // The reward parser runs first for bag items and notices; the second drops the
                // sweet at the dog whose key the request carried, because false selects the
                // request over the interaction pair.
                mgr.ParseCheckGetSweet(json, false);
                break;
            case Msg.CMD_OPEN_BOX:
                mgr.ParseRefreshMsg(json);
                mgr.ParseOpenBox(json);
                break;
        }

        // Runs for unlisted commands too, so a reply without a parser still releases the flags.
        ClearSending();
    }

    /// <summary>A refusal changes no activity state; the rows and boxes may be pressed again.</summary>
    public override void DoFail(JSONObject json)
    {
        Debug.Log("TimelimitActivityAction DoFail!");
        ClearSending();
    }

    private static void ClearSending()
    {
        CommonActivityQiandaoItem.isSending = false;
        CommonActivityUI.isSending = false;
    }
}
