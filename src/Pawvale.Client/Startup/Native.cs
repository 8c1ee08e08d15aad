using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Native;
using Pawvale.Engine.Storage;
using Pawvale.Park;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The device bridge: where the game writes its files, which platform it runs as and which code it sends, the
/// network setting and the start check (handshake, then the host's start permission, or the network alert), the
/// one-shot callbacks of the host's answers, level loads and the saved login. One plain object, made on first use
/// of <see cref="i"/>, forgotten at logout. Main thread only.
/// </summary>
public sealed partial class Native
{
    static Native() => StaticReset.Register(typeof(Native), LogoutGC);

    /// <summary>The request queue's time-out rule reads this.</summary>
    public const int CHECK_NET_CNT = 3;

    /// <summary>The network alert, with OK (reconnect) and Cancel (quit).</summary>
    public const string NET_ALERT = "10500";

    /// <summary>Preference key of the saved account id.</summary>
    public const string PREF_ID = "id";

    /// <summary>Preference key under which earlier versions kept the password in clear; read once and moved.</summary>
    public const string PREF_PW_LEGACY = "pw";

    /// <summary>Name of the saved password in the protected store.</summary>
    public const string SECURE_PW = "login_pw";

    /// <summary>Design width of the screen that the text sizes are measured against.</summary>
    private const double DesignWidth = 960.0;

    private const int FontDefault = 20;

    private const int FontButton = 22;

    private static Native? instance;

    /// <summary>The writable folder, always ending in "/".</summary>
    public string rwPath
    {
        get => string.IsNullOrEmpty(_rwPath) ? WritableArea.Current.Root : _rwPath;
        set => _rwPath = value;
    }

    private string? _rwPath;

    /// <summary>Where the screenshot feature writes "ScreenShot.png".</summary>
    public string ablumPath = string.Empty;

    /// <summary>Where a screenshot is saved for the photo album.</summary>
    public string ablumSavePath = string.Empty;

    /// <summary>Compressed texture formats for opaque and transparent textures; stored only.</summary>
    public string ttFormat = string.Empty;

    public string ttFormatA = string.Empty;

    /// <summary>The root object installs its log hook (Android).</summary>
    public bool isLog;

    /// <summary>The root object starts the profiler log (Android, from the settings).</summary>
    public bool isProfile;

    public NetState netState = NetState.NONE;

    /// <summary>The platform code sent to the servers as "fp".</summary>
    public string platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_NONE;

    public MyPlat myPlat = MyPlat.NONE;

    /// <summary>Text sizes of the immediate-mode GUI, from the screen width.</summary>
    public int fontSize_default;

    public int fontSize_btn;

    /// <summary>Line lengths for item descriptions and the notice strip.</summary>
    public int desLen;

    public int noticeLen;

    public float noticeScale;

    public NetSettings NetSetting = NetSettings.NONE;

    public int checkNetCnt;

    /// <summary>Failed handshake attempts since the start check last began.</summary>
    public int handShakeCnt;

    /// <summary>The start check has finished (permission asked, or network alert shown).</summary>
    public bool isChkNet;

    /// <summary>The local cache may be used (with the settings' own switch).</summary>
    public bool useCache = true;

    public NetSettings preNetSet = NetSettings.NONE;

    /// <summary>The one-shot callbacks of the host's answers, by call id.</summary>
    public Dictionary<string, NativeCallback> callbacks = new(StringComparer.Ordinal);

    public static Native i => instance ??= new Native();

    /// <summary>The network is usable or still being checked.</summary>
    public bool HasNet => netState != NetState.ENABLE;

    /// <summary>Re-reads the reachability; true when there is none.</summary>
    public bool NotReachable
    {
        get
        {
            CheckNetSettings();
            return NetSetting == NetSettings.NONE;
        }
    }

    /// <summary>True when the setting changed since the previous query; the query remembers the current one.</summary>
    public bool netChged
    {
        get
        {
            var changed = NetSetting != preNetSet;
            preNetSet = NetSetting;
            return changed;
        }
    }

