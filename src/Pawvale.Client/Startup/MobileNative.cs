using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The game side of the host calls: the little logic they need (Back key, store logout, friend invitation, free
/// bones) and the handshake's update offers. Made on first use of <see cref="i"/>, forgotten at logout.
/// </summary>
public sealed class MobileNative
{
    static MobileNative() => StaticReset.Register(typeof(MobileNative), LogoutGC);

    /// <summary>Put between the content server and the path of an asset pack or sound.</summary>
    public const string AssetPrefix = "res/android/";

    /// <summary>The optional and the forced update alerts, and the free-bone offer.</summary>
    public const string UPDATE_OPTIONAL_ALERT = "11002";

    public const string UPDATE_FORCED_ALERT = "11001";

    public const string FREE_BONE_ALERT = "10164";

    private static MobileNative? instance;

    public static MobileNative i => instance ??= new MobileNative();

    public static void LogoutGC() => instance = null;

    /// <summary>
    /// Compares the reply's "ver" with the client's version. Same major number: usable, but an optional update alert
    /// (game paused) while the texts differ; another major number: the forced update alert.
    /// </summary>
    public static void VerCompare(JSONObject json)
    {
        var bridge = Native.i;
        var version = Native.Text(json, ProtocolConstants.HandShakeData.VERSION);
        Native.TryMajor(version, out var server);
        Native.TryMajor(Constants.innerVer, out var own);
        var message = CommonUtils.Base64Decode(Native.Text(json, ProtocolConstants.HandShakeData.UPD_MSG), true);
        var address = CommonUtils.URLDecode(Native.Text(json, ProtocolConstants.HandShakeData.DOWN_ADDR));
        if (server == own)
        {
            bridge.netState = NetState.ABLE;
            if (version != Constants.innerVer)
            {
                bridge.netState = NetState.NONE;
                Tool.Pause();
                MsgConfirmUI.Alert(true, UpdateVer, address, UpdateCancel, null, UPDATE_OPTIONAL_ALERT, message);
            }

            return;
        }

        bridge.netState = NetState.NONE;
        MsgConfirmUI.Alert(true, UpdateVer, address, Tool.Quit, null, UPDATE_FORCED_ALERT, message);
    }

    /// <summary>Opens the update's download address in the browser, then quits.</summary>
    public static void UpdateVer(object? param)
    {
        OpenWebPage(param as string);
        Tool.Quit(null);
    }

    /// <summary>The optional update declined: the start goes on and game time runs again.</summary>
    public static void UpdateCancel(object? param)
    {
        Native.i.netState = NetState.ABLE;
        Tool.Revert();
    }

    /// <summary>
    /// Opens an address from the server or the settings in the browser, only when it is an absolute http or https
    /// address; any other (a file, a script, an app scheme) is refused and logged. True when opened.
    /// </summary>
    public static bool OpenWebPage(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            Browser.Current.Open(uri.AbsoluteUri);
            return true;
        }

        Debug.LogWarning("[MobileNative.OpenWebPage] refused address: " + url);
        return false;
    }

    /// <summary>The build's store switches, read as values so that every build's branch compiles on each build.</summary>
    private static bool IsRenrenBuild => SwithPlat.IsRenrenPlat;

    private static bool Is91Build => SwithPlat.Is91Plat;

    private static bool Is360Build => SwithPlat.Is360;

    /// <summary>The Back key of this frame, handled as below.</summary>
    public bool ClickExit() => ClickExit(GameInput.GetKeyDown(Key.Escape));

    /// <summary>
    /// The Back key: the 360 store first hears of the exit; the store builds then take their store's own exit, any
    /// other build asks with the exit alert whose OK quits. True when the key went down this frame.
    /// </summary>
    public bool ClickExit(bool backKeyDown)
    {
        if (!backKeyDown)
        {
            return false;
        }

        if (Is360Build)
        {
            DataFactory.SubmitUserInfo(DataFactory.E_EXIT_SERVER);
        }

        if (SwithPlat.IsRuxo || SwithPlat.Is360 || SwithPlat.IsOPPO || SwithPlat.IsLenovo || SwithPlat.IsBaiDu || SwithPlat.IsVivo)
        {
            NativeToolkitBinding.PlatLogout();
        }
        else
        {
            MsgConfirmUI.Alert(true, Tool.Quit, null, MsgConfirmUI.ID_EXIT);
        }

        return true;
    }

    /// <summary>Hands the store kit the player report, a JSON text.</summary>
    public void SubInfo(string info) => NativeToolkitBinding.SubInfo(info);

    /// <summary>The store logout when the player leaves the account; builds without a store account do nothing.</summary>
    public void Logout()
    {
        var bridge = Native.i;
        if (SwithPlat.IsRuxo || SwithPlat.IsHuaWei)
        {
            NativeToolkitBinding.PlatLogout();
        }
        else if (IsRenrenBuild)
        {
            NativeToolkitBinding.RenrenLoginOut();
            bridge.myPlat = MyPlat.ANDROID;
        }
        else if (Is91Build)
        {
            NativeToolkitBinding.Logout91();
            bridge.myPlat = MyPlat.ANDROID;
        }
    }

    /// <summary>A local notification in <paramref name="delay"/> seconds; this build has none.</summary>
    public void PushMsg(string msg, long delay)
    {
    }

    /// <summary>Cancels every scheduled local notification; this build schedules none.</summary>
    public void ClearPushMsgAll()
    {
    }

    /// <summary>The store kit's own login; the host answers with the store's login message.</summary>
    public void PlatLogin() => NativeToolkitBinding.PlatLogin();

    /// <summary>The store kit's account switch.</summary>
    public void PlatSwitchAccount() => NativeToolkitBinding.PlatSwitchAccount();

    /// <summary>Unlocks a store achievement by its code (OPPO build).</summary>
    public void UnlockAche(string code) => NativeToolkitBinding.UnlockOPPOAche(code);

    /// <summary>Reports the player's level as text to the store's ranking (OPPO build).</summary>
    public void SetLevelScore(string text) => NativeToolkitBinding.SetOPPOLevelScore(text);

    /// <summary>The OPPO store's purchase of an order the game server made.</summary>
    public void DoOppoBuy(string amount, string callBackUrl, string partnerOrder, string productDesc, string productName, string type, string count)
        => NativeToolkitBinding.DoOppoBuy(amount, callBackUrl, partnerOrder, productDesc, productName, type, count);

    /// <summary>The Renren and 91 builds' own logins.</summary>
    public void LoginRenRen() => NativeToolkitBinding.LoginRenren();

    public void Login91() => NativeToolkitBinding.Login91();

    /// <summary>The 91 store's player centre.</summary>
    public void Enter91() => NativeToolkitBinding.Enter91();

    /// <summary>Invites a site friend; only the Renren Android platform has an invitation.</summary>
    public void InviteFrd(User user)
    {
        if (Native.i.myPlat == MyPlat.ANDROID_RR)
        {
            NativeToolkitBinding.RenrenInvite(Constants.rrIvtUrl, user.platId, LocalLang.CommConst.RR_IVT_MSG);
        }
    }

    /// <summary>The free-bone offer: alert 10164, whose OK asks the host.</summary>
    public void GetFreeBone(object? param) => MsgConfirmUI.Alert(false, _ => NativeToolkitBinding.GetFreeBone(), null, FREE_BONE_ALERT);

    public void FeedDialog(string name, string description, string url, string imageUrl, string caption, string actionName,
        string actionLink, string message)
        => NativeToolkitBinding.RenrenFeedDialog(name, description, url, imageUrl, caption, actionName, actionLink, message);

    /// <summary>The host's memory information text; empty without the host activity.</summary>
    public string GetMemInfo() => NativeToolkitBinding.CallNativeRet("getMemInfo");

    /// <summary>Asks to update the reduced build to the full build; this build has no reduced form, so nothing happens.</summary>
    public static void UpdLiteVer(object? param)
    {
    }

    /// <summary>The item kinds whose purchase the host shows in its own dialog.</summary>
    private static readonly int[] DialogKinds = [0x60130000, 0x60160000, 0x60170000];

    /// <summary>The host's purchase of a shop item: its own dialog for some kinds, else the store kit's purchase.</summary>
    public void BuyItem(string key, ShopItem item, object?[] objs)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (DialogKinds.Contains(CommonUtils.ParseInt16(item.sId) & NativeToolkitBinding.KIND_MASK))
        {
            NativeToolkitBinding.CallNative("createDialog", item.sId, ItemMgr.i[item.sId]?.des ?? string.Empty);
            return;
        }

        CallNative(item);
    }

    /// <summary>The store kit's purchase of the item, with the player, the login cookie and the chosen payment way.</summary>
    public void CallNative(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var std = ItemMgr.i[item.sId];
        var param = new NativeToolParam
        {
            itemId = item.sId,
            itemName = std?.name ?? string.Empty,
            itemDesc = std?.des ?? string.Empty,
            itemPrice = item.prodId,
            productId = item.prodId,
            prodId = item.amount,
            userid = DataFactory.MyUserId ?? string.Empty,
            cookie = HTTPBase.GetCookie(),
            payChooseType = item.payChooseType,
            payJson = item.payJson,
        };
        if (Is360Build)
        {
            var qihoo = Android360Platform.GetInstance();
            param.platId = qihoo.platId;
            param.platToken = qihoo.platToken;
            param.userName = DataFactory.MyUserData?.NickName ?? string.Empty;
        }

        if (SwithPlat.IsRuxo)
        {
            var ruxo = AndroidRuxoPlatform.GetInstance();
            param.platId = ruxo.platId;
            param.platToken = ruxo.platToken;
        }

        NativeToolkitBinding.purchaseProduct(param);
    }
}
