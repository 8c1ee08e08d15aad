using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The single Android platform object. The host's messages are JSON texts whose "plat" names the store that
/// handles them; a text that is not a JSON object is outside input that cannot be taken, and is logged and dropped.
/// </summary>
public class AndroidPlatform : IPlatform
{
    static AndroidPlatform() => StaticReset.Register(typeof(AndroidPlatform), () => instance = null);

    /// <summary>The key naming the store a host message is for.</summary>
    public const string PLAT_KEY = "plat";

    private static AndroidPlatform? instance;
    private PlatformData? platData;

    public static AndroidPlatform GetInstance() => instance ??= new AndroidPlatform();

    /// <summary>Forgets the single object.</summary>
    public static void Logout() => instance = null;

    /// <summary>The friend list, made on first use without a table.</summary>
    public override PlatformData GetPlatData() => platData ??= new PlatformData();

    public override void MsgFromPlat(string? val)
    {
        var json = new JSONObject(false);
        if (json.ParseRecdJosn(val) is null || json.IsArray || json.RecdData is null)
        {
            Debug.LogWarning("[AndroidPlatform.MsgFromPlat] a message that is not a JSON object was dropped.");
            return;
        }

        OnPlatMsg(json.GetRecd<string>(PLAT_KEY), json);
    }

    /// <summary>A decoded host message for the store it names; the stores' own platforms take it.</summary>
    protected virtual void OnPlatMsg(string? plat, JSONObject json)
    {
        Debug.Log("[AndroidPlatform.MsgFromPlat] plat: " + plat);
        if (plat == AndroidRuxoPlatform.PLAT)
        {
            AndroidRuxoPlatform.GetInstance().OnPlatMsg(plat, json);
        }
    }
}
