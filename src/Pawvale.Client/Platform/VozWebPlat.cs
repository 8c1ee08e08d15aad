/*
 * Links the game client with the web page that hosts it. Messages from the page arrive as JSON in
 * SetPlatformInfo and are sorted by their message name; calls to the page go out through
 * Native.i.JSCall under the name of a page function. Friends take a round trip: the server's login
 * reply makes SetPlatformServerInfo call CallFrds, and friend data comes in under BackFrds.
 */
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The German games portal's web build: page login, friends from the page, feed dialogs and the page's order view.</summary>
public sealed class VozWebPlat : IWebPlatform
{
    static VozWebPlat() => StaticReset.Register(typeof(VozWebPlat), SubLogout);

    private static VozWebPlat? _i;

    public static VozWebPlat i
    {
        get
        {
            if (_i == null)
            {
                // The field is set before SetPlatData runs, so code reached from there that reads
                // i gets this instance and builds no second one.
                _i = new VozWebPlat();
                _i.SetPlatData(new PlatformData());
            }

            return _i;
        }
    }

    public static void SubLogout() => _i = null;

    public override void SetPlatformInfo(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG))
        {
            case "login":
                PageLogin(ProtocolConstants.MsgCmdData.FROM_PLAT_VOZ_WEB_DE, MyPlat.VOZ_WEB_DE, json.GetRecd<string>("secure"), json.GetRecd<string>("owner"));
                break;
            case "openPay":
                OpenPay();
                break;
            case "GetCookie":
                HTTPClientManager.i.browserCookie = json.GetRecd<string>("data") ?? string.Empty;
                break;
            case "BackFrds":
                GetFriendsInfoExecute(JSONObject.Parse(json.GetRecd<string>("data")), null);
                break;
        }
    }

    public override void SetPlatformServerInfo(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) == ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD)
        {
            Native.i.JSCall("CallFrds");
        }
    }

    public override void PayRegOrder(string id) => Native.i.JSCall("PostOrder", id);

    public override void PublishFeed(string feedId, params string[] argus)
    {
        // The positional pattern does not match null, so without a formatted feed no dialog is
        // opened.
        if (FormatFeed(feedId, argus) is var (feed, message, image))
        {
            Native.i.JSCall("FeedDialog", feed.Name, feed.Caption, message, feed.Description, image, feed.Action_name);
        }
    }
}
