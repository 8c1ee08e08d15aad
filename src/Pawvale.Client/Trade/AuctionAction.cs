using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;
using A = Pawvale.Trade.AuctionConst;

namespace Pawvale.Trade;

/// <summary>
/// The handler of module "auction": fetch "1", put up "2", take off "3", bid "4", buy "5". Every reply but a bid's
/// re-reads the house (a failure's too, so the slots show the server's state), then the request's callback runs on
/// success only.
/// </summary>
public sealed class AuctionAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(A.CMD) is A.CMD_GET or A.CMD_ADD or A.CMD_OFF or A.CMD_BUY)
        {
            AuctionHouseMgr.i.ParseGet(json);
        }

        json.GetSend<ParamMsgCallBack>(AuctionHouseLogic.CALLBACK)?.Invoke(json);
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>(A.CMD);
        string? note = cmd switch
        {
            A.CMD_ADD => LocalLang.Market.FAIL_ADD,
            A.CMD_OFF => LocalLang.FAIL_OFF_BOUGHT_BY_OTHER,
            A.CMD_BID or A.CMD_BUY => ParseRetTypeStr(json),
            _ => null,
        };
        if (note is null)
        {
            return;
        }

        // A failed reply re-reads the house only when it carries the showcase, so a bare refusal keeps the slots shown.
        if (json.RecdHasKey(A.DATA))
        {
            AuctionHouseMgr.i.ParseGet(json);
        }

        NoticeUi.iNote(note);
    }

    public static string ParseRetTypeStr(JSONObject json) => json.GetRecd<object>(A.RET_TYPE)?.ToString() switch
    {
        A.RET_TYPE_NO_ITEM => LocalLang.Market.ERROR_4,
        A.RET_TYPE_NO_PERMISSION => LocalLang.Market.ERROR_5,
        A.RET_TYPE_NO_MONEY => LocalLang.Market.ERROR_1,
        A.RET_TYPE_BID_PRICE_CHANGED => LocalLang.AUCTION_FAIL + LocalLang.Market.ERROR_2,
        A.RET_TYPE_STATE_ERR => LocalLang.Market.ERROR_4,
        A.RET_TYPE_EXPIRED => LocalLang.FAIL_BUY_ITEM_EXPIRED,
        _ => string.Empty,
    };
}
