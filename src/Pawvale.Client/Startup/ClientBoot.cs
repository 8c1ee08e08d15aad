using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.House.Decorations;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// How a runner starts the client on a host: <see cref="Register"/> adds the client's levels ("Load" first, so
/// it has index 0), <see cref="Start"/> also loads the level "Load" at once, whose root object then starts the
/// client on the next frames.
/// </summary>
public static class ClientBoot
{
    public const string LoadLevel = "Load";

    /// <summary>The packaged simplified-to-traditional input table of the level "Load".</summary>
    public const string FanLutPath = "txt/fan_lut";

    /// <summary>The shader of the game's text materials.</summary>
    public const string TextShader = "GUI/Text Shader";

    /// <summary>The orange of the old-GUI texts.</summary>
    public static readonly Color TextOrange = Color.FromBytes(155, 93, 37);

    /// <summary>The game fonts by chooser slot: CN, TW, JP, KR and every other language.</summary>
    public static readonly string[] FontNames = ["font_cn", "font_tw", "font_jp", "font_kr", "font_en"];

    /// <summary>Names of the parts of the root object's node tree.</summary>
    public const string DogTierName = "DogTier";

    public const string ItemTierName = "ItemTier";

    public const string TempTierName = "TempTier";

    public const string StartCameraName = "PrepCamera";

    public const string FingerManagerName = "FingerManager";

    public const string LoadUiName = "LoadUi";

    public const string RMenuUiName = "RMenuUi";

    /// <summary>The children of a place camera that carry its music source and its source of one-shot effects.</summary>
    public const string LoopSrcName = "LoopSrc";

    public const string OnceSrcName = "OnceSrc";

    /// <summary>The music of the start view.</summary>
    public const string PrepMusic = "prep_bg";

    /// <summary>The length of each place music, in seconds.</summary>
    public const float MusicSeconds = 90f;

