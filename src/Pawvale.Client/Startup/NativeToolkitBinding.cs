using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;

namespace Pawvale.Startup;

/// <summary>
/// The calls into the host application's activity, by method name with a list of values. Every call is skipped
/// while there is no activity (before <see cref="Init"/>, or off Android); a call that returns a value then gives
/// an empty text or false.
/// </summary>
public static class NativeToolkitBinding
{
    static NativeToolkitBinding() => StaticReset.Register(typeof(NativeToolkitBinding), () => activity = null);

    /// <summary>Item kind bits of an item id.</summary>
    public const int KIND_MASK = 0x7fff0000;

    private static NativeHost? activity;

    /// <summary>The host activity; none until <see cref="Init"/> ran on Android, or once its host has ended.</summary>
    public static NativeHost? java
        => activity is { } a && Host.HasCurrent && ReferenceEquals(a.Host, Host.Current) && !a.Host.IsDisposed ? a : null;

    /// <summary>Takes the host activity and tells it the build's debug flag and the server address.</summary>
    public static void Init(string? baseUrl)
    {
        activity = DeviceInfo.Current.Platform == PlatformKind.Android ? NativeHost.Current : null;
        Call("isDebug", DeviceInfo.Current.IsDebugBuild);
        Call("baseUrl", baseUrl ?? string.Empty);
    }

    /// <summary>Calls the named host method with the values.</summary>
    public static void CallNative(string method, params object?[] args) => Call(method, args);

    /// <summary>Calls the named host method and returns its text; empty without the activity.</summary>
    public static string CallNativeRet(string method, params object?[] args) => java?.CallString(method, args) ?? string.Empty;

    public static void ChkBusi() => Call("chkBusi");

    /// <summary>The player's id, level and sex; the nickname is not passed.</summary>
    public static void UserInfo(string id, int level, bool isBoy) => Call("userInfo", id, level, isBoy);

    public static void SubInfo(string info) => Call("SubInfo", info);

    public static bool HasSDCard() => java?.CallBool("hasSDCard") ?? false;

    public static string GetExternalStorageDirectory() => CallNativeRet("GetExternalStorageDirectory");

    public static string GetWriteFileDir() => CallNativeRet("getWriteFileDir");

    public static string GetMeid() => CallNativeRet("getMeid");

    public static void Exit() => Call("exit");

    public static void CallKeyboard(bool flag) => Call("CallKeyboard", flag);

    /// <summary>Asks the host to pick a photo into the path, at the frame's picture size.</summary>
    public static void ChooseImg(string path, int h, int v)
        => Call("GetPhoto", path, h.ToString(CultureInfo.InvariantCulture), v.ToString(CultureInfo.InvariantCulture));

    /// <summary>Opens a native photo view; the host answers with the local image path under the view's name.</summary>
    public static void activateUIWithController(NativeToolParam param) => Call("GetPhotoImg", param.rwPath);

    public static void CropScreenShot(string path) => Call("CropScreenShot", path);

    public static void MarkParam(string evtId) => Call("markParam", evtId);

    public static void AddMarkParam(string key, object? val)
        => Call("addMarkParam", key, Convert.ToString(val, CultureInfo.InvariantCulture) ?? string.Empty);

    public static void MarkEvt(string evtId) => Call("markEvt", evtId);

    public static void MarkErr(string errId, string msg, string cls) => Call("markErr", errId, msg, cls);

    public static void PlatLogin() => Call("PlatLogin");

    public static void PlatSwitchAccount() => Call("PlatSwitchAccount");

    public static void PlatLogout() => Call("PlatLogout");

    public static void autoLogin() => Call("autoLogin");

    public static void LoginRenren() => Call("RenrenLogin");

    public static void RenrenLoginOut() => Call("RenrenLoginOut");

    public static bool IsRenrenTokenValid() => java?.CallBool("IsAccessTokenValid") ?? false;

