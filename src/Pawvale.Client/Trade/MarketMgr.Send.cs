using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;
using Msg = Pawvale.Startup.ProtocolConstants.MarketMsg;

namespace Pawvale.Trade;

/// <summary>The market's requests. Whatever changes ownership is built first and sent only from its confirmation's OK.</summary>
public sealed partial class MarketMgr
{
    /// <summary>Confirmations of a buy, a put-up, a take-down and a put-up again.</summary>
    public const string MSG_BUY = "10334";

    public const string MSG_ADD = "10335";

    public const string MSG_REMOVE = "10336";

    public const string MSG_CONTINUE = "10337";

    public void SendGetRQ(int type) => GameUtils.SendMsg(Msg.MSG_VAL, Msg.CMD_GET, Msg.MARKET_TYPE, type);

    /// <summary>A get for listings below the kind's smallest id seen (the get-more row).</summary>
    public void SendGetRQ(int type, int uuid) => GameUtils.SendMsg(Msg.MSG_VAL, Msg.CMD_GET, Msg.MARKET_TYPE, type, Msg.UUID, uuid);

    /// <summary>A buy the player's money covers (coins, or bones with bound bones) is confirmed; otherwise a tip, nothing sent.</summary>
    public void SendBuyRQ(MarketListItemData md)
    {
        if (md.m_tradeData is not { } trade)
        {
            return;
        }

        var me = DataFactory.MyUserData;
        var held = trade.m_bGold ? me?.gameMoney ?? 0 : me?.allRMB ?? 0;
        if (trade.m_nPrice > held)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, trade.m_bGold ? LocalLang.ConfirmUi.payTip : LocalLang.ConfirmUi.rmbTip, LocalLang.OK);
            return;
        }

        SendBuyRQ(trade.m_nUUID, md.m_strName, trade.m_strSellerID);
    }

    public void SendBuyRQ(int uuid, string name, string sellerUserId)
        => Confirm(MSG_BUY, GameUtils.GetJSONObject(Msg.MSG_VAL, Msg.CMD_BUY, Msg.UUID, uuid), name + "(" + sellerUserId + ")");

    public void SendRemoveRQ(MarketListItemData md) => SendRemoveRQ(md.m_tradeData?.m_nUUID ?? 0, md.m_strName);

    public void SendRemoveRQ(int uuid, string name) => Confirm(MSG_REMOVE, GameUtils.GetJSONObject(Msg.MSG_VAL, Msg.CMD_REMOVE, Msg.UUID, uuid), name);

    public void SendContinueAddRQ(MarketListItemData md) => SendContinueAddRQ(md.m_tradeData?.m_nUUID ?? 0, md.m_strName);

    public void SendContinueAddRQ(int uuid, string name)
        => Confirm(MSG_CONTINUE, GameUtils.GetJSONObject(Msg.MSG_VAL, Msg.CMD_CONTINUE_ADD, Msg.UUID, uuid), name);

    /// <summary>Puts an item up; <paramref name="des"/> comes already encoded.</summary>
    public void SendAddItemRQ(string id, string idx, int price, bool bGold, int timeId, string name, string des)
        => Confirm(MSG_ADD, GameUtils.GetJSONObject(Msg.MSG_VAL, Msg.CMD_ADD, Msg.OBJ_TYPE, (int)MarketObjType.Item, "i", id, "idx", idx,
            Msg.PRICE, price, Msg.PRICE_IS_GOLD, Flag(bGold), Msg.TIME_LIMIT, timeId, Msg.SELLER_DES, des, Msg.UQR, Native.i.UniqueId()), name);

    public void SendAddPetRQ(int dogId, int price, bool bGold, int timeId, string name, string des)
        => Confirm(MSG_ADD, GameUtils.GetJSONObject(Msg.MSG_VAL, Msg.CMD_ADD, "di", dogId, Msg.OBJ_TYPE, (int)MarketObjType.Pet,
            Msg.PRICE, price, Msg.PRICE_IS_GOLD, Flag(bGold), Msg.TIME_LIMIT, timeId, Msg.SELLER_DES, des), name);

    /// <summary>The OK of a confirmation: sends the request it carries.</summary>
    public void RealSendRQ(object? param)
    {
        if (param is JSONObject json)
        {
            GameUtils.SendMsg(json);
        }
    }

    public void CancelSendRQ(object? param)
    {
    }

    private void Confirm(string msgId, JSONObject request, string name)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, msgId, RealSendRQ, request, CancelSendRQ, null, name);

    private static int Flag(bool on) => on ? 1 : 0;
}
