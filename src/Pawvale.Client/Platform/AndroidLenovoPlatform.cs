using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The Lenovo store: its message with "method" "login" carries a token that serves as account and password; an
/// account switch ("platSwitchAccount") logs out and keeps the new token for the next login.
/// </summary>
public sealed class AndroidLenovoPlatform : AndroidPlatform
{
    static AndroidLenovoPlatform() => StaticReset.Register(typeof(AndroidLenovoPlatform), () => _instance = null);

    public const string PLAT = "android_lenovo";

    private static AndroidLenovoPlatform? _instance;

    public string platId = string.Empty;

    public string platToken = string.Empty;

    public static new AndroidLenovoPlatform GetInstance() => _instance ??= Made(new AndroidLenovoPlatform());

    public bool HasLogin() => !string.IsNullOrEmpty(platId) && !string.IsNullOrEmpty(platToken);

    public override void SetPlatformInfo(JSONObject json)
    {
        var token = json.GetRecd<string>("token") ?? string.Empty;
        switch (json.GetRecd<string>("method"))
        {
            case "login":
                platId = platToken = token;
                Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_LENOVO;
                LoginAction.i.tempPlat = MyPlat.ANDROID_LENOVO;
                Debug.Log("[AndroidLenovoPlatform.SetPlatformInfo] " + LogRedactor.MaskedText(json.RecdDataJosn));
                LoginAction.i.ReqLogin(LoginAction.AccountLogin, token, token);
                break;
            case "platSwitchAccount":
                Debug.Log("[AndroidLenovoPlatform.SetPlatformInfo] " + LogRedactor.MaskedText(json.RecdDataJosn));
                Native.i.Logout(true);
                Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_LENOVO;
                platId = platToken = token;
                break;
        }
    }

    /// <summary>Logs in again with the kept token (the login panel's account switch).</summary>
    public void Login()
    {
        LoginAction.i.tempPlat = MyPlat.ANDROID_LENOVO;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, platToken, platToken);
    }

    protected override void ForgetLogin()
    {
        base.ForgetLogin();
        platId = platToken = string.Empty;
    }
}
