using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>
/// The common activity panel of the time-limited event: five tabs over one frame — the description with its scroll
/// bar, the three holiday boxes with the gift pack, the recharge awards of the issue — and the builders of an exchange
/// page and a dragon-boat page. Its own level; everything it shows comes from the activity manager, which asks it to
/// redraw after every refresh.
/// </summary>
public sealed partial class CommonActivityUI : MouseUi
{
    static CommonActivityUI() => StaticReset.Register(typeof(CommonActivityUI), () =>
    {
        _i = null;
        isSending = false;
    });

    public const string LevelName = "CommonActivityUI";

    /// <summary>The button state of an award row.</summary>
    public enum ReceiveBtnState
    {
        None = 0,
        CanReceive = 1,
        HasReceived = 2,
        CannotReceive = 3,
    }

    /// <summary>The pages by tab position.</summary>
    public const int DescriptionPage = 0;
    public const int BoxPage = 1;
    public const int RechargePage = 2;
    public const int BoxPageOfEvent = 3;
    public const int GiftPage = 4;

    /// <summary>The page the online gifts are drawn on; the poll's online minutes redraw it.</summary>
    public const int OnlinePage = RechargePage;

    /// <summary>The four farm flowers, as texture keys and as required items.</summary>
    public static readonly string[] FlowerIds = ["4f00100b", "4f00100c", "4f00100d", "4f00100e"];

    /// <summary>Minutes between two boat choices.</summary>
    public const int BoatChoiceMinutes = 10;

    /// <summary>The hour of the day's boat race (server clock).</summary>
    public const int RaceHour = 18;

    public const int Boats = 4;

    /// <summary>Characters a line of the description, of the box hint.</summary>
    public const int ContentLineLength = 45;
    public const int BuyTipsLineLength = 32;

    /// <summary>The description's height over its texts.</summary>
    public const int TextAnchorMargin = 30;

    public const string SpriteBoxNormal = "box_normal";
    public const string SpriteBoxOpen = "box_open";
    public const string SpriteBoxOpening = "boxopen";
    public const string SpriteBgInfo = "xinxidi";
    public const string SpriteBgItems = "wupindi";

    /// <summary>The last character of the first box's variant of the gift pack.</summary>
    public const char FirstBoxGiftSuffix = '2';

    private static CommonActivityUI? _i;

    /// <summary>The live panel; none while it is not open.</summary>
    public static CommonActivityUI? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>True while a box-opening request is out; any reply of the activity module clears it.</summary>
    public static bool isSending;

    public Material? topicMat { get; set; }

    /// <summary>The four flower textures, in the order of <see cref="FlowerIds"/>.</summary>
    public Texture?[] texArray { get; set; } = [];

    /// <summary>Flower id to its texture, filled at start.</summary>
    public Dictionary<string, Texture?> texDic { get; } = [];

    public List<CommonActivityUITab> tabArray { get; } = [];

    public CommonActivityUITab? currentTab { get; private set; }

    public Node? objBg { get; set; }
    public Node? objBg1 { get; set; }
    public Node? objBg2 { get; set; }
    public Node? uittBg1 { get; set; }
    public Node? uittBg2 { get; set; }
    public Node? objDog { get; set; }

    public TextMesh? textFirstTab { get; set; }
    public TextMesh? textSecondTab { get; set; }
    public TextMesh? textThirdTab { get; set; }
    public TextMesh? textFourthTab { get; set; }
    public TextMesh? textFifthTab { get; set; }

    /// <summary>Index of the shown page, 0 to 4.</summary>
    public int currentPageIdx;

    public TextMesh? textTopic { get; set; }
    public TextMesh? textTime { get; set; }
    public TextMesh? textContent { get; set; }

    /// <summary>Its vertical scale is the description's height.</summary>
    public Node? sprTextAnchor { get; set; }

    public ScrollBar? scrollBar { get; set; }

    /// <summary>The description's visible height.</summary>
    public float minlength = 270f;

    public DraggableCamera? draggableCamera { get; set; }

    /// <summary>Camera heights at the top (set in the level) and the bottom (computed) of the description.</summary>
    public float maxDraggableCameraPosY;
    public float minDraggableCameraPosY;

    public TextMesh? textBuyTips { get; set; }
    public TextMesh? textBtnBuy { get; set; }
    public Node? btnTimeLimitBuy { get; set; }
    public Node? btnClose { get; set; }

    public CommonActivityTimeLimitBuyItem? timeLimitBuyItem01 { get; set; }
    public CommonActivityTimeLimitBuyItem? timeLimitBuyItem02 { get; set; }
    public CommonActivityTimeLimitBuyItem? timeLimitBuyItem03 { get; set; }

