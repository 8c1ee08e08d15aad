using System.Globalization;
using Pawvale.Common;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The handler of module "l" and the builder of the login requests: the login (cmd "1"), the registration and the
/// bindings (cmd "2"), the real-name check (cmd "100") and the player-data request (module "ud") that follows a
/// login. It replaces the common reply steps and reads "rm" itself, so a login reply never moves the server clock.
/// </summary>
public sealed class LoginAction : AbstractBaseAction
{
    static LoginAction() => StaticReset.Register(typeof(LoginAction), LogoutGC);


    /// <summary>The login type: 1 the device (guest) account, 0 an account with password.</summary>
    public const int DeviceLogin = 1;

    public const int AccountLogin = 0;

    /// <summary>The player-data request's client mark.</summary>
    public const string ClientFlag = "200";

    /// <summary>Result codes of the login and the registration.</summary>
    public const string DeviceLoginFailed = "lmf";
    public const string LoginRefused = "lf";
    public const string Bound = "bs";
    public const string RegRefused = "rf";

    /// <summary>"ret_type" of a refused login whose account the system has locked.</summary>
    public const string SystemLocked = "1000003";

    /// <summary>The "syslock" type that selects the second lock text.</summary>
    public const int LockUntil = 1;

    /// <summary>The binding succeeded (message id).</summary>
    public const string BindOkMsgId = "10153";

    /// <summary>Audiences of an announcement "h_a": every device, Android, iPhone, iPhone or Android.</summary>
    public const string AudienceAll = "1";
    public const string AudienceAndroid = "2";
    public const string AudienceIphone = "3";
    public const string AudiencePhones = "4";

    private const string LoginType = "lt";
    private const string Account = "u";
    private const string Password = "p";
    private const string DeviceId = "uqr";

    private static LoginAction? _i;

    /// <summary>The store platform whose own login produced the pending login request; reset by every login reply.</summary>
    public MyPlat tempPlat = MyPlat.NONE;

    /// <summary>The login field that marks the Huawei store's login.</summary>
    public const string HuaweiMark = "huawei";

    /// <summary>The handler of "l" in the handler registry, cached; a fresh one while the registry is not started.</summary>
    public static LoginAction i => _i ??= BeanFactory.GetAction(ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD) as LoginAction ?? new LoginAction();

    /// <summary>Forgets the cached handler (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Sends the login: with <paramref name="isMeid"/> 1 the device account, else the account and password.</summary>
    public void ReqLogin(int isMeid, string? id, string? pw)
    {
        var device = isMeid == DeviceLogin;
        Debug.Log("[LoginAction.ReqLogin] Send login, device login : " + device);
        var plat = FreshPlatCmd();
        var json = GameUtils.GetJSONObject(ProtocolConstants.LoginData.MSG_VAL, ProtocolConstants.LoginData.CMD_LOGIN);
        if (!string.IsNullOrEmpty(Constants.loginServer) && SwithPlat.NeedPlatLogin)
        {
            json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.loginServer);
        }

        json.Add(ProtocolConstants.MsgCmdData.PLATFORM, plat);
        if (device)
        {
            json.Add(LoginType, DeviceLogin);
        }
        else
        {
            json.Add(LoginType, AccountLogin);
            json.Add(Account, id ?? string.Empty);
            json.Add(Password, pw ?? string.Empty);
        }

        json.Add(DeviceId, Native.i.UniqueId());
        if (SwithPlat.IsHuaWei || tempPlat == MyPlat.ANDROID_HUAWEI)
        {
            json.Add(HuaweiMark, 1);
        }

