using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;
using A = Pawvale.Trade.AuctionConst;

namespace Pawvale.Trade;

/// <summary>
/// The requests of module "auction". Whatever changes ownership is built whole first (its callback included) and
/// sent only from its confirmation's OK; a decline sends nothing.
/// </summary>
public static class AuctionHouseLogic
{
    public const string MSG_ADD = MarketMgr.MSG_ADD;

    public const string MSG_OFF = MarketMgr.MSG_REMOVE;

    public const string CALLBACK = AuctionStreetConst.CALLBACK;

    public static void SendGetAuctionHouseData(AuctionStoreData? storeData, ParamMsgCallBack? callBack)
    {
        if (storeData is null)
        {
            Debug.LogError("[AuctionHouseLogic.SendGetAuctionHouseData] no store");
            return;
        }

        GameUtils.SendMsg(Build(A.CMD_GET, callBack, A.AUCTION_STREET_ID, storeData.nId));
    }

    public static void SendAddItemRQ(string strItemId, string nBagIdx, int nBasePrice, int nFixedPrice, bool bGold, string des, int nHouseId,
        int nAuctionItemIdx, string name, ParamMsgCallBack? uicallBack)
        => Confirm(MSG_ADD, Build(A.CMD_ADD, uicallBack, A.TYPE, A.TYPE_ITEM, "i", strItemId, "idx", nBagIdx, A.BID_PRICE, nBasePrice,
            A.FIXED_PRICE, nFixedPrice, A.MONEY_TYPE, Money(bGold), A.DES, des, A.AUCTION_STREET_ID, nHouseId, A.AUCTION_IDX, nAuctionItemIdx), name);

    public static void SendAddPetRQ(int dogId, bool bGold, string name, string des, int nBasePrice, int nFixedPrice, int nHouseId,
        int nAuctionItemIdx, ParamMsgCallBack? uicallBack)
        => Confirm(MSG_ADD, Build(A.CMD_ADD, uicallBack, "di", dogId, A.TYPE, A.TYPE_PETS, A.BID_PRICE, nBasePrice, A.FIXED_PRICE, nFixedPrice,
            A.MONEY_TYPE, Money(bGold), A.DES, des, A.AUCTION_STREET_ID, nHouseId, A.AUCTION_IDX, nAuctionItemIdx), name);

    public static void SendOff(int nId, string name, ParamMsgCallBack? callBack) => Confirm(MSG_OFF, Build(A.CMD_OFF, callBack, A.ID, nId), name);

    public static void SendBid(int nId, int nPrice, ParamMsgCallBack? callBack)
        => ConfirmText(Build(A.CMD_BID, callBack, A.BID_PRICE, nPrice, A.ID, nId));

    public static void SendBuy(int nId, ParamMsgCallBack? callBack) => ConfirmText(Build(A.CMD_BUY, callBack, A.ID, nId));

    private static int Money(bool bGold) => bGold ? A.MONEY_TYPE_GOLD : A.MONEY_TYPE_BONE;

    private static JSONObject Build(string cmd, ParamMsgCallBack? callback, params object?[] pairs)
    {
        var json = GameUtils.GetJSONObject(A.MSG_VAL, cmd, pairs);
        if (callback is not null)
        {
            json.JustAdd(CALLBACK, callback);
        }

        return json;
    }

    private static void Confirm(string msgId, JSONObject request, string name)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, msgId, RealSend, request, null, null, name);

    private static void ConfirmText(JSONObject request)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, string.Empty, LocalLang.CONFIRM_AUCTION, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL,
            RealSend, request, null, null);

    private static void RealSend(object? param)
    {
        if (param is JSONObject json)
        {
            GameUtils.SendMsg(json);
        }
    }
}
