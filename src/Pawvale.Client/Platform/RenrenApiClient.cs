using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The social network's client: the parameter set goes to the game server's relay module "rr" for its signature,
/// then, with the signature it gave (empty when it gave none), as a form post to the network's REST endpoint.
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
}
