/*
 * Turns auction actions into JSON messages for the server and holds no state of its own. Build
 * assembles each message, callback included. The fetch goes straight to GameUtils.SendMsg, while
 * adding, taking off, bidding and buying pass through Confirm or ConfirmText, which give the
 * finished message to TipDlg with RealSend as the handler. Prices, money and seller rights are not
 * checked here, so callers do that first.
 */
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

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

    /// <summary>
    /// Reads only, so it needs no confirmation. Without a store it logs and returns, and the
    /// callback is then not called, so a caller must not wait for it.
    /// </summary>
    public static void SendGetAuctionHouseData(AuctionStoreData? storeData, ParamMsgCallBack? callBack)
    {
        if (storeData is null)
        {
            Debug.LogError("[AuctionHouseLogic.SendGetAuctionHouseData] no store");
            return;
        }

        GameUtils.SendMsg(Build(AuctionConst.CMD_GET, callBack, AuctionConst.AUCTION_STREET_ID, storeData.nId));
    }

    public static void SendAddItemRQ(string strItemId, string nBagIdx, int nBasePrice, int nFixedPrice, bool bGold, string des, int nHouseId,
        int nAuctionItemIdx, string name, ParamMsgCallBack? uicallBack)
        => Confirm(MSG_ADD, Build(AuctionConst.CMD_ADD, uicallBack, AuctionConst.TYPE, AuctionConst.TYPE_ITEM, "i", strItemId, "idx", nBagIdx, AuctionConst.BID_PRICE, nBasePrice,
            AuctionConst.FIXED_PRICE, nFixedPrice, AuctionConst.MONEY_TYPE, Money(bGold), AuctionConst.DES, des, AuctionConst.AUCTION_STREET_ID, nHouseId, AuctionConst.AUCTION_IDX, nAuctionItemIdx), name);

    public static void SendAddPetRQ(int dogId, bool bGold, string name, string des, int nBasePrice, int nFixedPrice, int nHouseId,
        int nAuctionItemIdx, ParamMsgCallBack? uicallBack)
        => Confirm(MSG_ADD, Build(AuctionConst.CMD_ADD, uicallBack, "di", dogId, AuctionConst.TYPE, AuctionConst.TYPE_PETS, AuctionConst.BID_PRICE, nBasePrice, AuctionConst.FIXED_PRICE, nFixedPrice,
            AuctionConst.MONEY_TYPE, Money(bGold), AuctionConst.DES, des, AuctionConst.AUCTION_STREET_ID, nHouseId, AuctionConst.AUCTION_IDX, nAuctionItemIdx), name);

    public static void SendOff(int nId, string name, ParamMsgCallBack? callBack) => Confirm(MSG_OFF, Build(AuctionConst.CMD_OFF, callBack, AuctionConst.ID, nId), name);

    public static void SendBid(int nId, int nPrice, ParamMsgCallBack? callBack)
        => ConfirmText(Build(AuctionConst.CMD_BID, callBack, AuctionConst.BID_PRICE, nPrice, AuctionConst.ID, nId));

    public static void SendBuy(int nId, ParamMsgCallBack? callBack) => ConfirmText(Build(AuctionConst.CMD_BUY, callBack, AuctionConst.ID, nId));

    private static int Money(bool bGold) => bGold ? AuctionConst.MONEY_TYPE_GOLD : AuctionConst.MONEY_TYPE_BONE;

    /// <summary>
    /// The pairs alternate key and value, so an argument added to a caller must come with its key.
    /// The callback travels inside the message under CALLBACK, and that key is left out when there
    /// is none.
    /// </summary>
    private static JSONObject Build(string cmd, ParamMsgCallBack? callback, params object?[] pairs)
    {
        var json = GameUtils.GetJSONObject(AuctionConst.MSG_VAL, cmd, pairs);
        if (callback is not null)
        {
            json.JustAdd(CALLBACK, callback);
        }

        return json;
    }

    private static void Confirm(string msgId, JSONObject request, string name)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, msgId, RealSend, request, null, null, name);

    /// <summary>
    /// Bids and buys share this one fixed text, whereas Confirm selects its text by message id and
    /// passes the offer's name along.
    /// </summary>
    private static void ConfirmText(JSONObject request)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, string.Empty, LocalLang.CONFIRM_AUCTION, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL,
            RealSend, request, null, null);

    /// <summary>
    /// The dialog carries the message as a plain object, so the type is tested here and anything
    /// else is dropped silently.
    /// </summary>
    private static void RealSend(object? param)
    {
        if (param is JSONObject json)
        {
            GameUtils.SendMsg(json);
        }
    }
}
