using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The login screen: the start choice (or the store's login button), the e-mail login, the e-mail registration,
/// the nickname and sex of a new player and the registration result. It lives in its own level, attaches itself to
/// the root object so the following level loads keep it, checks the input locally and hands every request to the
/// login module, whose replies come back through <see cref="LoginOk"/>, <see cref="LoginErr"/>, <see cref="RegOk"/>,
/// <see cref="RegErr"/> and <see cref="BindSucc"/>. It keeps credentials only in its field texts.
/// </summary>
public sealed partial class LoginUi : MouseUi
{
    static LoginUi() => StaticReset.Register(typeof(LoginUi), () =>
    {
        LogoutGC();
        i = null;
        isBind = isSwitch = bindEnd = false;
        startFlag = 0;
        flag1Step = LoginStep.None;
        flag2Tip = null;
    });

    public const string LevelName = "LoginUi";

    /// <summary>The depth of every element of the screen.</summary>
    public const int LoginDepth = Cons.loginDepth;

    /// <summary>Line length of the registration hint, in display width.</summary>
    public const int HintLineLen = 30;

    /// <summary>The six-per-em space some keyboards put into typed e-mail addresses.</summary>
    public const char SixPerEmSpace = '\u2006';

    /// <summary>The message of a banned nickname; its parameter is the word in double quotes.</summary>
    public const string BannedNickMsgId = "10321";

    /// <summary>The screen position of the gifts' star effect.</summary>
    public const float StarX = 50f;

    public const float StarY = 50f;

    public const float GiftX = 265f;
    public const float GiftStep = 150f;
    public const float GiftY = 190f;
    public const float GiftNameDX = 60f;
    public const float GiftNameY = 170f;

    /// <summary>Ids of the immediate-mode text fields.</summary>
    public const string IdField = "Login.id";
    public const string PwField = "Login.pw";
    public const string Pw2Field = "Login.pw2";
    public const string NickField = "Login.nick";

    /// <summary>Picture-size records that place elements and captions.</summary>
    public const string SoundPath = "Lang/sound1";
    public const string ClosePath = "Lang/Close";
    public const string ChgLanPath = "Lang/b_chglan";
    public const string FinishPath = "Lang/b_finish";
    public const string StoreBtnPath = "Lang/Login_RR";

    // Element names (also the names of their scene objects).
    public const string lBg = "lBg", entry = "entry", choose = "choose", guiTtChgLan = "guiTtChgLan", goOn = "goOn";
    public const string emailIpt = "emailIpt", pwdIpt = "pwdIpt", pwd2Ipt = "pwd2Ipt", userIDBg = "userIDBg", userIDIcon = "userIDIcon";
    public const string idBg = "idBg", pwBg = "pwBg", reg = "reg", ok = "ok", lTipBg = "lTipBg", rBg = "rBg", regRtn = "regRtn";
    public const string rTipBg = "rTipBg", nickBg = "nickBg", boy = "boy", girl = "girl", nickRtn = "nickRtn", end = "end", gBg = "gBg";
    public const string regSucessBlend = "regSucessBlend", gain = "gain", xRtn = "xRtn";
    public const string rr = "rr", oppo = "oppo", jy = "jy", qihoo = "qihoo", ruxo = "ruxo", huawei = "huawei", baidu = "baidu";
    public const string lenovo = "lenovo", qq = "qq";
    public const string m_btnEntryText = "m_btnEntryText", m_btnChooseText = "m_btnChooseText", m_btnChgLanText = "m_btnChgLanText";
    public const string m_btnRegistText = "m_btnRegistText", m_btnOKText = "m_btnOKText", m_btnGoonText = "m_btnGoonText";
    public const string m_btnRegRtnText = "m_btnRegRtnText", m_btnEndText = "m_btnEndText", m_btnNickRtnText = "m_btnNickRtnText";
    public const string id = "id", m_UserEmail = "m_UserEmail", m_pwdText = "m_pwdText", m_pwd1Text = "m_pwd1Text";
    public const string m_rePwdText = "m_rePwdText", m_nickText = "m_nickText", m_RegSecText = "m_RegSecText";
    public const string m_getBonusText = "m_getBonusText", m_doorIDText = "m_doorIDText", m_txt_boy = "m_txt_boy";
    public const string m_txt_girl = "m_txt_girl", m_btnReturnText = "m_btnReturnText", hint = "hint", lTip = "lTip", rTip = "rTip";
    public const string num = "num", reward = "reward";

    /// <summary>Button: its normal and pressed picture and its caption (none for the store buttons and close).</summary>
    private static readonly Dictionary<string, (string Tt, string OnTt, string? Caption)> Buttons = new(StringComparer.Ordinal)
    {
        [entry] = ("entryTt", "entryOnTt", m_btnEntryText),
        [choose] = ("chooseTt", "chooseOnTt", m_btnChooseText),
        [reg] = ("regTt", "regOnTt", m_btnRegistText),
        [ok] = ("okTt", "okOnTt", m_btnOKText),
        [goOn] = ("goOnTt", "goOnOnTt", m_btnGoonText),
        [regRtn] = ("rtnTt", "rtnOnTt", m_btnRegRtnText),
        [nickRtn] = ("rtnTt", "rtnOnTt", m_btnNickRtnText),
        [end] = ("endTt", "endOnTt", m_btnEndText),
        [gain] = ("gainTt", "gainOnTt", m_btnReturnText),
        [xRtn] = ("xRtnTt", "xRtnOnTt", null),
        [rr] = ("rrTt", "rrOnTt", null),
        [oppo] = ("oppoBtnLoginNomal", "oppoBtnLoginPressed", null),
        [jy] = ("jyTt", "jyOnTt", null),
        [qihoo] = ("qihooTt", "qihooOnTt", null),
        [ruxo] = ("ruxoTt", "ruxoOnTt", null),
        [huawei] = ("huaweiTt", "huaweiOnTt", null),
        [baidu] = ("baiduTt", "baiduOnTt", null),
        [lenovo] = ("lenovoTt", "lenovoOnTt", null),
        [qq] = ("qqTt", "qqOnTt", null),
    };

    /// <summary>Caption of each button that has one, and of the sex buttons and the language button.</summary>
    private static readonly Dictionary<string, string> CaptionOwner = new(StringComparer.Ordinal)
    {
        [m_btnEntryText] = entry, [m_btnChooseText] = choose, [m_btnChgLanText] = guiTtChgLan, [m_btnRegistText] = reg,
        [m_btnOKText] = ok, [m_btnGoonText] = goOn, [m_btnRegRtnText] = regRtn, [m_btnEndText] = end,
        [m_btnNickRtnText] = nickRtn, [m_btnReturnText] = gain, [m_txt_boy] = boy, [m_txt_girl] = girl,
    };

    /// <summary>The elements a touch-down leaves alone, so the keyboard stays open.</summary>
    private static readonly HashSet<string> KeepKeyboard = new(StringComparer.Ordinal) { lBg, idBg, pwBg, id, rBg, nickBg };

    private static readonly string[] StoreButtons = [rr, oppo, qihoo, ruxo, huawei, baidu, lenovo, qq];

    /// <summary>Fixed caption texts (re-read on a language change) and the placeholder of the account field.</summary>
    private static readonly Dictionary<string, Func<string>> CaptionTexts = new(StringComparer.Ordinal)
    {
        [m_btnEntryText] = () => LocalLang.UITxtConst.BTNNEWUSER,
        [m_btnChooseText] = () => LocalLang.UITxtConst.BTNLOGINUSER,
        [m_btnChgLanText] = () => LocalLang.CHG_LANGUAGE,
        [m_btnRegistText] = () => LocalLang.UITxtConst.BTNREGIST,
        [m_btnOKText] = () => LocalLang.UITxtConst.BTNOK,
        [m_btnGoonText] = () => LocalLang.UITxtConst.BTNCONTINUE,
        [m_btnRegRtnText] = () => LocalLang.UITxtConst.BTNBACK,
        [m_btnEndText] = () => LocalLang.UITxtConst.BTNFINISH,
        [m_btnNickRtnText] = () => LocalLang.UITxtConst.BTNBACK,
        [m_UserEmail] = () => LocalLang.LoginUi.idBg,
        [m_pwdText] = () => LocalLang.UITxtConst.BTNPWD,
        [m_pwd1Text] = () => LocalLang.UITxtConst.BTNPWD,
        [m_rePwdText] = () => LocalLang.UITxtConst.BTNREPWD,
        [m_nickText] = () => LocalLang.UITxtConst.BTNNICK,
        [m_RegSecText] = () => LocalLang.UITxtConst.BTNREGISTSUC,
        [m_getBonusText] = () => LocalLang.UITxtConst.BTNGETBONUS,
        [m_doorIDText] = () => LocalLang.UITxtConst.BTNDOORID,
        [m_txt_boy] = () => LocalLang.UITxtConst.BOY,
        [m_txt_girl] = () => LocalLang.UITxtConst.GIRL,
        [m_btnReturnText] = () => LocalLang.UITxtConst.BTNFINISH,
    };

    private static readonly Dictionary<LoginStep, string[]> StepElements = new()
    {
        [LoginStep.Login] = [lBg, idBg, pwBg, m_pwdText, reg, m_btnRegistText, ok, m_btnOKText, xRtn],
        [LoginStep.Reg] =
        [
            rBg, m_UserEmail, m_rePwdText, goOn, m_btnGoonText, regRtn, m_btnRegRtnText, hint, m_pwd1Text, emailIpt, pwdIpt, pwd2Ipt,
        ],
        [LoginStep.Nick] = [lBg, nickBg, m_nickText, end, m_btnEndText, nickRtn, m_btnNickRtnText],
        [LoginStep.Gain] =
        [
            gBg, regSucessBlend, m_RegSecText, m_getBonusText, m_doorIDText, gain, m_btnReturnText, num, reward, userIDBg, userIDIcon,
        ],
    };

    private readonly Dictionary<string, GuiPicture> _pics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GuiText> _labels = new(StringComparer.Ordinal);
    private bool _built;

    /// <summary>The live panel; none before it is created and once it is destroyed.</summary>
    public static LoginUi? i { get; private set; }

    /// <summary>Bind mode: the Reg step binds the signed-in guest account instead of leading on to the Nick step.</summary>
    public static bool isBind;

    /// <summary>An account switch is under way: the next start makes no automatic device login.</summary>
    public static bool isSwitch;

    /// <summary>An account binding has ended: the load phase skips its next automatic login once.</summary>
    public static bool bindEnd;

    /// <summary>The level has been asked for and the panel not yet released.</summary>
    public static bool isLoadLv;

    /// <summary>A request that came while no panel existed: 0 none, 1 show <see cref="flag1Step"/>, 2 show <see cref="flag2Tip"/>.</summary>
    public static int startFlag;

    public static LoginStep flag1Step;

    public static string? flag2Tip;

    /// <summary>The step shown.</summary>
    public LoginStep step { get; private set; } = LoginStep.None;

    /// <summary>A login or a registration is in flight.</summary>
    public bool isLogin { get; private set; }

    public bool isReg { get; private set; }

    /// <summary>The field texts: account and password (Login), e-mail and both passwords (Reg), nickname (Nick).</summary>
    public string idStr { get; set; } = string.Empty;

    public string pwStr { get; set; } = string.Empty;

    public string emailStr { get; set; } = string.Empty;

    public string pw1Str { get; set; } = string.Empty;

    public string pw2Str { get; set; } = string.Empty;

    public string nickStr { get; set; } = string.Empty;

    /// <summary>Field rectangles in GUI pixels, made from design units.</summary>
    public ScreenRect idRect { get; private set; }

    public ScreenRect pwRect { get; private set; }

    public ScreenRect emailRect { get; private set; }

    public ScreenRect pw1Rect { get; private set; }

    public ScreenRect pw2Rect { get; private set; }

    public ScreenRect nickRect { get; private set; }

    /// <summary>The gift icons and names of the Gain step.</summary>
    public GuiPicture?[] items { get; private set; } = [];

    public GuiText?[] itemTxs { get; private set; } = [];

    /// <summary>The size record of "Lang/sound1", which places several captions.</summary>
    public ResInfo? btnEntryInfo { get; private set; }

    /// <summary>The pictures given with the level, by their names ("entryTt", "entryOnTt", …).</summary>
    public Dictionary<string, Texture?> tts { get; } = new(StringComparer.Ordinal);

    /// <summary>Every element of the layout, pictures first.</summary>
    private IEnumerable<GuiElement> elements => _pics.Values.Cast<GuiElement>().Concat(_labels.Values);

    /// <summary>The store whose login button this build shows, none for a build with the game's own login.</summary>
    private static string? BuildStore =>
        SwithPlat.Is91Plat ? jy
        : SwithPlat.IsRenrenPlat ? rr
        : SwithPlat.IsOPPO ? oppo
        : SwithPlat.Is360 ? qihoo
        : SwithPlat.IsRuxo ? ruxo
        : SwithPlat.IsHuaWei ? huawei
        : SwithPlat.IsBaiDu ? baidu
        : SwithPlat.IsLenovo ? lenovo
        : SwithPlat.IsQQ ? qq
        : null;

    /// <summary>The language button shows only on iPhone builds outside simplified Chinese.</summary>
    private static bool ShowsLanguage => SwithPlat.isIPhone && LocalLang.myLang != MyLang.CN;

    private static bool IsWebCN => SwithPlat.IsWebCN;

    private static bool IsJy => SwithPlat.Is91Plat;

    /// <summary>Shows the step on the live panel; without one remembers it and loads the level once.</summary>
    public static void iActStep(LoginStep step)
    {
        if (i != null)
        {
            i.ActStep(step);
            return;
        }

        startFlag = 1;
        flag1Step = step;
        LoadLevelOnce();
    }

    /// <summary>Shows a login error on the live panel; without one remembers it and loads the level once.</summary>
    public static void iLoginErr(string? tip)
    {
        if (i != null)
        {
            i.LoginErr(tip);
            return;
        }

        startFlag = 2;
        flag2Tip = tip;
        LoadLevelOnce();
    }

    /// <summary>The logout reset.</summary>
    public static void LogoutGC() => isLoadLv = false;

    /// <summary>The level of the screen: the panel with the pictures it is given.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        var panel = node.AddComponent<LoginUi>();
        foreach (var (tt, onTt, _) in Buttons.Values)
        {
            panel.tts[tt] = new Texture2D(1, 1, tt);
            panel.tts[onTt] = new Texture2D(1, 1, onTt);
        }

        foreach (var name in new[]
                 {
                     "boyTt", "boyOnTt", "girlTt", "girlOnTt", "lBgTt", "rBgTt", "gBgTt", "idBgTt", "pwBgTt", "nickBgTt", "lTipBgTt",
                     "emailIptTt", "pwdIptTt", "pwd2IptTt", "userIDBgTt", "userIDIconTt", "regSucessBlendTt",
                 })
        {
            panel.tts[name] = new Texture2D(1, 1, name);
        }
    }

    /// <summary>The login succeeded: the store button goes, the loading bar goes on and the panel is destroyed.</summary>
    public void LoginOk()
    {
        if (BuildStore is { } store && store != rr && store != oppo && store != jy)
        {
            Show(store, false);
        }

        LoadUi.i?.Go();
        Gc();
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    /// <summary>The registration succeeded: the Gain step with the new number, the gifts and the reward text.</summary>
    public void RegOk(string? uNum, IReadOnlyList<string> gains, string? rwd)
    {
        foreach (var icon in items)
        {
            DestroyElement(icon);
        }

        foreach (var tx in itemTxs)
        {
            DestroyElement(tx);
        }

        items = new GuiPicture?[gains.Count];
        itemTxs = new GuiText?[gains.Count];
        ActStep(LoginStep.Gain);
        _labels[num].Text = uNum ?? string.Empty;
        _labels[reward].Text = Format(LocalLang.LoginUi.rwd, rwd ?? string.Empty);
        var depth = _pics[gBg].Depth + 0.1f;
        for (var k = 0; k < gains.Count; k++)
        {
            var std = ItemMgr.i[gains[k]];
            var name = std?.name ?? string.Empty;
            var cut = name.IndexOf('(', StringComparison.Ordinal);
            if (cut > 0)
            {
                name = name[..cut];
            }

            var x = GiftX + (GiftStep * k);
            var iconId = std is { iconId.Length: > 0 } ? std.iconId : gains[k];
            var icon = Store.i.GetIcon(iconId, x, GiftY, this);
            icon.Node.Name = "item" + k;
            Global.ScaleIcon(icon, std?.iconScale ?? 1f);
            SetDepth(icon, depth);
            items[k] = icon;
            var label = Label("itemTx" + k, x + GiftNameDX, GiftNameY, name, false, register: false);
            SetDepth(label, depth);
            itemTxs[k] = label;
        }

        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }

        SoundManager.Instance.PlaySound(SoundManager.SOUND_TASK, false);
        ItemManager.PlayStarEffect(new System.Numerics.Vector2(StarX, StarY));
    }

    /// <summary>A registration failed: its tip on the Reg step; the player may try again.</summary>
    public void RegErr(string? tip)
    {
        ActStepTip(LoginStep.Reg, tip);
        HideShade();
        isReg = false;
    }

    /// <summary>A login failed: its tip on the Login step; the player may try again.</summary>
    public void LoginErr(string? tip)
    {
        ActStepTip(LoginStep.Login, tip);
        HideShade();
        isLogin = false;
    }

    /// <summary>A binding succeeded: bind mode ends, the entry step shows and the content load starts again.</summary>
    public void BindSucc()
    {
        isBind = false;
        emailStr = string.Empty;
        ActStep(LoginStep.Entry);
        bindEnd = true;
        LoadMgr.i.StartLoad();
    }

    /// <summary>Applies the game font to the labels and sets every caption's text again from the language table.</summary>
    public void FreshLanguage()
    {
        GameUtils.InitFont([.. _labels.Values]);
        GameUtils.InitFont(itemTxs);

        foreach (var (name, text) in CaptionTexts)
        {
            if (_labels.TryGetValue(name, out var label))
            {
                label.Text = text();
            }
        }

        if (_labels.TryGetValue(id, out var placeholder))
        {
            placeholder.Text = LocalLang.LoginUi.idBg;
        }
    }

    /// <summary>Shows the step: false when it shows already. Every element is hidden, then the step's own are shown.</summary>
    public bool ActStep(LoginStep next)
    {
        if (next == step)
        {
            return false;
        }

        step = next;
        foreach (var e in elements)
        {
            e.Enabled = false;
        }

        switch (next)
        {
            case LoginStep.Entry:
                ShowEntry();
                break;
            case LoginStep.Login:
                ShowAll(StepElements[next]);
                Show(id, idStr.Length == 0);
                pwStr = string.Empty;
                break;
            case LoginStep.Reg:
                ShowAll(StepElements[next]);
                pw1Str = string.Empty;
                pw2Str = string.Empty;
                if (isBind)
                {
                    MoveX(goOn, 415f);
                    MoveX(m_btnGoonText, 388f + (SW / 3f));
                    Show(regRtn, false);
                    Show(m_btnRegRtnText, false);
                }
                else
                {
                    MoveX(goOn, 510f);
                    MoveX(m_btnGoonText, 485f + (SW / 3f));
                }

                break;
            case LoginStep.Nick:
                ShowAll(StepElements[next]);
                if (Global.i is not { ignoreOnline: true })
                {
                    ShowAll([boy, girl, m_txt_boy, m_txt_girl]);
                }

                MoveX(end, 500.5f);
                MoveX(m_btnEndText, 480.5f + (SW / 3f));
                break;
            case LoginStep.Gain:
                ShowAll(StepElements[next]);
                DataFactory.SubmitUserInfo(DataFactory.E_CREATE_ROLE);
                break;
        }

        return true;
    }

    /// <summary>Shows the step and its tip (Login and Nick share the left tip, Reg has the right one); the tip shows even when the step did not change.</summary>
    public void ActStepTip(LoginStep next, string? text)
    {
        ActStep(next);
        var (bg, tip) = TipOf(step);
        if (bg == null)
        {
            return;
        }

        _labels[tip!].Text = text ?? string.Empty;
        Show(bg, true);
        Show(tip!, true);
    }

    /// <summary>Shows the step, then hides the tip of the step shown.</summary>
    public bool UnactStepTip(LoginStep next)
    {
        var changed = ActStep(next);
        var (bg, tip) = TipOf(step);
        if (bg != null)
        {
            Show(bg, false);
            Show(tip!, false);
        }

        return changed;
    }

    /// <summary>Sends the login: a device login when the account is empty.</summary>
    public void Login(string account, string password)
    {
        isLogin = true;
        DarkUi.i?.TopWait();
        LoginAction.i.ReqLogin(account.Length == 0 ? LoginAction.DeviceLogin : LoginAction.AccountLogin, account, password);
    }

    /// <summary>Sends the registration with the e-mail, the first password, the nickname and the sex chosen.</summary>
    public void Reg()
    {
        isReg = true;
        DarkUi.i?.TopWait();
        var isBoy = _pics[boy].Texture == tts.GetValueOrDefault("boyOnTt");
        LoginAction.i.ReqReg(emailStr, pw1Str, nickStr, isBoy);
    }

    /// <summary>Destroys the panel.</summary>
    public void Gc()
    {
        Node.Destroy(Node);
        isLoadLv = false;
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    protected override void Awake()
    {
        if (Global.i != null)
        {
            Node.SetParent(Global.i.Node, false);
        }

        i = this;
    }

    protected override void Start()
    {
        Build();
        foreach (var e in elements)
        {
            SetDepth(e, LoginDepth);
            e.Enabled = false;
        }

        _built = true;
        if (startFlag == 2)
        {
            LoginErr(flag2Tip);
        }
        else if (startFlag == 1)
        {
            ActStep(flag1Step);
        }

        startFlag = 0;
        flag1Step = LoginStep.None;
        flag2Tip = null;
        if (!ShowsLanguage)
        {
            Show(guiTtChgLan, false);
            Show(m_btnChgLanText, false);
        }
    }

    protected override void OnGui()
    {
        if (!_built)
        {
            return;
        }

        if (!IsJy)
        {
            Native.i.GuiTxSetting();
        }

        switch (step)
        {
            case LoginStep.Login:
                idStr = Native.i.EmailField(IdField, idRect, idStr, false, Constants.loginIdPwLen);
                pwStr = Native.i.PwField(PwField, pwRect, pwStr, false, Constants.loginIdPwLen);
                break;
            case LoginStep.Reg:
                emailStr = Native.i.EmailField(IdField, emailRect, emailStr, false, Constants.loginIdPwLen);
                pw1Str = Native.i.PwField(PwField, pw1Rect, pw1Str, false, Constants.loginIdPwLen);
                pw2Str = Native.i.PwField(Pw2Field, pw2Rect, pw2Str, false, Constants.loginIdPwLen);
                break;
            case LoginStep.Nick:
                nickStr = Native.i.NameField(NickField, nickRect, nickStr, false, Constants.loginNickLen);
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Width and height of "Lang/sound1", "Lang/Close" and "Lang/b_chglan", in design units.</summary>
    private float SW => btnEntryInfo?.h ?? 0f;

    private float SH => btnEntryInfo?.v ?? 0f;

    private static (float W, float H) Size(string path)
    {
        var info = ResInfoMgr.i.GetPic(path);
        return info == null ? (0f, 0f) : (info.h, info.v);
    }

    private static void LoadLevelOnce()
    {
        if (isLoadLv)
        {
            return;
        }

        isLoadLv = true;
        Native.LoadLv(LevelName);
    }

    private static string Format(string template, string value)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, value);
        }
        catch (FormatException)
        {
            return template;
        }
    }

    private static void SetDepth(GuiElement e, float depth)
    {
        var p = e.Node.Position;
        e.Node.Position = p with { Z = depth };
    }

    private static void DestroyElement(GuiElement? e)
    {
        if (e != null && Node.IsAlive(e.Node))
        {
            Node.Destroy(e.Node);
        }
    }

    private static ScreenRect PxRect(float x, float y, float w, float h) => Tool.PxRect(x, y, w, h);

    private static void HideShade()
    {
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    private (string? Bg, string? Tip) TipOf(LoginStep s) => s switch
    {
        LoginStep.Login or LoginStep.Nick => (lTipBg, lTip),
        LoginStep.Reg => (rTipBg, rTip),
        _ => (null, null),
    };

    private void ShowEntry()
    {
        var store = BuildStore;
        switch (store)
        {
            case qihoo when isSwitch:
                var qihooPlat = Android360Platform.GetInstance();
                LoginAction.i.ReqLogin(LoginAction.AccountLogin, qihooPlat.platId, qihooPlat.platToken);
                return;
            case baidu when isSwitch:
                AndroidBaiduPlatform.GetInstance().Login();
                return;
            case jy or oppo or qihoo or baidu or lenovo or qq:
                Show(store, true);
                if (store == oppo)
                {
                    Native.i.LoginOppo();
                }

                break;
            case ruxo or huawei:
                if (isSwitch)
                {
                    MobileNative.i.PlatSwitchAccount();
                    return;
                }

                Show(store, true);
                break;
            default:
                ShowAll([lBg, entry, choose, m_btnEntryText, m_btnChooseText]);
                if (store == rr)
                {
                    Show(rr, true);
                }
                else if (ShowsLanguage)
                {
                    ShowAll([guiTtChgLan, m_btnChgLanText]);
                }

                break;
        }
    }

    private void Show(string name, bool shown)
    {
        if (_pics.TryGetValue(name, out var pic))
        {
            pic.Enabled = shown;
        }
        else if (_labels.TryGetValue(name, out var label))
        {
            label.Enabled = shown;
        }
    }

    private void ShowAll(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            Show(name, true);
        }
    }

    private void MoveX(string name, float h)
    {
        GuiElement? e = _pics.TryGetValue(name, out var pic) ? pic : _labels.GetValueOrDefault(name);
        if (e != null)
        {
            var p = e.Node.Position;
            e.Node.Position = p with { X = h / Cons.gameWidth };
        }
    }
}
