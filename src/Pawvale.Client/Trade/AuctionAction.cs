using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The handler of module "auction": fetch "1", put up "2", take off "3", bid "4", buy "5". A success re-reads the house
/// except for a bid, whose callback applies its one offer; a refusal of "2" to "5" re-reads it too, a refused fetch
/// leaves it. The request's callback runs on success only.
/// </summary>
public sealed class AuctionAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(AuctionConst.CMD) is AuctionConst.CMD_GET or AuctionConst.CMD_ADD or AuctionConst.CMD_OFF or AuctionConst.CMD_BUY)
        {
            AuctionHouseMgr.i.ParseGet(json);
        }

        json.GetSend<ParamMsgCallBack>(AuctionHouseLogic.CALLBACK)?.Invoke(json);
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>(AuctionConst.CMD);
        string? note = cmd switch
        {
            AuctionConst.CMD_ADD => LocalLang.Market.FAIL_ADD,
            AuctionConst.CMD_OFF => LocalLang.FAIL_OFF_BOUGHT_BY_OTHER,
            AuctionConst.CMD_BID or AuctionConst.CMD_BUY => ParseRetTypeStr(json),
            _ => null,
        };
        if (note is null)
        {
            return;
        }

        // The house is re-read from the refusal (left empty when it carries none); the slots shown wait for the next refresh.
        AuctionHouseMgr.i.ParseGet(json);
        NoticeUi.iNote(note);
    }

    public static string ParseRetTypeStr(JSONObject json) => json.GetRecd<object>(AuctionConst.RET_TYPE)?.ToString() switch
    {
        AuctionConst.RET_TYPE_NO_ITEM => LocalLang.Market.ERROR_4,
        AuctionConst.RET_TYPE_NO_PERMISSION => LocalLang.Market.ERROR_5,
        AuctionConst.RET_TYPE_NO_MONEY => LocalLang.Market.ERROR_1,
        AuctionConst.RET_TYPE_BID_PRICE_CHANGED => LocalLang.AUCTION_FAIL + LocalLang.Market.ERROR_2,
        AuctionConst.RET_TYPE_STATE_ERR => LocalLang.Market.ERROR_4,
        AuctionConst.RET_TYPE_EXPIRED => LocalLang.FAIL_BUY_ITEM_EXPIRED,
        _ => string.Empty,
    };
}
