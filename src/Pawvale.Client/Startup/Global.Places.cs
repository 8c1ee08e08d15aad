using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Farm;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The places and the scene flow: the place switch by camera, the end of start-up (the dog, the scene level, the
/// entry into the game), the change of day and the logout.
/// </summary>
public sealed partial class Global
{
    /// <summary>The QQ web platform's request at entry: m "p", cmd "qq", "req_type" "1".</summary>
    public const string QqReqType = "req_type";

    public const string QqFriends = "1";


    /// <summary>Logins on this many days or more may see the advert.</summary>
    public const int AdvertLoginDays = 3;

    /// <summary>The VIP expiry tip shows while fewer days than this are left.</summary>
    public const int VipTipDays = 4;

    /// <summary>The preference keeping the last day count the VIP tip showed.</summary>
    public const string VipTipPref = "vipExpireTipDays";

    /// <summary>The shop tab of bones, opened by the VIP tip's buy button.</summary>
    public const int BoneShopTab = 5;

    /// <summary>The too-many-dogs alert (the allowance as its parameter) and the bones-added alert (the count).</summary>
    public const string TooManyDogsMsgId = "10147";

    public const string BonesAddedMsgId = "10161";

    private Node? _actCamera;

    /// <summary>The active camera; setting it moves the player to that camera's place.</summary>
    public Node? actCamera
    {
        get => _actCamera;
        set => SwitchCamera(value);
    }

    /// <summary>Leaves the start view: the adoption scene leaves and the start camera's object goes.</summary>
    public void LeavePrep()
    {
        Adopt.iLeave();
        if (cam != null)
        {
            Node.Destroy(cam);
        }
    }

    /// <summary>The preparation gate opened: show the player's dog, or let the player adopt one.</summary>
    public void AdoptDog()
    {
        BagMgr.i.ParseData(DataFactory.MyUserId);
        TaskManager.SendTaskGetMsg();
        var dog = DataFactory.MyGameData;
        if (Debug.isDebugBuild && Constants.isReAdopt && dog != null)
        {
            dog.type = 0;
        }

        if (dog != null && dog.type != 0)
        {
            Checker.i.AdoptOk();
            return;
        }

        Adopt.Act();
        LoadUi.i?.GoFastest();
    }

    /// <summary>Loads the game's scene level.</summary>
    public void LoadScene() => Native.LoadLv(SceneLevel);

    /// <summary>The scene gate opened: start-up ends; without a loading screen the game is entered at once.</summary>
    public void EnterScene()
    {
        isInitGame = false;
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }

        DataFactory.SubmitUserInfo(DataFactory.E_ENTER_SERVER);
        if (LoadUi.i == null)
        {
            EnterGame();
        }
    }

    /// <summary>Enters the game.</summary>
    public void EnterGame()
    {
        SoundManager.Instance.PlayMusic();
        Tool.MemoryUpDeep();
        isEnterGame = true;
        UserDataAction.GetMyHead();
        TaskManager.CheckTask();
        ShitManager.CreateAllShit();
        ParkMgr.i.InitFrd(null);
        AdShow();
        DailyShow();
        VIPWillExpireTip();
        ClientBattleManager.i.PreInit();
        StartRoutine(LoadMgr.i.DownLoadResource());
        if (Native.i.myPlat == MyPlat.WEB_QQ)
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_PAY, ProtocolConstants.ActType.ACTTYPE_QQ, QqReqType, QqFriends);
        }

        WorldMsgMng.i.SendGetMsg();
    }

    /// <summary>Resets the daily counters at the change of day.</summary>
    public void ChgDay()
    {
        SportMgr.i.ChgDay();
        BagMgr.i.ChgDay();
        TaskManager.SendTaskGetMsg();
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.maxMoney = Constants.DOG_MAX_MONEY;
        me.beautyCnt = Constants.butyVoteCnt;
        me.uglyCnt = Constants.butyVoteCnt;
        me.pkId = string.Empty;
        me.lotteryCnt = 0;
        me.prop?.m_treeData.Reset();
    }

    /// <summary>
    /// Logs out and starts again: pending changes are sent, every manager is reset, this root object goes and
    /// the first level is loaded, whose new root object starts the client anew.
    /// </summary>
    /// <param name="flag">a boolean: also forget the saved account and log out of the store</param>
    public void Logout(object? flag)
    {
        Commit();
        MoneyManager.Instance.Exit();
        isEnterGame = false;
        GcData();
        if (flag is true)
        {
            LoadMgr.i.uId = string.Empty;
            MobileNative.i.Logout();
        }

        LoginUi.isSwitch = true;
        Node.Destroy(Node);
        Preload.LoadGame();
    }

    /// <summary>Commits pending bag changes.</summary>
    public void Commit()
    {
        BagMgr.i.CommitPlace();
        BagMgr.i.CommitSale();
    }

    /// <summary>Resets every manager, in a fixed order.</summary>
    public void GcData()
    {
        HTTPBase.LogoutGC();
        ItemManager.LogoutGC();
        CmdBehavClses.LogoutGC();
        IconManager.LogoutGC();
        DataFactory.LogoutGC();
        TaskManager.LogoutGC();
        BeanFactory.LogoutGC();
        AnimationManager.LogoutGC();
        HeadImgManager.LogoutGC();
        BaseUI.LogoutGC();
        Park.Park.LogoutGC();
        Friend.LogoutGC();
        Sport.LogoutGC();
        ShopUi.LogoutGC();
        LoginUi.LogoutGC();
        ConfirmUi.LogoutGC();
        Adopt.LogoutGC();
        NPaintUI.LogoutGC();
        BaseUI.LogoutGC();
        IPlatform.LogoutGC();
        DogMgr.LogoutGC();
        ResInfoMgr.LogoutGC();
        LoadMgr.LogoutGC();
        SoundManager.LogoutGC();
        Checker.LogoutGC();
        PaintMgr.LogoutGC();
        ItemMgr.LogoutGC();
        ShopMgr.LogoutGC();
        BagMgr.LogoutGC();
        ParkMgr.LogoutGC();
        BeautyParkMgr.LogoutGC();
        SportMgr.LogoutGC();
        Native.LogoutGC();
        GiftManager.LogoutGC();
        MsgManager.LogoutGC();
        MoneyManager.LogoutGC();
        HTTPClientManager.LogoutGC();
        LoginAction.LogoutGC();
        InterMng.LogoutGC();
        EmailMng.LogoutGC();
        NoticeUserMng.LogoutGC();
        CPhbDataMgr.LogoutGC();
        CacheMng.LogoutGC();
        PayFileOpt.LogoutGC();
        StorageMgr.LogoutGC();
        FamilyUI.LogouGC();
        FarmManager.LogoutGC();
        ZExchangeMgr.LogoutGC();
        AuctionStreetScene.LogoutGC();
        AuctionHouseScene.LogoutGC();
        AuctionStreetMgr.LogoutGC();
        AuctionHouseMgr.LogoutGC();
        AuctionEmailMgr.LogoutGC();
        ClientBattleManager.LogoutGC();
    }

    /// <summary>The advert, unless the guide runs, for a player who logged in on three days or more.</summary>
    private static void AdShow()
    {
        if (!TaskManager.IsOnGuide && DataFactory.MyUserData is { loginDays: >= AdvertLoginDays })
        {
            AdUi.OpenUI(false);
        }
    }

    /// <summary>The popups of the day: too many dogs, the rewards or a born baby, added bones, care, the cache.</summary>
    private static void DailyShow()
    {
        if (TaskManager.IsOnGuide || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.liveDogCnt < me.nowDogCntNoStore)
        {
            if (me.mustSysBkDog)
            {
                BabyUI.OpenUI(BabyUI.TYPE_SYS_BK);
            }
            else
            {
                var data = new MsgData { MsgId = TooManyDogsMsgId };
                data.SetParamValues(me.liveDogCnt.ToString(CultureInfo.InvariantCulture));
                MsgManager.alertList.Insert(0, data);
            }
        }

        if (me.rwdTimes >= 1)
        {
            RwdUI.OpenUI();
            MsgManager.Instance.alertFlag = false;
        }
        else if (me.hasBaby)
        {
            BabyUI.OpenUI(BabyUI.TYPE_SLT_BABY, me.babyList[0], false);
            MsgManager.Instance.alertFlag = false;
        }
        else
        {
            MsgManager.Instance.alertFlag = true;
            MsgManager.AlertMsgData();
        }

        if (me.isAddBone)
        {
            MsgConfirmUI.Alert(BonesAddedMsgId, me.addBoneCnt.ToString(CultureInfo.InvariantCulture));
        }

        DogMgr.i.FreshCareMsg();
        CacheMng.i.SyncData(true);
    }

    /// <summary>For a month VIP: a tip once for each new count of 3, 2, 1 and 0 days left.</summary>
    private static void VIPWillExpireTip()
    {
        if (DataFactory.MyUserData is not { IsMonthVIP: true } me)
        {
            return;
        }

        var days = (int)(me.monthVipExpireTime - BaseData.nowServerDateTime).TotalDays;
        if (days >= VipTipDays)
        {
            Tool.SetPrefs(VipTipPref, 0);
            return;
        }

        if (Tool.GetIntPrefs(VipTipPref) == days)
        {
            return;
        }

        Tool.SetPrefs(VipTipPref, days);
        TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, string.Format(CultureInfo.InvariantCulture, LocalLang.VIP_EXPIRE_TIPS, days),
            LocalLang.UITxtConst.BTNBUY, LocalLang.UITxtConst.BTNCLOSE, _ => CatShopUI.OpenUI(BoneShopTab), null, null, null);
    }

    /// <summary>The place switch: leave the current place, swap the camera, find and enter the new place.</summary>
    private void SwitchCamera(Node? camera)
    {
        if (camera == _actCamera && !isForceCam)
        {
            return;
        }

        isForceCam = false;
        LeavePlace();
        if (_actCamera != null)
        {
            _actCamera.SetActive(false);
            if (actBaseCam != null)
            {
                actBaseCam.srcAct = false;
            }
        }

        _actCamera = camera;
        actGuiLayer = camera?.GetComponent<GuiLayer>();
        actBaseCam = camera?.GetComponent<BaseCam>();
        camera?.SetActive(true);
        if (actBaseCam != null)
        {
            actBaseCam.srcAct = true;
            actBaseCam.Init();
        }

        if (camera != null && PlaceOf(camera) is { } place)
        {
            loc = place;
        }

        if (loc == Locale.Room)
        {
            House.House.i?.EnterRoom();
        }
        else if (loc == Locale.Yard)
        {
            House.House.i?.EnterYard();
        }
    }

    private void LeavePlace()
    {
        switch (loc)
        {
            case Locale.Prep:
                LeavePrep();
                break;
            case Locale.Room:
                House.House.i?.LeaveRoom();
                break;
            case Locale.Yard:
                House.House.i?.LeaveYard();
                break;
            case Locale.Park:
            case Locale.Buty:
                Park.Park.i?.Leave();
                break;
            case Locale.Sport:
                Sport.i?.Leave();
                break;
            case Locale.TowerOutSide:
                BattleBeforeUI.i?.Leave();
                break;
            case Locale.AuctionStreet:
                AuctionStreetScene.i?.Leave();
                break;
            case Locale.AuctionHouse:
                AuctionHouseScene.i?.LeaveHouse();
                break;
            case Locale.BeautyPark:
                BeautyPark.i?.Leave();
                break;
        }
    }

    /// <summary>The place a camera stands for; none for a camera of no known place (its caller sets the place).</summary>
    private Locale? PlaceOf(Node camera)
    {
        var house = House.House.i;
        if (camera == cam)
        {
            return Locale.Prep;
        }

        if (house != null && camera == house.yardCam)
        {
            return Locale.Yard;
        }

        if (house != null && camera == house.roomCam)
        {
            return Locale.Room;
        }

        if (Park.Park.i != null && camera == Park.Park.i.cam)
        {
            return Park.Park.loc;
        }

        if (BeautyPark.i != null && camera == BeautyPark.i.cam)
        {
            return BeautyPark.loc;
        }

        if (AuctionStreetScene.i != null && camera == AuctionStreetScene.i.cam)
        {
            return AuctionStreetScene.loc;
        }

        if (AuctionHouseScene.i != null && camera == AuctionHouseScene.i.cam)
        {
            return Locale.AuctionHouse;
        }

        if (Sport.i != null && camera == Sport.i.cam)
        {
            return Locale.Sport;
        }

        if (FresbeeMgr.i != null && camera == FresbeeMgr.i.m_camera)
        {
            return Locale.Game;
        }

        if (BattleBeforeUI.i != null && camera == BattleBeforeUI.i.cam)
        {
            return Locale.TowerOutSide;
        }

        return null;
    }
}
