using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The Ruxo store of this build: its login message {"plat":"android_ruxo","m":"login","pt_id","pt_token"} carries
/// the store account and token, with which the game's login goes on. The object and its account and token live for
/// the whole run (they serve the account switch and the purchases after it). The token is never logged.
/// </summary>
public sealed class AndroidRuxoPlatform : AndroidPlatform
{
    static AndroidRuxoPlatform() => StaticReset.Register(typeof(AndroidRuxoPlatform), () => _instance = null);

    /// <summary>The "plat" value of this store's messages, and its login message's "m".</summary>
    public const string PLAT = "android_ruxo";

    public const string M_LOGIN = "login";

    private static AndroidRuxoPlatform? _instance;

    /// <summary>The store account id and login token of the last login message; empty before it, kept past a logout.</summary>
    public string platId = string.Empty;

    public string platToken = string.Empty;

    private AndroidRuxoPlatform()
    {
    }

    /// <summary>The store object, made and initialised on first use.</summary>
    public static new AndroidRuxoPlatform GetInstance()
    {
        if (_instance == null)
        {
            _instance = new AndroidRuxoPlatform();
            _instance.Init();
        }

        return _instance;
    }

    public override void Init()
    {
        apiClient = new RuxoApiClient();
        base.Init();
    }

    public bool HasLogin() => !string.IsNullOrEmpty(platId) && !string.IsNullOrEmpty(platToken);

    /// <summary>The login message: keeps the account and token and logs in with them; any other "m" is ignored.</summary>
    public override void SetPlatformInfo(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG) != M_LOGIN)
        {
            return;
        }

        platId = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_ID) ?? string.Empty;
        platToken = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_TOKEN) ?? string.Empty;
        Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_RUXO;
        LoginAction.i.tempPlat = MyPlat.ANDROID_RUXO;
        Debug.Log("[AndroidRuxoPlatform.SetPlatformInfo] " + LogRedactor.MaskedText(json.RecdDataJosn));
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, platId, platToken);
    }

    /// <summary>The login reply's "ruxo_data" is not used.</summary>
    public override void SetPlatformServerInfo(JSONObject json)
    {
    }
}