    /// <summary>The selected box, 1 to 3; −1 for none.</summary>
    public int currentSelectTimeLimitBuyItemIdx = -1;

    public TextMesh? textRechargedBone { get; set; }
    public TextMesh? textRechargedBoneDes { get; set; }
    public Node? rechargeItemTemplate { get; set; }
    public List<CommonActivityRechargeItem> rechargeArray { get; } = [];
    public Node? rechargeItemTf { get; set; }
    public DraggableCamera? draggableCamera2 { get; set; }
    public bool isHasLoadedRechargeTemplate;

    public TextMesh? textCurrentSpecial { get; set; }
    public List<CommonActivityExchangeItem> exchangeArray { get; } = [];
    public Node? exchageTemplate { get; set; }
    public DraggableCamera? exchangeDraggableCam { get; set; }
    public Node? tfExchage { get; set; }
    public bool isHasLoadedExchangeTemplate;

    public TextMesh? textDragonBoatTopic { get; set; }

    /// <summary>The four boats, boat 1 first.</summary>
    public List<CommonActivityDragonBoatItem> dragonBoatArray { get; } = [];

    /// <summary>The issue the recharge rows were built for.</summary>
    public int prePeriodId;

    /// <summary>Loads the panel's level unless it is open already.</summary>
    public static void OpenUI()
    {
        if (i is null)
        {
            Native.LoadLv(LevelName);
        }
    }

    public int GetCurrentPageIdx() => currentPageIdx;

    /// <summary>Never free.</summary>
    public bool isFree() => false;

    protected override void Awake()
    {
        _i = this;
        GameUtils.InitFont([textBtnBuy, textBuyTips, textContent, textCurrentSpecial, textDragonBoatTopic, textFirstTab, textSecondTab,
            textThirdTab, textFourthTab, textFifthTab, textRechargedBone, textRechargedBoneDes, textTime, textTopic]);
        if (topicMat is { } mat)
        {
            // The topic draws with the game font's own texture.
            mat.MainTexture = Global.i?.font?.Material?.MainTexture ?? Global.i?.nFontMat?.MainTexture;
            if (textTopic != null)
            {
                textTopic.MaterialName = mat.Name;
            }
        }
    }

