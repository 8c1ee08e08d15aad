using Pawvale.Common;
using Pawvale.Park;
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
    static IWebPlatform() => StaticReset.Register(typeof(IWebPlatform), Logout);

    /// <summary>The login codes whose login reply goes on to <see cref="SetPlatformServerInfo"/>.</summary>
    public static readonly IReadOnlyList<string> WebCodes = ["161", "162", "163", "6", "7", "201"];

    protected PlatformData? platData;

    protected ApiClient? apiClient;

    private List<object?>? retFriendList;

    private int chkCnt;

    private static IWebPlatform? iPlat;

    /// <summary>The current web platform; the default one until the page's first known message.</summary>
    public static IWebPlatform IWebPlat => iPlat ??= DftWebPlat.GetInstance();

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

        iPlat = chosen;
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

    /// <summary>A message of the hosting page, through the current web platform.</summary>
    public static void FromPage(string? val) => IWebPlat.MsgFromPlat(val);

    public static void Logout() => iPlat = null;

    public override PlatformData GetPlatData() => platData ??= new PlatformData();

    public void SetPlatData(PlatformData data)
    {
        platData = data;
        data.Init();
    }

    /// <summary>The page's message for the chosen site.</summary>
    public virtual void SetPlatformInfo(JSONObject json)
    {
    }

    public override void PlatformServerMsg(JSONObject json)
    {
        var plat = json.GetSend<string>(ProtocolConstants.MsgCmdData.PLATFORM) ?? string.Empty;
        Debug.Log("IWbPlatForm platform:" + plat);
        if (WebCodes.Contains(plat))
        {
            SetPlatformServerInfo(json);
        }
    }

    /// <summary>
    /// The site's friend list: the reply array on the Renren and German pages, its "users" on the micro-blog and QQ
    /// pages; another platform keeps the list it had.
    /// </summary>
    public virtual void GetFriendsInfoExecute(JSONObject json, JSONObject? preJson)
    {
        switch (Native.i.myPlat)
        {
            case MyPlat.WEB_RR or MyPlat.VOZ_WEB_DE:
                retFriendList = json.RecdList;
                break;
            case MyPlat.WEB_SINA or MyPlat.WEB_QQ:
                retFriendList = json.GetRecd<List<object?>>("users");
                break;
        }

        ChkPlatFrds();
    }

    /// <summary>At its second run a login, the kept friends are listed and the server is asked which of them play.</summary>
    public override void ChkPlatFrds()
    {
        if (chkCnt++ != 1)
        {
            return;
        }

        ParseFriendList(retFriendList);
        retFriendList = null;
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER, "7", ProtocolConstants.MsgCmdData.FROM_PLAT, SiteCode(), "cu", PlatData.GetFrdIds());
    }

    /// <summary>
    /// Adds the site friends of the list who are not park friends yet, by their site id ("id", or "uid" on the German
    /// page; none on the other sites) with the name and picture fields of the site.
    /// </summary>
    public static void ParseFriendList(List<object?>? list)
    {
        if (list == null)
        {
            return;
        }

        var plat = Native.i.myPlat;
        foreach (var entry in list.OfType<JsonTable>())
        {
            var id = plat switch
            {
                MyPlat.WEB_RR or MyPlat.WEB_SINA => CommonUtils.GetVal<string>(entry, "id"),
                MyPlat.VOZ_WEB_DE => CommonUtils.GetVal<string>(entry, "uid"),
                _ => null,
            } ?? string.Empty;
            if (ParkMgr.i.HasFrdByPlatId(id))
            {
                continue;
            }

            var user = new User { sId = id, platId = id };
            switch (plat)
            {
                case MyPlat.WEB_RR:
                    user.uPicUrl = CommonUtils.GetVal<string>(entry, "headurl");
                    break;
                case MyPlat.WEB_SINA:
                    var name = CommonUtils.GetVal<string>(entry, "name") ?? string.Empty;
                    user.uNick = AndroidPlatform.ToGB2312(name.Replace("&#x", "\\u", StringComparison.Ordinal).Replace(";", string.Empty, StringComparison.Ordinal));
                    user.uPicUrl = CommonUtils.GetVal<string>(entry, "profile_image_url");
                    break;
                case MyPlat.WEB_QQ:
                    user.uNick = CommonUtils.GetVal<string>(entry, "name") ?? string.Empty;
                    user.uPicUrl = CommonUtils.GetVal<string>(entry, "headurl");
                    break;
                case MyPlat.VOZ_WEB_DE:
                    user.uNick = CommonUtils.GetVal<string>(entry, "firstname") ?? string.Empty;
                    user.uPicUrl = CommonUtils.GetVal<string>(entry, "thumbnailurl");
                    user.uIsBoy = CommonUtils.GetVal<string>(entry, "gender") == "male";
                    break;
            }

            PlatData.AddFrd(user);
        }
    }

    /// <summary>The site's platform code of the friend check.</summary>
    private static string SiteCode() => Native.i.myPlat switch
    {
        MyPlat.WEB_RR => ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_RR,
        MyPlat.WEB_SINA => ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_SINA,
        MyPlat.WEB_QQ => ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_QQ,
        MyPlat.VOZ_WEB_DE => ProtocolConstants.MsgCmdData.FROM_PLAT_VOZ_WEB_DE,
        _ => Native.i.platCmd,
    };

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
        Logout();
        DftWebPlat.SubLogout();
        RenrenPlatform.SubLogout();
        SinaPlatform.SubLogout();
        QQPlatform.SubLogout();
        VozWebPlat.SubLogout();
    }
}
