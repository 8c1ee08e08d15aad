using System.Reflection;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Testing;

/// <summary>
/// Drops every process-wide state of the client: each manager, the alert/tip/notice queues, the settings tests
/// change, the debug switch and the engine host with its log hooks. Every test rig calls it at its start and dispose.
/// </summary>
public static class ClientReset
{
    /// <summary>The settings' values as the client ships them, taken before any test changed one.</summary>
    private static readonly (FieldInfo Field, object? Value)[] ConstantDefaults = typeof(Constants)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .Select(f => (f, Copy(f.GetValue(null))))
        .ToArray();

    public static void All()
    {
        Host.Reset();
        Debuger.Exit();
        Debuger.Folder = null;
        Debug.isDebugBuild = false;

        HTTPClientManager.LogoutGC();
        HTTPBase.LogoutGC();
        HTTPBase.Proxy = null;
        BeanFactory.LogoutGC();
        DataFactory.LogoutGC();
        Checker.LogoutGC();
        LoadMgr.LogoutGC();
        LoadMgr.LogoutGC();
        Native.LogoutGC();
        MobileNative.LogoutGC();
        CacheMng.LogoutGC();
        CSrvMng.noParkData = true;
        Park.ParkMgr.LogoutGC();
        ItemManager.LogoutGC();
        DogMgr.nowSltName = string.Empty;
        IPlatform.LogoutGC();
        PayFileOpt.LogoutGC();
        MoneyManager.LogoutGC();
        ClientBattleManager.LogoutGC();
        Adopt.LogoutGC();
        BagMgr.LogoutGC();
        TaskManager.LogoutGC();
        SoundManager.LogoutGC();
        MsgConfirmUI.LogoutGC();
        TipDlg.LogoutGC();
        NoticeUi.LogoutGC();
        LangMgr.ResetForTests();
        GameUtils.ResetForTests();

        LoginUi.isSwitch = LoginUi.isBind = LoginUi.bindEnd = LoginUi.isLoadLv = false;
        LoginUi.startFlag = 0;
        LoginUi.flag1Step = LoginStep.None;
        LoginUi.flag2Tip = null;
        LoginAction.LogoutGC();
        RRBind.bagItem = null;
        AndroidRuxoPlatform.SubLogout();
        ResInfoMgr.LogoutGC();
        Global.fontArr = new Engine.Rendering.Font?[Global.FontSlots];
        DogMgr.myNowActName = string.Empty;
        DogMgr.mySltName = DogMgr.tarSltName = DogMgr.curCaredDogName = string.Empty;
        DogMgr.outOptType = 2;
        DogMgr.outFloor = 1;
        DogMgr.bedDict.Clear();
        PaintMgr.paintDict.Clear();
        PaintMgr.tfDict.Clear();
        House.House.actScope = null;
        House.House.floor = 1;
        CmdBehavClses.LogoutGC();
        AnimationManager.LogoutGC();
        Character.ResetForTests();
        DogMgr.LogoutGC();
        Global.ignoreOnline = false;
        Global.hasChangeServerTime = false;
        Global.IsMyRoom = false;
        ZkUIStrench.scaleX = 0f;
        SwithPlat.canBuy = true;
        SwithPlat.fanLut = [];
        LocalLang.myLang = MyLang.CN;
        ProtocolConstants.CookieConst.USE_COOKIE = true;
        UrlMgr.server = UrlMgr.cdnServer = null;
        UrlMgr.msgServer = UrlMgr.downServer = null;
        foreach (var (field, value) in ConstantDefaults)
        {
            field.SetValue(null, Copy(value));
        }

        ResetHandshakeSwitches();
        CommonUtils.Cipher = CipherSettings.Default;
        BaseData.SetServerTime("2015-03-15 12:00:00");
    }

    /// <summary>The handshake's switches back to their values before any handshake.</summary>
    private static void ResetHandshakeSwitches()
    {
        BaseData.curRootVer = null;
        BaseData.weather = 0;
        BaseData.actView = ProtocolConstants.MsgCmdData.ACT_FALSE;
        BaseData.actSpringView = ProtocolConstants.HandShakeData.ACT_SPIRNG_FALSE;
        BaseData.actStartTime = BaseData.actEndTime = BaseData.actSpringStartTime = BaseData.actSpringEndTime = string.Empty;
        BaseData.saleStartTime = BaseData.saleEndTime = BaseData.actLimitStartTime = BaseData.actLimitEndTime = string.Empty;
        BaseData.niueggStartTime = BaseData.niueggEndTime = BaseData.worshipStartTime = BaseData.worshipEndTime = null;
        BaseData.showWorldMsg = BaseData.actLottery = BaseData.actPackage = false;
        BaseData.telecomOpen = BaseData.unicomOpen = BaseData.mobileOpen = BaseData.btyNew = 0;
        BaseData.chartboostOpen = BaseData.chartboostMaxCntDevice = BaseData.chartboostMaxCntUserid = BaseData.cbCntDevice = 0;
        BaseData.openPay = BaseData.checkIpPay = BaseData.platOpenBind = BaseData.needIPLoginDays = BaseData.needIPLoginCnt = 0;
        BaseData.iphonePayClose = ProtocolConstants.MsgCmdData.ACT_IPHONE_PAY_CLOSE_NO;
    }

    private static object? Copy(object? value) => value is Array array ? array.Clone() : value;
}