    /// <summary>Forgets the bridge (at logout); the next use makes a fresh one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>The set-up: server addresses, the host activity, then the folders, codes and sizes of the system.</summary>
    public void Awake()
    {
        var device = DeviceInfo.Current;
        UrlMgr.Init(device.Platform == PlatformKind.Editor ? Constants.dbgLocalSrv : Constants.dbgOnlineSrv);
        AwakeNative();

        var data = device.PersistentDataFolder.TrimEnd('/');
        var width = Screen.Current.Width;
        ttFormat = "DXT1";
        ttFormatA = "DXT5";
        SetTextConstants(false);
        fontSize_default = (int)Math.Round(width * FontDefault / DesignWidth, MidpointRounding.AwayFromZero);
        fontSize_btn = (int)Math.Round(width * FontButton / DesignWidth, MidpointRounding.AwayFromZero);
        rwPath = data + "/";
        ablumPath = rwPath;
        myPlat = MyPlat.NONE;
        platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_NONE;

        switch (device.Platform)
        {
            case PlatformKind.Android:
                rwPath = data + "/" + Constants.projName + "/";
                ablumPath = data + "/";
                ablumSavePath = data + "/DCIM/Camera/";
                ttFormat = "ETC_RGB4";
                ttFormatA = "ARGB4444";
                SetTextConstants(true);
                platCmd = SwithPlat.HandShake();
                myPlat = MyPlat.ANDROID;
                isLog = true;
                isProfile = Constants.isProfile;
                break;
            case PlatformKind.IPhone:
                var documents = rwPath.IndexOf("/Documents/", StringComparison.Ordinal);
                rwPath = (documents >= 0 ? rwPath[..documents] : data) + "/Library/Caches/" + Constants.projName + "/";
                ablumPath = data + "/";
                ablumSavePath = "/var/mobile/Media/Photos/Thumbs/";
                ttFormat = "PVRTC_RGB4";
                ttFormatA = "PVRTC_RGBA4";
                SetTextConstants(true);
                platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_IOS;
                myPlat = IosPlat(LocalLang.myLang);
                break;
            case PlatformKind.Editor:
                // The project folder stands inside the host's writable folder, so every local file stays in it.
                rwPath = data + "/" + Constants.projName + "/";
                var project = (Host.Current.PackageFolder ?? data).TrimEnd('/');
                ablumPath = (project.EndsWith("/Assets", StringComparison.Ordinal) ? project[..^"/Assets".Length] : project) + "/";
                ablumSavePath = rwPath + "album/";
                platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_EDITOR;
                myPlat = MyPlat.EDITOR;
                break;
            case PlatformKind.WebPage:
                platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_WEB;
                myPlat = MyPlat.WEB;
                break;
        }

        if (device.Platform == PlatformKind.Android && !HasSDCard())
        {
            rwPath = data + "/" + Constants.projName + "/";
            Debug.Log("rwPath : " + rwPath);
        }
    }

    /// <summary>The start step at the root object's first frame: read the network, then run the start check.</summary>
    public void Start()
    {
        CheckNetSettings();
        CheckNetAble();
    }

    /// <summary>The same as <see cref="Start"/>.</summary>
    public void CheckNet() => Start();

    /// <summary>Every frame, after the request queue.</summary>
    public void Update()
    {
        if (!isChkNet)
        {
            UpdNet();
        }
    }

    /// <summary>Reads the device's reachability into <see cref="NetSetting"/>.</summary>
    public void CheckNetSettings()
    {
        switch (DeviceInfo.Current.Reachability)
        {
            case NetworkReachability.NotReachable:
                NetSetting = NetSettings.NONE;
                Debug.Log("[Native.CheckNetSettings] Not Reachable");
                break;
            case NetworkReachability.ViaCarrierDataNetwork:
                NetSetting = NetSettings.G3;
                Debug.Log("[Native.CheckNetSettings] GPRS or 3G");
                break;
            case NetworkReachability.ViaLocalAreaNetwork:
                NetSetting = NetSettings.WIFI;
                Debug.Log("[Native.CheckNetSettings] WiFi");
                break;
            default:
                NetSetting = NetSettings.WIFI;
                Debug.Log("[Native.CheckNetSettings] default WiFi");
                break;
        }
    }

    /// <summary>Starts the check: shows the connecting notice and sends the handshake when there is a network.</summary>
    public void CheckNetAble()
    {
        handShakeCnt = 0;
        netState = NetState.NONE;
        NoticeUi.iNote(LocalLang.NetConst.CONNECTING);
        switch (NetSetting)
        {
            case NetSettings.NONE:
                netState = NetState.ENABLE;
                break;
            case NetSettings.WIFI:
            case NetSettings.G3:
            case NetSettings.GPRS:
                HandShake();
                break;
        }
    }

    /// <summary>The network alert: OK reconnects (with a new start check when the flag is set), Cancel quits.</summary>
    public void AlertNetEnable(bool flag)
        => MsgConfirmUI.Alert(true, _ => Reconnect(flag), Tool.Quit, NET_ALERT);

