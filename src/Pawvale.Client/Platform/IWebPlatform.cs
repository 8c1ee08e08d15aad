using Pawvale.Common;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Platform;

/// <summary>
/// The base of the browser-hosted platforms: the hosting page's messages (JSON with "plat" and "m") pick the
/// platform object and reach its <see cref="SetPlatformInfo"/>; the login reply reaches the web codes'
/// <see cref="SetPlatformServerInfo"/>; the site's friend list starts the friend check. Login values, keys and
/// cookies of the page's messages are never logged.
/// </summary>
public abstract class IWebPlatform : IPlatform
{
    static IWebPlatform() => StaticReset.Register(typeof(IWebPlatform), () => IWebPlat = null);

    /// <summary>The login codes whose login reply goes on to <see cref="SetPlatformServerInfo"/>.</summary>
    public static readonly IReadOnlyList<string> WebCodes = ["161", "162", "163", "6", "7", "201"];

    protected PlatformData? platData;

    protected ApiClient? apiClient;

    private List<object?>? retFriendList;

    private int chkCnt;

    /// <summary>The current web platform; none before the page's first known message.</summary>
    public static IWebPlatform? IWebPlat { get; private set; }

    public ApiClient? ApiClient => apiClient;

    /// <summary>The page's message: parsed and handed to the object its "plat" names.</summary>
    public static void PlatExecute(JSONObject json)
    {
        IWebPlatform? chosen = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLATFORM) switch
        {
            "rr" => RenrenPlatform.GetInstance(),
            "xl" => SinaPlatform.GetInstance(),
            "qq" => QQPlat(),
            "voz_web_de" => VozWebPlat.i,
            _ => null,
        };
        if (chosen == null)
        {
            return;
        }

        IWebPlat = chosen;
        IPlat = chosen;
        chosen.SetPlatformInfo(json);
    }

    /// <summary>A page message as text; one that is not a JSON object is ignored.</summary>
    public override void MsgFromPlat(string? val)
    {
        var json = new JSONObject(false);
        if (json.ParseRecdJosn(val) is null || json.IsArray || json.RecdData is null)
        {
            return;
        }

        PlatExecute(json);
    }

    /// <summary>The page's messages reach the platforms through this entry while no web platform is current.</summary>
    public static void FromPage(string? val)
    {
        var json = new JSONObject(false);
        if (json.ParseRecdJosn(val) is not null && !json.IsArray && json.RecdData is not null)
        {
            PlatExecute(json);
        }
    }

    public override PlatformData GetPlatData() => platData ??= new PlatformData();

    public void SetPlatData(PlatformData data)
    {
        platData = data;
        data.Init();
    }

    public abstract void SetPlatformInfo(JSONObject json);

    public override void PlatformServerMsg(JSONObject json)
    {
        if (WebCodes.Contains(json.GetSend<string>(ProtocolConstants.MsgCmdData.PLATFORM) ?? string.Empty))
        {
            SetPlatformServerInfo(json);
        }
    }

    /// <summary>The site's friend list: the reply array, or its "users" on the micro-blog and QQ builds.</summary>
    public virtual void GetFriendsInfoExecute(JSONObject json, JSONObject? preJson)
    {
        retFriendList = Native.i.myPlat is MyPlat.WEB_SINA or MyPlat.WEB_QQ ? json.GetRecd<List<object?>>("users") : json.RecdList;
        ChkPlatFrds();
    }

    /// <summary>At its second run a login, the kept friends are listed and the server is asked which of them play.</summary>
    public override void ChkPlatFrds()
    {
        if (chkCnt++ != 1)
        {
            return;
        }

        AndroidPlatform.GetInstance().ParseFriendList(retFriendList);
        retFriendList = null;
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, "7", "cu", PlatData.GetFrdIds());
    }

    public virtual void GetInfoExecute(JSONObject json, JSONObject preJson)
    {
    }

    public virtual void GetFriendsIdExecute(JSONObject json, JSONObject preJson)
    {
    }

    /// <summary>The page's own buy button: the shop's bone page, not while the guide runs.</summary>
    protected static void OpenPay()
    {
        if (TaskManager.IsOnGuide)
        {
            NoticeUi.iNoteForever(LocalLang.TaskConst.GUIDE_NOT_OVER);
            return;
        }

        CatShopUI.OpenUIBone(null);
    }

    /// <summary>The page's login: the platform code, the platform, the login values, then the start check.</summary>
    protected static void PageLogin(string code, MyPlat plat, string? id, string? pw)
    {
        Native.i.platCmd = code;
        Native.i.myPlat = plat;
        LoadMgr.i.uId = id ?? string.Empty;
        LoadMgr.i.uPw = pw ?? string.Empty;
        Native.i.ChkBusi();
    }

    private static QQPlatform QQPlat()
    {
        Debug.Log("QQ Plat from init..........................");
        return QQPlatform.GetInstance();
    }

    /// <summary>Forgets the current web platform and every web platform object (logout).</summary>
    public static void SubLogoutAll()
    {
        IWebPlat = null;
        RenrenPlatform.SubLogout();
        SinaPlatform.SubLogout();
        QQPlatform.SubLogout();
        VozWebPlat.SubLogout();
    }
}
