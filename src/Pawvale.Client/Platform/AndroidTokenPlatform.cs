using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// A store whose message with "method" "login" carries a token that serves as account and password; an account
/// switch ("platSwitchAccount") logs out and keeps the new token for the next login.
/// </summary>
public abstract class AndroidTokenPlatform : AndroidPlatform
{
    public string platId = string.Empty;

    public string platToken = string.Empty;

    /// <summary>The command the store's logins are sent with.</summary>
    protected abstract string PlatCmd { get; }

    /// <summary>The store the login is made for.</summary>
    protected abstract MyPlat Plat { get; }

    public bool HasLogin() => !string.IsNullOrEmpty(platId) && !string.IsNullOrEmpty(platToken);

    public override void SetPlatformInfo(JSONObject json)
    {
        var token = json.GetRecd<string>("token") ?? string.Empty;
        switch (json.GetRecd<string>("method"))
        {
            case "login":
                platId = platToken = token;
                Native.i.platCmd = PlatCmd;
                LoginAction.i.tempPlat = Plat;
                Debug.Log($"[{GetType().Name}.SetPlatformInfo] " + LogRedactor.MaskedText(json.RecdDataJosn));
                LoginAction.i.ReqLogin(LoginAction.AccountLogin, token, token);
                break;
            case "platSwitchAccount":
                Debug.Log($"[{GetType().Name}.SetPlatformInfo] " + LogRedactor.MaskedText(json.RecdDataJosn));
                Native.i.Logout(true);
                Native.i.platCmd = PlatCmd;
                platId = platToken = token;
                break;
        }
    }

    /// <summary>Logs in again with the kept token (the login panel's account switch).</summary>
    public void Login()
    {
        LoginAction.i.tempPlat = Plat;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, platToken, platToken);
    }
}
