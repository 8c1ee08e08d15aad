/*
 * Clears static client state in one call, so that values left by one test do not reach the next.
 * Logout clean-up comes first, by one of two routes; the stores, dialogs, language, login flags
 * and server addresses after it are reset on both.
 */
using Pawvale.Common;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Testing;

/// <summary>The client's process-wide state that outlives a host: dropped before and after every harness.</summary>
public static class ClientState
{
    public static void Reset()
    {
        // A live root is asked to clean up through GcData; without one there is no instance to
        // call, so the static clean-ups are called directly.
        if (Global.i is { } root)
        {
            root.GcData();
        }
        else
        {
            Checker.LogoutGC();
            LoadMgr.LogoutGC();
            Native.LogoutGC();
            DataFactory.LogoutGC();
            HTTPClientManager.LogoutGC();
            HTTPBase.LogoutGC();
            BeanFactory.LogoutGC();
            LoginAction.LogoutGC();
            LoginUi.LogoutGC();
        }

        Store.Reset();
        GameUtils.ResetDownloads();
        HeadImgManager.Reset();
        ResInfoMgr.LogoutGC();
        LangMgr.ResetForTests();
        LocalLang.myLang = MyLang.CN;
        Poller.Reset();
        ReyunTool.Reset();
        MsgConfirmUI.LogoutGC();
        TipDlg.LogoutGC();
        NoticeUi.LogoutGC();
        LoginUi.isSwitch = LoginUi.isBind = LoginUi.bindEnd = false;
        SwithPlat.NeedPlatLogin = true;
        SwithPlat.AutoLogin = false;
        BaseData.curRootVer = null;
        UrlMgr.server = UrlMgr.msgServer = UrlMgr.downServer = UrlMgr.cdnServer = null;
        Debug.isDebugBuild = false;
    }
}