    /// <summary>Loads the named level in place of the current one; nodes kept across loads (the root object) stay.</summary>
    public static LevelLoad LoadLv(string name) => Host.Current.Levels.LoadAsync(name);

    /// <summary>Completes the one-shot callback of the call id, once; an id without a callback is ignored.</summary>
    public void Callback(string? callId, object? param)
    {
        if (callId is null || !callbacks.TryGetValue(callId, out var callback))
        {
            return;
        }

        // A purchase receipt credits bones: the log holds its length only.
        var shown = callId == Global.BuyReceiveCallId ? (param as string)?.Length + " characters" : param;
        Debug.Log("[Native.Callback] key: " + callId + ", param: " + shown);
        callbacks.Remove(callId);
        callback(param);
    }

    /// <summary>
    /// A message of the host or a store kit, for the current platform object. It is outside input: one that the
    /// platform cannot take is logged (without its text, which may carry a store token) and dropped.
    /// </summary>
    public void MsgFromPlat(string? text)
    {
        try
        {
            IPlatform.IPlat.MsgFromPlat(text);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[Native.MsgFromPlat] message of " + (text?.Length ?? 0) + " characters dropped: " + e.GetType().Name);
        }

        // The store has answered: the waiting shade goes whatever the answer was.
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    /// <summary>Opens a native photo view; its answer, the local image path, comes back under the view's name.</summary>
    public void ActView(string viewController, NativeCallback callback)
    {
        Debug.Log("[Native.ActView] viewController: " + viewController);
        callbacks[viewController] = callback;
        NativeToolkitBinding.activateUIWithController(new NativeToolParam
        {
            viewController = viewController,
            rwPath = rwPath + "img/head.jpg",
        });
    }

    /// <summary>Reads the saved login; a password left in clear by earlier versions is moved to the protected store.</summary>
    public void LoadIdPw()
    {
        var prefs = Prefs.Current;
        var secure = ProtectedStore.Current;
        LoadMgr.i.uId = prefs.GetString(PREF_ID);
        if (prefs.Has(PREF_PW_LEGACY))
        {
            var legacy = prefs.GetString(PREF_PW_LEGACY);
            if (!string.IsNullOrEmpty(legacy) && !secure.Has(SECURE_PW))
            {
                secure.Set(SECURE_PW, legacy);
            }

            prefs.Delete(PREF_PW_LEGACY);
            prefs.Save();
        }

        LoadMgr.i.uPw = secure.Get(SECURE_PW) ?? string.Empty;
    }

    /// <summary>Keeps the login for the next start: the id in the preferences, the password only in the protected store.</summary>
    public void SaveIdPw(string? id, string? pw)
    {
        LoadMgr.i.uId = id ?? string.Empty;
        LoadMgr.i.uPw = pw ?? string.Empty;
        Prefs.Current.SetString(PREF_ID, LoadMgr.i.uId);
        if (string.IsNullOrEmpty(pw))
        {
            ProtectedStore.Current.Delete(SECURE_PW);
        }
        else
        {
            ProtectedStore.Current.Set(SECURE_PW, pw);
        }
    }

    /// <summary>
    /// A failed login: the login screen shows the text and the saved login (id and password) is forgotten; every
    /// other preference stays, so a passing server error costs the player no settings.
    /// </summary>
    public void LoginErr(string? tip)
    {
        Debug.Log("[Native.LoginErr] " + tip);
        LoginUi.iLoginErr(tip ?? string.Empty);
        DelIdPw();
    }

    /// <summary>Forgets the saved login: the id in the preferences and the password in the protected store.</summary>
    public void DelIdPw()
    {
        var prefs = Prefs.Current;
        prefs.Delete(PREF_ID);
        prefs.Delete(PREF_PW_LEGACY);
        prefs.Save();
        ProtectedStore.Current.Delete(SECURE_PW);
        LoadMgr.i.uPw = string.Empty;
    }

    /// <summary>Opens the maker's page in the browser.</summary>
    public void AboutUs() => MobileNative.OpenWebPage(Constants.aboutUrl);

    /// <summary>The scaled seconds since the game started, as text (seven significant digits); not a device id.</summary>
    public string UniqueId() => ((float)Host.Current.Time.Elapsed).ToString("G7", CultureInfo.InvariantCulture);

    public bool IsPlatInit() => true;

    public bool IsWebPlayer() => false;

    /// <summary>No shop or item entry is hidden by platform on this build.</summary>
    public bool IgnoreItem(string itemId) => false;

    public bool IgnoreOnlineItem(string itemId) => false;

    /// <summary>The file's length in bytes; 0 when it is missing.</summary>
    public long FileLen(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

    public string GetExternalStorageDirectory() => NativeToolkitBinding.GetExternalStorageDirectory();

    public bool HasSDCard() => NativeToolkitBinding.HasSDCard();

    public string GetWriteFileDir() => NativeToolkitBinding.GetWriteFileDir();

    public string GetMemInfo() => MobileNative.i.GetMemInfo();

    public void UserInfo(string id, int level, bool isBoy, string nick) => NativeToolkitBinding.UserInfo(id, level, isBoy);

    public void MarkErr(string errId, string msg, string cls) => NativeToolkitBinding.MarkErr(errId, msg, cls);

    public void MarkEvt(string evtId) => NativeToolkitBinding.MarkEvt(evtId);

    public static void MarkParam(string evtId) => NativeToolkitBinding.MarkParam(evtId);

    public static void AddMarkParam(string key, object? val) => NativeToolkitBinding.AddMarkParam(key, val);

    public void CallNative(string method, params object?[] args) => NativeToolkitBinding.CallNative(method, args);

    /// <summary>Asks the host for its start permission; it answers "DoChkBusi" to the root object.</summary>
    public void ChkBusi()
    {
        Debug.Log("[Native.ChkBusi]");
        NativeToolkitBinding.ChkBusi();
    }

    public void GetFreeBone(object? param) => MobileNative.i.GetFreeBone(param);

    public void InviteFrd(User user) => MobileNative.i.InviteFrd(user);

    public void PCMStart() => NativeToolkitBinding.CallNative("pcmStart");

    public void PCMStop() => NativeToolkitBinding.CallNative("pcmStop");

    public void PCMPlay() => NativeToolkitBinding.CallNative("pcmPlay");

    public void LoginOppo() => NativeToolkitBinding.LoginOppo();

    public void ReloginOppo() => NativeToolkitBinding.ReloginOppo();

    public void DoOppoBuy(string amount, string callBackUrl, string partnerOrder, string productDesc, string productName,
        string type, string count)
        => NativeToolkitBinding.DoOppoBuy(amount, callBackUrl, partnerOrder, productDesc, productName, type, count);

    private static MyPlat IosPlat(MyLang lang) => lang switch
    {
        MyLang.TW => MyPlat.IOS_TW,
        MyLang.JP => MyPlat.IOS_JP,
        MyLang.DE => MyPlat.VOZ_IOS_DE,
        MyLang.EN => MyPlat.VOZ_IOS_EN,
        MyLang.ES => MyPlat.VOZ_IOS_ES,
        MyLang.KR => MyPlat.IOS_KR,
        MyLang.US => MyPlat.IOS_US,
        _ => MyPlat.IOS_CN,
    };

    private void AwakeNative()
    {
        checkNetCnt = CHECK_NET_CNT;
        useCache = true;
        callbacks = new Dictionary<string, NativeCallback>(StringComparer.Ordinal);
        NativeToolkitBinding.Init(SwithPlat.IsGoogleMarket ? UrlMgr.payServer : UrlMgr.server);
    }

    /// <summary>Phones use the large font's line lengths.</summary>
    private void SetTextConstants(bool phone)
    {
        desLen = phone ? Constants.desLenF22 : Constants.desLenF16;
        noticeLen = phone ? Constants.noticeLenF22 : Constants.noticeLenF16;
        noticeScale = phone ? Constants.noticeScaleF22 : Constants.noticeScaleF16;
    }

    /// <summary>Waits for the start check: on a usable network asks the start permission, else shows the network alert.</summary>
    private void UpdNet()
    {
        switch (netState)
        {
            case NetState.ENABLE:
                NoticeUi.Unact();
                isChkNet = true;
                AlertNetEnable(true);
                break;
            case NetState.ABLE:
                NoticeUi.Unact();
                isChkNet = true;
                ChkBusi();
                break;
        }
    }

    private void Reconnect(bool flag)
    {
        CheckNetSettings();
        CheckNetAble();
        NoticeUi.iNote(LocalLang.NetConst.CONNECTING);
        if (flag)
        {
            isChkNet = false;
        }
    }

    /// <summary>A call into the hosting browser page; it does nothing outside a browser-hosted build.</summary>
    public void JSCall(string funcName, params object?[] args) => Debug.Log("[Native.JSCall] " + funcName);

    /// <summary>Ends the login through the root object.</summary>
    /// <param name="param">also log the player out of the store</param>
    public void Logout(bool param) => Global.i?.Logout(param);

    /// <summary>The native call that answers the device's memory figures.</summary>
    public const string GetMemInfoMethod = "getMemInfo";
}
