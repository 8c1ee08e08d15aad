/*
 * Builds the mail requests and sends them. Fetching goes out at once, while opening and clearing
 * hand a finished request to a confirm dialog, which gives it back to RealSend. AuctionEmailAction
 * then takes the reply and updates the store.
 */
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The requests of module "auction_email"; opening and clearing are confirmed first.</summary>
public static class AuctionEmailLogic
{
    public static void SendGet(ParamMsgCallBack? uicallBack) => GameUtils.SendMsg(Build(AuctionEmailConst.CMD_GET, uicallBack));

    /// <summary>
    /// The mail id travels in the request, and OpenEmailCallBack reads it back from there to find
    /// the mail.
    /// </summary>
    public static void SendOpen(int nId, ParamMsgCallBack? uicallBack)
        => Confirm(LocalLang.SURE_TO_GET_ATTACHMENT, Build(AuctionEmailConst.CMD_OPEN, uicallBack, AuctionEmailConst.ID, nId));

    public static void ClearEmailList(ParamMsgCallBack? uicallBack) => Confirm(LocalLang.SURE_TO_CLEAR_EMAIL, Build(AuctionEmailConst.CMD_CLEAR, uicallBack));

    private static JSONObject Build(string cmd, ParamMsgCallBack? callback, params object?[] pairs)
    {
        var json = GameUtils.GetJSONObject(AuctionEmailConst.MSG_VAL, cmd, pairs);
        // A null callback is left out of the request, so AuctionEmailAction finds nothing to run.
        if (callback is not null)
        {
            json.JustAdd(AuctionStreetConst.CALLBACK, callback);
        }

        return json;
    }

    private static void Confirm(string text, JSONObject request)
        => TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, LocalLang.CommConst.STR_PROMPT, text, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL,
            RealSend, request, null, null);

    /// <summary>
    /// The dialog returns its parameter as a plain object; anything but a request is ignored.
    /// </summary>
    private static void RealSend(object? param)
    {
        if (param is JSONObject json)
        {
            GameUtils.SendMsg(json);
        }
    }
}
