using System.Globalization;
using Pawvale.Common;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using L = Pawvale.Startup.ProtocolConstants.LotteryData;

namespace Pawvale.Progress;

/// <summary>The handler of module "loty": the wheel's draw, and the event turntable's two commands passed on.</summary>
public sealed class LotteryMsgReceive : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        var cmd = json.GetSend<string>("cmd");
        Debug.Log("[LotteryMsgReceive.DoSuccess] " + cmd);
        switch (cmd)
        {
            case L.CMD_GET:
                if (json.RecdHasKey(L.LOTTERY_INDEX))
                {
                    LotteryPanelCtrl.SetFinalIndex(json.GetRecd<int>(L.LOTTERY_INDEX));
                }

                if (json.GetRecd<JsonTable>("md") is { } md)
                {
                    LotteryPanelCtrl.SetMoney(md);
                }

                if (json.GetRecd<JsonTable>("bd") is { } bd && CommonUtils.GetVal<string>(bd, "i") is { Length: > 0 } item)
                {
                    BagMgr.i.AddItem(item, CommonUtils.GetVal<string>(bd, "idx") ?? CommonUtils.GetVal<int>(bd, "idx").ToString(CultureInfo.InvariantCulture));
                }

                if (json.GetRecd<JsonTable>("upda") is { } upda && DataFactory.MyUserData is { } me)
                {
                    UserDataAction.ParseUserPropData(me, upda);
                }

                break;
            case L.CMD_ACT_INIT:
                NActivityMgr.i.ParseInitMsg(json);
                break;
            case L.CMD_ACT_GET:
                NActivityMgr.i.ParseGetMsg(json);
                break;
        }
    }

    /// <summary>A failed draw stops the wheel; a coin draw that did not happen is not counted.</summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>("cmd") == L.CMD_ACT_GET)
        {
            // A refused spin must not leave the pointer turning and the button locked.
            NActivityMgr.i.ParseGetFail();
            return;
        }

        if (json.GetSend<string>("cmd") != L.CMD_GET)
        {
            return;
        }

        if (json.GetSend<string>(L.LOT_TYPE) == L.LOT_TYPE_COIN && DataFactory.MyUserData is { lotteryCnt: > 0 } me)
        {
            me.lotteryCnt--;
        }

        LotteryPanelCtrl.SetTip();
    }
}