        SetPlatCookie(plat);
        GameUtils.SendMsg(json);
    }

    /// <summary>Sends the registration; an empty id registers the device account.</summary>
    public void ReqReg(string id, string pw, string nick, bool isBoy)
    {
        var plat = FreshPlatCmd();
        GameUtils.SendMsg(ProtocolConstants.LoginData.MSG_VAL, ProtocolConstants.LoginData.CMD_REG,
            Account, id, Password, pw, "n", CommonUtils.Base64Encode(Tool.ReplaceWords(nick)),
            "us", isBoy ? Constants.SEX_BOY : Constants.SEX_GIRL, "regt", string.IsNullOrEmpty(id) ? "1" : "0",
            DeviceId, Native.i.UniqueId(), ProtocolConstants.MsgCmdData.FROM_PLAT, plat);
        SetPlatCookie(plat);
    }

    /// <summary>Binds the device account to an e-mail account.</summary>
    public void ReqBindId(string id, string pw) => Bind("2", id, pw);

    /// <summary>Binds the device account to a social-network account.</summary>
    public void ReqBindIdRR(string id, string pw) => Bind("3", id, pw);

    /// <summary>Asks for the player's data.</summary>
    public void ReqUserData()
    {
        var json = new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.MSG, ProtocolConstants.ActType.ACTTYPE_USER_DATA);
        json.Add("client_flag", ClientFlag);
        json.Add(DeviceId, Native.i.UniqueId());
        GameUtils.SendMsg(json);
    }

    public override void DoProcess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.LoginData.CMD_LOGIN:
                try
                {
                    DoLogin(json);
                }
                finally
                {
                    tempPlat = MyPlat.NONE;
                }

                break;
            case ProtocolConstants.LoginData.CMD_REG:
                DoReg(json);
                break;
            case ProtocolConstants.LoginData.CMD_AUTH:
                DoAuth(json);
                break;
        }
    }

    /// <summary>The text of a lock, from the reply's "syslock" ("type", "lock_time").</summary>
    private static string LockText(JsonTable syslock)
    {
        var format = CommonUtils.GetVal<int>(syslock, ProtocolConstants.WSysLockConst.TYPE) == LockUntil ? LocalLang.SYS_LOCK_1 : LocalLang.SYS_LOCK;
        return string.Format(CultureInfo.InvariantCulture, format, CommonUtils.GetVal<string>(syslock, ProtocolConstants.WSysLockConst.LOCK_TIME) ?? string.Empty);
    }

    private static string FreshPlatCmd() => Native.i.platCmd = SwithPlat.HandShake();

    private static void SetPlatCookie(string plat)
    {
        if (ProtocolConstants.CookieConst.USE_COOKIE)
        {
            HTTPBase.SetCookieVal(ProtocolConstants.MsgCmdData.FROM_PLAT, plat);
        }
    }

    private static bool ShowsAnnouncement(string? audience) => audience switch
    {
        AudienceAll => true,
        AudienceAndroid => SwithPlat.isAndroid,
        AudienceIphone => SwithPlat.isIPhone,
        AudiencePhones => SwithPlat.isAndroid || SwithPlat.isIPhone,
        _ => false,
    };

    private static void Bind(string regt, string id, string pw)
    {
        var plat = FreshPlatCmd();
        GameUtils.SendMsg(ProtocolConstants.LoginData.MSG_VAL, ProtocolConstants.LoginData.CMD_REG, "regt", regt, DeviceId, Native.i.UniqueId(),
            Account, id, Password, pw, ProtocolConstants.MsgCmdData.FROM_PLAT, plat);
    }

    private void DoLogin(JSONObject json)
    {
        var rm = json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN);
        if (rm != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            LoginFailed(json, rm);
            return;
        }

        if (json.GetRecd<string>("cookie") is { } cookie)
        {
            HTTPBase.SetCookie(cookie);
            IPlatform.IPlat.SetCookie(cookie);
        }

        if (tempPlat != MyPlat.NONE)
        {
            Native.i.myPlat = tempPlat;
        }

        var userId = json.GetRecd<string>("ui");
        if (ProtocolConstants.CookieConst.USE_COOKIE)
        {
            HTTPBase.SetCookieVal("cookie_user_id", userId);
        }

        if (json.GetRecd<string>("login_rand") is { } rand)
        {
            UserData.loginRand = rand;
            HTTPBase.SetCookieVal("cookie_login_rand", rand);
        }

        var me = DataFactory.GetData<UserData>(userId);
        if (me != null)
        {
            me.rwdTimes = json.GetRecd<int>("t_r");
            me.loginDays = json.GetRecd<int>("l_d");
        }

        UserData.LastLoginTime = CommonUtils.DateParse(json.GetRecd<string>("last_login_time"));
        if (me != null && json.RecdHasKey("lab"))
        {
            me.addBone = json.GetRecd<string>("lab") ?? string.Empty;
            if (me.isAddBone)
            {
                me.addBoneCnt = CommonUtils.ParseInt(json.GetRecd<string>("labc"));
            }
        }

        if (json.RecdHasKey("h_a") && ShowsAnnouncement(json.GetRecd<string>("h_a")))
        {
            NoticeUi.iNoteForever(CommonUtils.Base64Decode(json.GetRecd<string>("h_a_c"), false));
        }

        // The advert's settings ride on the login, ahead of the entry that asks for the popup.
        if (json.RecdHasKey(AdUi.OfferKey))
        {
            AdUi.setURL(json);
        }

        if (json.SendHasKey(Account))
        {
            var id = json.GetSend<string>(Account);
            var pw = json.GetSend<string>(Password);
            if (id != LoadMgr.i.uId || pw != LoadMgr.i.uPw)
            {
                Native.i.SaveIdPw(id, pw);
            }
        }

        if (LoginUi.i == null)
        {
            LoadUi.i?.Go();
        }
        else
        {
            LoginUi.i.LoginOk();
        }

        IPlatform.IPlat.PlatformServerMsg(json);
        ReqUserData();
        ReyunTool.Login(userId);
    }

    private static void LoginFailed(JSONObject json, string? rm)
    {
        if (rm == DeviceLoginFailed)
        {
            LoginUi.iActStep(LoginStep.Entry);
            return;
        }

        if (rm == LoginRefused)
        {
            AlertLock(json);
            Retreat(LocalLang.LoginAct.loginFalse);
            return;
        }

        Retreat(LocalLang.LoginAct.loginErr);
    }

    /// <summary>A locked account: the plain lock text for a system lock, else the text the "syslock" table names.</summary>
    private static void AlertLock(JSONObject json)
    {
        if (json.GetRecd<string>("ret_type") == SystemLocked)
        {
            MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.SYS_LOCK);
        }
        else if (json.GetRecd<JsonTable>(ProtocolConstants.WSysLockConst.DATA) is { } syslock)
        {
            MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LockText(syslock));
        }
    }

    /// <summary>After a failed login: back to the store's entry, or the failure text on the login screen.</summary>
    private static void Retreat(string text)
    {
        if (SwithPlat.NeedPlatLogin)
        {
            LoginUi.iActStep(LoginStep.Entry);
        }
        else
        {
            Native.i.LoginErr(text);
        }
    }

    private static void DoReg(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN))
        {
            case ProtocolConstants.MsgCmdData.RTN_SUCC:
                var number = json.GetRecd<string>("i") ?? string.Empty;
                var gains = (json.GetRecd<string>("g") ?? string.Empty).Split('_').ToList();
                LoginUi.i?.RegOk(number, gains, json.GetRecd<string>("r") ?? string.Empty);
                Native.i.DelIdPw();
                ReyunTool.Register(number);
                break;
            case Bound:
                Debug.Log("[LoginAction.DoReg] Binding email is ok.");
                if (SwithPlat.IsRenrenPlat || Native.i.myPlat == MyPlat.WEB_RR || SwithPlat.Is360 || SwithPlat.IsHuaWei
                    || SwithPlat.IsRuxo || SwithPlat.IsLenovo || SwithPlat.IsOPPO)
                {
                    TipDlg.AlertMsg(Social.MsgManager.GetMsgContent(BindOkMsgId));
                }
                else
                {
                    MsgConfirmUI.Alert(BindOkMsgId);
                    LoginUi.i?.BindSucc();
                }

                break;
            case RegRefused:
                LoginUi.i?.RegErr(LocalLang.LoginAct.regFalse);
                if (json.GetRecd<JsonTable>(ProtocolConstants.WSysLockConst.DATA) is { } syslock)
                {
                    MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LockText(syslock));
                }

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
            case "1":
            case "2":
                TipDlg.AlertMsg(CommonUtils.Base64Decode(json.GetRecd<string>("ssm"), false));
                break;
        }
    }
}
