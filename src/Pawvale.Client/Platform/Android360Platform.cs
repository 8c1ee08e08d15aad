using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The 360 store: its login message carries an author code that serves as account and password; an account switch
/// logs out and logs in again with the new code; the login reply's "qihoo_data" gives the store account and token.
/// </summary>
public sealed class Android360Platform : AndroidPlatform
{
    static Android360Platform() => StaticReset.Register(typeof(Android360Platform), () => _instance = null);

    public const string PLAT = "android_360";

    private static Android360Platform? _instance;

    public string platId = string.Empty;

    public string platToken = string.Empty;

    private Android360Platform()
    {
    }

    public static new Android360Platform GetInstance()
    {
        if (_instance == null)
        {
            _instance = new Android360Platform();
            _instance.Init();
        }

        return _instance;
    }

    public override void Init()
    {
        apiClient = new QihooApiClient();
        base.Init();
    }

    public bool HasLogin() => !string.IsNullOrEmpty(platId) && !string.IsNullOrEmpty(platToken);

    public override void SetPlatformInfo(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG))
        {
            case "login":
                var code = json.GetRecd<string>("author_code") ?? string.Empty;
                platId = platToken = code;
                Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_360;
                LoginAction.i.tempPlat = MyPlat.ANDROID_360;
                Debug.Log("[Android360Platform.SetPlatformInfo] " + LogRedactor.MaskedText(json.RecdDataJosn));
                LoginAction.i.ReqLogin(LoginAction.AccountLogin, code, code);
                break;
            case "switchAccount":
                // After the logout the login panel logs in again with the new code.
                Native.i.Logout(true);
                Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_360;
                platId = platToken = json.GetRecd<string>("token") ?? string.Empty;
                break;
        }
    }

    public override void SetPlatformServerInfo(JSONObject json)
    {
        var data = json.GetRecd<JsonTable>("qihoo_data");
        platId = CommonUtils.GetVal<string>(data, ProtocolConstants.MsgCmdData.PLAT_ID) ?? string.Empty;
        platToken = CommonUtils.GetVal<string>(data, ProtocolConstants.MsgCmdData.PLAT_TOKEN) ?? string.Empty;
    }
}
