/*
 * Logs the player in with the credentials from the store's "login" message and logs out on
 * "SwitchAccount". GetInstance builds and initialises the single object on first use, and the
 * registered reset drops it together with the kept id and token. SetPlatformInfo fills those two
 * fields, which HasLogin then checks.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The Huawei store: its login message's account, token, signature and user name make the game login (password:
/// Base64 of the user name, "_", the token, "_", the signature); then the store's floating toolbar shows.
/// </summary>
public sealed class AndroidHuaWeiPlatform : AndroidPlatform
{
    static AndroidHuaWeiPlatform() => StaticReset.Register(typeof(AndroidHuaWeiPlatform), () => _instance = null);

    public const string PLAT = "android_huawei";

    private static AndroidHuaWeiPlatform? _instance;

    public string platId = string.Empty;

    public string platToken = string.Empty;

    private AndroidHuaWeiPlatform()
    {
    }

    public static new AndroidHuaWeiPlatform GetInstance()
    {
        if (_instance == null)
        {
            _instance = new AndroidHuaWeiPlatform();
            _instance.Init();
        }

        return _instance;
    }

    /// <summary>
    /// Sets this store's client first, so that base.Init already finds it.
    /// </summary>
    public override void Init()
    {
        apiClient = new HuaWeiApiClient();
        base.Init();
    }

    /// <summary>
    /// Needs both values: a message lacking either leaves that field empty, and this stays false.
    /// </summary>
    public bool HasLogin() => !string.IsNullOrEmpty(platId) && !string.IsNullOrEmpty(platToken);

    public override void SetPlatformInfo(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG))
        {
            case "login":
                platId = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_ID) ?? string.Empty;
                platToken = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_TOKEN) ?? string.Empty;
                // User name "Ann", token "T1" and sign "S9" give "QW5u_T1_S9". A missing part
                // becomes empty but both underscores stay, so the parts keep their places.
                var password = CommonUtils.Base64Encode(json.GetRecd<string>("user_name") ?? string.Empty) + "_" + platToken + "_"
                               + (json.GetRecd<string>("sign") ?? string.Empty);
                Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_HUAWEI;
                LoginAction.i.tempPlat = MyPlat.ANDROID_HUAWEI;
                LoginAction.i.ReqLogin(LoginAction.AccountLogin, platId, password);
                NativeToolkitBinding.ShowBuo();
                break;
            case "SwitchAccount":
                // Reads no credentials here; platId and platToken are filled only by a "login"
                // message.
                Native.i.Logout(true);
                break;
        }
    }

    /// <summary>The login reply's "huawei_data" is not used.</summary>
    public override void SetPlatformServerInfo(JSONObject json)
    {
    }
}
