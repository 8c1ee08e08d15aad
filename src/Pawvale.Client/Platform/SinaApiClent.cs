using System.Globalization;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The micro-blog game API's client: the parameter set goes to the relay module "xl" for its signature, then to the
/// method's address, by POST or by GET. An order's amount comes from the relay in units and goes to the site in
/// hundredths; the order id and amount also stay with the call for its callback.
/// </summary>
public sealed class SinaApiClent : ApiClient
{
    public const string SIGNATURE = "signature";

    /// <summary>Method name → the site address of the method.</summary>
    public readonly Dictionary<string, string> apiUrlDict = new(StringComparer.Ordinal)
    {
        [SinaAPIConfig.Api_GetFriends] = SinaAPIConfig.ApiHost + "/game/1/user/friends.json",
        [SinaAPIConfig.Api_GetPayOrder] = SinaAPIConfig.ApiHost + "/game/1/pay/get_token.json",
        [SinaAPIConfig.Api_AchievementsSet] = SinaAPIConfig.ApiHost + "/game/1/achievements/set.json",
        [SinaAPIConfig.Api_LeaderBoardsSet] = SinaAPIConfig.ApiHost + "/game/1/leaderboards/set.json",
    };

    public override void AddParams(JSONObject json)
    {
        json.Add("session_key", SinaAPIValidation.GetAccessToken());
        json.Add("source", SinaAPIConfig.ApiKey);
        json.Add("timestamp", SinaAPIConfig.timestamp);
    }

    public override void CallMethod(string methodName, JSONObject? json, PlatformCallBack? callback)
        => Relay(methodName, json, callback, "1", GetSigCallBack);

    public override void CallGetMethod(string methodName, JSONObject? json, PlatformCallBack? callback)
        => Relay(methodName, json, callback, methodName == SinaAPIConfig.Api_GetPayOrder ? "3" : "1", GetSigCallBack_GET);

    public override void GetSigCallBack(ResponseData data)
    {
        if (TakeSigned(data, SIGNATURE) is { } signed && apiUrlDict.TryGetValue(signed.Relay.GetSend<string>(METHOD) ?? string.Empty, out var url))
        {
            HTTPBase.PostDataThread(url, Form(signed.Set), CallMethodCallBack);
        }
    }

    public override void GetSigCallBack_GET(ResponseData data)
    {
        if (TakeSigned(data, SIGNATURE) is not var (set, relay, reply)
            || !apiUrlDict.TryGetValue(relay.GetSend<string>(METHOD) ?? string.Empty, out var url))
        {
            return;
        }

        if (relay.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == "3")
        {
            var orderId = reply.GetRecd<string>("order_id") ?? string.Empty;
            var amount = (CommonUtils.GetVal<int>(reply.RecdData, "amount") * 100).ToString(CultureInfo.InvariantCulture);
            set.Add("order_id", orderId);
            set.Add("amount", amount);
            set.Add("desc", reply.GetRecd<string>("desc") ?? string.Empty);
            set.Add("sign", reply.GetRecd<string>("sign") ?? string.Empty);

            // The order stays with the call: its callback receives the relay request.
            relay.JustAdd("order_id", orderId);
            relay.JustAdd("amount", amount);
        }

        HTTPBase.GetDataThread(HTTPBase.GetGETUrl(url, Form(set)), relay, CallMethodCallBack);
    }

    private void Relay(string methodName, JSONObject? json, PlatformCallBack? callback, string cmd, ResponseExecute sigCallBack)
    {
        json ??= new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.MSG, "xl");
        json.Add(ProtocolConstants.MsgCmdData.CMD, cmd);
        json.Add(METHOD, methodName);
        var set = GetParams(methodName);
        AddParams(set);
        if (callback != null)
        {
            callbackDict[methodName] = callback;
        }

        json.Add(RenrenApiClient.SG, set.SendDataJosn);
        HTTPBase.PostDataThread(UrlMgr.server ?? string.Empty, json, sigCallBack);
    }
}
