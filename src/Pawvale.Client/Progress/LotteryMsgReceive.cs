using Pawvale.Events;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The reply handler of module "loty": the turntable's prize list and spin go to the turntable's manager.</summary>
public sealed class LotteryMsgReceive : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.LotteryData.CMD_ACT_INIT:
                NActivityMgr.i.ParseInitMsg(json);
                break;
            case ProtocolConstants.LotteryData.CMD_ACT_GET:
                NActivityMgr.i.ParseGetMsg(json);
                break;
        }
    }

    /// <summary>A refused spin must not leave the pointer turning and the button locked.</summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == ProtocolConstants.LotteryData.CMD_ACT_GET)
        {
            NActivityMgr.i.ParseGetFail();
        }
    }
}
