using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>A site's reply to an API call: the parsed reply and the request it answers.</summary>
public delegate void PlatformCallBack(JSONObject jo, JSONObject perJo);

/// <summary>
/// The client of one social site's API. A call runs in two legs: its parameter set goes to the game server's relay
/// module for its signature, then, signed, to the site; the site's reply reaches the callback registered for the
/// method. The client never signs itself. Main thread only (the legs' callbacks run on the frame loop).
/// </summary>
public class ApiClient
{
    /// <summary>The relay and site key naming the method.</summary>
    public const string METHOD = "method";

    /// <summary>The pending parameter set of each method, until its signature reply is taken.</summary>
    public readonly Dictionary<string, JSONObject> sigJsonDict = new(StringComparer.Ordinal);

    /// <summary>The callback of each method name; replaced by the next call that passes one.</summary>
    public readonly Dictionary<string, PlatformCallBack> callbackDict = new(StringComparer.Ordinal);

    public virtual void AddParams(JSONObject json)
    {
    }

    public virtual void CallGetMethod(string methodName, JSONObject? json, PlatformCallBack? callback)
    {
    }

    public virtual void CallMethod(string methodName, JSONObject? json, PlatformCallBack? callback)
    {
    }

    public virtual void GetSigCallBack(ResponseData data)
    {
    }

    public virtual void GetSigCallBack_GET(ResponseData data)
    {
    }

    /// <summary>The site's reply: parsed (not JSON reads as empty) and handed to the method's callback with the request.</summary>
    public virtual void CallMethodCallBack(ResponseData data)
    {
        data.gzip = false;
        var text = data.www != null ? data.wwwText : data.resp;
        Debug.Log("[ApiClient.CallMethodCallBack] retJson : " + LogRedactor.MaskedText(text));
        var reply = JSONObject.Parse(text);
        var request = data.sendJson ?? new JSONObject(false);
        var method = request.GetSend<string>(METHOD) ?? string.Empty;
        if (callbackDict.TryGetValue(method, out var callback))
        {
            callback(reply, request);
        }
    }

    /// <summary>The method's pending parameter set, made empty first when there is none.</summary>
    public JSONObject GetParams(string name)
    {
        if (!sigJsonDict.TryGetValue(name, out var set))
        {
            set = new JSONObject();
            sigJsonDict[name] = set;
        }

        return set;
    }

    /// <summary>Adds (or replaces) a pair of the method's parameter set.</summary>
    public JSONObject AddParam(string methodName, string key, string? val)
    {
        var set = GetParams(methodName);
        set.Add(key, val ?? string.Empty);
        return set;
    }

    /// <summary>Copies every sent pair of <paramref name="src"/> into the method's set as text; none when it has no pairs.</summary>
    public JSONObject? AddSigJsonParams(string method, JSONObject src)
    {
        if (src.ParamDict.Count == 0)
        {
            return null;
        }

        var set = GetParams(method);
        foreach (var (key, value) in src.ParamDict)
        {
            set.Add(key, value);
        }

        return set;
    }

    /// <summary>
    /// The relay reply of a call: the method's pending set, taken out, with the signature added under
    /// <paramref name="sigKey"/> (empty when the reply has none: the site judges the call); none for a method that
    /// has no pending set. The reply's result code is not examined.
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

        set.Add(sigKey, reply.GetRecd<string>(sigKey) ?? string.Empty);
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
