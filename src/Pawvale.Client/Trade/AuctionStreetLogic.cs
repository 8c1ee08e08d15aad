using Pawvale.Common;
using C = Pawvale.Trade.AuctionStreetConst;

namespace Pawvale.Trade;

/// <summary>The requests of module "auction_street"; a callback rides with the request and runs after its successful reply.</summary>
public static class AuctionStreetLogic
{
    public static void GetRecord(int nIdx, ParamMsgCallBack? callback) => Send(C.CMD_GET, callback, C.IDX, nIdx);

    public static void CloseStore(int nId, ParamMsgCallBack? callback) => Send(C.CMD_DEL, callback, C.ID, nId);

    public static void CreateStore(string strAuctionName, string strFamilyId, string strDeclare, int nType, int nRateMoney, ParamMsgCallBack? callback)
        => Send(C.CMD_CREATE, callback, C.NAME, CommonUtils.Base64Encode(strAuctionName), C.FAMILY_ID, strFamilyId, C.TYPE, nType,
            C.RATE_MONEY, nRateMoney, C.DECLARE, CommonUtils.Base64Encode(strDeclare));

    public static void ReNewStore(int nId, ParamMsgCallBack? callback) => Send(C.CMD_RENEW_STORE, callback, C.ID, nId);

    public static void ModifyAuction(string strAuctionName, int nId, string strDeclare, int nRateMoney, ParamMsgCallBack? callback)
        => Send(C.CMD_MODIFY, callback, C.NAME, CommonUtils.Base64Encode(strAuctionName), C.ID, nId, C.DECLARE, CommonUtils.Base64Encode(strDeclare),
            C.RATE_MONEY, nRateMoney);

    private static void Send(string cmd, ParamMsgCallBack? callback, params object?[] pairs)
    {
        var json = GameUtils.GetJSONObject(C.MSG_STREET_VAL, cmd, pairs);
        if (callback is not null)
        {
            json.JustAdd(C.CALLBACK, callback);
        }

        GameUtils.SendMsg(json);
    }
}