    public static void RenrenFeedDialog(string name, string description, string url, string imageUrl, string caption,
        string actionName, string actionLink, string message)
        => Call("RenrenFeedDialog", name, description, url, imageUrl, caption, actionName, actionLink, message);

    public static void RenrenInvite(string acceptUrl, string platId, string message) => Call("RenrenInviteDialog", acceptUrl, platId, message);

    public static void Login91() => Call("Login91");

    public static void Logout91() => Call("Logout91");

    public static void Enter91() => Call("Enter91");

    public static bool Is91TokenValid() => java?.CallBool("Is91login") ?? false;

    public static bool IsTokenValid() => java?.CallBool("IsTokenValid") ?? false;

    public static void LoginOppo()
    {
        Debug.Log("LoginOppo=====================");
        Call("doLogin");
    }

    public static void ReloginOppo()
    {
        Debug.Log("ReloginOppo=====================");
        Call("doRelogin");
    }

    public static void DoOppoBuy(string amount, string callBackUrl, string partnerOrder, string productDesc, string productName,
        string type, string count)
    {
        Debug.Log("DoOppoBuy=====================");
        Call("doProduct", amount, callBackUrl, partnerOrder, productDesc, productName, type, count);
    }

    public static void SetOPPOLevelScore(string level) => Call("SetLevelScore", level);

    public static void UnlockOPPOAche(string ach) => Call("UnlockAche", ach);

    public static void ShowBuo() => Call("ShowBuo");

    public static void EnterNearMe() => Call("EnterNearMe");

    /// <summary>The friend invitation; the host takes no values.</summary>
    public static void InviteFrd() => Call("inviteFrd");

    public static void GetFreeBone() => Call("getFreeBone");

    /// <summary>Hands a purchase to the host by the item's kind; a kind without a purchase path is dropped.</summary>
    public static void purchaseProduct(NativeToolParam param)
    {
        // An unreadable id reads as 0, a kind without a purchase path.
        var kind = CommonUtils.ParseInt16(param.itemId) & KIND_MASK;
        switch (kind)
        {
            case 0x60130000:
            case 0x62100000:
                if (param.payChooseType == 0)
                {
                    Call("Pay", param.itemName, param.itemDesc, param.itemPrice, param.itemId, param.cookie);
                }
                else if (!string.IsNullOrEmpty(param.payJson))
                {
                    Call("pay", param.payJson);
                }

                break;
            case 0x60150000:
                Call("MMPay", param.itemId, param.itemPrice, param.cookie);
                break;
            case 0x60160000:
                Call("Get1GutouBy10Juzi", param.itemId, param.itemPrice, param.cookie);
                break;
            case 0x60170000:
                Call("Plat91Pay", param.itemName, param.itemDesc, param.itemPrice, param.itemId, param.cookie);
                break;
            case 0x60190000:
            case 0x601b0000:
            case 0x61310000:
            case 0x61320000:
            case 0x61330000:
            case 0x62020000:
            case 0x62030000:
                Call("GGPay", param.productId, param.cookie, param.userid);
                break;
            case 0x62010000:
                Call("payKr", param.productId, param.itemName, param.tID, param.itemDesc);
                break;
            case 0x620a0000:
                Call("Pay", param.platToken, param.platId, param.userName, param.itemName, param.itemId, param.itemPrice, param.userid);
                break;
            case 0x620b0000:
                Call("Pay", param.platToken, param.platId, param.userid + "_" + param.itemId, param.itemPrice);
                break;
            case 0x620c0000:
                Call("Pay", param.itemId, param.itemName, param.itemDesc, param.itemPrice, param.userid);
                break;
            case 0x620f0000:
                Call("Pay", param.itemId, param.prodId, param.itemName, param.itemDesc, param.itemPrice, param.userid);
                break;
        }
    }

    private static void Call(string method, params object?[] args) => java?.CallVoid(method, args);
}
