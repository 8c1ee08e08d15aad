/*
 * Turns the QQ store's login message into a game login: AndroidPlatform.MsgFromPlat finds this
 * singleton by PLAT, makes it the current platform object and hands the message to
 * SetPlatformInfo.
 */
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The QQ store: its login message's values are kept for the store's payments; the login uses openid and openkey + " " + pf.</summary>
public sealed class AndroidQQPlatform : AndroidPlatform
{
    static AndroidQQPlatform() => StaticReset.Register(typeof(AndroidQQPlatform), () => _instance = null);

    public const string PLAT = "android_qq";

    private static AndroidQQPlatform? _instance;

    public string openid = string.Empty;
    public string openkey = string.Empty;
    public string pf = string.Empty;
    public string pfkey = string.Empty;
    public string payToken = string.Empty;

    /// <summary>
    /// Hides the base accessor, which returns whichever store object is current; the base Logout
    /// leaves this instance and its values in place.
    /// </summary>
    public static new AndroidQQPlatform GetInstance() => _instance ??= new AndroidQQPlatform();

    public override void SetPlatformInfo(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG) != "login")
        {
            return;
        }

        // A missing key overwrites the old value with an empty string, so nothing mixes with an
        // earlier login.
        openid = json.GetRecd<string>("openid") ?? string.Empty;
        openkey = json.GetRecd<string>("openkey") ?? string.Empty;
        pf = json.GetRecd<string>("pf") ?? string.Empty;
        pfkey = json.GetRecd<string>("pfkey") ?? string.Empty;
        payToken = json.GetRecd<string>("pay_token") ?? string.Empty;
        Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_QQ;
        LoginAction.i.tempPlat = MyPlat.ANDROID_QQ;
        // With openkey "K" and pf "P" the third argument is "K P"; pfkey and payToken are not
        // passed.
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, openid, openkey + " " + pf);
    }
}
