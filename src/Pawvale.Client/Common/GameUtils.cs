using System.IO.Compression;
using System.Text;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>Building and sending the game's server requests, and reply decoding helpers.</summary>
public static class GameUtils
{
    /// <summary>Per frame: the image download queue.</summary>
    public static void Update()
    {
    }

    private const byte GzipMagic1 = 0x1f;
    private const byte GzipMagic2 = 0x8b;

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

    /// <summary>Hands the request to the request queue.</summary>
    public static void SendMsg(JSONObject json) => HTTPClientManager.i.SendMsg(json);

    /// <summary>Builds the request and queues it: the usual way every subsystem talks to the server.</summary>
    public static void SendMsg(string msg, string cmd, params object?[]? paramVals) => SendMsg(GetJSONObject(msg, cmd, paramVals));

    /// <summary>The body as UTF-8 text, inflated first when it starts with the gzip magic bytes.</summary>
    public static string GzipUncompressStr(byte[] data)
    {
        if (data.Length < 2 || data[0] != GzipMagic1 || data[1] != GzipMagic2)
        {
            return Encoding.UTF8.GetString(data);
        }

        using var input = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return Encoding.UTF8.GetString(output.ToArray());
    }
}
