/*
 * Builds and sends the street requests: each public method picks a command and its key/value
 * pairs, and Send adds the callback that AuctionStreetAction later invokes.
 */
using Pawvale.Common;

namespace Pawvale.Trade;

/// <summary>The requests of module "auction_street"; a callback rides with the request and runs after its successful reply.</summary>
public static class AuctionStreetLogic
{
    /// <summary>
    /// The index is also read back from the sent data when a jump's reply arrives, to find the
    /// store to show.
    /// </summary>
    public static void GetRecord(int nIdx, ParamMsgCallBack? callback) => Send(AuctionStreetConst.CMD_GET, callback, AuctionStreetConst.START_IDX, nIdx);

    /// <summary>
    /// The reply handler takes the id from this request to know which store to remove.
    /// </summary>
    public static void CloseStore(int nId, ParamMsgCallBack? callback) => Send(AuctionStreetConst.CMD_DEL, callback, AuctionStreetConst.ID, nId);

    /// <summary>
    /// Name and declaration travel as Base64 and are decoded when a store table is parsed;
    /// nRateMoney is the seller fee.
    /// </summary>
    public static void CreateStore(string strAuctionName, string strFamilyId, string strDeclare, int nType, int nRateMoney, ParamMsgCallBack? callback)
        => Send(AuctionStreetConst.CMD_CREATE, callback, AuctionStreetConst.NAME, CommonUtils.Base64Encode(strAuctionName), AuctionStreetConst.FAMILY_ID, strFamilyId, AuctionStreetConst.TYPE, nType,
            AuctionStreetConst.RATE_MONEY, nRateMoney, AuctionStreetConst.DECLARE, CommonUtils.Base64Encode(strDeclare));

    public static void ReNewStore(int nId, ParamMsgCallBack? callback) => Send(AuctionStreetConst.CMD_RENEW_STORE, callback, AuctionStreetConst.ID, nId);

    public static void ModifyAuction(string strAuctionName, int nId, string strDeclare, int nRateMoney, ParamMsgCallBack? callback)
        => Send(AuctionStreetConst.CMD_MODIFY, callback, AuctionStreetConst.NAME, CommonUtils.Base64Encode(strAuctionName), AuctionStreetConst.ID, nId, AuctionStreetConst.DECLARE, CommonUtils.Base64Encode(strDeclare),
            AuctionStreetConst.RATE_MONEY, nRateMoney);

    /// <summary>
    /// The pairs alternate key and value, so an added field needs both, in that order.
    /// </summary>
    private static void Send(string cmd, ParamMsgCallBack? callback, params object?[] pairs)
    {
        var json = GameUtils.GetJSONObject(AuctionStreetConst.MSG_STREET_VAL, cmd, pairs);
        if (callback is not null)
        {
            // Stored under the key that the reply handler looks up in the sent data.
            json.JustAdd(AuctionStreetConst.CALLBACK, callback);
        }

        GameUtils.SendMsg(json);
    }
}
