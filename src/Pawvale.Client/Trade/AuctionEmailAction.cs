/*
 * Passes a successful mail reply to the store method that matches the command sent, then runs the
 * callback kept with the request, which therefore sees the store already updated.
 */
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The handler of module "auction_email": list "1", open "2", clear "3"; failures take the default path.</summary>
public sealed class AuctionEmailAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(AuctionEmailConst.CMD))
        {
            case AuctionEmailConst.CMD_GET:
                AuctionEmailMgr.i.ParseGet(json);
                break;
            case AuctionEmailConst.CMD_OPEN:
                AuctionEmailMgr.i.OpenEmailCallBack(json);
                break;
            case AuctionEmailConst.CMD_CLEAR:
                AuctionEmailMgr.i.ClearEmailCallBack(json);
                break;
        }

        // Null when the request was built without a callback, as the mail panel's open and clear
        // requests are.
        json.GetSend<ParamMsgCallBack>(AuctionStreetConst.CALLBACK)?.Invoke(json);
    }
}