    /// <summary>Registers the client's levels on the host; "Load" gets index 0.</summary>
    public static void Register(Host host)
    {
        RegisterComponents(host.Get<PackageResources>().Components);
        host.Levels.Register(LoadLevel, BuildLoad);
        host.Levels.Register(Global.ItemTipLevel, ItemTip.BuildLevel);
        host.Levels.Register(Tool.EmptyLevel, static _ => { });
        host.Levels.Register(LoginUi.LevelName, LoginUi.BuildLevel);
        host.Levels.Register(RRBind.LevelName, RRBind.BuildLevel);
        host.Levels.Register(AuthUI.LevelName, AuthUI.BuildLevel);
        host.Levels.Register(OptUI.LevelName, OptUI.BuildLevel);
        host.Levels.Register(AdUi.LevelName, AdUi.BuildLevel);
        host.Levels.Register(UpdateUI.LevelName, UpdateUI.BuildLevel);
        host.Levels.Register(NewTipUI.LevelName, NewTipUI.BuildLevel);
        host.Levels.Register(Platform.WeiboUI.LevelName, Platform.WeiboUI.BuildLevel);
        host.Levels.Register(Adopt.LevelName, Adopt.BuildLevel);
        host.Levels.Register(ConfirmUi.LevelName, ConfirmUi.BuildLevel);
        host.Levels.Register(BaseUI.INFO_UI, InfoUi.BuildLevel);
        host.Levels.Register(BaseUI.INTER_UI, InterUI.BuildLevel);
        host.Levels.Register(HouseLevel.LevelName, HouseLevel.Build);
        host.Levels.Register(Park.Park.LevelName, Park.CatParkLevel.Build);
        host.Levels.Register(Park.Friend.LevelName, Park.FriendLevel.Build);
        host.Levels.Register(Park.BeautyPark.LevelName, Park.BeautyParkLevel.Build);
        host.Levels.Register(StorageUI.LevelName, StorageUI.BuildLevel);
        host.Levels.Register(CareRobotMgr.LevelName, CareRobotMgr.BuildLevel);
        host.Levels.Register(BabyCreateUI.LevelName, BabyCreateUI.BuildLevel);
        host.Levels.Register(BaseUI.SETTLE_UI, SettleUi.BuildLevel);
        host.Levels.Register(BaseUI.BABY_UI, BabyUI.BuildLevel);
        host.Levels.Register(WorshipUI.LevelName, WorshipUI.BuildLevel);
        host.Levels.Register(CatInfo.LevelName, CatInfo.BuildLevel);
        host.Levels.Register(SelfInfo.LevelName, SelfInfo.BuildLevel);
        host.Levels.Register(CenterUI.LevelName, CenterUI.BuildLevel);
        host.Levels.Register(BaseUI.GG_UI, Social.GGUI.BuildLevel);
        host.Levels.Register(BaseUI.NEWS_UI, Social.NewsUI.BuildLevel);
        host.Levels.Register(Social.LeaveMsgUI.LevelName, Social.LeaveMsgUI.BuildLevel);
        host.Levels.Register(Family.FamilyHomePageUI.LevelName, Family.FamilyHomePageUI.BuildLevel);
        host.Levels.Register(Family.FamilyUI.LevelName, Family.FamilyUI.BuildLevel);
        host.Levels.Register(BaseUI.GIFT_UI, Social.GiftUI.BuildLevel);
        host.Levels.Register(NPaintUI.LevelName, NPaintUI.BuildLevel);
        host.Levels.Register(PaintUi.LevelName, PaintUi.BuildLevel);
        host.Levels.Register(BattleDataCons.PVP_SCENE, PvpScene.BuildLevel);
        host.Levels.Register(BattleDataCons.TOWER_SCENE, Battle.Prep.TowerScene.BuildLevel);
        host.Levels.Register(Battle.Prep.BattleBeforeUI.LevelName, Battle.Prep.BattleBeforeLevel.Build);
        host.Levels.Register(ClientBattleManager.BATTLE_BAG_LEVEL, Battle.Prep.BattleBagUI.BuildLevel);
        host.Levels.Register(Trade.MarketUI.LevelName, Trade.MarketUI.BuildLevel);
        host.Levels.Register(Trade.CatShopUI.LevelName, Trade.CatShopUI.BuildLevel);
        host.Levels.Register(Trade.ShopUi.LevelName, Trade.ShopUi.BuildLevel);
        host.Levels.Register(Trade.PackageUI.LevelName, Trade.PackageUI.BuildLevel);
        host.Levels.Register(Trade.ZExchangeUI.LevelName, Trade.ZExchangeUI.BuildLevel);
        host.Levels.Register(Events.TimelimitActivityUI.LevelName, Events.TimelimitActivityUI.BuildLevel);
        host.Levels.Register(Events.NActivity.LevelName, Events.NActivity.BuildLevel);
        host.Levels.Register(Events.NActEgg.LevelName, Events.NActEgg.BuildLevel);
        host.Levels.Register(Events.ChildrenActivityUI.LevelName, Events.ChildrenActivityUI.BuildLevel);
        host.Levels.Register(Events.ActivityUI.LevelName, Events.ActivityUI.BuildLevel);
        host.Levels.Register(Trade.MarketAuctionUI.LevelName, Trade.MarketAuctionUI.BuildLevel);
        host.Levels.Register(Trade.MarketDetailUI.LevelName, Trade.MarketDetailUI.BuildLevel);
        host.Levels.Register(Trade.AuctionStreetScene.LevelName, Trade.AuctionStreetLevel.Build);
        host.Levels.Register(Trade.AuctionStreetUI.LevelName, Trade.AuctionStreetUI.BuildLevel);
        host.Levels.Register(Trade.AuctionHouseScene.LevelName, Trade.AuctionHouseLevel.Build);
        host.Levels.Register(Trade.AuctionHouseUI.LevelName, Trade.AuctionHouseUI.BuildLevel);
        host.Levels.Register(Trade.AuctionEmailUI.LevelName, Trade.AuctionEmailUI.BuildLevel);
        host.Levels.Register(Trade.AuctionMarketUI.LevelName, Trade.AuctionMarketUI.BuildLevel);
        host.Levels.Register(Trade.AuctionMarketDetailUI.LevelName, Trade.AuctionMarketDetailUI.BuildLevel);
        host.Levels.Register(Progress.GashaponUI.LevelName, Progress.GashaponUI.BuildLevel);
        host.Levels.Register(Progress.LotteryPanelCtrl.LevelName, Progress.LotteryPanelCtrl.BuildLevel);
        host.Levels.Register(BaseUI.RWD_UI, Progress.RwdUI.BuildLevel);
        host.Levels.Register(BaseUI.PHB_UI, Progress.CPhbUI.BuildLevel);
        host.Levels.Register(BaseUI.TASK_COM_UI, Progress.TaskComUI.BuildLevel);
        host.Levels.Register(Progress.TaskUI.LevelName, Progress.TaskUI.BuildLevel);
        host.Levels.Register(Progress.GuideLevel.LevelName, Progress.GuideLevel.Build);
        host.Levels.Register(Progress.Achieve.LevelName, Progress.Achieve.BuildLevel);
        host.Levels.Register(BaseUI.ICON_VIEW_TIER, Progress.IconViewMng.BuildLevel);
        host.Levels.Register(BaseUI.ICON_DATA_VIEW_UI, Progress.IconDataViewUI.BuildLevel);
        host.Levels.Register(Events.CommonActivityUI.LevelName, Events.CommonActivityUI.BuildLevel);
        host.Levels.Register(Social.RobotUI.LevelName, Social.RobotUI.BuildLevel);
        host.Levels.Register(BaseUI.NEW_MSG_UI, Social.NewMsgUI.BuildLevel);
        host.Levels.Register(Farm.FarmCreationUI.LevelName, Farm.FarmCreationUI.BuildLevel);
        host.Levels.Register(Games.FresbeeMgr.LevelName, Games.FresbeeMgr.Build);
        host.Levels.Register(Games.BigStomachDog.LevelName, Games.BigStomachDog.Build);
        host.Levels.Register(Games.Sport.LevelName, Games.SportLevel.Build);
        // A runner or test that brings its own scene keeps it.
        if (!host.Levels.Exists(Global.SceneLevel))
        {
            host.Levels.Register(Global.SceneLevel, BuildResRef);
            host.Levels.Register(ResRef.NextLevel, BuildUi);
        }
    }

