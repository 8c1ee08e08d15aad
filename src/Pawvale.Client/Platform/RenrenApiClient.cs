using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The social network's client: the parameter set goes to the game server's relay module "rr" for its signature,
/// then, signed, as a form post to the network's REST endpoint. A relay reply that is refused or carries no
/// signature ends the call: nothing unsigned reaches the site.
/// </summary>
public class RenrenApiClient : ApiClient
{
    public const string SG = "sg";
    public const string SIG = "sig";

    public override void AddParams(JSONObject json)
    {
        json.Add("api_key", RenrenAPIConfig.ApiKey);
        json.Add("v", "1.0");
        json.Add("session_key", RenrenAPIValidation.GetSessionKey());
        json.Add("format", RenrenAPIConfig.Format);
    }

    public override void CallMethod(string methodName, JSONObject? json, PlatformCallBack? callback)
    {
        json ??= new JSONObject();
        json.Add(METHOD, methodName);
        var set = AddParam(methodName, METHOD, methodName);
        AddParams(set);
        if (callback != null)
        {
            callbackDict[methodName] = callback;
        }

        var sg = set.SendDataJosn;
        json.Add(SG, sg);
        Debug.Log("[RenrenApiClient.CallMethod] sigJson.SendDataJosn: " + LogRedactor.MaskedText(sg));
        HTTPBase.PostDataThread(UrlMgr.server ?? string.Empty, json, GetSigCallBack);
    }

    public override void GetSigCallBack(ResponseData data)
    {
        if (TakeSigned(data, SIG) is not { } signed)
        {
            return;
        }

        var (set, relay, reply) = signed;
        if (relay.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == "3")
        {
            set.Add("order_id", reply.GetRecd<string>("order_id") ?? string.Empty);
            set.Add("amount", reply.GetRecd<string>("amount") ?? string.Empty);
            set.Add("desc", reply.GetRecd<string>("desc") ?? string.Empty);
        }

        HTTPBase.PostDataThread(RenrenAPIConfig.RenRenAPIURL, Form(set), CallMethodCallBack);
    }

    /// <summary>
    /// The relay reply of a call: the method's pending set, taken out, with the signature added under
    /// <paramref name="sigKey"/>; none when the reply is refused, unsigned or for no pending call.
    /// </summary>
    protected (JSONObject Set, JSONObject Relay, JSONObject Reply)? TakeSigned(ResponseData data, string sigKey)
    {
        var relay = data.sendJson ?? new JSONObject(false);
        var method = relay.GetSend<string>(METHOD) ?? string.Empty;
        var reply = JSONObject.Parse(data.www != null ? data.wwwText : data.resp);
        if (!sigJsonDict.Remove(method, out var set))
        {
            return null;
        }

        var sig = reply.GetRecd<string>(sigKey);
        if (reply.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC || string.IsNullOrEmpty(sig))
        {
            Debug.LogWarning("[ApiClient.GetSigCallBack] the relay did not sign " + method + "; nothing goes to the site.");
            return null;
        }

        set.Add(sigKey, sig);
        return (set, relay, reply);
    }

    /// <summary>The set as a form with each key once, in the order keys first entered, with their newest values.</summary>
    protected static JSONObject Form(JSONObject set)
    {
        var form = new JSONObject();
        foreach (var (key, value) in set.ParamDict)
        {
            form.Add(key, value);
        }

        return form;
    }
}