    protected override void Start()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i!.Node, true);
        }

        for (var n = 0; n < FlowerIds.Length; n++)
        {
            texDic[FlowerIds[n]] = n < texArray.Length ? texArray[n] : null;
        }

        InitText();
        InitOpenerText();
        OnTabClick(tabArray.FirstOrDefault());
        TimelimitActivityMgr.i.SendRefreshMsg();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    public void CloseUI()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }

        Node.Destroy(Node);
    }

    /// <summary>The flower's texture of the panel; none for another item.</summary>
    public Texture? FlowerTexture(string? id) => id != null ? texDic.GetValueOrDefault(id) : null;

    /// <summary>Selects the tab's page; outside the event window only the description may be chosen.</summary>
    public void OnTabClick(CommonActivityUITab? tab)
    {
        if (tab is null || ReferenceEquals(tab, currentTab))
        {
            return;
        }

        var index = tabArray.IndexOf(tab);
        if (index != DescriptionPage && !InEventWindow())
        {
            NoticeUi.iNote(GameUtils.Format(LangMgr.GetMsgContent("ACTIVITY_START_AT"), BaseData.actLimitStartTime));
            return;
        }

        currentTab?.OnClose();
        HideExtraPages();
        currentTab = tab;
        tab.OnOpen();
        SetSprite(objBg2, SpriteBgItems);
        currentPageIdx = index;
        switch (index)
        {
            case DescriptionPage:
                InitFirstPage();
                SetSprite(objBg2, SpriteBgInfo);
                Hide(objBg2, uittBg1, uittBg2, objDog);
                break;
            case BoxPage:
                InitSecondPage();
                Hide(objBg2, uittBg1, uittBg2, objDog);
                break;
            case RechargePage:
                DialogParts.Show(objBg, true);
                InitThirdPage();
                Hide(objBg2, uittBg1, uittBg2, objDog);
                break;
            case BoxPageOfEvent:
                DialogParts.Show(objBg, true);
                InitSecondPage();
                Hide(objBg2);
                break;
            case GiftPage:
                InitSecondPage();
                break;
        }
    }

    /// <summary>Redraws the shown page from the activity manager.</summary>
    public void RefreshCurrentPanel()
    {
        switch (currentPageIdx)
        {
            case RechargePage:
                InitThirdPage();
                break;
            case BoxPage or BoxPageOfEvent or GiftPage:
                InitSecondPage();
                break;
        }
    }

    /// <summary>The box page's controls: a box opens by the VIP rule, the buy button sells the gift pack once.</summary>
    public void OnBtnClick(object? obj)
    {
        if (obj is not Node clicked)
        {
            return;
        }

        if (ReferenceEquals(clicked, btnTimeLimitBuy))
        {
            BuyGift();
            return;
        }

        var box = Array.FindIndex(Boxes(), b => b != null && ReferenceEquals(b.Node, clicked)) + 1;
        if (box > 0)
        {
            OpenBox(box);
        }
    }

    /// <summary>Ten boxes at once.</summary>
    public void OnClickBuyOK10(object? param) => GameUtils.SendMsg("timelimit_activity", ProtocolConstants.TimelimitActivityMsg.CMD_BUY_BOX_TEN);

    private void OpenBox(int box)
    {
        currentSelectTimeLimitBuyItemIdx = box;
        var mgr = TimelimitActivityMgr.i;
        if (mgr.IsChriseBoxOpened(box))
        {
            TipDlg.AlertMsg(LangMgr.GetMsgContent("ACT_PACKAGE_OPENED"));
            return;
        }

        // One box for every player, a second for a month VIP.
        var opened = mgr.chriseBoxArr.Length;
        if (!(opened == 0 || (DataFactory.MyUserData is { IsMonthVIP: true } && opened < 2)))
        {
            TipDlg.AlertMsg(LangMgr.GetMsgContent("ACT_TIMES_USED"));
            return;
        }

        if (isSending)
        {
            return;
        }

        isSending = true;
        DialogParts.SetSprite(Boxes()[box - 1]?.objSelect, SpriteBoxOpening);
        GameUtils.SendMsg("timelimit_activity", ProtocolConstants.TimelimitActivityMsg.CMD_OPEN_BOX, "act_chrise_box", box);
    }

    private void BuyGift()
    {
        if (currentSelectTimeLimitBuyItemIdx < 1 || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.prop.buyActivityGift == 1)
        {
            TipDlg.AlertMsg(LangMgr.GetMsgContent("CAN_BUY_ONCE"));
            return;
        }

        // No pack known to the shop: nothing is bought, and the one purchase stays open.
        var pack = TimelimitActivityMgr.i.GetBuyItemLeftId();
        if (pack.Length == 0)
        {
            return;
        }

        var item = currentSelectTimeLimitBuyItemIdx == 1 ? pack[..^1] + FirstBoxGiftSuffix : pack;
        ShopMgr.i.BuyItem(item);
        me.prop.buyActivityGift = 1;
    }

    private CommonActivityTimeLimitBuyItem?[] Boxes() => [timeLimitBuyItem01, timeLimitBuyItem02, timeLimitBuyItem03];

    private void InitText()
    {
        DialogParts.SetText(textTime, LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_TIME") + ":" + BaseData.actLimitStartTime + "~" + BaseData.actLimitEndTime);
        DialogParts.SetText(textContent, Tool.BreakLine(LangMgr.GetMsgContent("ACT_2019_CONTENT_1001"), ContentLineLength));
        SetTabText(textFirstTab, "ROBOT_SHUOMING");
        SetTabText(textSecondTab, "TAB_HUODONG");
        SetTabText(textThirdTab, "RECHARGE_BENEFIT");
        SetTabText(textFourthTab, "TAB_HUODONG");
        SetTabText(textFifthTab, "LIBAO");
        DialogParts.SetText(textBtnBuy, LangMgr.GetMsgContent("BTNBUY"));
        SetTopic();
        DialogParts.SetText(textDragonBoatTopic, LangMgr.GetMsgContent("DRAGON_BOAT"));
        DialogParts.SetText(textBuyTips, LangMgr.GetMsgContent("CAN_BUY_ONCE"));
    }

    private void SetTopic() => DialogParts.SetText(textTopic, LangMgr.GetMsgContent("RECHARGE_ACTIVITY"));

    private static void SetTabText(TextMesh? label, string key) => DialogParts.SetText(label, LangMgr.GetMsgContent(key));

    /// <summary>The server clock within the event's first and last day.</summary>
    private static bool InEventWindow()
    {
        var now = BaseData.nowServerDateTime;
        return now >= CommonUtils.DateParse(BaseData.actLimitStartTime) && now <= CommonUtils.DateParse(BaseData.actLimitEndTime);
    }

    private static void SetSprite(Node? node, string name) => DialogParts.SetSprite(node?.GetComponent<Sprite>(), name);

    private static void Hide(params Node?[] nodes)
    {
        foreach (var node in nodes)
        {
            DialogParts.Show(node, false);
        }
    }

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
