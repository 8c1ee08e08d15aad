/*
 * Links the page, the game server and the game API for this web build. The page's "as" message
 * stores the session key and starts the login; the login reply then gives the uid and sets off the
 * friends request. API calls here add their parameters first and then use CallGetMethod, which has
 * the set signed by the relay and sends it by GET. Orders take the same path and finish in
 * PayRegOrderCallback, which hands accepted ones to the page.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Platform;

/// <summary>The micro-blog's web build: page login, friends, feeds, orders and the game API's achievement and ranking reports.</summary>
public sealed class SinaPlatform : IWebPlatform
{
    static SinaPlatform() => StaticReset.Register(typeof(SinaPlatform), SubLogout);

    public const string ACHIEVEMENTS_SET = SinaAPIConfig.Api_AchievementsSet;

    private static SinaPlatform? instance;

    public static SinaPlatform GetInstance()
    {
        if (instance == null)
        {
            instance = new SinaPlatform();
            instance.apiClient = new SinaApiClent();
            instance.SetPlatData(new PlatformData());
        }

        return instance;
    }

    public static void SubLogout() => instance = null;

    /// <summary>The game API's code of an achievement level: "1", the level less one, the achievement id.</summary>
    public static string AchieveCode(int achieveId, int achieveLevel)
        => "1" + (achieveLevel - 1).ToString(CultureInfo.InvariantCulture) + achieveId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reports a reached achievement level to the game API ("achv_id"), without a callback.</summary>
    public static void SetAchievements(int AchieveID, int AchieveLevel)
    {
        var client = GetInstance().apiClient!;
        // Achievement 12 at level 3 is sent as "1212": "1", then 3 - 1 = 2, then 12.
        client.AddParam(SinaAPIConfig.Api_AchievementsSet, "achv_id", AchieveCode(AchieveID, AchieveLevel));
        client.CallGetMethod(SinaAPIConfig.Api_AchievementsSet, null, null);
    }

    public static void SetTopRank(int lev)
    {
        var client = GetInstance().apiClient!;
        client.AddParam(SinaAPIConfig.Api_LeaderBoardsSet, "rank_id", "1");
        client.AddParam(SinaAPIConfig.Api_LeaderBoardsSet, "value", lev.ToString(CultureInfo.InvariantCulture));
        // Relay replaces the null request with a new one, and a null callback leaves the callback
        // table untouched.
        client.CallGetMethod(SinaAPIConfig.Api_LeaderBoardsSet, null, null);
    }

    public override void SetPlatformInfo(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG))
        {
            case "as":
                // Stored before the login starts: the login reply triggers GetFriendsInfo, whose
                // signed parameters include this key.
                SinaAPIValidation.AddField(SinaAPIValidation.PARAME_NAME_Access_String, json.GetRecd<string>("xlsk"));
                PageLogin(ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_SINA, MyPlat.WEB_SINA, json.GetRecd<string>("data"), "as");
                break;
            case "openPay":
                OpenPay();
                break;
        }
    }

    public override void SetPlatformServerInfo(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG) != ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD)
        {
            return;
        }

        SinaAPIValidation.AddField(SinaAPIValidation.PARAME_NAME_Sina_ID, json.GetRecd<string>("uid"));
        GetFriendsInfo();
    }

    public void GetFriendsInfo()
    {
        apiClient!.AddParam(SinaAPIConfig.Api_GetFriends, "count", "200");
        apiClient.AddParam(SinaAPIConfig.Api_GetFriends, "trim", "1");
        apiClient.CallGetMethod(SinaAPIConfig.Api_GetFriends, null, GetFriendsInfoExecute);
    }

    public override void PublishFeed(string feedId, params string[] argus)
    {
        if (FormatFeed(feedId, argus) is var (feed, message, image))
        {
            var link = Constants.sinaAppUrl;
            Native.i.JSCall("FeedDialog", link, message, feed.Name, feed.Caption, feed.Description, feed.Action_name, link, image);
        }
    }

    public override void PayRegOrder(string id)
    {
        var relay = new JSONObject();
        relay.Add("desc", id);
        // An order needs CallGetMethod: that path sends command "3" for this method and writes
        // order_id and amount back into relay, which reaches the callback as preJson. CallMethod
        // would send "1" and keep neither.
        apiClient!.CallGetMethod(SinaAPIConfig.Api_GetPayOrder, relay, PayRegOrderCallback);
    }

    /// <summary>A refused order shows the pay error; an accepted one goes to the page with the order kept with the call.</summary>
    public override void PayRegOrderCallback(JSONObject json, JSONObject preJson)
    {
        // The presence of the key marks a refusal, whatever its value; returning here keeps a
        // refused order from reaching the page.
        if (json.RecdHasKey("error_code"))
        {
            NoticeUi.iNote(LocalLang.CommConst.PAY_ERROR);
            return;
        }

        // The amount was already multiplied by 100 in GetSigCallBack_GET, so 6 from the relay
        // arrives here as "600" and must not be scaled again. Only the token comes from the site's
        // reply.
        Native.i.JSCall("PostOrder", SinaAPIConfig.PayPostOrderBackUrl, preJson.GetSend<string>("order_id"), preJson.GetSend<string>("desc"),
            preJson.GetSend<string>("amount"), json.GetRecd<string>("token"));
    }
}
