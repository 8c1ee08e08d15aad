/*
 * Applies successful street replies to AuctionStreetMgr, choosing the parser by the command that
 * was sent.
 */
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The handler of module "auction_street": get "1", close "2", open "3", renew "4", modify "5"; failures take the default path.</summary>
public sealed class AuctionStreetAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        var mgr = AuctionStreetMgr.i;
        // Renew and modify share a parser because both merge one returned store into the held
        // record.
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case AuctionStreetConst.CMD_CREATE:
                mgr.ParseCreatStore(json);
                break;
            case AuctionStreetConst.CMD_GET:
                mgr.ParseManyTable(json);
                break;
            case AuctionStreetConst.CMD_MODIFY:
            case AuctionStreetConst.CMD_RENEW_STORE:
                mgr.ParseReNewData(json);
                break;
            case AuctionStreetConst.CMD_DEL:
                mgr.ParseCloseStore(json);
                break;
        }

        // Runs after the parsing, so callbacks that redraw the street read the updated maps;
        // without a callback nothing happens.
        json.GetSend<ParamMsgCallBack>(AuctionStreetConst.CALLBACK)?.Invoke(json);
    }
}
