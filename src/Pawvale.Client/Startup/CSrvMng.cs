using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>The client's small offline server between the request queue and the transport, used with the local cache.</summary>
public static class CSrvMng
{
    /// <summary>Modules whose requests never need the network.</summary>
    private static readonly HashSet<string> Offline = ["c", "m", "pr", "h", "a", "up", "at"];

    /// <summary>The transport's post entry when the cache is on: answers from the cache, else posts.</summary>
    public static void PostData(string url, JSONObject json, ResponseExecute? responseExecute)
    {
        Debug.Log("[CSrvMng.PostData] json : " + LogRedactor.SentText(json));
        HTTPBase.PostDataNoCache(url, json, responseExecute);
    }

    /// <summary>Answers the request from the cache; true when it did. No answers are kept yet, so none is given.</summary>
    public static bool ParseResp(JSONObject json, bool alert, bool noNet)
    {
        Debug.Log("[CSrvMng.ParseResp] json : " + LogRedactor.SentText(json));
        return false;
    }

    /// <summary>Whether the failed request needs the network, by its module and command.</summary>
    public static bool NeedNet(JSONObject json)
    {
        var m = json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG);
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        return m switch
        {
            null => true,
            _ when Offline.Contains(m) => false,
            "e" => cmd is not ("2" or "3"),
            "d" => cmd != "3",
            "g" => cmd == "2",
            "u" => cmd is not ("2" or "4" or "12"),
            _ => true,
        };
    }
}
