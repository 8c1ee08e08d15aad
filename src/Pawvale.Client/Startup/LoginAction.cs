using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The handler of module "l" and the builder of the login, registration, binding and player-data requests. It
/// replaces the common reply steps and reads "rm" itself. No account, password, token or cookie is logged.
/// </summary>
public sealed class LoginAction : AbstractBaseAction
{
    public const string Module = "l";
    public const string CmdLogin = "1";
    public const string CmdReg = "2";
    public const string CmdAuth = "100";

    /// <summary>Registration types: e-mail account, device account, e-mail binding, store-account binding.</summary>
    public const string RegEmail = "0";
    public const string RegDevice = "1";
    public const string BindEmail = "2";
    public const string BindStore = "3";

    public const string BindOkMsgId = "10153";

    private static LoginAction? cached;

    private static bool NeedPlatLogin => SwithPlat.NeedPlatLogin;

    /// <summary>The "isMeid" values of <see cref="ReqLogin"/>: the device account, or an account with its password.</summary>
    public const int DeviceLogin = 1;

    public const int AccountLogin = 0;

    /// <summary>The store whose own login produced the pending login; every login reply resets it.</summary>
    public MyPlat tempPlat = MyPlat.NONE;

    public static LoginAction i => cached ??= (LoginAction)(BeanFactory.GetAction(Module) ?? new LoginAction());

    public static void LogoutGC() => cached = null;

    /// <summary>Sends the login: a device login ("lt" "1") or an account with its password.</summary>
    public void ReqLogin(int isMeid, string? id, string? pw)
    {
        Debug.Log("[LoginAction.ReqLogin] device login: " + (isMeid == DeviceLogin));
        Native.i.platCmd = SwithPlat.HandShake();
        var json = GameUtils.GetJSONObject(Module, CmdLogin);
        if (!string.IsNullOrEmpty(Constants.loginServer) && SwithPlat.NeedPlatLogin)
        {
            json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.loginServer);
        }

        json.Add("plat", Native.i.platCmd);
        if (isMeid == DeviceLogin)
        {
            json.Add("lt", "1");
        }
        else
        {
            json.Add("lt", "0");
            json.Add("u", id ?? string.Empty);
            json.Add("p", pw ?? string.Empty);
        }

        json.Add("uqr", Native.i.UniqueId());
        GameUtils.SendMsg(json);
    }

    /// <summary>Sends the registration; an empty account registers the device account.</summary>
    public void ReqReg(string id, string pw, string nick, bool isBoy)
    {
        Native.i.platCmd = SwithPlat.HandShake();
        GameUtils.SendMsg(Module, CmdReg, "u", id, "p", pw, "n", CommonUtils.Base64Encode(Tool.ReplaceWords(nick) ?? nick),
            "us", isBoy ? "1" : "2", "regt", id.Length == 0 ? RegDevice : RegEmail, "uqr", Native.i.UniqueId(), "fp", Native.i.platCmd);
    }

    /// <summary>Binds the current device account to an e-mail account.</summary>
    public void ReqBindId(string id, string pw) => Bind(BindEmail, id, pw);

    /// <summary>Binds the signed-in account to an e-mail login (the binding form).</summary>
    public void ReqBindIdRR(string id, string pw) => Bind(BindStore, id, pw);

    /// <summary>Asks for the player's data.</summary>
    public void ReqUserData()
    {
        var json = new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.MSG, "ud");
        json.Add("client_flag", "200");
        json.Add("uqr", Native.i.UniqueId());
        GameUtils.SendMsg(json);
    }

    public override void DoProcess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CmdLogin:
                DoLogin(json);
                break;
            case CmdReg:
                DoReg(json);
                break;
            case CmdAuth:
                DoAuth(json);
                break;
        }
    }

    private static void Bind(string type, string id, string pw)
    {
        Native.i.platCmd = SwithPlat.HandShake();
        GameUtils.SendMsg(Module, CmdReg, "regt", type, "uqr", Native.i.UniqueId(), "u", id, "p", pw, "fp", Native.i.platCmd);
    }

    private void DoLogin(JSONObject json)
    {
        var rm = json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN);
        try
        {
            switch (rm)
            {
                case ProtocolConstants.MsgCmdData.RTN_SUCC:
                    LoginOk(json);
                    break;
                case "lmf":
                    LoginUi.iActStep(LoginStep.Entry);
                    break;
                default:
                    if (NeedPlatLogin)
                    {
                        LoginUi.iActStep(LoginStep.Entry);
                    }
                    else
                    {
                        Native.i.LoginErr(rm == "lf" ? LocalLang.LoginAct.loginFalse : LocalLang.LoginAct.loginErr);
                    }

                    break;
            }
        }
        finally
        {
            tempPlat = MyPlat.NONE;
        }
    }

    private void LoginOk(JSONObject json)
    {
        if (json.GetRecd<string>("cookie") is { Length: > 0 } cookie)
        {
            HTTPBase.SetCookie(cookie);
        }

        if (tempPlat != MyPlat.NONE)
        {
            Native.i.myPlat = tempPlat;
        }

        DataFactory.MyUserId = json.GetRecd<string>("ui");
        if (json.SendHasKey("u") && (json.GetSend<string>("u") != LoadMgr.uId || json.GetSend<string>("p") != LoadMgr.uPw))
        {
            Native.i.SaveIdPw(json.GetSend<string>("u"), json.GetSend<string>("p"));
        }

        if (LoginUi.i == null)
        {
            LoadUi.i?.Go();
        }
        else
        {
            LoginUi.i.LoginOk();
        }

        ReqUserData();
    }

    private static void DoReg(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN))
        {
            case ProtocolConstants.MsgCmdData.RTN_SUCC:
                var gains = (json.GetRecd<string>("g") ?? string.Empty).Split('_', StringSplitOptions.RemoveEmptyEntries);
                LoginUi.i?.RegOk(json.GetRecd<string>("i"), gains, json.GetRecd<string>("r"));
                Native.i.SaveIdPw(string.Empty, string.Empty);
                break;
            case "bs":
                Debug.Log("[LoginAction.DoReg] Binding email is ok.");
                TipDlg.AlertMsg(BindOkMsgId);
                break;
            case "rf":
                LoginUi.i?.RegErr(LocalLang.LoginAct.regFalse);
                break;
            default:
                LoginUi.i?.RegErr(LocalLang.LoginAct.regErr);
                break;
        }
    }

    private void DoAuth(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN))
        {
            case ProtocolConstants.MsgCmdData.RTN_SUCC:
                ReqUserData();
                AuthUI.i?.Close();
                break;
            case "1" or "2":
                TipDlg.AlertMsg(json.GetRecdBase64Decode("ssm") ?? string.Empty);
                break;
        }
    }
}