    /// <summary>The client's component kinds that its templates name.</summary>
    public static void RegisterComponents(ComponentRegistry registry)
    {
        registry.Register(nameof(HeadLookController), s => new HeadLookController
        {
            segments = [.. s.GetNodes("segmentFirst").Zip(s.GetNodes("segmentLast"), (first, last) => new BendingSegment { firstTransform = first, lastTransform = last })],
        });
        registry.Register<CursorHit>(nameof(CursorHit));
        registry.Register(nameof(Progress.CarToonDisplayDragCtrl), s => new Progress.CarToonDisplayDragCtrl { root = s.GetNode("root") });
        registry.Register(nameof(Progress.AchieveArrItem), s => new Progress.AchieveArrItem { mat = s.GetMaterial("mat") });
        registry.Register<Engine.Widgets.CameraDragItem>(nameof(Engine.Widgets.CameraDragItem));
        registry.Register<AiAnim>(nameof(AiAnim));
        registry.Register(nameof(Farm.FarmSpriteAnimation), Farm.FarmSpriteAnimation.FromSettings);
        // The battle nickname label above every fighter.
        registry.Register<Engine.Widgets.TextMesh>(nameof(Engine.Widgets.TextMesh));
        Battle.BattleComponentKinds.Register(registry);
        Battle.Prep.PrepComponentKinds.Register(registry);
        SceneEffects.Register(registry);
        DecorationKinds.Register(registry);
        registry.Register(nameof(FireWorkMgr), s => new FireWorkMgr
        {
            simpleParticles = s.GetTemplates("simpleParticles"),
            normalParticles = s.GetTemplates("normalParticles"),
        });
        // Components are built in the copy's node order, so an extra balloon names a main one built before it.
        registry.Register(nameof(Balloon), s => new Balloon
        {
            tops = s.GetNodes(nameof(Balloon.tops)),
            btms = s.GetNodes(nameof(Balloon.btms)),
            parent = s.GetNode(nameof(Balloon.parent))?.GetComponent<Balloon>(),
        });
        registry.Register(nameof(BottleAnimation), s => new BottleAnimation
        {
            bottle = s.GetNode("bottle"),
            water = s.GetNode("water"),
        });
        registry.Register(nameof(FireWorkSound), s => new FireWorkSound
        {
            delay = s.GetFloat("delay"),
            upTime = s.GetFloat("upTime"),
            interval = s.GetFloat("interval"),
            audioUp = s.GetSound("audioUp"),
            audioExplore = s.GetSound("audioExplore"),
            canPlay = s.GetBool("canPlay", true),
        });
    }

    /// <summary>Registers the levels and loads the level "Load" now.</summary>
    public static void Start(Host host)
    {
        Register(host);
        host.Levels.LoadNow(LoadLevel);
    }

