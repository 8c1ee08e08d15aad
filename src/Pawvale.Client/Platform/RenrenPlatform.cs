/*
 * Joins the page, the game server and the network's API for this web build. Page messages enter
 * through SetPlatformInfo and may start a login; the game server's reply to that login enters
 * through SetPlatformServerInfo, which stores the session key and then asks for the friends. API
 * calls go through apiClient, which has the parameters signed by the relay before sending them on,
 * so AddParam must come before CallMethod for the same method name.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The social network's web build: page login, cookies, friends, feeds, statuses and orders through the site.</summary>
public sealed class RenrenPlatform : IWebPlatform
{
    static RenrenPlatform() => StaticReset.Register(typeof(RenrenPlatform), SubLogout);

    private static RenrenPlatform? instance;

    public static RenrenPlatform GetInstance()
    {
        if (instance == null)
        {
            instance = new RenrenPlatform();
            instance.apiClient = new RenrenApiClient();
            instance.SetPlatData(new PlatformData());
        }

        return instance;
    }

    public static void SubLogout() => instance = null;

    public override void SetPlatformInfo(JSONObject json)
    {
        var m = json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG);
        switch (m)
        {
            case "gt" or "sk" or "at":
                if (ProtocolConstants.CookieConst.USE_COOKIE)
                {
                    HTTPBase.SetCookieVal("RENREN", "web");
                }

                // The message name goes along as the last argument, so the login receives which of
                // the three messages brought the value.
                PageLogin(ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_RR, MyPlat.WEB_RR, json.GetRecd<string>("data"), m);
                break;
            case "pay":
                PayAction.PayOK(null);
                break;
            case "openPay":
                OpenPay();
                break;
            case "GetCookie":
                HTTPClientManager.i.browserCookie = json.GetRecd<string>("data") ?? string.Empty;
                break;
        }
    }

    public override void SetCookie(string val)
    {
        base.SetCookie(val);
        Native.i.JSCall("SetOrvoCookie", val);
    }

    public override void SetPlatformServerInfo(JSONObject json)
    {
        // Tests the message that was sent, not the reply's own, so only the answer to the login
        // command passes.
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) != ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD)
        {
            return;
        }

        // Stored before the friends call, because CallMethod reads the session key at once while
        // building the set to be signed. A reply without "rsk" stores an empty key over the old
        // one.
        RenrenAPIValidation.AddField(RenrenAPIValidation.SESSION_KEY, json.GetRecd<string>("rsk"));
        GetFriendsInfo(new JSONObject());
    }

    public void GetFriendsInfo(JSONObject request)
    {
        request.Add(ProtocolConstants.MsgCmdData.MSG, "rr");
        request.Add(ProtocolConstants.MsgCmdData.CMD, "1");
        apiClient!.AddParam(RenrenAPIConfig.METHOD_FRIENDS_GET_FRIENDS, "fields", "uid,name,headurl");
        apiClient.CallMethod(RenrenAPIConfig.METHOD_FRIENDS_GET_FRIENDS, request, GetFriendsInfoExecute);
    }

    /// <summary>
    /// Neither this method nor CallMethod adds MSG or CMD, as GetFriendsInfo does, so they have to
    /// be in the request already.
    /// </summary>
    public void GetInfo(JSONObject request) => apiClient!.CallMethod(RenrenAPIConfig.METHOD_USERS_GETINFO, request, GetInfoExecute);

    public void GetFriendsId(JSONObject request) => apiClient!.CallMethod(RenrenAPIConfig.METHOD_FRIENDS_GET, request, GetFriendsIdExecute);

    public override void PublishStatus(string status)
    {
        apiClient!.AddParam(RenrenAPIConfig.METHOD_PUBLISH_STATUS, "status", status);
        apiClient.CallMethod(RenrenAPIConfig.METHOD_PUBLISH_STATUS, GameUtils.GetJSONObject("rr", "1"), PublishStatusExecute);
    }

    public override void PublishFeed(string feedId, params string[] argus)
    {
        if (FormatFeed(feedId, argus) is not var (feed, message, image))
        {
            return;
        }

        var link = RenrenAPIConfig.APP_URL;
        if (feed.IsOpenDialog)
        {
            Native.i.JSCall("FeedDialog", link, message, feed.Name, feed.Caption, feed.Description, feed.Action_name, link, image);
            return;
        }

        var method = RenrenAPIConfig.METHOD_PUBLISH_FEED;
        foreach (var (key, value) in new[]
                 {
                     ("url", link), ("name", feed.Name), ("description", feed.Description), ("caption", feed.Caption),
                     ("action_name", feed.Action_name), ("action_link", link), ("image", image), ("message", message),
                 })
        {
            // Each value is filed under the method name, where CallMethod picks up the set; a
            // value added after that call would miss the signature.
            apiClient!.AddParam(method, key, value);
        }

        apiClient!.CallMethod(method, GameUtils.GetJSONObject("rr", "1"), PublishFeedExecute);
    }

    /// <summary>
    /// Command "3" makes the client's GetSigCallBack copy order_id, amount and desc from the
    /// relay's reply into the set before it is posted; with "1" they would be left out. The method
    /// name follows SAND_BOX at the time of the call.
    /// </summary>
    public override void PayRegOrder(string id)
        => apiClient!.CallMethod(RenrenAPIConfig.METHOD_PAY_REG_ORDER, GameUtils.GetJSONObject("rr", "3", "desc", id), PayRegOrderCallback);

    public override void PayRegOrderCallback(JSONObject json, JSONObject preJson)
        => Native.i.JSCall("PostOrder", RenrenAPIConfig.AppId, preJson.GetSend<string>("order_id"), json.GetRecd<string>("token"),
            RenrenAPIConfig.PayPostOrderUrl);

    public void SubmitOrder(ResponseData data) => Debug.Log("SubmitOrder " + LogRedactor.MaskedText(data.wwwText));
}
