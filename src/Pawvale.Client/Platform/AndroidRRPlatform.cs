using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The social network's Android build: its "at" message logs in; after the login reply the session key is kept
/// and the site friends are fetched; feeds go to the native dialog or to the site, and orders are registered at
/// the site. Every site call is signed through the relay "rr".
/// </summary>
public sealed class AndroidRRPlatform : AndroidPlatform
{
    static AndroidRRPlatform() => StaticReset.Register(typeof(AndroidRRPlatform), SubLogout);

    public const string PLAT = "android_rr";

    private static AndroidRRPlatform? instance;

    public static AndroidRRPlatform GetInst()
    {
        if (instance == null)
        {
            instance = new AndroidRRPlatform();
            instance.Init();
        }

        return instance;
    }

    public static void SubLogout() => instance = null;

    public override void Init()
    {
        apiClient = new RenrenApiClient();
        base.Init();
    }

    public override void SetPlatformInfo(JSONObject json)
    {
        var m = json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG);
        if (m != "at" || Global.IsEnterGame)
        {
            return;
        }

        Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_RR;
        LoginAction.i.tempPlat = MyPlat.ANDROID_RR;
        if (ProtocolConstants.CookieConst.USE_COOKIE)
        {
            HTTPBase.SetCookieVal("RENREN", "android");
        }

        LoginAction.i.ReqLogin(LoginAction.AccountLogin, json.GetRecd<string>("data"), m);
    }

    /// <summary>After the login reply: the session key, then the site friends.</summary>
    public override void SetPlatformServerInfo(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) != ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD)
        {
            return;
        }

        RenrenAPIValidation.AddField(RenrenAPIValidation.SESSION_KEY, json.GetRecd<string>("rsk"));
        GetFriendsInfo(new JSONObject());
    }

    public override void GetFriendsInfo(JSONObject jsons)
    {
        jsons.Add(ProtocolConstants.MsgCmdData.MSG, "rr");
        jsons.Add(ProtocolConstants.MsgCmdData.CMD, "1");
        apiClient?.AddParam(RenrenAPIConfig.METHOD_FRIENDS_GET_FRIENDS, "fields", "uid,name,headurl");
        apiClient?.CallMethod(RenrenAPIConfig.METHOD_FRIENDS_GET_FRIENDS, jsons, GetFriendsInfoExecute);
    }

    public override void GetInfo(JSONObject json) => apiClient?.CallMethod(RenrenAPIConfig.METHOD_USERS_GETINFO, json, GetInfoExecute);

    public override void GetFriendsId(JSONObject jsons) => apiClient?.CallMethod(RenrenAPIConfig.METHOD_FRIENDS_GET, jsons, GetFriendsIdExecute);

    /// <summary>A feed of the feed table: the native dialog when the feed asks for one, else the site's publishing.</summary>
    public override void PublishFeed(string feedId, params string[] argus)
    {
        if (IPlatform.FormatFeed(feedId, argus) is not var (feed, message, image))
        {
            return;
        }

        var link = RenrenAPIConfig.APP_URL;
        if (feed.IsOpenDialog)
        {
            MobileNative.i.FeedDialog(feed.Name, feed.Description, link, image, feed.Caption, feed.Action_name, link, message);
            return;
        }

        var method = RenrenAPIConfig.METHOD_PUBLISH_FEED;
        var json = GameUtils.GetJSONObject("rr", "1");
        foreach (var (key, value) in new[]
                 {
                     ("url", link), ("name", feed.Name), ("description", feed.Description), ("caption", feed.Caption),
                     ("action_name", feed.Action_name), ("action_link", link), ("image", image), ("message", message),
                 })
        {
            apiClient?.AddParam(method, key, value);
        }

        apiClient?.CallMethod(method, json, PublishFeedExecute);
    }

    public override void PayRegOrder(string id)
    {
        var json = GameUtils.GetJSONObject("rr", "3", "desc", id);
        apiClient?.CallMethod(RenrenAPIConfig.METHOD_PAY_REG_ORDER, json, PayRegOrderCallback);
    }

    /// <summary>The registered order goes to the page side, which does nothing on this build.</summary>
    public override void PayRegOrderCallback(JSONObject json, JSONObject preJson)
        => Native.i.JSCall("PostOrder", RenrenAPIConfig.AppId, preJson.GetSend<string>("order_id"), json.GetRecd<string>("token"),
            RenrenAPIConfig.PayPostOrderUrl);

    public void SubmitOrder(ResponseData data) => Debug.Log("SubmitOrder " + LogRedactor.MaskedText(data.wwwText));
}