    /// <summary>
    /// The level "Load": the root object, kept across loads, with everything that must outlive the start under
    /// it: the three parents of dogs, items and temporary objects, the start camera, the touch router, the language
    /// chooser (hidden), the notice strip, the waiting overlay, the loading screen, the alert and tip dialogs, and
    /// screenshot mode and its preview (both hidden).
    /// </summary>
    private static void BuildLoad(Host host)
    {
        // Built inactive, so that the root object wakes up with its scene references in place.
        var root = new Node(Global.NodeName, host);
        root.SetActive(false);
        var dogTier = Child(root, DogTierName, host);
        var itemTier = Child(root, ItemTierName, host);
        var tempTier = Child(root, TempTierName, host);
        tempTier.AddComponent<TepmUI>();
        var cam = PlaceCamera(root, StartCameraName, host);
        var prepMusic = new AudioClip(PrepMusic, MusicSeconds);
        WithSources(cam.AddComponent<BaseCam>(), prepMusic, prepMusic, host);
        Child(root, FingerManagerName, host).AddComponent<FingerManager>();
        root.AddComponent<DogRef>();
        var global = root.AddComponent<Global>();
        global.orgColor = TextOrange;
        BuildFonts(global, host);
        global.dogTier = dogTier;
        global.itemTier = itemTier;
        global.tempTier = tempTier;
        global.cam = cam;
        global.goLanguageUI = LanguageUI.Build(root).Node;
        NoticeUi.Build(root);
        DarkUi.Build(root);
        Child(root, LoadUiName, host).AddComponent<LoadUi>();
        MsgConfirmUI.Build(root);
        TipDlg.Build(root);
        Progress.AwardTip.Build(root);
        ScreenShot.Build(root);
        ScreenShotShow.Build(root);
        root.SetActive(true);
    }

    /// <summary>The fonts and text materials of the level "Load": one game font per chooser language.</summary>
    private static void BuildFonts(Global global, Host host)
    {
        for (var n = 0; n < Global.FontSlots; n++)
        {
            var glyphs = Texture2D.Solid(Color.White, name: FontNames[n]);
            global.fontArr[n] = new Font(FontNames[n], new Material(Shader.Find(TextShader)) { MainTexture = glyphs });
        }

        global.font = global.fontArr[0];
        global.bFont = global.fontArr[0];
        global.btnMat = new Material(Shader.Find(TextShader));
        global.fontOrgMat = new Material(Shader.Find(TextShader)) { Color = Color.FromBytes(255, 153, 0) };
        global.nFontMat = new Material(Shader.Find(TextShader));
        global.fontGrayMat = new Material(Shader.Find(TextShader)) { Color = Color.FromBytes(128, 128, 128) };
        global.fanLut = host.Get<PackageResources>().LoadText(FanLutPath);
    }

    /// <summary>The level "ResRef": the holder of the packaged reference pictures, which hands over to "Ui".</summary>
    private static void BuildResRef(Host host) => new Node(Global.SceneLevel, host).AddComponent<ResRef>();

    /// <summary>
    /// The level "Ui": the HUD bar, the player's HUD and the house corner menu (both hidden in screenshot mode), which outlive later
    /// level loads (the memory clean-up loads an empty level); the menu loads the house.
    /// </summary>
    private static void BuildUi(Host host)
    {
        var hud = FixUi.Build(host);
        var user = UserUi.Build(host);
        var menu = RMenuUi.Build(host, RMenuUiName);
        BrodcastUI.Build(host);
        Progress.IconViewMng.BuildLevel(host);
        ScreenShot.i?.trans_interactivesPermanent.AddRange([hud.Node, user.Node, menu.Node]);
    }

    /// <summary>A place's camera node: the view and its old-GUI hit tester (the camera behaviour is added by the caller).</summary>
    private static Node PlaceCamera(Node parent, string name, Host host)
    {
        var cam = Child(parent, name, host);
        cam.AddComponent<Camera>();
        cam.AddComponent<GuiLayer>();
        return cam;
    }

    /// <summary>
    /// A place camera's music: its two sources on children of the camera, started only by the sound manager (the
    /// music source loops), and its day and night clips.
    /// </summary>
    public static void WithSources(BaseCam cam, AudioClip day, AudioClip night, Host host)
    {
        cam.loopSrc = Child(cam.Node, LoopSrcName, host).AddComponent<AudioSource>();
        cam.loopSrc.Loop = true;
        cam.loopSrc.PlayOnAwake = false;
        cam.onceSrc = Child(cam.Node, OnceSrcName, host).AddComponent<AudioSource>();
        cam.onceSrc.PlayOnAwake = false;
        cam.dayAudio = day;
        cam.nightAudio = night;
    }

    private static Node Child(Node parent, string name, Host host)
    {
        var node = new Node(name, host);
        node.SetParent(parent, false);
        return node;
    }
}
