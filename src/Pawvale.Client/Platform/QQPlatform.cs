/*
 * Connects the game to the web page it runs in: messages from the page enter through
 * SetPlatformInfo and start a login or report a finished purchase, and calls to the page leave
 * through Native.i.JSCall. GetInstance builds the one shared object on demand and SubLogout drops
 * it, so the login values in its fields last only as long as that object.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The QQ web build: page login with the four QQ values, cookies, feed dialogs; purchases go through module "qq".</summary>
public sealed class QQPlatform : IWebPlatform
{
    static QQPlatform() => StaticReset.Register(typeof(QQPlatform), SubLogout);

    private static QQPlatform? instance;

    public string openid = string.Empty;
    public string openkey = string.Empty;
    public string pf = string.Empty;
    public string pfkey = string.Empty;

    public static QQPlatform GetInstance()
    {
        if (instance == null)
        {
            instance = new QQPlatform();
            instance.apiClient = new QQApiClient();
            instance.SetPlatData(new PlatformData());
        }

        return instance;
    }

    public static void SubLogout() => instance = null;

    public override void SetPlatformInfo(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG))
        {
            case "lg":
                openid = json.GetRecd<string>("openid") ?? string.Empty;
                openkey = json.GetRecd<string>("openkey") ?? string.Empty;
                pf = json.GetRecd<string>("pf") ?? string.Empty;
                pfkey = json.GetRecd<string>("pfkey") ?? string.Empty;
                // The login's last argument joins two values with one space: openkey "K1" and pf
                // "web" give "K1 web". With both missing it is a lone space, not an empty string;
                // pfkey is stored but not passed on here.
                PageLogin(ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_QQ, MyPlat.WEB_QQ, openid, openkey + " " + pf);
                break;
            case "buyok":
                GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_PAY, PayAction.CMD_QQ, "req_type", "1");
                break;
        }
    }

    public override void SetCookie(string val)
    {
        base.SetCookie(val);
        Native.i.JSCall("SetOrvoCookie", val);
    }

    public override void PublishFeed(string feedId, params string[] argus)
    {
        // A null from FormatFeed fails the pattern, and no dialog opens.
        if (FormatFeed(feedId, argus) is var (feed, message, image))
        {
            var link = RenrenAPIConfig.APP_URL;
            Native.i.JSCall("FeedDialog", link, message, feed.Name, feed.Caption, feed.Description, feed.Action_name, link, image);
        }
    }

    public void SubmitOrder(ResponseData data) => Debug.Log("SubmitOrder " + LogRedactor.MaskedText(data.wwwText));
}
