using System.Globalization;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>Building and sending the game's server requests, the other helpers live in the partial files by job.</summary>
public static partial class GameUtils
{
    static GameUtils() => StaticReset.Register(typeof(GameUtils), () =>
    {
        interNeedProp = null;
        ResetDownloads();
    });

    /// <summary>A new request holding "m", "cmd" and the pairs of <paramref name="paramVals"/> (key, value, key, value …).</summary>
    /// <exception cref="ArgumentException">an odd number of entries</exception>
    public static JSONObject GetJSONObject(string msg, string cmd, params object?[]? paramVals)
    {
        if (paramVals is { Length: > 0 } && paramVals.Length % 2 != 0)
        {
            throw new ArgumentException("The pairs need an even number of entries.", nameof(paramVals));
        }

        var json = new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.MSG, msg);
        json.Add(ProtocolConstants.MsgCmdData.CMD, cmd);
        for (var k = 0; paramVals != null && k < paramVals.Length; k += 2)
        {
            json.Add(paramVals[k] ?? string.Empty, paramVals[k + 1]);
        }

        return json;
    }

    /// <summary>The device clock's now in the default date format, "yyyy-MM-dd HH:mm:ss".</summary>
    public static string GetDftFormatDate() => Time.DeviceNow.ToString(CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS, CultureInfo.InvariantCulture);

    /// <summary>Hands the request to the request queue.</summary>
    public static void SendMsg(JSONObject json) => HTTPClientManager.i.SendMsg(json);

    /// <summary>Builds the request and queues it: the usual way every subsystem talks to the server.</summary>
    public static void SendMsg(string msg, string cmd, params object?[]? paramVals) => SendMsg(GetJSONObject(msg, cmd, paramVals));
}
